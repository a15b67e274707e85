using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sicklus: a tail strike along a line; only a blow that lands rings and flashes on the tail.</summary>
public sealed class SicklusEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData lineAttackRangeData = new(3.5f, 1.2f, 0f);

    public SicklusEnemyVFXController? _sicklusEnemyVfxController => _enemyVfxController as SicklusEnemyVFXController;

    public void LineAttack()
    {
        if (Strike(lineAttackRangeData) is { IsMiss: false }) _sicklusEnemyVfxController?.CreateLineAttackHitEffect();
    }
}
