using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The green mutation: the enemy dies leaving a bomb that slides after the hero for a while and then blows.</summary>
public class EnemyGreenSpecialStatus : Status
{
    EnemyRuntime.EventHandler? _onDeath;

    public EnemyGreenSpecialStatus() => statusID = StatusID.GreenSpecial;

    public override void Begin()
    {
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler += _onDeath ??= OnDeath;
    }

    public override void End()
    {
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler -= _onDeath;
    }

    void OnDeath(EnemyRuntime enemy)
    {
        var row = Row(StatusID.GreenSpecial);
        if (SpecialDelayBombs.Create(LevelEntityId.EnemyGreenSpecialDelayBomb, enemy.Transform.Position.RemoveY()) is not { } bomb) return;
        // Before its set-up, which fixes when the slide ends.
        if (bomb is TrackingDelayBomb tracking)
        {
            tracking.SetMovementSpeed(row.FloatParameter1);
            tracking.SetStopTrackingTimeBeforeExplode(row.FloatParameter2 - row.FloatParameter3);
        }
        bomb.SetData(enemy, enemy.CurrentEnemyData.Damage, row.FloatParameter4, row.FloatParameter2);
        bomb.StartDelay();
    }
}
