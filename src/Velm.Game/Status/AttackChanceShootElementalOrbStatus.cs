namespace Velm.Game.Status;

/// <summary>The hero power whose attacks may shoot an elemental orb.</summary>
public class AttackChanceShootElementalOrbStatus : Status
{
    public AttackChanceShootElementalOrbStatus() => statusID = StatusID.AttackChanceShootElementalOrb;
}
