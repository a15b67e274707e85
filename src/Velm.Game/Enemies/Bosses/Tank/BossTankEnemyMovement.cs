using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>The tank's movement: it moves only through its skills, and through its ultimate it creeps after the hero, turning as it goes.</summary>
public sealed class BossTankEnemyMovement : EnemyMovement
{
    public float ultimateMoveVelocity = 1.5f;
    public float ultimateAngularVelocity = 60f;

    public BossTankEnemyRuntime? Enemy => BossParts.Typed<BossTankEnemyRuntime>(EnemyRuntime, this);

    public override void UpdateMovement()
    {
        base.UpdateMovement();
        if (Enemy is not { IsUltimating: true } tank) return;
        TurnForward(tank.Vector3ToTarget.Flat(), ultimateAngularVelocity * Time.DeltaTime);
        var position = Transform.Position;
        MoveTo(position, position + Transform.Forward.Flat().Normalized() * (ultimateMoveVelocity * Time.DeltaTime));
    }
}
