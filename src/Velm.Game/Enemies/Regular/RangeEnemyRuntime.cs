using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The archer: an arrow along a line ahead, which sounds on the hero it lands on.</summary>
public sealed class RangeEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData lineAttackRangeData = new(9f, 0.8f, 0f);

    public RangeEnemyVFXController? EnemyVfxController => _enemyVfxController as RangeEnemyVFXController;

    public void LineAttack()
    {
        if (Strike(lineAttackRangeData) is { IsMiss: false }) EnemyVfxController?.CreateLineAttackHitEffect();
    }
}
