using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The beach ball: a jump and a strong jump onto a marked point; a landing with the hero inside hurts and, dodged or
/// not, bounces the hero away from the enemy it is aiming at.
/// </summary>
public sealed class BeachBallEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData jumpAttackRangeData = new(1.8f);
    public CircleAttackRangeData strongJumpAttackRangeData = new(2.8f);

    public void JumpAttack() => Land(jumpAttackRangeData);

    public void StrongJumpAttack() => Land(strongJumpAttackRangeData);

    void Land(CircleAttackRangeData range)
    {
        if (Strike(range, MarkedPosition) is not null && CurrentAttackTarget is { } hero) hero.OnHurtPushAway(Radius, JumpAttackPushSeconds);
    }
}
