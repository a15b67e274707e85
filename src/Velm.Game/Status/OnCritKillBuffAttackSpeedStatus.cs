namespace Velm.Game.Status;

/// <summary>The hero power whose crit kills lend a short attack-speed buff.</summary>
public class OnCritKillBuffAttackSpeedStatus : Status
{
    public OnCritKillBuffAttackSpeedStatus() => statusID = StatusID.OnCritKillBuffAttackSpeed;
}
