namespace Velm.Game.Status;

/// <summary>Shows the crit bonus that missed crits build; the bonus itself is the power's.</summary>
public class BasicAttackMissCritUpCritStatus : Status
{
    public BasicAttackMissCritUpCritStatus() => statusID = StatusID.BasicAttackMissCritUpCrit;
}
