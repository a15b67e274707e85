namespace Velm.Game.Battle.Driver;

public partial class GameplayManager
{
    /// <summary>The battle state machine of one battle scene; mode runtimes derive from it.</summary>
    public class BaseCampaignRuntime
    {
        GameplayState _currentGameplayState;

        public GameplayState CurrentGameplayState => _currentGameplayState;

        /// <summary>The run's battle seconds: the level's stored wave-record time plus this runtime's own.</summary>
        public float TotalBattleTimeStopWatchSeconds { get; internal set; }

        /// <summary>The one write point of the state; the state machine's change rule is its caller in play.</summary>
        internal void SetCurrentGameplayState(GameplayState gameplayState)
        {
            _currentGameplayState = gameplayState;
            Instance?.RefreshBattleRunState();
        }
    }
}
