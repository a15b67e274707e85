/*
 * Spawns the water mushroom's jump, landing, sleep and wake effects and passes them to
 * ListSkillEffect. The sleep effect is also kept in _sleepEffect, which stops a second one from
 * being made while it is active and lets DestroySleepEffect end it. The jump's warning reads the
 * mushroom's marked position, so the mark must be chosen before the warning is made.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.WaterMushroom;

/// <summary>
/// The water mushroom's effects: the landing's circle at the mark, the splash of its jump and of its landing, the
/// sleep hanging from its cap (one at a time) with the puff it falls asleep with, and the burst it wakes with.
/// </summary>
public sealed class BossWaterMushroomEnemyVFXController : BossVFXController<BossWaterMushroomEnemyRuntime>
{
    public const float JumpChargeSeconds = 2f;

    public DestroyParticle? _sleepEffect;
    public Transform? topLeftBone;

    /// <summary>
    /// Falls back to this controller's own transform, so the splashes still have a place without an
    /// enemy.
    /// </summary>
    Vector3 BossPosition => _enemyRuntime is { } enemy ? enemy.Transform.Position : Transform.Position;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Forgets the reference without stopping the effect here, so a later CreateSleepEffect
        // does not check a stale one.
        _sleepEffect = null;
    }

    public void CreateJumpAttackChargeEffect()
    {
        // Uses the same range as the mushroom's JumpAttack, so the circle matches the area struck.
        // Called before a new mark is set, it would show the previous one.
        if (EnemyRuntime is { } mushroom)
            WarnCircle(mushroom.jumpAttackRangeData, JumpChargeSeconds, mushroom.MarkedPosition);
    }

    public void CreateJumpEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterSlimeJumpEffect, BossPosition, Vector3.Zero));

    public void CreateLandingEffect() => ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterSlimeLandingEffect, BossPosition, Vector3.Zero));

    public void CreateSleepEffect()
    {
        // Returning here skips the puff as well, so a repeated call during sleep shows nothing
        // new.
        if (IsActive(_sleepEffect)) return;
        // Without a cap bone the sleep effect hangs from the controller's own transform and takes
        // its facing.
        var bone = topLeftBone ?? Transform;
        _sleepEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossWaterMushroomSleepEffect, bone, Vector3.Zero, bone.Forward));
        ListSkillEffect(AttachEffect(VisualEffectId.BossWaterMushroomSleepBeginEffect, Transform, bodyCenterOffset, Transform.Forward));
    }

    public void DestroySleepEffect() => StopHeld(ref _sleepEffect);

    public void CreateTriggerWakeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossWaterMushroomTriggerWakeEffect, Transform, bodyCenterOffset, Transform.Forward));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.WithVisualEffects(VisualEffectId.WaterSlimeJumpEffect, VisualEffectId.WaterSlimeLandingEffect, VisualEffectId.BossWaterMushroomSleepEffect,
            VisualEffectId.BossWaterMushroomTriggerWakeEffect, VisualEffectId.CircleAttackIndicator, VisualEffectId.BossWaterMushroomSleepBeginEffect);
        return metadata;
    }
}
