namespace Velm.Game.Enemies.Regular;

/// <summary>The beetle: a sustained dasher whose landed hits flash.</summary>
public sealed class BeetleEnemyRuntime() : SustainedDasherEnemyRuntime(1.8f)
{
    public BeetleEnemyVFXController? EnemyVfxController => _enemyVfxController as BeetleEnemyVFXController;

    protected override void DashHit()
    {
        if (SustainedHit(dashAttackRangeData) is { IsMiss: false }) EnemyVfxController?.CreateDashAttackHitEffect();
    }
}
