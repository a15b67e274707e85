using Velm.Game.DevTools;
using Velm.Game.Rooms;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The whack-a-mole game on the authored level, warm: all eight holes kept full, every mob that sinks dying (its kill
/// hop, its model's sink, its dissolve) and a new one put in its hole as the room would.
/// </summary>
[Collection(FrameAllocation.Name)]
public class WhackAMoleAllocationTests
{
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_remainGameplayDuration")]
    static extern ref float RemainingSeconds(WhackAMoleQTERuntime room);

    [Fact]
    public void A_warm_frame_of_eight_mobs_rising_sinking_and_dying_allocates_nothing_on_the_frame_thread()
    {
        using var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = "WhackAMole";
            DebugManager.FirstWaveSpawnId = "WhackAMole_Field";
        }));
        Assert.True(world.StepUntilSceneOpen());
        WhackAMoleQTERuntime? room = null;
        Assert.True(world.StepUntil(() => (room = QTEManager.Instance?.CurrentQTERuntime as WhackAMoleQTERuntime) is { GameplayStarted: true, Hammer: not null }, 60f));
        var deaths = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The game is kept from running out: its clock goes back from 5 s left to 25 s.
                ref var left = ref RemainingSeconds(room!);
                if (left < 5f) left = 25f;
                for (var hole = 0; hole < WhackAMoleQTERuntime.HolesAmount; hole++)
                    if (room!.MobAt(hole) is null)
                    {
                        room.SpawnMobAtIndex(EnemyId.WhackAMoleMole, hole);
                        deaths++;
                    }
                world.Step();
            }
        }
        // Long enough for every pooled body, effect and list to have been used at its largest.
        Frames(2400);
        var before = deaths;
        world.Logs.Clear();

        Assert.Equal(0, FrameAllocation.Of(() => Frames(1200)));
        Assert.False(room!.IsCompleted);
        Assert.True(deaths - before > 20, "mobs sank and were replaced while measured: " + (deaths - before));
    }
}
