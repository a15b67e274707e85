using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

/// <summary>The server test scene's keyboard, started from the example file as the desktop starts it, offline.</summary>
public sealed class TestServerSideTests
{
    static TestWorld ServerTest()
    {
        var world = DeveloperStart.Boot("server.json");
        Assert.True(world.StepUntilSceneOpen());
        world.StepSeconds(1f);
        return world;
    }

    static readonly string[] Prefixes =
        ["Meta level up", "Peak money cost ", "Equipment upgrade money cost ", "Equipment upgrade scroll cost ", "Hero upgrade money cost ", "Hero upgrade scroll cost "];

    [Fact]
    public void Key_8_prints_the_six_cost_tables_one_line_each_the_first_the_meta_levels_0_to_120()
    {
        using var world = ServerTest();
        var before = world.Lines(LogLevel.Message).Length;

        world.Press(Key.Digit8, 1);

        var lines = world.Lines(LogLevel.Message)[before..].Where(l => Prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToArray();
        Assert.Equal(Prefixes, lines.Select(l => Prefixes.Last(p => l.StartsWith(p, StringComparison.Ordinal))));
        var meta = lines[0]["Meta level up".Length..].Split(',');
        Assert.Equal(121, meta.Length);
        Assert.Equal(["150", "100", "150", "200"], meta[..4]);
        Assert.Equal(199, lines[1]["Peak money cost ".Length..].Split(',').Length);
        Assert.All(lines[2..], l => Assert.Equal(100, l.Split(' ')[^1].Split(',').Length));
    }

    [Fact]
    public void Service_keys_while_not_connected_print_nothing_of_their_own()
    {
        using var world = ServerTest();
        var before = world.Lines(LogLevel.Message).Length;

        foreach (var key in new[] { Key.Digit1, Key.Digit4, Key.Digit6, Key.Digit7 }) world.Press(key, 2);
        world.StepSeconds(2f);

        var printed = world.Lines(LogLevel.Message)[before..];
        Assert.DoesNotContain(printed, l => l.Contains(" --> ", StringComparison.Ordinal) || l.StartsWith('[') || l.EndsWith("   ", StringComparison.Ordinal));
        // The keys did reach the service client, which logs its own start of the call.
        Assert.Contains("Server UnlockPeak Begin", printed);
    }
}
