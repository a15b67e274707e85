/*
 * Shows and sounds the cave mushroom's jump, poison, gust and wall jump. Charge methods give the
 * warning and separate methods show the take-off, landing or release, so the caller must run them
 * in that order and at the matching time. Only the spreading poison is kept in a field, because it
 * runs until DestroyExplodeAttackEffect stops it. Sizes and the mark come from the runtime, so the
 * mark must be set before a jump's charge begins.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CaveMushroom;

/// <summary>
/// The cave mushroom's effects: the circles where its jumps land (the wall jump's in the colour that no roll escapes),
/// its take-offs and landings, the charge and spread of its poison (kept once until let go), and the gust it blows.
/// </summary>
public sealed class BossCaveMushroomEnemyVFXController : BossVFXController<BossCaveMushroomEnemyRuntime>
{
    public const float JumpChargeSeconds = 2f;
    public const float ExplodeChargeSeconds = 2f;
    public const float WallJumpChargeSeconds = 2.5f;

    /// <summary>
    /// Null until the poison is first made and again after clean-up; test it with IsActive rather
    /// than for null, since a held effect may have ended.
    /// </summary>
    DestroyParticle? _poisonCloudEffect;

    /// <summary>The spreading poison while it runs.</summary>
    public DestroyParticle? PoisonCloudEffect => _poisonCloudEffect;

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } mushroom) return;
        // The circle stays on the mark, the point JumpAttack strikes around with the same range
        // data.
        WarnCircle(mushroom.jumpAttackRangeData, JumpChargeSeconds, mushroom.MarkedPosition);
    }

    public void CreateJumpEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.DragonFlyWaveEffect, Transform.Position, Transform.Forward, false));
        AudioManager?.PlayAudioId(AudioId.MushroomJump, 1f);
    }

    public void CreateLandingEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MushroomMiniBossLandingEffect, Transform.Position, Transform.Forward));

    public void CreateExplodeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } mushroom) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MeleeChargeEnergy, mushroom.Transform, bodyCenterOffset, Transform.Forward, false));
        AudioManager?.PlayAudioId(AudioId.MushroomSuck, 1f);
        // Passing the transform instead of a point ties the circle to the mushroom, since the
        // poison spreads about it.
        WarnCircle(mushroom.explodeAttackRangeData, ExplodeChargeSeconds, mushroom.Transform);
    }

    public void CreateExplodeAttackEffect()
    {
        // A second call while the poison runs does nothing, so the field does not lose track of a
        // running cloud.
        if (IsActive(_poisonCloudEffect) || EnemyRuntime is not { } mushroom) return;
        _poisonCloudEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossCaveMushroomSpreadPoisonEffect, mushroom.Transform, Vector3.Zero,
            Transform.Forward));
    }

    public void DestroyExplodeAttackEffect() => StopHeld(ref _poisonCloudEffect);

    public void CreatePushOffChargeEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossCaveMushroomPushOffChargeEffect, _enemyRuntime?.Transform,
        Vector3.Zero, Transform.Forward));

    public void CreatePushOffEffect() => ListSkillEffect(AttachEffect(VisualEffectId.BossCaveMushroomPushOffEffect, _enemyRuntime?.Transform, Vector3.Zero,
        Transform.Forward));

    public void CreateWallJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } mushroom) return;
        ListSkillEffect(AttachEffect(VisualEffectId.BossCaveMushroomWallJumpChargeEffect, mushroom.Transform, Vector3.Zero, Transform.Forward));
        // WallJumpAttack hits whether or not the hero rolls, hence the undodgeable colour. The
        // circle takes 2.5 seconds to fill, against 2 for the ordinary jump.
        ListSkillEffect(EffectManager?.CreateCircleIndicator(mushroom.wallJumpAttackRangeData, WallJumpChargeSeconds, mushroom.MarkedPosition, 0f,
            AttackIndicatorColorType.Undodgable, false));
    }

    public void CreateWallJumpEffect() => AudioManager?.PlayAudioId(AudioId.BossDarkKnightJump, 1f);

    public void CreateWallLandingEffect() =>
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossCaveMushroomWallJumpLandingEffect, Transform.Position, Transform.Forward));

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Drops the reference so that a later poison attack cannot be blocked by an effect from
        // before the clean-up.
        _poisonCloudEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.DragonFlyWaveEffect,
                VisualEffectId.MushroomMiniBossLandingEffect, VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossCaveMushroomSpreadPoisonEffect,
                VisualEffectId.BossCaveMushroomPushOffChargeEffect, VisualEffectId.BossCaveMushroomPushOffEffect, VisualEffectId.BossCaveMushroomWallJumpChargeEffect,
                VisualEffectId.BossCaveMushroomWallJumpLandingEffect)
            .WithAudio(AudioId.MushroomJump, AudioId.MushroomSuck, AudioId.BossDarkKnightJump);
}
