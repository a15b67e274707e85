/*
 * Shows the dark knight's attacks and turns its sword over. A charge method draws the warning from
 * the ranges and the mark held by the knight's runtime, then a second method shows the blow; for
 * the two slashes that second method clears the warning first. Effects go to ListSkillEffect, the
 * missile discharge only if ListsMissileDischarge allows it. The lasting fire along the sword is
 * also held in a field, since later calls check it and put it out.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.DarkKnight;

/// <summary>
/// The dark knight's effects: the undodgeable telegraphs of its slashes, standing until the slash clears them, the
/// jump's warning at its mark and its landing, the bolt's charge in its hand, the fire along its sword while its
/// missiles fall, the summon, and the sword's turn over.
/// </summary>
public class BossDarkKnightEnemyVFXController : BossVFXController<BossDarkKnightEnemyRuntime>
{
    public const float SlashChargeSeconds = 1.5f;
    public const float SlashExtraSeconds = 5f;
    public const float JumpChargeSeconds = 2f;
    public const float SwordTurnSeconds = 0.4f;
    public static readonly Vector3 ReversedSword = new(180f, 0f, 0f);

    public Transform? swordHandle;
    public Transform? swordBody;
    public DestroyParticle? _swordChargeEffect;
    public bool _swordReversed;
    Tween? _swordRotateTween;

    /// <summary>Setting a new value turns the sword over or back; setting the same does nothing.</summary>
    public bool SwordReversed
    {
        get => _swordReversed;
        // The flag is what was asked for, not where the sword is: it changes at once while the
        // turn still runs. The knight assigns false in Init and CancelAttack, and the equality
        // check keeps that from starting a turn when the flag is already false. RotateSword leaves
        // the flag alone, so use the setter to keep the two in step.
        set
        {
            if (value == _swordReversed) return;
            _swordReversed = value;
            RotateSword(value);
        }
    }

    /// <summary>The sword's handle turns, the shortest way, to reversed or upright in 0.4 s; a turn still under way stops first.</summary>
    public void RotateSword(bool reverse)
    {
        // Two live tweens would both drive the handle. The new turn starts from the angle reached
        // and still takes the full 0.4 s, even if only 90 degrees are left.
        if (_swordRotateTween is { IsPlaying: true } turning) turning.Kill();
        if (swordHandle is not { } handle) return;
        _swordRotateTween = handle.DoRotate(reverse ? ReversedSword : Vector3.Zero, SwordTurnSeconds);
    }

    /// <summary>The discharge at the missiles' height, and whether it belongs to the skill's effects.</summary>
    protected virtual VisualEffectId MissileDischargeEffect => VisualEffectId.BossDarkKnightHomingMissileDischargeEffect;

    protected virtual bool ListsMissileDischarge => true;

    public void CreateCircleAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateCircleIndicator(knight.circleAttackRangeData, SlashChargeSeconds, knight.Transform, SlashExtraSeconds,
            AttackIndicatorColorType.Undodgable, false));
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightSwordGrassChargeEffect, swordBody ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateCircleAttackEffect()
    {
        // Has to come before the slash effect is listed: it clears the standing warning and the
        // sword's charge, and run afterwards it would take the slash too.
        CleanUp();
        if (EnemyRuntime is { } knight)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightCircleAttackEffect, knight.Transform.Position, Vector3.Zero));
    }

    public void CreateLineAttackChargingEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(knight.lineAttackRangeData, Transform.Forward, SlashChargeSeconds, knight.Transform, SlashExtraSeconds,
            AttackIndicatorColorType.Undodgable, false, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightSwordGrassChargeEffect, swordBody ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateLineAttackEffect()
    {
        CleanUp();
        if (EnemyRuntime is { } knight)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightLineAttackEffect, knight.Transform.Position, knight.Transform.Forward));
    }

    public void CreateJumpAttackChargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // The same circle and mark that the knight's JumpAttack tests, with a radius of 4 by
        // default, so the ring shows where the landing hits. The jump charge effect below stays at
        // the take-off point instead.
        WarnCircle(knight.jumpAttackRangeData, JumpChargeSeconds, knight.MarkedPosition);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightJumpChargeEffect, knight.Transform.Position, Vector3.Zero));
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightSwordIceChargeEffect, swordBody ?? Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateJumpEffect() => AudioManager?.PlayAudioId(AudioId.BossDarkKnightJump, 1f);

    public void CreateLandingEffect()
    {
        // Uses the knight's position, not the mark, so call it once the knight has come down; in
        // mid-jump it would appear along the way.
        if (EnemyRuntime is { } knight)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossDarkKnightJumpLandingEffect, knight.Transform.Position, Vector3.Zero));
    }

    public void CreateEnergyBoltChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightEnergyBoltChargeEffect, leftHand ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateEnergyBoltDischargeEffect()
    {
    }

    public void CreateHomingMissileChargeEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightSwordFireChargeBeginEffect, swordBody ?? Transform, Vector3.Zero, Vector3.Zero));

    public void CreateHomingMissileDischargeEffect()
    {
        if (EnemyRuntime is not { } knight) return;
        // The fire is lit only if none is active, while a discharge is made on each call, so
        // repeated calls do not stack fires.
        if (!IsActive(_swordChargeEffect))
            _swordChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.BossDarkKnightSwordFireChargeEffect, swordBody ?? Transform, Vector3.Zero, Vector3.Zero));
        // Two units above the missiles' spawn height: 12 + 2 = 14 over the knight by default. The
        // missiles themselves start at random points around the arena's centre, not around the
        // knight.
        var discharge = EffectManager?.CreateEffectAndDestroy(MissileDischargeEffect, knight.Transform.Position + (knight.homingMissileSpawnHeight + 2f) * Vector3.UnitY,
            Vector3.Zero);
        if (ListsMissileDischarge) ListSkillEffect(discharge);
    }

    public void DestroyHomingMissileDischargeEffect()
    {
        if (IsActive(_swordChargeEffect)) _swordChargeEffect!.StopAndDestoryParticle(false);
        _swordChargeEffect = null;
    }

    public void CreateSummonMobEffect() =>
        ListSkillEffect(AttachEffect(VisualEffectId.BossDarkKnightSummonMobEffect, swordHandle ?? Transform, Vector3.Zero, Vector3.Zero));

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only the handle is dropped, as the fire was also listed with the skill's effects.
        _swordChargeEffect = null;
    }

    /// <summary>
    /// Names the default discharge effect, not the MissileDischargeEffect property, so a subclass
    /// that changes the property has to add its own effect in an override.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.BossDarkKnightSwordGrassChargeEffect, VisualEffectId.BossDarkKnightCircleAttackEffect,
                VisualEffectId.BossDarkKnightLineAttackEffect, VisualEffectId.BossDarkKnightJumpChargeEffect, VisualEffectId.BossDarkKnightSwordIceChargeEffect,
                VisualEffectId.BossDarkKnightJumpLandingEffect, VisualEffectId.BossDarkKnightEnergyBoltChargeEffect,
                VisualEffectId.BossDarkKnightSwordFireChargeBeginEffect, VisualEffectId.BossDarkKnightSwordFireChargeEffect,
                VisualEffectId.BossDarkKnightHomingMissileDischargeEffect, VisualEffectId.BossDarkKnightSummonMobEffect, VisualEffectId.CircleAttackIndicator,
                VisualEffectId.GroundlineAttackIndicator)
            .WithAudio(AudioId.BossDarkKnightJump);
}
