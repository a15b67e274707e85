using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A weapon power: an attack (a shadow clone's too) on an enemy at or below the health threshold, a boss at two thirds
/// of it, executes that enemy, once; an enemy leaves the list when it dies.
/// </summary>
public class WeaponExecuteOnLowHealthStatus : PlayerAttackTriggerStatus
{
    public const float BossThresholdFactor = 0.66f;

    public float _triggerExecuteHealthPercentage;
    public readonly List<EnemyRuntime> _executeEnemyRuntimes = new();

    readonly EnemyRuntime.EventHandler _onExecutedDeath;

    public WeaponExecuteOnLowHealthStatus(float floatPara1)
    {
        statusID = StatusID.WeaponExecuteOnLowHealth;
        _triggerExecuteHealthPercentage = floatPara1;
        _onExecutedDeath = OnExecutedDeath;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        _executeEnemyRuntimes.Clear();
        base.Begin();
    }

    public override void End()
    {
        base.End();
        foreach (var enemy in _executeEnemyRuntimes)
            if (enemy.Alive()) enemy.OnDeathEventHandler -= _onExecutedDeath;
        _executeEnemyRuntimes.Clear();
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (enemy.IsDead || _executeEnemyRuntimes.Contains(enemy)) return;
        var threshold = _triggerExecuteHealthPercentage;
        if (enemy.CurrentEnemyData.AIType == AIType.Boss) threshold *= BossThresholdFactor;
        if (threshold < enemy.CurrentHp / (float)Math.Max(enemy.MaxHp, 1)) return;
        _executeEnemyRuntimes.Add(enemy);
        enemy.OnDeathEventHandler += _onExecutedDeath;
        enemy.AddStatus(new EnemyExecutionStatus(), false);
    }

    void OnExecutedDeath(EnemyRuntime enemy)
    {
        enemy.OnDeathEventHandler -= _onExecutedDeath;
        _executeEnemyRuntimes.Remove(enemy);
    }
}
