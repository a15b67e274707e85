namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The templates of the delay bomb kinds and their kin, registered with the framework's own: the green special's
/// bomb that slides after the hero, the white special's laser, the shockwave a shockwave bomb releases, a bomb that
/// leaves fire, a trap that fires again and again, and a sky bomb that throws four shots outward as it lands. The same
/// settings answer the manifest baked for each id.
/// </summary>
public static class DelayBombKindLooks
{
    static readonly Color GreenBombColor = new(0.35f, 0.95f, 0.4f);
    static readonly Color FireBombColor = new(1f, 0.4f, 0.1f);
    static readonly Color RetriggerableTrapColor = new(0.75f, 0.3f, 0.35f);

    /// <summary>The white special's laser: a beam this long and wide from the enemy toward the hero.</summary>
    const float LaserLength = 10f;
    const float LaserWidth = 1.2f;

    /// <summary>The split sky bomb's shots: this many, the first this far round from the bomb's forward.</summary>
    public const int SplitAmount = 4;
    const float SplitFirstAngle = 45f;
    public const float SplitDelay = 0.3f;
    public const float SplitDistance = 6f;

    public const float RetriggerCooldown = 2f;

    /// <summary>The ids these templates stand for.</summary>
    public static readonly LevelEntityId[] Ids =
    [
        LevelEntityId.EnemyGreenSpecialDelayBomb, LevelEntityId.EnemyWhiteSpecialDelayLaser, LevelEntityId.BossRaijinShockwave,
        LevelEntityId.EnemyFireOnGroundDelayBomb, LevelEntityId.EnemyRetriggerableTrap, LevelEntityId.EnemySplitSkyBomb,
    ];

    public static void RegisterAll(ResourceSystem resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyGreenSpecialDelayBomb, o =>
        {
            GreenBomb(o.AddComponent<TrackingDelayBomb>());
            BombBody(o, GreenBombColor);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyWhiteSpecialDelayLaser, o => WhiteLaser(o.AddComponent<TowardPlayerLineDelayBomb>()));
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.BossRaijinShockwave, o =>
        {
            var wave = o.AddComponent<ScaleTransformShockwave>();
            EnemyEntityLooks.Shockwave(wave);
            wave.waveTransform = EnemyEntityLooks.Ring(o);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyFireOnGroundDelayBomb, o =>
        {
            FireBomb(o.AddComponent<FireOnGroundDelayBomb>());
            BombBody(o, FireBombColor);
        });
        LevelEntityLooks.RegisterIfFree(resources, LevelEntityId.EnemyRetriggerableTrap, o =>
        {
            RetriggerableTrap(o.AddComponent<RetriggerableTrap>());
            ShapeParts.Add(o, "Model", PrimitiveShape.Disc, new Vector3(0f, 0.03f, 0f),
                new Vector3(2f * EnemyEntityLooks.TrapTriggerRadius, 1f, 2f * EnemyEntityLooks.TrapTriggerRadius),
                new Material(RetriggerableTrapColor) { Name = "Enemy Retriggerable Trap" });
        });
        EnemyEntityLooks.RegisterBodied<ExplodeSplitSkyBomb>(resources, LevelEntityId.EnemySplitSkyBomb, SplitSkyBomb, EnemyEntityLooks.SkyBombColor, 0.7f);
    }

    /// <summary>What the entity of <paramref name="id"/>, one of <see cref="Ids"/>, needs beside itself, as its settings list it.</summary>
    public static ResourcesAssetMetadata DependentManifest(LevelEntityId id) => id switch
    {
        LevelEntityId.EnemyGreenSpecialDelayBomb => EnemyEntityLooks.Configured<TrackingDelayBomb>(GreenBomb).GetDependentResourcesAssetMetadata(),
        LevelEntityId.EnemyWhiteSpecialDelayLaser => EnemyEntityLooks.Configured<TowardPlayerLineDelayBomb>(WhiteLaser).GetDependentResourcesAssetMetadata(),
        LevelEntityId.BossRaijinShockwave => EnemyEntityLooks.Configured<ScaleTransformShockwave>(EnemyEntityLooks.Shockwave).GetDependentResourcesAssetMetadata(),
        LevelEntityId.EnemyFireOnGroundDelayBomb => EnemyEntityLooks.Configured<FireOnGroundDelayBomb>(FireBomb).GetDependentResourcesAssetMetadata(),
        LevelEntityId.EnemyRetriggerableTrap => EnemyEntityLooks.Configured<RetriggerableTrap>(RetriggerableTrap).GetDependentResourcesAssetMetadata(),
        LevelEntityId.EnemySplitSkyBomb => EnemyEntityLooks.Configured<ExplodeSplitSkyBomb>(SplitSkyBomb).GetDependentResourcesAssetMetadata(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no template of these"),
    };

    // Its speed and when it stops come from the special's row.
    internal static void GreenBomb(TrackingDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.EnemyGreenSpecialDelayBombCharge, VisualEffectId.EnemyGreenSpecialDelayBombExplode, growing: true);
    }

    internal static void WhiteLaser(TowardPlayerLineDelayBomb laser)
    {
        laser.length = LaserLength;
        laser.width = LaserWidth;
        laser.Charges(VisualEffectId.EnemyWhiteSpecialDelayLaserCharge, VisualEffectId.EnemyWhiteSpecialDelayLaserDischarge);
        laser.chargeEffectScaleWithLineSize = true;
        laser.visualEffectOffset = new Vector3(0f, 1f, 0f);
    }

    static void FireBomb(FireOnGroundDelayBomb bomb)
    {
        bomb.Charges(VisualEffectId.SelfExplodeChargeEffect, VisualEffectId.FireBombExplosionEffect, growing: true);
        bomb.fireDuration = 5f;
    }

    // The plate of the one-shot trap that re-arms a moment after each burst and stays its whole time.
    static void RetriggerableTrap(RetriggerableTrap trap)
    {
        EnemyEntityLooks.Trap(trap);
        trap.existDuration = 12f;
        trap.explodeWhenTimeExpired = false;
        trap.RetriggerCooldown = RetriggerCooldown;
    }

    // Falls like the plain sky bomb and throws lobbed shots out on the diagonals.
    static void SplitSkyBomb(ExplodeSplitSkyBomb bomb)
    {
        EnemyEntityLooks.SkyBomb(bomb);
        bomb.splitProjectileId = LevelEntityId.EnemyProjectile;
        bomb.splitEffectId = VisualEffectId.FireBombExplosionEffect;
        bomb.splitAmount = SplitAmount;
        bomb.splitDelay = SplitDelay;
        bomb.splitHorizontalSpeed = 9f;
        bomb.splitGravity = 9.8f;
        bomb.splitDistance = SplitDistance;
        bomb.useCustomSplitDirectionRotationOffset = true;
        bomb.splitDirectionRotationOffset = SplitFirstAngle;
    }

    static void BombBody(SceneObject o, Color color) =>
        ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f), new Material(color, color) { Name = o.Name + " Body" });
}
