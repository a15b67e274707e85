using System.Text.Json;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Backend.Players;
using Velm.Backend.Tests.Players;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Backend.Tests.Battles;

/// <summary>The real functions with the battle functions over the authored tables and rules, players holding items, and exit objects written by the client.</summary>
public static class BattleSeed
{
    public static BattleContent Content(LiveOpsContent? liveOps = null) =>
        new(LiveOpsTables.Database, BattleRules.Load(LiveOpsTables.ServerFolder), liveOps ?? LiveOpsContent.Empty);

    public static BattleRules Rules => BattleRules.Load(LiveOpsTables.ServerFolder);

    public static ServiceFixture Service(LiveOpsContent? liveOps = null) =>
        new(functions: log => GameServiceFunctions.Create(PlayerStateContent.From(LiveOpsTables.Database, new ServiceCatalog([])), log, liveOps ?? LiveOpsContent.Empty,
            Content(liveOps)));

    /// <summary>A player at the start of the normal campaign (level 1, no wave), holding <paramref name="items"/>.</summary>
    public static (string Token, string AccountId) Player(ServiceFixture fixture, string customId = "device-1", params (string Item, long Count)[] items)
    {
        var player = PlayerSeed.Player(fixture, customId, records => records[PlayerStateRecords.Core] = records[PlayerStateRecords.Core].Replace("\"NCL\":3,\"NCW\":4", "\"NCL\":1,\"NCW\":0"));
        Give(fixture, player.AccountId, items);
        return player;
    }

    public static void Give(ServiceFixture fixture, string accountId, params (string Item, long Count)[] items)
    {
        using var store = fixture.Store.Begin();
        foreach (var (item, count) in items) store.TryChangeCount(accountId, item, count, "seed", 0);
        store.Commit();
    }

    /// <summary>A result of the first normal level as the device builds it; the arguments say what differs.</summary>
    public static ServerSideData.ExitLevelData Result(int waves = 4, bool victory = false, int time = 80, int gemRevives = 0, int stoneRevives = 0, int rerolls = 0,
        Dictionary<string, int>? currencies = null, Dictionary<string, int>? items = null, List<string>? gear = null, string ticket = "",
        LevelType type = LevelType.CampaignNormal, int order = 1, long damage = 4000, bool quit = false) => new()
    {
        LevelType = type, Magic = "0", LevelOrder = order, QuitGame = quit, Victory = victory, WaveReach = waves, TimeTaken = time, EnemiesDefeated = 20,
        TotalDamageDealt = damage, HighestComboCount = 9, GameplayLevel = 4, StartingAttackSpeed = 1f, EndAttackSpeed = 1.2f,
        GemReviveCount = gemRevives, StoneReviveCount = stoneRevives, SkillRerollCardUsedCount = rerolls,
        CurrencyRewards = currencies ?? new() { ["MO"] = 60 }, ItemRewards = items ?? new(), GearRewards = gear ?? new(),
        StartLevelTicketId = ticket, LevelStartedOffline = ticket.Length == 0, EnterLevelCharacterId = CharacterId.PlayerCharacterHero,
    };

    public static string Json(ServerSideData.ExitLevelData exit) => exit.ToExitObjectJson();

    /// <summary>
    /// <paramref name="exitJson"/> with the raw value <paramref name="raw"/> under <paramref name="key"/> and its "M"
    /// computed anew: what a client that knows the integrity code can send.
    /// </summary>
    public static string Forged(string exitJson, string key, string raw)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(exitJson)!.AsObject();
        node[key] = System.Text.Json.Nodes.JsonNode.Parse(raw);
        using var document = JsonDocument.Parse(node.ToJsonString());
        node[ExitLevelIntegrity.Key] = ExitLevelIntegrity.Compute(document.RootElement);
        return node.ToJsonString();
    }

    public static string Batch(params string[] exits) => "{\"EXITS\":[" + string.Join(",", exits) + "]}";

    /// <summary>The entry of <paramref name="levelId"/>: the ticket, or the refusal's code.</summary>
    public static (string? Ticket, int? Code) Enter(ServiceFixture fixture, string token, string levelId, string levelType = "CampaignNormal", string eventId = "")
    {
        var result = ServiceFixture.Result(fixture.Service.Execute(token, CloudScriptFunctionName.EnterLevel,
            $$"""{"lid":"{{levelId}}","lt":"{{levelType}}","eid":"{{eventId}}","APPV":100}""", null));
        return result.TryGetProperty("code", out var code) ? (null, code.GetInt32()) : (result.GetProperty("T").GetString(), null);
    }

    public static JsonElement Exit(ServiceFixture fixture, string token, string exitJson, string? key = null) =>
        ServiceFixture.Result(fixture.Service.Execute(token, CloudScriptFunctionName.ExitLevel, exitJson, key));

    /// <summary>The new count of <paramref name="itemId"/> in an entry's "COST" list of {ID, C}.</summary>
    public static int Cost(this JsonElement entry, string itemId) =>
        entry.GetProperty("COST").EnumerateArray().Single(e => e.GetProperty("ID").GetString() == itemId).GetProperty("C").GetInt32();

    public static int Code(JsonElement result) => result.TryGetProperty("code", out var code) ? code.GetInt32() : 0;

    public static long Amount(JsonElement result, string section, string itemId) =>
        result.GetProperty(section).TryGetProperty(itemId, out var amount) ? amount.GetInt64() : 0;

    public static int Core(JsonElement result, string key) => result.GetProperty("CORE").GetProperty(key).GetInt32();
}
