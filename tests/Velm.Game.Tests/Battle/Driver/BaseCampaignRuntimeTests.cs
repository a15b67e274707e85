/*
 * Checks how a campaign runtime moves from one gameplay state to another, using a test runtime
 * that logs its own exit and enter work. Machine installs that runtime on a driver and writes the
 * driver's exit and enter events to the same list, so one log shows work and events in their true
 * order. The tests place a starting state with SetCurrentGameplayState, ask for a change, and
 * compare the whole log, so an extra, missing or moved step fails.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Data;

namespace Velm.Game.Tests.Battle.Driver;

public class BaseCampaignRuntimeTests
{
    /// <summary>A runtime that writes down its exit and enter work, and may ask for another state from an enter step.</summary>
    sealed class RecordingRuntime(List<string> log) : GameplayManager.BaseCampaignRuntime(LevelType.CampaignNormal)
    {
        /// <summary>
        /// Null until a test sets it, and null never equals a state, so by default an enter step
        /// only logs and asks for nothing.
        /// </summary>
        public GameplayState? ChainFrom;
        public GameplayState ChainTo;

        /// <summary>
        /// The current state is logged beside the argument to show when the switch happens: exit
        /// work still sees the old state, enter work already sees the new one.
        /// </summary>
        public override void ExitGameplayState(GameplayState state) => log.Add($"exit work {state} (current {CurrentGameplayState})");

        public override void EnterGameplayState(GameplayState state)
        {
            log.Add($"enter work {state} (current {CurrentGameplayState})");
            // Runs after the log line, so the outer enter work is on record before the nested
            // change adds its own entries.
            if (state == ChainFrom) TryChangeGameplayState(new GameplayStateSpawnData(ChainTo));
        }
    }

    static (TestWorld World, RecordingRuntime Runtime, List<string> Log) Machine()
    {
        var world = TestWorld.Create().Build();
        var log = new List<string>();
        var runtime = new RecordingRuntime(log);
        new SceneObject("Driver").AddComponent<GameplayManager>().SetCampaignRuntime(runtime);
        GameplayManager.OnExitGameplayStateHandler += s => log.Add($"exit event {s}");
        GameplayManager.OnEnterGameplayStateHandler += s => log.Add($"enter event {s}");
        return (world, runtime, log);
    }

    [Fact]
    public void A_change_runs_exit_work_exit_event_set_enter_work_enter_event_in_order()
    {
        var (world, runtime, log) = Machine();
        using var _ = world;
        // Placing the state directly adds nothing to the log, which is why the expected list
        // begins with the exit work of WaveIntro.
        runtime.SetCurrentGameplayState(GameplayState.WaveIntro);

        Assert.True(runtime.TryChangeGameplayState(new GameplayStateSpawnData(GameplayState.InBattle)));

        Assert.Equal(["exit work WaveIntro (current WaveIntro)", "exit event WaveIntro", "enter work InBattle (current InBattle)", "enter event InBattle"], log);
        Assert.True(world.Logs.Contains(LogLevel.Message, "TryChangeGameplayState from currentGameplayState:WaveIntro to InBattle"));
        Assert.Equal(GameplayState.InBattle, runtime.CurrentGameplayStateSpawnData!.GameplayState);
    }

    [Fact]
    public void A_change_asked_inside_an_enter_step_completes_first_and_the_outer_event_carries_the_later_state()
    {
        var (world, runtime, log) = Machine();
        using var _ = world;
        runtime.ChainFrom = GameplayState.AfterBattle;
        runtime.ChainTo = GameplayState.CollectItemsAndExp;
        runtime.SetCurrentGameplayState(GameplayState.InBattle);

        runtime.TryChangeGameplayState(new GameplayStateSpawnData(GameplayState.AfterBattle));

        // The nested change runs whole inside the outer enter work, so its enter event comes
        // first. The outer change then raises its own event, which names CollectItemsAndExp and
        // not AfterBattle, because the current state has moved on by then. Listeners thus hear the
        // later state twice and AfterBattle never.
        Assert.Equal(
        [
            "exit work InBattle (current InBattle)", "exit event InBattle", "enter work AfterBattle (current AfterBattle)",
            "exit work AfterBattle (current AfterBattle)", "exit event AfterBattle", "enter work CollectItemsAndExp (current CollectItemsAndExp)",
            "enter event CollectItemsAndExp", "enter event CollectItemsAndExp",
        ], log);
        Assert.Equal(GameplayState.CollectItemsAndExp, runtime.CurrentGameplayState);
    }

    [Theory]
    [InlineData(GameplayState.InBattle, GameplayState.InBattle)]
    [InlineData(GameplayState.None, GameplayState.None)]
    [InlineData(GameplayState.WinGame, GameplayState.LoseGame)]
    [InlineData(GameplayState.LoseGame, GameplayState.WinGame)]
    [InlineData(GameplayState.QuitingGame, GameplayState.WaveIntro)]
    public void Same_state_and_terminal_states_refuse_with_a_warning_and_raise_nothing(GameplayState current, GameplayState asked)
    {
        var (world, runtime, log) = Machine();
        using var _ = world;
        runtime.SetCurrentGameplayState(current);

        Assert.False(runtime.TryChangeGameplayState(new GameplayStateSpawnData(asked)));

        Assert.Empty(log);
        Assert.Equal(current, runtime.CurrentGameplayState);
        // Comparing the full list shows that one refusal writes exactly one warning; the trailing
        // space is part of the message.
        Assert.Equal([$"gameplayState is already {current}, should not TryChangeGameplayState {asked} "], world.Lines(LogLevel.Warning));
    }
}
