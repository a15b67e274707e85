/*
 * Holds the behaviour each save store must share: typed values by string key, the caller's default
 * when a read fails, and an error in the log when data is there but unusable. A derived class
 * supplies the store through CreateStore and plants bad data through Corrupt; the tests here are
 * then inherited and run against it. Tests that check the log attach their sink before Use creates
 * the store, so anything logged during creation counts too.
 */
namespace Velm.Engine.Tests.Save;

/// <summary>What every save store must do alike; each store's test class runs these against it.</summary>
public abstract class SaveStoreContract
{
    public sealed record HeroRecord(string Name, int Level, float[] Gear, Dictionary<string, long> Counters);

    private protected abstract SaveStore CreateStore();

    /// <summary>Puts raw text under a key as a damaged save would hold it.</summary>
    private protected abstract void Corrupt(SaveStore store, string key, SaveValueKind kind, string text);

    [Fact]
    public void Each_kind_reads_back_as_written()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var store = Use(core);
        // 9,000,000,000 does not fit an int, so the counter shows that long values survive the
        // JSON round trip.
        var hero = new HeroRecord("Ayla", 12, new[] { 1.5f, 0.1f }, new() { ["kills"] = 9_000_000_000 });

        store.SetBool("sound", true);
        store.SetInt("gold", int.MinValue);
        store.SetLong("exp", long.MaxValue);
        store.SetString("name", "Ayla \"the\" ünïcode ✓\n");
        store.SetString("empty", "");
        store.SetJson("hero", hero, TestRecordsJson.Default.HeroRecord);

        Assert.True(store.GetBool("sound"));
        Assert.Equal(int.MinValue, store.GetInt("gold"));
        Assert.Equal(long.MaxValue, store.GetLong("exp"));
        Assert.Equal("Ayla \"the\" ünïcode ✓\n", store.GetString("name"));
        // A stored empty string is a value, so the fallback must not replace it.
        Assert.Equal("", store.GetString("empty", "fallback"));
        Assert.True(store.TryGetJson("hero", TestRecordsJson.Default.HeroRecord, out var read));
        // Compared member by member, since record equality compares the array and the dictionary
        // by reference and would fail on equal contents.
        Assert.Equal(hero.Name, read.Name);
        Assert.Equal(hero.Level, read.Level);
        Assert.Equal(hero.Gear, read.Gear);
        Assert.Equal(hero.Counters, read.Counters);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(0x3DCCCCCD)]                 // 0.1
    [InlineData(0x3EAAAAAB)]                 // 1/3
    [InlineData(0x00000001)]                 // smallest subnormal
    [InlineData(0x7F7FFFFF)]                 // largest finite
    [InlineData(unchecked((int)0x80000000))] // negative zero
    [InlineData(unchecked((int)0xFF800000))] // negative infinity
    [InlineData(0x7FC00000)]                 // NaN
    [InlineData(unchecked((int)0xFFC00001))] // NaN with sign and payload
    public void Floats_read_back_bit_for_bit(int bits)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var store = Use(core);
        store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        // Compared as bits, because as floats 0 and -0 are equal and one NaN cannot be told from
        // another. The default 7 matches none of the cases, so a failed read cannot pass.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("f", 7f)));
    }

    [Fact]
    public void Missing_keys_answer_the_callers_default_quietly()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var store = Use(core);
        Assert.False(store.Has("x"));
        Assert.Equal(5, store.GetInt("x", 5));
        Assert.Equal(2.5f, store.GetFloat("x", 2.5f));
        Assert.Equal("d", store.GetString("x", "d"));
        Assert.True(store.GetBool("x", true));
        Assert.False(store.TryGetJson("x", TestRecordsJson.Default.HeroRecord, out _));
        // A missing key is normal for a new game, so none of these reads may log.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reading_as_another_kind_logs_the_key_and_keeps_the_value()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var store = Use(core);
        store.SetString("coins", "12");
        store.SetInt("gems", 3);

        Assert.Equal(-1, store.GetInt("coins", -1));

        // The text "12" would parse as a number, but the stored kind decides: the read is refused,
        // not converted, and the value stays for a caller who asks for a String.
        Assert.Equal(new[] { new LogEntry(LogLevel.Error, "Save key \"coins\" holds String data, not Int; using the default") }, log.Entries);
        Assert.Equal("12", store.GetString("coins"));
        Assert.Equal(3, store.GetInt("gems"));
    }

    [Theory]
    [InlineData(SaveValueKind.Int, "12abc", "Save key \"k\" cannot be read as Int: \"12abc\"; using the default")]
    [InlineData(SaveValueKind.Float, "1,5", "Save key \"k\" cannot be read as Float: \"1,5\"; using the default")]
    [InlineData(SaveValueKind.Bool, "yes", "Save key \"k\" cannot be read as Bool: \"yes\"; using the default")]
    [InlineData((SaveValueKind)42, "1", "Save key \"k\" holds unknown kind 42 data, not Int; using the default")]
    public void Unreadable_values_log_the_key_and_answer_the_default(SaveValueKind kind, string text, string error)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var store = Use(core);
        store.SetInt("other", 8);
        Corrupt(store, "k", kind, text);

        // The unknown kind 42 is read as Int, which is why its message says "not Int". The
        // defaults differ from what a lenient parse would give: "12abc" must answer -2, not 12.
        object read = kind switch
        {
            SaveValueKind.Float => store.GetFloat("k", -2f),
            SaveValueKind.Bool => store.GetBool("k", true),
            _ => store.GetInt("k", -2),
        };

        // The cast makes the whole switch an object, so each arm is boxed as its own type and can
        // equal the boxed value read.
        Assert.Equal(kind switch { SaveValueKind.Float => -2f, SaveValueKind.Bool => true, _ => (object)(-2) }, read);
        Assert.True(log.Contains(LogLevel.Error, error), string.Join("\n", log.Entries));
        // The bad entry stays in the store; a failed read must not delete it.
        Assert.True(store.Has("k"));
        Assert.Equal(8, store.GetInt("other"));
    }

    [Fact]
    public void A_damaged_record_logs_the_key_and_reads_as_missing()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var log = LogSink.Attach(core.Log);
        var store = Use(core);
        Corrupt(store, "hero", SaveValueKind.Json, "{\"Name\": \"Ay");

        Assert.False(store.TryGetJson("hero", TestRecordsJson.Default.HeroRecord, out _));

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Only the start is checked, as the rest carries the detail of the parse failure.
        Assert.StartsWith("Save key \"hero\" cannot be read as HeroRecord: ", entry.Text);
        Assert.True(store.Has("hero"));
    }

    [Fact]
    public void A_stored_json_null_reads_as_no_value()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var store = Use(core);
        // Writing null still creates the key, so Has and TryGetJson answer differently from here
        // on.
        store.SetJson<HeroRecord?>("hero", null, TestRecordsJson.Default.HeroRecord);

        Assert.True(store.Has("hero"));
        Assert.False(store.TryGetJson("hero", TestRecordsJson.Default.HeroRecord, out _));
        // JsonElement is a struct that can itself represent a JSON null, so a plain null check
        // after deserializing would let this one through.
        Assert.False(store.TryGetJson("hero", EngineJsonContext.Default.JsonElement, out _));
        Assert.False(store.TryGetJson("hero", TestRecordsJson.Default.NullableInt32, out _));
    }

    /// <summary>
    /// Keys are data, not SQL or file names: quotes, path parts and the empty string must all work
    /// as they stand.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("a'; DROP TABLE save; --")]
    [InlineData("\"quoted\" key")]
    [InlineData("../../outside.db")]
    [InlineData("C:\\saves\\slot/1?*")]
    [InlineData("")]
    public void Any_string_is_a_key(string key)
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var store = Use(core);
        // A second key shows that writing or deleting the odd one touches nothing else.
        store.SetInt("neighbour", 1);
        store.SetString(key, "v");

        Assert.True(store.Has(key));
        Assert.Equal("v", store.GetString(key));
        store.Delete(key);
        Assert.False(store.Has(key));
        Assert.Equal(1, store.GetInt("neighbour"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_write_replaces_the_kind()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var store = Use(core);
        store.SetInt("Level", 1);
        store.SetInt("level", 2);
        // The second write changes "level" from Int to String and must leave "Level" alone.
        store.SetString("level", "two");
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal("two", store.GetString("level"));
    }

    [Fact]
    public void Delete_all_empties_the_store()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var store = Use(core);
        store.SetInt("a", 1);
        store.SetJson("b", new[] { 1, 2 }, TestRecordsJson.Default.Int32Array);
        store.DeleteAll();
        Assert.False(store.Has("a"));
        Assert.False(store.Has("b"));
        // The store must remain usable after being emptied, not just report its keys as gone.
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
    }

    /// <summary>
    /// Hands the new store to the core as well, so the test works on the store the engine itself
    /// holds. Call it once per test, after the core exists.
    /// </summary>
    SaveStore Use(EngineCore core)
    {
        var store = CreateStore();
        core.Save = store;
        return store;
    }
}
