using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice swordsman: a swing over a cone that freezes the hero it lands on.</summary>
public sealed class IceMeleeConeEnemyRuntime : EnemyRuntime
{
    readonly FrozenStrike _frozenStrike = new();

    public ConeAttackRangeData swingAttackRangeData = new(2.2f, 100f, 0f);

    public IceMeleeConeEnemyVFXController? EnemyVfxController => _enemyVfxController as IceMeleeConeEnemyVFXController;

    public void SwingAttack() => _frozenStrike.Strike(this, swingAttackRangeData);
}
