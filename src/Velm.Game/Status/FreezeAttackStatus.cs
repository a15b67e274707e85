namespace Velm.Game.Status;

/// <summary>Freezing elemental basic attacks.</summary>
public class FreezeAttackStatus : Status
{
    public FreezeAttackStatus() => statusID = StatusID.FreezeAttack;
}
