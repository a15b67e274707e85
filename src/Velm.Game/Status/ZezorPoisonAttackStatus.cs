namespace Velm.Game.Status;

/// <summary>The hero power whose basic attacks poison.</summary>
public class ZezorPoisonAttackStatus : Status
{
    public ZezorPoisonAttackStatus() => statusID = StatusID.ZezorPoisonAttack;
}
