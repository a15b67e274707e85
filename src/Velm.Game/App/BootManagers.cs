namespace Velm.Game.App;

/// <summary>
/// Managers a feature adds to the boot scene without the application naming them (the weapon models): each registers
/// from its module initialiser how it is made, initialised, cleared at a scene change and what looks it registers once
/// the static data is in. The boot runs them where such managers always stood: made and initialised after the popup
/// managers, cleared after the character models.
/// </summary>
public static class BootManagers
{
    public sealed record Entry(string Name, Action<SceneObject> Add, Func<Component?> Find, Action<Component> Init, Action<Component> ClearCachedResources,
        Action<ResourceSystem> RegisterLooks);

    static readonly List<Entry> _registered = new();

    public static IReadOnlyList<Entry> Registered => _registered;

    /// <param name="find">The running engine's manager (its <c>Instance</c>), or null.</param>
    public static void Register<T>(Func<T?> find, Action<T> init, Action<T> clearCachedResources, Action<ResourceSystem> registerLooks)
        where T : Behaviour, IRegisteredComponent, new()
    {
        ArgumentNullException.ThrowIfNull(find);
        ArgumentNullException.ThrowIfNull(init);
        ArgumentNullException.ThrowIfNull(clearCachedResources);
        ArgumentNullException.ThrowIfNull(registerLooks);
        _registered.Add(new Entry(typeof(T).Name, static o => o.AddComponent<T>(), find,
            m => init((T)m), m => clearCachedResources((T)m), registerLooks));
    }

    /// <summary>Adds each registered manager to the boot scene, each on its own object.</summary>
    public static void AddAll()
    {
        foreach (var entry in _registered) entry.Add(new SceneObject(entry.Name));
    }

    /// <summary>The registered managers' looks built from the static data, once it is in.</summary>
    public static void RegisterLooks(ResourceSystem resources)
    {
        foreach (var entry in _registered) entry.RegisterLooks(resources);
    }

    /// <summary>Drops what each registered manager cached for the scene that closes.</summary>
    public static void ClearCachedResources()
    {
        foreach (var entry in _registered)
            if (entry.Find() is { } manager) entry.ClearCachedResources(manager);
    }
}
