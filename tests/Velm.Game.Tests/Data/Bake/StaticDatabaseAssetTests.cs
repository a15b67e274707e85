/*
 * Tests when StaticDatabaseAsset uses its baked file, when it bakes the tables again and what it
 * logs about it. Each test case gets its own instance, whose constructor copies the sources to a
 * temporary folder that Dispose deletes. A typical test calls Start once to produce the file,
 * changes the file or a source, then calls Start on a second engine and looks at the database and
 * the log. WriteBaked plants a database with version "77", while the real tables give "1", so the
 * version tells which way the load went.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests.Data.Bake;

/// <summary>The database asset made on start: baked from a copy of the authored content, cached in a file.</summary>
public sealed class StaticDatabaseAssetTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases that run at the same time, or folders left by an aborted
    /// run, from meeting.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "velm-bake-" + Guid.NewGuid().ToString("N"));

    public StaticDatabaseAssetTests()
    {
        // The tests edit and delete sources, so they work on copies. These two folders are the
        // ones copied; a bake that came to need another source folder would need it copied here
        // too.
        CopyFolder(Path.Combine(RepoContent.Folder, StaticDataManager.CSVDatas.TablesFolder), Path.Combine(_content, StaticDataManager.CSVDatas.TablesFolder));
        CopyFolder(Path.Combine(RepoContent.Folder, GameConstants.ResourcePath.EquipmentPositionDataBase), Path.Combine(_content, GameConstants.ResourcePath.EquipmentPositionDataBase));
    }

    public void Dispose()
    {
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    string BakedFile => Path.Combine(_content, StaticDatabaseAsset.BakedFile);

    // A new engine, as at the next start of the game.
    static SerializedStaticGameDatabase? Start(EngineCore core, string content)
    {
        // The root and the registration must both be in place before the load, which looks for the
        // sources and the baked file under that root.
        core.Resources.ContentRoot = content;
        StaticDatabaseAsset.Register(core.Resources);
        return core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
    }

    [Fact]
    public void The_first_start_bakes_the_tables_and_writes_the_file_the_manager_then_reads()
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;
        // The manager is added before the content root is set, so the test relies on it loading
        // nothing until the first static read below.
        new SceneObject("static data").AddComponent<StaticDataManager>();
        world.Core.Resources.ContentRoot = _content;
        StaticDatabaseAsset.Register(world.Core.Resources);

        // The manager loads the asset when first found; its bake matches spawns through that same manager.
        var level = StaticDataManager.LevelDataStatic.LevelDataCache["GreenPlain_Chapter1"];

        Assert.Equal(1, level.Order);
        Assert.NotEmpty(StaticDataManager.PickableSpawnIdByLevelIdDataStatic.PickableSpawnIdByLevelIdCache["GreenPlain_Chapter1"][2]);
        Assert.True(File.Exists(BakedFile));
        // No temporary file may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(BakedFile)!, "*.tmp"));
        var stored = StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile));
        Assert.NotNull(stored);
        // The served and the stored database are separate objects, so they are compared through
        // their serialized bytes.
        Assert.Equal(StaticDatabaseAsset.Serialize(world.Core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase)!), StaticDatabaseAsset.Serialize(stored));
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text));
    }

    // A baked file of the sources under the content folder now, holding the database given.
    void WriteBaked(SerializedStaticGameDatabase database)
    {
        using var world = TestWorld.Create().Build();
        world.Core.Resources.ContentRoot = _content;
        StaticDatabaseAsset.Register(world.Core.Resources);
        // The fingerprint is taken from the sources as they are at this moment, so the file counts
        // as current until one of them changes. Call this before altering a source, or the change
        // will not be noticed.
        File.WriteAllBytes(BakedFile, StaticDatabaseAsset.Serialize(database, StaticDatabaseSources.Fingerprint(world.Core.Resources)));
    }

    [Fact]
    public void A_file_baked_from_the_same_sources_is_used_whatever_its_age_and_a_changed_table_bakes_again()
    {
        using (var first = TestWorld.Create().Build()) Assert.NotNull(Start(first.Core, _content));
        // A stored database the tables cannot give shows whether the file was used.
        WriteBaked(new SerializedStaticGameDatabase { BuildVersionNumberString = "77" });
        var items = Path.Combine(_content, "tables", "ItemCsvData.csv");
        // A table written later with the same text (a checkout, a rebuild, a copy) changes nothing.
        File.SetLastWriteTimeUtc(items, File.GetLastWriteTimeUtc(BakedFile).AddHours(1));

        using (var second = TestWorld.Create().Build())
        {
            var log = second.Logs;
            var reused = Start(second.Core, _content);
            Assert.Equal("77", reused?.BuildVersionNumberString);
            // A bake would have filled the levels, so an empty table confirms that the planted
            // file was served.
            Assert.Empty(reused!.LevelDataCache);
            Assert.DoesNotContain(log.Entries, e => e.Text.StartsWith("The baked static database", StringComparison.Ordinal));
        }

        // One more line break is enough: the text of the table now differs from the one the file
        // was baked from.
        File.AppendAllText(items, "\n");
        using var third = TestWorld.Create().Build();
        var thirdLog = third.Logs;
        var rebaked = Start(third.Core, _content);

        Assert.Equal("1", rebaked?.BuildVersionNumberString);
        Assert.NotEmpty(rebaked!.LevelDataCache);
        Assert.Equal("1", StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile))?.BuildVersionNumberString);
        // An outdated file is an ordinary event, so it is logged as a message and not as a
        // warning, and only once.
        Assert.Single(thirdLog.Entries, e => e.Level == LogLevel.Message && e.Text.StartsWith("The baked static database ", StringComparison.Ordinal)
            && e.Text.Contains("is out of date (the file was baked from other tables)", StringComparison.Ordinal));
    }

    // The baked file read on an engine of its own, as a host's worker reads it.
    SerializedStaticGameDatabase? ReadAhead()
    {
        // This engine is disposed before the caller uses the database, so the result must not
        // depend on it.
        using var worker = TestWorld.Create().Build();
        worker.Core.Resources.ContentRoot = _content;
        return StaticDatabaseAsset.TryReadBaked(worker.Core.Resources);
    }

    [Fact]
    public void A_database_read_ahead_is_what_the_load_takes_and_a_file_it_cannot_use_is_left_to_the_load_to_bake()
    {
        using (var first = TestWorld.Create().Build()) Assert.NotNull(Start(first.Core, _content));
        WriteBaked(new SerializedStaticGameDatabase { BuildVersionNumberString = "77" });
        var ahead = ReadAhead();
        Assert.Equal("77", ahead?.BuildVersionNumberString);
        using (var main = TestWorld.Create().Build())
        {
            main.Core.Resources.ContentRoot = _content;
            var asked = 0;
            // Hands the load a database that is already read and counts how often it is asked for.
            StaticDatabaseAsset.Register(main.Core.Resources, () => { asked++; return ahead; });
            // Same demands the very object that was handed over, so a load that read the file
            // again would fail even with equal content.
            Assert.Same(ahead, main.Core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase));
            Assert.Equal(1, asked);
        }

        // A changed table: the read ahead gives nothing and leaves the file as it was; the load bakes and writes it.
        File.AppendAllText(Path.Combine(_content, "tables", "ItemCsvData.csv"), "\n");
        var before = File.ReadAllBytes(BakedFile);
        // Reading ahead only reads: for an outdated file it returns null and must not bake or
        // write, which the comparison of the bytes confirms.
        Assert.Null(ReadAhead());
        Assert.Equal(before, File.ReadAllBytes(BakedFile));
        using var third = TestWorld.Create().Build();
        third.Core.Resources.ContentRoot = _content;
        // A callback that returns null must not end the load; the load falls back to baking from
        // the tables.
        StaticDatabaseAsset.Register(third.Core.Resources, () => null);
        var rebaked = third.Core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
        Assert.Equal("1", rebaked?.BuildVersionNumberString);
        Assert.NotEmpty(rebaked!.LevelDataCache);
        Assert.Equal("1", StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile))?.BuildVersionNumberString);
    }

    /// <summary>
    /// One source is taken from each of the two copied folders, so both must count towards the
    /// fingerprint.
    /// </summary>
    [Theory]
    [InlineData("tables/ItemCsvData.csv")]
    [InlineData("Datas/EquipmentPositionDataBase/Katana.csv")]
    public void A_removed_source_bakes_again(string source)
    {
        using (var first = TestWorld.Create().Build()) Start(first.Core, _content);
        WriteBaked(new SerializedStaticGameDatabase { BuildVersionNumberString = "77" });
        // The source goes only after the file was written, so the file still carries the
        // fingerprint that includes it. The bake has to succeed without the source as well.
        File.Delete(Path.Combine(_content, source));

        using var second = TestWorld.Create().Build();

        Assert.Equal("1", Start(second.Core, _content)?.BuildVersionNumberString);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_of_another_build_is_used_while_the_row_records_keep_their_shape(bool otherShape)
    {
        using (var first = TestWorld.Create().Build()) Start(first.Core, _content);
        // Keeps the bytes of a genuine bake, both for their build stamp and to show that baking
        // again gives the identical file.
        var sound = File.ReadAllBytes(BakedFile);
        WriteBaked(new SerializedStaticGameDatabase { BuildVersionNumberString = "77" });
        // As a rebuild of the game leaves it: another build stamp, the same or another shape, and a sound checksum.
        var rebuilt = File.ReadAllBytes(BakedFile);
        // Overwrites the 32 bytes of the build stamp, and below those of the shape, with a filler
        // that will not match this build.
        rebuilt.AsSpan(StaticDatabaseAsset.BuildOffset, 32).Fill(0x5A);
        if (otherShape) rebuilt.AsSpan(StaticDatabaseAsset.ShapeOffset, 32).Fill(0x5A);
        // The checksum has to be renewed after the edits, or the file would be rejected as damaged
        // before its stamps mattered.
        StaticDatabaseAsset.Seal(rebuilt);
        File.WriteAllBytes(BakedFile, rebuilt);

        using var second = TestWorld.Create().Build();
        var log = second.Logs;
        var database = Start(second.Core, _content);

        Assert.Equal(otherShape ? "1" : "77", database?.BuildVersionNumberString);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // The reason is logged exactly when the shape differs; another build stamp alone causes no
        // such line.
        Assert.Equal(otherShape, log.AnyContaining("is out of date (the file was baked for other row records)"));
        // Either baked again or stamped with this build, so that the next start need not look at the shape.
        if (otherShape) Assert.Equal(sound, File.ReadAllBytes(BakedFile));
        else Assert.Equal("77", StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile))?.BuildVersionNumberString);
        // In both cases the file must end up with the stamp of the running build.
        Assert.Equal(sound.AsSpan(StaticDatabaseAsset.BuildOffset, 32).ToArray(), File.ReadAllBytes(BakedFile).AsSpan(StaticDatabaseAsset.BuildOffset, 32).ToArray());
    }

    [Fact]
    public void A_sound_file_whose_tables_read_as_null_is_logged_once_and_baked_again()
    {
        using (var first = TestWorld.Create().Build()) Start(first.Core, _content);
        // The file has the right fingerprint and a sound checksum, so only a look at its content
        // can reject it.
        WriteBaked(new SerializedStaticGameDatabase { LevelDataCache = null!, AnalyticsEventCsvDataCache = null! });

        using var second = TestWorld.Create().Build();
        var log = second.Logs;
        var database = Start(second.Core, _content);

        Assert.NotEmpty(database!.LevelDataCache);
        Assert.NotEmpty(database.AnalyticsEventCsvDataCache);
        // Two tables are null, yet a single warning is expected, and it names LevelDataCache
        // alone.
        Assert.Single(log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
        Assert.True(log.Contains(LogLevel.Warning, "The baked static database cannot be read (its LevelDataCache reads as null): "
            + BakedFile + "; baking the tables again"));
        Assert.NotEmpty(StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile))!.LevelDataCache);
    }

    [Fact]
    public void A_fresh_file_that_cannot_be_read_is_logged_and_baked_again()
    {
        using (var first = TestWorld.Create().Build()) Start(first.Core, _content);
        // The write time of the good file is put back after the damage, so only the bytes tell the
        // two apart.
        var baked = File.GetLastWriteTimeUtc(BakedFile);
        File.WriteAllBytes(BakedFile, [1, 2, 3, 4, 5]);
        File.SetLastWriteTimeUtc(BakedFile, baked);

        using var second = TestWorld.Create().Build();
        var log = second.Logs;
        var database = Start(second.Core, _content);

        Assert.NotEmpty(database!.LevelDataCache);
        // The whole log is passed along as the failure message, since a mere false would not show
        // what was logged instead.
        Assert.True(log.Contains(LogLevel.Warning, "The baked static database " + BakedFile
            + " is damaged (the file does not begin with a baked database header); baking the tables again"), string.Join("\n", log.Entries));
        Assert.NotNull(StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile)));
    }

    // Only a file that checks out, or one of an earlier version whose layout this build may not know, is out of date.
    [Theory]
    [InlineData("noise after the tag", 0, LogLevel.Warning, "is damaged (the header announces")]
    [InlineData("a later version", 1, LogLevel.Warning, "is damaged (the file does not match its checksum)")]
    [InlineData("version 0", null, LogLevel.Warning, "is damaged (the file does not match its checksum)")]
    [InlineData("a later version, sealed", 1, LogLevel.Message, "is out of date (the file is of format version {0}, this build reads {1})")]
    [InlineData("an earlier version", -1, LogLevel.Message, "is out of date (the file is of format version {0}, this build reads {1})")]
    public void A_file_whose_bytes_read_as_another_version_is_damaged_unless_it_checks_out_or_is_older(string change, int? versionsLater, LogLevel level, string line)
    {
        using (var first = TestWorld.Create().Build()) Start(first.Core, _content);
        var bytes = File.ReadAllBytes(BakedFile);
        const int versionOffset = 8;
        // A null offset stands for version 0, and any other is added to the current format
        // version, so the cases stay valid when that version is raised.
        var version = versionsLater is { } later ? StaticDatabaseAsset.FormatVersion + later : 0;
        // Fills in the version found and the version expected; the lines without placeholders come
        // out unchanged.
        line = string.Format(System.Globalization.CultureInfo.InvariantCulture, line, version, StaticDatabaseAsset.FormatVersion);
        // The noise replaces everything from byte 8 on and leaves the tag in the first eight
        // bytes, with a fixed seed so that each run sees the same bytes. The other cases change
        // only the one byte at that offset.
        if (change == "noise after the tag") new System.Random(4).NextBytes(bytes.AsSpan(versionOffset));
        else bytes[versionOffset] = (byte)version;
        // Only the sealed case gets a matching checksum. An unsealed later version is therefore
        // reported as damaged, while an unsealed earlier one still counts as out of date.
        if (change.EndsWith("sealed", StringComparison.Ordinal)) StaticDatabaseAsset.Seal(bytes);
        File.WriteAllBytes(BakedFile, bytes);

        using var second = TestWorld.Create().Build();
        Assert.NotEmpty(Start(second.Core, _content)!.LevelDataCache);

        // Single returns the one entry about the file, so the level and the reason are checked on
        // the same line of the log.
        var said = Assert.Single(second.Logs.Entries, e => e.Text.StartsWith("The baked static database " + BakedFile, StringComparison.Ordinal));
        Assert.Equal(level, said.Level);
        Assert.Contains(line, said.Text);
        Assert.NotNull(StaticDatabaseAsset.Deserialize(File.ReadAllBytes(BakedFile)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_baked_database_is_still_served()
    {
        // A file where the folder of the baked file should be.
        Directory.Delete(Path.Combine(_content, "Datas"), recursive: true);
        // With a plain file of that name in the way, the folder for the baked file cannot be
        // created. The equipment position sources go with the deleted folder, and the bake must
        // manage without them and log no error.
        File.WriteAllText(Path.Combine(_content, "Datas"), "not a folder");
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        var database = Start(world.Core, _content);

        Assert.NotEmpty(database!.LevelDataCache);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("The baked static database could not be written to ", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    static void CopyFolder(string from, string to)
    {
        // Copies only the files directly in the folder, not those in subfolders. File.Copy throws
        // if the target exists, so the target has to be new or empty of these names.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
