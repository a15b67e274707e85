namespace Velm.Game.Status;

/// <summary>Attacks may arm a single-target attacker for the next attack.</summary>
public class SpawnSingleDamageAttackerOnAttackStatus : Status
{
    public SpawnSingleDamageAttackerOnAttackStatus() => statusID = StatusID.SpawnSingleDamageAttackerOnAttack;
}
