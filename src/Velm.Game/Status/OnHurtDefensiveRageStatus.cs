namespace Velm.Game.Status;

/// <summary>The hero power whose hurts may start a defensive rage.</summary>
public class OnHurtDefensiveRageStatus : Status
{
    public OnHurtDefensiveRageStatus() => statusID = StatusID.OnHurtDefensiveRage;
}
