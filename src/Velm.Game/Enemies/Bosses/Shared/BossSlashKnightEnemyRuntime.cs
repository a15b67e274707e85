using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// What the dark and the grass knight share: a circle and a line strike that cannot be dodged, each hitting a hero
/// inside its range, and the blue-range indices their skills wait on for them.
/// </summary>
public abstract class BossSlashKnightEnemyRuntime : BossEnemyRuntime
{
    /// <summary>The blue-range indices its skills wait on.</summary>
    public const int CircleBlueRange = 0;
    public const int LineBlueRange = 1;

    public CircleAttackRangeData circleAttackRangeData = new(4.5f);
    public LineAttackRangeData lineAttackRangeData = new(9f, 2.5f, 0f);

    public override bool IsTargetWithinBlueAttackRange(float attackRangeIndex) => attackRangeIndex switch
    {
        CircleBlueRange => circleAttackRangeData.IsPlayerWithinRange(this),
        LineBlueRange => lineAttackRangeData.IsPlayerWithinRange(this),
        _ => true,
    };

    public void CircleAttack()
    {
        if (circleAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    public void LineAttack()
    {
        if (lineAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }
}
