using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The advance archer: a volley of arrows over a cone; only arrows that land make their sound.</summary>
public sealed class AdvanceRangeEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData coneAttackRangeData = new(7f, 50f, 0f);

    public AdvanceRangeEnemyVFXController? EnemyVfxController => _enemyVfxController as AdvanceRangeEnemyVFXController;

    public void ConeAttack()
    {
        if (Strike(coneAttackRangeData) is { IsMiss: false }) EnemyVfxController?.CreateConeAttackHitEffect();
    }
}
