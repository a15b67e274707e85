using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice archer: an arrow along a line, shown rather than flown, that freezes the hero it lands on.</summary>
public sealed class IceRangeEnemyRuntime : EnemyRuntime
{
    readonly FrozenStrike _frozenStrike = new();

    public LineAttackRangeData lineAttackRangeData = new(7f, 0.8f, 0f);

    public void LineAttack() => _frozenStrike.Strike(this, lineAttackRangeData);
}
