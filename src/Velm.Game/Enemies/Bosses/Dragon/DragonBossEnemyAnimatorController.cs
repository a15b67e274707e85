using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Dragon;

/// <summary>
/// The dragon's clips and its neck: the head look follows the hero, holds still while an attack clip plays, follows
/// the breath's aim point over the sweep's whole span, and gets back its own limits and speed when an attack ends.
/// </summary>
public sealed class DragonBossEnemyAnimatorController : MotionEnemyAnimationController
{
    public HeadLook? fLookAnimator;
    public float origNeckRotationSpeed;
    public Vector2 origNeckMaxLookAngle;
    public Transform? tempNeckLookTarget;

    /// <summary>The rotation speed of the neck over the breath's sweep.</summary>
    public const float FireBreatheNeckSpeed = 1f;

    public DragonBossEnemyRuntime? Dragon => EnemyRuntime as DragonBossEnemyRuntime;

    Transform? Hero => EnemyRuntime?.CurrentAttackTarget?.Transform;

    public override void Init()
    {
        base.Init();
        if (fLookAnimator is not { } look) return;
        look.Target = Hero;
        origNeckRotationSpeed = look.RotationSpeed;
        origNeckMaxLookAngle = look.HorizontalLimits;
    }

    public override void StartAttacking()
    {
        base.StartAttacking();
        SetLookTarget(null);
    }

    public override void EndAttacking()
    {
        base.EndAttacking();
        HandNeckBack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        HandNeckBack();
    }

    public override void TriggerDie()
    {
        base.TriggerDie();
        ResetNeckMaxLookAngle();
        ResetNeckRotationSpeed();
        SetLookTarget(null);
    }

    void HandNeckBack()
    {
        ResetLookTarget();
        ResetNeckMaxLookAngle();
        ResetNeckRotationSpeed();
    }

    public void SetLookTarget(Transform? target)
    {
        if (fLookAnimator is { } look) look.Target = target;
    }

    public void ResetLookTarget() => SetLookTarget(Hero);

    public void SetNeckMaxLookAngle(float angle)
    {
        if (fLookAnimator is { } look) look.HorizontalLimits = new Vector2(-angle, angle);
    }

    public void ResetNeckMaxLookAngle()
    {
        if (fLookAnimator is { } look) look.HorizontalLimits = origNeckMaxLookAngle;
    }

    public void SetNeckRotationSpeed(float speed)
    {
        if (fLookAnimator is { } look) look.RotationSpeed = speed;
    }

    public void ResetNeckRotationSpeed()
    {
        if (fLookAnimator is { } look) look.RotationSpeed = origNeckRotationSpeed;
    }

    /// <summary>The head keeps aiming at where its target stands now.</summary>
    public void StopNeckRotating()
    {
        if (fLookAnimator is not { Target: { } target } || tempNeckLookTarget is null) return;
        tempNeckLookTarget.Position = target.Position;
        SetLookTarget(tempNeckLookTarget);
    }

    /// <summary>Over the breath the neck may turn as far as the sweep reaches and follows its aim point.</summary>
    public void SetUpFireBreatheNeck()
    {
        if (Dragon is not { } dragon) return;
        SetNeckMaxLookAngle(dragon.FireBreatheHalfDegree);
        SetLookTarget(dragon.fireBreatheDummyTarget);
        SetNeckRotationSpeed(FireBreatheNeckSpeed);
    }
}
