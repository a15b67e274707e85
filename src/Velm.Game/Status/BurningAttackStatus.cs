namespace Velm.Game.Status;

/// <summary>Fire elemental basic attacks.</summary>
public class BurningAttackStatus : Status
{
    public BurningAttackStatus() => statusID = StatusID.BurningAttack;
}
