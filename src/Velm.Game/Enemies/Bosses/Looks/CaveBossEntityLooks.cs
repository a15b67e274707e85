using Velm.Game.Enemies.Bosses.CaveMonster;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the cave bosses' entities, drawn from primitives: the monster's line and drag spikes (rock stubs
/// that its warnings and strikes stand around) and its shock wave's ring of dust; the mushroom's wall with its three
/// spore layers and its poison cloud. The same objects answer the manifest baked for each id.
/// </summary>
public static class CaveBossEntityLooks
{
    public static readonly Color RockColor = new(0.45f, 0.36f, 0.28f);
    static readonly Color DustColor = new(0.7f, 0.62f, 0.5f);
    public static readonly Color SporeColor = new(0.62f, 0.45f, 0.78f);
    public static readonly Color CapColor = new(0.55f, 0.3f, 0.65f);

    public const float WallParticleLength = 9f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Built<BossCaveMonsterLineSpike>(LevelEntityId.BossCaveMonsterLineSpike, o =>
        {
            o.AddComponent<BossCaveMonsterLineSpike>().levelEntityId = LevelEntityId.BossCaveMonsterLineSpike;
            Stub(o, "Line Spike", 0.5f);
        }),
        EntityTemplate.Built<BossCaveMonsterDragSpike>(LevelEntityId.BossCaveMonsterDragSpike, o =>
        {
            o.AddComponent<BossCaveMonsterDragSpike>().levelEntityId = LevelEntityId.BossCaveMonsterDragSpike;
            Stub(o, "Drag Spike", 0.7f);
        }),
        EntityTemplate.Built<BossCaveMonsterShockWave>(LevelEntityId.BossCaveMonsterShockWave, o =>
        {
            var wave = o.AddComponent<BossCaveMonsterShockWave>();
            wave.levelEntityId = LevelEntityId.BossCaveMonsterShockWave;
            wave.ringTransform = EnemyEntityLooks.Ring(o);
            var ps = Child(o, "Dust").AddComponent<ParticleSystem>();
            ps.Shape = ParticleEmitShape.Point;
            ps.StartColor = DustColor;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 0.3f;
            ps.EmissionRate = 20f;
            wave.wavePS = ps;
        }),
        EntityTemplate.Built<BossCaveMushroomWall>(LevelEntityId.BossCaveMushroomWall, MushroomWall),
        EntityTemplate.Built<BossCaveMushroomPoisonCloud>(LevelEntityId.BossCaveMushroomPoisonCloud, o =>
            o.AddComponent<BossCaveMushroomPoisonCloud>().levelEntityId = LevelEntityId.BossCaveMushroomPoisonCloud),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A stub of rock where the spike will break out; its warnings and strikes are its effects.
    static void Stub(SceneObject o, string name, float width) =>
        ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(width, 0.1f, width), new Material(RockColor) { Name = name });

    // Solid and of the arena's kind, so that the hero's moves stop on it; its looks are its spores and its block.
    static void MushroomWall(SceneObject o)
    {
        var wall = o.AddComponent<BossCaveMushroomWall>();
        wall.levelEntityId = LevelEntityId.BossCaveMushroomWall;
        wall.destroyDelay = 0.3f;
        var box = WallLooks.Solid(o, wall, new Vector3(WallParticleLength, BossCaveMushroomWall.Height, BossCaveMushroomWall.Thickness));
        var main = Child(o, "Main");
        wall.mainPS = WallLooks.Layer(main, SporeColor, 3f);
        wall.startSnowPS = WallLooks.Layer(Child(main, "StartSpores"), DustColor, 2f);
        wall.flaresPS = WallLooks.Layer(Child(main, "Flares"), SporeColor, 2f);
        wall.SizeLayers(WallParticleLength);
        wall.model = ShapeParts.Add(o, "Model", PrimitiveShape.Box, box.Center, box.Size, new Material(CapColor.WithAlpha(0.85f)) { Name = "Mushroom Wall" }).Transform;
    }
}
