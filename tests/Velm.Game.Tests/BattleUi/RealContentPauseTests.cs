using Velm.Game.Core;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The pause popup of the first launch on the authored content, opened with the back key and answered with the pointer.</summary>
public class RealContentPauseTests
{
    /// <summary>The first launch stepped into its first fight's opening cutscene, where the battle may already be paused.</summary>
    static TestWorld AtFirstFightIntro()
    {
        var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance is { CurrentGameplayState: GameplayState.WaveIntro, CanPauseGame: true }
            && LevelManager.CurrentLevelWaveData is { IsQTE: false } && GameplayUI.Instance?.PausePopup is not null, 60f));
        return world;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_home_button_shows_once_the_first_game_has_ended_or_the_player_signed_in(bool firstGameEnded, bool signIn, bool shown)
    {
        using var world = AtFirstFightIntro();
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = firstGameEnded;
        if (signIn) Velm.Game.Backend.ServerSideManager.SetPlayerLoggedinForTests(true);
        var pause = GameplayUI.Instance!.PausePopup!;

        world.PressBack();

        Assert.True(pause.IsOpened);
        Assert.Equal(shown, pause.homeButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_holds_taps_swipes_and_the_interface_once_and_releases_every_hold_on_resume()
    {
        using var world = AtFirstFightIntro();
        var input = InputManager.Instance!;
        var pause = GameplayUI.Instance!.PausePopup!;
        var before = (input.TapLockCount, input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Left), input.UIlockCount);

        world.PressBack();
        Assert.True(pause.IsOpened);
        Assert.Equal(before.TapLockCount + 1, input.TapLockCount);
        Assert.Equal(before.Item2 + 1, input.SwipeLockCount(Direction.Up));
        Assert.Equal(before.Item3 + 1, input.SwipeLockCount(Direction.Left));

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened);
        Assert.Equal(before, (input.TapLockCount, input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Left), input.UIlockCount));
    }

    [Fact]
    public void A_pause_in_a_wave_s_opening_cutscene_is_resumed_with_a_click()
    {
        using var world = AtFirstFightIntro();
        var driver = GameplayManager.Instance!;
        var pause = GameplayUI.Instance!.PausePopup!;
        // The cutscene holds the interface lock the pause popup must see through.
        Assert.True(InputManager.IsUILock);

        world.PressBack();
        Assert.True(pause.IsOpened);
        Assert.Equal(GameplayState.WaveIntro, driver.CurrentGameplayState);
        Assert.True(driver.GamePaused);
        Assert.Equal(0f, Time.TimeScale);

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened);
        Assert.False(driver.GamePaused);
        Assert.True(world.StepUntil(() => driver.CurrentGameplayState == GameplayState.InBattle, 10f));
    }

    [Fact]
    public void Home_and_yes_clicked_in_a_wave_s_opening_cutscene_give_the_run_up_and_open_the_menu()
    {
        using var world = AtFirstFightIntro();
        var ui = GameplayUI.Instance!;
        var quitsBefore = PersistentDataManager.AnalyticsData.GetLifeTimeQuitGameCount();
        // Giving up is offered once the player's first game has ended.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;

        world.PressBack();
        Assert.True(ui.PausePopup!.IsOpened);
        world.Press(ui.PausePopup.homeButton);
        Assert.True(ui.AskToQuitGamePopup!.IsOpened && !ui.AskToQuitGamePopup.IsTweening);
        world.Click(ui.AskToQuitGamePopup.yesButton!.GetComponent<RectTransform>()!.ScreenRect.Center);

        Assert.Equal(GameplayState.QuitingGame, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu
            && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 10f));
        Assert.False(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        Assert.Equal(quitsBefore + 1, PersistentDataManager.AnalyticsData.GetLifeTimeQuitGameCount());
        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.True(exit.QuitGame);
        Assert.False(exit.Victory);
    }
}
