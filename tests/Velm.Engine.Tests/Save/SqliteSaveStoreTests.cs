/*
 * Runs the shared save store tests against a SqliteSaveStore in a temporary folder, and adds
 * checks that need real files. The base class gets its store through CreateStore and plants bad
 * rows through Corrupt, while the tests here open stores on the same folder themselves. They cover
 * values read back after a reopen, the files a store leaves behind, and a damaged file that is
 * moved aside. A store is closed before its folder is reopened or read raw, and Dispose removes
 * the whole tree.
 */
using Microsoft.Data.Sqlite;

namespace Velm.Engine.Tests.Save;

public sealed class SqliteSaveStoreTests : SaveStoreContract, IDisposable
{
    /// <summary>
    /// The store's folder sits one level below this root, so a key like ../escape.db taken as a
    /// path would land in the root, where the file listing still sees it and Dispose still removes
    /// it.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "velm-save-" + Guid.NewGuid().ToString("N"));
    readonly string _folder;

    public SqliteSaveStoreTests() => _folder = Path.Combine(_root, "data");

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private protected override SaveStore CreateStore() => new SqliteSaveStore(_folder);

    // A row that is sound on disk but holds text the store would never write: what an older or faulty build leaves.
    private protected override void Corrupt(SaveStore store, string key, SaveValueKind kind, string text) =>
        ((SqliteSaveStore)store).WriteRaw(key, kind, text);

    [Fact]
    public void Values_survive_closing_and_reopening_the_folder()
    {
        // The test closes only the core, so the values must be on disk by the time the core has
        // shut down.
        using (var core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = new SqliteSaveStore(_folder) }))
        {
            core.Save.SetBool("b", true);
            core.Save.SetInt("i", -7);
            core.Save.SetLong("l", long.MinValue);
            core.Save.SetFloat("f", 0.1f);
            core.Save.SetString("s", "slot 1");
            core.Save.SetJson("j", new HeroRecord("Ayla", 3, new[] { 2f }, new() { ["runs"] = 4 }), TestRecordsJson.Default.HeroRecord);
            core.Save.SetInt("gone", 1);
            core.Save.Delete("gone");
        }

        using var reopened = new SqliteSaveStore(_folder);
        Assert.True(reopened.GetBool("b"));
        Assert.Equal(-7, reopened.GetInt("i"));
        Assert.Equal(long.MinValue, reopened.GetLong("l"));
        // Compares bits, because a float that lost its last digits on the way through storage
        // could still print as 0.1.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
        Assert.Equal("slot 1", reopened.GetString("s"));
        Assert.True(reopened.TryGetJson("j", TestRecordsJson.Default.HeroRecord, out var hero));
        Assert.Equal(("Ayla", 3, 4L), (hero.Name, hero.Level, hero.Counters["runs"]));
        Assert.False(reopened.Has("gone"));
    }

    [Fact]
    public void The_file_is_in_wal_mode_and_keys_make_no_files()
    {
        using (var store = new SqliteSaveStore(_folder))
        {
            foreach (var key in new[] { "../escape.db", "sub/dir/file", "x.db", "'; ATTACH DATABASE 'evil.db' AS e; --" })
                store.SetString(key, "v");
        }

        // WAL mode is recorded in the database file itself, so a fresh connection reports what the
        // closed store had set.
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        // The -wal and -shm files come and go with open connections, this raw one included, so
        // they are left out of the listing.
        var files = Directory.GetFiles(_root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_root, f))
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        Assert.Equal(new[] { Path.Combine("data", "save.db"), Path.Combine("data", "save.db-commits") }, files);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_a_new_save_starts()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SqliteSaveStore.DefaultFileName);
        var garbage = new byte[4096];
        new System.Random(3).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);
        // The core comes before the store so that its log is there to receive the damage message.
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);

        using var store = new SqliteSaveStore(_folder);
        store.SetInt("a", 1);

        Assert.Equal(1, store.GetInt("a"));
        Assert.True(log.AnyContaining($"Save file {path} is damaged"));
        var aside = Assert.Single(Directory.GetFiles(_folder, "save.db.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    SqliteConnection OpenRaw()
    {
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // keep Dispose from deleting the folder on Windows.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(_folder, SqliteSaveStore.DefaultFileName),
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
