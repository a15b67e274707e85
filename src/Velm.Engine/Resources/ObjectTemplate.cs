namespace Velm.Engine;

/// <summary>
/// A recipe for a scene object, registered under its asset path ("Prefabs/Enemies/Slime") and instanced as
/// often as needed. Instances are named after the path's last segment.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Action<SceneObject>? _build;
    readonly Func<SceneObject>? _create;

    internal ObjectTemplate(string path, Action<SceneObject> build) : this(path) => _build = build ?? throw new ArgumentNullException(nameof(build));

    internal ObjectTemplate(string path, Func<SceneObject> create) : this(path) => _create = create ?? throw new ArgumentNullException(nameof(create));

    ObjectTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    public string Path { get; }

    public string Name { get; }

    /// <summary>A new instance under <paramref name="parent"/>, keeping its local placement; null (logged) when the builder throws.</summary>
    public SceneObject? Instantiate(Transform? parent = null) => Instantiate(EngineCore.Current, parent);

    internal SceneObject? Instantiate(EngineCore core, Transform? parent) =>
        _build is not null ? Build(core, parent) : Create(parent);

    // The object is built under an inactive holder, so Awake and OnEnable run once it is complete and placed.
    SceneObject? Build(EngineCore core, Transform? parent)
    {
        var holder = new SceneObject("(template staging)", core);
        holder.SetActive(false);
        try
        {
            var o = new SceneObject(Name, core);
            o.Transform.SetParent(holder.Transform, false);
            _build!(o);
            if (o.IsDestroyed) return null;
            o.Transform.SetParent(parent, false);
            return o;
        }
        catch (Exception e)
        {
            Log.Error($"Template \"{Path}\" failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }
        finally
        {
            SceneObject.DestroyImmediate(holder);
        }
    }

    SceneObject? Create(Transform? parent)
    {
        SceneObject? o;
        try
        {
            o = _create!();
        }
        catch (Exception e)
        {
            Log.Error($"Template \"{Path}\" failed to build: {e.GetType().Name}: {e.Message}");
            return null;
        }
        if (o is null)
        {
            Log.Error($"Template \"{Path}\" built no object");
            return null;
        }
        o.Name = Name;
        if (parent is not null) o.Transform.SetParent(parent, false);
        return o;
    }

    public override string ToString() => Path;
}
