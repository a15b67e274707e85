namespace Velm.Game.Status;

/// <summary>Poison elemental basic attacks.</summary>
public class PoisonAttackStatus : Status
{
    public PoisonAttackStatus() => statusID = StatusID.PoisonAttack;
}
