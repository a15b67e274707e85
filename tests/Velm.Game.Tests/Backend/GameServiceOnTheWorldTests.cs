/*
 * Checks on which thread, engine and frame a service answer reaches the game, and in which save
 * step its writes are committed. The worlds of the first two tests use the in-process service,
 * whose answers wait in the world's Completions until a step runs them. That lets a test hold the
 * frame still while the service works and then count frames exactly. StepRecordingSave wraps the
 * in-memory save to show which keys each frame committed. The last test boots a game that was
 * given no service.
 */
using System.Text.Json.Serialization.Metadata;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The service's answers as the game's engines meet them: on their own thread and frame, and in that frame's save step.</summary>
public sealed class GameServiceOnTheWorldTests
{
    /// <summary>
    /// The client is connected after the build and before any step, so the first frame already has
    /// a service to talk to.
    /// </summary>
    static TestWorld ClientWorld(GameServiceHost host, ISaveStore? save = null)
    {
        var world = TestWorld.Create().WithSave(save ?? new InMemorySaveStore()).With<Velm.Game.Persistence.SaveGameManager>().With<PersistentDataManager>().With<ServerSideManager>().Build();
        host.Connect(world);
        return world;
    }

    [Fact]
    public void Two_engines_log_in_on_two_threads_and_each_answer_runs_on_its_own_engines_next_frame()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        var seen = new (int Asked, int Answered, bool OwnEngine, string? Account, string Device, string StoredId)[2];
        var threads = Enumerable.Range(0, 2).Select(index => new Thread(() =>
        {
            // The world is built on the thread that steps it, and the static ServerSideManager is
            // read there too. Each thread writes its own slot of the array, which is read after
            // both joins.
            using var world = ClientWorld(host);
            world.Step();
            var answered = -1;
            var ownEngine = false;
            ServerSideManager.LoginToServer(_ =>
            {
                answered = world.Core.Time.FrameCount;
                ownEngine = EngineCore.Current == world.Core;
            }, _ => { });
            var asked = world.Core.Time.FrameCount;
            // Waits in real time without stepping, so the frame count stays at the value in asked
            // however slow the service is. The single step after it must then run the answer in
            // frame asked + 1.
            Assert.True(SpinWait.SpinUntil(() => world.Core.Platform.Completions.PendingCount > 0, TimeSpan.FromSeconds(20)));
            world.Step();
            seen[index] = (asked, answered, ownEngine, ServerSideManager.BackendId, world.Core.Platform.DeviceUniqueIdentifier, world.Save.GetString(Record.SavePlayerLoginIdKey));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(seen, s => Assert.Equal((s.Asked + 1, true, s.Device), (s.Answered, s.OwnEngine, s.StoredId)));
        // AccountOf does not create accounts here, so a match means the login itself made the
        // account for that device id. The next check rules out both being null.
        Assert.Equal([host.AccountOf(seen[0].Device), host.AccountOf(seen[1].Device)], seen.Select(s => s.Account));
        Assert.NotEqual(seen[0].Account, seen[1].Account);
    }

    [Fact]
    public void What_a_login_answer_stores_goes_in_the_save_step_of_the_frame_it_ran_in()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        var save = new StepRecordingSave();
        using var world = ClientWorld(host, save);
        world.Step();
        var answeredIn = -1;

        ServerSideManager.LoginToServer(_ => answeredIn = world.Core.Time.FrameCount, _ => { });
        world.AwaitAnswers(() => answeredIn > 0);
        // One more frame runs so that a write which slipped into the following save step would be
        // recorded too, under a frame number that differs from answeredIn.
        world.Step();

        var step = Assert.Single(save.Steps, s => s.Keys.Contains(Record.SavePlayerLoginIdKey));
        Assert.Equal(answeredIn, step.Frame);
        Assert.Contains(Record.SavePlayerBackendIdKey, step.Keys);
    }

    [Fact]
    public void A_booted_copy_without_a_service_reaches_its_battle_without_asking_one()
    {
        using var world = BootedGame.Battle();

        Assert.IsType<UnavailableGameServiceClient>(world.Core.Platform.GameService);
        // Offline to a service it does not have: the first launch's login is refused at once and nothing is sent.
        Assert.Equal(0, world.Count("LoginToOldAccount with id: "));
        Assert.False(ServerSideManager.PlayerLoggedin || ServerSideManager.HasAnyRunningServerOperation);
    }

    /// <summary>An in-memory save that records the keys each frame's save step carries, and the frame it ended.</summary>
    sealed class StepRecordingSave : ISaveStore
    {
        readonly InMemorySaveStore _inner = new();
        readonly HashSet<string> _pending = new();
        public readonly List<(int Frame, HashSet<string> Keys)> Steps = new();

        public void CommitFrame()
        {
            // A frame without writes adds no entry. The keys are copied because the pending set is
            // cleared right after, which would otherwise empty the recorded step as well. The
            // frame number comes from the current engine, so the commit must run on that engine's
            // thread.
            if (_pending.Count > 0) Steps.Add((EngineCore.Current.Time.FrameCount, new HashSet<string>(_pending)));
            _pending.Clear();
        }

        public bool Has(string key) => _inner.Has(key);
        /// <summary>
        /// Deletes and sets are noted by key before they are passed on. A key written twice in a
        /// frame counts once, and a write of an unchanged value still counts.
        /// </summary>
        public void Delete(string key) { _pending.Add(key); _inner.Delete(key); }
        public void DeleteAll() => _inner.DeleteAll();
        public bool GetBool(string key, bool defaultValue = false) => _inner.GetBool(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);
        public long GetLong(string key, long defaultValue = 0) => _inner.GetLong(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public bool TryGetJson<T>(string key, JsonTypeInfo<T> type, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value) => _inner.TryGetJson(key, type, out value);
        public void SetBool(string key, bool value) { _pending.Add(key); _inner.SetBool(key, value); }
        public void SetInt(string key, int value) { _pending.Add(key); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { _pending.Add(key); _inner.SetFloat(key, value); }
        public void SetLong(string key, long value) { _pending.Add(key); _inner.SetLong(key, value); }
        public void SetString(string key, string value) { _pending.Add(key); _inner.SetString(key, value); }
        public void SetJson<T>(string key, T value, JsonTypeInfo<T> type) { _pending.Add(key); _inner.SetJson(key, value, type); }
        public void Checkpoint() { }
    }
}
