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
        using var screen = new IdleLoginScreen(idlePeak: 1, menuLessons: true, away: TimeSpan.FromHours(2));
        var world = screen.World;
        screen.CloseGreetings();
        // The idle peak was just learned: the roulette shows its card, and the sync that would mark the lesson from
        // the peak has not run since.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.IdleReward);
        var learned = screen.Menu.peakUpgradePopup!;
        Assert.True(learned.TryOpenPopup(PeakUpgradeId.IdleReward, null));
        Assert.True(world.StepUntil(() => learned.IsOpened, 3f));
        var announcement = screen.Menu.featureUnlockPopup!;
        screen.Tap(learned.claimButton!, 1f);
        Assert.False(learned.IsOpened);
        Assert.True(world.StepUntil(() => announcement.IsOpened, 3f));
        Assert.Equal(FeatureType.IdleReward, announcement.FeatureType);
        Assert.Equal(TutorialSequenceId.IdleReward, Tutorials.CurrTutorialSequence);
        screen.Tap(announcement.closeButton!);

        var idle = screen.Home.GetMapButton(LevelSelectPanel.IdleRewardButtonName)!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardButton, 2f));
        var buttonStep = Tutorials.idleRewardButtonTutorialPopup!;
        Assert.Same(buttonStep.buttonParent, idle.Transform.Parent);
        Assert.True(Vector2.Distance(buttonStep.pointer!.ScreenPosition, TestWorld.CentreOf(idle)) < 1f);
        var popup = screen.Menu.idleRewardPopup!;
        var claim = popup.claimButton!;
        var (claimHome, claimIndex) = (claim.Transform.Parent, claim.Transform.GetSiblingIndex());
        world.StepSeconds(1.1f);
        screen.Tap(idle, 1f);

        Assert.True(popup.IsOpened);
        var claimStep = Tutorials.idleRewardClaimTutorialPopup!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.IdleRewardClaim, 2f));
        Assert.True(world.StepUntil(() => claim.Transform.Parent == claimStep.buttonParent, 1f));
        Assert.True(Vector2.Distance(claimStep.pointer!.ScreenPosition, TestWorld.CentreOf(claim)) < 1f);
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        var money = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO);
        world.StepSeconds(1.1f);
        screen.Tap(claim);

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
}
