using System.Text.Json.Nodes;
using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The real game online to the in-process service with the authored calendars and seasons, on one clock the test moves
/// for both: a player registered on a first launch, whose second launch stands on the settled home map.
/// </summary>
internal sealed class IdleLoginScreen : IDisposable
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);

    public readonly PlayerServiceFixture.ServiceClock Clock = new();
    public readonly GameServiceHost Host;
    public readonly InMemorySaveStore Save = BootedGame.AfterFirstBattle();
    public readonly string AccountId;
    public TestWorld World { get; private set; }

    /// <summary>The client of the launches when scripted: it answers what a test scripts and passes the rest to the service.</summary>
    public ScriptedGameServiceClient? Scripted { get; private set; }

    readonly bool _scripted;
    bool _menuLessons;

    /// <param name="idlePeak">The idle peak's level the service holds before the second launch.</param>
    /// <param name="records">More of the service's records changed before the second launch.</param>
    /// <param name="claimables">The service serves the authored mail and promo codes.</param>
    /// <param name="scripted">The launches reach the service through a <see cref="ScriptedGameServiceClient"/>.</param>
    /// <param name="menuLessons">The second launch offers the menu lessons.</param>
    /// <param name="away">How long the player stays away between the launches.</param>
    public IdleLoginScreen(int idlePeak = 0, Action<GameServiceHost, string>? records = null, bool claimables = false, bool scripted = false,
        bool menuLessons = false, TimeSpan away = default)
    {
        _scripted = scripted;
        // Inside the authored battle-pass season.
        Clock.Advance(TimeSpan.FromDays(340));
        var tables = RealContent.Database();
        var liveOps = LiveOpsContent.Load(ServerContent, tables, new ServiceLog(_ => { }));
        Host = new GameServiceHost(Transport.InProcess, Clock, tables, [], battles: new BattleContent(tables, BattleRules.Load(ServerContent), liveOps), liveOps: liveOps,
            claimables: claimables ? ClaimableRewards.Load(ServerContent, tables, new ServiceLog(_ => { })) : null);
        using (var first = Launch())
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            AccountId = ServerSideManager.BackendId!;
        }
        // The first two campaign levels won; high enough an account that no claim's experience levels it up.
        Host.ChangeRecord(AccountId, "CORE", core =>
        {
            core["NCL"] = 3;
            core["LV"] = 60;
        });
        if (idlePeak > 0) Host.ChangeRecord(AccountId, "PEAK", peak => peak["PK"] = new JsonObject { ["IdleReward"] = idlePeak });
        records?.Invoke(Host, AccountId);
        Clock.Advance(away);
        _menuLessons = menuLessons;
        World = Launch();
    }

    public MenuManager Menu => MenuManager.Instance!;

    public LevelSelectPanel Home => Menu.levelSelectPanel!;

    TestWorld Launch()
    {
        var builder = TestWorld.Create();
        if (_menuLessons) builder.WithMenuLessons();
        var world = RealContent.FirstLaunch(builder.WithSave(Save).WithClock(Clock.GetUtcNow().UtcDateTime).Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.Network.IsReachable = true;
            if (_scripted) w.Core.Platform.GameService = Scripted = new ScriptedGameServiceClient(w.Core.Platform.Completions, Host.ClientFor(w));
            else Host.Connect(w);
        }));
        try
        {
            RegistrationScenarioTests.Settle(world, () => GameSceneManager.CurrentSceneId == SceneId.Menu && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }
                && MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock);
            world.StepSeconds(1f);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Time passes for the service and the device alike; a player back after it finds the game synced again, as the
    /// return to the game does, with whatever greets the new day closed.
    /// </summary>
    public void Wait(TimeSpan span)
    {
        Clock.Advance(span);
        World.Clock.Advance(span);
        var (done, failed) = (false, false);
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => failed = true);
        World.AwaitAnswers(() => done || failed);
        Assert.True(done, "the full sync failed");
        RegistrationScenarioTests.Settle(World, () => !InputManager.IsUILock);
        World.StepSeconds(1f);
        CloseGreetings();
    }

    /// <summary>A tap at the middle of <paramref name="target"/>, then the menu's answer to it.</summary>
    public void Tap(Component target, float settle = 0.8f)
    {
        World.Click(TestWorld.CentreOf(target));
        RegistrationScenarioTests.Settle(World);
        World.StepSeconds(settle);
    }

    /// <summary>The menu's greetings (a level opened, a rating asked) closed by their close buttons.</summary>
    public void CloseGreetings()
    {
        for (var guard = 0; guard < 6; guard++)
        {
            var open = Menu.PopupRuntimes.FirstOrDefault(p => p.IsOpened && p.closeButton is { } b && b.SceneObject.ActiveInHierarchy && p is not IdleRewardPopup
                and not ExtraIdleRewardPopup and not RoutineLoginPopup and not WelcomeLoginPopup);
            if (open is null) return;
            Tap(open.closeButton!);
        }
    }

    public static bool Shown(Component? widget) => widget is not null && widget.SceneObject.ActiveInHierarchy;

    public void Dispose()
    {
        World.Dispose();
        Host.Dispose();
    }
}
