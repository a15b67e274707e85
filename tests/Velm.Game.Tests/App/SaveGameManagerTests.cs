/*
 * Checks that saved values come back unchanged, and that absent, null, unreadable or wrongly typed
 * ones give the caller's default. Tests about what is on disk open a SQLite store in a temporary
 * folder, write through the save manager, dispose the store and put a new one on the same folder
 * into the world's core, so reads start from the file. The others use the store the test world
 * comes with. The last two look at the Unix modes of the save folder and file.
 */
using Velm.Game.Persistence;
using Velm.Game.App;

namespace Velm.Game.Tests.App;

public sealed class SaveGameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives each case a folder
    /// of its own and cases cannot see one another's saves.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use the world's own store never create the folder, and Directory.Delete
        // throws on a missing path.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// No name has the value 0, so a mood lost on the way through storage comes back as an unnamed
    /// value and cannot pass for a real one.
    /// </summary>
    public enum Mood { Calm = 1, Angry = 7 }

    /// <summary>
    /// The members are public fields, which System.Text.Json ignores unless the context sets
    /// IncludeFields, as SaveGameManagerTestRecords does.
    /// </summary>
    public sealed class HeroRecord
    {
        public string Name = "";
        public int Level;
        public float Crit;
        /// <summary>
        /// Holds NaN in the sample. JSON has no number for it, so it is written as a named literal,
        /// which the context's NumberHandling has to allow.
        /// </summary>
        public float Broken;
        public double Gold;
        public long Xp;
        public Mood Mood;
        public DateTime LastPlayed;
        public List<int> Skills = new();
        public Dictionary<string, float> Stats = new();
        public HeroRecord? Pet;
    }

    /// <summary>
    /// Gives a new instance on each call, so a loaded record can only match by content. The values
    /// sit at the edges: quotes and non-ASCII text, NaN, the largest long, negative zero and a
    /// nested record.
    /// </summary>
    static HeroRecord SampleRecord() => new()
    {
        Name = "Zé \"Ravid\" 雷",
        Level = 42,
        Crit = 0.1f,
        Broken = float.NaN,
        Gold = 1e300,
        Xp = long.MaxValue,
        Mood = Mood.Angry,
        LastPlayed = new DateTime(2026, 12, 27, 13, 5, 9, DateTimeKind.Utc),
        Skills = [3, 1, 2],
        Stats = new() { ["atk"] = 12.5f, ["hp"] = -0f },
        Pet = new HeroRecord { Name = "Pet", Skills = [9] },
    };

    [Fact]
    public void Absent_keys_answer_the_callers_default()
    {
        using var world = TestWorld.Create().Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();

        Assert.False(saves.ExistData("IsSoundOn"));
        Assert.True(saves.Load("IsSoundOn", true));
        Assert.Equal(-3, saves.Load("Count", -3));
        Assert.Equal("none", saves.Load("Name", "none"));
        var fallback = new HeroRecord { Name = "fallback" };
        // Same, not Equal: the caller's own object comes back, not a copy of it.
        Assert.Same(fallback, saves.Load("Hero", fallback));
    }

    [Fact]
    public void Values_of_every_kind_read_back_after_the_store_is_reopened()
    {
        var first = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithSave(first).Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();
        saves.Save("flag", false);
        saves.Save("int", int.MinValue);
        saves.Save("float", -0f);
        saves.Save("long", long.MinValue);
        saves.Save("text", "a/../b\\c; DROP TABLE save; --");
        saves.Save("when", new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        saves.Save("ratio", 0.1);
        saves.Save("hero", SampleRecord(), SaveGameManagerTestRecords.Default.HeroRecord);
        saves.Save("list", new List<string> { "x", "" });
        // The first store is closed before a second opens the same folder, so the reads below
        // depend on what reached the file.
        first.Dispose();
        world.Core.Save = new SqliteSaveStore(_folder);

        // Each default from here on differs from the value saved, so a read that fell back to it
        // would fail its check.
        Assert.False(saves.Load("flag", true));
        Assert.Equal(int.MinValue, saves.Load("int", 0));
        // Negative zero equals zero, so an equality check would miss a lost sign; IsNegative looks
        // at the sign bit.
        Assert.True(float.IsNegative(saves.Load("float", 1f)));
        Assert.Equal(long.MinValue, saves.Load("long", 0L));
        Assert.Equal("a/../b\\c; DROP TABLE save; --", saves.Load("text", ""));
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc), saves.Load("when", default(DateTime)));
        // DateTime equality compares ticks and ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, saves.Load("when", default(DateTime)).Kind);
        Assert.Equal(0.1, saves.Load("ratio", 0.0));
        // HeroRecord defines no equality, so it is compared member by member, down into the lists,
        // the dictionary and the pet.
        Assert.Equivalent(SampleRecord(), saves.Load<HeroRecord?>("hero", null, SaveGameManagerTestRecords.Default.HeroRecord), strict: true);
        Assert.Equal(["x", ""], saves.Load("list", new List<string>()));
        Assert.Single(Directory.GetFiles(_folder, "*.db"));
    }

    [Fact]
    public void Clear_and_delete_all_forget_keys()
    {
        using var world = TestWorld.Create().Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();
        saves.Save("a", 1);
        saves.Save("b", SampleRecord(), SaveGameManagerTestRecords.Default.HeroRecord);

        saves.Clear("a");
        Assert.Equal(5, saves.Load("a", 5));
        // Clearing one key must leave its neighbour in place.
        Assert.True(saves.ExistData("b"));

        saves.Save("a", 2);
        saves.DeleteAllDatas();
        Assert.False(saves.ExistData("a"));
        Assert.False(saves.ExistData("b"));
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not complete JSON, valid JSON of the wrong shape,
    /// and an object whose Level is a word where an int is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\": \"cut off")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Level\": \"forty\"}")]
    public void An_unreadable_record_gives_the_default_a_log_line_and_stays_stored(string stored)
    {
        var first = new SqliteSaveStore(_folder);
        using var world = TestWorld.Create().WithSave(first).Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();
        saves.Save("hero", SampleRecord(), SaveGameManagerTestRecords.Default.HeroRecord);
        // Sound on disk, its checksum included, but not a record: what an older or faulty build could have written.
        first.WriteRaw("hero", SaveValueKind.Json, stored);
        first.Dispose();
        world.Core.Save = new SqliteSaveStore(_folder);

        var fallback = new HeroRecord { Name = "fallback" };
        // The fallback instance itself is returned, not a record filled in as far as the bad text
        // allowed.
        Assert.Same(fallback, saves.Load("hero", fallback, SaveGameManagerTestRecords.Default.HeroRecord));
        Assert.True(world.Logs.AnyContaining("Save key \"hero\" cannot be read as "));
        Assert.Equal(1, world.Logs.Count(LogLevel.Error));
        // A failed read must not delete or overwrite the row, so the stored text can still be
        // looked at afterwards.
        Assert.True(saves.ExistData("hero"));
    }

    [Fact]
    public void A_saved_null_reads_as_the_callers_default()
    {
        using var world = TestWorld.Create().Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();
        saves.Save<List<string>?>("ids", null);
        saves.Save<HeroRecord?>("hero", null, SaveGameManagerTestRecords.Default.HeroRecord);
        // The type argument is written out because a bare null gives the compiler nothing to infer
        // it from.
        saves.Save<int?>("count", null);

        var ids = new List<string> { "default" };
        Assert.Same(ids, saves.Load("ids", ids));
        var hero = new HeroRecord { Name = "fallback" };
        Assert.Same(hero, saves.Load("hero", hero, SaveGameManagerTestRecords.Default.HeroRecord));
        Assert.Equal(4, saves.Load<int?>("count", 4));
        // A stored null is a legitimate value, so falling back to the default logs nothing, unlike
        // an unreadable record.
        Assert.Empty(world.Logs.Entries);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_keeps_the_value()
    {
        using var world = TestWorld.Create().Build();
        var saves = new SceneObject("Saves").AddComponent<SaveGameManager>();
        saves.Save("level", 12);

        Assert.Equal("?", saves.Load("level", "?"));
        Assert.Null(saves.Load<HeroRecord?>("level", null, SaveGameManagerTestRecords.Default.HeroRecord));
        // One error for each mismatched read above: the int asked for as text, then as a record.
        Assert.Equal(2, world.Logs.Count(LogLevel.Error));
        Assert.Equal(12, saves.Load("level", 0));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_save_folder_and_file_are_private_to_the_user()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes");
        // A subfolder that does not exist yet, so the store has to create it and the mode checked
        // below is the one it chose.
        var folder = Path.Combine(_folder, "Velm");
        var store = new SqliteSaveStore(folder);
        using var world = TestWorld.Create().WithSave(store).Build();
        new SceneObject("Saves").AddComponent<SaveGameManager>().Save("login", "id-123");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_existing_save_file_is_made_private_when_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix file modes");
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SqliteSaveStore.DefaultFileName);
        // SQLite accepts a zero-length file as an empty database, so this stands for a save file
        // that was there before the store opened.
        File.WriteAllBytes(path, []);
        // The mode is set explicitly because the one a new file gets depends on the umask; group
        // and others can read it until the store opens it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using var store = new SqliteSaveStore(_folder);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
