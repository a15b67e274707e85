/*
 * Spawns the bear's warnings and effects, one method per moment of its skills. Methods that need
 * the bear's ranges or size look up EnemyRuntime first and skip that part when there is none; a
 * missing EffectManager likewise yields no effect. What is spawned mostly goes through
 * ListSkillEffect, while the dash smoke is kept in _dashEffect from CreateDashEffect until
 * StopDashEffect. Effect ids spawned here are also named in GetDependentResourcesAssetMetadata, so
 * the two must be changed together.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// The toy bear's effects (its charges listed with the skill, so that a cancel stops them): the landing's circle and burst, the dash's line, charge and smoke (one at a time), the
/// charges before a bomb rain, a train run, the hearts and the ultimate, the sit-down circle and the heart's flash.
/// </summary>
public sealed class BossToyBearVFXController : BossVFXController<BossToyBearEnemyRuntime>
{
    public const float LandingIndicatorSeconds = 0.8f;
    public const float SitDownIndicatorSeconds = 1.3f;
    public const float DashIndicatorSeconds = 2f;
    public const float DashIndicatorExtraLength = 17f;

    public Vector3 handClapOffset = new(0f, 1.5f, 1f);

    /// <summary>
    /// The circle takes the bear's position at the moment of the call and the range that
    /// CreateLandingEffect also uses to size its burst, so warning and burst agree in radius.
    /// </summary>
    public void CreateLandingIndicator()
    {
        if (EnemyRuntime is not { } bear) return;
        WarnCircle(bear.LandingAttackRangeData, LandingIndicatorSeconds, bear.Transform.Position);
    }

    public void CreateLandingEffect()
    {
        if (EnemyRuntime is not { } bear) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossBearLandingEffect, bear.Transform.Position, Vector3.UnitZ)?.SetRadius(bear.LandingAttackRangeData));
    }

    public void PlayBearSwingSFX() => AudioManager.Instance?.PlayAudioId(AudioId.BearSwingSFX, 1f);

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } bear) return;
        // Builds a separate range so that the bear's own dash range stays as it is. The drawn line
        // is longer than that range: a dash length of 10 is shown as 27, with the width unchanged.
        var line = new LineAttackRangeData(bear.dashAttackRangeData.length + DashIndicatorExtraLength, bear.dashAttackRangeData.width, 0f);
        // Direction and start are both flattened, so a tilt or height of the body does not lift
        // the line off the ground.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(line, Transform.Forward.Flat().Normalized(), DashIndicatorSeconds, Transform.Position.Flat(), 0f,
            AttackIndicatorColorType.Normal, false));
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BearDashCharge, StatusVFXContainer, headOffset, Transform.Forward));
        PlayBearSwingSFX();
    }

    /// <summary>The smoke the dash raises, held until the dash ends.</summary>
    public void CreateDashEffect()
    {
        // A repeated call while the smoke is active must not make a second one, since _dashEffect
        // holds a single reference and StopDashEffect could no longer reach the first.
        if (IsActive(_dashEffect) || EnemyRuntime is not { } bear) return;
        _dashEffect = EffectManager?.CreateEffect(VisualEffectId.BearDashSmoke, Transform, bodyCenterOffset, Transform.Forward)?.SetRadius(bear.Radius);
    }

    public void StopDashEffect() => StopHeld(ref _dashEffect);

    /// <summary>
    /// Sits two units above the head offset: a headOffset of (0, 3, 0) places it at (0, 5, 0) in
    /// the container.
    /// </summary>
    public void CreateSkybombTriggerCharge() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BearSkyBombSkillChargeEffect, StatusVFXContainer, headOffset + new Vector3(0f, 2f, 0f), Transform.Forward));

    public void CreateTrainAttackCharge() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BearTrainAttackChargeEffect, StatusVFXContainer, handClapOffset, Transform.Forward));

    public void CreateHeartAttackProjectileChargeEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HeartAttackProjectileChargeEffect, StatusVFXContainer, bodyCenterOffset, Transform.Forward));

    public void CreateUltimateCharge() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BearUltimateCryCharge, StatusVFXContainer, headOffset, Transform.Forward));

    /// <summary>The heart gathering and the circle the bear sits down in.</summary>
    public void CreateHeartAttackCharge()
    {
        // Needs no bear data, so it comes before the lookup and still appears when there is no
        // bear; the circle below is then left out.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.HeartAttackChargeEffect, StatusVFXContainer, Vector3.Zero, Transform.Forward));
        if (EnemyRuntime is not { } bear) return;
        // Sitting down borrows the landing's range, so changing that range resizes this circle
        // too.
        WarnCircle(bear.LandingAttackRangeData, SitDownIndicatorSeconds, bear.Transform.Position);
    }

    /// <summary>
    /// Unlike the charges, the flash is not handed to ListSkillEffect.
    /// </summary>
    public void CreateHeartFlash() =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.BearToyBearHeartFlash, StatusVFXContainer, Vector3.Zero, Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.BossBearLandingEffect, 2);
        // The result is dropped here, so this relies on the call adding to metadata itself.
        metadata.WithVisualEffects(VisualEffectId.GroundlineAttackIndicator, VisualEffectId.CircleAttackIndicator, VisualEffectId.BearDashSmoke,
            VisualEffectId.BearDashCharge, VisualEffectId.HeartAttackChargeEffect, VisualEffectId.HeartAttackProjectileChargeEffect,
            VisualEffectId.BearTrainAttackChargeEffect, VisualEffectId.BearToyBearHeartFlash, VisualEffectId.BearSkyBombSkillChargeEffect,
            VisualEffectId.BearUltimateCryCharge);
        return metadata.WithAudio(AudioId.BearSwingSFX, AudioId.TrainHorn);
    }
}
