/*
 * Plays the idle-reward lesson by taps on a game logged in to a test service, up to the coins
 * being paid. The first test opens the learned-peak card directly and follows the lesson's two
 * steps closely: where the buttons go, where the pointer stands and which locks are held. The
 * second seeds the account so that a real purchase unlocks the idle peak, then follows the longer
 * path from the peak panel back to the home map. Both put the lesson back to undone before
 * triggering it, and read the coin count just before the claim so that the difference is the
 * reward alone.
 */
using System.Text.Json.Nodes;
using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.IdleLoginScreen;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The idle-reward lesson on the real game online to the service, played by taps alone.</summary>
public sealed class IdleRewardLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    [Fact]
    public void Two_levels_won_and_the_idle_peak_bought_the_menu_announces_idle_rewards_and_points_at_the_button_then_at_claim()
    {
        // Two hours away at idle peak level 1 are what the claim pays for at the end: 2 x 60 = 120
        // coins.
        using var screen = new IdleLoginScreen(idlePeak: 1, menuLessons: true, away: TimeSpan.FromHours(2));
        var world = screen.World;
        screen.CloseGreetings();
        // The idle peak was just learned: the roulette shows its card, and the sync that would mark the lesson from
        // the peak has not run since.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.IdleReward);
        var learned = screen.Menu.peakUpgradePopup!;
        // The card is opened by hand, without a purchase; its closing is what should lead to the
        // announcement.
        Assert.True(learned.TryOpenPopup(PeakUpgradeId.IdleReward, null));
        Assert.True(world.StepUntil(() => learned.IsOpened, 3f));
        var announcement = screen.Menu.featureUnlockPopup!;
        screen.Tap(learned.claimButton!, 1f);
        Assert.False(learned.IsOpened);
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f));
        Assert.Equal(FeatureType.IdleReward, announcement.FeatureType);
        // The sequence is already current while the announcement is open; its first step comes
        // after the close button is tapped.
        Assert.Equal(TutorialSequenceId.IdleReward, Tutorials.CurrTutorialSequence);
        screen.Tap(announcement.closeButton!);

        var idle = screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardButton, 2f));
        var buttonStep = Tutorials.idleRewardButtonTutorialPopup!;
        // The step has moved the button under its own parent, and the pointer must stand within
        // one unit of the button's centre, wherever the layout put it.
        Assert.Same(buttonStep.buttonParent, idle.Transform.Parent);
        Assert.True(Vector2.Distance(buttonStep.pointer!.ScreenPosition, TestWorld.CentreOf(idle)) < 1f);
        var popup = screen.Menu.idleRewardPopup!;
        var claim = popup.claimButton!;
        // Noted before the claim step lifts the button, for the comparison of parent and sibling
        // index after the claim.
        var (claimHome, claimIndex) = (claim.Transform.Parent, claim.Transform.GetSiblingIndex());
        // Presses do nothing in a step's first second, so the wait goes a little past it.
        world.StepSeconds(1.1f);
        screen.Tap(idle, 1f);

        Assert.True(popup.IsOpened);
        var claimStep = Tutorials.idleRewardClaimTutorialPopup!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardClaim, 2f));
        // Waited for separately, because the step's id can be current before the button has been
        // lifted.
        Assert.True(world.StepUntil(() => claim.Transform.Parent == claimStep.buttonParent, 1f));
        Assert.True(Vector2.Distance(claimStep.pointer!.ScreenPosition, TestWorld.CentreOf(claim)) < 1f);
        // Exactly one lock: the step holds its own, and a second would mean that something else
        // failed to give its lock back.
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        world.StepSeconds(1.1f);
        screen.Tap(claim);

        // The reward popup opens after the service has answered the claim, so the coins are
        // compared after this wait.
        Assert.True(world.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f));
        Assert.Equal(money + 120, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.IdleReward));
        Assert.Same(claimHome, claim.Transform.Parent);
        Assert.Equal(claimIndex, claim.Transform.GetSiblingIndex());
        Assert.False(claim.GetComponent<OverrideButton>()!.ForceUnlock);
        // The reward popup holds the interface while it opens; the step has given its lock back.
        Assert.True(world.StepUntil(() => InputManager.Instance.UIlockCount == 0, 3f));
    }

    [Fact]
    public void The_idle_peak_bought_by_tap_is_announced_and_its_first_reward_is_claimed_at_once_by_the_lesson()
    {
        // Two levels won, every peak of the panel bought but the idle one, which the next Unlock therefore buys, and the
        // coins for it.
        using var screen = new IdleLoginScreen(menuLessons: true, records: static (host, account) =>
        {
            // PEAK holds two maps that must agree: CPR says which peaks of the panel are bought,
            // PK gives their levels.
            host.ChangeRecord(account, "PEAK", peak =>
            {
                var (panel, levels) = (new JsonObject(), new JsonObject());
                // One tuple assignment fills both maps: AttackUp, for example, becomes true in
                // panel and 1 in levels.
                foreach (var id in new[] { "AttackUp", "MaxHpUp", "HealLevelUp", "ThunderUp", "CritChance", "HealPotionUp", "EquipmentAtk", "DamageRed" })
                    (panel[id], levels[id]) = (true, 1);
                // Left unbought and without a level, so it is the one peak the next Unlock can
                // pick.
                panel["IdleReward"] = false;
                (peak["CPR"], peak["PK"]) = (panel, levels);
            });
            // The coins go through a store transaction and are committed before the callback
            // returns.
            using var store = host.Store.Begin();
            Assert.True(store.TryChangeCount(account, nameof(ItemId.MO), 5000, "seed-coins", 0));
            store.Commit();
        });
        var world = screen.World;
        screen.CloseGreetings();
        // The registering launch passed the menu lessons; this player never met the idle one.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.IdleReward);
        // Single throws unless exactly one menu button leads to the panel, so a missing or doubled
        // tab fails here.
        screen.Tap(screen.Menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.PeakUpgradePanel), 1f);
        screen.Tap(screen.Menu.peakUpgradePanel!.unlockUpgradeButton!);
        var learned = screen.Menu.peakUpgradePopup!;
        // Both the card and the peak's level are awaited, as the purchase goes through the service
        // before either changes.
        Assert.True(world.StepUntilServed(() => learned.IsOpened && PeakUpgradeId.IdleReward.PeakLevel() == 1, 10f));
        world.StepSeconds(2f);
        screen.Tap(learned.claimButton!, 1f);

        var announcement = screen.Menu.featureUnlockPopup!;
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f), string.Join(" | ", world.Lines(LogLevel.Warning).TakeLast(6)));
        Assert.Equal(FeatureType.IdleReward, announcement.FeatureType);
        screen.Tap(announcement.closeButton!);
        // The purchase left the player on the peak panel, so the lesson first asks for a panel
        // switch. The other test starts on the home map and goes straight to the idle button.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        world.StepSeconds(1.1f);
        screen.Tap(screen.Menu.menuButtons.Single(b => b.MenuPanelIndex == MenuPanelIndex.LevelSelectPanel), 1f);
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardButton, 2f));
        world.StepSeconds(1.1f);
        screen.Tap(screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!, 1f);

        // The popup asks the service, whose idle timer agrees with the device's: the hour is there, the claim shows.
        var popup = screen.Menu.idleRewardPopup!;
        Assert.True(world.StepUntilServed(() => popup.IsOpened && Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardClaim, 5f),
            "the claim step never came: " + string.Join(" | ", world.Lines(LogLevel.Error).TakeLast(4)));
        // Checks that the device's own timer also counts the reward as claimable, and not just
        // that the claim step came.
        Assert.True(PersistentDataManager.IdleRewardData.IsIdleAfkClaimable);
        world.StepSeconds(1.1f);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        screen.Tap(popup.claimButton!);
        Assert.True(world.StepUntilServed(() => screen.Menu.rewardPopup!.IsOpened, 5f));
        // An hour at the idle peak's first level: 60 coins.
        Assert.Equal(money + 60, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.IdleReward));
    }
}
