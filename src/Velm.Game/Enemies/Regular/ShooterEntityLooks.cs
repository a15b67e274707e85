using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The templates of what the shooters send: the medusa's and the snake's glowing bolts, the bouncing ball, the crab's
/// bubble, the ninja's bursting shuriken and its shards, the splasher's bursting crystal, the fire spike and the ice
/// tower's blizzard. Each is drawn from primitives and carries its kind's settings; the same settings answer its manifest.
/// </summary>
public static class ShooterEntityLooks
{
    static readonly Color MedusaBoltColor = new(0.75f, 0.35f, 1f);
    static readonly Color SnakeSpitColor = new(0.45f, 0.95f, 0.35f);
    static readonly Color BallColor = new(1f, 0.4f, 0.65f);
    static readonly Color FireSpikeColor = new(1f, 0.4f, 0.1f);
    static readonly Color BlizzardColor = new(0.8f, 0.95f, 1f, 0.7f);
    public static readonly Color BubbleColor = new(0.55f, 0.85f, 1f, 0.8f);
    public static readonly Color ShurikenColor = new(0.75f, 0.78f, 0.85f);
    public static readonly Color CrystalColor = new(0.3f, 1f, 0.55f);

    const float BallRadius = 0.7f;
    const float FireSpikeRadius = 0.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.BodiedEntity<MedusaMagicHomingProjectile>(LevelEntityId.MedusaMagicHomingProjectile, Bolt, MedusaBoltColor, 0.45f),
        EntityTemplate.BodiedEntity<CaveSnakeHomingProjectile>(LevelEntityId.CaveSnakeHomingProjectile, Bolt, SnakeSpitColor, 0.4f),
        EntityTemplate.BodiedEntity<BouncyProjectile>(LevelEntityId.ProjectileBounceProjectile, Ball, BallColor, 2f * BallRadius),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.CrabBubbleProjectile, Bubble, BubbleColor, 0.6f),
        EntityTemplate.BodiedEntity<ExplodeSplitProjectile>(LevelEntityId.RangeNinjaSplitProjectile, Shuriken, ShurikenColor, 0.6f),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.RangeNinjaShardProjectile, Shard, ShurikenColor, 0.3f),
        EntityTemplate.BodiedEntity<ExplodeSplitProjectile>(LevelEntityId.CrystalSplashProjectile, CrystalSplash, CrystalColor, 0.7f),
        EntityTemplate.Built<FireSpikeProjectile>(LevelEntityId.FireSpikeProjectile, o =>
        {
            var spike = o.AddComponent<FireSpikeProjectile>();
            spike.levelEntityId = LevelEntityId.FireSpikeProjectile;
            var sphere = EntityLookParts.HitSphere(o, FireSpikeRadius);
            spike.sphereCollider = sphere;
            var flames = Child(o, "Flames").AddComponent<ParticleSystem>();
            flames.PlayOnEnable = false;
            flames.EmissionRate = 20f;
            flames.StartColor = FireSpikeColor;
            spike.mainPS = flames;
            ShapeParts.Add(o, "Model", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.25f, 0.5f, 0.25f), new Material(FireSpikeColor, FireSpikeColor) { Name = "Fire Spike" })
                .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        }),
        EntityTemplate.Of<IceTowerTrackingBlizzard>(LevelEntityId.IceTowerTrackingBlizzard, Blizzard, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.04f, 0f), new Vector3(2.6f, 1f, 2.6f), new Material(BlizzardColor, BlizzardColor) { Name = "Blizzard" })),
    ];

    public static void RegisterEntities(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    /// <summary>What each of these entities needs beside itself, as its settings list it, added to <paramref name="manifests"/>.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    static void Bolt(HomingProjectile bolt) => bolt.radius = 0.5f;

    // Three bounces of four units after the first landing, a short rest on each, hurting a hero it lands or rests on.
    static void Ball(BouncyProjectile ball)
    {
        ball.bounceAmount = 3;
        ball.bounceDist = 4f;
        ball.bounceHorizontalSpeed = 5f;
        ball.bounceGravity = 16f;
        ball.bounceDelay = 0.4f;
        ball.canHitPlayerDuringDelay = true;
        ball.Shows(VisualEffectId.None, VisualEffectId.StunBubbleProjectileMissEffect, BallRadius, BallRadius + 0.3f);
        ball.hitEffectId = VisualEffectId.WaterSlimeLandingEffect;
        ball.hitAudioId = AudioId.MushroomLand;
        ball.createCircleAttackIndicatorAtDestination = true;
    }

    static void Bubble(CustomizableProjectile bubble)
    {
        bubble.Shows(VisualEffectId.CrabBubbleProjectile, VisualEffectId.CrabBubbleProjectileExplode, 0.5f, 0.8f);
        bubble.hitAudioId = AudioId.Bubbles;
        bubble.DestroyOnceHit = true;
        bubble.createCircleAttackIndicatorAtDestination = true;
    }

    // The ninja's shuriken lands by the hero, spins there for a second and bursts into six shards flying out level.
    static void Shuriken(ExplodeSplitProjectile p)
    {
        p.Shows(VisualEffectId.RangeNinjaShuriken, VisualEffectId.None, 0.6f, 1f);
        p.splitChargeEffectId = VisualEffectId.RangeNinjaShurikenSplitCharge;
        p.splitEffectId = VisualEffectId.RangeNinjaShurikenSplit;
        p.hitAudioId = AudioId.ShurikenImpact;
        p.createCircleAttackIndicatorAtDestination = true;
        p.SplitsInto(ProjectileType.StraightProjectile, LevelEntityId.RangeNinjaShardProjectile, 8f);
        p.splitAmount = 6;
        p.canHitPlayerDuringDelay = true;
        p.splitDelay = 1f;
        p.splitDistance = 6;
    }

    static void Shard(CustomizableProjectile shard)
    {
        shard.Shows(VisualEffectId.RangeNinjaShurikenShard, VisualEffectId.None, 0.4f, 0.4f).Straight(endsAtEdge: false);
        shard.hitAudioId = AudioId.ShurikenImpact;
    }

    // The splasher's crystal lands on the marked spot and bursts into five homing shards after a moment.
    static void CrystalSplash(ExplodeSplitProjectile p)
    {
        p.Shows(VisualEffectId.CrystalSplashProjectile, VisualEffectId.CrystalSplashProjectileExplode, 0.7f, 1.2f);
        p.splitChargeEffectId = VisualEffectId.CrystalSplashProjectileSplitCharge;
        p.splitEffectId = VisualEffectId.CrystalSplashProjectileSplit;
        p.explodeAudioId = AudioId.CrystalSplash;
        p.createCircleAttackIndicatorAtDestination = true;
        p.SplitsInto(ProjectileType.HomingProjectile, LevelEntityId.EnemyHomingProjectile, 5f);
        p.splitAmount = 5;
        p.splitDelay = 1.2f;
        p.lifeTime = 3f;
        p.homingDuration = 1f;
        p.maxRotationDegree = 90f;
    }

    static void Blizzard(IceTowerTrackingBlizzard blizzard)
    {
        blizzard.levelEntityId = LevelEntityId.IceTowerTrackingBlizzard;
        blizzard.Tracks(VisualEffectId.BossIceMageTrackingBlizzardChargeEffect, VisualEffectId.BossIceMageTrackingBlizzardEffect, VisualEffectId.None);
    }
}
