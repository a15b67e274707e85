/*
 * Plays the hero lessons (unlocking, levelling, evolving) on the real menu by clicks, some offline
 * and some against an in-process service. A test prepares the player's items and completion marks,
 * begins a lesson directly or through the menu's own check, and calls ToHeroSelection to get from
 * the home map to the hero list. PressAfterItsSecond then works the steps one at a time, and
 * ToHeroInfo carries on into the hero information. Along the way the tests check that a control
 * lifted by a step returns to its parent and sibling index, that locks are released, and that
 * completion is saved only when the lesson's last press has been made.
 */
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;
using Velm.Game.Tutorial;
using static Velm.Game.Tests.Menu.RealContentHeroSelectTests;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The hero unlocking lesson on the real menu: the change-hero button, the hero whose shards pay, Unlock.</summary>
public class HeroLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    /// <summary>
    /// True only for the current step; between two steps the id can be something else, which is why
    /// callers wait on this instead of reading it once.
    /// </summary>
    static bool Showing(TutorialComponentId id) => Tutorials.currTutorialComponentId == id;

    static ClickSelectHeroTutorialPopup SelectStep => Tutorials.clickSelectHeroTutorialPopup!;

    // The heroes the list shows, in its order: those with a table row.
    static List<CharacterId> Listed() => [.. Enum.GetValues<CharacterId>().Where(StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterDataCache.ContainsKey)];

    // Pressed within the step's first second (nothing), then after it.
    static void PressAfterItsSecond(TestWorld world, Component target, TutorialComponentId step)
    {
        // Call this as soon as the step shows: if it has already been up for a second, this first
        // press counts and the check after it fails.
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(0.1f);
        Assert.True(Showing(step));
        // With the 0.1 seconds above, the step has been up for at least 1.1 seconds when the
        // second press lands.
        world.StepSeconds(1f);
        world.Click(TestWorld.CentreOf(target));
        world.StepSeconds(0.1f);
        // Only shows that this step has ended; the next one may not have begun, so callers wait
        // for it separately.
        Assert.False(Showing(step));
    }

    // The lesson begun on the home map: the switch to the equipment panel, then the change-hero button pressed.
    static HeroSelectPopup ToHeroSelection(TestWorld world, MenuManager menu, TutorialComponentId next = TutorialComponentId.SelectHero)
    {
        var change = menu.equipmentPanel!.changeHeroButton!;
        // Read before any step has lifted the button, to compare with once the step has given it
        // back.
        var (home, index) = (change.Transform.Parent, change.Transform.GetSiblingIndex());
        // The caller must have begun the lesson already; this only waits for its first step to
        // appear.
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.SwitchPanel), 2f));
        // The switch step, like the others, takes no press in its first second.
        world.StepSeconds(1f);
        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        world.StepSeconds(1f);
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickChangeHero), 2f), string.Join(" | ", world.Lines(LogLevel.Error)));
        // While the step is up the button hangs under the step's own parent instead of the panel.
        Assert.Same(Tutorials.clickChangeHeroTutorialUI!.buttonParent, change.Transform.Parent);
        PressAfterItsSecond(world, change, TutorialComponentId.ClickChangeHero);
        // Parent and index are both checked, because a button put back under the right parent but
        // at the end would change the panel's order.
        Assert.Same(home, change.Transform.Parent);
        Assert.Equal(index, change.Transform.GetSiblingIndex());
        var popup = menu.heroSelectPopup!;
        // Which step follows depends on the lesson: unlocking and evolving go on to SelectHero,
        // while levelling skips the choice and passes ClickHeroDetail.
        Assert.True(world.StepUntil(() => popup.IsOpened && Showing(next), 5f), string.Join(" | ", world.Lines(LogLevel.Error)));
        return popup;
    }

    // The levelling lesson's second press, on the selection's upgrade button: replaced, so the button's own action runs
    // once after the step, and once a press afterwards with the lesson left alone.
    [Fact]
    public void The_levelling_lesson_points_at_the_upgrade_button_whose_own_action_runs_once_after_the_step_and_alone_after_it()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UpgradeHero);
        // Taken before the lesson begins, so that the same button object is followed through the
        // lift, the return and the later press.
        var upgrade = menu.heroSelectPopup!.upgradeButton!;
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UpgradeHero, 0f));
        var popup = ToHeroSelection(world, menu, TutorialComponentId.ClickHeroDetail);
        Assert.Same(Tutorials.clickHeroDetailTutorialPopup!.buttonParent, upgrade.Transform.Parent);
        Assert.Equal("Look at your hero's details!", Tutorials.clickHeroDetailTutorialPopup.tutorialText!.Content);
        // Counts over the whole log, so the expected numbers add up: 1 after the lesson's press, 2
        // after the free one.
        static int OwnActions(TestWorld w) => w.Logs.Entries.Count(e => e.Text.StartsWith("0000 OnClickUpgrade", StringComparison.Ordinal));

        PressAfterItsSecond(world, upgrade, TutorialComponentId.ClickHeroDetail);
        // Two clicks were made, but the one in the step's first second ran nothing, so the count
        // is 1 and not 2.
        Assert.Equal(1, OwnActions(world));
        Assert.NotSame(Tutorials.clickHeroDetailTutorialPopup.buttonParent, upgrade.Transform.Parent);
        // The step's override is withdrawn with it, leaving the button to the ordinary lock rules.
        Assert.False(upgrade.ForceUnlock);
        // The lesson goes on in the hero information, whose upgrade button this player cannot afford: hidden, so the
        // step says so and lets the lesson go. Its popup closed, the selection is pressed again.
        var info = menu.heroInfoPopup!;
        // Waits for the popup to be open and still as well as for the step to be gone, since the
        // next step is decided only when the opening has finished.
        Assert.True(world.StepUntil(() => info.IsOpened && !info.IsTweening && !Showing(TutorialComponentId.ClickHeroDetail), 5f));
        Assert.Contains(ClickUpgradeHeroTutorialPopup.NotActiveError, world.Lines(LogLevel.Error));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
        // A lesson dropped halfway is not saved as done, although its earlier presses succeeded.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.UpgradeHero));
        Tap(world, info.closeButton!, 0f);
        // The upgrade button lies on the popup beneath, so the press has to wait until the
        // information is shut and the lock lifted.
        Assert.True(world.StepUntil(() => !info.IsOpened && !InputManager.IsUILock, 3f));
        world.StepSeconds(0.5f);
        world.Click(TestWorld.CentreOf(upgrade));
        world.StepSeconds(0.3f);
        Assert.Equal(2, OwnActions(world));
        // The free press runs the button's action without starting a lesson step again.
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void Online_the_menu_check_begins_the_lesson_whose_presses_pick_the_hero_whose_shards_pay_and_unlock_it_on_the_service()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(Save(), host);
        RealContentHomeMapTests.SettledMenu(world);
        // Thirty pirate shards are seeded on the service, which makes the pirate the hero the
        // lesson should point at.
        HeroSelectServiceTests.Registered(world, host, ("ShardPirate", 30));
        var menu = Settle(world);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UnlockHero);

        // Begins through the menu's own check instead of naming the lesson, so the choice of
        // lesson is tested too.
        Tutorials.TryBeginAnyMenuTutorial();
        Assert.Equal(TutorialSequenceId.UnlockHero, Tutorials.CurrTutorialSequence);
        var popup = ToHeroSelection(world, menu);
        var pirate = ButtonOf(popup, CharacterId.PlayerCharacterPirate);
        Assert.Same(pirate.Transform, SelectStep._button);
        Assert.Equal("Choose this hero!", SelectStep.tutorialText!.Content);
        // Taken from the popup's list while the pirate is lifted out of the tree; sibling order is
        // compared with it once the step has ended.
        var order = popup.HeroButtons.Select(b => b.CharacterId).ToList();
        PressAfterItsSecond(world, pirate, TutorialComponentId.SelectHero);
        Assert.Same(popup.heroButtonsTran!.Transform, pirate.Transform.Parent);
        Assert.Equal(order, popup.HeroButtons.OrderBy(b => b.Transform.GetSiblingIndex()).Select(b => b.CharacterId));
        // The placeholder that kept the pirate's place must be gone, or the list would show one
        // entry too many.
        Assert.DoesNotContain(Children(popup), n => n.StartsWith(EquipmentButtonTutorialPopup.PlaceholderPrefix, StringComparison.Ordinal));

        // The pirate shown, the screen continues with its unlock button; the press unlocks it on the service.
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickUnlockHero), 3f), string.Join(" | ", world.Lines(LogLevel.Error)));
        PressAfterItsSecond(world, popup.unlockShardButton!, TutorialComponentId.ClickUnlockHero);
        // Unlocking needs an answer from the service, so this wait serves requests while it steps;
        // on a timeout the last service log lines are shown.
        Assert.True(world.StepUntilServed(() => Heroes.IsCharacterUnlocked(CharacterId.PlayerCharacterPirate), 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.UnlockHero));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
    }

    // Registered on the in-process service with the seeds, both hero lessons left to do.
    static MenuManager OnlineWithHeroLessonsDue(TestWorld world, GameServiceHost host, params (string Item, long Count)[] seeds)
    {
        // The menu settles first, then the player is registered with the seeds, and the menu
        // settles again on the new inventory.
        RealContentHomeMapTests.SettledMenu(world);
        HeroSelectServiceTests.Registered(world, host, seeds);
        var menu = Settle(world);
        // Clearing the marks makes both lessons due but starts neither; the caller can still
        // change the marks before running the menu check.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UpgradeHero);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.EvolveHero);
        return menu;
    }

    // The hero information opened by the lesson's press on the selection's upgrade button, then its first step shown.
    static HeroInfoPopup ToHeroInfo(TestWorld world, MenuManager menu, HeroSelectPopup selection, TutorialComponentId next)
    {
        // Expects the detail step to have just appeared, because the helper's first press must
        // fall within its first second.
        PressAfterItsSecond(world, selection.upgradeButton!, TutorialComponentId.ClickHeroDetail);
        var info = menu.heroInfoPopup!;
        Assert.True(world.StepUntil(() => info.IsOpened && Showing(next), 5f), string.Join(" | ", world.Lines(LogLevel.Error)));
        return info;
    }

    // Where the control hangs as the step begins, read then: the screen's own opening may move its siblings first.
    sealed class Home
    {
        /// <summary>
        /// Null, with index 0, until the step begins; read it only after that.
        /// </summary>
        public Transform? Parent;
        public int Index;
    }

    static Home HomeWhenBegun(TutorialPopup step, Component control)
    {
        // Returned at once and filled in later by the handler, so it must be an object shared with
        // the closure; a tuple would hand the caller a copy that stays empty.
        var home = new Home();
        // Register before the step begins. The values are the control's home only because this
        // handler runs ahead of the lift.
        step.OnBeginHandler.Add(() => (home.Parent, home.Index) = (control.Transform.Parent, control.Transform.GetSiblingIndex()));
        return home;
    }

    // Levelling and evolving both due: the check prefers levelling, whose last press levels the hero on the service.
    [Fact]
    public void Online_with_both_hero_lessons_due_the_levelling_lesson_runs_and_its_last_press_levels_the_hero_on_the_service()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(Save(), host);
        // The seeds are meant to pay for both levelling and evolving; the two checks below confirm
        // it, since otherwise the preference for levelling would go untested.
        var menu = OnlineWithHeroLessonsDue(world, host, ("MO", 100_000), ("HeroScroll", 500), ("ShardHero", 20));
        var hero = Heroes.CurrentSelectedPlayerCharacterData!;
        Assert.True(hero.CanUpgrade);
        Assert.True(Heroes.HasAnyCharacterCanEvo());
        // Remembered as a number, because the hero's record changes when the service answers.
        var level = hero.Level;
        var upgrade = menu.heroInfoPopup!.UpgradeOrEvoButton!;
        var home = HomeWhenBegun(Tutorials.clickUpgradeHeroTutorialPopup!, upgrade);

        Tutorials.TryBeginAnyMenuTutorial();
        Assert.Equal(TutorialSequenceId.UpgradeHero, Tutorials.CurrTutorialSequence);
        var selection = ToHeroSelection(world, menu, TutorialComponentId.ClickHeroDetail);
        var info = ToHeroInfo(world, menu, selection, TutorialComponentId.ClickUpgradeHero);
        // Levelling works on the tab the information opens with, so no tab step comes in between.
        Assert.Equal(HeroInfoTab.HeroLevelSkillTab, info.CurrentTab);
        Assert.Same(upgrade, info.UpgradeOrEvoButton);
        Assert.Same(Tutorials.clickUpgradeHeroTutorialPopup!.buttonParent, upgrade.Transform.Parent);
        Assert.Equal("Make your hero stronger!", Tutorials.clickUpgradeHeroTutorialPopup.tutorialText!.Content);

        PressAfterItsSecond(world, upgrade, TutorialComponentId.ClickUpgradeHero);
        // Looked up by id on every poll, so the check holds whether the record is updated in place
        // or replaced.
        Assert.True(world.StepUntilServed(() => Heroes.GetPlayerInventoryCharacterById(hero.CharacterId)!.Level == level + 1, 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.UpgradeHero));
        // Evolving was passed over, not finished, and so remains due.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EvolveHero));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // The lock can outlast the service's answer, so wait for it before counting: a remaining
        // count above 0 would mean a lock taken and not given back.
        Assert.True(world.StepUntil(() => !InputManager.IsUILock, 5f));
        Assert.Equal(0, InputManager.Instance!.UIlockCount);
        // The home recorded as the step began, compared only after the whole lesson is over.
        Assert.Same(home.Parent, upgrade.Transform.Parent);
        Assert.Equal(home.Index, upgrade.Transform.GetSiblingIndex());
        Assert.False(upgrade.ForceUnlock);
    }

    // Evolving alone due: the hero whose shards pay, its information, the evolution tab, then the press that evolves it.
    [Fact]
    public void Online_the_evolving_lesson_leads_through_the_hero_its_information_and_evolution_tab_to_the_press_that_evolves_it_on_the_service()
    {
        using var host = RealContentHomeMapTests.Host();
        using var world = RealContentHomeMapTests.Launch(Save(), host);
        var menu = OnlineWithHeroLessonsDue(world, host, ("ShardHero", 20));
        // Puts back one of the two marks the helper cleared; with levelling still due, the check
        // could choose it instead.
        PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.UpgradeHero);
        // Read before the lesson, so that the evolution can be checked as exactly one star more.
        var star = Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Star;

        Tutorials.TryBeginAnyMenuTutorial();
        Assert.Equal(TutorialSequenceId.EvolveHero, Tutorials.CurrTutorialSequence);
        var tab = menu.heroInfoPopup!.EvolutionTabButton!;
        // The tab step is several steps away, so there is still time to register although the
        // lesson itself has begun.
        var home = HomeWhenBegun(Tutorials.clickEvolveHeroTabTutorialPopup!, tab);
        var selection = ToHeroSelection(world, menu);
        var hero = ButtonOf(selection, CharacterId.PlayerCharacterHero);
        Assert.Same(hero.Transform, SelectStep._button);
        PressAfterItsSecond(world, hero, TutorialComponentId.SelectHero);
        // From here the path is the one levelling takes: the same detail step on the selection's
        // upgrade button.
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickHeroDetail), 3f), string.Join(" | ", world.Lines(LogLevel.Error)));

        var info = ToHeroInfo(world, menu, selection, TutorialComponentId.ClickEvolveHeroTab);
        // The hero picked in the list must be the one the information shows, or the last press
        // would evolve another.
        Assert.Equal(CharacterId.PlayerCharacterHero, info.PlayerCharacterDataForShow!.CharacterId);
        Assert.Same(tab, info.EvolutionTabButton);
        Assert.Same(Tutorials.clickEvolveHeroTabTutorialPopup!.buttonParent, tab.Transform.Parent);
        Assert.Equal("Open the evolution tab!", Tutorials.clickEvolveHeroTabTutorialPopup.tutorialText!.Content);
        PressAfterItsSecond(world, tab, TutorialComponentId.ClickEvolveHeroTab);
        // The press both ends the step and switches the tab, and the tab button must be back in
        // its place all the same.
        Assert.Same(home.Parent, tab.Transform.Parent);
        Assert.Equal(home.Index, tab.Transform.GetSiblingIndex());
        Assert.False(tab.ForceUnlock);

        // The tab's own switch has run, and continues with the same upgrade button, now evolving.
        Assert.True(world.StepUntil(() => Showing(TutorialComponentId.ClickUpgradeHero), 3f), string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.Equal(HeroInfoTab.HeroEvolutionTab, info.CurrentTab);
        PressAfterItsSecond(world, info.UpgradeOrEvoButton!, TutorialComponentId.ClickUpgradeHero);
        var celebration = menu.evolutionSuccessPopup!;
        // The celebration opens after the service has answered, so the new star count can be read
        // straight after it.
        Assert.True(world.StepUntilServed(() => celebration.IsOpened, 20f), string.Join(" | ", host.ServiceLog.TakeLast(3)));
        Assert.Equal(star + 1, Heroes.GetPlayerInventoryCharacterById(CharacterId.PlayerCharacterHero)!.Star);
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.EvolveHero));
        Assert.Equal((TutorialSequenceId.None, TutorialComponentId.None), (Tutorials.CurrTutorialSequence, Tutorials.currTutorialComponentId));
    }

    static IEnumerable<string> Children(HeroSelectPopup popup)
    {
        // Walks the actual tree in sibling order, so it also sees placeholder copies, which the
        // popup's own button list would not show.
        var list = popup.heroButtonsTran!.Transform;
        for (var i = 0; i < list.ChildCount; i++) yield return list.GetChild(i).SceneObject.Name;
    }

    // Let go while the list scrolls to the tenth hero, the step lifts nothing when the scroll ends, leaves no copy in the
    // list and gives the list back its elastic ends.
    [Fact]
    public void A_hero_step_let_go_while_the_list_scrolls_lifts_nothing_and_gives_the_list_back()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UnlockHero);
        // Index 9 is the tenth hero, the first place that needs scrolling, as the theory below
        // shows with 8 and 9.
        var hero = Listed()[9];
        // Enough shards make this hero the one the step looks for.
        Items.ChangeItemAmountInInventory(hero.ToShard(), 1000);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UnlockHero, 0f));
        var popup = ToHeroSelection(world, menu);
        var button = ButtonOf(popup, hero);
        var list = popup.heroButtonsTran!.Transform;
        // The step is current but the button still hangs in the list, so the cancel really falls
        // before the lift.
        Assert.Same(list, button.Transform.Parent);
        // A copy left behind would raise this by one, even with the button itself in place.
        var count = list.ChildCount;

        Tutorials.CancelCurrTutorialSequence();
        world.StepSeconds(1.5f);

        Assert.Same(list, button.Transform.Parent);
        // Still the tenth child: neither moved to the end nor pushed along by a copy.
        Assert.Equal(9, button.Transform.GetSiblingIndex());
        Assert.Equal(count, list.ChildCount);
        Assert.Equal(ScrollMovementType.Elastic, popup.heroScrollRect!.MovementType);
        Assert.Equal((TutorialComponentId.None, 0), (Tutorials.currTutorialComponentId, InputManager.Instance!.UIlockCount));
    }

    // The ninth button is lifted where it stands; the tenth is scrolled to first, and the list is back at its top after.
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void A_hero_deep_in_the_list_is_scrolled_to_first_and_the_list_goes_back_to_its_top_once_the_step_ends(int place, bool scrolls)
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UnlockHero);
        var hero = Listed()[place];
        // An owned hero would need no unlocking, so the chosen place has to hold a locked one for
        // the case to mean anything.
        Assert.False(Heroes.IsCharacterUnlocked(hero));
        Items.ChangeItemAmountInInventory(hero.ToShard(), 1000);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.UnlockHero, 0f));

        var popup = ToHeroSelection(world, menu);
        var button = ButtonOf(popup, hero);
        Assert.Same(button.Transform, SelectStep._button);
        var content = popup.heroScrollRect!.Content!;
        // Two frames are enough for the scroll to take effect and the button to be lifted.
        world.Step(2);
        Assert.Same(SelectStep.buttonParent, button.Transform.Parent);
        // Held in a local because it is checked again after the step has ended.
        var copy = SelectStep.Placeholder!;
        // The copy takes over the lifted button's index, so the other buttons keep their places.
        Assert.Equal(place, copy.Transform.GetSiblingIndex());
        Assert.True(copy.SceneObject.ActiveSelf);
        // Place 8 leaves the list elastic because it is not scrolled; place 9 makes it
        // unrestricted until the step ends.
        Assert.Equal(scrolls ? ScrollMovementType.Unrestricted : ScrollMovementType.Elastic, popup.heroScrollRect.MovementType);
        // The button shows whole inside the list's view, where the player can press it.
        var view = popup.heroScrollRect.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(view.Contains(TestWorld.CentreOf(button)), view + " " + TestWorld.CentreOf(button));

        PressAfterItsSecond(world, button, TutorialComponentId.SelectHero);
        world.Step(2);
        Assert.Equal(place, button.Transform.GetSiblingIndex());
        // Passes if the copy is hidden or has left the list; what must not happen is a visible
        // copy among the buttons.
        Assert.False(copy.SceneObject.ActiveInHierarchy && copy.Transform.Parent == popup.heroButtonsTran!.Transform);
        Assert.Equal(ScrollMovementType.Elastic, popup.heroScrollRect.MovementType);
        // An offset near 0 is the top of the list; the limit of 1 leaves room for a remainder of
        // less than a unit.
        Assert.True(content.AnchoredPosition.Y < 1f, content.AnchoredPosition.ToString());
    }
}
