/*
 * Builds the lich's spawned entities in code, each as a component with its settings plus a body of
 * simple shapes. Registration and the manifest pass each call Templates(), which makes a fresh
 * array, so both read the same configure methods. Those methods set plain values on a component,
 * while the look lambdas add shapes and hand the component the transforms it will drive. The giant
 * skeleton goes further: its clips raise named events, and bindings on its ClipPlayer turn those
 * names into calls on the component.
 */
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the lich's entities, drawn from primitives: its skulls, moving fire and bolt, the chain bolt and
/// its cage (an outline ring and a chain), the running skeleton, and the giant skeleton with its five clips whose
/// events land its blows. The same settings answer the manifest baked for each id.
/// </summary>
public static class LichBossEntityLooks
{
    public static readonly Color BoneColor = new(0.9f, 0.88f, 0.78f);
    public static readonly Color SoulColor = new(0.45f, 1f, 0.75f);
    public static readonly Color FireColor = new(0.35f, 1f, 0.5f);
    static readonly Color ChainColor = new(0.55f, 0.55f, 0.62f);

    /// <summary>
    /// Feeds both the drawn skull and its settings: the model is 0.5 * 1.6 = 0.8 across, a little
    /// inside the full 1.0 that the radius spans, so a change here moves both together.
    /// </summary>
    const float SkullRadius = 0.5f;
    /// <summary>
    /// Used only in the settings; the chain bolt's box has its own fixed size and must be resized
    /// by hand if this changes.
    /// </summary>
    const float ChainRadius = 0.6f;
    const float SkeletonRadius = 0.7f;
    const float FireRadius = 0.9f;

    // The giant skeleton's clips, and the events at their moments of impact.
    const string SlamImpactEvent = "SlamImpact";
    const string SwingImpactEvent = "SwingImpact";
    const string FallImpactEvent = "FallImpact";
    /// <summary>
    /// Slam, swing and fall all raise this at fraction 0. Slam and swing release it near their end,
    /// but the fall has no release and goes on to its death event.
    /// </summary>
    const string LockRotationEvent = "LockRotation";
    const string UnlockRotationEvent = "UnlockRotation";
    const string DieEvent = "Die";

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossLichSkullProjectile>(LevelEntityId.BossLichSkullProjectile, Skull, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(SkullRadius * 1.6f), new Material(BoneColor, SoulColor) { Name = "Lich Skull" })),
        EntityTemplate.Entity<BossLichFireOnGround>(LevelEntityId.BossLichFireOnGround, Fire, (o, _) =>
        {
            // Sized from FireRadius, 0.9 * 1.6 = 1.44 wide against the 1.8 the radius spans, so
            // the flame is drawn slightly narrower than its reach.
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(FireRadius * 1.6f, 1f, FireRadius * 1.6f),
                new Material(FireColor, FireColor) { Name = "Lich Fire" });
        }),
        EntityTemplate.Entity<BossLichHomingProjectile>(LevelEntityId.BossLichHomingProjectile, Bolt, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f), new Material(SoulColor, SoulColor) { Name = "Lich Bolt" })),
        EntityTemplate.Entity<BossLichChainHomingProjectile>(LevelEntityId.BossLichChainHomingProjectile, Chain, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.4f, 0.4f, 1.2f), new Material(ChainColor, SoulColor) { Name = "Lich Chain Bolt" })),
        new(LevelEntityId.BossLichChainCage, ChainCageLook, () => EnemyEntityLooks.Configured<BossLichChainCageEntity>(Cage).GetDependentResourcesAssetMetadata()),
        EntityTemplate.Entity<BossLichSkeletonHomingProjectile>(LevelEntityId.BossLichSkeletonHomingProjectile, Runner, (o, runner) =>
        {
            // The body and head hang from a child so that the runner can be given the figure's
            // transform apart from the entity's own root.
            var model = Child(o, "Skeleton");
            ShapeParts.Add(model, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 0.8f, 0.6f), new Material(BoneColor) { Name = "Lich Skeleton" });
            ShapeParts.Add(model, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.75f, 0f), new Vector3(0.45f), new Material(BoneColor, SoulColor) { Name = "Lich Skeleton Head" });
            runner.skeleton = model.Transform;
        }),
        EntityTemplate.Built<BossLichBigSkeleton>(LevelEntityId.BossLichBigSkeleton, BigSkeletonLook),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // It aims at the hero's spot when fired, warns there for its wait and flight, and bursts where it lands.
    static void Skull(BossLichSkullProjectile p)
    {
        // Shows must come before Lobbed, which is chained on what it returns.
        p.readyToShootSecond = 1f;
        p.Shows(VisualEffectId.BossLichSkullProjectile, VisualEffectId.BossLichProjectileExplodeEffect, SkullRadius, 1.5f).Lobbed();
    }

    // It runs along its warned line and burns on through a hero it has touched.
    static void Fire(BossLichFireOnGround p)
    {
        // With no burst effect, the same radius is passed twice, so the fire has no wider second
        // reach as the skull and bolts do.
        p.Shows(VisualEffectId.BossLichFireOnGround, VisualEffectId.None, FireRadius, FireRadius);
        p.createLineAttackIndicatorFromTransform = true;
        p.createExplodeEffectWhenMiss = false;
    }

    static void Bolt(BossLichHomingProjectile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.BossLichProjectileExplodeEffect, 0.4f, 0.8f);
    }

    static void Chain(BossLichChainHomingProjectile p)
    {
        p.chargeEffectId = VisualEffectId.BossLichChainBomb;
        p.Shows(VisualEffectId.None, VisualEffectId.BossLichChainDelayBomb, ChainRadius, 1.2f);
    }

    /// <summary>
    /// Runs both for the spawned cage and for the bare one that the manifest is read from. A
    /// setting that affects the manifest belongs here, because ChainCageLook is not run for it.
    /// </summary>
    static void Cage(BossLichChainCageEntity c)
    {
        c.defaultRadius = 3f;
        c.lifeTime = 4f;
        c.flyTime = 0.5f;
    }

    static void Runner(BossLichSkeletonHomingProjectile p)
    {
        p.spawnEffectId = VisualEffectId.BossLichPortal;
        // No effect ids are given, since the skeleton model is itself the visible projectile.
        p.Shows(VisualEffectId.None, VisualEffectId.None, SkeletonRadius, SkeletonRadius);
        p.createExplodeEffectWhenMiss = false;
        p.slowDuration = 2f;
        p.destroyDuration = 1f;
    }

    // A ring the size of the cage's least radius, and a chain of its drawn length stretching from its pivot.
    static void ChainCageLook(SceneObject o)
    {
        // The component is made and configured first because the ring and the chain below are
        // sized from its values.
        var cage = EntityLookParts.Entity<BossLichChainCageEntity>(o, LevelEntityId.BossLichChainCage, Cage);
        var outline = Child(o, "Outline");
        // The disc's scale is a diameter, hence twice the radius; the small lift keeps it from
        // lying in the same plane as the floor.
        ShapeParts.Add(outline, "Ring", PrimitiveShape.Disc, new Vector3(0f, 0.05f, 0f), new Vector3(2f * cage.cageDefaultRadius, 1f, 2f * cage.cageDefaultRadius),
            new Material(ChainColor.WithAlpha(0.45f), SoulColor) { Name = "Lich Chain Cage" });
        cage.cageOutline = outline.Transform;
        var chain = Child(o, "Chain");
        // Centred at half its length so that its near end sits on the pivot: a length of 2 would
        // span z 0 to 2. Scaling the pivot along z then stretches the chain outward only.
        ShapeParts.Add(chain, "Links", PrimitiveShape.Box, new Vector3(0f, 0f, cage.defaultLength / 2f), new Vector3(0.15f, 0.15f, cage.defaultLength),
            new Material(ChainColor) { Name = "Lich Chain" });
        cage.chainPivot = chain.Transform;
    }

    // Ribs, skull and two great arms on a model that grows from nothing; its clips call its blows at their impacts.
    static void BigSkeletonLook(SceneObject o)
    {
        var skeleton = o.AddComponent<BossLichBigSkeleton>();
        skeleton.levelEntityId = LevelEntityId.BossLichBigSkeleton;
        skeleton.scaleSize = 1f;
        skeleton.scaleDuration = 1.2f;
        skeleton.rotationSpeed = 45f;
        var model = Child(o, "Skeleton");
        // One material object is passed to the ribs and both arms; the skull gets its own for its
        // second colour.
        var bone = new Material(BoneColor) { Name = "Lich Big Skeleton" };
        ShapeParts.Add(model, "Ribs", PrimitiveShape.Box, new Vector3(0f, 4f, 0f), new Vector3(3f, 3.5f, 1.6f), bone);
        ShapeParts.Add(model, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 6.5f, 0.3f), new Vector3(1.8f), new Material(BoneColor, SoulColor) { Name = "Lich Big Skull" });
        // Stepping by 2 from -1 visits only -1 and 1, placing the arms at x -2.2 and 2.2.
        for (var side = -1; side <= 1; side += 2)
            ShapeParts.Add(model, side < 0 ? "LeftArm" : "RightArm", PrimitiveShape.Capsule, new Vector3(side * 2.2f, 3.6f, 1.2f), new Vector3(0.7f, 2.4f, 0.7f), bone)
                .Transform.LocalRotation = Rotations.Euler(60f, 0f, 0f);
        skeleton.skeletonTransform = model.Transform;
        // An empty marker at the skull's position, free of the skull's own 1.8 scale. Move both
        // together if the head is moved.
        skeleton.head = Child(model, "Head").Transform;
        skeleton.head.LocalPosition = new Vector3(0f, 6.5f, 0.3f);

        var player = o.AddComponent<ClipPlayer>();
        skeleton.motionComponent = player;
        skeleton.wakeAnimation = new AnimationClip("BigSkeletonWake", 1.5f);
        // Event times are fractions of the clip, so the charge seconds are divided by the clip's
        // length; a charge of 1 second would give 0.5. Change the length and the divisor together,
        // or the blow drifts from its charge time. The unlock at 0.95 falls at 1.9 seconds.
        skeleton.slamAnimation = new AnimationClip("BigSkeletonSlam", 2f).Event(0f, LockRotationEvent)
            .Event(BossLichBigSkeleton.SlamChargeSeconds / 2f, SlamImpactEvent).Event(0.95f, UnlockRotationEvent);
        skeleton.swingAttackAnimation = new AnimationClip("BigSkeletonSwing", 1.6f).Event(0f, LockRotationEvent)
            .Event(BossLichBigSkeleton.SwingChargeSeconds / 1.6f, SwingImpactEvent).Event(0.95f, UnlockRotationEvent);
        // Death is raised at 0.98 of 2.2 seconds, about 2.16, just before the clip ends and after
        // the impact.
        skeleton.fallFlatAnimation = new AnimationClip("BigSkeletonFallFlat", 2.2f).Event(0f, LockRotationEvent)
            .Event(BossLichBigSkeleton.FallChargeSeconds / 2.2f, FallImpactEvent).Event(0.98f, DieEvent);
        skeleton.dieAnimation = new AnimationClip("BigSkeletonDie", 1f);
        foreach (var clip in new[] { skeleton.wakeAnimation, skeleton.slamAnimation, skeleton.swingAttackAnimation, skeleton.fallFlatAnimation, skeleton.dieAnimation })
            player.AddClip(clip);
        // Bindings match clip events by name, so both sides use the same constants.
        player.BindEvent(SlamImpactEvent).Add(skeleton, nameof(BossLichBigSkeleton.CreateSlamDischargeEffect), static s => s.CreateSlamDischargeEffect());
        player.BindEvent(SwingImpactEvent).Add(skeleton, nameof(BossLichBigSkeleton.CreateSwingAttackDischargeEffect), static s => s.CreateSwingAttackDischargeEffect());
        player.BindEvent(FallImpactEvent).Add(skeleton, nameof(BossLichBigSkeleton.CreateFallDischargeEffect), static s => s.CreateFallDischargeEffect());
        // Lock and unlock name the same method; only the lambda's argument tells them apart.
        player.BindEvent(LockRotationEvent).Add(skeleton, nameof(BossLichBigSkeleton.SetRotationLock), static s => s.SetRotationLock(true));
        player.BindEvent(UnlockRotationEvent).Add(skeleton, nameof(BossLichBigSkeleton.SetRotationLock), static s => s.SetRotationLock(false));
        player.BindEvent(DieEvent).Add(skeleton, nameof(BossLichBigSkeleton.PlayDie), static s => s.PlayDie());
    }
}
