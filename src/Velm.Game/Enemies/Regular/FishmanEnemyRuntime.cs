using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fishman: a spear thrust over a cone, and a lunge along a line.</summary>
public sealed class FishmanEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData coneAttackRangeData = new(2.2f, 70f, 0f);
    public LineAttackRangeData lineAttackRangeData = new(4.5f, 1.2f, 0f);

    public FishmanEnemyVFXController? EnemyVfxController => _enemyVfxController as FishmanEnemyVFXController;

    public void ConeAttack() => Strike(coneAttackRangeData);

    public void LineAttack() => Strike(lineAttackRangeData);
}
