namespace Velm.Game.Enemies.Regular;

/// <summary>The cave snake's glow in its mouth before it spits.</summary>
public sealed class CaveSnakeEnemyVFXController : ChargedShooterVFXController
{
    public CaveSnakeEnemyRuntime? EnemyRuntime => _enemyRuntime as CaveSnakeEnemyRuntime;

    protected override VisualEffectId ChargeEffectId => VisualEffectId.CaveSnakeHomingProjectileChargeEffect;

    protected override Transform? ChargePoint => mouth;
}
