/*
 * Spawns, sizes and stops the Machine's visual effects and attack telegraphs. The creating methods
 * read the runtime through Machine, do nothing when it is null, and take ranges and positions from
 * it at the moment of the call. ChargeOn, CircleOn and ChargeCone put what they make in the
 * running skill's list, while Burst leaves its effect out. The switch-form and dash effects are
 * held in fields: a new one is made only when the held one is not active, and a matching Destroy
 * call stops it. Telegraph and discharge are separate calls, so the caller keeps their order and
 * timing.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Machine;

/// <summary>
/// The Machine's effects: the form switch's charge, circle and blast; form 1's slam, line and wind circle; form 2's
/// slam, finger cones and the back cannon's large circle; the dash's line and flame; the homing charge. Its head and
/// body-centre anchors move with the form over a second. Telegraphs and charges join the running skill's list; of the
/// discharges only the cone's does.
/// </summary>
public class WorldBossMachineEnemyVFXController : EnemyVFXController
{
    /// <summary>
    /// Sizes both the one-shot charge on the form 1 body and the held effect on the form 2 body.
    /// </summary>
    public const float SwitchFormChargeRadius = 3f;
    /// <summary>
    /// The telegraph times only set how long an indicator is shown. Nothing here starts the
    /// discharge when they run out, so changing one alone puts the drawing out of step with the
    /// skill's hit.
    /// </summary>
    public const float SwitchFormTelegraphSeconds = 1.35f;
    public const float Form1CircleTelegraphSeconds = 1f;
    public const float Form1LineTelegraphSeconds = 1.25f;
    public const float WindCircleTelegraphSeconds = 1f;
    public const float Form2CircleTelegraphSeconds = 1.25f;
    public const float ConeTelegraphSeconds = 1f;
    public const float LargeCircleTelegraphSeconds = 2f;
    public const float DashTelegraphSeconds = 1.25f;
    public const float JumpEffectRadius = 1.5f;
    /// <summary>
    /// Lifts the line discharge off the ground: with the Machine at height 0 it starts at 1.5,
    /// while its telegraph stays at the Machine's own position.
    /// </summary>
    public const float LineDischargeHeight = 1.5f;
    public const float AnchorTweenSeconds = 1f;

    /// <summary>
    /// Targets for SwitchForm. In both pairs the body centre is at half the head's height: 2 of 4,
    /// and 2.75 of 5.5.
    /// </summary>
    public Vector3 stage1HeadOffset = new(0f, 4f, 0f);
    public Vector3 stage1BodyOffset = new(0f, 2f, 0f);
    public Vector3 stage2HeadOffset = new(0f, 5.5f, 0f);
    public Vector3 stage2BodyOffset = new(0f, 2.75f, 0f);
    /// <summary>
    /// Kept so that DestroySwitchFormChargeEffect can stop it and a repeated create call can see
    /// that it still runs.
    /// </summary>
    DestroyParticle? _switchFormChargeEffect;
    /// <summary>
    /// The single anchors may be left unset; the effects placed on them then fall back to the
    /// Machine's own transform.
    /// </summary>
    public Transform? form1LeftHand;
    public Transform? form1RightHand;
    public Transform? form1Body;
    /// <summary>
    /// Each finger gets its own cone charge. With an empty list the cone telegraph still appears,
    /// only without charges.
    /// </summary>
    public List<Transform> form2LeftHandFingers = [];
    public List<Transform> form2RightHandFingers = [];
    public Transform? form2RightFoot;
    public Transform? form2BackCannon;
    public Transform? form2Body;

    public WorldBossMachineEnemyRuntime? Machine => BossParts.Typed<WorldBossMachineEnemyRuntime>(_enemyRuntime, this);

    public DestroyParticle? SwitchFormChargeEffect => _switchFormChargeEffect;

    /// <summary>The head and body-centre anchors move to the form's offsets over a second (form 1 for 1, else form 2).</summary>
    public void SwitchForm(int form)
    {
        var first = form == 1;
        // Without this, a second switch within the second would leave two tweens writing the same
        // offsets. It ends whatever tween has this controller as its target, so another effect
        // tagged the same way would stop too.
        Tweens.KillByTarget(this);
        // The getter reads the present offset, so a switch made in mid-move carries on from there
        // instead of jumping to the other form's value.
        Tweens.To(() => headOffset, v => headOffset = v, first ? stage1HeadOffset : stage2HeadOffset, AnchorTweenSeconds).SetTarget(this);
        Tweens.To(() => bodyCenterOffset, v => bodyCenterOffset = v, first ? stage1BodyOffset : stage2BodyOffset, AnchorTweenSeconds).SetTarget(this);
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only forgets the effect and does not stop it here; a later create call then no longer
        // tests the old one.
        _switchFormChargeEffect = null;
    }

    // A one-shot on <paramref name="at"/> (the Machine without it) facing the Machine's forward, in the skill list.
    void ChargeOn(VisualEffectId id, Transform? at, float radius)
    {
        if (Machine is not { } machine) return;
        // The direction is the Machine's forward, not the anchor's, so a hand's pose does not turn
        // the charge. With no manager or no effect the chain gives null, which ListSkillEffect
        // must accept.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(id, at ?? machine.Transform, Vector3.Zero, machine.Transform.Forward)?.SetRadius(radius));
    }

    /// <summary>
    /// Takes a point, not a transform, so the circle is placed where its source stood at the time
    /// of the call.
    /// </summary>
    void CircleOn(CircleAttackRangeData range, Vector3 at, float seconds, bool grow) =>
        ListSkillEffect(EffectManager?.CreateCircleIndicator(range, seconds, at, 0f, AttackIndicatorColorType.Normal, grow));

    void Burst(VisualEffectId id, CircleAttackRangeData range)
    {
        if (Machine is { } machine) EffectManager?.CreateEffectAndDestroy(id, machine.Transform.Position, machine.Transform.Forward)?.SetRadius(range);
    }

    public void CreateSwitchFormChargeEffect()
    {
        if (Machine is not { } machine) return;
        // Made on each call; the check below covers only the held effect, so calling again while
        // that one runs adds just another one-shot.
        ChargeOn(VisualEffectId.WorldBossMachineSwitchFormCharge, form1Body, SwitchFormChargeRadius);
        if (!IsActive(_switchFormChargeEffect))
            _switchFormChargeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.WorldBossMachineSwitchForm, form2Body ?? machine.Transform, Vector3.Zero,
                machine.Transform.Forward)?.SetRadius(SwitchFormChargeRadius));
    }

    public void DestroySwitchFormChargeEffect() => StopHeld(ref _switchFormChargeEffect);

    public void CreateSwitchFormCircleAttackChargeEffect()
    {
        // The telegraph and the discharge read the same range data, so a changed radius reaches
        // both.
        if (Machine is { } machine) CircleOn(machine.switchFormCircleAttackRangeData, machine.Transform.Position, SwitchFormTelegraphSeconds, true);
    }

    public void CreateSwitchFormCircleAttackEffect()
    {
        if (Machine is { } machine) Burst(VisualEffectId.WorldBossMachineSwitchFormDischarge, machine.switchFormCircleAttackRangeData);
    }

    public void CreateJumpEffect()
    {
        // Borrows another boss's effect id, which therefore has to stay in this class's metadata
        // list.
        if (Machine is { } machine)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpiderQueenJumpEffect, machine.Transform.Position, machine.Transform.Forward)?.SetRadius(JumpEffectRadius);
    }

    public void CreateForm1CircleAttackChargeEffect()
    {
        if (Machine is not { } machine) return;
        CircleOn(machine.form1CircleAttackRangeData, machine.Transform.Position, Form1CircleTelegraphSeconds, false);
        // The circle shows the attack's range, but the charge on the hand is sized by the
        // Machine's body radius.
        ChargeOn(VisualEffectId.WorldBossMachineCircleCharge, form1LeftHand, machine.Radius);
    }

    public void CreateForm1CircleAttackEffect()
    {
        if (Machine is { } machine) Burst(VisualEffectId.WorldBossMachineCircleDischarge, machine.form1CircleAttackRangeData);
    }

    public void CreateForm1LineAttackChargeEffect()
    {
        if (Machine is not { } machine) return;
        ListSkillEffect(EffectManager?.CreateGroundLineIndicator(machine.form1LineAttackRangeData, machine.Transform.Forward, Form1LineTelegraphSeconds, machine.Transform.Position));
        ChargeOn(VisualEffectId.WorldBossMachineLineCharge, form1RightHand, machine.Radius);
    }

    public void CreateForm1LineAttackEffect()
    {
        if (Machine is { } machine)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineLineDischarge, machine.Transform.Position + LineDischargeHeight * Vector3.UnitY, machine.Transform.Forward)
                ?.SetWidthLength(machine.form1LineAttackRangeData, false);
    }

    public void CreateForm1WindCircleAttackChargeEffect()
    {
        // The telegraph is centred on the runtime's wind source, while the discharge is placed at
        // form1RightHand. These are separate references, so moving one anchor does not move the
        // other.
        if (Machine is { } machine)
            CircleOn(machine.form1WindCircleAttackRangeData, (machine.form1WindCircleAttackSource ?? machine.Transform).Position, WindCircleTelegraphSeconds, false);
    }

    public void CreateForm1WindCircleAttackEffect()
    {
        if (Machine is { } machine)
            EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineWindCircleDischarge, (form1RightHand ?? machine.Transform).Position, machine.Transform.Forward)
                ?.SetRadius(machine.form1WindCircleAttackRangeData);
    }

    public void CreateForm2CircleAttackChargeEffect()
    {
        if (Machine is not { } machine) return;
        CircleOn(machine.form2CircleAttackRangeData, machine.Transform.Position, Form2CircleTelegraphSeconds, true);
        ChargeOn(VisualEffectId.WorldBossMachineCircleCharge, form2RightFoot, machine.Radius);
    }

    public void CreateForm2CircleAttackEffect()
    {
        // Shares form 1's discharge id; only the range passed in makes it form 2's size.
        if (Machine is { } machine) Burst(VisualEffectId.WorldBossMachineCircleDischarge, machine.form2CircleAttackRangeData);
    }

    /// <summary>
    /// Left and right differ only in which fingers charge; the cone's range, origin and direction
    /// are the same for both.
    /// </summary>
    public void CreateForm2LeftConeAttackChargeEffect() => ChargeCone(form2LeftHandFingers);

    public void CreateForm2RightConeAttackChargeEffect() => ChargeCone(form2RightHandFingers);

    void ChargeCone(List<Transform> fingers)
    {
        if (Machine is not { } machine) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(machine.form2ConeAttackRangeData, machine.Transform.Position, machine.Transform.Forward, ConeTelegraphSeconds, 0f,
            AttackIndicatorColorType.Normal, false));
        // Here each charge faces along its own finger, unlike the other charges, which face the
        // Machine's forward.
        foreach (var finger in fingers)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineConeCharge, finger, Vector3.Zero, finger.Forward));
    }

    public void CreateForm2ConeAttackEffect()
    {
        if (Machine is not { } machine) return;
        // Placed by this controller's own Transform, whereas the cone's telegraph uses the
        // Machine's, so the two agree only while both transforms do.
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineConeDischarge, Transform.Position, Transform.Forward)
            ?.SetRadius(machine.form2ConeAttackRangeData.radius));
    }

    public void CreateLargeCircleAttackChargeEffect()
    {
        if (Machine is not { } machine) return;
        CircleOn(machine.form2LargeCircleAttackRangeData, machine.Transform.Position, LargeCircleTelegraphSeconds, true);
        ChargeOn(VisualEffectId.WorldBossMachineLargeCircleCharge, form2BackCannon, machine.Radius);
    }

    public void CreateLargeCircleAttackEffect()
    {
        // Also a borrowed effect id, sized by the range its telegraph showed.
        if (Machine is { } machine) Burst(VisualEffectId.BossMythicalBeastFireModeDischarge, machine.form2LargeCircleAttackRangeData);
    }

    public void CreateDashChargeEffect()
    {
        if (Machine is not { } machine) return;
        CreateDashAttackLineIndicator(machine.dashAttackRangeData, DashTelegraphSeconds, false, true);
        ListSkillEffect(AttachEffect(VisualEffectId.WorldBossMachineDashCharge, machine.Transform, Vector3.Zero, machine.Transform.Forward));
    }

    public void CreateDashAttackEffect()
    {
        // Replacing a dash effect that still runs would lose the only reference kept here, and
        // DestroyDashAttackEffect could no longer stop it.
        if (Machine is not { } machine || IsActive(_dashEffect)) return;
        _dashEffect = ListSkillEffect(AttachEffect(VisualEffectId.WorldBossMachineDash, machine.Transform, Vector3.Zero, machine.Transform.Forward));
    }

    public void DestroyDashAttackEffect() => StopHeld(ref _dashEffect);

    public void CreateHomingChargeEffect()
    {
        // Starts at the runtime's shooter transform, or at the Machine itself when none is set.
        if (Machine is { } machine)
            ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WorldBossMachineHomingCharge, machine.shooterTransform ?? machine.Transform, Vector3.Zero,
                machine.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        // These counts are fixed numbers, not taken from the finger lists, so adding fingers does
        // not raise them. An effect id newly used in this class has to be added to this method as
        // well.
        metadata.AddVisualEffect(VisualEffectId.WorldBossMachineConeCharge, 8);
        metadata.AddVisualEffect(VisualEffectId.WorldBossMachineConeDischarge, 2);
        return metadata.WithVisualEffects(VisualEffectId.CircleAttackIndicator, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator,
            VisualEffectId.WorldBossMachineSwitchFormCharge, VisualEffectId.WorldBossMachineSwitchFormDischarge, VisualEffectId.WorldBossMachineSwitchForm,
            VisualEffectId.WorldBossMachineCircleCharge, VisualEffectId.WorldBossMachineCircleDischarge, VisualEffectId.WorldBossMachineLineCharge,
            VisualEffectId.WorldBossMachineLineDischarge, VisualEffectId.WorldBossMachineDashCharge, VisualEffectId.WorldBossMachineDash,
            VisualEffectId.WorldBossMachineHomingCharge, VisualEffectId.WorldBossMachineLargeCircleCharge, VisualEffectId.BossMythicalBeastFireModeDischarge,
            VisualEffectId.BossSpiderQueenJumpEffect, VisualEffectId.WorldBossMachineWindCircleDischarge);
    }
}
