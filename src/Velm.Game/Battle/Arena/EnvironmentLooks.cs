/*
 * Turns three tables of plain data (arenas with rooms, terrains, skies) into templates and
 * materials that the resource system can build by path. RegisterAll walks the tables and registers
 * one callback per free path; the object itself is put together only when that callback runs,
 * through BuildArena, BuildTerrain or Sky. An arena row refers to its terrain and sky by id alone,
 * so DependentManifests repeats those links for preloading. BuildTerrain collects the ground
 * renderers first, because both the colour settings and the baked record point at them afterwards.
 */
using Velm.Game.App;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Battle.Arena;

/// <summary>
/// The built-in arenas the content names, their terrains and their skies, registered under their asset paths.
/// The fighting arenas are round floors ringed by a rim over a checkered terrain; the rooms are the terrain alone;
/// the dungeon is a corridor of 40-unit tiles between two walls. Every terrain brings two or three colour settings
/// that recolour its ground and the sky as the run goes on, and a baked tint.
/// </summary>
public static class EnvironmentLooks
{
    /// <summary>Width and depth of one terrain tile; wide enough that the ground reaches past the camera's view.</summary>
    public const float TerrainTileSize = 80f;

    /// <summary>Width of the dungeon corridor's floor, wall to wall.</summary>
    public const float DungeonWidth = 14f;

    /// <summary>
    /// Checker cells along one side of a tile: 80 / 8 gives cells 10 units wide, 64 to a tile. The
    /// count has to stay even so that the pattern goes on alternating across the seam between two
    /// tiles: the last cell of a row (x = 7, z = 0) is dark and the next tile's first is light.
    /// </summary>
    const int TerrainCheckers = 8;

    // How much darker the second checker colour is than the first.
    const float DarkChecker = 0.86f;

    /// <summary>The tag of the arena's solid pieces, which stop and push out whoever walks into them.</summary>
    public const string EnvironmentTag = "Environment";

    /// <summary>Where the green plain's stone pillar stands, off the line between the hero's start and the middle.</summary>
    public static readonly Vector3 PillarPosition = new(-5f, 0f, 2f);

    /// <summary>
    /// Full width, height and depth, not half extents. Pillar uses it both as the collider's size
    /// and as the scale of the visible box, so the two always agree.
    /// </summary>
    public static readonly Vector3 PillarSize = new(1.6f, 4f, 1.6f);

    /// <summary>The radius of the dragons' world-boss fields, about the world's origin.</summary>
    public const float WorldBossFieldRadius = 20f;

    /// <summary>Half the side of the town's square street.</summary>
    public const float JapaneseTownHalfSize = 36f;

    /// <summary>One colour setting: the ground's colour and the sky's three bands.</summary>
    sealed record SettingLook(Color Ground, Color Sky, Color Equator, Color Below);

    /// <summary>
    /// One terrain row. Add puts the terrain component on the object, with any effects it needs,
    /// and returns it. Settings must hold at least one entry, since BuildTerrain and Baked read the
    /// first one for the tile's starting colours and its baked fog.
    /// </summary>
    sealed record TerrainLook(TerrainId Id, Func<SceneObject, TerrainRuntime> Add, Color Baked, SettingLook[] Settings);

    /// <summary>
    /// One arena row. Radius is read according to the runtime that Add returns: the radius of a
    /// round floor, or half the side of a rectangular one. Floor and Radius go unread when the
    /// runtime is neither, which is why the room rows can leave them at their defaults.
    /// </summary>
    sealed record ArenaLook(EnvironmentId Id, Func<SceneObject, EnvironmentRuntime> Add, float Radius, TerrainId Terrain, SkyboxId Sky,
        Color Floor, Color Fog);

    /// <summary>
    /// The rows keep the order in which Ids lists them. An id must appear only once across this
    /// table and the rooms: with a repeated id, RegisterAll would keep the first row's template
    /// while DependentManifests would keep the last row's terrain and sky. The terrain and sky a
    /// row names need rows of their own in the tables below to get a built-in look.
    /// </summary>
    static readonly ArenaLook[] Arenas =
    [
        new(EnvironmentId.GreenPlain, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.GreenPlain, SkyboxId.Sunny,
            new Color(0.55f, 0.72f, 0.40f), new Color(0.70f, 0.82f, 0.90f)),
        new(EnvironmentId.SandyArena, o => o.AddComponent<CircleEnvironmentRuntime>(), 10f, TerrainId.SandyArena, SkyboxId.Sunny,
            new Color(0.86f, 0.74f, 0.52f), new Color(0.90f, 0.84f, 0.72f)),
        new(EnvironmentId.IceLand, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.IceLand, SkyboxId.Blue,
            new Color(0.84f, 0.92f, 0.98f), new Color(0.80f, 0.88f, 0.96f)),
        new(EnvironmentId.WorldBossStage, o => o.AddComponent<WorldBossStageEnvironmentRuntime>(), 12f, TerrainId.WorldBossStage, SkyboxId.Evil,
            new Color(0.42f, 0.30f, 0.36f), new Color(0.30f, 0.16f, 0.22f)),
        // The arenas of the environments whose hazards join their waves, on the terrains already drawn, in their own floor and fog.
        new(EnvironmentId.EvilCave, o => o.AddComponent<EvilCaveEnvironmentRuntime>(), 11f, TerrainId.WorldBossStage, SkyboxId.Dark,
            new Color(0.30f, 0.27f, 0.32f), new Color(0.12f, 0.10f, 0.16f)),
        new(EnvironmentId.CloudySky, o => o.AddComponent<CloudySkyEnvironmentRuntime>(), 12f, TerrainId.IceLand, SkyboxId.Sunny,
            new Color(0.92f, 0.94f, 0.98f), new Color(0.78f, 0.86f, 0.98f)),
        new(EnvironmentId.DragonPalace, o => o.AddComponent<DragonPalaceEnvironmentRuntime>(), 12f, TerrainId.SandyArena, SkyboxId.Blue,
            new Color(0.35f, 0.62f, 0.70f), new Color(0.40f, 0.66f, 0.80f)),
        new(EnvironmentId.Volcano, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.WorldBossStage, SkyboxId.Evil,
            new Color(0.36f, 0.20f, 0.16f), new Color(0.40f, 0.16f, 0.08f)),
        new(EnvironmentId.EastLand, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.GreenPlain, SkyboxId.Sunny,
            new Color(0.62f, 0.70f, 0.46f), new Color(0.86f, 0.82f, 0.74f)),
        // The toy room's round floor, and the town: a wide square street, as its smoke bombs land far apart.
        new(EnvironmentId.ToyRoom, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.GreenPlain, SkyboxId.Sunny,
            new Color(0.86f, 0.70f, 0.78f), new Color(0.92f, 0.86f, 0.90f)),
        new(EnvironmentId.JapaneseTown, o => o.AddComponent<JapaneseTownEnvironmentRuntime>(), JapaneseTownHalfSize, TerrainId.SandyArena, SkyboxId.Sunny,
            new Color(0.62f, 0.56f, 0.50f), new Color(0.86f, 0.80f, 0.74f)),
        // The campaign's later chapters, each on its own floor and fog over the terrain whose ground suits it. The arenas
        // with no effects of their own (castle, glacier, crystals, garden) carry the plain round floor.
        new(EnvironmentId.CyberArena, o => o.AddComponent<CyberArenaEnvironmentRuntime>(), 11f, TerrainId.DarkRoom, SkyboxId.Space,
            new Color(0.22f, 0.28f, 0.38f), new Color(0.10f, 0.14f, 0.24f)),
        new(EnvironmentId.Desert, o => o.AddComponent<DesertEnvironmentRuntime>(), 11f, TerrainId.SandyArena, SkyboxId.Sunny,
            new Color(0.90f, 0.78f, 0.50f), new Color(0.94f, 0.86f, 0.66f)),
        new(EnvironmentId.FoggyRuin, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.GreenPlain, SkyboxId.Blue,
            new Color(0.52f, 0.54f, 0.50f), new Color(0.62f, 0.66f, 0.66f)),
        new(EnvironmentId.SeaBeach, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.SandyArena, SkyboxId.Blue,
            new Color(0.94f, 0.86f, 0.64f), new Color(0.70f, 0.86f, 0.94f)),
        new(EnvironmentId.EvilField, o => o.AddComponent<EvilFieldEnvironmentRuntime>(), 11f, TerrainId.WorldBossStage, SkyboxId.Evil,
            new Color(0.34f, 0.26f, 0.34f), new Color(0.24f, 0.12f, 0.20f)),
        new(EnvironmentId.SiegeCastle, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.SandyArena, SkyboxId.Sunny,
            new Color(0.60f, 0.58f, 0.54f), new Color(0.82f, 0.80f, 0.76f)),
        new(EnvironmentId.SkyTower, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.IceLand, SkyboxId.Sunny,
            new Color(0.80f, 0.80f, 0.86f), new Color(0.74f, 0.84f, 0.98f)),
        new(EnvironmentId.Glacier, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.IceLand, SkyboxId.Blue,
            new Color(0.76f, 0.88f, 0.96f), new Color(0.78f, 0.88f, 0.98f)),
        new(EnvironmentId.CrystalLand, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.IceLand, SkyboxId.Space,
            new Color(0.62f, 0.52f, 0.86f), new Color(0.50f, 0.40f, 0.70f)),
        new(EnvironmentId.JapaneseGarden, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.GreenPlain, SkyboxId.Sunny,
            new Color(0.50f, 0.66f, 0.42f), new Color(0.94f, 0.84f, 0.88f)),
        new(EnvironmentId.SpiderCave, o => o.AddComponent<CircleEnvironmentRuntime>(), 11f, TerrainId.DarkRoom, SkyboxId.Dark,
            new Color(0.34f, 0.31f, 0.28f), new Color(0.10f, 0.10f, 0.10f)),
        new(EnvironmentId.AlienSpace, o => o.AddComponent<CircleEnvironmentRuntime>(), 12f, TerrainId.UltimateRoom, SkyboxId.Space,
            new Color(0.28f, 0.32f, 0.44f), new Color(0.12f, 0.08f, 0.22f)),
        new(EnvironmentId.Greece, o => o.AddComponent<RectEnvironmentRuntime>(), 12f, TerrainId.SandyArena, SkyboxId.Sunny,
            new Color(0.92f, 0.90f, 0.84f), new Color(0.84f, 0.88f, 0.94f)),
        new(EnvironmentId.ForestOfDeath, o => o.AddComponent<ForestOfDeathEnvironmentRuntime>(), 11f, TerrainId.GreenPlain, SkyboxId.Dark,
            new Color(0.24f, 0.32f, 0.22f), new Color(0.12f, 0.18f, 0.12f)),
        // The dragons' world-boss fields: wide round floors, the dark one under a dark sky, the snowy one on the ice.
        new(EnvironmentId.WorldBossDarkField, o => o.AddComponent<WorldBossStageEnvironmentRuntime>(), WorldBossFieldRadius, TerrainId.DarkRoom, SkyboxId.Dark,
            new Color(0.22f, 0.16f, 0.28f), new Color(0.10f, 0.06f, 0.16f)),
        new(EnvironmentId.WorldBossSnowStage, o => o.AddComponent<WorldBossSnowStageEnvironmentRuntime>(), WorldBossFieldRadius, TerrainId.IceLand, SkyboxId.Blue,
            new Color(0.86f, 0.92f, 0.98f), new Color(0.82f, 0.90f, 0.98f)),
        // The tree guardian's and the Headless Knight's round stage of pumpkins under a night sky.
        new(EnvironmentId.WorldBossPumpkinStage, o => o.AddComponent<WorldBossStageEnvironmentRuntime>(), WorldBossFieldRadius, TerrainId.GreenPlain, SkyboxId.Night,
            new Color(0.40f, 0.30f, 0.22f), new Color(0.14f, 0.10f, 0.16f)),
        // The Kraken's round sand beach in the shallow sea, its tentacles rising from the sand and the water about it.
        new(EnvironmentId.WorldBossSeaBeach, o => o.AddComponent<WorldBossStageEnvironmentRuntime>(), WorldBossFieldRadius, TerrainId.WorldBossSeaBeach, SkyboxId.Blue,
            new Color(0.92f, 0.84f, 0.62f), new Color(0.72f, 0.86f, 0.94f)),
    ];

    // Rooms have no edge: Radius 0 marks the unbounded floor.
    static readonly ArenaLook[] Rooms =
    [
        new(EnvironmentId.DarkRoom, BuildDarkRoom, 0f, TerrainId.DarkRoom, SkyboxId.Dark, default, new Color(0.05f, 0.05f, 0.08f)),
        new(EnvironmentId.StartingRoom, BuildStartingRoom, 0f, TerrainId.DarkRoom, SkyboxId.Night, default, new Color(0.10f, 0.10f, 0.16f)),
        new(EnvironmentId.HealingRoom, o => o.AddComponent<HealingRoomEnvironmentRuntime>(), 0f, TerrainId.HealingRoom, SkyboxId.Sunny, default,
            new Color(0.80f, 0.92f, 0.84f)),
        new(EnvironmentId.UltimateRoom, o => o.AddComponent<UltimateRoomEnvironmentRuntime>(), 0f, TerrainId.UltimateRoom, SkyboxId.Space, default,
            new Color(0.20f, 0.12f, 0.30f)),
        new(EnvironmentId.Dungeon, BuildDungeon, 0f, TerrainId.Dungeon, SkyboxId.Dark, default, new Color(0.08f, 0.07f, 0.06f)),
    ];

    /// <summary>
    /// Each row gives the id, the component builder, the baked tint and one to three settings,
    /// whose colours come in the order ground, sky, equator, below. The first setting is special:
    /// the tile's materials are created from its ground colour and its equator colour becomes the
    /// baked fog, so reordering settings changes how a fresh tile looks.
    /// </summary>
    static readonly TerrainLook[] Terrains =
    [
        new(TerrainId.GreenPlain, BuildGreenPlainTerrain, new Color(1f, 0.98f, 0.92f),
        [
            new(new Color(0.36f, 0.55f, 0.30f), new Color(0.36f, 0.58f, 0.90f), new Color(0.78f, 0.86f, 0.92f), new Color(0.40f, 0.44f, 0.34f)),
            new(new Color(0.46f, 0.52f, 0.26f), new Color(0.52f, 0.56f, 0.80f), new Color(0.95f, 0.78f, 0.56f), new Color(0.44f, 0.38f, 0.30f)),
            new(new Color(0.20f, 0.30f, 0.24f), new Color(0.06f, 0.08f, 0.22f), new Color(0.24f, 0.22f, 0.40f), new Color(0.10f, 0.12f, 0.14f)),
        ]),
        new(TerrainId.SandyArena, o => o.AddComponent<TerrainRuntime>(), new Color(1f, 0.95f, 0.86f),
        [
            new(new Color(0.72f, 0.58f, 0.38f), new Color(0.44f, 0.66f, 0.90f), new Color(0.92f, 0.86f, 0.70f), new Color(0.60f, 0.50f, 0.36f)),
            new(new Color(0.76f, 0.48f, 0.30f), new Color(0.60f, 0.36f, 0.34f), new Color(0.96f, 0.62f, 0.38f), new Color(0.50f, 0.34f, 0.24f)),
        ]),
        new(TerrainId.IceLand, BuildIceLandTerrain, new Color(0.92f, 0.96f, 1f),
        [
            new(new Color(0.62f, 0.74f, 0.84f), new Color(0.50f, 0.70f, 0.95f), new Color(0.86f, 0.92f, 0.98f), new Color(0.60f, 0.66f, 0.72f)),
            new(new Color(0.56f, 0.66f, 0.80f), new Color(0.40f, 0.50f, 0.78f), new Color(0.76f, 0.80f, 0.92f), new Color(0.48f, 0.52f, 0.62f)),
            new(new Color(0.44f, 0.52f, 0.68f), new Color(0.14f, 0.18f, 0.38f), new Color(0.46f, 0.52f, 0.70f), new Color(0.24f, 0.26f, 0.34f)),
        ]),
        new(TerrainId.WorldBossStage, o => o.AddComponent<TerrainRuntime>(), new Color(1f, 0.90f, 0.92f),
        [
            new(new Color(0.30f, 0.22f, 0.28f), new Color(0.28f, 0.08f, 0.18f), new Color(0.60f, 0.22f, 0.26f), new Color(0.16f, 0.08f, 0.10f)),
            new(new Color(0.26f, 0.16f, 0.22f), new Color(0.16f, 0.04f, 0.10f), new Color(0.48f, 0.10f, 0.16f), new Color(0.10f, 0.04f, 0.06f)),
        ]),
        new(TerrainId.DarkRoom, o => o.AddComponent<TerrainRuntime>(), new Color(0.96f, 0.94f, 1f),
        [
            new(new Color(0.16f, 0.15f, 0.20f), new Color(0.04f, 0.04f, 0.08f), new Color(0.10f, 0.10f, 0.16f), new Color(0.02f, 0.02f, 0.04f)),
            new(new Color(0.20f, 0.15f, 0.22f), new Color(0.06f, 0.03f, 0.08f), new Color(0.16f, 0.10f, 0.20f), new Color(0.03f, 0.02f, 0.04f)),
        ]),
        new(TerrainId.HealingRoom, o => o.AddComponent<HealingRoomTerrainRuntime>(), new Color(0.96f, 1f, 0.96f),
        [
            new(new Color(0.52f, 0.70f, 0.56f), new Color(0.44f, 0.66f, 0.88f), new Color(0.86f, 0.94f, 0.88f), new Color(0.46f, 0.56f, 0.48f)),
            new(new Color(0.58f, 0.66f, 0.48f), new Color(0.56f, 0.56f, 0.78f), new Color(0.96f, 0.84f, 0.70f), new Color(0.50f, 0.46f, 0.40f)),
        ]),
        new(TerrainId.UltimateRoom, o => o.AddComponent<UltimateRoomTerrainRuntime>(), new Color(0.96f, 0.92f, 1f),
        [
            new(new Color(0.34f, 0.24f, 0.46f), new Color(0.08f, 0.04f, 0.16f), new Color(0.30f, 0.18f, 0.42f), new Color(0.06f, 0.04f, 0.10f)),
            new(new Color(0.28f, 0.22f, 0.50f), new Color(0.04f, 0.04f, 0.20f), new Color(0.22f, 0.20f, 0.50f), new Color(0.04f, 0.04f, 0.12f)),
        ]),
        new(TerrainId.Dungeon, o => o.AddComponent<DungeonTerrainRuntime>(), new Color(1f, 0.88f, 0.72f),
        [
            new(new Color(0.34f, 0.30f, 0.26f), new Color(0.04f, 0.03f, 0.03f), new Color(0.12f, 0.10f, 0.08f), new Color(0.02f, 0.02f, 0.02f)),
            new(new Color(0.30f, 0.26f, 0.26f), new Color(0.05f, 0.02f, 0.02f), new Color(0.16f, 0.08f, 0.06f), new Color(0.02f, 0.01f, 0.01f)),
        ]),
        // Shallow sea all about the Kraken's beach.
        new(TerrainId.WorldBossSeaBeach, o => o.AddComponent<TerrainRuntime>(), new Color(0.90f, 0.97f, 1f),
        [
            new(new Color(0.26f, 0.62f, 0.74f), new Color(0.44f, 0.68f, 0.92f), new Color(0.80f, 0.90f, 0.96f), new Color(0.20f, 0.44f, 0.56f)),
        ]),
    ];

    /// <summary>The skies: a base colour and the three bands the settings recolour.</summary>
    static readonly (SkyboxId Id, Color Sky, Color Equator, Color Below)[] Skies =
    [
        (SkyboxId.Sunny, new Color(0.40f, 0.62f, 0.92f), new Color(0.80f, 0.88f, 0.94f), new Color(0.42f, 0.46f, 0.36f)),
        (SkyboxId.Blue, new Color(0.50f, 0.70f, 0.95f), new Color(0.86f, 0.92f, 0.98f), new Color(0.60f, 0.66f, 0.72f)),
        (SkyboxId.Night, new Color(0.04f, 0.05f, 0.14f), new Color(0.14f, 0.16f, 0.30f), new Color(0.03f, 0.03f, 0.06f)),
        (SkyboxId.Dark, new Color(0.03f, 0.03f, 0.05f), new Color(0.08f, 0.08f, 0.12f), new Color(0.02f, 0.02f, 0.03f)),
        (SkyboxId.Space, new Color(0.06f, 0.03f, 0.14f), new Color(0.26f, 0.14f, 0.38f), new Color(0.04f, 0.02f, 0.08f)),
        (SkyboxId.Evil, new Color(0.28f, 0.08f, 0.18f), new Color(0.60f, 0.22f, 0.26f), new Color(0.16f, 0.08f, 0.10f)),
    ];

    /// <summary>The asset path of an arena template.</summary>
    public static string PathOf(EnvironmentId id) => GameConstants.ResourcePath.EnvironmentPrefab + id;

    /// <summary>The arenas the built-in looks provide, fighting arenas first.</summary>
    public static IEnumerable<EnvironmentId> Ids => Arenas.Concat(Rooms).Select(a => a.Id);

    /// <summary>What preloading each built-in arena brings with it: its terrain and its sky.</summary>
    public static Dictionary<EnvironmentId, ResourcesAssetMetadata> DependentManifests()
    {
        // Built anew on each call, so a caller may change the result without touching the tables.
        var manifests = new Dictionary<EnvironmentId, ResourcesAssetMetadata>();
        foreach (var look in Arenas.Concat(Rooms))
        {
            // Only direct links are listed here. GreenPlain, for example, yields the GreenPlain
            // terrain and the Sunny sky, and the dungeon yields its corridor terrain and the Dark
            // sky.
            var manifest = new ResourcesAssetMetadata();
            manifest.AddTerrainId(look.Terrain);
            manifest.AddSkyboxId(look.Sky);
            manifests[look.Id] = manifest;
        }
        return manifests;
    }

    /// <summary>Registers every arena, terrain and sky whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var look in Arenas.Concat(Rooms))
        {
            var path = PathOf(look.Id);
            // A path that is already taken is left alone, so whatever was registered earlier wins
            // over the built-in look, and a second call does not register the same path twice. The
            // callback captures this pass's own row, as a foreach variable is fresh on each turn
            // of the loop.
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => BuildArena(o, look));
        }
        foreach (var look in Terrains)
        {
            // The path ends in the text of the id, so renaming a TerrainId member also moves the
            // path its template is found under.
            var path = GameConstants.ResourcePath.TerrainPrefab + look.Id;
            if (!resources.IsRegistered(path)) resources.RegisterTemplate(path, o => BuildTerrain(o, look));
        }
        foreach (var (id, sky, equator, below) in Skies)
        {
            var path = GameConstants.ResourcePath.Skybox + id;
            // Skies are registered as materials through a factory, not as object templates, so
            // nothing is created until the factory is called.
            if (!resources.IsRegistered(path)) resources.Register(path, () => Sky(id, sky, equator, below));
        }
    }

    static Material Sky(SkyboxId id, Color sky, Color equator, Color below)
    {
        // The equator band doubles as the material's base colour; the three bands are then set as
        // named inputs of their own.
        var material = new Material(equator) { Name = id + " Sky" };
        // Every input the settings may set is declared here, as the sky shader would declare it.
        material.SetColor(nameof(SkyboxMaterialName._SkyColor), sky);
        material.SetColor(nameof(SkyboxMaterialName._EquatorColor), equator);
        material.SetColor(nameof(SkyboxMaterialName._GroundColor), below);
        material.SetColor(nameof(SkyboxMaterialName._CloudsLightColor), Color.White);
        material.SetColor(nameof(SkyboxMaterialName._CloudsShadowColor), Color.Grey);
        // The same 0.5 that Setting writes for the equator height, so applying a terrain setting
        // leaves the horizon where the sky was built with it. Change the two together.
        material.SetFloat(nameof(SkyboxMaterialName._EquatorHeight), 0.5f);
        material.SetFloat(nameof(SkyboxMaterialName._EquatorSmoothness), 0.5f);
        // The flag is a float, with 0 for off; the two cloud colours above are declared all the
        // same.
        material.SetFloat(nameof(SkyboxMaterialName._EnableClouds), 0f);
        return material;
    }

    /// <summary>
    /// Add has to run first, since it creates the runtime that everything after it fills in. For a
    /// room it also builds the room's own children, such as the camera or the dungeon walls. The
    /// id, terrain, sky and fog are common to all rows; the floor depends on the runtime's type.
    /// </summary>
    static void BuildArena(SceneObject o, ArenaLook look)
    {
        var runtime = look.Add(o);
        runtime.CurrentEnvironmentId = look.Id;
        runtime.TerrainId = look.Terrain;
        runtime.SkyboxId = look.Sky;
        runtime.UseFog = true;
        runtime.FogColor = look.Fog;
        runtime.FogMode = FogMode.Exponential;
        // Wall and Baked write the same density into their own fog records, so the fog keeps one
        // thickness whichever of these values is in force. A change here belongs in those two
        // methods as well.
        runtime.FogDensity = 0.012f;
        if (runtime is RectEnvironmentRuntime rect)
        {
            // Radius is a half extent here, so Greece with 12 gets a floor 24 units on each side.
            // The height stays 0 because only the floor plane is bounded.
            rect.environmentHalfExtend = new Vector3(look.Radius, 0f, look.Radius);
            var street = ShapeParts.Add(o, "Floor", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(2f * look.Radius, 0.06f, 2f * look.Radius),
                new Material(look.Floor) { Name = look.Id + " Floor" });
            street.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
            return;
        }
        // Runtimes that are neither rectangular nor round, such as the dark room and the dungeon,
        // stop here and get no floor piece: their ground is the terrain itself.
        if (runtime is not CircleEnvironmentRuntime circle) return;

        circle.environmentRadius = look.Radius;
        // The rim shows where the walkable floor ends; both lie just above the terrain so the ground never shows through.
        var rim = new Color(look.Floor.R * 0.6f, look.Floor.G * 0.6f, look.Floor.B * 0.6f);
        // The rim is a full disc, not a ring. It is 0.8 wider than the floor and lies 0.03 lower,
        // so the floor hides its middle and a band 0.4 wide shows around the edge. A radius of 11
        // gives a rim 22.8 across under a floor 22 across.
        Disc(o, "Rim", 2f * look.Radius + 0.8f, 0.03f, new Material(rim) { Name = look.Id + " Rim" });
        Disc(o, "Floor", 2f * look.Radius, 0.06f, new Material(look.Floor) { Name = look.Id + " Floor" });
        // The test is on the arena's id, not on its terrain, so EastLand and the others that share
        // the GreenPlain terrain get no pillar.
        if (look.Id == EnvironmentId.GreenPlain) Pillar(o, PillarPosition, new Material(new Color(0.58f, 0.56f, 0.52f)) { Name = look.Id + " Pillar" });
    }

    /// <summary>
    /// Only builds and wires the parts. The runtime's OnSpawn points the camera at the hero and
    /// plays both glows, and does nothing for a part that is missing.
    /// </summary>
    static EnvironmentRuntime BuildDarkRoom(SceneObject o)
    {
        var room = o.AddComponent<DarkRoomEnvironmentRuntime>();
        room.cinemachineVirtualCamera = RoomCamera(o);
        // The three numbers are speed, emission rate and size. Glow spreads them into ranges, so
        // the shine moves at 0.6 to 3 and its particles are 0.6 to 1.2 across.
        room.shinePS = Glow(Child(o, "Shine"), new Color(1f, 0.92f, 0.70f, 0.8f), 3f, 4f, 0.6f);
        room.shinePS.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        room.floorGlowPS = Glow(Child(o, "FloorGlow"), new Color(0.70f, 0.60f, 1f, 0.5f), 4f, 8f, 0.2f);
        room.floorGlowPS.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        return room;
    }

    /// <summary>
    /// Shares the camera rig with the dark room and adds a board whose renderer is handed to the
    /// runtime, so the room can reach it later.
    /// </summary>
    static EnvironmentRuntime BuildStartingRoom(SceneObject o)
    {
        var room = o.AddComponent<StartingRoomEnvironmentRuntime>();
        room.cinemachineVirtualCamera = RoomCamera(o);
        // The level's board stands behind the start, facing the camera.
        var board = Child(o, "LevelBoard");
        board.Transform.LocalPosition = new Vector3(0f, 3f, 8f);
        // The plane primitive lies flat and is 10 units wide, so a quarter turn about X stands it
        // upright and the scale below makes it 6 wide and 3.5 tall. With its centre at a height of
        // 3 it reaches from 1.25 to 4.75, clear of the ground.
        board.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(0.6f, 1f, 0.35f);
        var renderer = board.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        renderer.Material = new Material(new Color(0.8f, 0.8f, 0.8f)) { Name = "Level Board" };
        room.spriteRenderer = renderer;
        return room;
    }

    // The room's own camera stays off until a room asks for it.
    static VirtualCamera RoomCamera(SceneObject o)
    {
        // The camera needs a child object of its own, because the dark room switches it by turning
        // the camera's whole scene object on or off. On the arena's root that switch would take
        // the entire room with it.
        var rig = Child(o, "RoomCamera");
        var camera = rig.AddComponent<VirtualCamera>();
        // Nine up and twelve back along z puts the camera 15 units from whatever it follows.
        camera.FollowOffset = new Vector3(0f, 9f, -12f);
        camera.Priority = 20;
        // Turned off only after the camera has been added and set up; the returned reference stays
        // usable while the rig is inactive.
        rig.SetActive(false);
        return camera;
    }

    /// <summary>
    /// The walls are left at the origin here. DungeonEnvironmentRuntime.LoadFromData moves them to
    /// the corridor's ends once it knows the wave's length, then calls SetUp on the two lighting
    /// records, so both the transforms and the records have to be handed over. The walls share one
    /// stone colour and differ in their baked tint.
    /// </summary>
    static EnvironmentRuntime BuildDungeon(SceneObject o)
    {
        var dungeon = o.AddComponent<DungeonEnvironmentRuntime>();
        dungeon.StartBorder = Wall(o, "StartBorder", new Color(0.30f, 0.26f, 0.24f), new Color(0.90f, 0.80f, 0.66f), out var start);
        dungeon.EndBorder = Wall(o, "EndBorder", new Color(0.30f, 0.26f, 0.24f), new Color(1f, 0.86f, 0.62f), out var end);
        dungeon.StartBorderLightmapData = start;
        dungeon.EndBorderLightmapData = end;
        return dungeon;
    }

    // A wall across the corridor with its own baked record: one colour map that its stone renderer uses.
    static Transform Wall(SceneObject parent, string name, Color stone, Color baked, out PrefabLightmapData lighting)
    {
        var o = Child(parent, name);
        // Two units wider than the floor, to cover the side walls as well: the corridor reaches 7
        // to each side and its side walls take one more unit, so a width of 16 closes it exactly
        // from -8 to 8.
        var size = new Vector3(DungeonWidth + 2f, 5f, 1f);
        // Half the height, 2.5, so that the wall's foot rests at y = 0. The lift has to live in
        // the collider's centre and in the child below, since LoadFromData overwrites the root's
        // local position with a height of 0.
        var center = new Vector3(0f, size.Y / 2f, 0f);
        Solid(o, size, center);
        // The visible stone sits on a scaled child while the root stays unscaled; scaling the root
        // would multiply the collider's size a second time.
        var look = Child(o, "Stone");
        look.Transform.LocalPosition = center;
        look.Transform.LocalScale = size;
        var renderer = look.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Material = new Material(stone) { Name = name + " Stone" };
        lighting = o.AddComponent<PrefabLightmapData>();
        lighting.lightmapFar.Add(new LightmapTexture(name + " Light", baked));
        // Index 0 refers to the single map added on the line above, so that list must not be
        // reordered or given entries in front of it without changing the index.
        lighting.m_RendererInfo.Add(new PrefabLightmapData.RendererInfo { renderer = renderer, lightmapIndex = 0, lightmapOffsetScale = new Vector4(1f, 1f, 0f, 0f) });
        // The same fog colour as the dungeon's row in the room table, so the walls' record agrees
        // with the arena's own fog. Keep the two in step.
        lighting.fogInfo = new PrefabLightmapData.FogInfo
        {
            fog = true, fogMode = FogMode.Exponential, fogColor = new Color(0.08f, 0.07f, 0.06f), fogDensity = 0.012f,
        };
        return o.Transform;
    }

    /// <summary>
    /// Laid out like Wall, with an unscaled root for the collider and a scaled child for the stone.
    /// The root stands on the floor at the given position, and both boxes are raised by half the
    /// height, 2 units for a pillar 4 tall.
    /// </summary>
    static void Pillar(SceneObject parent, Vector3 position, Material material)
    {
        var o = Child(parent, "Pillar");
        o.Transform.LocalPosition = position;
        var center = new Vector3(0f, PillarSize.Y / 2f, 0f);
        Solid(o, PillarSize, center);
        var look = Child(o, "Stone");
        look.Transform.LocalPosition = center;
        look.Transform.LocalScale = PillarSize;
        var renderer = look.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Box;
        renderer.Material = material;
    }

    /// <summary>
    /// Makes <paramref name="o"/> one of the arena's solid pieces: a box of <paramref name="size"/> about its local point
    /// <paramref name="center"/>, tagged <see cref="EnvironmentTag"/>, on the arena's solid layer, where the rays that
    /// place an enemy's mark stop.
    /// </summary>
    static void Solid(SceneObject o, Vector3 size, Vector3 center)
    {
        o.Tag = EnvironmentTag;
        o.Layer = GameConstants.Layer.Environment;
        var box = o.AddComponent<BoxCollider>();
        // The size is in the object's local units, so the object's own scale multiplies it.
        // Callers either leave the object unscaled and pass real dimensions, or scale the object
        // and pass a unit box, as the corridor's side walls do.
        box.Size = size;
        box.Center = center;
    }

    /// <summary>
    /// Both effects are children of the tile, and the runtime receives them through its two
    /// properties. Glow leaves them unplayed, so starting them is the runtime's part.
    /// </summary>
    static TerrainRuntime BuildGreenPlainTerrain(SceneObject o)
    {
        var terrain = o.AddComponent<GreenPlainTerrainRuntime>();
        terrain.butterfly = Glow(Child(o, "Butterflies"), new Color(1f, 0.86f, 0.40f), 1.2f, 6f, 0.15f);
        terrain.firefly = Glow(Child(o, "Fireflies"), new Color(0.80f, 1f, 0.50f), 1.6f, 10f, 0.12f);
        return terrain;
    }

    static TerrainRuntime BuildIceLandTerrain(SceneObject o)
    {
        var terrain = o.AddComponent<IceLandTerrainRuntime>();
        var snow = Glow(Child(o, "Snow"), new Color(1f, 1f, 1f, 0.9f), 0.6f, 30f, 0.12f);
        // These assignments must follow the Glow call, as they replace what it set up. Glow emits
        // from a sphere of radius 4; snow needs a radius of 14 and a source 10 units up to fall
        // around the hero and not from a single spot, with a slight gravity to bring it down.
        snow.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        snow.Shape = ParticleEmitShape.Sphere;
        snow.ShapeRadius = 14f;
        snow.GravityModifier = 0.05f;
        terrain.snow = snow;
        return terrain;
    }

    /// <summary>A soft looping effect that waits to be played.</summary>
    static ParticleSystem Glow(SceneObject o, Color color, float speed, float rate, float size) =>
        VisualEffectLooks.Stream(o, rate, ParticleEmitShape.Sphere, 4f, new FloatRange(0.2f * speed, speed), new FloatRange(1.5f, 3f), new FloatRange(size, 2f * size),
            color, color.WithAlpha(0f), duration: 2f);

    /// <summary>
    /// Works in a fixed order: component, materials, ground pieces, then the settings and the baked
    /// record, which both need the finished list of renderers. The corridor tile and the checkered
    /// tile differ only in the middle step.
    /// </summary>
    static void BuildTerrain(SceneObject o, TerrainLook look)
    {
        var terrain = look.Add(o);
        var ground = look.Settings[0].Ground;
        // One light and one dark material serve the whole tile, so all cells of a tone start out
        // sharing the same material object.
        var light = new Material(ground) { Name = look.Id + " Ground" };
        var dark = new Material(Shade(ground, DarkChecker)) { Name = look.Id + " Ground Dark" };
        // Remembers which tone each piece has, because a setting has to work out the light or dark
        // shade anew for its own ground colour.
        var renderers = new List<(ShapeRenderer Renderer, bool Dark)>();
        if (terrain is DungeonTerrainRuntime) BuildCorridorTile(o, light, dark, renderers);
        else
        {
            // Set for the checkered tiles only; the dungeon tile reports a fixed depth through its
            // own TerrainSize.
            terrain.Size = new Vector2(TerrainTileSize, TerrainTileSize);
            var cell = TerrainTileSize / TerrainCheckers;
            for (var x = 0; x < TerrainCheckers; x++)
                for (var z = 0; z < TerrainCheckers; z++)
                {
                    // Neighbouring cells differ by one in x + z, so the lowest bit alternates:
                    // cell (2, 3) sums to 5 and is dark, while (2, 4) sums to 6 and is light.
                    var isDark = ((x + z) & 1) == 1;
                    // Centres the tile on its own origin. With cells of 10 the first centre is 0.5
                    // * 10 - 40 = -35 and the last is 7.5 * 10 - 40 = 35, so the ground spans -40
                    // to 40 on both axes.
                    var position = new Vector3((x + 0.5f) * cell - TerrainTileSize / 2f, 0f, (z + 0.5f) * cell - TerrainTileSize / 2f);
                    // The plane primitive is 10 units wide.
                    renderers.Add((Plane(o, position, new Vector3(cell / 10f, 1f, cell / 10f), isDark ? dark : light), isDark));
                }
        }
        // ToList runs Setting right away, while the renderer list is complete. Moved above the
        // ground pieces, it would yield settings with no mesh to recolour.
        terrain.TerrainSettingDatas = look.Settings.Select(s => Setting(s, renderers)).ToList();
        terrain.PrefabLightmapData = Baked(o, look, renderers);
    }

    // A 40-unit stretch of floor from z = 0 to z = 40, walled on both sides; walls take the dark colour.
    static void BuildCorridorTile(SceneObject o, Material light, Material dark, List<(ShapeRenderer, bool)> renderers)
    {
        // Taken from the runtime, so the drawn stretch matches the spacing at which tiles are
        // laid. The tile starts at its origin and is not centred on it: tile 0 covers 0 to 40 and
        // tile -1 covers -40 to 0, with no gap between them.
        const float depth = DungeonTerrainRuntime.TileDepth;
        // An even number, so a tile ends on a dark stripe and the next one begins on a light one.
        const int stripes = 4;
        for (var i = 0; i < stripes; i++)
        {
            var isDark = (i & 1) == 1;
            var stripe = depth / stripes;
            // Each stripe is 40 / 4 = 10 deep, with centres at z = 5, 15, 25 and 35. Dividing by
            // 10 converts units into the scale of the plane primitive, which makes 1.4 for the
            // 14-unit width.
            renderers.Add((Plane(o, new Vector3(0f, 0f, (i + 0.5f) * stripe), new Vector3(DungeonWidth / 10f, 1f, stripe / 10f), isDark ? dark : light), isDark));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = Child(o, "SideWall");
            // Centred half a unit outside the floor's edge, at x = -7.5 or 7.5, so the inner face
            // of the one-unit wall stands exactly at 7 and the corridor keeps its full width.
            wall.Transform.LocalPosition = new Vector3(side * (DungeonWidth / 2f + 0.5f), 2.5f, depth / 2f);
            wall.Transform.LocalScale = new Vector3(1f, 5f, depth);
            // A unit box, because this object itself carries the scale of 1 by 5 by 40. Passing
            // the real size here would scale the collider twice.
            Solid(wall, Vector3.One, Vector3.Zero);
            var renderer = wall.AddComponent<ShapeRenderer>();
            renderer.Shape = PrimitiveShape.Box;
            renderer.Material = dark;
            // Listed as dark, so the settings recolour the walls along with the dark stripes. That
            // makes six renderers for a corridor tile: four stripes and two walls.
            renderers.Add((renderer, true));
        }
    }

    /// <summary>
    /// Turns one colour row into data that names what to set and on which renderer; nothing is
    /// applied here. The result keeps references to the renderers, so it belongs to the one tile it
    /// was made for.
    /// </summary>
    static TerrainSettingData Setting(SettingLook look, List<(ShapeRenderer Renderer, bool Dark)> renderers)
    {
        var setting = new TerrainSettingData();
        setting.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._SkyColor, look.Sky));
        setting.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._EquatorColor, look.Equator));
        // The sky's ground band takes Below. The row's Ground colour is for the terrain meshes
        // further down and never reaches the sky.
        setting.SkyboxSettingData.SkyboxMaterialNameColorPairs.Add(new(SkyboxMaterialName._GroundColor, look.Below));
        setting.SkyboxSettingData.SkyboxMaterialNameFloatPair.Add(new(SkyboxMaterialName._EquatorHeight, 0.5f));
        foreach (var (renderer, isDark) in renderers)
        {
            var mesh = new MeshMaterialData { MeshRenderer = renderer };
            // The dark tone is worked out from this setting's ground, so the contrast between the
            // tones is the same in each setting. A green of 0.55 gives 0.55 * 0.86 = 0.473 on the
            // dark cells.
            mesh.MaterialNameColorPairs.Add(new MaterialNameColorPair { MaterialName = MaterialName._Color, color = isDark ? Shade(look.Ground, DarkChecker) : look.Ground });
            mesh.MaterialNameFloatPair.Add(new MaterialNameFloatPair { MaterialName = MaterialName._RampThreshold, Float = 0.5f });
            // One entry per renderer, which makes 64 for a checkered tile, even though only two
            // colours occur among them.
            setting.MeshColorPairs.Add(mesh);
        }
        return setting;
    }

    // The tile's baked light: one colour map every ground renderer uses, and the fog it was baked under.
    static PrefabLightmapData Baked(SceneObject o, TerrainLook look, List<(ShapeRenderer Renderer, bool Dark)> renderers)
    {
        var lighting = o.AddComponent<PrefabLightmapData>();
        lighting.lightmapFar.Add(new LightmapTexture(look.Id + " Light", look.Baked));
        // All pieces refer to index 0, the only map in the record, so the baked tint is uniform
        // over the tile.
        foreach (var (renderer, _) in renderers)
            lighting.m_RendererInfo.Add(new PrefabLightmapData.RendererInfo { renderer = renderer, lightmapIndex = 0, lightmapOffsetScale = new Vector4(1f, 1f, 0f, 0f) });
        // The fog follows the first setting's equator colour and is fixed when the tile is built;
        // the other settings do not alter this record. It is separate from the fog colour that the
        // arena's own row carries.
        lighting.fogInfo = new PrefabLightmapData.FogInfo { fog = true, fogMode = FogMode.Exponential, fogColor = look.Settings[0].Equator, fogDensity = 0.012f };
        return lighting;
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so a translucent colour stays as
    /// translucent as it was. Nothing is clamped; the one factor used here, 0.86, only darkens.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Scale counts in tens of units, as the plane primitive is 10 wide. The renderer is returned
    /// because callers add it to the list that the settings and the baked record are made from.
    /// </summary>
    static ShapeRenderer Plane(SceneObject parent, Vector3 position, Vector3 scale, Material material)
    {
        var tile = Child(parent, "Ground");
        tile.Transform.LocalPosition = position;
        tile.Transform.LocalScale = scale;
        var renderer = tile.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Plane;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Takes a diameter, not a radius, and uses it directly as the scale on x and z, unlike Plane,
    /// whose callers divide by 10 first. The renderer is not returned, so arena floors and rims
    /// stay out of the terrain's settings and keep their colours as the ground changes.
    /// </summary>
    static void Disc(SceneObject parent, string name, float diameter, float height, Material material)
    {
        var o = Child(parent, name);
        o.Transform.LocalPosition = new Vector3(0f, height, 0f);
        o.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = PrimitiveShape.Disc;
        renderer.Material = material;
    }
}
