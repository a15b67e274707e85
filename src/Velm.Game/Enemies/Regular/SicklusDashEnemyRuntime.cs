namespace Velm.Game.Enemies.Regular;

/// <summary>The sicklus dash: a sustained dasher whose dash hits a hero along its line at most once per interval.</summary>
public sealed class SicklusDashEnemyRuntime() : SustainedDasherEnemyRuntime(1.4f)
{
    public SicklusDashEnemyVFXController? _sicklusEnemyVfxController => _enemyVfxController as SicklusDashEnemyVFXController;

    protected override void DashHit() => SustainedHit(dashAttackRangeData);
}
