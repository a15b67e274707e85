namespace Velm.Game.Enemies.Regular;

/// <summary>The crab's bubbles gathering at its mouth before it shoots.</summary>
public sealed class CrabEnemyVFXController : ChargedShooterVFXController
{
    public CrabEnemyRuntime? EnemyRuntime => _enemyRuntime as CrabEnemyRuntime;

    protected override VisualEffectId ChargeEffectId => VisualEffectId.CrabBubbleCharge;

    protected override Transform? ChargePoint => mouth;
}
