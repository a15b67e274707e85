using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Looks;

/// <summary>
/// The templates of the Raijin's, the samurai's and the shark man's entities, drawn from primitives: the Raijin's
/// splitting shot and the homing bolts it lets go, the ring's flying shots, the shock-wave shot and the bomb it leaves,
/// and the ultimate's thunder lines; the samurai's line slashes; the shark man's line projectiles and sharknadoes.
/// The same settings answer the manifest baked for each id.
/// </summary>
public static class SwordsmenBossEntityLooks
{
    public static readonly Color ThunderColor = new(0.55f, 0.75f, 1f);
    public static readonly Color WaterColor = new(0.3f, 0.6f, 0.95f);

    const float ThunderLineLength = 14f;
    const float ThunderLineWidth = 2f;

    /// <summary>A line slash falls fifteen from the hero and runs through the hero's spot and as far again.</summary>
    public const float SlashLineLength = 30f;
    public const float SlashLineWidth = 1.6f;

    const int HomingBoltsPerSplit = 2;

    // Each entity once, with its kind, settings and body: its template and its manifest both come from here.
    static EntityTemplate[] Templates() =>
    [
        EntityTemplate.Bodied<FlySplitProjectile>(LevelEntityId.BossRaijinFlySplitProjectile, FlySplit, ThunderColor, 0.6f),
        EntityTemplate.Bodied<CustomizableHomingProjectile>(LevelEntityId.BossRaijinHomingProjectile, HomingBolt, ThunderColor, 0.35f),
        EntityTemplate.Bodied<CustomizableProjectile>(LevelEntityId.BossRaijinMultipleFlyProjectile, FlyShot, ThunderColor, 0.45f),
        EntityTemplate.Bodied<ExplodeDelayBombProjectile>(LevelEntityId.BossRaijinShockwaveDelayBombProjectile, ShockwaveShot,
            ThunderColor, 0.5f),
        EntityTemplate.Of<ExplodeShockwaveDelayBomb>(LevelEntityId.BossRaijinShockwaveDelayBomb, ShockwaveBomb),
        EntityTemplate.Of<CustomDirectionLineDelayBomb>(LevelEntityId.BossRaijinUltimateLineDelayBomb, ThunderLine),
        EntityTemplate.Of<TowardPlayerLineDelayBomb>(LevelEntityId.BossSamuraiLineDelayBomb, LineSlash),
        EntityTemplate.Of<CustomizableProjectile>(LevelEntityId.BossSharkManLineProjectile, LineProjectile, (o, _) =>
            ShapeParts.Add(o, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.2f, 0.15f, 0.35f), new Material(WaterColor, WaterColor) { Name = "Shark Man Line Projectile" })),
        EntityTemplate.Of<CustomizableGroundTrackingEntity>(LevelEntityId.SharknadoTrackingEntity, Sharknado),
    ];

    public static void RegisterAll(ResourceSystem resources) => EntityTemplate.RegisterAll(resources, Templates());

    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests) =>
        EntityTemplate.WithManifests(manifests, Templates());

    // A slow orb straight ahead that lets go a pair of homing bolts every few units of its flight.
    static void FlySplit(FlySplitProjectile p)
    {
        p.Shows(VisualEffectId.BossRaijinFlySplitProjectile, VisualEffectId.None, 0.6f, 0.6f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.createExplodeEffectWhenMiss = false;
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.SplitsInto(ProjectileType.HomingProjectile, LevelEntityId.BossRaijinHomingProjectile, 6f);
        p.splitDistanceInterval = 4f;
        p.projectileAmountPerSplit = HomingBoltsPerSplit;
        p.splitDirectionRange = new ConeAttackRangeData(0f, 180f, 0f);
        p.lifeTime = 4f;
        p.homingDuration = 2f;
        p.maxRotationDegree = 120f;
    }

    static void HomingBolt(CustomizableHomingProjectile p)
    {
        p.Shows(VisualEffectId.BossRaijinHomingProjectile, VisualEffectId.None, 0.5f, 0.8f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    // A flying shot of the ring: it lands past the hero's spot, warned where it lands.
    static void FlyShot(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossRaijinMultipleFlyProjectile, VisualEffectId.BossRaijinMultipleFlyProjectileExplode, 0.5f, 1.2f).Straight();
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
    }

    // Rolls along the ground toward the hero and leaves a shock-wave bomb where it meets the hero.
    static void ShockwaveShot(ExplodeDelayBombProjectile p)
    {
        p.Shows(VisualEffectId.BossRaijinHomingProjectile, VisualEffectId.None, 0.6f, 0.6f);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = true;
        p.delayBombId = LevelEntityId.BossRaijinShockwaveDelayBomb;
        p.delayBombChargeDuration = 1f;
        p.delayBombExplodeRadius = 2f;
    }

    static void ShockwaveBomb(ExplodeShockwaveDelayBomb bomb)
    {
        EnemyEntityLooks.GrowingBomb(bomb, VisualEffectId.BossRaijinDelayThunderCharge, VisualEffectId.BossRaijinDelayThunder);
        bomb.shockwaveScaleSpeed = 5f;
    }

    // The ultimate's thunder: a line from the Raijin, pointed as its volley says.
    static void ThunderLine(CustomDirectionLineDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.BossRaijinLineDelayThunderCharge, VisualEffectId.BossRaijinLineDelayThunder);
        bomb.length = ThunderLineLength;
        bomb.width = ThunderLineWidth;
        bomb.chargeEffectScaleWithLineSize = true;
    }

    // A slash laid fifteen from the hero and pointing through it.
    static void LineSlash(TowardPlayerLineDelayBomb bomb)
    {
        bomb.explodeEffectId = VisualEffectId.BossSamuraiDelaySlashDischarge;
        bomb.length = SlashLineLength;
        bomb.width = SlashLineWidth;
    }

    static void LineProjectile(CustomizableProjectile p)
    {
        p.Shows(VisualEffectId.BossSharkManLineProjectile, VisualEffectId.BossSharkManLineProjectileExplode, 0.6f, 1f).Straight(endsAtEdge: false);
        p.cancelEffectId = VisualEffectId.StunBubbleProjectileMissEffect;
        p.createExplodeEffectWhenMiss = true;
    }

    static void Sharknado(CustomizableGroundTrackingEntity s)
    {
        s.Tracks(VisualEffectId.BossSharkManSharknadoCharge, VisualEffectId.BossSharkManSharknado, VisualEffectId.None);
    }
}
