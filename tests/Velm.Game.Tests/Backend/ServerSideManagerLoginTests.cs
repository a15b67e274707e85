/*
 * Follows a player's identity from the device id to a game-services id, and checks which account
 * is in use, which login id is stored and what reaches the log. FirstLaunch boots a fresh player
 * into the first battle without an account, LogIn then creates or opens one, and SignIn plays the
 * part of the platform reporting a game-services user. The order matters: a sign-in before any
 * login looks for an old account, while one after a login leaves an id for
 * LinkGameServiceIdToLoginId to use. Accounts are checked on the host and the stored id in the
 * save, so both sides must agree.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Backend;

/// <summary>The logins and the game-services link against the real service, on the booted game, over both transports.</summary>
public sealed class ServerSideManagerLoginTests
{
    const string SignedInUser = "player-7";
    /// <summary>
    /// The service knows a game-services user by the prefixed id, while the platform reports the
    /// bare one.
    /// </summary>
    const string SignedInId = ServerSideManager.GPServiceUidPrefix + SignedInUser;

    /// <summary>The first launch on a fresh device with the service connected, stepped until its battle is open.</summary>
    internal static TestWorld FirstLaunch(GameServiceHost host, ISaveStore? save = null, Func<TestWorld, IGameServiceClient>? client = null)
    {
        // Without a save from the test the launch starts from an empty store, which makes it a
        // first launch.
        var builder = TestWorld.Create().ForLaunch().WithSave(save ?? new InMemorySaveStore());
        var world = builder.Then(w =>
        {
            w.Core.Platform.Device.TimeZone = TimeZoneInfo.Utc;
            w.Core.Platform.GameService = client?.Invoke(w) ?? host.ClientFor(w);
        }).Boot();
        try
        {
            // The battle must be open and loading over, because the tests go on to log in or sign
            // in from there.
            world.AwaitAnswers(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameSceneManager.Instance is { IsSceneLoadingInProgress: false });
            return world;
        }
        catch
        {
            // On a failed launch the caller never receives the world, so it is disposed here
            // before the error goes on.
            world.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Logs in and steps the world until either callback has come, so a refused login fails at the
    /// assertion at once and does not wait out the time. On return the player is logged in and the
    /// result is not null.
    /// </summary>
    internal static GameServiceLoginResult LogIn(TestWorld world)
    {
        GameServiceLoginResult? login = null;
        Code? failed = null;
        ServerSideManager.LoginToServer(l => login = l, c => failed = c);
        world.AwaitAnswers(() => login is not null || failed is not null);
        Assert.Null(failed);
        return login!;
    }

    [Theory]
    [InlineData(Transport.InProcess, null)]
    [InlineData(Transport.InProcess, "")]
    [InlineData(Transport.Http, null)]
    [InlineData(Transport.Http, "")]
    public void A_fresh_install_or_an_empty_stored_id_logs_in_with_the_device_id_and_keeps_it(Transport transport, string? storedId)
    {
        using var host = new GameServiceHost(transport);
        var save = new InMemorySaveStore();
        // A null row leaves the key unwritten, as on a new install; the other row writes it, and
        // both must fall back to the device id.
        if (storedId is not null) save.SetString(Record.SavePlayerLoginIdKey, storedId);
        using var world = FirstLaunch(host, save);
        var device = world.Core.Platform.DeviceUniqueIdentifier;
        // The first launch looks for an old account only, and a fresh device has none.
        Assert.True(world.Logs.AnyContaining("LoginToOldAccount failed: "));
        // The old-account attempt only looks and creates nothing, so the host still has no account
        // for this device before the explicit login.
        Assert.Null(host.AccountOf(device));

        var login = LogIn(world);

        var account = host.AccountOf(device);
        Assert.NotNull(account);
        // The host, the login result and the manager must name the same account, and the device id
        // must now be the stored login id.
        Assert.Equal((account, account, device), (login.AccountId, ServerSideManager.BackendId, save.GetString(Record.SavePlayerLoginIdKey)));
        Assert.Equal(account, save.GetString(Record.SavePlayerBackendIdKey));
        Assert.True(ServerSideManager.PlayerLoggedin);
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation);
        Assert.Contains("Logging in with id: " + device[..4], world.Lines(LogLevel.Message));
        // Only the first four characters of the id may be logged; the full id must appear in no
        // entry.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.Contains(device, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void A_login_while_one_is_on_its_way_gives_98_and_while_logged_in_8_and_neither_is_sent(Transport transport)
    {
        using var host = new GameServiceHost(transport);
        using var world = FirstLaunch(host);
        var codes = new List<Code>();
        var logins = 0;

        ServerSideManager.LoginToServer(_ => logins++, codes.Add);
        ServerSideManager.LoginToServer(_ => logins++, codes.Add);
        // No frame has passed since the two calls, so the second one was refused on the spot while
        // the first was still on its way.
        Assert.Equal([Code.BAD_NETWORK], codes);
        world.AwaitAnswers(() => logins == 1);
        ServerSideManager.LoginToOldAccount(_ => logins++, codes.Add);
        // Being logged in refuses the other ways to log in too, even one that names a different
        // id.
        ServerSideManager.LoginToServerWithSpecificId("someone", _ => logins++, codes.Add);

        Assert.Equal([Code.BAD_NETWORK, Code.ALREADY_LOGGED_IN, Code.ALREADY_LOGGED_IN], codes);
        // A few more frames would let a login that was sent after all bring in its answer and
        // raise the count.
        world.Step(3);
        Assert.Equal(1, logins);
        Assert.Equal(1, world.Count("Logging in with id: "));
        Assert.Equal(0, world.Count("Logging in with specific id: "));
        // The launch's own attempt, and no other.
        Assert.Equal(1, world.Count("LoginToOldAccount with id: "));
    }

    /// <summary>Signs the platform's game-services user in and steps until its handler has run its chain.</summary>
    static void SignIn(TestWorld world, string userId)
    {
        var signIn = world.Core.Platform.GameServicesSignIn;
        // The service state and the user have to be in place before the sign-in is reported,
        // because the handler reads them when it runs.
        signIn.IsInitialized = true;
        signIn.LocalUser = new GameServicesUser(userId, IsAuthenticated: true);
        signIn.ReportSignIn(true);
        world.Step(3);
    }

    [Theory]
    [InlineData(Transport.InProcess, "DEBUG_tester", "ignored")]
    [InlineData(Transport.InProcess, "tester", "linked")]
    [InlineData(Transport.Http, "DEBUG_tester", "ignored")]
    [InlineData(Transport.Http, "tester", "linked")]
    public void A_signed_in_game_services_id_is_linked_unless_the_stored_id_is_a_debug_one(Transport transport, string storedId, string outcome)
    {
        using var host = new GameServiceHost(transport);
        var save = new InMemorySaveStore();
        save.SetString(Record.SavePlayerLoginIdKey, storedId);
        using var world = FirstLaunch(host, save);
        // With a player logged in, the sign-in below starts no account search, and the signed-in
        // id is kept for the link call.
        var login = LogIn(world);
        SignIn(world, SignedInUser);
        Assert.Equal(SignedInId, ServerSideManager.GameServicePlayerId);

        var seen = "";
        // The three callbacks write to one variable, so the wait ends whichever of them is called.
        ServerSideManager.LinkGameServiceIdToLoginId(() => seen = "linked", () => seen = "failed", () => seen = "ignored");
        world.AwaitAnswers(() => seen.Length > 0);

        Assert.Equal(outcome, seen);
        Assert.Equal(outcome == "linked" ? SignedInId : storedId, save.GetString(Record.SavePlayerLoginIdKey));
        // A link adds the new id to the account already in use. For a debug id the host must know
        // nothing of the signed-in id.
        Assert.Equal(outcome == "linked" ? login.AccountId : null, host.AccountOf(SignedInId));
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    [Theory]
    [InlineData(Transport.InProcess, true)]
    [InlineData(Transport.InProcess, false)]
    [InlineData(Transport.Http, true)]
    [InlineData(Transport.Http, false)]
    public void An_id_another_account_owns_moves_the_player_to_it_or_back_to_the_old_id(Transport transport, bool otherAccountLogsIn)
    {
        using var host = new GameServiceHost(transport);
        // The signed-in id belongs to another account before the player arrives, so a plain link
        // cannot succeed.
        var other = host.AccountOf(SignedInId, create: true);
        ScriptedGameServiceClient? scripted = null;
        var save = new InMemorySaveStore();
        using var world = FirstLaunch(host, save, w => scripted = new ScriptedGameServiceClient(w.Core.Platform.Completions, host.ClientFor(w)));
        // Makes the login to the other account fail, which forces the manager to log back in with
        // the old id.
        if (!otherAccountLogsIn) scripted!.FailingLogins.Add(SignedInId);
        var device = world.Core.Platform.DeviceUniqueIdentifier;
        var mine = LogIn(world).AccountId;
        SignIn(world, SignedInUser);

        var seen = "";
        ServerSideManager.LinkGameServiceIdToLoginId(() => seen = "linked", () => seen = "failed", () => seen = "ignored");
        world.AwaitAnswers(() => seen.Length > 0);

        // Both ways end in the linked callback, even when the player was put back on the old
        // account; only the account and the stored id tell them apart.
        Assert.Equal("linked", seen);
        Assert.Contains("link " + SignedInId, scripted!.Sent);
        Assert.Equal(otherAccountLogsIn ? other : mine, ServerSideManager.BackendId);
        Assert.Equal(otherAccountLogsIn ? SignedInId : device, save.GetString(Record.SavePlayerLoginIdKey));
        // The log line shows the path taken: one login for the move, two for the failed move and
        // the return.
        Assert.True(world.Logs.Contains(otherAccountLogsIn ? "LinkGameServiceIdToLoginId -> LoginToServer success" : "LinkGameServiceIdToLoginId -> LoginToServer -> LoginToServer success"));
        Assert.True(ServerSideManager.PlayerLoggedin);
        Assert.Equal("", ServerSideManager.GameServicePlayerId);
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation || ServerSideManager.HasAnyRunningServerOperation);
    }

    [Theory]
    [InlineData(Transport.InProcess)]
    [InlineData(Transport.Http)]
    public void A_game_services_sign_in_during_the_first_battle_logs_in_to_that_account_and_shows_the_home_button(Transport transport)
    {
        using var host = new GameServiceHost(transport);
        // Creates the old account that the sign-in is to find; without it the search would fail as
        // on a fresh device.
        var other = host.AccountOf(SignedInId, create: true);
        using var world = FirstLaunch(host);
        var pause = Velm.Game.BattleUi.GameplayUI.Instance!.PausePopup!;
        // Hidden as a first battle's pause shows it: the first game has not ended and nobody is logged in.
        pause.SetHomeButtonAction(Velm.Game.BattleUi.PausePopup.ShowsHomeButton);
        var home = pause.homeButton!.SceneObject;
        // Both the record and the button are checked beforehand, so the change seen at the end
        // must come from the sign-in.
        Assert.False(Record.FirstTimeGameEnd || home.ActiveSelf);

        SignIn(world, SignedInUser);
        // The login alone is not enough: the first game must also be marked as ended, and that may
        // follow some frames later.
        world.AwaitAnswers(() => ServerSideManager.PlayerLoggedin && Record.FirstTimeGameEnd);

        Assert.Equal(other, ServerSideManager.BackendId);
        Assert.Equal(SignedInId, Record.GetPlayerLoginId());
        Assert.True(home.ActiveSelf);
        Assert.Contains("LoginToOldAccount with id: " + SignedInId[..4], world.Lines(LogLevel.Message));
    }

    [Fact]
    public void A_sign_in_as_the_stored_id_changes_nothing_and_a_bad_user_only_logs()
    {
        using var host = new GameServiceHost(Transport.InProcess);
        var save = new InMemorySaveStore();
        // The stored id is the bare user id, without the prefix, and equals what the platform
        // reports.
        save.SetString(Record.SavePlayerLoginIdKey, SignedInUser);
        using var world = FirstLaunch(host, save);

        SignIn(world, SignedInUser);
        Assert.Equal("", ServerSideManager.GameServicePlayerId);
        // A user id of this kind is refused with a single error line and is not kept.
        SignIn(world, "Unknownid-5");

        Assert.Equal("", ServerSideManager.GameServicePlayerId);
        Assert.Single(world.Lines(LogLevel.Error), l => l.StartsWith("OnGameServiceUserLoginSucceeded: ", StringComparison.Ordinal));
        // The one attempt belongs to the launch, so neither sign-in started a search of its own.
        Assert.Equal(1, world.Count("LoginToOldAccount with id: "));
    }

    [Fact]
    public void The_desktop_reads_no_deep_link_and_a_link_that_arrives_is_kept()
    {
        using var world = TestWorld.Create().With<ServerSideManager>().Build();
        Assert.Equal("[none]", ServerSideManager.DeeplinkUrl);

        // Opens a link while the game is running; the manager takes it over at once, with no frame
        // stepped in between.
        world.Core.Platform.DeepLinks.Open("velm://open?ref=abc");

        Assert.Equal("velm://open?ref=abc", ServerSideManager.DeeplinkUrl);
        Assert.Equal("", ServerSideManager.DeepLinkedReferralPlayerId);
    }
}
