/*
 * Plays the hat trick room from the opened popup to the next wave, once for each way of answering
 * the offer of a second hat. The DarkRoomChapter helpers bring the run to the room, after which
 * the test waits for the hats to swap, lifts one, answers the offer and closes the reward popup.
 * The list of lifted hats ties the steps together: it is compared with the reward popup and then
 * with the wave's record. The end also checks that the room and its popup have let go of their
 * input locks.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>The hat trick of the fifth hard chapter, played by keys and clicks on the authored content.</summary>
public sealed class HatTrickRoomTests
{
    static bool Ready(PopupRuntime? popup) => DarkRoomChapter.Ready(popup);

    static Vector2 CentreOf(Component c) => DarkRoomChapter.CentreOf(c);

    /// <summary>
    /// Returns once the hat popup is open; a popup that is still null does not match the pattern,
    /// so the run simply goes on.
    /// </summary>
    static TestWorld AtTheHats(out DarkRoom_HatTrickQTERuntime room) =>
        DarkRoomChapter.At<DarkRoom_HatTrickQTERuntime>(r => r.darkRoomJokerPopup is { IsOpened: true }, out room);

    /// <summary>How a row's player answers the offer of a second hat.</summary>
    public enum Answer
    {
        DeclineByEnter,
        DeclineByClick,
        /// <summary>
        /// Leaves with Enter after the second pick, once the video has been watched and its overlay
        /// closed.
        /// </summary>
        WatchAndPickAgain,
        PremiumPicksAgain,
    }

    /// <summary>
    /// The slot counts from 0 and means a hat's place after the swapping, not its index in the
    /// popup's list.
    /// </summary>
    [Theory]
    [InlineData(0, false, Answer.DeclineByEnter)]
    [InlineData(1, true, Answer.DeclineByClick)]
    [InlineData(2, false, Answer.WatchAndPickAgain)]
    [InlineData(1, false, Answer.PremiumPicksAgain)]
    public void The_hats_swap_then_the_lifted_ones_are_shown_kept_as_the_wave_s_reward_and_the_run_goes_on(int slot, bool click, Answer answer)
    {
        using var world = AtTheHats(out var room);
        // The cast reaches the local ad service, whose video is cut to one second; the 1.2 seconds
        // stepped later outlast it.
        var video = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        video.AdSeconds = 1f;
        // The pass must be recorded before a hat is lifted, because the label of the watch button
        // depends on it.
        if (answer == Answer.PremiumPicksAgain)
            PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new Velm.Shared.Backend.ServerSideData.BattlePassRecordData { BattlePassId = "S1", PurchasedBattlePassId = "S1" });
        Assert.Equal(nameof(QTEId.DarkRoom_HatTrick), LevelManager.CurrentLevelWaveData!.SpawnId);
        var hats = room.darkRoomJokerPopup!;
        Assert.Equal(BattlePopupLayout.Localize("DarkRoomJokerPopup_Title"), hats.title!.Content);
        // Two different equipment scrolls and the hero scrolls, the largest amount last.
        var offered = hats.buttons.Select(h => h.PlayerRewardData!).ToList();
        Assert.Equal(ItemId.HeroScroll, offered[2].itemId);
        Assert.NotEqual(offered[0].itemId, offered[1].itemId);
        Assert.True(offered[0].count <= offered[1].count && offered[1].count <= offered[2].count);

        // While the hats come in and swap, the keys lift nothing.
        Assert.True(world.StepUntil(() => hats.IsOpened && hats.buttons.All(h => h.cover!.Enabled), 10f));
        world.Press(Key.Digit1);
        Assert.DoesNotContain(hats.buttons, h => h.BeingSelected);
        // Positions are read in list order. Swapping moves the hats but leaves the list as it is,
        // so a changed sequence shows that they moved.
        var before = hats.buttons.Select(h => h.GetComponent<RectTransform>()!.AnchoredPosition).ToList();
        Assert.True(world.StepUntil(() => hats.IsShuffled, 10f));
        Assert.NotEqual(before, hats.buttons.Select(h => h.GetComponent<RectTransform>()!.AnchoredPosition).ToList());

        // HatInSlot finds the hat by its present place, since after the swap its list index no
        // longer tells where it stands.
        var lifted = new List<DarkRoomJokerButton> { hats.HatInSlot(slot)! };
        if (click) world.Click(CentreOf(lifted[0]));
        else world.Press(SkillUpgradePopup.OfferKeys[slot]);
        Assert.Equal(lifted, hats.buttons.Where(h => h.BeingSelected));
        // A video is ready: a second hat is offered for it, or refused.
        Assert.True(world.StepUntil(() => hats.acceptButton!.SceneObject.ActiveSelf, 3f));
        Assert.Equal(BattlePopupLayout.Localize("Button_No"), hats.acceptText!.Content);
        Assert.True(hats.watchAdButton!.SceneObject.ActiveSelf);
        // The remaining hats stay locked until the offer is answered, so a second one cannot be
        // lifted for nothing.
        Assert.All(hats.buttons, h => Assert.False(h.button!.Interactable));
        // A premium holder's watch button shows no ad icon and gives the second pick without a video.
        Assert.Equal(answer == Answer.PremiumPicksAgain, hats.watchAdText!.Content == BattlePopupLayout.Localize("Button_WatchAd"));
        if (answer is Answer.WatchAndPickAgain or Answer.PremiumPicksAgain)
        {
            world.Click(CentreOf(hats.watchAdButton));
            if (answer == Answer.WatchAndPickAgain)
            {
                Assert.True(world.StepUntil(() => video.Overlay is not null, 2f));
                world.StepSeconds(1.2f);
                world.Click(CentreOf(video.Overlay!.Button));
            }
            else Assert.Null(video.Overlay);
            // The watch button going away marks the second pick as granted; a click on a hat
            // before that would meet a locked button.
            Assert.True(world.StepUntil(() => !hats.watchAdButton.SceneObject.ActiveSelf, 2f));
            var second = hats.buttons.First(h => !h.BeingSelected);
            world.Click(CentreOf(second));
            lifted.Add(second);
            Assert.True(world.StepUntil(() => hats.acceptButton!.SceneObject.ActiveSelf, 3f));
            // The same button said No while an offer stood; after the second pick there is nothing
            // left to refuse, so it says OK.
            Assert.Equal(BattlePopupLayout.Localize("Button_OK"), hats.acceptText.Content);
            Assert.False(hats.watchAdButton.SceneObject.ActiveSelf);
        }

        if (answer == Answer.DeclineByClick) world.Click(CentreOf(hats.acceptButton!));
        else if (answer == Answer.PremiumPicksAgain)
        {
            // After the picks the back key stands for the accept button.
            world.Press(Key.Escape);
            // The logged line shows that Escape went through the back key's route and not some
            // other way of closing.
            Assert.Contains(DarkRoomWitchPopup.BackKeyLog, world.Lines(LogLevel.Message));
        }
        else world.Press(Key.Enter);
        var shown = GameplayUI.Instance!.RewardPopup!;
        Assert.True(world.StepUntil(() => Ready(shown), 5f));
        // Both sides are sorted by item, so the order in which the hats were lifted does not
        // matter. One hat gives one entry and two hats give two.
        var expected = lifted.Select(h => (h.ItemId, h.PlayerRewardData!.count)).OrderBy(r => r.ItemId).ToList();
        Assert.Equal(expected, shown.RewardBag.list.Select(r => (r.itemId, r.count)).OrderBy(r => r.itemId));
        world.Click(CentreOf(shown.closeButton!));
        Assert.True(world.StepUntil(() => room.IsCompleted && QTEManager.Instance!.IsWaveEnd, 5f));
        foreach (var (item, count) in expected)
            Assert.Contains(LevelManager.LevelWaveRecordData!.ItemObtained.list, r => r.itemId == item && r.count == count);
        Assert.DoesNotContain(nameof(DarkRoom_HatTrickQTERuntime), InputManager.Instance!.DescribeHeldLocks());
        Assert.DoesNotContain(nameof(DarkRoomJokerPopup), InputManager.Instance!.DescribeHeldLocks());
        // Both conditions are needed, as the battle state alone does not tell that the run has
        // left the hat trick's wave.
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData?.SpawnId != nameof(QTEId.DarkRoom_HatTrick), 30f));
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
