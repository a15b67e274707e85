using Velm.Game.Data;

namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The state machine of this level type; its own rules join the base steps as the mode is built.</summary>
    public sealed class MazeModeCampaignRuntime : BaseCampaignRuntime
    {
        public MazeModeCampaignRuntime() : base(LevelType.MazeMode) { }
    }
}
