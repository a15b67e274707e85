/*
 * Runs client calls against a hosted service and edits the JSON answers before the client reads
 * them, to pin down what a damaged answer may change. Synced launches a world, wraps its game
 * service in RewritingClient and waits for the first full sync; a test then sets Function and
 * Rewrite, makes its call and settles the world until a callback reports. The rewrite is set only
 * after that sync, so the setup runs on untouched answers. The client's records and
 * running-operation flags are static state, so the tests compare counts and log lines with values
 * taken just before the call.
 */
using Velm.Game.Menu;
using System.Text.Json.Nodes;
using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The real service's answers damaged on their way back: the client keeps what the reading rules let it keep, says
/// what it dropped in one line, and ends the call with its counters back.
/// </summary>
public sealed class MalformedAnswerTests
{
    /// <summary>A transport that hands each answer of one function to a rewrite before the client reads it.</summary>
    internal sealed class RewritingClient(IGameServiceClient inner) : IGameServiceClient
    {
        /// <summary>
        /// Compared exactly with a call's name when its answer arrives, not when it is sent, so a
        /// change here also reaches a call already in flight.
        /// </summary>
        public string Function = "";
        /// <summary>
        /// Edits the parsed answer in place; the default leaves it as sent. It runs before
        /// onSuccess, so an exception thrown here keeps the caller from getting its result.
        /// </summary>
        public Action<JsonObject> Rewrite = _ => { };

        public bool IsLoggedIn => inner.IsLoggedIn;
        public void LoginWithCustomId(string customId, bool createAccount, Action<GameServiceLoginResult> onSuccess, Action<GameServiceError> onError) =>
            inner.LoginWithCustomId(customId, createAccount, onSuccess, onError);
        public void LinkCustomId(string customId, Action onSuccess, Action<GameServiceError> onError) => inner.LinkCustomId(customId, onSuccess, onError);
        public void Logout() => inner.Logout();
        public void ExecutePlayerFunction(string name, string argumentJson, Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) =>
            inner.ExecutePlayerFunction(name, argumentJson, onSuccess, onError);
        public void GetCatalog(Action<IReadOnlyList<GameServiceCatalogItem>> onSuccess, Action<GameServiceError> onError) => inner.GetCatalog(onSuccess, onError);
        public void GetInventory(Action<GameServiceInventory> onSuccess, Action<GameServiceError> onError) => inner.GetInventory(onSuccess, onError);
        public void UpdateDisplayName(string displayName, Action<string> onSuccess, Action<GameServiceError> onError) => inner.UpdateDisplayName(displayName, onSuccess, onError);

        /// <summary>
        /// Wraps only the success path: the call goes out unchanged, and a failure goes straight to
        /// the caller's onError.
        /// </summary>
        public void ExecuteFunction(string name, string argumentJson, bool latestRevision, IReadOnlyDictionary<string, string>? headers,
            Action<GameServiceFunctionResult> onSuccess, Action<GameServiceError> onError) =>
            inner.ExecuteFunction(name, argumentJson, latestRevision, headers, result =>
            {
                // An answer without JSON, or whose root is not an object, passes through as it
                // came.
                if (name == Function && result.FunctionResultJson is { } json && JsonNode.Parse(json) is JsonObject answer)
                {
                    Rewrite(answer);
                    // The damaged tree is written back to text, so the client parses it by its
                    // ordinary reading path and type errors surface there.
                    result = result with { FunctionResultJson = answer.ToJsonString() };
                }
                onSuccess(result);
            }, onError);
    }

    // A registered, synced player on the real service with the repository's mail; the transport rewrites what is asked.
    static TestWorld Synced(GameServiceHost host, out RewritingClient client)
    {
        RewritingClient? rewriting = null;
        var world = RegistrationScenarioTests.Launch(host, BootedGame.AfterFirstBattle(), out _);
        // The wrap must be in place before the connection check, so that the sync and the later
        // calls go through the client handed to the test.
        world.Core.Platform.GameService = rewriting = new RewritingClient(world.Core.Platform.GameService);
        // The check answers false at this point; the wait below is for the flag of the first full
        // sync, without which the tests would have no settled counts to compare with.
        Assert.False(ServerSideManager.CheckPlayerConnection(true));
        RegistrationScenarioTests.Settle(world, () => ServerSideManager.PlayerAlreadyFirstTimeSyncAll);
        client = rewriting;
        return world;
    }

    /// <summary>
    /// The rewards are read from the repository's server folder against the same content database
    /// the host gets, so the amounts expected in MailRows depend on those files.
    /// </summary>
    static GameServiceHost Host() => new(Transport.InProcess, database: RegistrationScenarioTests.Content,
        claimables: ClaimableRewards.Load(Path.Combine(RepoContent.Folder, "server"), RegistrationScenarioTests.Content, new ServiceLog(_ => { })));

    /// <summary>
    /// The client's own count, not the service's, which is why a gain shows only after a change has
    /// been applied locally.
    /// </summary>
    static int Count(ItemId id) => PersistentDataManager.PlayerItemInventoryData.GetItemCount(id);

    // The mail's real answer grants 100 gems and 3,000 coins; each row damages it one way.
    public static readonly TheoryData<string, Action<JsonObject>, bool, int, int, int> MailRows = new()
    {
        // name, rewrite, succeeds, gems gained, coins gained, error lines
        { "as sent", _ => { }, true, 100, 3000, 0 },
        { "no STACKABLE", a => a.Remove("STACKABLE"), true, 0, 0, 0 },
        { "no GEAR", a => a.Remove("GEAR"), true, 100, 3000, 0 },
        { "STACKABLE an object", a => a["STACKABLE"] = new JsonObject { ["ID"] = "GM" }, false, 0, 0, 1 },
        { "GEAR a text", a => a["GEAR"] = "none", false, 0, 0, 1 },
        { "a count as text", a => a["STACKABLE"]![0]!["C"] = "lots", false, 0, 0, 1 },
        { "a count beyond 32 bits", a => a["STACKABLE"]![0]!["C"] = 4294967296L, false, 0, 0, 1 },
        { "an id as an object", a => a["STACKABLE"]![1]!["ID"] = new JsonObject(), false, 0, 0, 1 },
        { "a negative count", a => a["STACKABLE"]![0]!["C"] = -100, true, 0, 3000, 1 },
        { "a repeated id", a => a["STACKABLE"]!.AsArray().Add(new JsonObject { ["ID"] = "GM", ["C"] = 5 }), true, 105, 3000, 0 },
    };

    [Theory]
    [MemberData(nameof(MailRows))]
    public void A_damaged_mail_answer_keeps_what_the_rules_keep(string name, Action<JsonObject> rewrite, bool succeeds, int gems, int coins, int errors)
    {
        // Declared before the world so that it is disposed after it: the world still uses the host
        // until its own disposal ends.
        using var host = Host();
        using var world = Synced(host, out var client);
        (client.Function, client.Rewrite) = (Name.ClaimSystemMessage, rewrite);
        // The inventory already holds items from the launch and the sync, so gains are measured
        // from here, and the error lines logged so far are skipped later.
        var (gemsBefore, coinsBefore, logged) = (Count(ItemId.GM), Count(ItemId.MO), world.Lines(LogLevel.Error).Count());
        string? outcome = null;

        // Only the success handler applies the change, so an answer refused as a whole leaves both
        // gains at 0.
        ServerSideManager.ClaimSystemMessage("LaunchGift", (_, change) =>
        {
            PersistentDataManager.SyncPlayerInventoryDataFromServer(change);
            outcome = "applied";
        }, code => outcome = "failed " + code);
        RegistrationScenarioTests.Settle(world, () => outcome is not null);

        // A value of the wrong type or size fails the entire claim with UNKNOWN. The row with
        // 4294967296, which is 2 to the power 32, would become 0 if it were cut to 32 bits, so it
        // has to fail rather than pass as an empty grant.
        Assert.Equal(succeeds ? "applied" : "failed " + Code.UNKNOWN, outcome);
        // A negative count loses only its own entry: gems gain 0 while coins still gain 3,000. A
        // repeated id is added up, so 100 and 5 gems give 105.
        Assert.Equal((gems, coins), (Count(ItemId.GM) - gemsBefore, Count(ItemId.MO) - coinsBefore));
        // Only lines naming the function count, so unrelated errors cannot upset a row's expected
        // number.
        var lines = world.Lines(LogLevel.Error).Skip(logged).Where(l => l.Contains("ClaimSystemMessage", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == errors, name + ": " + string.Join(" | ", lines));
        // Any one flag still set fails the test, after a refused answer as much as after an
        // applied one.
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ServerSideManager.HasCriticalRunningServerOperation || ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    // The full sync's real answer, each section taken away: the records that are there apply, the missing ones change nothing.
    [Theory]
    [InlineData("INV", true)]
    [InlineData("CORE", false)]
    [InlineData("EVENT", false)]
    [InlineData("SOCIAL", false)]
    [InlineData("SHOP", false)]
    [InlineData("PEAK", false)]
    [InlineData("CATALOG", false)]
    public void A_full_sync_without_a_section_keeps_the_players_own_part(string section, bool logsAnError)
    {
        using var host = Host();
        using var world = Synced(host, out var client);
        // Additive raises the count by 77 instead of setting it. Client and service then differ by
        // a known amount, which tells a replaced inventory from a kept one.
        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData([KeyValuePair.Create("GM", 77)], null, ServerSideData.InventoryData.PlacementType.Additive));
        var (gems, level, logged) = (Count(ItemId.GM), PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel(), world.Lines(LogLevel.Error).Count());
        (client.Function, client.Rewrite) = (Name.SyncAllPlayerData, a => a.Remove(section));
        var done = false;

        // The failure callback fails the test, so a missing section must still end in success,
        // even in the row that logs an error.
        ApplicationManager.Instance!.SyncAllData(() => done = true, () => Assert.Fail("the sync failed"));
        RegistrationScenarioTests.Settle(world, () => done);

        // The service never saw the 77 local gems: a sync with an inventory sets the service's count, one without keeps the local one.
        Assert.Equal(section == "INV" ? gems : gems - 77, Count(ItemId.GM));
        // Checked for every section; it matters most for CORE, where a missing record must not put
        // the level back to a default.
        Assert.Equal(level, PersistentDataManager.PlayerPlayRecordData.GetPlayerMetaLevel());
        // Of the seven sections only a missing INV is expected to be reported; the others are
        // passed over without an error line.
        Assert.Equal(logsAnError ? 1 : 0, world.Lines(LogLevel.Error).Skip(logged).Count(l => l.Contains(Name.SyncAllPlayerData, StringComparison.Ordinal)));
        Assert.False(ServerSideManager.HasAnyRunningServerOperation || ApplicationManager.IsRunningCriticalAsyncOperation);
    }

    // Purchases the service completed while the app was away reach the menu's reward popup once the menu is idle.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_sync_with_purchased_rewards_shows_them_over_the_menu(bool purchased)
    {
        using var host = Host();
        using var world = Synced(host, out var client);
        (client.Function, client.Rewrite) = (Name.SyncAllPlayerData, a =>
        {
            // The row without a purchase leaves the answer untouched and shows that the popup does
            // not open after just any sync.
            if (!purchased) return;
            a["PURCHASESTACKABLE"] = new JsonArray(new JsonObject { ["ID"] = "GM", ["C"] = 5 });
            a["PURCHASEGEAR"] = new JsonArray();
        });
        var logged = world.Lines(LogLevel.Error).Count();
        var done = false;

        ApplicationManager.Instance!.SyncAllData(() => done = true, () => Assert.Fail("the sync failed"));
        RegistrationScenarioTests.Settle(world, () => done);
        // The sync's callback is not the end of the wait: the popup opens on later steps, so the
        // world runs on before it is checked.
        world.Step(5);

        // The menu's reward popup opens with the purchase only when there was one.
        world.StepSeconds(1f);
        // The pattern also gives false for a missing popup, so the row without a purchase accepts
        // either no popup or a closed one.
        Assert.Equal(purchased, MenuManager.Instance!.rewardPopup is { IsOpened: true });
        Assert.DoesNotContain(world.Lines(LogLevel.Error).Skip(logged), l => l.StartsWith("MenuManager.ShowRewardPopup", StringComparison.Ordinal));
    }

    // A negative amount in the whole inventory cannot be dropped alone (the replacement would zero it): nothing is replaced.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_sync_whose_inventory_holds_a_negative_amount_replaces_nothing(bool negative)
    {
        using var host = Host();
        using var world = Synced(host, out var client);
        PersistentDataManager.SyncPlayerInventoryDataFromServer(new ServerSideData.InventoryData([KeyValuePair.Create("GM", 77)], null, ServerSideData.InventoryData.PlacementType.Additive));
        var (gems, logged) = (Count(ItemId.GM), world.Lines(LogLevel.Error).Count());
        (client.Function, client.Rewrite) = (Name.SyncAllPlayerData, a =>
        {
            // Only the coins are damaged while the assertion below reads the gems, which shows
            // that the whole inventory is turned down and not just the bad currency.
            if (negative) a["INV"]!["virtualCurrency"]!["MO"] = -1;
        });
        var done = false;

        ApplicationManager.Instance!.SyncAllData(() => done = true, () => Assert.Fail("the sync failed"));
        RegistrationScenarioTests.Settle(world, () => done);

        // With 100 gems on the service the client stands at 177 here: a good answer brings it back
        // to 100, a refused one leaves 177.
        Assert.Equal(negative ? gems : gems - 77, Count(ItemId.GM));
        Assert.Equal(negative ? 1 : 0, world.Lines(LogLevel.Error).Skip(logged).Count(l => l.StartsWith("The inventory has the currency MO at -1", StringComparison.Ordinal)));
    }
}
