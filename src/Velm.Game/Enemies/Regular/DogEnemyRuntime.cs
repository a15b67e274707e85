using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dog: a bite over a cone, which shows and sounds on the hero only when it lands.</summary>
public sealed class DogEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData biteAttackRangeData = new(1.6f, 80f, 0f);

    public DogEnemyVFXController? EnemyVfxController => _enemyVfxController as DogEnemyVFXController;

    public void BiteAttack()
    {
        if (Strike(biteAttackRangeData) is { IsMiss: false }) EnemyVfxController?.CreateHitSucceededEffect();
    }
}
