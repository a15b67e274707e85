namespace Velm.Game.Status;

/// <summary>Raises the hero's crit until its next critical basic attack uses it up.</summary>
public class CritOnNextAttackStatus : Status
{
    public CritOnNextAttackStatus() => statusID = StatusID.CritOnNextAttack;
}
