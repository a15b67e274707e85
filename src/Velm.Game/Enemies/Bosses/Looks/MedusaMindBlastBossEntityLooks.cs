using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Bosses.MindBlast;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the medusa pair's and the mind blast's entities, drawn from primitives: the magic medusa's straight
/// shot and snake with their hit spheres, the sword medusa's shock wave ring, the mind blast's tracking light and its
/// large bomb with the point its charge and burst play at. The same settings answer the manifest baked for each id.
/// </summary>
public static class MedusaMindBlastBossEntityLooks
{
    static readonly Color StraightShotColor = new(0.8f, 0.4f, 1f);
    static readonly Color SnakeColor = new(0.35f, 0.8f, 0.3f);
    static readonly Color StoneDustColor = new(0.7f, 0.7f, 0.65f);
    public static readonly Color LightColor = new(1f, 0.95f, 0.6f, 0.7f);
    public static readonly Color BombColor = new(0.85f, 0.45f, 0.9f);

    const float StraightShotRadius = 0.5f;
    const float SnakeRadius = 0.45f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossMedusaMagicStraightProjectile>(LevelEntityId.BossMedusaMagicStraightProjectile, Shot, (o, shot) =>
        {
            shot.sphereCollider = EntityLookParts.HitSphere(o, StraightShotRadius);
            var glow = Child(o, "Glow").AddComponent<ParticleSystem>();
            glow.PlayOnEnable = false;
            glow.EmissionRate = 20f;
            glow.StartColor = StraightShotColor;
            shot.mainPS = glow;
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * StraightShotRadius), new Material(StraightShotColor, StraightShotColor) { Name = "Medusa Shot" });
        }),
        EntityTemplate.Entity<BossMedusaMagicSnakeProjectile>(LevelEntityId.BossMedusaMagicSnakeProjectile, Snake, (o, snake) =>
        {
            snake.sphereCollider = EntityLookParts.HitSphere(o, SnakeRadius);
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.25f, 0.5f, 0.25f), new Material(SnakeColor) { Name = "Medusa Snake" })
                .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }),
        EntityTemplate.Built<BossMedusaShockWave>(LevelEntityId.BossMedusaShockWave, o =>
        {
            var wave = o.AddComponent<BossMedusaShockWave>();
            wave.levelEntityId = LevelEntityId.BossMedusaShockWave;
            wave.ringTransform = EnemyEntityLooks.Ring(o);
            var ps = Child(o, "StoneDust").AddComponent<ParticleSystem>();
            ps.Shape = ParticleEmitShape.Point;
            ps.StartColor = StoneDustColor;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 0.3f;
            ps.EmissionRate = 20f;
            wave.wavePS = ps;
        }),
        EntityTemplate.Built<BossMindBlastGroundTrackingLight>(LevelEntityId.BossMindBlastTrackingLight, o =>
        {
            o.AddComponent<BossMindBlastGroundTrackingLight>().levelEntityId = LevelEntityId.BossMindBlastTrackingLight;
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.04f, 0f), new Vector3(1.2f, 1f, 1.2f), new Material(LightColor, LightColor) { Name = "Mind Light" });
        }),
        EntityTemplate.Built<MindBlastLargeDelayBomb>(LevelEntityId.MindBlastLargeDelayBomb, o =>
        {
            var bomb = o.AddComponent<MindBlastLargeDelayBomb>();
            bomb.levelEntityId = LevelEntityId.MindBlastLargeDelayBomb;
            bomb.CenterPoint = Child(o, "CenterPoint").Transform;
            bomb.CenterPoint.LocalPosition = new Vector3(0f, 0.5f, 0f);
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f), new Material(BombColor, BombColor) { Name = "Mind Bomb" });
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A shot ends on the hero it hits, and at the arena's edge.
    static void Shot(BossMedusaMagicStraightProjectile p)
    {
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
    }

    static void Snake(BossMedusaMagicSnakeProjectile p)
    {
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
    }
}
