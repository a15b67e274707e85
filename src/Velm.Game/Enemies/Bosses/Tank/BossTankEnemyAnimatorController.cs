using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// The tank's clips, and its turret: turned at the marked spot (the cannon lifting to it) and back to the front by
/// one-second tweens, and spun clockwise through the ultimate, speeding up from rest and winding down after it.
/// </summary>
public sealed class BossTankEnemyAnimatorController : MotionEnemyAnimationController
{
    public const float TurnSeconds = 1f;
    public const float AimHeight = 1.5f;

    /// <summary>Below this speed a winding-down spin stops.</summary>
    public const float RestDegreesPerSecond = 1f;

    public Transform? turretPivot;
    public Transform? cannonPivot;
    public float maxAngularVelocity = 540f;
    public float rotateLerp = 0.05f;
    public Tween? _turrentRotateTween;
    public float _currentAngularVelocity;

    public Transform? TurretPivot => turretPivot;

    public Transform? CannonPivot => cannonPivot;

    public float CurrentAngularVelocity => _currentAngularVelocity;

    BossTankEnemyRuntime? Tank => EnemyRuntime as BossTankEnemyRuntime;

    public override void Init()
    {
        base.Init();
        KillTurretTween();
        _currentAngularVelocity = 0f;
        if (turretPivot is not null) turretPivot.LocalRotation = Quaternion.Identity;
        if (cannonPivot is not null) cannonPivot.LocalRotation = Quaternion.Identity;
    }

    public override void UpdateAnimator()
    {
        base.UpdateAnimator();
        if (Tank is { IsUltimating: true }) Spin(maxAngularVelocity);
        else if (_currentAngularVelocity > RestDegreesPerSecond)
        {
            Spin(0f);
            if (_currentAngularVelocity <= RestDegreesPerSecond) _currentAngularVelocity = 0f;
        }
    }

    // The speed closes on its target by the lerp each frame; the turret turns toward its own right by it.
    void Spin(float target)
    {
        _currentAngularVelocity += (target - _currentAngularVelocity) * Math.Clamp(rotateLerp, 0f, 1f);
        if (turretPivot is null) return;
        turretPivot.Rotation = Rotations.AngleAxis(_currentAngularVelocity * Time.DeltaTime, Vectors.Up) * turretPivot.Rotation;
    }

    /// <summary>The turret about the vertical alone and the cannon freely turn to the mark at aiming height, together over a second.</summary>
    public void TurretLookAtMarkedPosition()
    {
        KillTurretTween();
        if (Tank is not { } tank || turretPivot is null) return;
        var aim = new Vector3(tank.MarkedPosition.X, AimHeight, tank.MarkedPosition.Z);
        var turret = turretPivot;
        var flat = (aim - turret.Position).Flat();
        var turretTo = flat.LengthSquared() > 1e-10f ? Rotations.LookRotation(flat) : turret.Rotation;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Join(Turn(turret, turretTo, false));
        if (cannonPivot is { } cannon)
        {
            // Aimed from where the cannon will sit once the turret has turned, not from where it starts.
            var toAim = aim - (turret.Position + Vector3.Transform(cannon.LocalPosition, turretTo));
            if (toAim.LengthSquared() > 1e-10f) sequence.Join(Turn(cannon, Rotations.LookRotation(toAim), false));
        }
        _turrentRotateTween = sequence;
    }

    /// <summary>The turret back to the front over a second; the cannon keeps its lift.</summary>
    public void TurretLookForward()
    {
        KillTurretTween();
        if (turretPivot is null) return;
        _turrentRotateTween = Tweens.Sequence().SetTarget(this).Join(Turn(turretPivot, Quaternion.Identity, true));
    }

    /// <summary>The spin starts from rest.</summary>
    public void BeginUltimating() => _currentAngularVelocity = 0f;

    /// <summary>The spin stops at once.</summary>
    public void EndRotating() => _currentAngularVelocity = 0f;

    static Tweener<float> Turn(Transform pivot, Quaternion to, bool local)
    {
        var from = local ? pivot.LocalRotation : pivot.Rotation;
        return Tweens.To(() => 0f, t =>
        {
            var q = Quaternion.Slerp(from, to, t);
            if (local) pivot.LocalRotation = q;
            else pivot.Rotation = q;
        }, 1f, TurnSeconds).SetEase(Ease.Linear).SetTarget(pivot);
    }

    void KillTurretTween()
    {
        _turrentRotateTween?.Kill();
        _turrentRotateTween = null;
    }
}
