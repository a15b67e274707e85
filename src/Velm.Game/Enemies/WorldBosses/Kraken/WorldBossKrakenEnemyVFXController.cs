/*
 * Spawns the visuals for the body's two attacks, reading ranges, position and facing from the
 * Kraken runtime at the moment of each call, so the runtime must be in place first. Without a
 * Kraken runtime each creation method returns having made nothing. The beam is the one effect held
 * in a field: CreateLaserEffect fills it and DestroyLaserEffect stops it, so the two calls belong
 * together.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Kraken;

/// <summary>
/// The Kraken body's effects: the phase switch's undodgable circle, charge and blast, and the laser's line, charge
/// and beam, which hangs on the laser point and turns with the body. All but the blast join the running skill's list.
/// </summary>
public class WorldBossKrakenEnemyVFXController : EnemyVFXController
{
    public const float SwitchPhaseChargeRadius = 5f;

    public Transform? laserPoint;
    DestroyParticle? _laser;

    public WorldBossKrakenEnemyRuntime? Kraken => BossParts.Typed<WorldBossKrakenEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? Laser => _laser;

    /// <summary>A telegraph asked to last <paramref name="duration"/>: it grows for two thirds of it and stays the last third.</summary>
    public static (float Grow, float Stay) TelegraphTiming(float duration) => (duration * 2f / 3f, duration / 3f);

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // The base cleanup knows nothing of this field; a beam left here could be taken for a
        // running one by the next CreateLaserEffect.
        _laser = null;
    }

    public void CreateSwitchPhaseChargeEffect(float duration)
    {
        if (Kraken is not { } kraken) return;
        // The two parts add up to the charge: a duration of 3 grows for 2 and stays for 1.
        var (grow, stay) = TelegraphTiming(duration);
        ListSkillEffect(EffectManager?.CreateCircleIndicator(kraken.switchPhaseAttackRangeData, grow, kraken.Transform.Position, stay, AttackIndicatorColorType.Undodgable, true));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenSwitchPhaseCharge, kraken.Transform.Position, kraken.Transform.Forward)
            ?.SetRadius(SwitchPhaseChargeRadius));
    }

    public void CreateSwitchPhaseAttackEffect()
    {
        if (Kraken is not { } kraken) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenSwitchPhaseDischarge, kraken.Transform.Position, kraken.Transform.Forward)
            ?.SetRadius(kraken.switchPhaseAttackRangeData);
    }

    public void CreateLaserChargeEffect(float duration)
    {
        if (Kraken is not { } kraken) return;
        // Unlike the circle, the line is given the whole duration unsplit, and the body's
        // transform rather than a fixed position.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(kraken.laserAttackRangeData, kraken.Transform.Forward, duration, kraken.Transform, 0f,
            AttackIndicatorColorType.Normal, false, Vector3.Zero));
        // The charge sits at the mouth when one is set, else at the body's own transform.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossKrakenLaserCharge, mouth ?? kraken.Transform, Vector3.Zero, kraken.Transform.Forward));
    }

    public void CreateLaserEffect()
    {
        // A second call while the beam runs must do nothing: it would overwrite the only
        // reference, and DestroyLaserEffect could no longer reach the first beam.
        if (Kraken is not { } kraken || IsActive(_laser)) return;
        var at = laserPoint ?? kraken.Transform;
        _laser = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.WorldBossKrakenLaser, at, Vector3.Zero, at.Forward)?.SetWidthLength(kraken.laserAttackRangeData, false));
    }

    public void DestroyLaserEffect() => StopHeld(ref _laser);

    /// <summary>
    /// An effect newly created by this class needs its id here too, beside those the base class
    /// reports.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.WorldBossKrakenSwitchPhaseCharge, VisualEffectId.WorldBossKrakenSwitchPhaseDischarge, VisualEffectId.WorldBossKrakenLaserCharge,
            VisualEffectId.WorldBossKrakenLaser);
}
