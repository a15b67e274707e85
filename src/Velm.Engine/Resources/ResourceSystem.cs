namespace Velm.Engine;

/// <summary>
/// The engine's assets: objects and object templates registered in code under their asset path, and files
/// under <see cref="ContentRoot"/> found by path with or without extension. Synchronous loads answer at once;
/// asynchronous loads complete in <see cref="Update"/> on a later frame, except that a key another load has
/// already loaded and still holds is done inside the call. Asynchronous loads hold a reference on their key until
/// released; a file nobody holds is dropped from the cache.
/// </summary>
public sealed class ResourceSystem
{
    readonly EngineCore _core;
    readonly Dictionary<string, AssetEntry> _registered = new(StringComparer.Ordinal);
    readonly Dictionary<(string Path, ContentFileKind Kind), object> _files = new();
    readonly Dictionary<string, int> _references = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<string>> _labels = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly List<AssetLoadHandle> _active = new();
    string _contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    internal ResourceSystem(EngineCore core) => _core = core;

    /// <summary>The folder content files are read from; by default <c>content</c> beside the executable.</summary>
    public string ContentRoot
    {
        get => _contentRoot;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (_contentRoot == value) return;
            _contentRoot = value;
            _files.Clear();
        }
    }

    /// <summary>Asynchronous loads that have not finished or still have actions to run.</summary>
    public int PendingCount => _active.Count;

    public void Register(string path, object asset, params string[] labels)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new AssetEntry(asset), labels);
    }

    /// <summary>Registers an asset built on its first load.</summary>
    public void Register<T>(string path, Func<T> factory, params string[] labels) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(path, new AssetEntry(() => factory()), labels);
    }

    /// <summary>
    /// Registers an object template: <paramref name="build"/> fills a fresh object named after the path's last
    /// segment, while it is still inactive, so that its behaviours wake up fully set up.
    /// </summary>
    public ObjectTemplate RegisterTemplate(string path, Action<SceneObject> build, params string[] labels)
    {
        var template = new ObjectTemplate(path, build);
        Add(path, new AssetEntry(template), labels);
        return template;
    }

    /// <summary>Registers an object template whose builder makes the object itself.</summary>
    public ObjectTemplate RegisterTemplate(string path, Func<SceneObject> create, params string[] labels)
    {
        var template = new ObjectTemplate(path, create);
        Add(path, new AssetEntry(template), labels);
        return template;
    }

    public bool IsRegistered(string path) => _registered.ContainsKey(path);

    /// <summary>Puts a label on a key, registered or a content file path.</summary>
    public void AddLabel(string key, string label)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(label);
        if (!_labels.TryGetValue(label, out var keys)) _labels[label] = keys = new List<string>();
        if (!keys.Contains(key)) keys.Add(key);
    }

    public IReadOnlyList<string> GetKeysWithLabel(string label) =>
        _labels.TryGetValue(label, out var keys) ? keys : Array.Empty<string>();

    /// <summary>The asset at <paramref name="path"/>, or null when there is none or it is not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_registered.TryGetValue(path, out var entry))
        {
            object? asset;
            try { asset = entry.Get(); }
            catch (Exception e)
            {
                Log.Error(LoadWork.Threw(path, e));
                return null;
            }
            if (asset is null || asset is T) return (T?)asset;
            Log.Error(LoadWork.WrongType(path, asset, typeof(T)));
            return null;
        }
        if (ContentFolder.KindFor(typeof(T)) is not { } kind) return null;
        if (!TryGetCachedFile(path, kind, out var cached))
        {
            var fullPath = ContentFolder.FullPath(_contentRoot, path);
            if (fullPath is null) return null;
            try { cached = ContentFolder.Load(fullPath, kind); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LoadWork.Threw(path, e));
                return null;
            }
            if (cached is null) return null;
            StoreCachedFile(path, kind, cached);
        }
        return cached as T;
    }

    /// <summary>
    /// Starts loading <paramref name="key"/>; the handle completes in a later frame's update. When another load has
    /// already loaded the key and still holds it, the handle is done when this returns; actions subscribed to it
    /// still run in the next update.
    /// </summary>
    public AssetLoadHandle<T> LoadAsync<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AssetLoadHandle<T>(this, key, new AssetWork(this, key, typeof(T)));
        if (_loaded.TryGetValue(key, out var asset) && asset is T && handle.Advance()) return handle;
        return Start(handle);
    }

    /// <summary>Starts loading <paramref name="key"/> and runs one of the two actions when it is done.</summary>
    public AssetLoadHandle<T> LoadAsync<T>(string key, Action<T> onLoaded, Action<string>? onFailed = null)
    {
        var handle = LoadAsync<T>(key);
        handle.Completed += h =>
        {
            if (h.Status == AssetLoadStatus.Succeeded) onLoaded(h.Result!);
            else onFailed?.Invoke(h.Error!);
        };
        return handle;
    }

    /// <summary>Loads every key that carries <paramref name="label"/>, in labelling order.</summary>
    public AssetLoadHandle<IReadOnlyList<T>> LoadAllByLabel<T>(string label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var keys = _labels.TryGetValue(label, out var list) ? list.ToArray() : Array.Empty<string>();
        return Start(new AssetLoadHandle<IReadOnlyList<T>>(this, label, new LabelWork<T>(this, label, keys)));
    }

    /// <summary>Bytes still to download before the key or label can load; local content needs none.</summary>
    public long GetDownloadSize(string keyOrLabel) => 0;

    /// <summary>The downloadable asset packs, by label.</summary>
    public AssetPacks Packs => field ??= new AssetPacks(this);

    public AssetLoadHandle<long> GetDownloadSizeAsync(string keyOrLabel) =>
        Start(new AssetLoadHandle<long>(this, keyOrLabel, new ValueWork(GetDownloadSize(keyOrLabel))));

    public void Release(AssetLoadHandle? handle) => handle?.Release();

    /// <summary>Asynchronous loads holding <paramref name="key"/> now.</summary>
    public int GetReferenceCount(string key) => _references.GetValueOrDefault(key);

    /// <summary>Drops cached content files that no asynchronous load holds.</summary>
    public void UnloadUnusedAssets()
    {
        foreach (var cacheKey in _files.Keys.ToArray())
            if (GetReferenceCount(cacheKey.Path) == 0) _files.Remove(cacheKey);
    }

    /// <summary>Instances the template at <paramref name="path"/> under <paramref name="parent"/> (keeping its local placement).</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Load<ObjectTemplate>(path);
        if (template is not null) return template.Instantiate(_core, parent);
        Log.Error($"No template is registered under \"{path}\"");
        return null;
    }

    /// <summary>Instances the template at <paramref name="path"/> at a world position and rotation.</summary>
    public SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = Instantiate(path, parent);
        o?.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    /// <summary>
    /// How long loads may run each frame (unless a <see cref="Engine.LoadPace"/> gives the frame's loads): 2 ms at
    /// <see cref="Engine.BackgroundLoadingPriority.Low"/>, 4 ms below normal, 10 ms at normal and 50 ms at high, or less
    /// where the engine was given a cap. At least one load advances every frame, so a load never starves.
    /// </summary>
    public BackgroundLoadingPriority BackgroundLoadingPriority { get; set; } = BackgroundLoadingPriority.Normal;

    internal static double FrameBudgetMilliseconds(BackgroundLoadingPriority priority) => priority switch
    {
        BackgroundLoadingPriority.Low => 2d,
        BackgroundLoadingPriority.BelowNormal => 4d,
        BackgroundLoadingPriority.High => 50d,
        _ => 10d,
    };

    static readonly Func<long> Timestamp = System.Diagnostics.Stopwatch.GetTimestamp;

    /// <summary>The clock the loads' frame budget is read on, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long LoadClock => (_core.LoadTimestamp ?? Timestamp)();

    /// <summary>
    /// Where the engine was given a cap on the loads of a frame (a window's), whether work begun at
    /// <paramref name="since"/> on <see cref="LoadClock"/> has spent that cap; work that builds on what loads brought
    /// (a scene's pooled copies) goes on in the next frame then. Without a cap, or with a load pace, never: such
    /// work runs whole within the frame it begins, as it always did.
    /// </summary>
    public bool IsFrameLoadBudgetSpent(long since) =>
        _core.MaxLoadMillisecondsPerFrame is { } cap && _core.LoadPace is null
        && LoadClock - since >= (long)(cap * System.Diagnostics.Stopwatch.Frequency / 1000d);

    /// <summary>
    /// Where the engine was given a cap on the loads of a frame (a window's), claims one step of the work that builds
    /// on what loads brought (one pooled copy, say) for this frame: granted while the frame's loads and the steps
    /// claimed since have not spent the cap, counted from the start of the frame's loads, so that every request of
    /// the frame shares the one cap; the first step of each frame is always granted, so such work always moves on.
    /// A refused step waits for the next frame. Without a cap, or with a load pace, always granted: such work runs
    /// whole within the frame it begins, as it always did.
    /// </summary>
    public bool TryTakeFrameLoadStep()
    {
        if (_core.MaxLoadMillisecondsPerFrame is not { } cap || _core.LoadPace is not null) return true;
        var frame = _core.Time.FrameCount;
        if (_lastStepFrame != frame)
        {
            _lastStepFrame = frame;
            return true;
        }
        return LoadClock - _frameLoadStart < (long)(cap * System.Diagnostics.Stopwatch.Frequency / 1000d);
    }

    // Where the frame's loads began on the load clock, and the last frame a step of work on them was claimed in.
    long _frameLoadStart;
    int _lastStepFrame = -1;

    internal void Update() => Update(_core.LoadTimestamp ?? Timestamp);

    internal void Update(Func<long> timestamp)
    {
        // Loads started by an action of this pass wait for the next update, so none completes inside its call.
        var count = _active.Count;
        var kept = 0;
        var start = timestamp();
        _frameLoadStart = start;
        var milliseconds = FrameBudgetMilliseconds(BackgroundLoadingPriority);
        if (_core.MaxLoadMillisecondsPerFrame is { } cap) milliseconds = Math.Min(milliseconds, cap);
        var budget = (long)(milliseconds * System.Diagnostics.Stopwatch.Frequency / 1000d);
        var advanced = 0;
        var pace = _core.LoadPace;
        pace?.BeginFrame();
        for (var i = 0; i < _active.Count; i++)
        {
            var handle = _active[i];
            var mayAdvance = i < count && (pace?.MayAdvance(advanced) ?? (advanced == 0 || timestamp() - start < budget));
            if (mayAdvance) advanced++;
            if (mayAdvance && handle.Advance(pace))
            {
                handle.Queued = false;
                continue;
            }
            _active[kept++] = handle;
        }
        _active.RemoveRange(kept, _active.Count - kept);
        pace?.EndFrame();
    }

    internal void Enqueue(AssetLoadHandle handle)
    {
        handle.Queued = true;
        _active.Add(handle);
    }

    internal bool TryGetRegistered(string key, out AssetEntry entry) => _registered.TryGetValue(key, out entry!);

    internal bool TryGetCachedFile(string path, ContentFileKind kind, out object? asset)
    {
        var found = _files.TryGetValue((path, kind), out var value);
        asset = value;
        return found;
    }

    internal void StoreCachedFile(string path, ContentFileKind kind, object asset) => _files[(path, kind)] = asset;

    internal void AddReference(string key) => _references[key] = GetReferenceCount(key) + 1;

    /// <summary>A load of <paramref name="key"/> finished with <paramref name="asset"/>; it stays loaded while held.</summary>
    internal void MarkLoaded(string key, object asset)
    {
        if (GetReferenceCount(key) > 0) _loaded[key] = asset;
    }

    internal void RemoveReference(string key)
    {
        var count = GetReferenceCount(key) - 1;
        if (count > 0)
        {
            _references[key] = count;
            return;
        }
        _references.Remove(key);
        _loaded.Remove(key);
        _files.Remove((key, ContentFileKind.ByExtension));
        _files.Remove((key, ContentFileKind.Text));
        _files.Remove((key, ContentFileKind.Binary));
    }

    T Start<T>(T handle) where T : AssetLoadHandle
    {
        Enqueue(handle);
        return handle;
    }

    void Add(string path, AssetEntry entry, string[] labels)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_registered.ContainsKey(path)) Log.Warning($"Asset \"{path}\" was registered twice; the later one wins");
        _registered[path] = entry;
        _loaded.Remove(path);
        foreach (var label in labels) AddLabel(path, label);
    }
}
