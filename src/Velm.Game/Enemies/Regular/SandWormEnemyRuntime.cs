using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone biter: one bite in a cone ahead, and a spit of sand from its mouth at a hero out of its reach.</summary>
public sealed class SandWormEnemyRuntime() : AheadShooterEnemyRuntime(8f)
{
    public ConeAttackRangeData coneAttackRangeData = new(2.4f, 70f, 0f);

    public SandWormEnemyVFXController? EnemyVfxController => _enemyVfxController as SandWormEnemyVFXController;

    public void ConeAttack() => Strike(coneAttackRangeData);
}
