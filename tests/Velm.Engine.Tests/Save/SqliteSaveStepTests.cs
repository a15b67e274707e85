/*
 * Exercises SqliteSaveStore against real files in a temporary folder and checks three views of a
 * save: what the store's getters return, what ReadCommitted finds in the file, and the exact lines
 * in the log sink. A typical test sets values, ends a step with CommitFrame or Flush, then breaks
 * something: a fault delegate that throws or blocks, a copy of the open files taken as a kill
 * would leave them, or bytes cut, emptied or overwritten on disk. It then reopens a store and
 * compares values and log lines. Flush is the synchronising call the tests lean on, since commits
 * run on a writer apart from the test thread. The log sink is cleared before a reopen so that
 * later assertions cover the reopen alone.
 */
using Microsoft.Data.Sqlite;

namespace Velm.Engine.Tests.Save;

/// <summary>
/// Save steps: what a frame sets is stored whole by the writer, never half; reads see it before it is stored; a failed
/// commit keeps it and stores it later, whole; a log that lost stored steps is said at the next start.
/// </summary>
public sealed class SqliteSaveStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case, including each
    /// theory row, a folder that does not exist yet.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-save-steps-" + Guid.NewGuid().ToString("N"));
    readonly EngineCore _core = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Attached in the constructor, before a test body opens a store, so that lines logged while
    /// opening are captured too.
    /// </summary>
    readonly LogSink _log;

    public SqliteSaveStepTests() => _log = LogSink.Attach(_core.Log);

    string Folder => Path.Combine(_root, "data");

    string SavePath => Path.Combine(Folder, SqliteSaveStore.DefaultFileName);

    public void Dispose()
    {
        // Stores held by using locals in a test body are already closed here, so their files can
        // be deleted. The folder may be missing when a test was skipped before it opened a store,
        // hence the check.
        _core.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Code 13 is SQLite's "full" result. The message text matters as well: the failed-commit test
    /// expects it word for word inside the logged line.
    /// </summary>
    static SqliteException DiskFull() => new("SQLite Error 13: 'database or disk is full'.", 13);

    [Fact]
    public void What_a_frame_sets_is_stored_by_the_end_of_the_next_frame()
    {
        using var store = new SqliteSaveStore(Folder);
        store.SetInt("wave", 5);
        store.SetString("state", "wave 5");
        Assert.Empty(Stored());

        // There is no Flush here, so the second CommitFrame has to return only after the step
        // handed over by the first is stored; otherwise the read below would race the writer.
        store.CommitFrame();
        store.CommitFrame();

        Assert.Equal(new Dictionary<string, string> { ["wave"] = "5", ["state"] = "wave 5" }, Stored());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Reads_see_the_steps_the_writer_has_not_stored_yet()
    {
        using var store = new SqliteSaveStore(Folder);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        using var inside = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        // Parks the writer inside its commit: "inside" tells the test that the step was taken, and
        // "held" keeps it from reaching the file until the test releases it. That makes the
        // in-between state stable enough to assert on.
        store.CommitFault = () =>
        {
            inside.Set();
            held.Wait();
        };

        store.Delete("a");
        store.SetInt("c", 3);
        store.CommitFrame();
        Assert.True(inside.Wait(TimeSpan.FromSeconds(10)), "the writer did not take the step");
        // The file still holds a = 1 at this point, so a false answer can only come from the step
        // in memory. b comes from the file and c from the held step.
        Assert.False(store.Has("a"));
        Assert.Equal((2, 3), (store.GetInt("b"), store.GetInt("c")));
        // A second step on top of the held one: the clear has to hide both b, which is in the
        // file, and c, which is in the step being committed, while d, set after it, stays visible.
        store.DeleteAll();
        store.SetInt("d", 4);
        Assert.False(store.Has("b"));
        Assert.False(store.Has("c"));
        Assert.Equal(4, store.GetInt("d"));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }, Stored());

        // Cleared before the release so that the next commit does not enter the delegate. Using
        // locals are disposed in reverse order, so both events are gone before the store closes,
        // and a commit made on closing must not touch them.
        store.CommitFault = null;
        held.Set();
        store.Flush();

        Assert.Equal(new Dictionary<string, string> { ["d"] = "4" }, Stored());
    }

    [Fact]
    public void A_failed_commit_keeps_the_whole_step_says_so_once_and_stores_it_whole_once_the_disk_has_room()
    {
        using var store = new SqliteSaveStore(Folder);
        store.SetInt("wave", 5);
        store.SetString("state", "wave 5");
        store.Flush();
        store.CommitFault = () => throw DiskFull();

        // Two steps are made while commits fail: wave 6 alone, then state and hp. If one were
        // stored without the other, the file would show wave 6 beside the state text of wave 5.
        store.SetInt("wave", 6);
        store.CommitFrame();
        store.SetString("state", "wave 6");
        store.SetInt("hp", 40);
        store.Flush();

        Assert.Equal((6, "wave 6", 40), (store.GetInt("wave"), store.GetString("state"), store.GetInt("hp")));
        // The getters show the new values while the file still shows the old pair, both halves of
        // it.
        Assert.Equal(new Dictionary<string, string> { ["wave"] = "5", ["state"] = "wave 5" }, Stored());
        var failed = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, failed.Level);
        Assert.Equal($"Save file {SavePath}: a commit failed (SQLite Error 13: 'database or disk is full'.); the save steps set since the last stored one are kept in memory and tried again, whole", failed.Text);

        store.SetInt("hp", 30);
        store.Flush();
        // Another failed commit adds no line: the error is logged when failing starts, not per
        // attempt.
        Assert.Single(_log.Entries);

        // With the fault gone, a Flush with no new values is enough to retry what was kept. hp
        // arrives as 30, the later of its two values, because the kept steps are stored together.
        store.CommitFault = null;
        store.Flush();

        Assert.Equal(new Dictionary<string, string> { ["wave"] = "6", ["state"] = "wave 6", ["hp"] = "30" }, Stored());
        Assert.Equal(new LogEntry(LogLevel.Message, $"Save file {SavePath}: commits work again; the save steps kept in memory are stored"), _log.Entries[^1]);
        Assert.Equal(2, _log.Entries.Count);
    }

    [Fact]
    public void Closing_while_commits_fail_keeps_the_last_stored_step_whole_and_says_what_is_lost()
    {
        // Not a using local, because Dispose is the call under test and its log line is asserted
        // right after it.
        var store = new SqliteSaveStore(Folder);
        store.SetInt("wave", 5);
        store.SetString("state", "wave 5");
        store.Flush();
        store.CommitFault = () => throw DiskFull();
        store.SetInt("wave", 6);
        store.SetString("state", "wave 6");
        store.CommitFrame();

        store.Dispose();

        // Only the last entry is compared, since the failed commit before it logs a line of its
        // own.
        Assert.Equal(new LogEntry(LogLevel.Error, $"Save file {SavePath}: the commit still fails; the save steps set since the last stored one are lost, and the save keeps that one"),
            _log.Entries[^1]);
        _log.Clear();
        using var reopened = new SqliteSaveStore(Folder);
        Assert.Equal((5, "wave 5"), (reopened.GetInt("wave"), reopened.GetString("state")));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_checkpoint_folds_the_log_into_the_main_file()
    {
        using var store = new SqliteSaveStore(Folder);
        store.SetInt("wave", 5);
        store.Flush();
        // Shows that the flushed step sits in the log, so the zero length asserted later is the
        // checkpoint's doing.
        Assert.True(new FileInfo(SavePath + "-wal").Length > 0);

        store.SetInt("wave", 6);
        // Requested before the Flush, with wave 6 not yet stored. The Flush then has to cover both
        // the commit and the checkpoint, and the log must end truncated to 0 bytes, not merely
        // ready for reuse.
        store.Checkpoint();
        store.Flush();

        Assert.Equal(0, new FileInfo(SavePath + "-wal").Length);
        Assert.Equal(new Dictionary<string, string> { ["wave"] = "6" }, Stored());
    }

    // The files as a kill leaves them: a level and a saved wave (checkpointed), then two health changes in the log.
    [Theory]
    [InlineData("cut after the first change", "its write-ahead log was cut short, losing the last save step committed to it; the save reads as it was one save step after its last checkpoint", "50")]
    [InlineData("cut after the wave", "its write-ahead log was cut short, losing the last 2 save steps committed to it; the save reads as it was at its last checkpoint", null)]
    [InlineData("removed", "its write-ahead log is missing, losing the last 2 save steps committed to it; the save reads as it was at its last checkpoint", null)]
    public void A_log_that_lost_stored_steps_is_said_in_one_line_and_nothing_saved_at_the_wave_is_lost(string damage, string line, string? hp)
    {
        string killed;
        // Four steps are stored: level, wave, hp 50, hp 40. The checkpoint follows the second, so
        // the log holds the last two. Cutting at afterFirst loses one step and leaves hp at 50;
        // cutting at afterWave, or removing the log, loses two and leaves no hp.
        using (var store = new SqliteSaveStore(Folder))
        {
            store.SetInt("level", 3);
            store.Flush();
            store.SetInt("wave", 5);
            store.Checkpoint();
            store.Flush();
            // Taken straight after a checkpoint, so this length is 0: the "cut after the wave" row
            // leaves an empty log file, while the "removed" row leaves none.
            var afterWave = new FileInfo(SavePath + "-wal").Length;
            store.SetInt("hp", 50);
            store.Flush();
            var afterFirst = new FileInfo(SavePath + "-wal").Length;
            store.SetInt("hp", 40);
            store.Flush();
            // Copied while the store is open, because closing the last SQLite connection normally
            // folds the log into the main file, and there would be nothing left to lose.
            killed = CopyAsKilled();
            var wal = Path.Combine(killed, SqliteSaveStore.DefaultFileName + "-wal");
            if (damage == "removed") File.Delete(wal);
            else
                using (var file = new FileStream(wal, FileMode.Open)) file.SetLength(damage == "cut after the wave" ? afterWave : afterFirst);
        }
        _log.Clear();

        using var reopened = new SqliteSaveStore(killed);

        Assert.Equal(new[] { new LogEntry(LogLevel.Error, $"Save file {reopened.FilePath}: {line}") }, _log.Entries);
        Assert.Equal((3, 5), (reopened.GetInt("level"), reopened.GetInt("wave")));
        // A missing hp is mapped to null so that it is told apart from a stored 0.
        Assert.Equal(hp, reopened.Has("hp") ? reopened.GetInt("hp").ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_log_that_held_nothing_since_the_checkpoint_is_quiet(bool cleanExit)
    {
        string folder;
        using (var store = new SqliteSaveStore(Folder))
        {
            store.SetInt("wave", 5);
            store.SetInt("hp", 40);
            store.Checkpoint();
            store.Flush();
            folder = cleanExit ? Folder : CopyAsKilled();
        }
        // File.Delete does nothing when the file is absent, so this works whether or not a clean
        // exit left a log behind.
        File.Delete(Path.Combine(folder, SqliteSaveStore.DefaultFileName + "-wal"));
        _log.Clear();

        using var reopened = new SqliteSaveStore(folder);

        Assert.Equal((5, 40), (reopened.GetInt("wave"), reopened.GetInt("hp")));
        Assert.Empty(_log.Entries);
    }

    // SQLite replays nothing from a log whose header it does not read, so the main file is the whole save: it resumes.
    // After a clean exit nothing is lost; after a kill, the steps only that log held are gone, and the line counts them.
    [Theory]
    [InlineData("random bytes after a clean exit", LogLevel.Warning, "its write-ahead log has no valid header, so it holds no save step", "5")]
    [InlineData("its header hit after a kill", LogLevel.Error, "its write-ahead log header fails its checksum, so it holds no save step, losing the 2 save steps committed after it", "5")]
    public void A_log_without_a_valid_header_is_kept_aside_and_the_save_resumes_from_the_main_file(string damage, LogLevel level, string line, string wave)
    {
        var folder = Folder;
        using (var store = new SqliteSaveStore(Folder))
        {
            store.SetInt("level", 3);
            store.SetInt("wave", 5);
            store.Checkpoint();
            store.Flush();
            if (damage.EndsWith("kill", StringComparison.Ordinal))
            {
                // Two steps that live only in the log. With its header unreadable they are gone,
                // which is why the line counts 2 and wave reads 5, not 6.
                store.SetInt("wave", 6);
                store.Flush();
                store.SetInt("hp", 40);
                store.Flush();
                folder = CopyAsKilled();
            }
        }
        var log = Path.Combine(folder, SqliteSaveStore.DefaultFileName + "-wal");
        byte[] garbage;
        if (damage.StartsWith("random", StringComparison.Ordinal))
        {
            garbage = new byte[5000];
            // The fixed seed makes the same bytes on each run, so the outcome does not vary.
            new System.Random(7).NextBytes(garbage);
        }
        else
        {
            garbage = File.ReadAllBytes(log);
            // Flips one bit in the salt field of the 32-byte log header. The header's checksum
            // covers that field, so it no longer matches, while the magic number at the start is
            // intact. That is what separates "fails its checksum" from "no valid header".
            garbage[17] ^= 0x40;
        }
        File.WriteAllBytes(log, garbage);
        // Taken before the reopen, so the comparison below proves that opening and setting the log
        // aside leave the main file byte for byte as it was.
        var main = File.ReadAllBytes(Path.Combine(folder, SqliteSaveStore.DefaultFileName));
        _log.Clear();

        using (var reopened = new SqliteSaveStore(folder))
        {
            Assert.Equal((3, wave, false), (reopened.GetInt("level"), reopened.GetInt("wave").ToString(System.Globalization.CultureInfo.InvariantCulture), reopened.Has("hp")));
            var aside = Assert.Single(Directory.GetFiles(folder, "save.db-wal.unreadable-*"));
            Assert.Equal(new[] { new LogEntry(level, $"Save file {reopened.FilePath}: {line}; the log is kept aside as {aside} and the save reads as the main file holds it") }, _log.Entries);
            Assert.Equal(garbage, File.ReadAllBytes(aside));
            // The main file is sound here, so only the log may be moved aside.
            Assert.Empty(Directory.GetFiles(folder, "save.db.damaged-*"));
            Assert.Equal(main, File.ReadAllBytes(reopened.FilePath));
            // Written after the log was set aside and stored by closing. The second reopen must
            // read 7 without a log line, which shows that the new log is usable.
            reopened.SetInt("wave", 7);
        }
        _log.Clear();
        using var again = new SqliteSaveStore(folder);
        Assert.Equal((3, 7), (again.GetInt("level"), again.GetInt("wave")));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_log_without_a_valid_header_in_a_folder_that_cannot_be_written_is_read_past_and_set_aside_once_it_can()
    {
        using (var first = new SqliteSaveStore(Folder))
        {
            first.SetInt("level", 3);
            first.SetInt("wave", 5);
        }
        var garbage = new byte[5000];
        new System.Random(7).NextBytes(garbage);
        File.WriteAllBytes(SavePath + "-wal", garbage);
        var refused = new UnauthorizedAccessException($"Access to the path '{SavePath}-commits' is denied.");
        var writable = false;
        _log.Clear();

        // The third argument is a hook that the store runs before it writes; throwing from it
        // stands for a folder that refuses writes. The flag is read with Volatile because the hook
        // may run on the writer's thread.
        using var store = new SqliteSaveStore(Folder, SqliteSaveStore.DefaultFileName, () => { if (!Volatile.Read(ref writable)) throw refused; });

        Assert.Equal((3, 5), (store.GetInt("level"), store.GetInt("wave")));
        Assert.Equal(new LogEntry(LogLevel.Warning, $"Save file {SavePath}: its write-ahead log has no valid header, so it holds no save step; the save reads as the main file holds it, and the log is set aside once the folder can be written"),
            _log.Entries[0]);
        // Two lines exist before the folder becomes writable. The index 2 used further down
        // depends on this count.
        Assert.Equal(2, _log.Entries.Count);
        // Setting the log aside is itself a write to the folder, so until writes are allowed the
        // bad log has to stay in place, unchanged.
        Assert.Equal(garbage, File.ReadAllBytes(SavePath + "-wal"));
        Volatile.Write(ref writable, true);
        store.SetInt("wave", 6);
        store.Flush();

        var aside = Assert.Single(Directory.GetFiles(Folder, "save.db-wal.unreadable-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.StartsWith($"Save file {SavePath}: its write-ahead log has no valid header, so it holds no save step; the log is kept aside as {aside}", _log.Entries[2].Text);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3", ["wave"] = "6" }, Stored());
    }

    [Fact]
    public void A_main_file_emptied_is_named_as_the_cause_kept_aside_and_a_new_save_starts()
    {
        using (var store = new SqliteSaveStore(Folder))
        {
            store.SetInt("level", 3);
            // This Flush ends the first step, and closing stores wave as the second, giving the 2
            // in the expected line. That count cannot come from the main file, which is emptied
            // next.
            store.Flush();
            store.SetInt("wave", 5);
        }
        File.WriteAllBytes(SavePath, []);
        _log.Clear();

        using (var reopened = new SqliteSaveStore(Folder))
        {
            var aside = Assert.Single(Directory.GetFiles(Folder, "save.db.damaged-*"));
            Assert.Equal(new[] { new LogEntry(LogLevel.Error, $"Save file {SavePath} is empty, though 2 save steps were committed to it; the empty file is kept aside as {aside} and a new save starts") },
                _log.Entries);
            Assert.Empty(File.ReadAllBytes(aside));
            Assert.False(reopened.Has("level"));
            reopened.SetInt("level", 1);
        }
        _log.Clear();
        using var again = new SqliteSaveStore(Folder);
        Assert.Equal(1, again.GetInt("level"));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("folder", "", "Save folder {folder} is a file, not a folder")]
    [InlineData("save", "", "Save file {save} is a folder, not a file")]
    [InlineData("save", "-wal", "Save file {save}-wal is a folder, not a file")]
    [InlineData("save", "-commits", "Save file {save}-commits is a folder, not a file")]
    public void A_save_folder_that_cannot_hold_a_save_says_what_is_wrong_and_nothing_else(string wrong, string suffix, string message)
    {
        Directory.CreateDirectory(_root);
        // For the other rows, creating a directory at the save path plus suffix also creates the
        // data folder, so only that one name is of the wrong kind.
        if (wrong == "folder") File.WriteAllText(Folder, "not a folder");
        else Directory.CreateDirectory(SavePath + suffix);

        // Assert.Throws demands exactly IOException; a derived type such as FileNotFoundException
        // would fail the test.
        var e = Assert.Throws<IOException>(() => new SqliteSaveStore(Folder));

        Assert.Equal(message.Replace("{folder}", Folder).Replace("{save}", SavePath), e.Message);
        Assert.Empty(_log.Entries);
    }

    [SkippableFact]
    public void A_save_folder_that_cannot_be_written_is_read_and_said_once()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "file modes do not stop this user from writing");
        // Skip.If has already ended the test on Windows. This return is the form of guard that the
        // platform analyzer recognises for the Unix-only calls below.
        if (OperatingSystem.IsWindows()) return;
        using (var first = new SqliteSaveStore(Folder)) first.SetInt("wave", 7);
        // Read and execute on the folder allow listing and opening but not creating files, so no
        // log or index can be made beside the save.
        File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead);
        File.SetUnixFileMode(SavePath + "-commits", UnixFileMode.UserRead);
        try
        {
            using var store = new SqliteSaveStore(Folder);
            store.SetInt("wave", 8);
            store.Flush();

            Assert.True(store.IsReadOnly);
            Assert.Equal(8, store.GetInt("wave"));
            var said = Assert.Single(_log.Entries);
            Assert.StartsWith($"Save folder {Folder} cannot be written (", said.Text);
        }
        finally
        {
            // The folder's mode comes back first, and all of this has to happen before the class's
            // Dispose, whose recursive delete needs write access to the folder. The store is
            // closed by then, as its using scope ends with the try block.
            File.SetUnixFileMode(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.SetUnixFileMode(SavePath + "-commits", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    // The tests run as a user file modes do not bind, so the folder refuses its writes through the store's seam,
    // with the error a read-only folder gives; the files are really opened for reading alone.
    [Theory]
    [InlineData("after a clean exit")]
    [InlineData("after a kill")]
    [InlineData("with no save yet")]
    public void A_save_folder_that_cannot_be_written_is_read_keeps_the_steps_in_memory_and_says_so_once(string left)
    {
        string folder = Folder;
        if (left != "with no save yet")
        {
            var first = new SqliteSaveStore(Folder);
            first.SetInt("level", 3);
            first.SetInt("wave", 7);
            first.Checkpoint();
            first.Flush();
            // Set after the checkpoint, so in the "after a kill" row hp exists only in the copied
            // log. Reading 40 from it proves that the log is read even though the folder refuses
            // writes.
            first.SetInt("hp", 40);
            first.Flush();
            // The copy has to precede Dispose, which would otherwise tidy the files into a clean
            // exit.
            if (left == "after a kill") folder = CopyAsKilled();
            first.Dispose();
        }
        else Directory.CreateDirectory(Folder);
        var before = Snapshot(folder);
        var refused = new UnauthorizedAccessException($"Access to the path '{Path.Combine(folder, "save.db-commits")}' is denied.");
        var writable = false;
        _log.Clear();

        var store = new SqliteSaveStore(folder, SqliteSaveStore.DefaultFileName, () => { if (!Volatile.Read(ref writable)) throw refused; });
        using (store)
        {
            // Read before the loop overwrites wave, and compared after it. With no save yet the
            // three reads give 0.
            var (level, wave, hp) = (store.GetInt("level"), store.GetInt("wave"), store.GetInt("hp"));
            // Wave goes from 8 to 12 over five frames. With the checkpoint and the Flush, that is
            // many refused attempts, yet the whole log must be a single line and the files must
            // not change.
            for (var frame = 0; frame < 5; frame++)
            {
                store.SetInt("wave", 8 + frame);
                store.CommitFrame();
            }
            store.Checkpoint();
            store.Flush();

            Assert.Equal(left == "with no save yet" ? (0, 0, 0) : (3, 7, 40), (level, wave, hp));
            Assert.True(store.IsReadOnly);
            Assert.Equal(12, store.GetInt("wave"));
            Assert.Equal(before, Snapshot(folder));
            Assert.Equal(new[] { new LogEntry(LogLevel.Error, $"Save folder {folder} cannot be written ({refused.Message}); the save is read from it, and progress will not be kept until the folder can be written") },
                _log.Entries);

            Volatile.Write(ref writable, true);
            store.Flush();

            Assert.False(store.IsReadOnly);
            Assert.Equal(new LogEntry(LogLevel.Message, $"Save file {store.FilePath}: commits work again; the save steps kept in memory are stored"), _log.Entries[^1]);
            // Reads the file rather than the store's memory, which already answered 12 while
            // nothing was being stored.
            Assert.Equal("12", SqliteSaveStore.ReadCommitted(store.FilePath)["wave"].Text);
        }
        _log.Clear();
        using var reopened = new SqliteSaveStore(folder);
        Assert.Equal(12, reopened.GetInt("wave"));
        Assert.Empty(_log.Entries);
    }

    // A kill while a checkpoint copies the log into the main file, the log then cut short: the main file's first page
    // already holds the newest step, and the log's older pages must not be read over it, nor steps said lost that
    // the file holds. SQLite copies a checkpoint's pages in ascending order; the fault stops it after a number of them.
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    public void A_kill_inside_a_checkpoint_then_a_cut_log_says_only_what_the_file_shows(int pagesCopied)
    {
        string? killed = null;
        long cutAt = 0;
        using (var store = new SqliteSaveStore(Folder))
        {
            store.SetInt("level", 3);
            store.SetInt("wave", 5);
            store.Checkpoint();
            store.Flush();
            store.SetInt("hp", 50);
            store.Flush();
            // The log length just after step 2 (hp 50). Level and wave share step 1, hp 40 and 30
            // are steps 3 and 4, and wave 6 is step 5, the number expected in the log line.
            cutAt = new FileInfo(SavePath + "-wal").Length;
            store.SetInt("hp", 40);
            store.Flush();
            store.SetInt("hp", 30);
            store.Flush();
            // Runs in place of the real copying, once step 5 is in the log. It takes the files,
            // applies the chosen number of pages to the copy by hand, then throws so that the live
            // store's checkpoint stops.
            store.CheckpointFault = () =>
            {
                killed = CopyAsKilled();
                CopyCheckpointPages(Path.Combine(killed, SqliteSaveStore.DefaultFileName), pagesCopied);
                throw new IOException("killed");
            };
            store.SetInt("wave", 6);
            store.Checkpoint();
            store.Flush();
        }
        Assert.NotNull(killed);
        var save = Path.Combine(killed, SqliteSaveStore.DefaultFileName);
        // The main file's first page now comes from step 5, while the log ends at step 2.
        // Replaying that log would put older pages over newer ones.
        using (var wal = new FileStream(save + "-wal", FileMode.Open)) wal.SetLength(cutAt);
        var cutLog = File.ReadAllBytes(save + "-wal");
        _log.Clear();

        using var reopened = new SqliteSaveStore(killed);

        var said = Assert.Single(_log.Entries);
        var aside = Assert.Single(Directory.GetFiles(killed, "save.db-wal.cut-*"));
        Assert.Equal(new LogEntry(LogLevel.Error, $"Save file {save}: its write-ahead log was cut short while a checkpoint was copying it into the main file, "
            + $"whose first page holds save step 5; the log is kept aside as {aside} and the save reads as the main file holds it"), said);
        Assert.Equal(cutLog, File.ReadAllBytes(aside));
        // Values are checked only when all pages were copied. With one page the main file may mix
        // old and new pages, so just the log line and the ability to go on saving are checked.
        if (pagesCopied == int.MaxValue) Assert.Equal((3, 6, 30), (reopened.GetInt("level"), reopened.GetInt("wave"), reopened.GetInt("hp")));
        reopened.SetInt("wave", 7);
        reopened.Flush();
        _log.Clear();
        using var again = new SqliteSaveStore(killed);
        Assert.Equal(7, again.GetInt("wave"));
        Assert.Empty(_log.Entries);
    }

    // What a checkpoint stopped part way leaves in the main file: the newest committed frame of each page, in ascending
    // page order, for the first pages.
    static void CopyCheckpointPages(string save, int pages)
    {
        // Follows SQLite's log layout: a 32-byte header, with the page size at byte 8 and the
        // salts at 16 to 23, then frames of a 24-byte header plus one page. Numbers are
        // big-endian. With 4096-byte pages, frames start at 32, 4152 and 8272.
        var wal = File.ReadAllBytes(save + "-wal");
        var pageSize = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(wal.AsSpan(8));
        var salts = wal.AsSpan(16, 8).ToArray();
        // Sorted by page number because Take below has to pick the lowest pages, the order in
        // which a checkpoint copies them.
        var newest = new SortedDictionary<uint, int>();
        var pending = new Dictionary<uint, int>();
        for (var offset = 32; offset + 24 + pageSize <= wal.Length; offset += 24 + pageSize)
        {
            var frame = wal.AsSpan(offset);
            // Frames whose salts differ from the header's are left over from an earlier use of the
            // log, so the valid part ends here.
            if (!frame.Slice(8, 8).SequenceEqual(salts)) break;
            pending[System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(frame)] = offset;
            // The second field is nonzero only on the frame that commits a transaction. Until one
            // is met, frames wait in pending; a tail with no commit frame never reaches newest.
            if (System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) == 0) continue;
            foreach (var (page, at) in pending) newest[page] = at;
            pending.Clear();
        }
        using var main = new FileStream(save, FileMode.Open, FileAccess.Write);
        foreach (var (page, at) in newest.Take(pages))
        {
            // Pages are numbered from 1, so page 3 with 4096-byte pages starts at byte 8192. The
            // write then skips the 24-byte frame header and copies the page alone.
            main.Position = (page - 1) * (long)pageSize;
            main.Write(wal, at + 24, pageSize);
        }
    }

    // The files that hold the save; the log's index is scratch that SQLite keeps in memory where it cannot write it.
    static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => !f.EndsWith("-shm", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    // Copies the files of the open store, as a kill would leave them, to a folder of their own.
    string CopyAsKilled()
    {
        var killed = Path.Combine(_root, "killed");
        Directory.CreateDirectory(killed);
        // File.Copy throws when a source is missing or a target exists, so the store must be open
        // with all four files present, and a test can take this copy only once.
        foreach (var suffix in new[] { "", "-wal", "-shm", "-commits" })
            File.Copy(SavePath + suffix, Path.Combine(killed, SqliteSaveStore.DefaultFileName + suffix));
        return killed;
    }

    // The values in the file as a second process would read them: only what was committed.
    Dictionary<string, string> Stored() => SqliteSaveStore.ReadCommitted(SavePath).ToDictionary(row => row.Key, row => row.Value.Text, StringComparer.Ordinal);
}
