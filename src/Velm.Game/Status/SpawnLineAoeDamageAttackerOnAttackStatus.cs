namespace Velm.Game.Status;

/// <summary>Attacks may arm a line-area attacker for the next attack.</summary>
public class SpawnLineAoeDamageAttackerOnAttackStatus : Status
{
    public SpawnLineAoeDamageAttackerOnAttackStatus() => statusID = StatusID.SpawnLineAoeDamageAttackerOnAttack;
}
