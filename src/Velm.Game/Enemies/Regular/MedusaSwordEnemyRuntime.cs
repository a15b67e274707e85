using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sword-wave caster: a swing in a cone, and a wave sent from its sword straight ahead.</summary>
public sealed class MedusaSwordEnemyRuntime() : AheadShooterEnemyRuntime(10f)
{
    public ConeAttackRangeData swingAttackRangeData = new(2.2f, 100f, 0f);

    public MedusaSwordEnemyVFXController? EnemyVfxController => _enemyVfxController as MedusaSwordEnemyVFXController;

    public void SwingAttack() => Strike(swingAttackRangeData);
}
