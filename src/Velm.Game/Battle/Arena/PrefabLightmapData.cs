namespace Velm.Game.Battle.Arena;

/// <summary>
/// The light baked for a template, carried with it into the battle scene: the light maps, which renderer uses
/// which map at which scale and offset, and the fog of the scene it was baked in.
/// </summary>
public sealed class PrefabLightmapData : Behaviour
{
    /// <summary>One baked renderer: its entry in the light-map set and its patch inside that map.</summary>
    public sealed class RendererInfo
    {
        public ShapeRenderer? renderer { get; set; }

        public int lightmapIndex { get; set; }

        public Vector4 lightmapOffsetScale { get; set; }
    }

    /// <summary>The fog of the baking scene.</summary>
    public sealed class FogInfo
    {
        public bool fog { get; set; }

        public FogMode fogMode { get; set; } = FogMode.Linear;

        public Color fogColor { get; set; } = Color.Grey;

        public float fogStartDistance { get; set; }

        public float fogEndDistance { get; set; } = 300f;

        public float fogDensity { get; set; } = 0.01f;
    }

    public FogInfo fogInfo { get; set; } = new();

    public List<RendererInfo> m_RendererInfo { get; set; } = new();

    /// <summary>The direction maps, by map index.</summary>
    public List<LightmapTexture> lightmapNear { get; set; } = new();

    /// <summary>The colour maps, by map index.</summary>
    public List<LightmapTexture> lightmapFar { get; set; } = new();

    /// <summary>The set <see cref="SetUp"/> built and gave the scene.</summary>
    public LightmapData[] lightmapData { get; private set; } = Array.Empty<LightmapData>();

    public LightmapsMode lightmapsMode { get; set; } = LightmapsMode.NonDirectional;

    /// <summary>Replaces the scene's light-map set with this record's, points its renderers into it and sets its fog.</summary>
    public void SetUp()
    {
        var count = Math.Max(lightmapNear.Count, lightmapFar.Count);
        var entries = new LightmapData[count];
        for (var i = 0; i < count; i++)
            entries[i] = new LightmapData
            {
                LightmapColor = i < lightmapFar.Count ? lightmapFar[i] : null,
                LightmapDir = i < lightmapNear.Count ? lightmapNear[i] : null,
            };
        lightmapData = entries;
        LightmapSettings.LightmapsMode = lightmapsMode;
        LightmapSettings.Lightmaps = entries;
        LoadLightmap();

        var fog = RenderSettings.Fog;
        fog.Enabled = fogInfo.fog;
        fog.Mode = fogInfo.fogMode;
        fog.Color = fogInfo.fogColor;
        fog.Start = fogInfo.fogStartDistance;
        fog.End = fogInfo.fogEndDistance;
        fog.Density = fogInfo.fogDensity;
    }

    /// <summary>Gives every listed renderer its map index and patch; a record without renderers changes none.</summary>
    public void LoadLightmap()
    {
        if (m_RendererInfo.Count == 0) return;
        foreach (var info in m_RendererInfo)
        {
            if (!info.renderer.Alive()) continue;
            info.renderer.LightmapIndex = info.lightmapIndex;
            info.renderer.LightmapScaleOffset = info.lightmapOffsetScale;
        }
    }

    /// <summary>Captures the scene's current light maps, baked renderers and fog into the record (authoring).</summary>
    public void SaveData() => SaveLightmap();

    public void SaveLightmap()
    {
        var fog = RenderSettings.Fog;
        fogInfo = new FogInfo
        {
            fog = fog.Enabled,
            fogMode = fog.Mode,
            fogColor = fog.Color,
            fogStartDistance = fog.Start,
            fogEndDistance = fog.End,
            fogDensity = fog.Density,
        };
        lightmapNear = new List<LightmapTexture>();
        lightmapFar = new List<LightmapTexture>();
        foreach (var entry in LightmapSettings.Lightmaps)
        {
            if (entry?.LightmapDir is { } dir) lightmapNear.Add(dir);
            if (entry?.LightmapColor is { } color) lightmapFar.Add(color);
        }
        m_RendererInfo = new List<RendererInfo>();
        var renderers = new List<ShapeRenderer>();
        SceneObject.GetComponentsInChildren(renderers, true);
        foreach (var renderer in renderers)
            if (renderer.LightmapIndex != -1)
                m_RendererInfo.Add(new RendererInfo { renderer = renderer, lightmapIndex = renderer.LightmapIndex, lightmapOffsetScale = renderer.LightmapScaleOffset });
        lightmapsMode = LightmapSettings.LightmapsMode;
    }
}
