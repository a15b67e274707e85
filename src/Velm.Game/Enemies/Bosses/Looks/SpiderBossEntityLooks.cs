using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Bosses.SpiderWitch;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the spiders' entities, drawn from primitives: the queen's rooting web, the ring her landing sends
/// out and the poison she lobs onto the arena; the witch's web ceiling, fishing net, four sky bombs, the delay bomb
/// they leave and her slowing web. The same settings answer the manifest baked for each id.
/// </summary>
public static class SpiderBossEntityLooks
{
    public static readonly Color WebColor = new(0.9f, 0.9f, 0.95f);
    public static readonly Color PoisonColor = new(0.45f, 0.9f, 0.25f);
    public static readonly Color RockColor = new(0.55f, 0.45f, 0.4f);
    public static readonly Color BombColor = new(0.7f, 0.3f, 0.85f);

    const float QueenWebTriggerRadius = 1.6f;
    const float QueenWebHitRadius = 2f;
    const float PoisonRadius = 1.5f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<BossSpiderQueenWebTrap>(LevelEntityId.BossSpiderQueenWebTrap, QueenWeb, (o, web) => Web(o, web.hitRadius)),
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.BossSpiderQueenShockWave, EnemyEntityLooks.Shockwave,
            (o, wave) => wave.waveTransform = EnemyEntityLooks.Ring(o)),
        EntityTemplate.Entity<CustomizableProjectile>(LevelEntityId.BossSpiderQueenPoisonProjectile, Poison,
            (o, _) => Body(o, "Poison", PrimitiveShape.Sphere, new Vector3(0.6f), PoisonColor)),
        // The witch's.
        EntityTemplate.Built<SpiderWebCeilingEntity>(LevelEntityId.SpiderWebCeiling, o =>
        {
            o.AddComponent<SpiderWebCeilingEntity>().levelEntityId = LevelEntityId.SpiderWebCeiling;
            // A sheet of silk one unit wide: the ceiling's scale is its width.
            Body(o, "Web Ceiling", PrimitiveShape.Disc, new Vector3(1f, 1f, 1f), WebColor);
        }),
        EntityTemplate.Entity<BossSpiderWitchFishingNet>(LevelEntityId.BossSpiderWitchFishingNet, Net,
            (o, _) => Body(o, "Fishing Net", PrimitiveShape.Disc, new Vector3(1.4f, 1f, 1.4f), WebColor)),
        SkyBomb<BossSpiderWitchSkyBomb>(LevelEntityId.BossSpiderWitchSkyBomb, PlainBomb, BombColor, 0.8f),
        SkyBomb<BossSpiderWitchMediumSkyBomb>(LevelEntityId.BossSpiderWitchMediumSkyBomb, MediumBomb, RockColor, 1.2f),
        SkyBomb<BossSpiderWitchSmallSkyBomb>(LevelEntityId.BossSpiderWitchSmallSkyBomb, EnemyEntityLooks.SkyBomb, RockColor, 0.6f),
        SkyBomb<BossSpiderWitchLargeSkyBomb>(LevelEntityId.BossSpiderWitchLargeSkyBomb, EnemyEntityLooks.SkyBomb, RockColor, 1.8f),
        // Flat and off-centre, so that its spin shows.
        EntityTemplate.Entity<BossSpiderWitchDelayBomb>(LevelEntityId.BossSpiderWitchDelayBomb, DelayBomb,
            (o, _) => Body(o, "Delay Bomb", PrimitiveShape.Box, new Vector3(1.2f, 0.3f, 0.5f), BombColor)),
        EntityTemplate.Entity<BossSpiderWitchWebTrap>(LevelEntityId.BossSpiderWitchWebTrap, WitchWeb, (o, web) => Web(o, web.hitRadius)),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // Lies ten seconds; closes a second after the hero comes near and holds it two seconds.
    internal static void QueenWeb(BossSpiderQueenWebTrap web)
    {
        web.Arms(QueenWebTriggerRadius, QueenWebHitRadius, 10f);
        web.chargeDuration = 1f;
        web.trapDuration = 2f;
    }

    // Lobbed high onto the ring, its landing spot circled from the throw.
    static void Poison(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.None, 0.5f, PoisonRadius);
        p.createCircleAttackIndicatorAtDestination = true;
        p.createExplodeEffectWhenMiss = false;
        p.shootAudioId = AudioId.SpiderWebShoot;
    }

    // A straight net past the hero's roll, gone once it leaves the arena.
    static void Net(BossSpiderWitchFishingNet net)
    {
        net.Shows(VisualEffectId.None, VisualEffectId.None, 0.7f, 0.7f);
        net.createExplodeEffectWhenMiss = false;
        net.createLineAttackIndicatorFromTransform = true;
        net.DestroyOnceOutOfEnvironment = true;
    }

    static void PlainBomb(BossSpiderWitchSkyBomb bomb)
    {
        EnemyEntityLooks.SkyBomb(bomb);
        bomb.landingEffectId = VisualEffectId.BossSpiderWitchSkyBombLandingEffect;
        bomb.delayBombDelaySec = 2f;
    }

    static void MediumBomb(BossSpiderWitchMediumSkyBomb bomb)
    {
        EnemyEntityLooks.SkyBomb(bomb);
        bomb.skyBombSec = 0.8f;
    }

    static void DelayBomb(BossSpiderWitchDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.BossSpiderWitchDelayBombChargeEffect, VisualEffectId.BossSpiderWitchDelayBombDischargeEffect);
    }

    // Lies ten seconds; closes a second after the hero comes near.
    static void WitchWeb(BossSpiderWitchWebTrap web)
    {
        web.Arms(QueenWebTriggerRadius, QueenWebHitRadius, 10f);
        web.chargeDuration = 1f;
    }

    static EntityTemplate SkyBomb<T>(LevelEntityId id, Action<T> configure, Color color, float size) where T : CustomizableSkyBomb, new() =>
        EntityTemplate.Entity<T>(id, configure, (o, _) => Body(o, id.ToString(), PrimitiveShape.Sphere, new Vector3(size), color));

    // A flat disc of silk as wide as the web's reach.
    static void Web(SceneObject o, float radius) =>
        Body(o, "Web", PrimitiveShape.Disc, new Vector3(2f * radius, 1f, 2f * radius), WebColor);

    static void Body(SceneObject o, string name, PrimitiveShape shape, Vector3 scale, Color color)
    {
        var part = ShapeParts.Add(o, "Model", shape, new Vector3(0f, 0.05f, 0f), scale, new Material(color, color) { Name = name });
        part.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
    }
}
