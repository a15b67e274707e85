namespace Velm.Game.Status;

/// <summary>The red mutation: the enemy attacks sooner and cheaper, and moves at its own pace.</summary>
public class EnemyRedSpecialStatus : Status
{
    public float _cooldownMultiplier;
    public float _movementSpeedMultiplier;

    public EnemyRedSpecialStatus()
    {
        statusID = StatusID.RedSpecial;
        var row = Row(StatusID.RedSpecial);
        _cooldownMultiplier = row.FloatParameter1;
        _movementSpeedMultiplier = row.FloatParameter2;
    }

    public override void Begin()
    {
        if (enemyRuntime is not { } enemy) return;
        enemy.dynamicCooldownMultiplier = _cooldownMultiplier;
        enemy.dynamicAttackCostMultiplier = _cooldownMultiplier;
        enemy.SetMovementSpeedMultiplier(_movementSpeedMultiplier);
    }

    // The pace stays: the enemy ends the status only by dying, and its next life sets its pace afresh.
    public override void End()
    {
        if (enemyRuntime is not { } enemy) return;
        enemy.dynamicCooldownMultiplier = 1f;
        enemy.dynamicAttackCostMultiplier = 1f;
    }
}
