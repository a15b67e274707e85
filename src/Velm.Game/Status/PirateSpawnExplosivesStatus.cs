namespace Velm.Game.Status;

/// <summary>The hero power that drops explosives on the level over time.</summary>
public class PirateSpawnExplosivesStatus : Status
{
    public PirateSpawnExplosivesStatus() => statusID = StatusID.PirateSpawnExplosives;
}
