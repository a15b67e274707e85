/*
 * Checks that the state of a game, though reached through static members such as
 * GameplayManager.Instance and EventManager, belongs to one engine and ends with it. The first
 * test runs two booted games side by side on two threads, with barriers that keep them in step so
 * that leaks between them would show. The second runs one game after another on the same thread
 * and looks for leftovers.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Core;

public class GameStateIsolationTests
{
    /// <summary>What one booted game saw of its own actions and of the other game's.</summary>
    sealed record Seen(int OwnWaveStarts, bool HadOwnDriver, int SavedItems, int ManagersAfterDispose, int StatesAfterDispose);

    static TestWorld BootedGame() => TestWorld.Create().ForLaunch().Boot();

    [Fact]
    public void Two_games_on_two_threads_never_see_each_other_and_end_with_their_engine()
    {
        // Each barrier waits for both threads: the first until both games are up, the second until
        // both have acted. Without them one game could finish before the other starts, and the
        // test would prove nothing.
        using var bothBooted = new Barrier(2);
        using var bothActed = new Barrier(2);

        Seen Play(int items)
        {
            var world = BootedGame();
            world.StepUntilSceneOpen();
            bothBooted.SignalAndWait();

            var starts = 0;
            // Counts starts seen by this game's handler. If events were shared, the other game's
            // trigger would raise the count to 2.
            EventManager.OnWaveStartEventHandler += () => starts++;
            var driver = new SceneObject("Driver").AddComponent<GameplayManager>();
            PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.MO, items);
            EventManager.TriggerWaveStart();
            bothActed.SignalAndWait();

            // The other game raised its event, made its driver and saved its count by now.
            var seen = (starts, ReferenceEquals(GameplayManager.Instance, driver), PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
            world.Dispose();
            // The registry and the states are read after the dispose, and both must be empty by
            // then.
            return new Seen(seen.starts, seen.Item2, seen.Item3, world.Core.Registry.Count, world.Core.States.Count);
        }

        var seen = new Seen?[2];
        var failures = new Exception?[2];
        // Each game gets a thread of its own, and the item counts 11 and 22 differ so that a
        // mixed-up save is noticed.
        var threads = new[] { 11, 22 }.Select((items, i) => new Thread(() =>
        {
            try
            {
                seen[i] = Play(items);
            }
            catch (Exception e)
            {
                // An exception on a plain thread would end the test process, so it is kept for the
                // assertion below. Leaving both barriers keeps the other thread from waiting
                // forever for this one.
                failures[i] = e;
                bothBooted.RemoveParticipant();
                bothActed.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        // Checked before the results, so that a failed game shows its exception and not just a
        // missing record.
        Assert.Equal([null, null], failures);
        Assert.Equal(new Seen(1, true, 11, 0, 0), seen[0]);
        Assert.Equal(new Seen(1, true, 22, 0, 0), seen[1]);
    }

    [Fact]
    public void After_its_engine_is_disposed_a_game_leaves_nothing_behind_for_the_next()
    {
        using (var world = BootedGame())
        {
            world.StepUntilSceneOpen();
            PersistentDataManager.PlayerItemInventoryData.SetItemCountForTests(ItemId.MO, 5);
            // Left subscribed on purpose: if the handler outlived its game, the trigger in the
            // next world would run it.
            EventManager.OnWaveStartEventHandler += () => throw new InvalidOperationException("a handler of a finished game ran");
            Assert.NotNull(ApplicationManager.Instance);
        }

        Assert.Null(ApplicationManager.Instance);
        using var next = TestWorld.Create().Build();
        Assert.Equal(0, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.MO));
        // A leftover handler would throw here, and the test fails whether that exception gets
        // through or is logged.
        EventManager.TriggerWaveStart();
        Assert.Empty(next.Lines(LogLevel.Exception));
    }
}
