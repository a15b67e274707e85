using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The enemy slow: the enemy walks slower by its row's percentage for its row's duration. Both are read from the table
/// at every use, so the speed given back matches the speed taken only while the table stays as it was.
/// </summary>
public class SlowStatus : Status
{
    public float _endTime;

    public SlowStatus() => statusID = StatusID.Slow;

    public override bool IsBuff => false;

    public override void Begin()
    {
        _endTime = Now + Row(StatusID.Slow).FloatParameter1;
        if (enemyRuntime is not { } enemy) return;
        enemy.AddMovementSpeedMultiplier(-Row(StatusID.Slow).FloatParameter2);
        Effects?.CreateStatusPopup(StatusID.Slow, enemy);
    }

    public override void ResetStatus() => _endTime = Now + Row(StatusID.Slow).FloatParameter1;

    public override bool isOutdated => Now >= _endTime;

    public override void End() => enemyRuntime?.AddMovementSpeedMultiplier(Row(StatusID.Slow).FloatParameter2);
}
