/*
 * Drives the server test scene by its number keys and a page-2 button, and reads the outcome from
 * the message log. ServerTest starts the scene offline; OnService starts it as a registered player
 * on a service in this process. The key tests note the log's length before an action and look only
 * at later lines, which keeps start-up output out, and AwaitLine polls that part of the log until
 * a matching line comes. The async test needs neither start: it adds the tester component to a
 * bare world.
 */
using Velm.Game.App;
using Velm.Game.DevTools;
using Velm.Game.DevTools.TestTools;
using Velm.Game.Backend;
using Velm.Game.Menu;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tests.Menu;

namespace Velm.Game.Tests.DevTools;

/// <summary>The server test scene's keyboard, started from the example file as the desktop starts it, offline.</summary>
public sealed class TestServerSideTests
{
    static TestWorld ServerTest()
    {
        var world = DeveloperStart.Boot("server.json");
        Assert.True(world.StepUntilSceneOpen());
        // The extra second lets messages that follow the scene's opening arrive before a test
        // notes the log's length.
        world.StepSeconds(1f);
        return world;
    }

    /// <summary>
    /// In the order in which key 8 must print them. The first has no space at its end because its
    /// figures follow directly: the test expects the first piece after it to be exactly "150".
    /// </summary>
    static readonly string[] Prefixes =
        ["Meta level up", "Peak money cost ", "Equipment upgrade money cost ", "Equipment upgrade scroll cost ", "Hero upgrade money cost ", "Hero upgrade scroll cost "];

    [Fact]
    public void Key_8_prints_the_six_cost_tables_one_line_each_the_first_the_meta_levels_0_to_120()
    {
        using var world = ServerTest();
        var before = world.Lines(LogLevel.Message).Length;

        world.Press(Key.Digit8, 1);

        var lines = world.Lines(LogLevel.Message)[before..].Where(l => Prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToArray();
        // Turns each line back into its prefix and compares the whole sequence, so a table that is
        // missing, printed twice or out of order fails.
        Assert.Equal(Prefixes, lines.Select(l => Prefixes.Last(p => l.StartsWith(p, StringComparison.Ordinal))));
        var meta = lines[0]["Meta level up".Length..].Split(',');
        // Levels 0 to 120 with both ends counted are 121 figures.
        Assert.Equal(121, meta.Length);
        Assert.Equal(["150", "100", "150", "200"], meta[..4]);
        Assert.Equal(199, lines[1]["Peak money cost ".Length..].Split(',').Length);
        // Takes the text after the line's last space as the comma-separated figures, so whatever
        // stands between the prefix and the figures does not matter. These four tables have 100
        // entries each.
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
        // These are the shapes the answers take in the tests on the service: a record as type and
        // " --> ", a dictionary entry in brackets, and an unlocked peak with three spaces at the
        // end. None may appear without a connection.
        Assert.DoesNotContain(printed, l => l.Contains(" --> ", StringComparison.Ordinal) || l.StartsWith('[') || l.EndsWith("   ", StringComparison.Ordinal));
        // The keys did reach the service client, which logs its own start of the call.
        Assert.Contains("Server UnlockPeak Begin", printed);
    }

    // A registered player's developer start on the server test, logged in to the real service in this process (or
    // over its HTTP routes in memory, where a call can be made to fail), settled on the home map.
    static TestWorld OnService(GameServiceHost host, Action<string>? seed = null)
    {
        var save = BootedGame.AfterFirstBattle();
        var account = RealContentEventPanelTests.RegisteredAt(host, save, 3);
        // The seed runs after the account is registered and before the game is launched, so the
        // first sync already carries what it wrote.
        seed?.Invoke(account);
        var world = RealContent.FirstLaunch(TestWorld.Create().DebugBuild(true).WithSave(save).WithClock(RealContentEventPanelTests.SeasonDay.UtcDateTime).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            host.Connect(w);
            Assert.True(TestSceneFile.Load(DeveloperStart.ExampleFile("server.json")));
            DebugManager.StartWithConsole(true);
            DeveloperTestTools.Install();
        }));
        RegistrationScenarioTests.Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
            && MenuManager.Instance?.levelSelectPanel is not null);
        return world;
    }

    static readonly string InventoryLine = typeof(ServerSideData.InventoryData) + " --> ";

    /// <summary>
    /// Returns the first message from index "from" on that matches; take that index before the
    /// action whose output is awaited. If the wait runs out, its assertion is replaced by one that
    /// lists the lines that did come. Assert.Fail throws, so the line returned is not null.
    /// </summary>
    static string AwaitLine(TestWorld world, int from, Func<string, bool> match)
    {
        string? found = null;
        try
        {
            world.AwaitAnswers(() => (found = world.Lines(LogLevel.Message)[from..].FirstOrDefault(match)) is not null);
        }
        catch (Xunit.Sdk.XunitException)
        {
            Assert.Fail("no such line among\n" + string.Join("\n", world.Lines(LogLevel.Message)[from..]));
        }
        return found!;
    }

    /// <summary>
    /// Presses the page key only while page 2 is closed, so calls can follow one another. The
    /// button must lie within the page after at most six drags and 30 steps, or the assertion fails
    /// before a click could land elsewhere.
    /// </summary>
    static void Tap(TestWorld world, string buttonName)
    {
        var console = DebugManager.Instance!;
        if (!console.IsPage2Open) world.Press(DebugManager.Page2Key, 1);
        var buttons = new List<Button>();
        console.debugMenu2!.GetComponentsInChildren(buttons);
        var button = buttons.Single(b => b.SceneObject.Name == buttonName);
        // The tools' row lies below the page's fold: drags bring it up.
        var page = console.debugMenu2.GetComponent<RectTransform>()!.ScreenRect;
        for (var i = 0; i < 6 && !page.Contains(TestWorld.CentreOf(button)); i++)
            world.Drag(page.Center + new Vector2(0f, page.Height * 0.3f), page.Center - new Vector2(0f, page.Height * 0.3f));
        world.Step(30);
        Assert.True(page.Contains(TestWorld.CentreOf(button)));
        world.Click(TestWorld.CentreOf(button));
    }

    [Fact]
    public void On_the_service_keys_1_6_and_4_print_the_inventory_the_unlocked_peak_and_its_entry_and_the_console_claims_the_idle_reward()
    {
        using var host = RealContentEventPanelTests.Host();
        // Coins for a peak, and the idle peak owned with its timer two hours on.
        using var world = OnService(host, account =>
        {
            using (var store = host.Store.Begin())
            {
                Assert.True(store.TryChangeCount(account, nameof(ItemId.MO), 100_000, "seed-coins", DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
                // Dates the timer 7200 seconds, two hours, before SeasonDay, the same moment
                // OnService sets the world's clock to.
                store.SaveTimer(account, nameof(ItemId.IT), RealContentEventPanelTests.SeasonDay.ToUnixTimeSeconds() - 7200);
                store.Commit();
            }
            host.ChangeRecord(account, "PEAK", r => r["PK"] = new System.Text.Json.Nodes.JsonObject { ["IdleReward"] = 1 });
        });

        var from = world.Lines(LogLevel.Message).Length;
        world.Press(Key.Digit1, 1);
        Assert.StartsWith(InventoryLine, AwaitLine(world, from, l => l.StartsWith(InventoryLine, StringComparison.Ordinal)));
        RegistrationScenarioTests.Settle(world);

        from = world.Lines(LogLevel.Message).Length;
        world.Press(Key.Digit6, 1);
        // The line is the peak's name, two spaces, the inventory type and three spaces. Cutting at
        // the first double space leaves the name: "AttackUp  ..." gives "AttackUp". The test reads
        // it from the line because the key chooses the peak, then looks for it in the service's
        // log and in key 4's output.
        var unlocked = AwaitLine(world, from, l => l.EndsWith("  " + typeof(ServerSideData.InventoryData) + "   ", StringComparison.Ordinal));
        var peak = unlocked[..unlocked.IndexOf("  ", StringComparison.Ordinal)];
        Assert.Contains(host.ServiceLog, l => l.Contains(": bought the peak " + peak + " ", StringComparison.Ordinal));
        RegistrationScenarioTests.Settle(world);

        from = world.Lines(LogLevel.Message).Length;
        world.Press(Key.Digit4, 1);
        AwaitLine(world, from, l => l.StartsWith("[" + peak + ", ", StringComparison.Ordinal));
        RegistrationScenarioTests.Settle(world);

        // The start is noted anew before each action. Here it matters most, since key 1 has
        // already printed a line with this same prefix and an older index would find that one.
        from = world.Lines(LogLevel.Message).Length;
        Tap(world, TestServerSide.ClaimIdleRewardButtonName);
        AwaitLine(world, from, l => l.StartsWith(InventoryLine, StringComparison.Ordinal));
        Assert.Contains(host.ServiceLog, l => l.Contains(" idle reward: ", StringComparison.Ordinal) && l.Contains(" claimed the ", StringComparison.Ordinal));
    }

    [Fact]
    public void Key_7_prints_the_achievements_once_the_core_record_arrives_while_the_event_sync_fails()
    {
        using var host = RealContentEventPanelTests.Host(Transport.Http);
        using var world = OnService(host, account => host.ChangeRecord(account, "CORE", r => r["ACH"] = new System.Text.Json.Nodes.JsonObject { ["Talent"] = 2, ["MetaLevel"] = 1 }));
        // The event sync fails whichever way it goes: the client holds it back while the core sync is in flight, and
        // the service answers it with an internal error should it be sent.
        host.OutagePath = CloudScriptFunctionName.SyncEventData;
        host.Outage = Outage.InternalError;

        var from = world.Lines(LogLevel.Message).Length;
        world.Press(Key.Digit7, 1);

        // MetaLevel is seeded after Talent; once its entry is in the log, Talent's is expected to
        // be there too.
        AwaitLine(world, from, l => l == "[MetaLevel, 1]");
        Assert.Contains("[Talent, 2]", world.Lines(LogLevel.Message)[from..]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_async_checks_log_done_and_answer_1_and_2_once_the_image_loads_and_fail_without_it(bool imageThere)
    {
        using var world = TestWorld.Create().Build();
        if (imageThere) world.Core.Resources.Register(TestServerSide.TestImageKey, new SpriteSheet("Test").Add(TestServerSide.TestImageKey, Color.White));
        var tester = world.Add<TestServerSide>();

        var one = tester.TestAsync();
        var two = TestServerSide.TestAsyncStatic();
        // The tasks are started but not awaited, as the test itself has to step the world that
        // carries them on. Neither may end in the call itself, and both must have ended after
        // three steps.
        Assert.False(one.IsCompleted || two.IsCompleted);
        world.Step(3);

        var lines = world.Lines(LogLevel.Message);
        if (imageThere)
        {
            Assert.True(one.IsCompletedSuccessfully && two.IsCompletedSuccessfully);
            Assert.Equal((1, 2), (await one, await two));
            Assert.Equal(["Done1", "Done2"], lines.Where(l => l.StartsWith("Done", StringComparison.Ordinal)));
        }
        else
        {
            Assert.True(one.IsFaulted && two.IsFaulted);
            // A faulted task wraps its error in an AggregateException, so the message that names
            // the missing image is on the inner one.
            Assert.Contains(TestServerSide.TestImageKey, one.Exception!.InnerException!.Message, StringComparison.Ordinal);
            Assert.DoesNotContain(lines, l => l.StartsWith("Done", StringComparison.Ordinal));
        }
    }
}
