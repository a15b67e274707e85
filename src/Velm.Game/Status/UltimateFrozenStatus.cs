namespace Velm.Game.Status;

/// <summary>
/// The freeze of the freeze ultimate, on enemies only: a freeze of its own row's length that leaves the enemy immune to
/// a second ultimate freeze until some time after it thaws.
/// </summary>
public class UltimateFrozenStatus : FrozenStatus
{
    public UltimateFrozenStatus() : base(StatusID.UltimateFrozen, Row(StatusID.UltimateFrozen).FloatParameter1)
    {
    }

    public override void Begin()
    {
        if (isPlayer || enemyRuntime is not { } enemy) return;
        BeginOnEnemy();
        enemy.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.UltimateFrozen);
    }

    public override void End()
    {
        if (isPlayer || enemyRuntime is not { } enemy) return;
        ThawEnemy(enemy);
        StopHeld(ref freezeEffect, enemy.Transform, instant: false);
        ReleaseImmunityLater(enemy, StatusID.Frozen, StatusID.UltimateFrozen);
    }
}
