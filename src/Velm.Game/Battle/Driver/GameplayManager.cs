using Velm.Game.Core;

namespace Velm.Game.Battle.Driver;

/// <summary>
/// The battle driver: the one object of the battle scene that owns the run being played and its campaign
/// runtime, which carries the battle state machine.
/// </summary>
public sealed partial class GameplayManager : Behaviour, IRegisteredComponent
{
    BaseCampaignRuntime? _campaignRuntime;

    /// <summary>The driver of the loaded battle scene; null outside it.</summary>
    public static GameplayManager? Instance => ManagerRegistry.Get<GameplayManager>();

    /// <summary>Raised with the state the battle has entered.</summary>
    public static event GameplayStateEventHandler? OnEnterGameplayStateHandler
    {
        add => GameState.Of<StateHandlers>().OnEnter += value;
        remove => GameState.Of<StateHandlers>().OnEnter -= value;
    }

    public BaseCampaignRuntime? CampaignRuntime => _campaignRuntime;

    /// <summary>The campaign runtime's state; <see cref="GameplayState.None"/> until a runtime exists.</summary>
    public GameplayState CurrentGameplayState => _campaignRuntime?.CurrentGameplayState ?? GameplayState.None;

    public static void TriggerEnterGameplayState(GameplayState gameplayState)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(GameState.Of<StateHandlers>().OnEnter))
        {
            try
            {
                handler(gameplayState);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>Installs the runtime of the run's level type; the driver's start-up is the caller in play.</summary>
    internal void SetCampaignRuntime(BaseCampaignRuntime? campaignRuntime)
    {
        _campaignRuntime = campaignRuntime;
        RefreshBattleRunState();
    }

    void RefreshBattleRunState()
    {
        if (ReferenceEquals(Instance, this)) BattleRunState.InBattle = CurrentGameplayState == GameplayState.InBattle;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) BattleRunState.InBattle = false;
    }

    sealed class StateHandlers
    {
        public GameplayStateEventHandler? OnEnter;
    }
}
