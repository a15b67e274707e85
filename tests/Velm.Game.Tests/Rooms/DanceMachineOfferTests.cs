/*
 * Plays the hard chapter's dance machine up to the running dance, then tests what surrounds it:
 * the battle pause, the lesson notes and the result popup with its VIP offer. The payment tests
 * share one path: Result lets the dance run out unpressed and returns the wave's money from
 * before, the bag shown and the popup; the test may then buy the VIP; Close taps the popup away,
 * and only then is the wave's money compared. The store is put in place during setup, before the
 * game launches.
 */
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Shop;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The dance machine of the authored hard chapter around its dance: the battle pause holding the track, a tutorial
/// note with no lesson to run, and the result's VIP offer.
/// </summary>
public sealed class DanceMachineOfferTests
{
    /// <summary>
    /// The cast holds because the test world runs on the silent player, which still keeps the
    /// playing, paused and volume state of each voice for the tests to read.
    /// </summary>
    static Velm.Engine.NullAudioPlayer Audio(TestWorld world) => (Velm.Engine.NullAudioPlayer)world.Core.Audio;

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_battle_pause_holds_the_track_and_its_close_plays_it_on_at_the_music_setting_s_volume(bool musicOn, float volume)
    {
        // Waits for a valid music voice as well as the game's start, since the checks below ask
        // the player about that voice.
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted && r.MusicVoice.IsValid, out var room);
        // Changed while the track is already playing, so the volume after the pause shows that
        // resuming reads the setting anew. With music off the voice still plays on, at volume 0,
        // rather than staying paused.
        PersistentDataManager.GameSettingData.IsMusicOn = musicOn;
        var pause = Velm.Game.BattleUi.GameplayUI.Instance!.PausePopup!;
        Assert.True(Audio(world).IsPlaying(room.MusicVoice));

        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(pause), 3f), "the pause never opened");
        Assert.True(Audio(world).IsPaused(room.MusicVoice));
        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => !pause.IsOpened, 3f), "the pause never closed");

        Assert.True(Audio(world).IsPlaying(room.MusicVoice));
        Assert.Equal(volume, Audio(world).GetVolume(room.MusicVoice));
        // Armed again: a second pause holds it too.
        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(pause), 3f));
        Assert.True(Audio(world).IsPaused(room.MusicVoice));
    }

    [Fact]
    public void The_lanes_stay_under_the_battle_pause_so_its_panel_takes_the_pointer_over_them()
    {
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room);
        var pause = Velm.Game.BattleUi.GameplayUI.Instance!.PausePopup!;
        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(pause), 3f), "the pause never opened");
        // Counted once the pause stands open. The clicks below must leave this sum as it is: a
        // press that reached a lane could add a judgement.
        var judged = room.PerfectCount + room.GoodCount + room.MissCount;
        var hits = new List<Graphic>();

        foreach (var lane in room.hitButtons)
        {
            var at = DarkRoomChapter.CentreOf(lane);
            world.Core.Ui.RaycastAll(at, hits);
            // The first hit is the topmost graphic, so it has to belong to the pause even though
            // the point is the centre of a lane.
            Assert.True(hits.Count > 0 && hits[0].Transform.IsChildOf(pause.Transform), lane.SceneObject.Name + " is over the pause: " + string.Join(",", hits.Select(h => h.SceneObject.Name)));
            world.Click(at);
        }

        Assert.True(pause.IsOpened);
        Assert.Equal(judged, room.PerfectCount + room.GoodCount + room.MissCount);
    }

    [Theory]
    [InlineData("tutorial off")]
    [InlineData("no step")]
    public void A_tutorial_note_with_no_lesson_to_run_is_judged_as_any_other_and_lets_its_lock_go(string why)
    {
        // Deleting this key during setup makes the lesson count as not yet completed, so the dance
        // brings its lesson notes.
        var key = PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplayDanceMachineQTE);
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room, w => w.Save.Delete(key));
        // Two separate ways to leave the lesson unable to begin: the debug switch that disables
        // tutorials, or a tutorial manager with no popup for the tap step. Both must end in the
        // same way.
        if (why == "tutorial off")
        {
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.ForceDisableTutorial = true;
        }
        else TutorialManager.Instance!.danceMachineTapTutorialPopup = null;

        // Both lesson notes come, on lanes 0 and 2, and each runs past its hit point unpressed: a miss, not a wait.
        Assert.True(world.StepUntil(() => room.MissCount >= 2 || room.IsCompleted, 10f), "the notes waited: misses " + room.MissCount);
        // One message for each of the two lesson notes, which shows that both tried to begin the
        // lesson and were turned down.
        Assert.Equal(2, world.Lines(LogLevel.Message).Count(l => l.StartsWith("DanceMachineVadar: the dance lesson did not begin", StringComparison.Ordinal)));
        // A lock left behind by a lesson that did not begin would keep the interface blocked, so
        // the count must be back at zero with no sequence current.
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
        Assert.Equal(TutorialSequenceId.None, TutorialManager.Instance!.CurrTutorialSequence);
        // The dance goes on to its end, every note judged.
        Assert.True(world.StepUntil(() => room.IsCompleted, 30f));
        // Each beat ends in exactly one judgement, so the three counts add up to the number of
        // beats, the lesson notes included.
        Assert.Equal(room.BeatAmount, room.PerfectCount + room.GoodCount + room.MissCount);
    }

    // The wave's money before the result and the bag it showed, once the dance has ended unpressed and its result shows.
    static (int Before, PlayerRewardDataContainer Shown, DanceMachineRewardPopup Popup) Result(TestWorld world, DanceMachineQTERuntime room)
    {
        // Read before the result shows, because the wave is paid when the result closes; callers
        // compare this figure with the one after Close.
        var before = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO);
        var popup = room.danceMachineRewardPopup!;
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(popup), 40f), "the result never showed");
        return (before, popup.RewardBag, popup);
    }

    // Tapped until it closes: the first tap after the sales popup has closed is not taken (noticed, left to the popups' owners).
    static void Close(TestWorld world, DanceMachineRewardPopup popup)
    {
        for (var tap = 0; tap < 3 && popup.IsOpened; tap++)
        {
            world.Click(DarkRoomChapter.CentreOf(popup.closeButton!));
            // The outcome is ignored on purpose: a tap that does not close the popup within a
            // second is followed by another, up to three, and the assertion after the loop
            // decides.
            world.StepUntil(() => !popup.IsOpened, 1f);
        }
        Assert.False(popup.IsOpened);
    }

    [Theory]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 3)]
    [InlineData(false, false, 1)]
    public void The_wave_is_paid_three_times_the_bag_shown_with_the_VIP_held_or_bought_from_the_result(bool held, bool bought, int times)
    {
        var store = new ScriptedInAppStore();
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room, w => w.Core.Platform.InAppStore = store);
        // The monthly VIP is offered from the fifth normal level on.
        for (var order = 1; order <= 5; order++)
            PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, order)!);
        // The period runs from yesterday to 29 days ahead, so the subscription is in force now. It
        // is set before the dance ends, in time for the result to see it.
        if (held) store.Held = new StoreSubscription(nameof(SalesChannelId.qv_sub_monthly_vip1), Velm.Engine.Clock.UtcNow.AddDays(-1), Velm.Engine.Clock.UtcNow.AddDays(29), true);

        var (before, shown, popup) = Result(world, room);
        var amount = shown.GetItemAmount(ItemId.MO);
        Assert.True(amount > 0);
        // A player who already holds the VIP has the tripled pay without buying, so nothing is
        // offered.
        Assert.Equal(!held, popup.VipOfferShown);
        if (bought)
        {
            // The VIP button offers the subscription in the sales popup; its purchase's success reaches the result.
            world.Click(DarkRoomChapter.CentreOf(popup.vipButton!));
            Assert.True(world.StepUntil(() => SalesManager.SalesPopup is { IsOpened: true }, 3f), "the sales popup never opened");
            Assert.Equal([SalesChannelId.qv_sub_monthly_vip1], SalesManager.SalesPopup!.SalesChannelIds);
            // The offer stands over the result: its price takes the pointer, not the result behind it.
            var sales = SalesManager.SalesPopup!;
            Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(sales), 3f));
            var items = new List<MonthlyVIPSubscriptionProductItem>();
            sales.SceneObject.GetComponentsInChildren(items);
            var price = Assert.Single(items).priceButton!.button!;
            // The pass's own line promises what the result pays.
            Assert.Equal("Triple dance machine rewards", items[0]._danceMachineDescriptionText!.Content);
            var top = world.Core.Ui.RaycastTop(TestWorld.CentreOf(price));
            Assert.True(top is not null && top.Transform.IsChildOf(sales.Transform), "under the pointer: " + top?.SceneObject.Name);
            // A success for another product comes first and must leave the offer standing; only
            // the VIP's own success, raised next, takes it away. Both events are raised directly,
            // without a purchase through the store.
            EventManager.TriggerPurchaseAttemptSuccess(PurchaseAttemptData.GetShopData(SalesChannelId.shop_diamond_tier1));
            Assert.True(popup.VipOfferShown);
            EventManager.TriggerPurchaseAttemptSuccess(PurchaseAttemptData.GetShopData(SalesChannelId.qv_sub_monthly_vip1));
            Assert.False(popup.VipOfferShown);
            // The sales popup closes on its product's purchase.
            Assert.True(world.StepUntil(() => SalesManager.SalesPopup is not { IsOpened: true }, 3f), "the sales popup never closed");
            world.Step(3);
        }
        // The bag shown keeps the single amount and the multiplier goes into the actual reward. A
        // bag of 40 would pay 120 with the VIP held or bought, and 40 without it.
        Assert.Equal(amount * times, popup.ActualReward.GetItemAmount(ItemId.MO));
        Close(world, popup);

        // The wave's record must grow by the multiplied amount once, however many taps the close
        // took.
        Assert.Equal(before + amount * times, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
        // A success that comes after the close changes nothing paid.
        EventManager.TriggerPurchaseAttemptSuccess(PurchaseAttemptData.GetShopData(SalesChannelId.qv_sub_monthly_vip1));
        Assert.Equal(amount * times, popup.ActualReward.GetItemAmount(ItemId.MO));
        Assert.Equal(before + amount * times, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
    }
    /// <summary>
    /// Here the five normal levels are not completed, so the VIP is still locked. A store is
    /// present all the same, which leaves the lock as the reason for the missing offer.
    /// </summary>
    [Fact]
    public void Before_the_VIP_unlocks_the_result_offers_nothing_it_cannot_sell_and_pays_the_bag_once()
    {
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room, w => w.Core.Platform.InAppStore = new ScriptedInAppStore());

        var (before, shown, popup) = Result(world, room);

        Assert.False(SalesManager.IsProductAvailable(DanceMachineRewardPopup.VipChannel));
        Assert.False(popup.VipOfferShown);
        // With no VIP the actual reward equals the bag shown, a multiplier of one.
        var amount = shown.GetItemAmount(ItemId.MO);
        Assert.Equal(amount, popup.ActualReward.GetItemAmount(ItemId.MO));
        Close(world, popup);
        Assert.Equal(before + amount, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
    }

    [Fact]
    public void The_VIP_bought_from_the_result_by_clicks_goes_through_the_store_and_the_service_and_pays_three_times_the_bag()
    {
        // Declared before the world, so it is disposed after it and the service outlives the game
        // that talks to it.
        using var host = Velm.Game.Tests.Menu.RealContentHomeMapTests.Host();
        var store = new ScriptedInAppStore();
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room, w =>
        {
            w.Core.Platform.InAppStore = store;
            // The service client is made for this very world, so it can only be set from the setup
            // callback that receives it.
            w.Core.Platform.GameService = host.ClientFor(w);
        });
        // A player registered on the service, as one is once connected (a first tap unregistered only registers).
        Velm.Game.Backend.ServerSideManager.CheckPlayerConnection(true);
        Assert.True(world.StepUntilServed(() => Velm.Game.Backend.ServerSideManager.PlayerAlreadyFirstTimeSyncAll, 10f), "never registered");
        // Completes normal levels 1 to 5, which unlocks the monthly VIP before the result decides
        // whether to offer it.
        for (var order = 1; order <= 5; order++)
            PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(StaticDataManager.LevelDataStatic.GetLevelIdByLevelTypeAndOrder(LevelType.CampaignNormal, order)!);
        var (before, shown, popup) = Result(world, room);
        var amount = shown.GetItemAmount(ItemId.MO);
        // Noted before the purchase, so the pass's own gems can be told apart from those the
        // player already had.
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        world.Click(DarkRoomChapter.CentreOf(popup.vipButton!));
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(SalesManager.SalesPopup), 3f), "the sales popup never opened");
        var items = new List<MonthlyVIPSubscriptionProductItem>();
        SalesManager.SalesPopup!.SceneObject.GetComponentsInChildren(items);
        // Unlike the test that raises the success event itself, this clicks the price, so the
        // success has to come back through the store and the service before the result's offer
        // goes.
        world.Click(TestWorld.CentreOf(Assert.Single(items).priceButton!.button!));
        // Branches instead of asserting so that the message, with the store's requests and the
        // last six matching log lines, is put together only on failure.
        if (!world.StepUntilServed(() => !popup.VipOfferShown, 10f))
            Assert.Fail("the purchase never reached the result: asked " + string.Join(",", store.Asked)
                + " / " + string.Join(" / ", world.Lines(LogLevel.Message).Where(l => l.StartsWith("CheckPlayerConnection", StringComparison.Ordinal) || l.Contains("uy", StringComparison.Ordinal)).TakeLast(6)));

        // Exactly one request: the click must not ask the store twice, nor for another product.
        Assert.Equal(["qv_sub_monthly_vip1"], store.Asked);
        Assert.True(world.StepUntil(() => SalesManager.SalesPopup is not { IsOpened: true }, 3f), "the sales popup never closed");
        Assert.Equal(amount * 3, popup.ActualReward.GetItemAmount(ItemId.MO));
        // The service granted the pass's own gems.
        Assert.Equal(gems + 50, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // The pass's own grant shows in the battle's reward popup over the result; a tap puts it away.
        var grant = Velm.Game.BattleUi.GameplayUI.Instance!.RewardPopup!;
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(grant), 3f), "the grant never showed");
        Assert.Equal(50, grant.RewardBag.GetItemAmount(ItemId.GM));
        world.Click(DarkRoomChapter.CentreOf(grant.closeButton!));
        Assert.True(world.StepUntil(() => !grant.IsOpened, 3f), "the grant never closed");
        // Comes after the grant has closed, since the grant lies over the result and would be in
        // the way of the taps.
        Close(world, popup);
        // The gems went to the player's inventory, while the tripled money goes to the wave's
        // record, so the two are checked apart.
        Assert.Equal(before + amount * 3, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
    }
}
