using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.HeadlessKnight;

/// <summary>
/// The laser from the head in the knight's hand: it charges aimed 3 to the right of where the hero stood, then, once
/// the beam is on, its aim point closes on the hero at <see cref="constantVelocity"/> of the gap per second.
/// </summary>
public class HeadlessKnightLaser : CustomizableLaser
{
    public const float ChargeAimRightOffset = 3f;

    public float constantVelocity = 5f;
    Vector3 _currentTargetPos;
    Vector3 _currentVelocity;

    /// <summary>Where the beam points.</summary>
    public Vector3 CurrentTargetPos => _currentTargetPos;

    /// <summary>The aim point's last step.</summary>
    public Vector3 CurrentVelocity => _currentVelocity;

    public override void BeginCharge()
    {
        _currentTargetPos = BattleHero is { } hero ? hero.PlayerCenterPoint + hero.Transform.Right * ChargeAimRightOffset : Transform.Position + Transform.Forward;
        _currentVelocity = Vector3.Zero;
        Aim();
        base.BeginCharge();
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (!_isShooting || BattleHero is not { } hero) return;
        var step = (hero.Transform.Position - _currentTargetPos) * (constantVelocity * Time.DeltaTime);
        _currentTargetPos += step;
        _currentVelocity = step;
        Aim();
    }

    void Aim()
    {
        if ((_currentTargetPos - Transform.Position).LengthSquared() > 1e-10f) Transform.LookAt(_currentTargetPos);
    }
}
