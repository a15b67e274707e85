using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the mythical beast's and Poseidon's entities, drawn from primitives: the airborne beast's
/// fireball, split fireball and bursting fireball, the beast's fire bombs, thunder delay bombs, homing bolts and
/// lightning shots; Poseidon's two homing shots, his slam's ring and the waves of his ultimate. The same settings
/// answer the manifest baked for each id.
/// </summary>
public static class BeastAndPoseidonEntityLooks
{
    public static readonly Color FireColor = new(1f, 0.45f, 0.1f);
    public static readonly Color ThunderColor = new(0.55f, 0.75f, 1f);
    static readonly Color SeaColor = new(0.2f, 0.55f, 0.95f);

    public const float ShotRadius = 0.45f;
    public const float WaveRadius = 1f;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossMythicalBeastAirborneProjectile, AirborneFireball, FireColor, 1.2f),
        EntityTemplate.Bodied<FlySplitProjectile>(LevelEntityId.BossMythicalBeastAirborneSplitProjectile, SplitFireball, FireColor, 1.1f),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossMythicalBeastAirborneExplosiveProjectile, ExplosiveFireball, FireColor, 1.6f),
        EntityTemplate.Bodied<CustomizableSkyBomb>(LevelEntityId.BossMythicalBeastFireSkyBomb, FireSkyBomb, FireColor, 1.2f),
        EntityTemplate.Of<CustomizableDelayBomb>(LevelEntityId.BossMythicalBeastThunderDelayBomb, ThunderDelayBomb, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f), new Material(ThunderColor, ThunderColor) { Name = "Thunder Delay Bomb" })),
        EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossMythicalBeastHomingProjectile, ThunderHoming, ThunderColor, 2f * ShotRadius),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossMythicalBeastLightningProjectile, LightningShot, ThunderColor, 2f * ShotRadius),
        EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossPoseidonHomingProjectile, SeaHoming, SeaColor, 2f * ShotRadius),
        EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossPoseidonLargeHomingProjectile, LargeSeaHoming, SeaColor, 1.4f),
        EntityTemplate.Of<ScaleTransformShockwave>(LevelEntityId.BossPoseidonShockwave, EnemyEntityLooks.Shockwave, (o, wave) =>
            wave.waveTransform = EnemyEntityLooks.Ring(o)),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossPoseidonUltimateWave, UltimateWave, SeaColor, 2f * WaveRadius),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A fireball lobbed at its mark, warned where it lands, bursting there whether it hit or not.
    static void Fireball(CustomizableProjectile p, float burst)
    {
        p.Shows(VisualEffectId.BossFireDragonGroundFireballEffect, VisualEffectId.BossFireDragonGroundFireballExplodeEffect, 0.6f, burst).Lobbed();
        p.createExplodeEffectWhenMiss = true;
    }

    static void AirborneFireball(CustomizableProjectile p) => Fireball(p, 2f);

    static void ExplosiveFireball(CustomizableProjectile p) => Fireball(p, 3.5f);

    // Where it lands it throws four smaller fireballs out along the ground.
    static void SplitFireball(FlySplitProjectile p)
    {
        Fireball(p, 1.5f);
        p.SplitsInto(ProjectileType.StraightProjectile, LevelEntityId.EnemyProjectile, 8f);
        p.projectileAmountPerSplit = 4;
        p.splitDirectionRange = new ConeAttackRangeData(360f, 6f, 0f);
    }

    static void FireSkyBomb(CustomizableSkyBomb bomb) =>
        EnemyEntityLooks.FallingBomb(bomb, VisualEffectId.BossMythicalBeastMeteor, VisualEffectId.BossFireDragonMeteorLandEffect);

    static void ThunderDelayBomb(CustomizableDelayBomb bomb) =>
        EnemyEntityLooks.GrowingBomb(bomb, VisualEffectId.BossThunderDragonLightningChargeEffect, VisualEffectId.BossMythicalBeastLineLightning);

    static void Homing(CustomizableHomingProjectile p, VisualEffectId effect, VisualEffectId explode, float hit) => p.Shows(effect, explode, hit, hit + 0.5f);

    static void ThunderHoming(CustomizableHomingProjectile p) =>
        Homing(p, VisualEffectId.BossMythicalBeastHomingProjectile, VisualEffectId.BossMythicalBeastHomingProjectileExplode, ShotRadius);

    static void SeaHoming(CustomizableHomingProjectile p) => Homing(p, VisualEffectId.BossPoseidonHomingProjectile, VisualEffectId.BossPoseidonLineDischarge, ShotRadius);

    static void LargeSeaHoming(CustomizableHomingProjectile p) => Homing(p, VisualEffectId.BossPoseidonHomingProjectile, VisualEffectId.BossPoseidonLineDischarge, 0.7f);

    static void LightningShot(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossMythicalBeastLightningProjectile, VisualEffectId.BossMythicalBeastHomingProjectileExplode, ShotRadius, 1f).Straight();
    }

    // A wave rolling in from the edge toward the whirlpool: it washes over the hero and goes on.
    static void UltimateWave(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossPoseidonPushWaveEffect, VisualEffectId.None, WaveRadius, WaveRadius);
        p.DestroyOnceHit = false;
        p.createExplodeEffectWhenMiss = false;
        p.createLineAttackIndicatorFromTransform = true;
    }
}
