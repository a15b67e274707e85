using Velm.Backend.LiveOps;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// "SyncAllData_Entity" (APPV, LANG): the player's whole state, read as stored: the peak, core, event, social and
/// shop records, the catalog, the whole inventory, the daily challenge and the equipment souls, the special login
/// messages and the purchases not yet handed over. A player without state gets 20 from the service's gate; one
/// whose progress records cannot all be read gets 99, as the single syncs of those records do.
/// </summary>
public sealed class SyncAllDataFunction(PlayerStateContent content, ServiceLog log, SpecialLoginMessages? messages = null) : IServiceFunction
{
    public const string WireName = "SyncAllData_Entity";

    public string Run(ServiceCall call, IServiceTransaction store)
    {
        if (PlayerState.Load(call, store, log) is not { } state) return ServiceRefusal.Json("PlayerNotInit", ServiceRefusal.PlayerNotInit);
        if (state.RefuseUnreadable(call.FunctionName, PlayerStateRecords.Progress) is { } refusal) return refusal;
        state.Report(ServiceJson.StringProperty(call.Argument, "LANG"), call.AppVersion);
        var shown = messages?.All ?? [];
        var claimed = shown.Count > 0 ? store.ClaimedMessageIds(call.AccountId) : [];
        var answer = ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            state.WriteSection(w, "PEAK", PlayerStateRecords.Peak);
            state.WriteSection(w, "CORE", PlayerStateRecords.Core);
            state.WriteSection(w, "EVENT", PlayerStateRecords.Event);
            state.WriteSection(w, "SOCIAL", PlayerStateRecords.Social);
            state.WriteSection(w, "SHOP", PlayerStateRecords.Shop);
            w.WritePropertyName("CATALOG");
            content.Catalog.WriteTo(w);
            w.WritePropertyName("INV");
            PlayerStateInventory.Write(w, state, []);
            state.WriteSection(w, "DAILYC", PlayerStateRecords.DailyChallenge);
            state.WriteSection(w, "EQUIPSOULS", PlayerStateRecords.EquipmentSouls);
            // The messages shown now and not yet claimed; the client keeps those its campaign progress allows.
            w.WriteStartArray("SMESSAGES");
            foreach (var message in shown)
                if (message.Shows(call.NowUtc) && !claimed.Contains(message.Id)) w.WriteRawValue(message.ServedJson, skipInputValidation: true);
            w.WriteEndArray();
            // No purchase exists to hand over yet.
            w.WriteStartArray("PURCHASESTACKABLE");
            w.WriteEndArray();
            w.WriteStartArray("PURCHASEGEAR");
            w.WriteEndArray();
            w.WriteEndObject();
        });
        state.Save();
        return answer;
    }
}
