namespace Velm.Game.Backend;

/// <summary>The server's records of the player, each nested here under the name the backend gives it.</summary>
public partial class ServerSideData
{
    /// <summary>The player's record of the running festival event.</summary>
    public class FestivalEventRecordData
    {
    }

    /// <summary>The player's record of the mutation campaign.</summary>
    public class MutateModeRecordData
    {
        public int LevelOrder { get; set; }

        /// <summary>Item key to amount, granted with a win of the mode.</summary>
        public Dictionary<string, int> RewardsOnVictory { get; set; } = new();
    }

    /// <summary>The player's maze-mode record.</summary>
    public class MazeModeRecordData
    {
    }

    /// <summary>The player's world-boss record.</summary>
    public class WorldBossModeRecordData
    {
    }

    /// <summary>The player's records of the raid chapters.</summary>
    public class ChapterRaidRecords
    {
    }
}
