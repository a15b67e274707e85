/*
 * Plays the default level against a SqliteSaveStore in a temporary folder and checks both the
 * steps handed to the writer and what a later launch reads back. Store hooks the hand-over, so
 * each step lands in _steps, and PlayUntil runs scripted frames until a condition holds, often one
 * on WaveSaves. Tests flush before they look at files or take a snapshot, because a handed-over
 * step need not be committed yet. The failure tests keep the run's parts at a saved wave, break a
 * commit or the log, then launch a second store and compare.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Velm.Game.Battle.Driver;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using Run = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession;

namespace Velm.Game.Tests.Persistence;

/// <summary>
/// The default level played by input on the authored content over the real save store: each wave's end and the
/// battle's end is one stored step, a disk that fills up mid-battle leaves the run at one saved step, and a log lost
/// after a saved wave costs nothing saved at that wave.
/// </summary>
public sealed class RealContentSaveStepTests : IDisposable
{
    /// <summary>
    /// The four keys that together make a resumable run: the battle's end must delete them all, and
    /// RunParts snapshots them.
    /// </summary>
    static readonly string[] RunKeys = [Run.GameplayStaticDataKey, Run.GameplayDynamicDataKey, Run.PlayerInGameplayDataKey, Run.PlayerInGameplayStateKey];

    /// <summary>
    /// The test framework builds a new instance for each test case, so folder, step list and player
    /// start fresh, and the random name keeps cases apart on disk.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-real-saves-" + Guid.NewGuid().ToString("N"));
    readonly List<(Dictionary<string, bool> Changes, bool Checkpoint)> _steps = new();
    readonly ScriptedPlay _play = new();

    string Folder => Path.Combine(_root, "data");

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    // A store that keeps, for each step it hands to its writer, which keys it sets (true) or deletes (false).
    SqliteSaveStore Store(string folder)
    {
        var store = new SqliteSaveStore(folder);
        // Copies the step into a new dictionary at hand-over; a null text marks a deletion and
        // becomes false. Steps are recorded here even if their commit fails later.
        store.HandingOver = step => _steps.Add((step.Changes.ToDictionary(c => c.Key, c => c.Value.Text is not null), step.Checkpoint));
        return store;
    }

    /// <summary>
    /// A wave save is a checkpoint step that sets the dynamic data. The battle's end is a
    /// checkpoint too, but it deletes that key, so its false value, like a missing key, keeps it
    /// out of the count.
    /// </summary>
    int WaveSaves => _steps.Count(s => s.Checkpoint && s.Changes.GetValueOrDefault(Run.GameplayDynamicDataKey));

    /// <summary>
    /// Tests the condition before each frame, so it returns at once if it already holds. The limit
    /// counts the game's unscaled time, not real time, and input is prepared before the frame that
    /// reads it.
    /// </summary>
    void PlayUntil(TestWorld world, Func<bool> done, float seconds = 300f)
    {
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the play stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            _play.BeforeFrame(world.Core);
            world.Step();
        }
    }

    [Fact]
    public void Every_wave_end_and_the_battle_end_is_one_stored_step_and_the_main_file_takes_it_in()
    {
        var store = Store(Folder);
        using (var world = RealContent.Launch(store))
        {
            PlayUntil(world, () => GameplayManager.Instance?.CurrentGameplayState == GameplayState.WinGame);
            world.Step();
            store.Flush();

            Assert.True(WaveSaves >= 10, "wave saves: " + WaveSaves);
            Assert.All(_steps.Where(s => s.Checkpoint && s.Changes.GetValueOrDefault(Run.GameplayDynamicDataKey)), wave =>
            {
                // The indexer throws on a missing key, so these lines demand that the state and
                // the health were set in the same step as the dynamic data.
                Assert.True(wave.Changes[Run.PlayerInGameplayStateKey]);
                Assert.True(wave.Changes[Run.PlayerHPKey]);
            });
            // Exactly one step may write the exit record, and the run's deletion is looked for in
            // that same step: split in two, a stop in between could leave a finished battle
            // resumable or a run gone without its result.
            var end = Assert.Single(_steps, s => s.Changes.GetValueOrDefault(PersistentDataManager.ExitGameplayData.SaveLastExitLevelDataKey));
            Assert.True(end.Checkpoint);
            Assert.True(end.Changes[PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey]);
            Assert.True(end.Changes[PersistentDataManager.PlayerItemInventoryData.SaveItemKey(ItemId.MO)]);
            Assert.All(RunKeys, key => Assert.False(end.Changes[key]));
            // An empty write-ahead log shows that the checkpoint moved everything into the main
            // file.
            Assert.Equal(0, new FileInfo(store.FilePath + "-wal").Length);
            Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith("Save ", StringComparison.Ordinal));
        }

        var stored = SqliteSaveStore.ReadCommitted(Path.Combine(Folder, SqliteSaveStore.DefaultFileName));
        Assert.Contains(PersistentDataManager.ExitGameplayData.SaveLastExitLevelDataKey, stored.Keys);
        Assert.DoesNotContain(stored.Keys, RunKeys.Contains);
    }

    [Fact]
    public void A_disk_that_fills_up_mid_battle_leaves_the_run_at_its_last_stored_wave_whole()
    {
        var store = Store(Folder);
        Dictionary<string, string> savedWave;
        using (var world = RealContent.Launch(store))
        {
            PlayUntil(world, () => WaveSaves >= 2);
            store.Flush();
            // Taken after the flush and before the fault, so it equals what the disk holds from
            // here on.
            savedWave = RunParts(store);
            var completed = Run.GetCompleteWaveCount;
            // Every later commit throws, yet WaveSaves still climbs to 4, because steps are
            // counted at hand-over, before the commit.
            store.CommitFault = () => throw new SqliteException("SQLite Error 13: 'database or disk is full'.", 13);

            PlayUntil(world, () => WaveSaves >= 4);
            store.Flush();

            // Play goes on in memory past the stored wave, and the repeated failures are reported
            // in one line only.
            Assert.True(Run.GetCompleteWaveCount > completed);
            var failed = Assert.Single(world.Logs.Entries, e => e.Text.StartsWith("Save ", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Error, failed.Level);
            Assert.StartsWith($"Save file {store.FilePath}: a commit failed (SQLite Error 13: 'database or disk is full'.)", failed.Text);
        }

        // A new store on the same folder has no fault set, so it shows what really reached the
        // disk.
        var relaunched = new SqliteSaveStore(Folder);
        Assert.Equal(savedWave, RunParts(relaunched));
        using var again = RealContent.Launch(relaunched);
        Assert.DoesNotContain(again.Logs.Entries, e => e.Text.StartsWith("Save ", StringComparison.Ordinal));
        Assert.True(again.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 30f));
        Assert.Equal(JsonDocument.Parse(savedWave[Run.GameplayDynamicDataKey]).RootElement.GetProperty("currentWaveIndex").GetInt32(), Run.CurrentWaveIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_log_cut_short_or_removed_after_a_saved_wave_loses_nothing_saved_at_that_wave_and_says_so_in_one_line(bool removed)
    {
        var store = Store(Folder);
        Dictionary<string, string> savedWave;
        string killed;
        using (var world = RealContent.Launch(store))
        {
            PlayUntil(world, () => WaveSaves >= 1);
            store.Flush();
            savedWave = RunParts(store);
            var steps = _steps.Count;
            // Waits for any step after the saved wave, so that the log holds something to lose;
            // the length check below proves it does.
            PlayUntil(world, () => _steps.Count > steps);
            store.Flush();
            Assert.True(new FileInfo(store.FilePath + "-wal").Length > 0);
            // Copied while the world is still open, since a normal close may fold the log into the
            // main file and remove it.
            killed = CopyAsKilled(store.FilePath);
        }
        var wal = Path.Combine(killed, SqliteSaveStore.DefaultFileName + "-wal");
        if (removed) File.Delete(wal);
        else
            using (var file = new FileStream(wal, FileMode.Open)) file.SetLength(file.Length / 2);

        using var relaunched = RealContent.Launch(new SqliteSaveStore(killed));

        var lost = Assert.Single(relaunched.Logs.Entries, e => e.Text.StartsWith("Save ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, lost.Level);
        Assert.StartsWith($"Save file {Path.Combine(killed, SqliteSaveStore.DefaultFileName)}: its write-ahead log {(removed ? "is missing" : "was cut short")}, losing the last ", lost.Text);
        // Read before any frame is stepped here, so the count comes from the loaded save and not
        // from new play.
        Assert.Equal(JsonDocument.Parse(savedWave[Run.GameplayDynamicDataKey]).RootElement.GetProperty("completeWaveCount").GetInt32(), Run.GetCompleteWaveCount);
        Assert.True(relaunched.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 30f));
        Assert.Equal(JsonDocument.Parse(savedWave[Run.GameplayDynamicDataKey]).RootElement.GetProperty("currentWaveIndex").GetInt32(), Run.CurrentWaveIndex);
    }

    // The stored text of each part of the run, as the store reads it.
    static Dictionary<string, string> RunParts(ISaveStore store) =>
        RunKeys.ToDictionary(key => key, key => store.TryGetJson(key, EngineJsonContext.Default.JsonElement, out var part) ? part.GetRawText() : "");

    /// <summary>
    /// Copies the database with its side files under the default name, so a new store opens the
    /// copy as its own. File.Copy throws if one of the four is missing.
    /// </summary>
    string CopyAsKilled(string savePath)
    {
        var killed = Path.Combine(_root, "killed");
        Directory.CreateDirectory(killed);
        foreach (var suffix in new[] { "", "-wal", "-shm", "-commits" })
            File.Copy(savePath + suffix, Path.Combine(killed, SqliteSaveStore.DefaultFileName + suffix));
        return killed;
    }
}
