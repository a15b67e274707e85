/*
 * Follows the result popups from their first frame of opening to the scene they leave for. One
 * test samples the opening frame by frame, one drags the reward grid with raw pointer reports, and
 * one plays a developer win through to the menu. The last two turn on AutoPlay and let the popup
 * leave unaided, to the menu or to another test level. Times are read from the world's unscaled
 * clock, so limits and ranges are in simulated seconds, and a test must step the world before it
 * can see a change.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Battle;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The result popups of the first fight on the authored content: their opening, their reward scroll view and their leaving.</summary>
public class ResultPopupRevealTests
{
    const string Level = "GreenPlain_Chapter1";

    static PlayerRewardDataContainer Rewards(ItemId itemId, int count) => new(itemId, count);

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Only queues the opening and leaves the stepping to the caller, so the test can watch the
    /// popup from its first frame.
    /// </summary>
    static void Queue(WinPopup win, int fromLevel, int toLevel, float from, float to, bool record, PlayerRewardDataContainer rewards) =>
        GameplayUI.QueueOpenPopup(win, () => win.TryOpenPopup(Level, fromLevel, toLevel, from, to, record, 3, rewards));

    [Fact]
    public void The_win_popup_opens_in_order_and_its_account_bar_rolls_over_a_gained_level()
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        // The account goes from level 1 at 0.6 to level 2 at 0.25, so the bar has to fill the rest
        // of level 1 before it starts on level 2. The three jokers give three buttons to time.
        Queue(win, 1, 2, 0.6f, 0.25f, true, Rewards(ItemId.HeroNameNoun_Joker, 3));
        var bar = win.playerMetaLevelBar!;
        var shown = new Dictionary<string, double>();
        var counts = new List<string>();
        var maskedWhileOpening = false;

        // Keeps the time of the first sighting only. Later frames call it again for the same name
        // and must not overwrite that time, or the order checked below would be lost.
        void Note(string name, bool visible)
        {
            if (visible && !shown.ContainsKey(name)) shown[name] = world.Core.Time.UnscaledTimeAsDouble;
        }

        // The condition does the sampling: it notes the state of the popup each time it is asked,
        // and ends the wait only when the popup is open and its close text has appeared.
        Assert.True(world.StepUntil(() =>
        {
            Note("panel", win.popupBackground!.LocalScale.X > 0f);
            Note("glow", win.glowEffect!.Transform.LocalScale.X > 0f);
            Note("record", win.newRecordText!.Transform.LocalScale.X > 0f);
            Note("defeated", win.defeatedPlayerText!.Transform.LocalScale.X > 0f);
            // The small tolerance lets a float that ends a hair under 0.25 still count as full.
            Note("barFull", bar.currentShowLevel == 2 && bar.currentShowPercentage >= 0.25f - 1e-4f);
            Note("rewardTitle", win.rewardText!.Transform.LocalScale.X > 0f);
            for (var i = 0; i < win.AllItemButtons.Count; i++) Note("button" + i, win.AllItemButtons[i].Transform.LocalScale.X > 0f);
            Note("close", win.closeText!.Transform.LocalScale.X > 0f);
            if (counts.Count == 0 || counts[^1] != win.waveCountText!.Content) counts.Add(win.waveCountText!.Content);
            // Once true this stays true, so a mask switched on for a single sampled frame of the
            // opening is enough to fail the check below.
            maskedWhileOpening |= !win.IsOpened && win.rectMask2D!.Enabled;
            return win.IsOpened && shown.ContainsKey("close");
        }, 15f));
        world.StepSeconds(0.3f);

        // The count climbs 1, 2, 3 (never showing 0 through the fade) before the panel pops; the glow, the record and the share of players come in with
        // the bar's fill, which rolls over to the new level before the rewards' title, then each reward, then the close text.
        Assert.Equal(["1", "2", "3"], counts);
        string[] order = ["panel", "defeated", "rewardTitle", "button0", "button1", "button2", "close"];
        for (var i = 1; i < order.Length; i++) Assert.True(shown[order[i - 1]] < shown[order[i]], order[i - 1] + " before " + order[i]);
        // The bar needs at least 0.4 seconds after the share of players appears, and must be done
        // by the time the rewards' title shows.
        Assert.InRange(shown["barFull"], shown["defeated"] + 0.4, shown["rewardTitle"]);
        // Compared to three decimals, which is finer than a frame, so the glow and the record must
        // appear in the same step as the share of players.
        Assert.Equal(shown["defeated"], shown["glow"], 3);
        Assert.Equal(shown["defeated"], shown["record"], 3);
        Assert.Equal((2, 0.25f), (bar.currentShowLevel, bar.currentShowPercentage));
        // Unmasked and held while opening; masked and springy once open. The glow keeps turning.
        Assert.False(maskedWhileOpening);
        Assert.True(win.rectMask2D!.Enabled);
        Assert.Equal(ScrollMovementType.Elastic, win.scrollRect!.MovementType);
        var angle = win.glowEffect!.Transform.LocalEulerAngles.Z;
        world.StepSeconds(0.5f);
        Assert.NotEqual(angle, win.glowEffect.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_rewards_scroll_by_dragging_hide_what_lies_outside_their_area_spring_back_and_a_tap_on_one_closes()
    {
        using var world = TestWorld.Create().InBattle();
        var win = GameplayUI.Instance!.WinPopup!;
        world.Open(win, () => win.TryOpenPopup(Level, 1, 1, 0f, 0.5f, false, 3, Rewards(ItemId.HeroNameNoun_Joker, 40)));
        var content = win.itemButtonParent!;
        var area = win.maskButtonParent!.ScreenRect;
        // Forty jokers make 31 buttons. Eleven rows of three hold them, and the last button is
        // alone in its row.
        var last = win.AllItemButtons[^1];
        // Eleven rows, two of them in view: the last row lies below the area, neither drawn nor hit.
        Assert.True(last.GetComponent<RectTransform>()!.ScreenRect.YMin > area.YMax);
        var commands = new List<UiDrawCommand>();
        world.Core.Ui.CollectDrawCommands(commands);
        // At least one command must carry the area as its clip; without this the check on the next
        // line could pass on an empty list.
        Assert.Contains(commands, c => c.Clip == area);
        Assert.All(commands.Where(c => c.Clip is not null), c => Assert.True(new Rect(c.X, c.Y, c.Width, c.Height).Overlaps(c.Clip!.Value)));
        Assert.NotSame(last.SceneObject, world.Core.Ui.RaycastTop(Centre(last))?.SceneObject);

        // A drag up over the rewards scrolls them; no tap reaches the popup's close.
        var from = area.Center;
        world.Core.Input.ReportPointer(from, true);
        world.Step();
        // Six moves of 30 reach 180 above the start, and the release is reported at that same
        // point, so it adds no movement of its own.
        for (var i = 1; i <= 6; i++)
        {
            world.Core.Input.ReportPointer(from - new Vector2(0f, 30f * i), true);
            world.Step();
        }
        world.Core.Input.ReportPointer(from - new Vector2(0f, 180f), false);
        world.Step();
        world.StepSeconds(1f);
        Assert.True(win.IsOpened);
        // The grid's end: 11 rows with their gaps, less the two rows in view.
        var end = BattleResultPopup.ButtonParentHeightShouldBe(31) - BattleResultPopup.RewardAreaHeight;
        Assert.Equal(11 * BattleResultPopup.CellHeight + 10 * BattleResultPopup.SpacingY - BattleResultPopup.RewardAreaHeight, end);
        // A drag of 180 has to move the content by at least 150, and after a second of settling it
        // may not rest past the grid's end.
        Assert.InRange(content.AnchoredPosition.Y, 150f, end);

        // Refreshing with the full button count brings the content to its end, which gives the
        // pull below a known place to start from.
        win.RefreshRewardContent(win.AllItemButtons.Count);
        world.StepSeconds(0.3f);
        Assert.Equal(end, content.AnchoredPosition.Y, 1);

        // Pulled past its end, the grid springs back to it.
        world.Core.Input.ReportPointer(from, true);
        world.Step();
        for (var i = 1; i <= 4; i++)
        {
            world.Core.Input.ReportPointer(from - new Vector2(0f, 40f * i), true);
            world.Step();
        }
        // Read while the pointer is still down; after the release the content returns to the end
        // and the overshoot can no longer be seen.
        Assert.True(content.AnchoredPosition.Y > end);
        world.Core.Input.ReportPointer(from - new Vector2(0f, 160f), false);
        world.Step();
        world.StepSeconds(1f);
        Assert.Equal(end, content.AnchoredPosition.Y, 1);

        // A tap on a reward is a tap anywhere.
        world.Click(Centre(win.AllItemButtons[^1]));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 20f));
    }

    [Fact]
    public void A_developer_win_by_its_key_on_the_real_battle_reaches_the_win_popup_whose_tap_leaves_and_the_battle_counts_as_played()
    {
        using var world = TestWorld.Create().DebugBuild().InBattle();
        // Starting from zero makes the later count of one mean that this battle was counted
        // exactly once.
        Assert.Equal(0, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        world.Press(DebugManager.WinGameKey);
        var ui = GameplayUI.Instance!;

        // A first win meets the guide character; its button, then a tap on the win popup.
        Assert.True(world.StepUntil(() => ui.VadarVictoryPopup is { IsOpened: true, IsTweening: false }, 15f));
        world.Click(Centre(ui.VadarVictoryPopup!.closeButton!));
        // The result is kept apart from the assertion so that a failure can list the open popups
        // and their states.
        var opened = world.StepUntil(() => ui.WinPopup is { IsOpened: true, IsTweening: false }, 15f);
        Assert.True(opened, string.Join(",", PopupManager.Instance!.OpenedPopupList.Select(p => p.GetType().Name + p.IsOpened + p.IsTweening)) + ui.WinPopup!.AllItemButtons.Count);
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        Assert.True(ui.WinPopup!.glowEffect!.SceneObject.ActiveInHierarchy);
        // The first run raised the account level: its popup stands over the win popup, and a tap closes each.
        var corner = new Vector2(60f, 60f);
        Assert.True(world.StepUntil(() => ui.MetaLevelUpPopup is { IsOpened: true, IsTweening: false }, 5f));
        world.Click(corner);
        Assert.True(world.StepUntil(() => !ui.MetaLevelUpPopup!.IsOpened, 2f));
        Assert.True(ui.WinPopup.IsOpened);
        // Waits for the UI lock to lift before the second tap, which has to reach the win popup.
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 2f));
        world.Click(new Vector2(60f, 60f));

        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu && !GameSceneManager.Instance!.IsSceneLoadingInProgress, 20f));
        // Checked again in the menu, since leaving through the popup must not count the same
        // battle a second time.
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Under_the_developer_auto_play_the_open_result_popup_leaves_for_the_menu_by_itself(bool won)
    {
        using var world = TestWorld.Create().DebugBuild().InBattle();
        var ui = GameplayUI.Instance!;
        // Set once the battle is running and before the popup opens, so it is in force from the
        // popup's first frame.
        DebugManager.AutoPlay = true;
        PopupRuntime popup = won ? ui.WinPopup! : ui.LosePopup!;
        world.Open(popup, () => won
            ? ui.WinPopup!.TryOpenPopup(Level, 1, 1, 0f, 0.5f, false, 3, null)
            : ui.LosePopup!.TryOpenPopup(Level, 1, 1, 0f, 0.5f, false, 3, 10, null));
        var openedAt = world.Core.Time.UnscaledTimeAsDouble;

        Assert.True(world.StepUntil(() => popup.IsClosing || !popup.IsOpened, 3f));
        // The popup stays readable for about one second after it has opened, then begins to leave
        // with no input.
        Assert.InRange(world.Core.Time.UnscaledTimeAsDouble - openedAt, 0.95, 1.15);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 20f));
    }

    /// <summary>
    /// The level index starts at 0. A win moves it to 1, the second entry of LevelIds, and a loss
    /// leaves it at 0, so the same level is played again.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Under_the_developer_auto_play_a_test_scene_plays_its_next_test_level_after_a_win_and_the_same_after_a_loss(bool won, int levelIndex)
    {
        using var world = TestWorld.Create().DebugBuild().InBattle();
        var ui = GameplayUI.Instance!;
        var settings = new SceneObject("Test scene").AddComponent<TestSceneSettings>();
        // The settings component, this flag and the level list are all in place before the popup
        // opens, because the popup decides where to go when it leaves.
        Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        settings.SceneToBeTested = SceneId.Gameplay;
        settings.LevelIds.AddRange([Level, "SandyArena_Chapter2"]);
        DebugManager.AutoPlay = true;
        PopupRuntime popup = won ? ui.WinPopup! : ui.LosePopup!;
        world.Open(popup, () => won
            ? ui.WinPopup!.TryOpenPopup(Level, 1, 1, 0f, 0.5f, false, 3, null)
            : ui.LosePopup!.TryOpenPopup(Level, 1, 1, 0f, 0.5f, false, 3, 10, null));

        // Loading is awaited first because the current scene is already Gameplay; the scene id
        // alone could not tell a reload from no move at all.
        Assert.True(world.StepUntil(() => GameSceneManager.Instance!.IsSceneLoadingInProgress, 3f));
        Assert.Equal(levelIndex, settings.LevelIndex);
        Assert.True(world.StepUntilSceneOpen(30f));
        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
    }
}
