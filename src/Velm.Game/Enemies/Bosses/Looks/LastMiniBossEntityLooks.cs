using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Bosses.Mushroom;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the scorpions' tail spike, the mushroom's homing missile, drawn from primitives with its hit sphere and glow, and of the burning
/// strip, whose looks are its effects; the same objects answer the manifest baked for each id.
/// </summary>
public static class LastMiniBossEntityLooks
{
    static readonly Color SpikeColor = new(0.85f, 0.75f, 0.45f);

    public static readonly Color MissileColor = new(0.6f, 0.9f, 0.3f);

    const float SpikeRadius = 0.5f;
    public const float MissileRadius = 0.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Built<SpikeProjectile>(LevelEntityId.SpikeProjectile, o =>
        {
            var spike = o.AddComponent<SpikeProjectile>();
            spike.levelEntityId = LevelEntityId.SpikeProjectile;
            var sphere = EntityLookParts.HitSphere(o, SpikeRadius);
            spike.sphereCollider = sphere;
            var glow = Child(o, "Glow").AddComponent<ParticleSystem>();
            glow.PlayOnEnable = false;
            glow.EmissionRate = 15f;
            glow.StartColor = SpikeColor;
            spike.mainPS = glow;
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.5f, 0.2f), new Material(SpikeColor) { Name = "Tail Spike" })
                .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }),
        new(LevelEntityId.MushroomMiniBossHomingProjectile, o =>
        {
            var missile = o.AddComponent<MushroomMiniBossHomingProjectile>();
            missile.levelEntityId = LevelEntityId.MushroomMiniBossHomingProjectile;
            missile.radius = MissileRadius;
            EnemyEntityLooks.Body(o, MissileColor, 0.5f);
        }, () => new MushroomMiniBossHomingProjectile { radius = MissileRadius }.GetDependentResourcesAssetMetadata()),
        EntityTemplate.Built<EnemyRectFireOnGroundLevelEntity>(LevelEntityId.EnemyRectFireOnGround, o =>
        {
            var strip = o.AddComponent<EnemyRectFireOnGroundLevelEntity>();
            strip.levelEntityId = LevelEntityId.EnemyRectFireOnGround;
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());
}
