using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "InitPlayer_Entity": registers a player from its local progress (bounded by <see cref="PlayerStateImport"/>),
/// with instance ids in the device's form, the first hero, every record and the timers started. A known player gets
/// INITED true and its payload is ignored, except a repeat of the payload that made it, which gets the first answer
/// again: a lost answer must not turn the retry into an already-registered player, whose equipped list the client
/// clears. A known player whose progress records cannot all be read gets 99, never their defaults.
/// </summary>
public sealed class InitPlayerFunction(PlayerStateContent content, ServiceLog log) : IServiceFunction
{
    public const string WireName = "InitPlayer_Entity";

    static readonly string[] StartedTimers = ["IT", "ET", "NL", "PL", "HL", PlayerState.EnergyId];

    public bool IsRegistration => true;

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        var payload = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(call.Argument.GetRawText())));
        if (store.FindPlayer(call.AccountId) is { } known)
        {
            if (known.InitPayload == payload && known.InitAnswer.Length > 0) return known.InitAnswer;
            var state = PlayerState.Load(call, store, log)!;
            if (state.RefuseUnreadable(call.FunctionName, PlayerStateRecords.Progress) is { } refusal) return refusal;
            var answer = Answer(state, inited: true);
            state.Save();
            return answer;
        }

        if (!PlayerStateImport.TryRead(call.Argument, content, line => log.Write($"InitPlayer of {call.AccountId}: {line}"), out var import, out var failure))
        {
            log.Write($"InitPlayer of {call.AccountId} refused: {failure}");
            return ServiceRefusal.Json("InvalidArguments", ServiceRefusal.InvalidArguments);
        }
        Create(call, store, import, payload);
        var player = PlayerState.Load(call, store, log)!;
        var first = Answer(player, inited: false);
        player.Player.InitAnswer = first;
        store.UpdatePlayer(player.Player);
        player.Save();
        log.Write($"InitPlayer of {call.AccountId}: registered with {import.Gear.Count} pieces, {import.Items.Count} items and {import.Peaks.Count} peaks");
        return first;
    }

    void Create(ServiceCall call, IServiceTransaction store, PlayerStateImport import, string payload)
    {
        var account = call.AccountId;
        foreach (var piece in import.Gear) store.AddEquipment(account, piece);
        foreach (var (id, count) in import.Items)
        {
            // A clamp is the ledger's to show: the row of the count kept says what the device sent.
            var note = import.Clamped.TryGetValue(id, out var sent) ? $"registration sent {sent}, above the ceiling; clamped to {count}" : "";
            if (count > 0 || note.Length > 0) store.TryChangeCount(account, id, count, call.CallKey, call.NowUtc, note);
        }
        store.SaveHero(account, new HeroRow { HeroId = nameof(CharacterId.PlayerCharacterHero), Level = 1, Star = 1 });
        foreach (var timer in StartedTimers) store.SaveTimer(account, timer, call.NowUtc);

        foreach (var kind in PlayerStateRecords.Kinds)
        {
            var record = PlayerStateRecords.Default(kind, account);
            if (kind == PlayerStateRecords.Core) Imported(record, import);
            if (kind == PlayerStateRecords.Event) record["DBM"] = content.DownloadGiftMoney;
            if (kind == PlayerStateRecords.Peak)
            {
                var levels = new JsonObject();
                var total = 0;
                var page = (JsonObject)record["CPR"]!;
                foreach (var (id, level) in import.Peaks)
                {
                    levels[id] = level;
                    total += level;
                    // The upgrades a player learned on the device before registering stay learned on the page, and the
                    // next price follows them, or the service would sell them again.
                    if (level > 0 && page.ContainsKey(id)) page[id] = true;
                }
                record["PK"] = levels;
                record["NC"] = PlayFormulas.CoinNeededPeakUpgrade(total);
            }
            store.SaveRecord(account, kind, record.ToJsonString());
        }

        store.CreatePlayer(new PlayerRow
        {
            AccountId = account,
            TimeZoneOffsetMinutes = import.TimeZoneOffsetMinutes,
            Language = import.Language,
            AppVersion = import.AppVersion,
            // Registered today: the day's allowances are the new records' own.
            LastDay = PlayerState.DayOf(call.NowUtc, import.TimeZoneOffsetMinutes),
            InitPayload = payload,
        });
    }

    static void Imported(JsonObject core, PlayerStateImport import)
    {
        core["LV"] = import.MetaLevel;
        core["TBC"] = import.TotalBattleCount;
        core["NCW"] = import.LatestNormalCampaignWave;
        core["PLO"] = import.OpenedPremiumLootBox ? 1 : 0;
        core["TZO"] = import.TimeZoneOffsetMinutes;
        core["MET"] = import.Gear.Count == 0 ? 0 : import.Gear.Max(piece => (int)Enum.Parse<ItemTier>(piece.Tier));
        core["MEL"] = import.Gear.Count == 0 ? 0 : import.Gear.Max(piece => piece.Level);
    }

    string Answer(PlayerState state, bool inited) => ServiceJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("INITED", inited);
        state.WriteSection(w, "PK", PlayerStateRecords.Peak);
        state.WriteSection(w, "CORE", PlayerStateRecords.Core);
        state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
        w.WritePropertyName("INV");
        PlayerStateInventory.Write(w, state, []);
        state.WriteSection(w, "SOCIAL", PlayerStateRecords.Social);
        state.WriteSection(w, "SHOP", PlayerStateRecords.Shop);
        w.WritePropertyName("CATALOG");
        content.Catalog.WriteTo(w);
        w.WriteEndObject();
    });
}
