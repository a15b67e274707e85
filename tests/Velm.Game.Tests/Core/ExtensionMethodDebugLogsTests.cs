/*
 * Checks the logging, text, enum-input and timing helpers by comparing whole strings. Tests of
 * logging helpers build a world first and read the lines back from world.Logs.Entries in call
 * order, while helpers that return text need no world. Sample supplies one field, one filled
 * property and one null property.
 */
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Tests.Core;

public sealed class ExtensionMethodDebugLogsTests
{
    sealed class Sample
    {
        public int Count = 3;
        public string? Name { get; set; } = "pinata";
        public float? Missing { get; set; }
    }

    [Fact]
    public void Objects_and_collections_log_in_their_developer_forms()
    {
        using var world = TestWorld.Create().Build();

        new Sample().DebugLog();
        new[] { 1.5f, 2f }.DebugLogArray("floats:");
        new List<int> { 4, 5 }.DebugLogList("ints");
        new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }.DebugLogDict("dict");
        new[] { "x", "y", "z" }.LogAll();

        // The object log lists properties but not the field Count, and a null value prints as
        // nothing. The array form puts no separator after its label; the list form adds a
        // semicolon.
        Assert.Equal(
            [
                typeof(Sample) + " --> Name: pinata; Missing: ; ",
                "floats:1.5;2;",
                "ints;4;5;",
                "dict\nKey:a, Value:1\nKey:b, Value:2\n",
                "x,y,z",
            ],
            world.Logs.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Texts_of_lists_and_fields_are_returned()
    {
        Assert.Equal("ids;", ((List<int>?)null).ListToString("ids"));
        Assert.Equal("ids;7;", new List<int> { 7 }.ListToString("ids"));
        Assert.Equal("fieldInfos:\nCount = 3\n\n properties:Name = pinata\nMissing = \n", new Sample().GetAllFieldLogs());
    }

    [Fact]
    public void Member_names_come_from_the_expression()
    {
        var row = new LevelCsvData();
        Assert.Equal("LevelId", ExtensionMethod.GetMemberName(() => row.LevelId));
        Assert.Equal("Order", ExtensionMethod.GetMemberName<object>(() => row.Order));
    }

    [Fact]
    public void Console_input_is_read_until_it_names_a_member()
    {
        using var world = TestWorld.Create().Build();
        // Input is trimmed and matched without regard to case, so " mazemode " ends the reading
        // and "WorldBoss" stays queued. A null line means end of input and yields None.
        var lines = new Queue<string?>(["nonsense", " mazemode ", "WorldBoss"]);

        Assert.Equal(LevelType.MazeMode, ExtensionMethod.GetEnumStringEnumType<LevelType>(lines.Dequeue));
        Assert.Equal(LevelType.None, ExtensionMethod.GetEnumStringEnumType<LevelType>(() => null));
    }

    [Fact]
    public void Timing_helpers_run_once_and_log_one_line()
    {
        using var world = TestWorld.Create().WithClock(new DateTime(2026, 12, 21, 0, 0, 0, DateTimeKind.Utc)).Build();
        var runs = 0;

        // The action itself moves the test clock, so the result is exact: 62 seconds print as 2,
        // the seconds component.
        ExtensionMethod.MeasureByDateTime(() => { runs++; world.Clock.Advance(TimeSpan.FromSeconds(62)); }, "load");
        ExtensionMethod.MeasureByEnvironmentTickCount(() => runs++, "bake");
        ExtensionMethod.MeasureByStopwatch(() => runs++, "sync");

        Assert.Equal(3, runs);
        Assert.Equal("load: 2second", world.Logs.Entries[0].Text);
        // These two helpers don't follow the test clock, so just the shape of the text is checked.
        Assert.Matches(@"^bake: \d+TickCount$", world.Logs.Entries[1].Text);
        Assert.Matches(@"^sync: 0m[0-9.E-]+s, [0-9.E-]+seconds$", world.Logs.Entries[2].Text);
    }
}
