/*
 * Damages SQLite save files in many ways and checks what the store does at the next open or read.
 * A bad row reads as absent and is logged by key; a bad file is moved aside whole and a new save
 * begins. Most tests write through a store, close it, change the file with raw bytes or a second
 * connection, then reopen it and read the log. The stores are not given to the core, but their
 * entries arrive in its log, so the core and sink are created before any store.
 * AssertMovedAsideOnce holds the shared checks for a file set aside.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Velm.Engine.Tests.Save;

/// <summary>Save files damaged as a failing disk or a careless edit leaves them: the game starts, and nothing damaged reads as sound.</summary>
public sealed class SqliteSaveDamageTests : IDisposable
{
    /// <summary>
    /// Page numbers count from 1, so page n starts at byte (n - 1) * 4096.
    /// </summary>
    const int PageSize = 4096;
    /// <summary>
    /// Compared as text with what SQLite keeps in its schema table and written back by PutCells, so
    /// it must match the store's own statement to the letter, spaces included.
    /// </summary>
    const string NewTableSql =
        "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL, checksum INTEGER) WITHOUT ROWID";
    /// <summary>
    /// The same table without the checksum column, used to build an older save by hand.
    /// </summary>
    const string OldTableSql =
        "CREATE TABLE save (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    /// <summary>
    /// The test framework makes a new instance per case, so each case gets a folder of its own.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-save-damage-" + Guid.NewGuid().ToString("N"));
    readonly EngineCore _core = new(new EngineOptions { Seed = 1 });
    readonly LogSink _log;

    public SqliteSaveDamageTests() => _log = LogSink.Attach(_core.Log);

    string SavePath => Path.Combine(_folder, SqliteSaveStore.DefaultFileName);

    /// <summary>
    /// The core goes first and the folder last. Tests must have closed their stores and connections
    /// by then, since some systems refuse to delete open files.
    /// </summary>
    public void Dispose()
    {
        _core.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    // Each row is what a damaged record gives: SQLite reads any cell as any type, whatever the column says.
    [Theory]
    [InlineData("NULL", "'7'", "its kind cell holds NULL")]
    [InlineData("1099511627778", "'7'", "its kind cell holds the number 1099511627778")]
    [InlineData("2.5", "'7'", "its kind cell holds a real number")]
    [InlineData("'Int'", "'7'", "its kind cell holds text")]
    [InlineData("2", "NULL", "its value cell holds NULL")]
    [InlineData("2", "x'37'", "its value cell holds a blob")]
    public void A_row_with_cells_of_the_wrong_type_reads_as_absent_and_names_its_key(string kind, string value, string problem)
    {
        using (var store = new SqliteSaveStore(_folder))
        {
            store.SetInt("coins", 7);
            store.SetInt("gems", 3);
        }
        // Kind 2 is Int. The large number is 2^40 + 2, so cutting it to 32 bits would leave a
        // valid 2, and x'37' is the byte of the character 7: both would pass for sound in a
        // careless read.
        PutCells("coins", kind, value);

        using var reopened = new SqliteSaveStore(_folder);
        Assert.False(reopened.Has("coins"));
        Assert.Equal(-1, reopened.GetInt("coins", -1));
        Assert.Equal(3, reopened.GetInt("gems"));

        // Once per key, however often the game asks.
        Assert.Equal([new LogEntry(LogLevel.Error, $"Save key \"coins\" is damaged ({problem}); it reads as absent")], _log.Entries);
        // The damage must not block the key: a new write replaces the bad row.
        reopened.SetInt("coins", 9);
        Assert.Equal(9, reopened.GetInt("coins"));
    }

    /// <summary>
    /// The checksum has to cover kind as well as value, and a missing one counts as damage too, or
    /// clearing the cell would switch the check off.
    /// </summary>
    [Theory]
    [InlineData("value = '8'", "its checksum does not match")]
    [InlineData("kind = 5", "its checksum does not match")]
    [InlineData("checksum = checksum + 1", "its checksum does not match")]
    [InlineData("checksum = NULL", "it has no checksum")]
    [InlineData("checksum = 'x'", "its checksum cell holds text")]
    public void A_changed_row_reads_as_absent_and_names_its_key(string change, string problem)
    {
        using (var store = new SqliteSaveStore(_folder))
        {
            store.SetInt("coins", 7);
            store.SetString("name", "Ayla");
        }
        Execute($"UPDATE save SET {change} WHERE key = 'coins'");

        using var reopened = new SqliteSaveStore(_folder);

        Assert.Equal(-1, reopened.GetInt("coins", -1));
        // Read as a String too, because with kind changed to 5 the row would otherwise answer "7"
        // here. Both reads together may log only once.
        Assert.Equal("", reopened.GetString("coins"));
        Assert.Equal("Ayla", reopened.GetString("name"));
        Assert.Equal([new LogEntry(LogLevel.Error, $"Save key \"coins\" is damaged ({problem}); it reads as absent")], _log.Entries);
    }

    /// <summary>
    /// Each pair differs in one character and stays readable, the second even as JSON, so nothing
    /// but the checksum can tell them apart.
    /// </summary>
    [Theory]
    [InlineData("hero-name-Ayla-of-the-Northern-Plain", "hero-name-Ayla-of-the-Northern-Plaim")]
    [InlineData("{\"Level\":12,\"Gold\":4500}", "{\"Level\":92,\"Gold\":4500}")]
    public void A_flipped_byte_in_the_file_reads_as_absent_not_as_another_value(string written, string flipped)
    {
        using (var store = new SqliteSaveStore(_folder))
        {
            store.SetString("hero", written);
            store.SetInt("gems", 3);
        }
        // The store is closed by now, which folds its write-ahead log into the main file; the text
        // is looked for there.
        var bytes = File.ReadAllBytes(SavePath);
        var at = IndexOf(bytes, Encoding.UTF8.GetBytes(written));
        // Single fails unless exactly one character differs. The texts are ASCII, so a character's
        // index is also its byte offset.
        var changed = Enumerable.Range(0, written.Length).Single(i => written[i] != flipped[i]);
        bytes[at + changed] = (byte)flipped[changed];
        File.WriteAllBytes(SavePath, bytes);

        using var reopened = new SqliteSaveStore(_folder);

        Assert.Equal("none", reopened.GetString("hero", "none"));
        Assert.Equal(3, reopened.GetInt("gems"));
        Assert.True(_log.Contains(LogLevel.Error, "Save key \"hero\" is damaged (its checksum does not match); it reads as absent"),
            string.Join("\n", _log.Entries));
    }

    // A changed key would leave its value under a name nobody asks for; the key index holds a second copy of it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_key_changed_in_either_of_its_copies_is_found_at_the_start(int copy)
    {
        using (var store = new SqliteSaveStore(_folder))
        {
            store.SetInt("player-coins", 7);
            store.SetInt("player-gems", 3);
        }
        var bytes = File.ReadAllBytes(SavePath);
        var key = Encoding.UTF8.GetBytes("player-coins");
        var at = IndexOf(bytes, key);
        // The slice starts at at + 1, so that much is added back: a first copy at 100 and a hit at
        // 50 in the slice give 151.
        if (copy == 1) at += 1 + IndexOf(bytes[(at + 1)..], key);
        // Offset 7 is the c after "player-". The key becomes player-koins, which sorts after
        // player-gems instead of before it.
        bytes[at + 7] = (byte)'k';
        File.WriteAllBytes(SavePath, bytes);

        using var reopened = new SqliteSaveStore(_folder);

        Assert.False(reopened.Has("player-coins"));
        AssertMovedAsideOnce("page check", bytes);
    }

    [Fact]
    public void A_store_from_before_checksums_opens_with_its_values_and_then_checks_them()
    {
        Directory.CreateDirectory(_folder);
        Execute(OldTableSql);
        // Kinds 2 and 5 are Int and String. The third row has text for its kind, so it gets no
        // checksum and the message below counts 2 values, not 3.
        Execute("INSERT INTO save (key, kind, value) VALUES ('coins', 2, '120'), ('name', 5, 'Ayla'), ('broken', 'x', 'y')");

        using (var store = new SqliteSaveStore(_folder))
        {
            Assert.Equal(120, store.GetInt("coins"));
            Assert.Equal("Ayla", store.GetString("name"));
            Assert.False(store.Has("broken"));
            Assert.True(_log.Contains(LogLevel.Message, $"Save file {SavePath}: added checksums to its 2 values"), string.Join("\n", _log.Entries));
        }
        Assert.Equal(NewTableSql, Scalar("SELECT sql FROM sqlite_schema WHERE name = 'save'"));
        // Shows that the upgraded rows are really guarded: a change made behind the store's back
        // now reads as absent.
        Execute("UPDATE save SET value = '999' WHERE key = 'coins'");

        // Drops the entries of the upgrade, so the exact comparison below sees only the second
        // opening.
        _log.Clear();
        using var reopened = new SqliteSaveStore(_folder);
        Assert.Equal(0, reopened.GetInt("coins"));
        Assert.Equal("Ayla", reopened.GetString("name"));
        Assert.Equal([new LogEntry(LogLevel.Error, "Save key \"coins\" is damaged (its checksum does not match); it reads as absent")], _log.Entries);
    }

    /// <summary>
    /// The last two changes leave the save table itself as it was; the whole schema has to match,
    /// not just that table.
    /// </summary>
    [Theory]
    [InlineData("ALTER TABLE save RENAME TO saves")]
    [InlineData("CREATE TABLE other (x)")]
    [InlineData("CREATE INDEX by_kind ON save (kind)")]
    public void A_file_whose_schema_is_not_the_save_table_is_kept_aside(string change)
    {
        using (var store = new SqliteSaveStore(_folder)) store.SetInt("coins", 7);
        Execute(change);
        // Read after the change, so the file set aside can be compared with it byte for byte.
        var damaged = File.ReadAllBytes(SavePath);

        using var reopened = new SqliteSaveStore(_folder);

        Assert.Equal(-1, reopened.GetInt("coins", -1));
        AssertMovedAsideOnce("its schema is not the save table", damaged);
        reopened.SetInt("coins", 8);
        Assert.Equal(8, reopened.GetInt("coins"));
    }

    // None of these is corruption to SQLite: it would refuse the file, open it read-only, or read every key as UTF-16.
    [Theory]
    [InlineData(18, 3)]
    [InlineData(19, 3)]
    [InlineData(47, 5)]
    [InlineData(59, 2)]
    [InlineData(21, 65)]
    public void A_header_no_save_file_has_is_kept_aside(int offset, byte value)
    {
        using (var store = new SqliteSaveStore(_folder)) store.SetInt("coins", 7);
        var damaged = File.ReadAllBytes(SavePath);
        // In SQLite's header, 18 and 19 are the write and read versions, 47 ends the schema
        // format, 59 ends the text encoding, and 21 is a fraction that must be 64.
        damaged[offset] = value;
        File.WriteAllBytes(SavePath, damaged);

        using (var reopened = new SqliteSaveStore(_folder))
        {
            Assert.Equal(-1, reopened.GetInt("coins", -1));
            reopened.SetInt("coins", 8);
        }

        AssertMovedAsideOnce("its header is not a save file's", damaged);
        // Opens once more to show that the replacement file is itself accepted and keeps its
        // value.
        using var again = new SqliteSaveStore(_folder);
        Assert.Equal(8, again.GetInt("coins"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Damage_past_the_first_page_is_found_at_the_start_and_kept_aside(int page)
    {
        WriteManyPages();
        var damaged = File.ReadAllBytes(SavePath);
        // Wipes the first 64 bytes of the page, where its b-tree header lies: page 2 starts at
        // 4096, page 5 at 16384.
        Array.Fill(damaged, (byte)0, (page - 1) * PageSize, 64);
        File.WriteAllBytes(SavePath, damaged);

        using (var store = new SqliteSaveStore(_folder))
        {
            Assert.False(store.Has("filler-0"));
            store.SetInt("after", 1);
        }
        AssertMovedAsideOnce("page check", damaged);

        _log.Clear();
        using var reopened = new SqliteSaveStore(_folder);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Damage_met_after_the_start_moves_the_file_aside_once_and_the_game_saves_again()
    {
        WriteManyPages();
        using var store = new SqliteSaveStore(_folder);
        // Proves the file was sound when opened, so the damage is met by a later read and not by
        // the check at the start.
        Assert.Equal(Filler(0), store.GetString("filler-0"));
        DamageUnderOpenStore(fromPage: 2);

        // The read that meets the damage answers the default; the write after it lands in the new file.
        Assert.Equal("gone", store.GetString("filler-0", "gone"));
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.Has("filler-1"));

        var moved = Assert.Single(_log.Entries, e => e.Text.StartsWith($"Save file {SavePath} is damaged", StringComparison.Ordinal));
        Assert.Contains("database disk image is malformed", moved.Text);
        Assert.Equal(LogLevel.Error, moved.Level);
        // The log file must move along with its database; left behind, it would sit beside the new
        // save under the matching name.
        Assert.Single(Directory.GetFiles(_folder, "save.db.damaged-*-wal"));
        // Closed here so the reopened store reads from disk. The using closes it again at the end,
        // so Dispose has to bear a second call.
        store.Dispose();
        using var reopened = new SqliteSaveStore(_folder);
        Assert.Equal(5, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_second_damaged_file_in_one_session_keeps_progress_in_memory()
    {
        WriteManyPages();
        using var store = new SqliteSaveStore(_folder);
        store.GetString("filler-0");
        DamageUnderOpenStore(fromPage: 2);
        store.GetString("filler-0");
        // The replacement file starts out nearly empty; filling it gives it pages past the first
        // to damage again.
        WriteManyPages(store);
        store.Flush();
        store.GetString("filler-0");
        DamageUnderOpenStore(fromPage: 2);

        Assert.Equal("", store.GetString("filler-0"));
        store.SetInt("coins", 6);

        Assert.Equal(6, store.GetInt("coins"));
        // Only the first damaged file was set aside. After the second, values live in memory and
        // the store still answers.
        Assert.Single(Directory.GetFiles(_folder, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.True(_log.AnyContaining($"Save file {SavePath} is damaged again"), string.Join("\n", _log.Entries));
    }

    [Fact]
    public void A_write_ahead_log_damaged_before_later_commits_is_kept_aside()
    {
        var crash = CrashImage(writes: 12, out var walEnds);
        // walEnds[2] is where the third write ends, so the fourth write's first frame begins
        // there. Skipping its 24-byte header and 1000 more bytes lands inside the 4096-byte page
        // it carries.
        var wal = File.ReadAllBytes(crash + "-wal");
        // Inside the page of the fourth write's first frame: SQLite would replay three writes and drop the other nine.
        wal[walEnds[2] + 24 + 1000] ^= 0x10;
        InstallImage(crash, wal);
        // The main file is undamaged here, but it must be set aside unchanged together with its
        // log.
        var damagedDb = File.ReadAllBytes(SavePath);

        using var store = new SqliteSaveStore(_folder);

        // Even w0, written before the damaged spot, is absent: a partly replayed save is not
        // accepted as the current one.
        Assert.False(store.Has("w0"));
        AssertMovedAsideOnce("its write-ahead log is damaged before frame", damagedDb);
        // The log is kept byte for byte, so none of the nine later writes is thrown away.
        Assert.Equal(wal, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder, "save.db.damaged-*-wal"))));
    }

    [Fact]
    public void A_write_ahead_log_damaged_in_its_last_commit_loses_only_that_write()
    {
        // Damage in the last frames cannot be told from a crash in the middle of that write, which never returned.
        var crash = CrashImage(writes: 12, out var walEnds);
        var wal = File.ReadAllBytes(crash + "-wal");
        // Ten bytes before the end of the log lies in the page data of the last frame, so only w11
        // is hit.
        wal[walEnds[^1] - 10] ^= 0x10;
        InstallImage(crash, wal);

        using var store = new SqliteSaveStore(_folder);

        Assert.Equal(Enumerable.Range(0, 11).Select(i => $"v{i}"), Enumerable.Range(0, 11).Select(i => store.GetString($"w{i}")));
        Assert.False(store.Has("w11"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Text_with_a_lone_surrogate_is_stored_as_sound()
    {
        // UTF-8 cannot hold half a surrogate pair, so it is stored as U+FFFD. The checksum must
        // agree with the stored form, or this row would read as damaged after reopening.
        using (var store = new SqliteSaveStore(_folder)) store.SetString("odd\uD800key", "half \uDC00 a pair");

        using var reopened = new SqliteSaveStore(_folder);

        Assert.Equal("half \uFFFD a pair", reopened.GetString("odd\uD800key"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// About 315 characters each, so 60 of them make some 19,000 bytes and reach past the fourth
    /// page, which ends at 16384.
    /// </summary>
    static string Filler(int i) => $"filler value {i} " + new string((char)('a' + i % 26), 300);

    /// <summary>
    /// Without a store it opens and closes its own, leaving all in the main file. A store passed in
    /// stays open and belongs to the caller.
    /// </summary>
    void WriteManyPages(SqliteSaveStore? open = null)
    {
        var store = open ?? new SqliteSaveStore(_folder);
        for (var i = 0; i < 60; i++) store.SetString($"filler-{i}", Filler(i));
        if (open is null) store.Dispose();
    }

    // Overwrites pages of the main file under an open store, then has another connection commit, which makes the
    // store drop its page cache and read the damaged pages at its next statement.
    void DamageUnderOpenStore(int fromPage)
    {
        // Folds the log into the main file first; pages still in the log would be read from there
        // and hide the damage.
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        using (var file = new FileStream(SavePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            // With fromPage 2 the first page, holding header and schema, stays whole, so the file
            // still opens as a database. The fixed seed below repeats the same garbage in each
            // run.
            var garbage = new byte[file.Length - (fromPage - 1) * PageSize];
            new System.Random(5).NextBytes(garbage);
            file.Position = (fromPage - 1) * PageSize;
            file.Write(garbage);
        }
        Execute("PRAGMA user_version = 3");
    }

    // The files of a store killed after `writes` writes that had not been folded into the main file yet, and where
    // each write's frames end in the log.
    string CrashImage(int writes, out long[] walEnds)
    {
        // Both folders lie under _folder, so Dispose removes them, and the save path stays free
        // until InstallImage.
        var live = Path.Combine(_folder, "live");
        var image = Path.Combine(_folder, "image");
        Directory.CreateDirectory(image);
        walEnds = new long[writes];
        using (var store = new SqliteSaveStore(live))
        {
            for (var i = 0; i < writes; i++)
            {
                store.SetString($"w{i}", $"v{i}");
                store.Flush();
                // The flush before this brings the write into the log, so the length now marks the
                // end of its frames.
                walEnds[i] = new FileInfo(store.FilePath + "-wal").Length;
            }
            // Copied while the store is open, because closing it would fold the log away. The -shm
            // file is left out, as SQLite rebuilds it from the log.
            foreach (var suffix in new[] { "", "-wal" })
                File.Copy(store.FilePath + suffix, Path.Combine(image, SqliteSaveStore.DefaultFileName + suffix));
        }
        Directory.Delete(live, true);
        return Path.Combine(image, SqliteSaveStore.DefaultFileName);
    }

    /// <summary>
    /// Call before any store opens _folder: File.Copy fails if the save exists. The log must carry
    /// the database's name plus -wal, or SQLite would not replay it.
    /// </summary>
    void InstallImage(string image, byte[] wal)
    {
        File.Copy(image, SavePath);
        File.WriteAllBytes(SavePath + "-wal", wal);
    }

    /// <summary>
    /// Takes the main file's bytes from just before the store met them, and requires one log entry
    /// and one moved file with exactly those bytes.
    /// </summary>
    void AssertMovedAsideOnce(string reason, byte[] damaged)
    {
        var moved = Assert.Single(_log.Entries, e => e.Text.StartsWith($"Save file {SavePath} is damaged", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, moved.Level);
        Assert.Contains(reason, moved.Text);
        // The pattern also matches the -wal and -shm companions, so they are filtered out before
        // counting.
        var aside = Assert.Single(Directory.GetFiles(_folder, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.EndsWith($"moved it to {aside} and started a new save", moved.Text);
        // A page check can report several problems; the entry must still be one line.
        Assert.DoesNotContain('\n', moved.Text);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    // Writes cells the store never would, by letting a second connection see the table without its constraints.
    void PutCells(string key, string kind, string value)
    {
        using var connection = OpenRaw();
        Run(connection, "PRAGMA writable_schema = ON");
        Run(connection, $"UPDATE sqlite_schema SET sql = replace(sql, ' NOT NULL', '') WHERE name = 'save'");
        // SQLite reads the schema text when it opens a file, so the looser table takes effect only
        // on a new connection.
        connection.Close();
        connection.Open();
        Run(connection, $"UPDATE save SET kind = {kind}, value = {value} WHERE key = '{key}'");
        // The setting belongs to a connection and was lost with the reopening. The exact text must
        // go back, or the store would set the whole file aside over its schema instead of
        // reporting the row.
        Run(connection, "PRAGMA writable_schema = ON");
        Run(connection, $"UPDATE sqlite_schema SET sql = '{NewTableSql}' WHERE name = 'save'");
    }

    void Execute(string sql)
    {
        using var connection = OpenRaw();
        Run(connection, sql);
    }

    object? Scalar(string sql)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Without pooling, closing really releases the file, so it can be read, overwritten, moved or
    /// deleted afterwards. It creates a missing file, but the folder must exist.
    /// </summary>
    SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = SavePath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives the first match. A miss fails here at once, as the test would otherwise damage the
    /// wrong place.
    /// </summary>
    static int IndexOf(byte[] haystack, byte[] needle)
    {
        var at = haystack.AsSpan().IndexOf(needle);
        Assert.True(at >= 0, "the written text is not in the file");
        return at;
    }
}
