/*
 * Checks how the tutorial manager begins, completes, cancels and repairs lessons. The fight tests
 * start from LessonFight, which stops at the tap lesson, and most call PassTap next so that
 * another sequence can begin with no lock held. The rule tests build a world with only the manager
 * and set its state directly, while the repair test loads the menu a second time over changed
 * saved data. Across the fight tests the same demand returns: however a step ends, the locks it
 * took are given back once, and only a finished lesson is saved as completed.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The manager and the step base in the booted first fight of a player who has not had the lessons.</summary>
public class TutorialManagerTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    static InputManager Input => InputManager.Instance!;

    /// <summary>
    /// Seven counts in one tuple, so comparing with default demands that all seven are zero and a
    /// single leftover fails the test.
    /// </summary>
    static (int, int, int, int, int, int, int) Counters() => BattleLessonTests.Counters(Input);

    // The fight of a player past hero selection, with an ultimate learnt, stopped by the tap lesson of wave 1.
    static TestWorld LessonFight(bool ultimate = true)
    {
        var world = RealContent.FirstFight(TestWorld.Create().WithBattleLessons().PastHeroSelection());
        // Waits for the lesson rather than a fixed time; each fight test therefore starts with the
        // tap step current and the sequence GameplayTap running.
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.Tap, 3f));
        // Passing false leaves the hero without an ultimate, the state in which the ultimate
        // lesson's step cannot begin.
        if (ultimate)
        {
            // Learnt in the fight, as the ultimate room teaches it: the button shows it.
            GameplayerManager.Instance!.PlayerRuntime!.CurrentUltimateSkill = SkillUpgradeId.UltimateFreezeEnemy;
            GameplayUI.Instance!.UltimateButton!.TryShow();
        }
        return world;
    }

    // The tap lesson answered after its first second: the fight runs again, no lesson on screen.
    static void PassTap(TestWorld world)
    {
        // A step ignores its input during its first second, so 1.1 seconds puts the key press just
        // past that limit.
        world.StepSeconds(1.1f);
        world.Press(Key.Space, 2);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        // Later checks against zero counters mean something only if the tap lesson has left none
        // behind.
        Assert.Equal(default, Counters());
    }

    [Fact]
    public void Of_the_lessons_due_at_one_wave_start_the_first_begins_and_the_others_are_left_for_later_waves()
    {
        using var world = LessonFight();
        Assert.Equal(TutorialSequenceId.GameplayTap, Tutorials.CurrTutorialSequence);
        // Neither of the other two lessons may be marked completed by losing its turn, or it would
        // not be offered again.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayUltimateUsage));
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayActiveSkillUsage));
        PassTap(world);
        // Refused because PassTap has completed this sequence, and the refusal must leave no
        // sequence current.
        Assert.False(Tutorials.TryBeginTutorial(TutorialSequenceId.GameplayTap, 0.5f));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // Offered again, as a later wave's start offers it, the next lesson begins.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.GameplayUltimateUsage, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.UltimateUsage, 1f));
    }

    /// <summary>
    /// Names the cases by lesson because some need their own setup and checks, while the sequence
    /// and key come from the test data.
    /// </summary>
    public enum Lesson { RollBack, RollSide, PerfectDodge, Ultimate, ActiveSkill }

    [Theory]
    [InlineData(Lesson.RollBack, TutorialSequenceId.GameplayRollBack, Key.Down)]
    [InlineData(Lesson.RollSide, TutorialSequenceId.GameplayRollSide, Key.Right)]
    [InlineData(Lesson.PerfectDodge, TutorialSequenceId.GameplayPerfectDodge, Key.Up)]
    [InlineData(Lesson.Ultimate, TutorialSequenceId.GameplayUltimateUsage, Key.Q)]
    [InlineData(Lesson.ActiveSkill, TutorialSequenceId.GameplayActiveSkillUsage, Key.E)]
    public void Each_lesson_stops_the_game_until_its_input_after_a_second_and_leaves_every_counter_as_it_was(Lesson lesson, TutorialSequenceId sequence, Key key)
    {
        using var world = LessonFight();
        PassTap(world);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        // Read before the lesson begins, because its step fills the energy; the check after the
        // ultimate compares with this earlier value.
        var energy = hero.CurrentEnergy;
        // Emptied first, so the single charge found once the step shows must have come from the
        // lesson.
        if (lesson == Lesson.ActiveSkill) hero.RemainActiveSkillCharge = 0;
        // The test adds the entry itself; the lesson must remove it on completion, which the
        // GameplayInvincibleForTutorial check below confirms.
        if (lesson == Lesson.PerfectDodge) Tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);

        Assert.True(Tutorials.TryBeginTutorial(sequence, 0f));
        // The step is looked up through the sequence's own table, so the test follows the first
        // step listed there instead of repeating its id.
        var step = Tutorials.TutorialPopupByTutorialComponentId(TutorialManager.SequenceSteps[sequence][0])!;
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == step.tutorialComponentId, 1f));
        Assert.True(step.SceneObject.ActiveInHierarchy);
        // The game stands still while the step shows, yet the step's one-second wait still runs
        // out, so that wait does not depend on the time scale.
        Assert.Equal(0f, world.Core.Time.TimeScale);
        if (lesson == Lesson.Ultimate)
        {
            Assert.True(hero.IsFullEnergy(), hero.CurrentEnergy + " of " + hero.CurrentUltimatePointNeeded);
            Assert.True(GameplayUI.Instance!.UltimateButton!.IsFullyCharged);
        }
        if (lesson == Lesson.ActiveSkill) Assert.Equal(1, hero.RemainActiveSkillCharge);
        // The pointer stands on the lifted button's middle, where the screen shows it.
        var (pointer, centre) = lesson switch
        {
            Lesson.Ultimate => (Tutorials.ultimateUsageTutorialPopup!.pointer, GameplayUI.Instance!.UltimateButton!.ButtonCenterTransform),
            Lesson.ActiveSkill => (Tutorials.activeSkillUsageTutorialPopup!.pointer, GameplayUI.Instance!.ActiveSkillButton!.ButtonCenterTransform),
            _ => (null, null),
        };
        // The two rolls and the perfect dodge have no pointer in the switch above and skip this;
        // for the two button lessons the centres must lie less than 1 apart.
        if (pointer is not null)
            Assert.True(Vector2.Distance(pointer.ScreenRect.Center, centre!.GetComponent<RectTransform>()!.ScreenRect.Center) < 1f);
        // During the first second the taught input does nothing.
        world.Press(key, 5);
        // Still current after the early press, so the press that ends the step is the one made
        // after the full second.
        Assert.NotEqual(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        world.StepSeconds(1f);
        world.Press(key, 2);

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.True(PersistentDataManager.IsTutorialCompleted(sequence));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.False(Tutorials.GameplayInvincibleForTutorial);
        Assert.Equal(default, Counters());
        // Starting from 0 energy with 100 needed, a charge filled but not spent would read 100 and
        // fail, while a spent one reads 0 and passes.
        if (lesson == Lesson.Ultimate) Assert.True(hero.CurrentEnergy < energy + hero.CurrentUltimatePointNeeded, "the ultimate was used");
        if (lesson == Lesson.ActiveSkill)
        {
            Assert.Equal(0, hero.RemainActiveSkillCharge);
            // Setting one more than the cap must read back as the cap: with a cap of 2, setting 3
            // gives 2.
            hero.RemainActiveSkillCharge = hero.ActiveSkillChargeCap + 1;
            Assert.Equal(hero.ActiveSkillChargeCap, hero.RemainActiveSkillCharge);
        }
        // The time scale is checked only after two more frames, apart from the checks made
        // straight after the press.
        world.Step(2);
        Assert.True(world.Core.Time.TimeScale > 0f);
    }

    [Fact]
    public void The_ultimate_lesson_of_a_hero_without_an_ultimate_cancels_its_sequence_in_a_line()
    {
        using var world = LessonFight(ultimate: false);
        PassTap(world);
        // Returns true although the step fails, and the sequence is already cancelled when the
        // call returns, with no frame stepped in between.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.GameplayUltimateUsage, 0f));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.Contains(TutorialManager.BeginFailedLog + TutorialComponentId.UltimateUsage, world.Lines(LogLevel.Error));
        // A cancelled lesson stays uncompleted, so it can be offered again once the hero has an
        // ultimate.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayUltimateUsage));
        world.StepSeconds(1f);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
    }

    [Fact]
    public void A_one_step_sequence_is_announced_and_saved_while_its_step_still_shows()
    {
        using var world = LessonFight();
        var popup = Tutorials.tapTutorialPopup!;
        // Both flags are filled inside the callbacks, because afterwards the popup is closed and
        // the lesson saved whatever the order was. The first shows that the event comes while the
        // popup is active, the second that the save comes before the closed handlers run.
        var shownAtEvent = false;
        var savedAtClose = false;
        EventManager.CompleteTutorialSequenceHandler += id => shownAtEvent = id == TutorialSequenceId.GameplayTap && popup.SceneObject.ActiveSelf;
        popup.OnClosedHandler.Add(() => savedAtClose = PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));
        PassTap(world);
        Assert.True(shownAtEvent);
        Assert.True(savedAtClose);
    }

    /// <summary>
    /// One value leaves the scene inside the step's first second, with its timed part still
    /// pending, the other after that second has passed.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_scene_change_ends_the_step_unsaved_empties_the_invincibility_and_leaves_no_release_behind(float shownFor)
    {
        using var world = LessonFight();
        // Gives the scene change an entry to clear; without it the empty list checked below would
        // prove nothing.
        Tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        world.StepSeconds(shownFor);
        GameSceneManager.Instance!.LoadScene(SceneId.Menu, false);
        Assert.True(world.StepUntilSceneOpen(20f));

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));
        Assert.Empty(Tutorials.InvincibleForTutorialList);
        Assert.False(Tutorials.tapTutorialPopup!.SceneObject.ActiveSelf);
        // Outlasts the step's first second in both cases, so a release still scheduled would run
        // now and show as a changed count or an error line.
        world.StepSeconds(2f);
        Assert.Equal((0, 0, 0, 0, 0, 0), (Input.UIlockCount, Input.TapLockCount, Input.SwipeLockCount(Direction.Up),
            Input.SwipeLockCount(Direction.Down), Input.SwipeLockCount(Direction.Left), Input.SwipeLockCount(Direction.Right)));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Input lock: Tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void An_active_skill_step_cancelled_in_its_first_second_gives_back_its_interface_lock_once_and_never_again()
    {
        using var world = LessonFight();
        PassTap(world);
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.GameplayActiveSkillUsage, 0f));
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.ActiveSkillUsage, 1f));
        Assert.Equal(1, Input.UIlockCount);
        // Cancels at 0.4 seconds, before the step's second is up, so its timed release is still
        // ahead when the lock is given back.
        world.StepSeconds(0.4f);
        Tutorials.CancelCurrTutorialSequence();
        Assert.Equal(default, Counters());
        // A critical operation takes the lock after the cancel; the step's second passes and must not release it.
        Input.ChangeUILock(true, "critical");
        // Brings the time since the step began to about 1.9 seconds, past the moment of its
        // release. A second release would take the count from 1 to 0 and free the interface during
        // the critical operation.
        world.StepSeconds(1.5f);
        Assert.Equal(1, Input.UIlockCount);
        Input.ChangeUILock(false, "critical");
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Input lock: Tutorial", StringComparison.Ordinal));
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayActiveSkillUsage));
    }
}

/// <summary>The manager's rules that need no fight.</summary>
public class TutorialManagerRuleTests
{
    [Fact]
    public void The_invincibility_list_keeps_one_entry_per_step_and_removing_an_absent_step_only_says_it_tried()
    {
        using var world = TestWorld.Create().With<TutorialManager>().Build();
        var tutorials = world.Get<TutorialManager>();
        tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        // The second add must change nothing: with two entries, the single removal at the end
        // would leave the invincibility on.
        tutorials.AddEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        Assert.Equal([TutorialComponentId.PerfectDodge], tutorials.InvincibleForTutorialList);

        // Marks where the log stands, so the comparison covers only what the removal writes and
        // also fails on any extra line.
        var before = world.Logs.Entries.Count;
        tutorials.RemoveEnemyInvincibleForTutorialList(TutorialComponentId.Tap);
        Assert.Equal([TutorialManager.TryRemoveInvincibleLog + TutorialComponentId.Tap], world.Logs.Entries.Skip(before).Select(e => e.Text));
        // Still true because the property follows the list, and removing a step that is not in it
        // leaves the other entry alone.
        Assert.True(tutorials.GameplayInvincibleForTutorial);
        tutorials.RemoveEnemyInvincibleForTutorialList(TutorialComponentId.PerfectDodge);
        Assert.False(tutorials.GameplayInvincibleForTutorial);
    }

    /// <summary>
    /// The number is how many of the six steps have been handed out: at 5 one remains and the
    /// sequence stays current, at 6 completing the step also completes the sequence.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Fuse_equipment_lists_the_popup_button_step_three_times_and_completes_only_after_its_sixth_step(int handedOut, bool completed)
    {
        using var world = TestWorld.Create().With<TutorialManager>().Build();
        var steps = TutorialManager.SequenceSteps[TutorialSequenceId.FuseEquipment];
        Assert.Equal(6, steps.Length);
        // The same step id stands at three positions, so the id alone cannot tell how far the
        // lesson has come; the index decides.
        Assert.Equal(3, steps.Count(s => s == TutorialComponentId.ClickEquipmentButtonForPopup));
        var tutorials = world.Get<TutorialManager>();
        // Sets the manager's position directly, so the rule is tested without showing any popup or
        // playing the earlier steps.
        tutorials.CurrTutorialSequence = TutorialSequenceId.FuseEquipment;
        tutorials.NextTutorialComponentIndex = handedOut;
        tutorials.CompleteTutorialComponent();
        Assert.Equal(completed, PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.FuseEquipment));
        Assert.Equal(completed ? TutorialSequenceId.None : TutorialSequenceId.FuseEquipment, tutorials.CurrTutorialSequence);
    }
}

/// <summary>The menu's start-up repair of the saved lesson flags.</summary>
public class TutorialStartRepairTests
{
    /// <summary>
    /// Level 2 means the piece has been upgraded once, so the lesson is marked done; level 1 is a
    /// piece not yet upgraded, and the lesson must stay open.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_menu_start_marks_the_equipment_upgrade_lesson_done_with_an_error_for_a_player_who_already_upgraded(int level, bool marked)
    {
        using var world = Velm.Game.Tests.Menu.HomeMapTests.Menu();
        // Cleared first, so a completed flag found after the reload can only come from the repair.
        PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.UpgradeEquipment);
        var piece = new Velm.Game.Data.Equipment { uniqueId = "Repair-1", equipmentId = "WeaponStick", equipmentLevel = level };
        PersistentDataManager.PlayerEquipmentInventoryData.AddEquipment(piece.uniqueId, piece, true);

        // The menu was already started when the world was built; loading it again makes its start
        // run over the piece just added.
        GameSceneManager.Instance!.LoadScene(SceneId.Menu, false);
        Assert.True(world.StepUntilSceneOpen(30f));

        Assert.Equal(marked, PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.UpgradeEquipment));
        // Compared in both directions: the error line must appear when the lesson is marked and be
        // absent when it is not.
        Assert.Equal(marked, world.Lines(LogLevel.Error).Contains(TutorialManager.UpgradeEquipmentRepairLog));
    }
}
