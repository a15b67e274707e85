using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The bomber: a blast all round itself that kills it, whether or not the hero was caught.</summary>
public sealed class SelfExplodeEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData selfExplodeRangeData = new(2.5f);

    public SelfExplodeEnemyVFXController? EnemyVfxController => _enemyVfxController as SelfExplodeEnemyVFXController;

    public void SelfExplode() => SelfExplode(selfExplodeRangeData);
}
