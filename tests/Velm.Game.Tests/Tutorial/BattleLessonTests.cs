/*
 * Plays the battle lessons inside the real first fight and checks what a lesson holds while it
 * runs and gives back when it ends. Both tests take their world from RealContent.FirstFight with
 * the battle lessons left open, step it frame by frame, and read TutorialManager and the saved
 * completion marks. Counters gathers the input locks and the pause count into one comparable
 * value. The first test passes one save store through two launches, so the second launch reads
 * what the first wrote; the other fells the hero while a lesson still waits out its delay.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The battle lessons on the real content, played by keys alone.</summary>
public class BattleLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    [Fact]
    public void A_new_players_first_fight_stops_for_the_tap_then_the_roll_back_lesson_and_a_relaunch_remembers_both()
    {
        // Kept outside both worlds, because a world makes its own empty store when none is given.
        var save = new InMemorySaveStore();
        using (var world = RealContent.FirstFight(TestWorld.Create().WithBattleLessons().WithSave(save)))
        {
            var input = InputManager.Instance!;
            // Nothing holds a lock or a pause in a fight but the lesson's begin, waiting for its half second.
            Assert.Equal((1, 0, 0, 0, 0, 0, 0), Counters(input));
            Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.Tap, 3f));
            Assert.True(Tutorials.tapTutorialPopup!.SceneObject.ActiveInHierarchy);
            Assert.Equal(0f, world.Core.Time.TimeScale);
            // Scaled time stands still while the time scale is 0, so an equal value later proves
            // that no game time passed in between.
            var frozenAt = world.Core.Time.ScaledTime;

            // Within the first second a tap is not heard; the game stays frozen.
            world.Press(Key.Space, 10);
            Assert.Equal(TutorialComponentId.Tap, Tutorials.currTutorialComponentId);
            // The tap and its ten frames took 11/60, about 0.18 seconds; one more second takes the
            // lesson past its deaf first second, so the next tap counts.
            world.StepSeconds(1f);
            Assert.Equal(frozenAt, world.Core.Time.ScaledTime);
            Assert.Equal(TutorialComponentId.Tap, Tutorials.currTutorialComponentId);

            world.Press(Key.Space, 2);
            Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
            Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));
            Assert.False(Tutorials.tapTutorialPopup.SceneObject.ActiveInHierarchy);
            // The default tuple is seven zeros, so a single lock or pause left behind by the
            // lesson fails here.
            Assert.Equal(default, Counters(input));
            Assert.True(world.Core.Time.TimeScale > 0f);

            // The fight goes on, swung at by taps, until a cone telegraph stops it for the roll-back lesson.
            var frame = 0;
            Assert.True(world.StepUntil(() =>
            {
                // StepUntil runs this check before each step, so Space is down for the frames
                // after checks 6, 12, 18 and so on, and up for the five between. Each swing is
                // thus a fresh press and not one long hold.
                if (++frame % 6 == 0) world.Core.Input.ReportKey(Key.Space, true);
                else world.Core.Input.ReportKey(Key.Space, false);
                RealContent.AnswerChoiceRooms(world);
                return Tutorials.currTutorialComponentId == TutorialComponentId.RollBack;
            }, 240f));
            // The check reports the key before it looks at the lesson, so it can end with Space
            // still down.
            world.Core.Input.ReportKey(Key.Space, false);
            // Waiting more than a second first means the side swipe below is refused for its
            // direction and not for coming early.
            world.StepSeconds(1.2f);
            // Only the downward swipe is let through: a side swipe is not even raised.
            var drags = new List<Direction>();
            EventManager.DragCharacterControlEventHandler += drags.Add;
            world.Press(Key.Left, 10);
            Assert.Empty(drags);
            Assert.Equal(TutorialComponentId.RollBack, Tutorials.currTutorialComponentId);
            world.Press(Key.Down, 2);
            Assert.Equal([Direction.Down], drags);
            Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
            Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayRollBack));
            Assert.Equal(default, Counters(input));
            world.Step(2);
        }

        // The lessons must be asked for again: otherwise the builder marks them done before the
        // boot, and the checks below would pass whatever the first launch had saved.
        using (var world = RealContent.FirstFight(TestWorld.Create().WithBattleLessons().WithSave(save)))
        {
            Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));
            Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayRollBack));
            // Two seconds is well over the half second a lesson waits before it begins, so a
            // forgotten mark would show up here.
            world.StepSeconds(2f);
            Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
            Assert.NotEqual(TutorialSequenceId.GameplayTap, Tutorials.CurrTutorialSequence);
        }
    }

    [Fact]
    public void A_roll_lesson_whose_delay_ends_over_a_fallen_hero_is_cancelled_and_stops_nothing()
    {
        using var world = RealContent.FirstFight(TestWorld.Create().WithBattleLessons());
        Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.Tap, 3f));
        world.StepSeconds(1f);
        world.Press(Key.Space, 2);
        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayTap));

        // A telegraph asks for the lesson a quarter into its warning; the hero falls before the quarter is up.
        Assert.True(Tutorials.TryBeginTutorial(TutorialSequenceId.GameplayRollBack, 0.5f));
        // No frame is stepped between the request and the death check, so the whole half-second
        // delay runs over a fallen hero; the one second stepped afterwards goes past its end.
        var hero = world.Hero();
        hero.CurrentHp = 0;
        Velm.Game.Battle.Managers.GameplayerManager.Instance!.CheckPlayerDead();
        world.StepSeconds(1f);

        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // A cancelled lesson must not be saved as completed, since the player never saw it.
        Assert.False(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayRollBack));
        Assert.False(Tutorials.rollBackTutorialPopup!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, TimeManager.Instance!.TimePauseCount);
    }

    internal static (int Ui, int Tap, int Up, int Down, int Left, int Right, int Pause) Counters(InputManager input) =>
        (input.UIlockCount, input.TapLockCount, input.SwipeLockCount(Direction.Up), input.SwipeLockCount(Direction.Down),
            input.SwipeLockCount(Direction.Left), input.SwipeLockCount(Direction.Right), TimeManager.Instance!.TimePauseCount);
}
