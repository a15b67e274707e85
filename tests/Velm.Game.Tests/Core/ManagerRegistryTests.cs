/*
 * Checks how code finds a manager through ManagerRegistry and what is logged when there is none.
 * Require reports a missing manager as an error while Get stays silent, and both keep the found
 * manager in a field of the caller. The report comes once per engine and not while an engine is
 * ending. The last tests look for such reports in whole games that change between battle and menu.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Core;

public class ManagerRegistryTests
{
    const string MissingRoomManager = "QTEManager is not in the running scene; NoneQTERuntime cannot do its work";

    [Fact]
    public void A_behaviour_whose_manager_is_missing_says_so_in_one_line_once_per_engine()
    {
        // A second engine in the same process must report again, so the memory of what was said
        // cannot outlive the first.
        for (var engine = 0; engine < 2; engine++)
        {
            using var world = TestWorld.Create().Build();
            var rooms = new[] { world.Add<NoneQTERuntime>(), new SceneObject("Room").AddComponent<NoneQTERuntime>() };

            // Six starts over two rooms make one line, so the report is not repeated per object or
            // per call.
            foreach (var room in rooms)
                for (var i = 0; i < 3; i++) room.StartQTE();
            world.Step();

            Assert.Equal([MissingRoomManager], world.Lines(LogLevel.Error));
        }
    }

    [Fact]
    public void A_behaviour_whose_manager_is_there_says_nothing()
    {
        using var world = TestWorld.Create().With<QTEManager>().Build();

        world.Add<NoneQTERuntime>().StartQTE();

        // Only the ending is compared, so other errors from the bare room do not fail the test.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.EndsWith("cannot do its work", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kept_manager_is_found_when_it_comes_later_and_read_again_once_it_is_destroyed(bool required)
    {
        using var world = TestWorld.Create().Build();
        QTEManager? kept = null;
        // The kept reference is passed by ref, so a find is stored in it and later reads start
        // from it. The reads below must notice when it points to a destroyed manager and look
        // again.
        QTEManager? Read() => required ? ManagerRegistry.Require(ref kept) : ManagerRegistry.Get(ref kept);

        Assert.Null(Read());
        var first = new SceneObject("Rooms").AddComponent<QTEManager>();
        Assert.Same(first, Read());
        SceneObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Read());
        var second = new SceneObject("Rooms again").AddComponent<QTEManager>();
        Assert.Same(second, Read());

        // Absent twice, said once, and only where the work needed it.
        Assert.Equal(required ? 1 : 0, world.Lines(LogLevel.Error).Count(line => line.StartsWith("QTEManager is not in the running scene", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Asks for the manager during destruction, when the managers may already be gone.
    /// </summary>
    sealed class StartsRoomWhenDestroyed : Behaviour
    {
        public NoneQTERuntime? Room;

        protected override void OnDestroy() => Room?.StartQTE();
    }

    [Fact]
    public void An_ending_engine_whose_managers_go_first_says_nothing()
    {
        // Has no using because the dispose is the very act under test, and the log is read after
        // it.
        var world = TestWorld.Create().Build();
        world.Add<StartsRoomWhenDestroyed>().Room = world.Add<NoneQTERuntime>();

        world.Dispose();

        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Opening_the_menu_clears_what_the_battle_managers_held_without_a_word_for_their_absence()
    {
        using var world = BootedGame.Menu();
        world.StepSeconds(1f);

        // Confirms that the menu really has no battle driver; otherwise the silence checked next
        // would mean little.
        Assert.Null(GameplayManager.Instance);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.EndsWith("cannot do its work", StringComparison.Ordinal));
    }

    [Fact]
    public void The_real_game_from_its_first_fight_to_the_menu_and_back_finds_every_manager_its_work_needs()
    {
        using var world = RealContent.FirstFight();
        world.Press(Key.Space);
        world.StepSeconds(2f);

        // Goes to the menu and back so that the managers are taken down and needed again, which
        // would show a kept reference to a destroyed one.
        world.ChangeScene(SceneId.Menu);
        world.StepSeconds(1f);
        world.ChangeScene(SceneId.Gameplay);
        world.StepSeconds(1f);

        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.EndsWith("cannot do its work", StringComparison.Ordinal));
    }
}
