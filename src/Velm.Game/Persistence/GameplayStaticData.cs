namespace Velm.Game.Persistence;

/// <summary>What stays fixed for a whole saved run.</summary>
public sealed class GameplayStaticData
{
    public string levelId = "None";
    public int randomSeed;
    /// <summary>The backend's entry ticket; empty for a run started offline.</summary>
    public string enterLevelTicket = "";
    /// <summary>Waves already completed when the run began (the maze resumes mid-cycle).</summary>
    public int startingWaveCompleteCount;
    /// <summary>The special room the first build chose; null until the run is first built.</summary>
    public RunSpecialRoomData? specialRoom;
}
