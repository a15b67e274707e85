namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A burning skull wheel flying an arc to its destination in the skull wheel's fire: it curves away from the side the
/// hero is heading to (seen from its owner; one unit ahead of the owner when there is no hero), idling in low fire,
/// flaring as it readies and burning as it flies.
/// </summary>
public sealed class SkullWheelWaypointPorjectile : ArcWaypointPorjectile
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public ClipPlayer? motion;
    public AnimationClip? readyAttack;
    public AnimationClip? Attack;
    public ParticleSystem? WheelFireIdle;
    public ParticleSystem? WheelFireBurst;
    public ParticleSystem? WheelFireAttack;

    /// <summary>Where the hero will be after its roll, or one unit ahead of the owner without a hero.</summary>
    public Vector3 CurrentTargetPosition
    {
        get
        {
            if (_enemyRuntime is not { } owner) return Transform.Position;
            if (owner.CurrentAttackTarget is { } hero)
                return hero.PlayerAnimatorController is { } animator ? animator.PredictRollTargetPos : hero.Transform.Position;
            return owner.Transform.Position + owner.Transform.Forward;
        }
    }

    // The target's position vector in the owner's frame, turned back by the owner's rotation alone.
    protected override Vector3 GetArcAxis()
    {
        var rotation = _enemyRuntime?.Transform.Rotation ?? Quaternion.Identity;
        var local = Vector3.Transform(CurrentTargetPosition, Quaternion.Inverse(rotation));
        return local.X > 0f ? -Vector3.UnitY : Vector3.UnitY;
    }

    protected override void CreateChargeEffects()
    {
        if (motion is not null && readyAttack is not null) motion.Play(readyAttack);
        AudioManager?.PlayAudioId(AudioId.DarkBolt, 0.4f);
        IdleEffect();
    }

    public override void OnFlyBegin()
    {
        if (motion is not null && Attack is not null) motion.Play(Attack);
        AttackEffect();
    }

    public void IdleEffect() => SkullWheelFire.Idle(WheelFireIdle, WheelFireAttack);

    public void ReadyAttackEffect() => SkullWheelFire.Ready(WheelFireIdle, WheelFireBurst, AudioManager);

    public void AttackEffect() => SkullWheelFire.Attack(WheelFireIdle, WheelFireAttack, AudioManager);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.DarkBolt, AudioId.SkullWheelCharge, AudioId.Burn);
}
