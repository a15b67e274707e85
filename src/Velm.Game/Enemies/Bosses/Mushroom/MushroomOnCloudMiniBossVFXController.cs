/*
 * Shows a warning and then a burst for each of the two skills, the ring and the fan. Both pairs
 * run through Charge and Burst and differ only in range, seconds and effect id. No effect is held
 * in a field, so there is none to stop or clear here.
 */
using Velm.Game.Enemies.Regular;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mushroom;

/// <summary>The two bursts around the mushroom on the cloud that open its ring and its fan.</summary>
public sealed class MushroomOnCloudMiniBossVFXController : EnemyVFXController<MushroomOnCloudMiniBossEnemyRuntime>
{
    /// <summary>
    /// The ring's warning runs half a second longer than the fan's; both lengths are set here and
    /// not read from the runtime.
    /// </summary>
    public const float OrbitalChargeSeconds = 2f;
    public const float HomingChargeSeconds = 1.5f;

    public void CreateOrbitalCircleAttackChargeEffect() => Charge(EnemyRuntime?.orbitalCircleAttackRangeData, OrbitalChargeSeconds,
        VisualEffectId.MushroomOnCloudMiniBossOrbitalCircleAttackChargeEffect);

    public void CreateOrbitalCircleAttackEffect() => Burst(VisualEffectId.MushroomOnCloudMiniBossOrbitalCircleAttackEffect);

    public void CreateHomingCircleAttackChargeEffect() => Charge(EnemyRuntime?.homingCircleAttackRangeData, HomingChargeSeconds,
        VisualEffectId.MushroomOnCloudMiniBossHomingCircleAttackChargeEffect);

    public void CreateHomingCircleAttackEffect() => Burst(VisualEffectId.MushroomOnCloudMiniBossHomingCircleAttackEffect);

    void Charge(CircleAttackRangeData? range, float seconds, VisualEffectId effect)
    {
        // The callers read the range through a null-conditional, so a missing runtime arrives as a
        // null range and nothing is drawn.
        if (EnemyRuntime is not { } boss || range is null) return;
        WarnCircle(range, seconds, boss.Transform);
        // The runtime centres the fan's arc on this same bodyCenterOffset, so changing it moves
        // the missiles' start along with the charge and burst.
        ListSkillEffect(AttachEffect(effect, Transform, bodyCenterOffset, Vector3.Zero));
    }

    void Burst(VisualEffectId effect) => AttachEffect(effect, Transform, bodyCenterOffset, Vector3.Zero);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MushroomOnCloudMiniBossOrbitalCircleAttackChargeEffect, VisualEffectId.MushroomOnCloudMiniBossOrbitalCircleAttackEffect, VisualEffectId.MushroomOnCloudMiniBossHomingCircleAttackChargeEffect, VisualEffectId.MushroomOnCloudMiniBossHomingCircleAttackEffect, VisualEffectId.CircleAttackIndicator);
}
