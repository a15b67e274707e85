/*
 * Turns the pig's attack steps into effects, sounds and camera shake, one method per step.
 * Warnings take their shape from the runtime's range data, the same data its charges, hook and
 * slam use, so changing a range there moves warning and hit together. The charge's dust is the one
 * effect kept in a field: its create and destroy methods work as a pair around the run.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The pig's charge warning and dust, its crash into the edge, the hook's line and throw, and the slam.</summary>
public sealed class PigBossEnemyVFXController : EnemyVFXController<PigBossEnemyRuntime>
{
    public const float DashChargeSeconds = 2f;
    public const float HookChargeSeconds = 1.5f;
    public const float HookLineExtraSeconds = 5f;
    public const float CircleChargeSeconds = 1f;

    static readonly Vector3 HitWallOffset = new(0f, 2.5f, 1.5f);

    public void CreateDashAttackChargingEffect()
    {
        // Warns with the long charge's range; the short charge's smaller range is not read here.
        if (EnemyRuntime is not { } pig) return;
        CreateDashAttackLineIndicator(pig.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.SoundWave, headBone, Vector3.Zero, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.BeetleRoar, 1f);
    }

    public void CreateDashAttackEffect()
    {
        // Keeps the dust already running when the event repeats. Being alive is not enough: an
        // effect that is alive but inactive counts as gone, and a new one is made.
        if (_dashEffect.Alive() && _dashEffect!.SceneObject.ActiveInHierarchy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.Beetle_RunSmoke, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        _dashEffect.StopAndDestoryParticle(false);
        // Forgetting the old dust lets the next charge start its own, even if this one is still
        // active.
        _dashEffect = null;
    }

    public void CreateHitWallEffect()
    {
        if (EnemyRuntime is not { } pig) return;
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.PigBossHitWallEffect, pig.Transform, HitWallOffset, Vector3.Zero);
    }

    public void CreateHookChargeEffect()
    {
        if (EnemyRuntime is not { } pig) return;
        // The line is listed with the skill's effects, which lets the runtime's
        // RemoveHookAttackIndicator clear it through CleanUp.
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(pig.hookRangeData, pig.Transform.Forward, HookChargeSeconds, pig.Transform, HookLineExtraSeconds,
            AttackIndicatorColorType.Normal, false, Vector3.Zero));
        AudioManager?.PlayAudioId(AudioId.MeleeReadyAttack, 1f);
    }

    public void CreateHookShootEffect() => AudioManager?.PlayAudioId(AudioId.OrcBossAttackLine, 1f);

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } pig) return;
        WarnCircle(pig.circleAttackRangeData, CircleChargeSeconds, pig.Transform);
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, Transform, bodyCenterOffset, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } pig) return;
        // The strength, length and vibrato are the golem's constants, so tuning the golem changes
        // this slam too.
        CameraManager?.ShakeCamera(GolemEnemyVFXController.ShakeStrength, GolemEnemyVFXController.ShakeSeconds, GolemEnemyVFXController.ShakeVibrato);
        // Y is forced to 0 to lay the crack on the ground plane whatever the pig's height, and its
        // radius is the one CircleAttack strikes with.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.GroundCrack, pig.Transform.Position with { Y = 0f }, pig.Transform.Forward)
            ?.SetRadius(pig.circleAttackRangeData));
    }

    /// <summary>
    /// The circle and line indicator ids appear only here, because the methods above draw those
    /// warnings through helpers that are passed no id.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.SoundWave, VisualEffectId.Beetle_RunSmoke, VisualEffectId.PigBossHitWallEffect, VisualEffectId.MeleeChargeEnergy, VisualEffectId.GroundCrack, VisualEffectId.CircleAttackIndicator, VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.BeetleRoar, AudioId.MeleeReadyAttack, AudioId.OrcBossAttackLine);
}
