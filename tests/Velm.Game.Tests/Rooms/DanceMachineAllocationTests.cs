using Velm.Game.Battle.Managers;
using Velm.Game.Rooms;
using Velm.Game.Tests.App;

namespace Velm.Game.Tests.Rooms;

/// <summary>The dance, warm: twelve notes kept running down the lanes, each missed one replaced, its miss flashed.</summary>
[Collection(FrameAllocation.Name)]
public class DanceMachineAllocationTests
{
    const int Notes = 12;

    [Fact]
    public void A_warm_frame_of_twelve_notes_running_and_missed_allocates_nothing_on_the_frame_thread()
    {
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r =>
        {
            // The track is made longer than the measurement before its end is set.
            r.beatAmountList[r.CurrMusicIndex] = 1_000_000;
            return r.GameStarted;
        }, out var room);
        var entities = LevelEntityManager.Instance!;
        var lane = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                for (var r = RunningCount(room); r < Notes; r++)
                {
                    if (entities.CreateLevelEntity(LevelEntityId.DanceMachineVadar, Vector3.Zero) is not DanceMachineVadar note) break;
                    note.Init();
                    room.hitButtons[lane++ % room.hitButtons.Count].AddNewVadar(note);
                }
                world.Step();
            }
        }
        Frames(600);
        var missed = room.MissCount;
        // The test's log keeps every line (the room logs each note it makes): emptied, its list has room to spare.
        world.Logs.Clear();

        Assert.Equal(0, FrameAllocation.Of(() => Frames(600)));
        Assert.False(room.IsCompleted);
        Assert.True(room.MissCount - missed > 50, "notes were missed and replaced while measured: " + (room.MissCount - missed));
        Assert.InRange(RunningCount(room), Notes - 1, Notes + 1);
    }

    static int RunningCount(DanceMachineQTERuntime room)
    {
        var n = 0;
        foreach (var b in room.hitButtons) n += b.NotesInLine.Count;
        return n;
    }
}
