namespace Velm.Game.Status;

/// <summary>Kills may arm a line-area attacker for the next kill.</summary>
public class SpawnLineAoeDamageAttackerOnKillStatus : Status
{
    public SpawnLineAoeDamageAttackerOnKillStatus() => statusID = StatusID.SpawnLineAoeDamageAttackerOnKill;
}
