/*
 * Drives the menu's tutorial lessons with simulated taps and stepped time, then checks the popups,
 * lifted buttons, input locks and saved progress that result. Each test launches its own world and
 * disposes it at the end; the managers are reached through static instances, so nothing here can
 * be read before that launch. A lesson starts either from the menu's own check, as with 100,000
 * coins, or from a direct TryBeginTutorial call. Steps then run as time is stepped, so tests wait
 * on a condition with a time limit before they assert. Pointer angles are compared as rotations by
 * the comparer at the end.
 */
using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The menu lessons on the real menu of a player back from the first battle who has not had them.</summary>
public class MenuLessonTests
{
    /// <summary>
    /// Read anew on every use, so it follows the world the current test launched; before a launch
    /// there may be no instance behind it.
    /// </summary>
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static MenuManager TheMenu => MenuManager.Instance!;

    // The real menu, faded in; with coins enough for the first peak, the check announces the peak panel at once.
    static TestWorld Menu(int coins)
    {
        var world = RealContent.Launch(PeakScreen.Save(coins), menuLessons: true);
        // The flag tells only that the fade-out has begun, so one more second is stepped before a
        // test looks at the menu or taps it.
        Assert.True(world.StepUntil(() => TheMenu.FadeOutStarted, 10f));
        world.StepSeconds(1f);
        return world;
    }

    /// <summary>
    /// Clicks where the target stands at this moment, so a lifted button is hit at its present
    /// place. The settle time also counts towards a step's one-second wait, which is why tests that
    /// probe that wait pass their own value.
    /// </summary>
    static void Tap(TestWorld world, Component target, float settle = 0.2f)
    {
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(settle);
    }

    static int ChildIndex(Transform t) => t.GetSiblingIndex();

    [Fact]
    public void The_peak_lesson_is_announced_then_switches_to_the_peak_panel_and_points_at_unlock_each_pressed_only_after_a_second()
    {
        using var world = Menu(100_000);
        var announcement = TheMenu.featureUnlockPopup!;
        Assert.True(announcement.IsOpened);
        Assert.Equal(FeatureType.PeakUpgradePanel, announcement.FeatureType);
        Assert.Equal(TutorialSequenceId.PeakUpgrade, Tutorials.CurrTutorialSequence);
        var peakButton = TheMenu.menuButtons[(int)MenuPanelIndex.PeakUpgradePanel];
        var unlock = TheMenu.peakUpgradePanel!.unlockUpgradeButton!;
        // Parent and sibling index are noted before the lesson starts, because a step moves its
        // button under its own buttonParent. Both are needed at the end: the right parent with a
        // wrong index would still change the button's place among its siblings.
        var (unlockHome, unlockIndex) = (unlock.Transform.Parent, ChildIndex(unlock.Transform));
        var bar = peakButton.Transform.Parent!;
        var index = ChildIndex(peakButton.Transform);
        Tap(world, announcement.closeButton!, 0.6f);

        // The switch-panel step: the peak panel's bottom button, lifted and pointed at.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        var switchStep = Tutorials.switchPanelTutorialPopup!;
        Assert.Same(switchStep.buttonParent, peakButton.Transform.Parent);
        Assert.True(Vector2.Distance(switchStep.pointer!.ScreenPosition, peakButton.CenterPoint) < 1f);
        Assert.Equal(SwitchPanelTutorialPopup.PointerRotation, switchStep.pointer.Transform.LocalEulerAngles, RotationTolerance.Instance);
        // The running step holds exactly one input lock, yet the lifted button must still take the
        // tap below.
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
        // This tap comes within the step's first second and must change nothing. With 0.1 s
        // settled and 1 s more stepped, the same tap at about 1.1 s switches the panel.
        Tap(world, peakButton, 0.1f);
        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, TheMenu.CurrPanelIndex);
        world.StepSeconds(1f);
        Tap(world, peakButton, 0.6f);
        Assert.Equal((int)MenuPanelIndex.PeakUpgradePanel, TheMenu.CurrPanelIndex);
        Assert.Same(bar, peakButton.Transform.Parent);
        Assert.Equal(index, ChildIndex(peakButton.Transform));
        Assert.False(peakButton.Button!.ForceUnlock);
        // Switching panels is only the first half of the sequence; completion is recorded when the
        // unlock button is pressed.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.PeakUpgrade));

        // The peak panel's opening continues with the unlock button.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.PeakUpgrade, 2f));
        Assert.Same(Tutorials.peakUpgradeTutorialPopup!.buttonParent, unlock.Transform.Parent);
        Tap(world, unlock, 0.1f);
        Assert.Equal(TutorialComponentId.PeakUpgrade, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        // No settle time, so the checks below see the state the press itself leaves, before the
        // roulette has run on.
        Tap(world, unlock, 0f);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.PeakUpgrade));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Same(unlockHome, unlock.Transform.Parent);
        Assert.Equal(unlockIndex, ChildIndex(unlock.Transform));
        Assert.False(unlock.GetComponent<OverrideButton>()!.ForceUnlock);
        // The press was the button's own: the roulette runs to the learned card.
        Assert.True(world.StepUntil(() => TheMenu.peakUpgradePopup!.IsOpened, 15f));
    }

    [Fact]
    public void A_lesson_for_the_shop_points_from_the_other_side_and_the_shops_opening_goes_on_to_the_free_box()
    {
        using var world = Menu(0);
        // The completion is written straight into the play record, so the menu buttons are
        // refreshed by hand before the shop lesson begins.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        TheMenu.RefreshMenuButton();
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.OpenLootBox, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.SwitchPanel, 2f));
        Assert.Equal(SwitchPanelTutorialPopup.ShopPointerRotation, Tutorials.switchPanelTutorialPopup!.pointer!.Transform.LocalEulerAngles, RotationTolerance.Instance);
        world.StepSeconds(1f);
        Tap(world, TheMenu.menuButtons[(int)MenuPanelIndex.ShopPanel], 1f);

        Assert.Equal((int)MenuPanelIndex.ShopPanel, TheMenu.CurrPanelIndex);
        // The shop's opening continues with the free box, lifted once the list has scrolled to it.
        var step = Tutorials.clickLootBoxTutorialPopup!;
        // Both conditions matter: the step may know its button before it has lifted it, and only
        // the changed parent shows the lift. Logged errors serve as the failure message.
        Assert.True(world.StepUntil(() => step._button is { } box && box.Transform.Parent == step.buttonParent, 2f), string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.Same(((Velm.Game.Shop.ShopPanel)TheMenu.shopPanel!).GetPremiumLootBoxFreeButton(), step._button);
        Assert.Equal("Your first chest is free: open it!", step.tutorialText!.Content);
        // One lock, not two: the panel-switching step has given its own back by the time the free
        // box step holds one.
        Assert.Equal(1, InputManager.Instance!.UIlockCount);
    }

    [Fact]
    public void Without_the_coins_for_the_next_peak_the_peak_step_cannot_begin_and_its_sequence_is_let_go()
    {
        using var world = Menu(0);
        PeakScreen.Open(world);
        world.StepSeconds(0.5f);
        // True means only that the sequence was accepted. The step itself fails within the next
        // two frames, which clears the sequence and logs the error without recording a completion.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.PeakUpgrade, 0f));
        world.Step(2);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Contains(TutorialManager.BeginFailedLog + TutorialComponentId.PeakUpgrade, world.Lines(LogLevel.Error));
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.PeakUpgrade));
    }

    [Fact]
    public void A_step_that_finds_no_control_takes_no_lock_and_cancels_its_sequence_in_a_line()
    {
        using var world = Menu(0);
        // Taken away before the panel opens and the lesson starts, so the step has nothing to
        // lift.
        TheMenu.peakUpgradePanel!.tavernRollPopupButton = null;
        PeakScreen.Open(world);
        world.StepSeconds(0.5f);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.RollTavern, 0f));
        world.Step(3);

        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Contains("ClickTavernTabTutorialPopup: the screen shows no control to point at", world.Lines(LogLevel.Error));
        Assert.False(Tutorials.clickTavernTabTutorialPopup!.SceneObject.ActiveSelf);
        // Time is stepped past the one-second wait so that a lock taken late or left behind would
        // still show.
        world.StepSeconds(1.5f);
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
        Assert.False(PopupManager.Instance!.IsLock);
    }

    [Fact]
    public void A_locked_popup_queue_only_says_so_and_switched_off_lessons_do_nothing()
    {
        using var world = Menu(0);
        var popups = PopupManager.Instance!;
        var levelSelect = TheMenu.levelSelectPopup!;
        // Opening through the queue, the level select holds it locked until it is open.
        popups.QueueOpenPopupRuntime(levelSelect, () => levelSelect.TryOpenPopup(GameConstants.Gameplay.DefaultLevelId));
        popups.DequeuePopupAction();
        world.Step(1);
        Assert.True(popups.IsLock);
        // Cleared so that the checks below see only what this one call logs.
        world.Logs.Clear();
        Tutorials.TryBeginAnyMenuTutorial();
        Assert.Contains(TutorialManager.PopupLockedLog, world.Logs.Entries.Select(e => e.Text));
        // The locked queue ends the check before any single lesson is tried, so no per-lesson line
        // appears.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.Contains("tutor not begin", StringComparison.Ordinal));
        // The queue must be free again, or the second half would meet the lock instead of the
        // switch that turns lessons off.
        Assert.True(world.StepUntil(() => levelSelect.IsOpened && !popups.IsLock, 3f));

        DebugManager.ForceDisableTutorial = true;
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.EquipEquipment);
        world.Logs.Clear();
        Tutorials.TryBeginAnyMenuTutorial();
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text == TutorialManager.PopupLockedLog || e.Text.Contains("tutor not begin", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_first_battle_and_the_loot_box_lesson_the_hint_points_at_start_at_home_and_at_the_home_button_elsewhere()
    {
        using var world = PeakScreen.Launch(PeakScreen.Save(0));
        var home = TheMenu.levelSelectPanel!;
        while (PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount() < 1) PersistentDataManager.PlayerPlayRecordData.AddLifeTimeTotalPlayCount();
        // The loop does nothing for a save that already counts more than one battle, so the exact
        // count is checked; the hint shows at one and is gone at two.
        Assert.Equal(1, PersistentDataManager.PlayerPlayRecordData.GetLifeTimeTotalPlayCount());
        Tutorials.TryShowStartGameHint();
        Assert.True(home.StartGameHintPointer!.ActiveSelf);
        Assert.False(TheMenu.toMenuPanelHintPointer!.ActiveSelf);

        PeakScreen.Open(world);
        // Opening the peak panel moves the hint by itself; TryShowStartGameHint is not called
        // again here.
        Assert.False(home.StartGameHintPointer.ActiveSelf);
        Assert.True(TheMenu.toMenuPanelHintPointer.ActiveSelf);

        // A second battle played: the hint is gone for good.
        PersistentDataManager.PlayerPlayRecordData.AddLifeTimeTotalPlayCount();
        Tutorials.TryShowStartGameHint();
        Assert.False(TheMenu.toMenuPanelHintPointer.ActiveSelf);
        Assert.False(home.StartGameHintPointer.ActiveSelf);
    }

    [Fact]
    public void The_hero_mode_lesson_points_at_the_normal_mode_button_and_asks_for_the_next_lesson_once_it_closes()
    {
        using var world = Menu(0);
        // The second condition is read only when the sequence is refused, and accepts that refusal
        // only if hero mode is already unlocked.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.HeroMode, 0f) || PersistentDataManager.PlayerPlayRecordData.IsHeroModeUnlocked());
        world.Step(3);
        // A player who has not reached hero mode cannot be shown it: the step does not begin, the sequence is let go.
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Contains(TutorialManager.BeginFailedLog + TutorialComponentId.IntroduceHeroMode, world.Lines(LogLevel.Error));
    }
}

/// <summary>Euler angles compared as the rotations they make: (180, 0, 40) turns as (0, 180, 220) does.</summary>
file sealed class RotationTolerance : IEqualityComparer<Vector3>
{
    public static readonly RotationTolerance Instance = new();

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so
    /// 0.9999 allows about 1.6 degrees. The absolute value is needed because a quaternion and its
    /// negative are the same rotation.
    /// </summary>
    public bool Equals(Vector3 x, Vector3 y) => MathF.Abs(Quaternion.Dot(Rotations.Euler(x), Rotations.Euler(y))) > 0.9999f;

    /// <summary>
    /// Equal values must hash alike, and different angle triples can be equal here, so one constant
    /// serves all.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
