using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The Titan's entity templates, drawn from primitives: the fire and ice shockwave rings, the fire and ice homing
/// missiles its hands fire, the bombs its left hand's cone slam leaves, and the body's great shot, which bursts over a
/// wide circle on the arena's centre, shown where it will fall. The same settings answer the manifest baked for each id.
/// </summary>
public static class WorldBossTitanEntityLooks
{
    public static readonly Color FireColor = new(1f, 0.45f, 0.15f);
    public static readonly Color IceColor = new(0.45f, 0.85f, 1f);
    public static readonly Color UltimateColor = new(1f, 0.85f, 0.35f);

    public const float MissileRadius = 0.45f;
    const float UltimateHitRadius = 1.5f;
    const float UltimateExplodeRadius = 6f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.WorldBossTitanFireShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o, "Wave", FireColor, "Titan Fire Shockwave")),
        EntityTemplate.Entity<ScaleTransformShockwave>(LevelEntityId.WorldBossTitanIceShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o, "Wave", IceColor, "Titan Ice Shockwave")),
        EntityTemplate.BodiedEntity<CustomizableHomingProjectile>(LevelEntityId.WorldBossTitanFireHomingMissile, Missile, FireColor, 2f * MissileRadius),
        EntityTemplate.BodiedEntity<CustomizableHomingProjectile>(LevelEntityId.WorldBossTitanIceHomingMissile, Missile, IceColor, 2f * MissileRadius),
        EntityTemplate.BodiedEntity<CustomizableDelayBomb>(LevelEntityId.WorldBossTitanConeDelayBomb, EnemyEntityLooks.DelayBomb, FireColor, 0.6f),
        EntityTemplate.BodiedEntity<CustomizableProjectile>(LevelEntityId.WorldBossTitanUltimateProjectile, Ultimate, UltimateColor, 2f * UltimateHitRadius),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A missile that curls in at the hero and bursts on it.
    static void Missile(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.None, VisualEffectId.FireballProjectileExplosionEffect, MissileRadius, 1f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    // The great shot arcs onto the arena's centre, its circle shown where it lands, and bursts there.
    static void Ultimate(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.WorldBossTitanUltimateProjectile, VisualEffectId.WorldBossTitanUltimateExplosion, UltimateHitRadius, UltimateExplodeRadius).Lobbed();
        p.explodeChargeEffectId = VisualEffectId.WorldBossTitanUltimateExplosionCharge;
    }
}
