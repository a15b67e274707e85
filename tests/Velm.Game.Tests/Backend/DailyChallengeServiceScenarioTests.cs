using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Challenge = Velm.Game.Persistence.PersistentDataManager.DailyChallengeData;
using Chest = Velm.Game.Persistence.PersistentDataManager.DailyChallengeProgressRewardData;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The daily challenge of a registered player on the real service in-process over SQLite, serving the authored seasons
/// on a day of the authored daily-challenge season: the device restarted, synced, and its floor entered on the service,
/// fought by input alone on the authored content and won.
/// </summary>
public sealed class DailyChallengeServiceScenarioTests
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);

    // A day inside the authored season "DC2026W" (1 December 2026 to 1 March 2027).
    static readonly DateTimeOffset SeasonDay = new(2026, 12, 15, 12, 0, 0, TimeSpan.Zero);

    // The power a run of long ago left in the device's store, which the service's record no longer holds.
    const string StalePower = "UltimateDamage_1";

    internal static GameServiceHost Host()
    {
        var clock = new PlayerServiceFixture.ServiceClock();
        clock.Advance(SeasonDay - clock.GetUtcNow());
        var tables = RealContent.Database();
        var liveOps = LiveOpsContent.Load(ServerContent, tables, new ServiceLog(_ => { }));
        return new GameServiceHost(Transport.InProcess, clock, tables, battles: new BattleContent(tables, BattleRules.Load(ServerContent), liveOps), liveOps: liveOps);
    }

    // A launch of the real game on the authored content over the save, reaching the service, stepped until its menu is idle.
    internal static TestWorld Launch(GameServiceHost host, InMemorySaveStore save, Func<bool>? also = null)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().WithSave(save).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            host.Connect(w);
        }));
        try
        {
            RegistrationScenarioTests.Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
                && MenuManager.Instance?.levelSelectPanel is not null && (also?.Invoke() ?? true));
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    static readonly Dictionary<string, int> ServicePowers = new() { ["ElementDamage_1"] = 2, ["UltimateCharge_1"] = 1 };

    // A player registered on a first launch, who has since climbed on the service to today's tenth floor, learning two powers on the way.
    internal static void RegisterAtTheTenthFloor(GameServiceHost host, InMemorySaveStore save)
    {
        string account;
        using (var first = Launch(host, save))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            account = ServerSideManager.BackendId!;
        }
        host.ChangeRecord(account, "DAILYC", r =>
        {
            r["CurrentChallengeId"] = "Floor10";
            r["CurrentChallengeIndex"] = 11;
            var powers = new System.Text.Json.Nodes.JsonObject();
            foreach (var (id, level) in ServicePowers) powers[id] = level;
            r["LearntPowerIds"] = powers;
        });
    }

    static bool Fought() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle;

    static string PowersLine => string.Format(System.Globalization.CultureInfo.InvariantCulture, GameplayManager.DailyChallengeCampaignRuntime.PowersLog,
        "ElementDamage_1 x2, UltimateCharge_1 x1");

    [Fact]
    public void After_a_restart_and_the_next_sync_the_floor_fought_by_input_takes_the_services_powers_only_and_its_win_opens_the_chest_window()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(Challenge.SaveDailyChallengePowerKey(StalePower), 3);
        RegisterAtTheTenthFloor(host, save);

        using var world = Launch(host, save, () => Challenge.IsDailyChallengeRecordLoaded);
        var servers = ServicePowers;
        Assert.Equal(servers, Challenge.LearntDailyChallengePowerIds);
        // The store keeps the stale key, as the restart read it; the sync replaced what the battle takes.
        Assert.Equal(3, save.GetInt(Challenge.SaveDailyChallengePowerKey(StalePower)));

        // The floor list, as the challenge's popup asks for it before it opens, and the floor entered on the service.
        Challenge.TrySyncDailyChallengeMetaDataAndRecord();
        RegistrationScenarioTests.Settle(world, () => Challenge.IsDailyChallengeMetaDataLoaded);
        Assert.Equal(10, Challenge.DailyChallengeCurrentFloor);
        string? ticket = null;
        ServerSideManager.EnterLevel(nameof(LevelType.DailyChallenge), LevelType.DailyChallenge, "", (t, cost, _, _) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(cost);
            ticket = t;
        }, code => Assert.Fail("the entry failed with " + code));
        RegistrationScenarioTests.Settle(world, () => ticket is not null);
        MenuManager.Instance!.levelSelectPanel!.StartGame(nameof(LevelType.DailyChallenge), ticket!);
        Assert.True(world.StepUntil(Fought, 60f, RealContent.BootFrame), "the floor stopped in " + GameSceneManager.CurrentSceneId + " " + GameplayManager.Instance?.CurrentGameplayState + ": "
            + string.Join(" | ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).Take(8)));
        Assert.Equal(nameof(LevelType.DailyChallenge), GameplayManager.LevelId);

        // The hero's stats: the service's powers (element damage 2 × 0.15, ultimate charge 0.2), none of the stale one.
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        Assert.Equal(0.3f, hero.ExtraElementalDamagePercentage, 4);
        Assert.Equal(0.2f, hero.ExtraUltimatePointGainedPercentage, 4);
        Assert.Equal(0f, hero.ExtraUltimateDamagePercentage, 4);
        Assert.Contains(PowersLine, world.Lines(LogLevel.Message));
        Assert.False(Chest.IsTimeShowChest);

        var play = new Velm.SaveKill.ScriptedPlay();
        var end = world.Core.Time.UnscaledTimeAsDouble + 900.0;
        while (GameplayManager.Instance is { CurrentGameplayState: not GameplayState.WinGame and not GameplayState.LoseGame })
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the floor stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            play.BeforeFrame(world.Core);
            world.Step();
        }
        Assert.Equal(GameplayState.WinGame, GameplayManager.Instance!.CurrentGameplayState);
        // The floor's three foes fell to the hero's swings; its win opens the progress chest's 48-hour window.
        var exit = PersistentDataManager.ExitGameplayData.LastExitLevelData;
        Assert.Equal((LevelType.DailyChallenge, true, 3), (exit.LevelType, exit.Victory, exit.EnemiesDefeated));
        Assert.True(Chest.IsTimeShowChest);
        Assert.True(Chest.IsDailyChallengeProgressChestActive);

        // The end reached the service on the entry's ticket: the floor is passed there, its powers unchanged until it is claimed.
        RegistrationScenarioTests.Settle(world, () => world.Count("SendExitLevelDataSuccess") > 0);
        Challenge.TrySyncDailyChallengeMetaDataAndRecord();
        RegistrationScenarioTests.Settle(world, () => Challenge.DailyChallengeRecord?.ChallengePassed == true);
        Assert.Equal(("Floor10", 11), (Challenge.DailyChallengeRecord!.CurrentChallengeId, Challenge.DailyChallengeRecord.CurrentChallengeIndex));
        Assert.Equal(servers, Challenge.LearntDailyChallengePowerIds);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith("Server Error", StringComparison.Ordinal));
    }

    // The window's way to a floor while no screen starts one: the host's "--call EnterLevel:DailyChallenge".
    [Fact]
    public void The_developers_entry_call_fetches_todays_floor_enters_it_on_the_service_and_starts_it_with_the_services_powers()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        save.SetInt(Challenge.SaveDailyChallengePowerKey(StalePower), 3);
        RegisterAtTheTenthFloor(host, save);
        using var world = Launch(host, save, () => Challenge.IsDailyChallengeRecordLoaded);
        Assert.False(Challenge.IsDailyChallengeMetaDataLoaded);
        // A level the table lacks is refused with one error line, and nothing is sent.
        var wrong = Velm.Game.DevTools.DeveloperCall.Open(nameof(ServerSideManager.EnterLevel), ["NoSuchLevel"]);
        RegistrationScenarioTests.Settle(world, () => wrong.IsAnswered);
        Assert.Single(world.Lines(LogLevel.Error), Velm.Game.DevTools.DeveloperCall.NoLevelError + "NoSuchLevel");
        Assert.Contains(world.Lines(LogLevel.Error), l => l.StartsWith(Velm.Game.DevTools.DeveloperCall.FailedLog + nameof(ServerSideManager.EnterLevel), StringComparison.Ordinal));

        var call = Velm.Game.DevTools.DeveloperCall.Open(nameof(ServerSideManager.EnterLevel), [nameof(LevelType.DailyChallenge)]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);
        Assert.True(world.StepUntil(Fought, 60f, RealContent.BootFrame), "the floor stopped in " + GameSceneManager.CurrentSceneId + " " + GameplayManager.Instance?.CurrentGameplayState);

        Assert.Contains(Velm.Game.DevTools.DeveloperCall.SucceededLog + nameof(ServerSideManager.EnterLevel), world.Lines(LogLevel.Message));
        Assert.Equal((nameof(LevelType.DailyChallenge), 10), (GameplayManager.LevelId, Challenge.DailyChallengeCurrentFloor));
        Assert.Contains(PowersLine, world.Lines(LogLevel.Message));
        Assert.Equal(0f, GameplayerManager.Instance!.PlayerRuntime!.ExtraUltimateDamagePercentage, 4);
        Assert.Contains(host.ServiceLog.ToArray(), l => l.EndsWith("entered DailyChallenge", StringComparison.Ordinal));
    }
}
