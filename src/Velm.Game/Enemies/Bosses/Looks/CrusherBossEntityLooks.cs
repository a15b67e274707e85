using Velm.Game.Enemies.Bosses.SkeletalHound;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The crushers' entity templates, drawn from primitives: the siege headsman's circling axe; the skeletal hound's claw
/// slash sent ahead from its dodge, the fire shots that ring it, the ghost of itself its dashes throw (a body of two
/// clips: a crouch, then the lunge) and its boomerang. The same settings answer the manifest baked for each id.
/// </summary>
public static class CrusherBossEntityLooks
{
    public static readonly Color AxeColor = new(0.7f, 0.72f, 0.78f);
    public static readonly Color ClawColor = new(0.3f, 0.95f, 1f);
    static readonly Color FireRingColor = new(0.35f, 0.9f, 1f);
    public static readonly Color CloneColor = new(0.3f, 0.95f, 1f, 0.6f);
    public static readonly Color BoomerangColor = new(0.9f, 0.88f, 0.8f);

    const float AxeRadius = 0.8f;
    const float ClawRadius = 0.8f;
    const float FireRingRadius = 0.6f;
    const float CloneRadius = 1f;
    public const float BoomerangRadius = 0.6f;
    const string CloneReadyClip = "HoundClone_ReadyAttack";
    const string CloneAttackClip = "HoundClone_Attack";

    // The shots fly low over the floor: their bodies ride this high above it.
    const float BodyHeight = 0.6f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<CustomizableOrbitalProjectile>(LevelEntityId.BossSiegeHeadsmanOrbitalAxe, Axe, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.15f, 0.9f, 1.2f), new Material(AxeColor, AxeColor) { Name = "Orbital Axe" })),
        EntityTemplate.Entity<CustomizableProjectile>(LevelEntityId.BossSkeletalHoundClawProjectile, Claw, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, new Vector3(0f, BodyHeight, 0f), new Vector3(1.6f, 0.15f, 0.4f), new Material(ClawColor, ClawColor) { Name = "Hound Claw" })),
        EntityTemplate.Entity<CustomizableOrbitalProjectile>(LevelEntityId.BossSkeletalHoundFakeFireRing, FireRing, (o, _) =>
            EnemyEntityLooks.Body(o, FireRingColor, 2f * FireRingRadius)),
        EntityTemplate.Entity<BossSkeletalHoundDashProjectile>(LevelEntityId.BossSkeletalHoundCloneProjectile, Clone, (o, clone) =>
        {
            var body = Child(o, "Body");
            var material = new Material(CloneColor, CloneColor) { Name = "Hound Clone" };
            ShapeParts.Add(body, "Torso", PrimitiveShape.Box, new Vector3(0f, 0.7f, 0f), new Vector3(1.2f, 0.7f, 2f), material);
            ShapeParts.Add(body, "Skull", PrimitiveShape.Box, new Vector3(0f, 1f, 1.2f), new Vector3(0.7f, 0.5f, 0.7f), material);
            var motion = body.AddComponent<ClipPlayer>();
            motion.AddClip(clone.ReadyAttack = new AnimationClip(CloneReadyClip, 0.5f, true));
            motion.AddClip(clone.Attack = new AnimationClip(CloneAttackClip, 0.4f, true));
            clone.motion = motion;
        }),
        EntityTemplate.Entity<BoomerangProjectile>(LevelEntityId.BossSkeletalHoundBoomerangProjectile, Boomerang, (o, _) =>
        {
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, new Vector3(0f, BodyHeight, 0f), new Vector3(1f, 0.12f, 0.3f),
                new Material(BoomerangColor, BoomerangColor) { Name = "Hound Boomerang" });
        }),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Swung about the headsman at its hands' height, cutting through the hero rather than stopping on it.
    static void Axe(CustomizableOrbitalProjectile axe)
    {
        axe.Shows(VisualEffectId.BossSiegeHeadsmanOrbitalProjectileEffect, VisualEffectId.None, AxeRadius, AxeRadius);
        axe.destroyOnceHit = false;
        axe.createOnEnemyBodyCenter = false;
        axe.createExplodeEffectWhenMiss = false;
    }

    // A slash along the ground, warned by its line, that ends on the hero it cuts.
    static void Claw(CustomizableProjectile claw)
    {
        claw.Shows(VisualEffectId.BossSkeletalHoundClawEffect, VisualEffectId.None, ClawRadius, ClawRadius).Straight(endsAtEdge: false);
        claw.createExplodeEffectWhenMiss = false;
    }

    static void FireRing(CustomizableOrbitalProjectile fire)
    {
        fire.Shows(VisualEffectId.BossSkeletalHoundFakeOrbitEffect, VisualEffectId.None, FireRingRadius, FireRingRadius);
        fire.destroyOnceHit = true;
    }

    // The ghost lunges along its warned line and ends on the hero it hits.
    static void Clone(BossSkeletalHoundDashProjectile clone)
    {
        clone.Shows(VisualEffectId.None, VisualEffectId.None, CloneRadius, CloneRadius).Straight(endsAtEdge: false);
        clone.createExplodeEffectWhenMiss = false;
    }

    static void Boomerang(BoomerangProjectile boomerang)
    {
        boomerang.Shows(VisualEffectId.BossSkeletalHoundBoomerangProjectileEffect, VisualEffectId.None, BoomerangRadius, BoomerangRadius);
        boomerang.relaunchChargeDuration = 0.3f;
        boomerang.createExplodeEffectWhenMiss = false;
    }
}
