namespace Velm.Game.Battle.Arena;

/// <summary>
/// The built-in arenas the content names, their terrains and their skies, registered under their asset paths.
/// The fighting arenas are round floors ringed by a rim over a checkered terrain; the rooms are the terrain alone.
/// </summary>
public static class EnvironmentLooks
{
    /// <summary>Width and depth of one terrain tile; wide enough that the ground reaches past the camera's view.</summary>
    public const float TerrainTileSize = 80f;

    const int TerrainCheckers = 8;

    sealed record ArenaLook(EnvironmentId Id, float Radius, TerrainId Terrain, SkyboxId Sky, Color Floor, Color Fog);

    sealed record TerrainLook(TerrainId Id, Color Ground);

    static readonly ArenaLook[] Arenas =
    [
        new(EnvironmentId.GreenPlain, 11f, TerrainId.GreenPlain, SkyboxId.Sunny, new Color(0.55f, 0.72f, 0.40f), new Color(0.70f, 0.82f, 0.90f)),
        new(EnvironmentId.SandyArena, 10f, TerrainId.SandyArena, SkyboxId.Sunny, new Color(0.86f, 0.74f, 0.52f), new Color(0.90f, 0.84f, 0.72f)),
        new(EnvironmentId.IceLand, 12f, TerrainId.IceLand, SkyboxId.Blue, new Color(0.84f, 0.92f, 0.98f), new Color(0.80f, 0.88f, 0.96f)),
    ];

    // Rooms have no edge: Radius 0 marks the unbounded floor.
    static readonly ArenaLook[] Rooms =
    [
        new(EnvironmentId.DarkRoom, 0f, TerrainId.DarkRoom, SkyboxId.Dark, default, new Color(0.05f, 0.05f, 0.08f)),
        new(EnvironmentId.StartingRoom, 0f, TerrainId.DarkRoom, SkyboxId.Night, default, new Color(0.10f, 0.10f, 0.16f)),
        new(EnvironmentId.HealingRoom, 0f, TerrainId.HealingRoom, SkyboxId.Sunny, default, new Color(0.80f, 0.92f, 0.84f)),
        new(EnvironmentId.UltimateRoom, 0f, TerrainId.UltimateRoom, SkyboxId.Space, default, new Color(0.20f, 0.12f, 0.30f)),
    ];

    static readonly TerrainLook[] Terrains =
    [
        new(TerrainId.GreenPlain, new Color(0.36f, 0.55f, 0.30f)),
        new(TerrainId.SandyArena, new Color(0.72f, 0.58f, 0.38f)),
        new(TerrainId.IceLand, new Color(0.62f, 0.74f, 0.84f)),
        new(TerrainId.DarkRoom, new Color(0.16f, 0.15f, 0.20f)),
        new(TerrainId.HealingRoom, new Color(0.52f, 0.70f, 0.56f)),
        new(TerrainId.UltimateRoom, new Color(0.34f, 0.24f, 0.46f)),
    ];

    static readonly (SkyboxId Id, Color Color)[] Skies =
    [
        (SkyboxId.Sunny, new Color(0.56f, 0.74f, 0.92f)),
        (SkyboxId.Blue, new Color(0.66f, 0.80f, 0.95f)),
        (SkyboxId.Night, new Color(0.08f, 0.10f, 0.22f)),
        (SkyboxId.Dark, new Color(0.03f, 0.03f, 0.05f)),
        (SkyboxId.Space, new Color(0.10f, 0.05f, 0.18f)),
    ];

    /// <summary>The asset path of an arena template.</summary>
    public static string PathOf(EnvironmentId id) => GameConstants.ResourcePath.EnvironmentPrefab + id;

    /// <summary>The arenas the built-in looks provide, fighting arenas first.</summary>
    public static IEnumerable<EnvironmentId> Ids => Arenas.Concat(Rooms).Select(a => a.Id);

    /// <summary>Registers every arena, terrain and sky whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var look in Arenas.Concat(Rooms))
        {
            var path = PathOf(look.Id);
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => BuildArena(o, look));
        }
        foreach (var look in Terrains)
        {
            var path = GameConstants.ResourcePath.TerrainPrefab + look.Id;
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => BuildTerrain(o, look));
        }
        foreach (var (id, color) in Skies)
        {
            var path = GameConstants.ResourcePath.Skybox + id;
            if (!resources.IsRegistered(path)) resources.Register(path, new Material(color) { Name = id + " Sky" });
        }
    }

    static void BuildArena(SceneObject o, ArenaLook look)
    {
        EnvironmentRuntime runtime = look.Id switch
        {
            EnvironmentId.DarkRoom => o.AddComponent<DarkRoomEnvironmentRuntime>(),
            EnvironmentId.StartingRoom => o.AddComponent<StartingRoomEnvironmentRuntime>(),
            EnvironmentId.HealingRoom => o.AddComponent<HealingRoomEnvironmentRuntime>(),
            EnvironmentId.UltimateRoom => o.AddComponent<UltimateRoomEnvironmentRuntime>(),
            _ => o.AddComponent<CircleEnvironmentRuntime>(),
        };
        runtime.CurrentEnvironmentId = look.Id;
        runtime.TerrainId = look.Terrain;
        runtime.SkyboxId = look.Sky;
        runtime.UseFog = true;
        runtime.FogColor = look.Fog;
        runtime.FogMode = FogMode.Exponential;
        runtime.FogDensity = 0.012f;
        if (runtime is not CircleEnvironmentRuntime circle) return;

        circle.environmentRadius = look.Radius;
        // The rim shows where the walkable floor ends; both lie just above the terrain so the ground never shows through.
        var rim = new Color(look.Floor.R * 0.6f, look.Floor.G * 0.6f, look.Floor.B * 0.6f);
        Disc(o, "Rim", 2f * look.Radius + 0.8f, 0.03f, new Material(rim) { Name = look.Id + " Rim" });
        Disc(o, "Floor", 2f * look.Radius, 0.06f, new Material(look.Floor) { Name = look.Id + " Floor" });
        if (look.Id == EnvironmentId.GreenPlain) Pillar(o, PillarPosition, new Material(new Color(0.58f, 0.56f, 0.52f)) { Name = look.Id + " Pillar" });
    }

    /// <summary>The tag of the arena's solid pieces, which stop and push out whoever walks into them.</summary>
    public const string EnvironmentTag = "Environment";

    /// <summary>Where the green plain's stone pillar stands, off the line between the hero's start and the middle.</summary>
    public static readonly Vector3 PillarPosition = new(-5f, 0f, 2f);

    public static readonly Vector3 PillarSize = new(1.6f, 4f, 1.6f);

    static void Pillar(SceneObject parent, Vector3 position, Material material)
    {
        var o = Child(parent, "Pillar");
        o.Tag = EnvironmentTag;
        o.Transform.LocalPosition = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = PillarSize;
        box.Center = new Vector3(0f, PillarSize.Y / 2f, 0f);
        var look = Child(o, "Stone");
        look.Transform.LocalPosition = box.Center;
        look.Transform.LocalScale = PillarSize;
        var renderer = look.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Material = material;
    }

    static void BuildTerrain(SceneObject o, TerrainLook look)
    {
        var terrain = o.AddComponent<TerrainRuntime>();
        terrain.Size = new Vector2(TerrainTileSize, TerrainTileSize);
        var light = new Material(look.Ground) { Name = look.Id + " Ground" };
        var dark = new Material(new Color(look.Ground.R * 0.86f, look.Ground.G * 0.86f, look.Ground.B * 0.86f)) { Name = look.Id + " Ground Dark" };
        var cell = TerrainTileSize / TerrainCheckers;
        for (var x = 0; x < TerrainCheckers; x++)
            for (var z = 0; z < TerrainCheckers; z++)
            {
                var tile = Child(o, "Ground");
                tile.Transform.LocalPosition = new Vector3((x + 0.5f) * cell - TerrainTileSize / 2f, 0f, (z + 0.5f) * cell - TerrainTileSize / 2f);
                // The plane primitive is 10 units wide.
                tile.Transform.LocalScale = new Vector3(cell / 10f, 1f, cell / 10f);
                var renderer = tile.AddComponent<ShapeRenderer>();
                renderer.Shape = PrimitiveShape.Plane;
                renderer.Material = ((x + z) & 1) == 0 ? light : dark;
            }
    }

    static void Disc(SceneObject parent, string name, float diameter, float height, Material material)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        o.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Disc;
        renderer.Material = material;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
