using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone swinger: one sword swing in a cone, which shows its slash on the hero it lands on.</summary>
public sealed class MeleeConeEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData swingAttackRangeData = new(2.2f, 100f, 0f);

    public MeleeConeEnemyVFXController? EnemyVfxController => _enemyVfxController as MeleeConeEnemyVFXController;

    /// <summary>The swing's hit moment.</summary>
    public void SwingAttack()
    {
        if (Strike(swingAttackRangeData) is { IsMiss: false }) EnemyVfxController?.CreateSwingAttackHitEffect();
    }
}
