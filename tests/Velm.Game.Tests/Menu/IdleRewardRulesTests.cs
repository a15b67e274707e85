/*
 * Checks the idle reward rules without a service, by calling the menu's own code with answers made
 * by hand. Each test launches a fresh menu through Menu, since the timers, records and managers it
 * reads are static and belong to the running game. Answer builds the inventory data that a service
 * would send, with IT and ET carrying the seconds of the two timers, and Buttons prepares the
 * widgets that such an answer is drawn into. The timer's start is noted before an action and
 * compared after it, which shows whether the action moved it.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The idle rewards' rules on the real menu, offline: the peak purchase that starts the timer, the rates, what an
/// enquiry's answer does to the buttons and timers, and the claims' tails that need no service.
/// </summary>
public sealed class IdleRewardRulesTests
{
    static TestWorld Menu() => PeakScreen.Launch(BootedGame.AfterFirstBattle());

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_first_level_of_the_idle_peak_starts_the_timer_an_hour_back(int level, bool claimable)
    {
        using var world = Menu();
        // Kept so that a shift can be told from a restart: the first level sets the start an hour
        // back, which makes a first claim due at once.
        var start = Idle.AfkTimerStartTime;

        // The level is recorded before the event is raised, because the event carries only the
        // peak's id and a listener has to look the level up.
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, level);
        EventManager.TriggerUpgradePeakUpgradeIdHandler(PeakUpgradeId.IdleReward);

        Assert.Equal(claimable, Idle.IsIdleAfkClaimable);
        Assert.Equal(claimable, IdleRewardManager.Instance!.IdleRewardClaimable);
        Assert.Equal(claimable ? start.AddHours(-1) : start, Idle.AfkTimerStartTime);
        // Another peak at level 1 leaves the timer alone.
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.AttackUp, 1);
        EventManager.TriggerUpgradePeakUpgradeIdHandler(PeakUpgradeId.AttackUp);
        Assert.Equal(claimable ? start.AddHours(-1) : start, Idle.AfkTimerStartTime);
    }

    /// <summary>
    /// At level 0 the money rate is still that of level 1, 60, while the experience rate is 0.
    /// Above that both grow with the level: level 3 gives 3 x 60 = 180 and 3 x 300 = 900.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, 0f)]
    [InlineData(1, 60f, 300f)]
    [InlineData(3, 180f, 900f)]
    public void The_money_rate_reads_level_0_as_1_and_the_experience_rate_does_not(int level, float money, float experience)
    {
        using var world = Menu();
        Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, level);
        Assert.Equal((money, experience), (IdleRewardManager.IdleRewardMoneyPerHour(), IdleRewardManager.MetaExpPerHour()));
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(5, true)]
    public void An_answer_within_a_second_of_the_timer_keeps_its_start_and_a_larger_difference_moves_it(double offSeconds, bool moved)
    {
        using var world = Menu();
        world.Clock.Advance(TimeSpan.FromMinutes(90));
        var start = Idle.AfkTimerStartTime;
        var buttons = Buttons(out var parent);
        // Ninety minutes are 5400 seconds. Math.Round takes a half to the even number, so 5400.5
        // gives 5400, while an offset of 5 gives 5405.
        var seconds = (int)Math.Round(Idle.AfkTimerCurrentSecond + offSeconds);

        buttons.Draw(Answer(("IT", seconds), ("ET", seconds)), parent);

        Assert.Equal(moved, Idle.AfkTimerStartTime != start);
        // A moved start is counted back from the present by the answer's seconds, so the timer
        // then reads what the answer said.
        if (moved) Assert.Equal(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(-seconds), Idle.AfkTimerStartTime);
        Assert.Equal(moved ? seconds : 5400, Idle.AfkTimerCurrentSecond);
    }

    [Fact]
    public void An_answer_shows_the_counts_it_has_hides_a_zero_and_remakes_the_scrolls_skipping_an_unknown_name()
    {
        using var world = Menu();
        var buttons = Buttons(out var parent);

        // Covers each kind of entry in one answer: a zero that hides its button, a count that
        // shows, a scroll with a count, a scroll at zero that gets no button, and a name that is
        // no ItemId, which is logged and passed over.
        buttons.Draw(Answer(("MO", 0), ("XP", 40), ("WeaponScroll", 3), ("RingScroll", 0), ("Gold", 9)), parent);

        Assert.False(buttons.GoldItemButton!.SceneObject.ActiveSelf);
        Assert.True(buttons.ExpItemButton!.SceneObject.ActiveSelf);
        Assert.Equal(40, buttons.ExpItemButton.Amount);
        Assert.Equal([(EquipmentType.Weapon, 3)], buttons.equipmentScrollItemButtons.Select(e => (e.Key, e.Value.Amount)));
        Assert.Contains("Server Get Item Failed, Gold is not member of ItemId", world.Lines(LogLevel.Warning));

        // The next answer remakes the scroll buttons: the old one goes back to the pool, and the list keeps only the three shown.
        buttons.Draw(Answer(("MO", 120), ("BodyScroll", 2)), parent);
        Assert.Equal((true, 120), (buttons.GoldItemButton.SceneObject.ActiveSelf, buttons.GoldItemButton.Amount));
        Assert.Equal([(EquipmentType.Body, ItemId.BodyScroll, 2)], buttons.equipmentScrollItemButtons.Select(e => (e.Key, e.Value.ItemId, e.Value.Amount)));
        // An answer that leaves the experience out has none due: its button hides.
        Assert.False(buttons.ExpItemButton.SceneObject.ActiveSelf);
        // The coins, the experience and the body scroll. The experience button is counted although
        // it is hidden, and the earlier weapon scroll is gone.
        Assert.Equal(3, buttons.itemButtons.Count);
    }

    [Fact]
    public void Without_its_money_button_the_routine_only_logs()
    {
        using var world = Menu();
        var start = Idle.AfkTimerStartTime;
        // The answer carries a timer value far enough off to move the start, so an unchanged start
        // shows that the routine stopped before it reached the timers.
        MenuManager.RefreshIdleRewardUIWithServerInventoryData(Answer(("IT", 999)), null, null, new(), null, null);
        Assert.Contains(MenuManager.NoGoldButtonError, world.Lines(LogLevel.Error));
        Assert.Equal(start, Idle.AfkTimerStartTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_idle_claim_shows_the_reward_popup_only_for_a_bag_with_rewards(bool withRewards)
    {
        using var world = Menu();
        var rewards = new ServerSideData.RewardData();
        if (withRewards) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructStackableItemReward("MO", 50));
        var claimed = 0;
        EventManager.ClaimIdleRewardHandler += () => claimed++;
        // Stands for the operation that a claim opens before it is sent. The success handler is
        // given it to end, which is why the count must be back at zero below.
        var operation = ApplicationManager.BeginCriticalOperation();

        // IT at 0 is what restarts the timer. The claim event is raised once in both rows, also
        // for the empty bag that shows no popup.
        IdleRewardManager.ClaimIdleRewardSuccess(Answer(("MO", withRewards ? 50 : 0)), new ServerSideData.InventoryData([KeyValuePair.Create("IT", 0)], null, Placement.PartialReplacement),
            rewards, ServerSideData.CoreData.FromSection(null), ServerSideData.EventData.FromSection(null), operation);
        world.Step(3);

        Assert.Equal(1, claimed);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.Equal(0, Idle.AfkTimerCurrentMinute);
        var popup = MenuManager.Instance!.rewardPopup!;
        // After three frames the popup may still be on its way in, so opening counts as well as
        // opened.
        Assert.Equal(withRewards, popup.IsOpened || popup.IsOpening);
    }

    [Fact]
    public void A_claim_while_the_idle_rewards_are_locked_only_logs_and_sends_nothing()
    {
        using var world = Menu();
        // No idle peak level is set here, so the rewards are locked. The refusal comes before a
        // critical operation is begun or a request sent.
        IdleRewardManager.Instance!.TryClaimIdleReward();
        Assert.Contains(IdleRewardManager.LockedError, world.Lines(LogLevel.Error));
        Assert.False(ServerSideManager.HasAnyRunningServerOperation);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }

    /// <summary>
    /// Makes a separate set of buttons under the real popup's parent. The coin and experience
    /// buttons have to exist before Draw, as without the coin button an answer is only logged as an
    /// error.
    /// </summary>
    static IdleRewardButtons Buttons(out Transform parent)
    {
        parent = MenuManager.Instance!.idleRewardPopup!.claimableItemButtonParent!;
        var buttons = new IdleRewardButtons();
        buttons.EnsureGoldAndExp(parent);
        return buttons;
    }

    /// <summary>
    /// A read-only answer with the given counts in the given order. The pairs go into a list, so
    /// unknown names pass through to the code under test.
    /// </summary>
    static ServerSideData.InventoryData Answer(params (string Name, int Count)[] counts) =>
        new(counts.Select(c => KeyValuePair.Create(c.Name, c.Count)).ToList(), null, Placement.ReadOnly);
}
