/*
 * Runs the dance machine of a hard chapter up to its lesson and clicks through the two notes that
 * stop the dance. DarkRoomChapter.At brings the world to the started room; the loop then compares
 * the lesson state in TutorialManager with the room's own score, note by note. After the second
 * note it checks that the lesson is saved as completed and the dance runs on unlocked.
 */
using Velm.Game.App;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Rooms;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Tutorial;

/// <summary>The dance lesson in the dance machine of the authored hard chapter, pressed by clicks.</summary>
public class DanceLessonTests
{
    static TutorialManager Tutorials => TutorialManager.Instance!;

    [Fact]
    public void The_first_two_notes_of_a_dance_stop_it_for_the_lesson_each_press_scores_perfect_and_the_lesson_is_done_for_good()
    {
        // A player past the other battle lessons, before the dance's.
        var key = PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplayDanceMachineQTE);
        // Deleting this one key reopens the dance lesson while the other lessons keep their marks.
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room, w => w.Save.Delete(key));
        var step = Tutorials.danceMachineTapTutorialPopup!;
        var input = InputManager.Instance!;

        for (var note = 0; note < 2; note++)
        {
            Assert.True(world.StepUntil(() => Tutorials.currTutorialComponentId == TutorialComponentId.DanceMachineTap, 10f), "note " + note);
            Assert.Equal(TutorialSequenceId.GameplayDanceMachineQTE, Tutorials.CurrTutorialSequence);
            Assert.Equal(0f, world.Core.Time.TimeScale);
            var lane = room.currTutorialHitButton!;
            // The order of lanes comes from the room's own table, so the note number picks the
            // expected button.
            Assert.Same(room.hitButtons[DanceMachineQTERuntime.TutorialNoteLanes[note]], lane);
            Assert.Same(step.buttonParent, lane.Transform.Parent);
            // Held for the first second, the press does nothing.
            world.Click(DarkRoomChapter.CentreOf(lane));
            world.Step(2);
            // The count equals the notes already pressed: on the second note it is 1 before the
            // held second has passed and 2 after the next click.
            Assert.Equal(note, room.PerfectCount);
            world.StepSeconds(1f);
            world.Click(DarkRoomChapter.CentreOf(lane));
            world.Step(2);
            Assert.Equal(note + 1, room.PerfectCount);
            Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
            Assert.NotSame(step.buttonParent, lane.Transform.Parent);
        }

        Assert.True(PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayDanceMachineQTE));
        Assert.Equal(TutorialSequenceId.None, Tutorials.CurrTutorialSequence);
        // The dance goes on under no lock of the lesson's.
        Assert.Equal(0, input.UIlockCount);
        Assert.Equal(0, TimeManager.Instance!.TimePauseCount);
        // Three more seconds of dancing give a later note the chance to stop it again, which must
        // not happen.
        world.StepSeconds(3f);
        Assert.Equal(TutorialComponentId.None, Tutorials.currTutorialComponentId);
    }
}
