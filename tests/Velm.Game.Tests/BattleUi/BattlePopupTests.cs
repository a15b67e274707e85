/*
 * Drives the battle's popups as a player would, by opening, pressing and tapping, and checks what
 * each leaves behind in the pause state, the popup count and the callbacks. Callbacks add to lists
 * instead of setting flags, so a missing call and a repeated one both fail. Popups close over
 * time, so the tests step the world before reading the outcome of a choice.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

public class BattlePopupTests
{
    [Fact]
    public void The_pause_popup_freezes_the_battle_until_resume_is_pressed()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var pause = ui.PausePopup!;
        world.Open(pause, () => pause.TryOpenPopup(onQuitGame: null));

        Assert.True(GameplayManager.Instance!.GamePaused);
        Assert.Equal(1, TimeManager.Instance!.TimePauseCount);
        // The pause shows in three places, the manager's flag, the pause counter and the time
        // scale, and each has to agree.
        Assert.Equal(0f, world.Core.Time.TimeScale);
        Assert.Equal("PausePopup_Title", pause.pauseTitle!.Content);
        Assert.Equal("PausePopup_Resume", BattlePopupWorld.Label(pause.resumeButton));

        world.Press(pause.resumeButton);

        Assert.False(pause.IsOpened);
        Assert.False(GameplayManager.Instance.GamePaused);
        // The counter must return to exactly zero; a pause left on it would keep the battle frozen
        // with no popup open.
        Assert.Equal(0, TimeManager.Instance.TimePauseCount);
        Assert.Equal(0, PopupManager.Instance!.PopupOpenedCount);
        Assert.Equal(0, PopupManager.Instance.CurLevel);
    }

    [Fact]
    public void Home_asks_on_top_of_the_pause_no_keeps_the_run_and_yes_gives_it_up_closes_both_and_quits_once()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var pause = ui.PausePopup!;
        var quit = ui.AskToQuitGamePopup!;
        var quits = new List<bool>();
        // At the quit the run is given up and gone, the pause popup closed and the battle no longer paused; the
        // quit popup is fading out.
        // Giving up is offered once the player's first game has ended.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        // The callback records whether anything is wrong at the moment of quitting: pause popup
        // open, battle paused, saved run present or quit popup not closing. A single false
        // therefore means that all four were right and that it ran once.
        world.Open(pause, () => pause.TryOpenPopup(() => quits.Add(pause.IsOpened || GameplayManager.Instance!.GamePaused
            || Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.ExistSavedGameData() || !quit.IsClosing)));

        // The quit popup fades on real time, so it opens while the battle stands still.
        world.Press(pause.homeButton);
        Assert.True(quit.IsOpened);
        // The question lies on top of the pause popup, so the level is 2 and answering no goes
        // back to the pause.
        Assert.Equal(2, PopupManager.Instance!.CurLevel);
        Assert.Equal("AskToQuitGamePopup_Title", quit.titleText!.Content);
        world.Press(quit.noButton);
        Assert.False(quit.IsOpened);
        Assert.True(pause.IsOpened);
        Assert.Empty(quits);

        world.Press(pause.homeButton);
        world.Press(quit.yesButton);
        // The wait covers the fade, after which no popup may still be counted as open.
        world.StepSeconds(0.5f);

        Assert.Equal([false], quits);
        Assert.False(GameplayManager.Instance!.GamePaused);
        Assert.Equal(0, PopupManager.Instance.PopupOpenedCount);
    }

    /// <summary>
    /// The three ways out of the revive popup; refusing and the back key must come to the same
    /// result.
    /// </summary>
    public enum ReviveChoice { ReviveButton, RefuseButton, BackKey }

    [Theory]
    [InlineData(ReviveChoice.ReviveButton, "revive Free")]
    [InlineData(ReviveChoice.RefuseButton, "give up")]
    [InlineData(ReviveChoice.BackKey, "give up")]
    public void The_revive_popup_runs_exactly_one_outcome_after_it_has_closed(ReviveChoice choice, string expected)
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var revive = ui.RevivePopup!;
        var outcomes = new List<string>();
        // Each callback notes whether the popup was still open when it ran, so an outcome that
        // arrives too early shows up as a different text.
        world.Open(revive, () => revive.TryOpenPopup(
            type => outcomes.Add(revive.IsOpened ? "revive while open" : "revive " + type),
            () => outcomes.Add(revive.IsOpened ? "give up while open" : "give up")));
        Assert.Equal("Price_Free", BattlePopupWorld.Label(revive.useDiamondReviveButton));

        switch (choice)
        {
            case ReviveChoice.ReviveButton: world.Press(revive.useDiamondReviveButton); break;
            case ReviveChoice.RefuseButton: world.Press(revive.playerRefuseButton); break;
            case ReviveChoice.BackKey:
                // The back key is sent to the popup manager and not to a button, so the test has
                // to step through the closing itself.
                Assert.True(PopupManager.Instance!.TryHandleBackKey());
                world.StepSeconds(0.5f);
                break;
        }
        // A second press on a closing or closed popup adds nothing.
        world.Press(revive.playerRefuseButton);

        // Comparing the whole list proves both the right outcome and that the later press added no
        // second one.
        Assert.Equal([expected], outcomes);
        Assert.False(revive.IsOpened);
    }

    [Fact]
    public void The_room_choice_confirms_only_a_selected_room_and_hands_it_over()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var popup = ui.SelectSpawnIdPopup!;
        var datas = SelectSpawnIdData.GenerateDatas(["RoomA", "RoomB", "RoomC"]);
        var confirmed = new List<SelectSpawnIdData>();
        world.Open(popup, () => popup.TryOpenWithSpawnIds(datas, confirmed.Add));

        // With no room selected the press must do nothing: no room handed over and the popup still
        // open.
        world.Press(popup.confirmButton);
        Assert.Empty(confirmed);
        Assert.True(popup.IsOpened);

        // Two rooms are pressed in turn, and the later choice has to replace the earlier one.
        world.Press(popup.buttons[0].button);
        world.Press(popup.buttons[1].button);
        world.Press(popup.confirmButton);

        // Only the second entry is expected, which is the same data object that was passed in when
        // opening.
        Assert.Equal([datas[1]], confirmed);
        Assert.False(popup.IsOpened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continue_on_the_result_popup_leaves_the_battle_for_the_menu(bool won)
    {
        using var world = BattlePopupWorld.Create(out var ui);
        if (won)
        {
            var win = ui.WinPopup!;
            world.Open(win, () => win.TryOpenPopup(BootedGame.LevelId, 1, 2, 0.5f, 0.1f, true, 7, null));
            Assert.Equal("WinPopup_Title", win.titleText!.Content);
            // The count climbs from 1 to the waves reached.
            world.StepSeconds(0.5f);
            Assert.Equal("7", win.waveCountText!.Content);
        }
        else
        {
            var lose = ui.LosePopup!;
            world.Open(lose, () => lose.TryOpenPopup(BootedGame.LevelId, 1, 1, 0.5f, 0.5f, false, 0, 10, null));
            Assert.Equal("LosePopup_Title", lose.titleText!.Content);
            // The losing popup gets one wave, so its count has nothing to climb to and is read
            // without waiting.
            Assert.Equal("1", lose.waveCountText!.Content);
        }
        var closeText = won ? ui.WinPopup!.closeText : ui.LosePopup!.closeText;
        Assert.Equal("TapToClose", closeText!.Content);

        // A tap anywhere: on the popup's title.
        world.Click((won ? ui.WinPopup!.titleText : ui.LosePopup!.titleText)!.RectTransform.ScreenRect.Center);
        // The popup closes first, and only then is the scene change awaited.
        world.StepSeconds(0.5f);

        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
    }

    [Fact]
    public void Opening_a_result_popup_without_its_values_is_logged()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        var win = ui.WinPopup!;
        // This is the overload without values; it must report the misuse in the log.
        world.Open(win, win.TryOpenPopup);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Attempt to open popup that should use another function with params."));
    }
}
