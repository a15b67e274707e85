using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.DevTools;

public class DebugManagerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_console_switches_count_only_in_a_debug_build(bool debugBuild, bool on)
    {
        using var world = TestWorld.Create().DebugBuild(debugBuild).Build();
        DebugManager.AutoPlay = true;
        DebugManager.DisablePauseGameplay = true;
        DebugManager.ForceDisableTutorial = true;
        DebugManager.OverrideStartingDifficulty = 3f;
        DebugManager.OverrideEndingDifficulty = 5f;
        DebugManager.FirstWaveSpawnId = "Level_1_Boss";
        DebugManager.LoadAllLevelAssets = true;

        Assert.Equal(on, DebugManager.AutoPlay);
        Assert.Equal(on, DebugManager.DisablePauseGameplay);
        Assert.Equal(on, DebugManager.ForceDisableTutorial);
        Assert.Equal(on, DebugManager.LoadAllLevelAssets);
        Assert.Equal(on ? (3f, 5f) : (-1f, -1f), (DebugManager.OverrideStartingDifficulty, DebugManager.OverrideEndingDifficulty));
        Assert.Equal(on, DebugManager.OverrideSpawnIdAtFirstWave(out var spawnId));
        Assert.Equal(on ? "Level_1_Boss" : "", spawnId);

        DebugManager.IsDebugConsoleOn = false;
        Assert.False(DebugManager.AutoPlay);
        Assert.False(DebugManager.OverrideSpawnIdAtFirstWave(out _));
    }

    [Theory]
    [InlineData(true, GameplayState.WinGame)]
    [InlineData(false, GameplayState.InBattle)]
    public void The_win_button_asks_the_battle_for_the_win_in_debug_builds_only(bool debugBuild, GameplayState after)
    {
        using var world = TestWorld.Create().ForLaunch(tables: Battle.BattleWorld.TwoWaves).DebugBuild(debugBuild).Boot();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle));

        DebugManager.WinGame();

        Assert.Equal(after, GameplayManager.Instance!.CurrentGameplayState);
    }

    [Fact]
    public void A_booted_release_game_has_no_test_scene_and_no_feature_unlock()
    {
        using var world = BootedGame.Battle(debugBuild: false);
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.AreAllFeaturesUnlock = true;

        Assert.Null(TestSceneSettings.Instance);
        Assert.False(DebugManager.AreAllFeaturesUnlock);
    }
}
