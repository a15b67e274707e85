namespace Velm.Engine;

/// <summary>A loaded set of root objects. Static finders search every loaded scene of the running engine.</summary>
public sealed class Scene
{
    // Room for a busy fight's roots from the start (the arena, its managers, the effects and warnings left where they
    // stopped to fade), so that a new most of them at once mid-fight makes no room.
    const int RootRoom = 256;

    internal readonly List<SceneObject> Roots = new(RootRoom);

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal void RemoveRoot(SceneObject o) => Roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => Roots.IndexOf(o);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of a loaded scene.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class => EngineCore.Current.Scenes.Find<T>(includeInactive);

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineCore.Current.Scenes.FindAll(results, includeInactive);

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineCore.Current.Scenes.FindWithTag(tag);

    public override string ToString() => Name;
}
