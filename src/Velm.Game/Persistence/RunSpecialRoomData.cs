namespace Velm.Game.Persistence;

/// <summary>
/// The special room a saved run's first build chose: which room, where it went, how many draws choosing it took.
/// Meeting the room changes the records the choice reads, so rebuilds of the run reuse this instead of choosing again.
/// </summary>
public sealed class RunSpecialRoomData
{
    public string levelId = "";
    public int randomSeed;
    /// <summary>Empty when the build inserted no room.</summary>
    public string spawnId = "";
    /// <summary>-1 when the build inserted no room.</summary>
    public int index = -1;
    public int drawCount;

    public string SpawnId => spawnId;
    public int Index => index;
    public int DrawCount => drawCount;
}
