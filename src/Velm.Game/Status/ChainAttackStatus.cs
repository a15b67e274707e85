namespace Velm.Game.Status;

/// <summary>Thunder elemental basic attacks that chain.</summary>
public class ChainAttackStatus : Status
{
    public ChainAttackStatus() => statusID = StatusID.ChainAttack;
}
