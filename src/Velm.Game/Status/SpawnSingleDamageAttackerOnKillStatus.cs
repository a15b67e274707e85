namespace Velm.Game.Status;

/// <summary>Kills may arm a single-target attacker for the next kill.</summary>
public class SpawnSingleDamageAttackerOnKillStatus : Status
{
    public SpawnSingleDamageAttackerOnKillStatus() => statusID = StatusID.SpawnSingleDamageAttackerOnKill;
}
