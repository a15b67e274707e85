namespace Velm.Game.Enemies.Regular;

/// <summary>The ice dog: a sustained dasher whose hits freeze.</summary>
public sealed class IceDogEnemyRuntime() : SustainedDasherEnemyRuntime(1.6f)
{
    readonly FrozenStrike _frozenStrike = new();

    protected override void DashHit()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        _frozenStrike.Hit(this);
    }
}
