/*
 * Shows and sounds the cues of the robot's attacks, one method to a cue. Apart from the warning
 * line and circle, each effect is handed to ListSkillEffect, so the skill's clean-up can reach it.
 * Only the rolling dust is also held in a field, because it has no set duration and
 * DestroyRollingDust must be able to end it before that clean-up.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.BallRobot;

/// <summary>The ball robot's effects: the dust of its roll, the smoke of its missile launch, the charge of its rapid fire, its leap.</summary>
public sealed class BossBallRobotVFXController : BossVFXController<BossBallRobotEnemyRuntime>
{
    /// <summary>
    /// Shared by the line and the circle warning, so changing it retimes both.
    /// </summary>
    public const float ChargeSeconds = 1f;
    public const float RollingDustRadius = 1.5f;
    public const float LaunchSmokeRadius = 1f;
    public const float RapidFireChargeRadius = 0.7f;

    public DestroyParticle? _rollingDust;

    /// <summary>The listed dust is stopped by the skill's clean-up; here it is only forgotten.</summary>
    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _rollingDust = null;
    }

    /// <summary>
    /// The dust is parented to the robot and follows it; the field holds a single dust, so end one
    /// before creating the next.
    /// </summary>
    public void CreateRollingDust() =>
        _rollingDust = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BallRobotRollingDust, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(RollingDustRadius));

    public void DestroyRollingDust()
    {
        // Dust that is already gone or inactive is left alone and only forgotten, which also makes
        // a second call harmless.
        if (IsActive(_rollingDust) && _rollingDust is { } dust)
        {
            dust.StopAndDestoryParticle(false);
            // Taken off the robot with its world position kept, so the remaining dust stays behind
            // instead of moving on with the body.
            dust.Transform.SetParent(null, true);
        }
        _rollingDust = null;
    }

    public void CreateLaunchMissileEffect()
    {
        if (EnemyRuntime is { } robot)
            ListSkillEffect(AttachEffect(VisualEffectId.SmokeExplosion, robot.gunPoint ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(LaunchSmokeRadius));
    }

    public void CreateRapidFireChargeEffect()
    {
        if (EnemyRuntime is not { } robot) return;
        ListSkillEffect(AttachEffect(VisualEffectId.DragonBiteChargeEffect, robot.gunPoint ?? Transform, Vector3.Zero, Transform.Forward)?.SetRadius(RapidFireChargeRadius));
        WarnLine(robot.rapidFireIndicator, ChargeSeconds, robot.Transform);
        AudioManager?.PlayAudioId(AudioId.BallRobotShootChargeEffect, 1f);
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } robot) return;
        // The warning uses the same range and mark as the landing effect, so the two cover one
        // circle as long as the mark stays put between them.
        WarnCircle(robot.jumpAttackRangeData, ChargeSeconds, robot.MarkedPosition);
        AudioManager?.PlayAudioId(AudioId.SpiderWitchJump, 1f);
    }

    public void CreateJumpAttackLandingEffect()
    {
        if (EnemyRuntime is not { } robot) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BallRobotLandingEffect, robot.MarkedPosition, Transform.Forward)?.SetRadius(robot.jumpAttackRangeData));
        AudioManager?.PlayAudioId(AudioId.BossDarkKnightJump, 1f);
    }

    /// <summary>
    /// An effect or sound newly used above needs its id here too, so that it is declared among the
    /// assets this controller depends on.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator, VisualEffectId.BallRobotLandingEffect,
                VisualEffectId.BallRobotRollingDust, VisualEffectId.DragonBiteChargeEffect, VisualEffectId.SmokeExplosion)
            .WithAudio(AudioId.BossDarkKnightJump, AudioId.SpiderWitchJump, AudioId.BallRobotShootChargeEffect);
}
