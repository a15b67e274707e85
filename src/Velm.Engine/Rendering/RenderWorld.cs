namespace Velm.Engine;

/// <summary>
/// What the host draws: the enabled renderers, cameras, lights and particle systems, plus fog, ambient light and
/// the background colour used when no camera is enabled. Components register themselves on enable and leave on
/// disable; the host reads the lists by index, which allocates nothing.
/// </summary>
public sealed class RenderWorld
{
    // Particles draw from their own generator so that effects never shift the game's seeded sequence.
    const int ParticleSeed = 0x5EED;

    // The registries of what is enabled start with room for a busy fight's worth (a crowd's bodies, warnings, pools and
    // puddles at once), so that a new most of them enabled at once mid-fight makes no room.
    const int RendererRoom = 1024;
    const int ParticleSystemRoom = 512;
    const int LineRoom = 64;

    readonly List<ShapeRenderer> _renderers = new(RendererRoom);
    readonly List<Camera> _cameras = new();
    readonly List<Light> _lights = new();
    readonly List<ParticleSystem> _particleSystems = new(ParticleSystemRoom);
    readonly List<LineRenderer> _lines = new(LineRoom);
    readonly List<TrailRenderer> _trails = new(LineRoom);
    readonly List<VirtualCamera> _virtualCameras = new();
    long _virtualCameraEnables;
    readonly List<MeshDraw> _meshDraws = new();
    readonly List<(string Name, bool IsColor, Color Color, float Float)> _drawProperties = new();

    internal RenderWorld(EngineCore core) => Brain = new CameraBrain(this);

    internal RandomSource ParticleRandom { get; } = new(ParticleSeed);

    public FogSettings Fog { get; } = new();

    /// <summary>Screen-wide treatments of the main camera's picture.</summary>
    public PostProcessing PostProcessing { get; } = new();

    /// <summary>Moves the main camera to the chosen virtual camera each frame.</summary>
    public CameraBrain Brain { get; }

    /// <summary>Enabled virtual cameras, in no particular order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.40f);

    /// <summary>The screen's colour when no camera is enabled.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The sky behind the scene; while set, its colour fills the screen behind every camera.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The baked light-map set renderers index into; see <see cref="LightmapSettings"/>.</summary>
    public LightmapData[] Lightmaps { get; set; } = Array.Empty<LightmapData>();

    public LightmapsMode LightmapsMode { get; set; } = LightmapsMode.NonDirectional;

    /// <summary>How much of the sky's light <see cref="RenderSettings.RefreshAmbientLighting"/> gives the ambient.</summary>
    public float AmbientIntensity { get; set; } = 0.55f;

    /// <summary>Enabled renderers, in no particular order.</summary>
    public IReadOnlyList<ShapeRenderer> Renderers => _renderers;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled particle systems, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Enabled line renderers, in no particular order.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>Enabled trail renderers, in no particular order.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>The immediate draws asked for in this frame, in call order; the list starts empty each frame.</summary>
    public IReadOnlyList<MeshDraw> MeshDraws => _meshDraws;

    /// <summary>The float <paramref name="name"/> that <paramref name="draw"/>'s block held at its call; false when it held none.</summary>
    public bool TryGetDrawFloat(in MeshDraw draw, string name, out float value)
    {
        for (var i = draw.PropertyStart; i < draw.PropertyStart + draw.PropertyCount; i++)
            if (!_drawProperties[i].IsColor && string.Equals(_drawProperties[i].Name, name, StringComparison.Ordinal))
            {
                value = _drawProperties[i].Float;
                return true;
            }
        value = 0f;
        return false;
    }

    /// <summary>The colour <paramref name="name"/> that <paramref name="draw"/>'s block held at its call; false when it held none.</summary>
    public bool TryGetDrawColor(in MeshDraw draw, string name, out Color value)
    {
        for (var i = draw.PropertyStart; i < draw.PropertyStart + draw.PropertyCount; i++)
            if (_drawProperties[i].IsColor && string.Equals(_drawProperties[i].Name, name, StringComparison.Ordinal))
            {
                value = _drawProperties[i].Color;
                return true;
            }
        value = default;
        return false;
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (var i = 0; i < _lights.Count; i++)
                if (_lights[i].Type == LightType.Directional) return _lights[i];
            return null;
        }
    }

    public Color ClearColor => Skybox?.Color ?? MainCamera?.BackgroundColor ?? BackgroundColor;

    /// <summary>A frame begins: the last frame's immediate draws are gone.</summary>
    internal void BeginFrame()
    {
        _meshDraws.Clear();
        _drawProperties.Clear();
    }

    internal void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera, int subMeshIndex, MaterialPropertyBlock? properties,
        bool castShadows, bool receiveShadows, bool useLightProbes)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (mesh.IsDestroyed || subMeshIndex < 0 || subMeshIndex >= mesh.SubMeshCount) return;
        var start = _drawProperties.Count;
        if (properties is not null)
            foreach (var entry in properties.Entries) _drawProperties.Add(entry);
        _meshDraws.Add(new MeshDraw(mesh, subMeshIndex, matrix, material, layer, camera, castShadows, receiveShadows, useLightProbes, start,
            _drawProperties.Count - start));
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        Brain.Update(deltaTime);
        for (var i = 0; i < _particleSystems.Count; i++) _particleSystems[i].Simulate(deltaTime, unscaledDeltaTime);
        for (var i = 0; i < _trails.Count; i++) _trails[i].Simulate(deltaTime);
    }

    internal void Add(ShapeRenderer renderer) => AddIndexed(_renderers, renderer, ref renderer.RegistryIndex);

    internal void Remove(ShapeRenderer renderer) => RemoveIndexed(_renderers, ref renderer.RegistryIndex, static (r, i) => r.RegistryIndex = i);

    internal void Add(ParticleSystem system) => AddIndexed(_particleSystems, system, ref system.RegistryIndex);

    internal void Remove(ParticleSystem system) => RemoveIndexed(_particleSystems, ref system.RegistryIndex, static (s, i) => s.RegistryIndex = i);

    internal void Add(LineRenderer line) => AddIndexed(_lines, line, ref line.RegistryIndex);

    internal void Remove(LineRenderer line) => RemoveIndexed(_lines, ref line.RegistryIndex, static (l, i) => l.RegistryIndex = i);

    internal void Add(SpriteRenderer sprite) => AddIndexed(_sprites, sprite, ref sprite.RegistryIndex);

    internal void Remove(SpriteRenderer sprite) => RemoveIndexed(_sprites, ref sprite.RegistryIndex, static (r, i) => r.RegistryIndex = i);

    /// <summary>The enabled sprite renderers; those that draw say so by <see cref="SpriteRenderer.IsDrawn"/>.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    readonly List<SpriteRenderer> _sprites = new();

    internal void Add(TrailRenderer trail) => AddIndexed(_trails, trail, ref trail.RegistryIndex);

    internal void Remove(TrailRenderer trail) => RemoveIndexed(_trails, ref trail.RegistryIndex, static (t, i) => t.RegistryIndex = i);

    internal void Add(VirtualCamera camera)
    {
        camera.EnabledOrder = ++_virtualCameraEnables;
        AddIndexed(_virtualCameras, camera, ref camera.RegistryIndex);
    }

    internal void Remove(VirtualCamera camera) => RemoveIndexed(_virtualCameras, ref camera.RegistryIndex, static (c, i) => c.RegistryIndex = i);

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void Remove(Light light) => _lights.Remove(light);

    static void AddIndexed<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Many renderers come and go with pooled objects: swap the last one into the hole instead of shifting the list.
    static void RemoveIndexed<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        index = -1;
    }
}
