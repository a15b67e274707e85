/*
 * Holds the circle that CircleAttack strikes with and that the VFX controller also reads for its
 * warning, so one change to the range moves both.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The circle biter: a strike all round itself.</summary>
public sealed class MiniSpiderEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(1.6f);

    public MiniSpiderVFXController? EnemyVfxController => _enemyVfxController as MiniSpiderVFXController;

    public void CircleAttack() => Strike(circleAttackRangeData);
}
