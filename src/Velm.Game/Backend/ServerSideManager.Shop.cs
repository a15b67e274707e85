using System.Text.Json;
using Velm.Game.App;
using Velm.Game.Data;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Backend;

/// <summary>
/// The requests that spend or grant currency in the shop: loot boxes, the tavern, the wish pool, the special rooms'
/// secret shop, gem and store purchases, energy refills and the special ad reward. Each asks the gate first (98 and
/// nothing sent when it refuses) and hands what it read to the caller, who applies it. The wish pool and the ad
/// reward are not critical: the shop stays usable while they run.
/// </summary>
public sealed partial class ServerSideManager
{
    public delegate void LootBoxSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData);

    public delegate void PremiumLootBoxSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core,
        ServerSideData.EventData eventData, ServerSideData.ShopData shop);

    public delegate void RollTavernSuccess(string rolledRewardId, ServerSideData.RewardData rewards, ServerSideData.InventoryData granted, ServerSideData.InventoryData counts,
        ServerSideData.EventData eventData, ServerSideData.TavernData tavern);

    public delegate void RefreshTavernSuccess(ServerSideData.EventData eventData, ServerSideData.InventoryData gems, ServerSideData.TavernData tavern);

    public delegate void SecretShopSuccess(ServerSideData.InventoryData bought, ServerSideData.InventoryData cost, ServerSideData.EventData eventData);

    public delegate void GemPurchaseSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData,
        ServerSideData.ShopData shop, ServerSideData.InventoryData gemsLeft);

    public delegate void StorePurchaseSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.CoreData? core, ServerSideData.EventData eventData,
        ServerSideData.ShopData shop);

    public delegate void RewardedSuccess(ServerSideData.RewardData rewards, ServerSideData.InventoryData change, ServerSideData.EventData eventData);

    /// <summary>
    /// Ten premium boxes: the pieces of "REWARDS" in the order drawn, and the new gem amount as the one count. The
    /// answer carries no key, box timer or shop record.
    /// </summary>
    public static void Open10ClassicPremiumLootBox(LootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.Open10ClassicPremiumLootBox, "false", onFail, r =>
        {
            var gear = DrawnPieces(r);
            var rewards = CloudScriptResult.Rewards([], gear);
            if (onSuccess is null) return;
            var change = WithPieces(r.CurrencyPatch((nameof(ItemId.GM), nameof(ItemId.GM))), gear);
            onSuccess(rewards, change, r.Core(), r.Event());
        }, NoResponse(nameof(Open10ClassicPremiumLootBox)));

    public static void OpenFreeClassicPremiumLootBox(PremiumLootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendPremiumLootBox(CloudScriptFunctionName.OpenFreeClassicPremiumLootBox, nameof(OpenFreeClassicPremiumLootBox), onSuccess, onFail);

    public static void OpenClassicPremiumLootBox(PremiumLootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendPremiumLootBox(CloudScriptFunctionName.OpenClassicPremiumLootBox, nameof(OpenClassicPremiumLootBox), onSuccess, onFail);

    public static void OpenFreeClassicNormalLootBox(LootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendNormalLootBox(CloudScriptFunctionName.OpenFreeClassicNormalLootBox, nameof(OpenFreeClassicNormalLootBox), onSuccess, onFail);

    public static void OpenClassicNormalLootBox(LootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendNormalLootBox(CloudScriptFunctionName.OpenClassicNormalLootBox, nameof(OpenClassicNormalLootBox), onSuccess, onFail);

    /// <summary>
    /// The roll's rewards arrive as pairs: the reward list keeps each pair, the additive change sums equal ids; the
    /// patch sets the new gems, free-roll timer and tickets, in that order. An answer without "STACKABLE" cannot be read.
    /// </summary>
    public static void RollTavern(RollTavernSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.RollTavern, "false", onFail, r =>
        {
            if (onSuccess is null) return;
            if (r.Required("STACKABLE").ValueKind != JsonValueKind.Array) throw new CloudScriptResult.UnreadableResultException("STACKABLE: no list of stackables");
            var stackables = r.Stackables("STACKABLE");
            var patch = r.CurrencyPatch(("GM", nameof(ItemId.GM)), ("HL", nameof(ItemId.HL)), ("TICKET", nameof(ItemId.TavernTicket)));
            onSuccess(r.String("ROLLID"), CloudScriptResult.Rewards(stackables, []), CloudScriptResult.Change(stackables, [], functionName: nameof(RollTavern)), patch, r.Event(),
                TavernOf(r));
        });

    /// <summary>The event record is read before the caller's action is looked at; a failed call reaches the caller first, then is logged.</summary>
    public static void RefreshTavernRolls(RefreshTavernSuccess? onSuccess, Action<Code>? onFail) =>
        SendCriticalWith(CloudScriptFunctionName.RefreshTavernRolls, "false", onFail, r =>
        {
            var eventData = r.Event();
            if (onSuccess is null) return;
            onSuccess(eventData, r.CurrencyPatch((nameof(ItemId.GM), nameof(ItemId.GM))), TavernOf(r));
        }, null, onError: ForwardThenLog(nameof(RefreshTavernRolls), onFail));

    /// <summary>The tier travels as its name ("Epic"), the price as a number.</summary>
    public static void SecretShopPurchaseEquipment(string equipmentItemId, ItemTier equipmentTier, int gemPrice, SecretShopSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SecretShopPurchaseEquipment, Object(w =>
        {
            w.WriteString("id", equipmentItemId ?? "");
            w.WriteString("tier", equipmentTier.ToString());
            w.WriteNumber("price", gemPrice);
        }), onFail, r =>
        {
            var piece = new ServerSideData.EquipmentData(RequiredId(r, "INSTANCE"), RequiredId(r, "ID"), r.String("TIER"), r.Int("LV"), 0);
            if (onSuccess is null) return;
            onSuccess(NewCountsWith([piece]), GemCost(r), r.Event());
        });

    public static void SecretShopPurchaseScroll(string scrollItemId, int count, int gemPrice, SecretShopSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.SecretShopPurchaseScroll, SecretShopItem(scrollItemId, count, gemPrice), onFail, r => SecretShopItemBought(r, onSuccess));

    /// <summary>
    /// Bought from inside a special room while the room's own critical request may still be on its way, so it asks the
    /// pure connection test instead of the gate: it starts no repair and does not wait for other requests. The
    /// service serialises one player's calls; nothing here assumes an order across them.
    /// </summary>
    public static void SecretShopPurchaseShard(string heroShardId, int count, int gemPrice, SecretShopSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!IsPlayerConnectionValid)
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        const string functionName = CloudScriptFunctionName.SecretShopPurchaseShard;
        RunCloudScriptEntity(new CloudScriptRequest(functionName, SecretShopItem(heroShardId, count, gemPrice)),
            CloudScriptResult.Handler(functionName, r => SecretShopItemBought(r, onSuccess), onFail), CloudScriptResult.ErrorHandler(onFail), true);
    }

    /// <summary>A readable answer without "RESULT" is a no: the permission has no third answer.</summary>
    public static void CanPurchaseProductWithRealMoney(string productId, Action<bool>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.CanPurchaseProduct, Product(productId), onFail, r => onSuccess?.Invoke(r.Bool("RESULT")));

    /// <summary>
    /// The granted items before the granted equipment in the reward list; the gem patch is the total after the grant,
    /// so the caller applies it after the grant change. An absent or negative "GM" leaves the patch without gems.
    /// </summary>
    public static void PurchaseProductWithGem(string productId, GemPurchaseSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.PurchaseProductWithGem, Product(productId), onFail, r =>
        {
            var stackables = r.Stackables("STACKABLE");
            var gear = r.Gear("GEAR");
            var rewards = CloudScriptResult.Rewards(stackables, gear);
            if (onSuccess is null) return;
            onSuccess(rewards, CloudScriptResult.Change(stackables, gear, Placement.Additive, r.FunctionName), r.Core(), r.Event(), r.Shop(),
                r.CurrencyPatch(("GM", nameof(ItemId.GM))));
        }, "PurchaseProductWithGameCurrency failed: cannot get response");

    /// <summary>As <see cref="IapProductPurchased(string, string?, StorePurchaseSuccess?, Action{Code}?)"/> without a store receipt: the service in this process trusts the local store.</summary>
    public static void IapProductPurchased(string productId, StorePurchaseSuccess? onSuccess, Action<Code>? onFail) => IapProductPurchased(productId, null, onSuccess, onFail);

    /// <summary>
    /// Asks the service to grant a product the store was paid for. <paramref name="storeReceipt"/>, the store's signed
    /// receipt, travels as a header, which a service over HTTP requires; sent again it answers the first grant.
    /// </summary>
    public static void IapProductPurchased(string productId, string? storeReceipt, StorePurchaseSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        const string functionName = CloudScriptFunctionName.IapProductPurchased;
        var headers = storeReceipt is null ? null : new Dictionary<string, string>(StringComparer.Ordinal) { [StoreReceiptHeader] = storeReceipt };
        RunCloudScriptEntity(new CloudScriptRequest(functionName, Product(productId)), CloudScriptResult.Handler(functionName, r =>
        {
            var stackables = r.Stackables("STACKABLE");
            var gear = r.Gear("GEAR");
            var rewards = CloudScriptResult.Rewards(stackables, gear);
            if (onSuccess is null) return;
            onSuccess(rewards, CloudScriptResult.Change(stackables, gear, Placement.Additive, r.FunctionName), r.Core(), r.Event(), r.Shop());
        }, onFail), CloudScriptResult.ErrorHandler(onFail), true, extraHeaders: headers);
    }

    /// <summary>The header a store receipt travels in to the service.</summary>
    public const string StoreReceiptHeader = "X-Store-Receipt";

    /// <summary>The new energy, then the new gems; an absent or negative amount keeps its local count.</summary>
    public static void FillEnergyWithGem(Action<ServerSideData.InventoryData, ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.FillEnergyWithGem, "false", onFail, r =>
        {
            if (onSuccess is null) return;
            onSuccess(r.CurrencyPatch(("E", nameof(ItemId.EN)), ("G", nameof(ItemId.GM))), r.Event());
        });

    /// <summary>The new energy alone; an absent or negative amount keeps the local energy.</summary>
    public static void FillEnergyWithAd(Action<ServerSideData.InventoryData, ServerSideData.EventData>? onSuccess, Action<Code>? onFail) =>
        SendCritical(CloudScriptFunctionName.FillEnergyWithAd, "false", onFail, r =>
        {
            if (onSuccess is null) return;
            onSuccess(r.CurrencyPatch(("E", nameof(ItemId.EN))), r.Event());
        });

    /// <summary>
    /// "rewardType" travels by name ("SkillRerollCard", "HeroShard" or "KeyNormal"). The ad grants items only: a
    /// "GEAR" list in its answer is not read. The event record is built in every case.
    /// </summary>
    public static void ClaimSpecialAdReward(SpecialAdRewardType adRewardType, RewardedSuccess? onSuccess, Action<Code>? onFail) =>
        SendRewardClaim(CloudScriptFunctionName.ClaimSpecialAdReward, nameof(ClaimSpecialAdReward), Object(w => w.WriteString("rewardType", adRewardType.ToString())), onFail,
            r =>
            {
                var stackables = r.Stackables("STACKABLE");
                var rewards = CloudScriptResult.Rewards(stackables, []);
                if (onSuccess is null) return;
                onSuccess(rewards, CloudScriptResult.Change(stackables, []), r.Event());
            });

    static void SendPremiumLootBox(string functionName, string label, PremiumLootBoxSuccess? onSuccess, Action<Code>? onFail)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail?.Invoke(Code.BAD_NETWORK);
            return;
        }
        Log.Message(label);
        RunCloudScriptEntity(new CloudScriptRequest(functionName, "false"), CloudScriptResult.Handler(functionName, r =>
        {
            var (rewards, piece) = OneBox(r);
            if (onSuccess is null) return;
            onSuccess(rewards, OneBoxChange(r, piece, nameof(ItemId.LootKeyPremium), nameof(ItemId.PL)), r.Core(), r.Event(), r.Shop());
        }, onFail, NoResponse(label)), CloudScriptResult.ErrorHandler(onFail), true);
    }

    static void SendNormalLootBox(string functionName, string label, LootBoxSuccess? onSuccess, Action<Code>? onFail) =>
        SendCritical(functionName, "false", onFail, r =>
        {
            var (rewards, piece) = OneBox(r);
            if (onSuccess is null) return;
            onSuccess(rewards, OneBoxChange(r, piece, nameof(ItemId.LootKeyNormal), nameof(ItemId.NL)), r.Core(), r.Event());
        }, NoResponse(label));

    static string NoResponse(string label) => label + " failed: cannot get response";

    // One box's piece, given at the result's top; an answer without its unique id or equipment id cannot be read.
    static (ServerSideData.RewardData, ServerSideData.EquipmentData) OneBox(CloudScriptResult result)
    {
        var piece = new ServerSideData.EquipmentData(RequiredId(result, "INSTANCE"), RequiredId(result, "ID"), result.String("TIER"), result.Int("LV"), 0);
        return (CloudScriptResult.Rewards([], [piece]), piece);
    }

    // The piece with the key, gems and box timer it left, each a new amount; an absent or negative amount keeps the local one.
    static ServerSideData.InventoryData OneBoxChange(CloudScriptResult result, ServerSideData.EquipmentData piece, string key, string timer) =>
        WithPieces(result.CurrencyPatch((nameof(ItemId.GM), nameof(ItemId.GM)), ("KEY", key), (timer, timer)), [piece]);

    // The ten boxes' pieces in the order drawn. Each needs its unique id and equipment id; a unique id given twice
    // keeps its first piece, with an error line, in the reward list as in the change.
    static List<ServerSideData.EquipmentData> DrawnPieces(CloudScriptResult result)
    {
        if (result.Required("REWARDS").ValueKind != JsonValueKind.Array) throw new CloudScriptResult.UnreadableResultException("REWARDS: no list of drawn pieces");
        var drawn = result.Gear("REWARDS");
        var kept = new List<ServerSideData.EquipmentData>(drawn.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in drawn)
        {
            if (piece.ItemInstanceId.Length == 0 || piece.ItemId.Length == 0) throw new CloudScriptResult.UnreadableResultException("REWARDS: a piece without its unique id or equipment id");
            if (seen.Add(piece.ItemInstanceId)) kept.Add(piece);
            else Log.Error(nameof(Open10ClassicPremiumLootBox) + ": the piece " + piece.ItemInstanceId + " is drawn twice; the first is kept");
        }
        return kept;
    }

    // The amounts of a patch with the drawn pieces under their unique ids, at awaken level 0, as one partial replacement.
    static ServerSideData.InventoryData WithPieces(ServerSideData.InventoryData patch, List<ServerSideData.EquipmentData> gear)
    {
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var piece in gear) pieces.TryAdd(piece.ItemInstanceId, new ServerSideData.EquipmentData(piece.ItemInstanceId, piece.ItemId, piece.Tier, piece.Level, 0));
        return new ServerSideData.InventoryData(patch.StackableItems, pieces, null, Placement.PartialReplacement, null);
    }

    static string SecretShopItem(string itemId, int count, int gemPrice) => Object(w =>
    {
        w.WriteString("id", itemId ?? "");
        w.WriteNumber("count", count);
        w.WriteNumber("price", gemPrice);
    });

    // The bought item's new amount under its id; the id is required, an absent or negative amount keeps the local count.
    static void SecretShopItemBought(CloudScriptResult result, SecretShopSuccess? onSuccess)
    {
        var itemId = RequiredId(result, "SID");
        if (onSuccess is null) return;
        onSuccess(result.CurrencyPatch(("SC", itemId)), GemCost(result), result.Event());
    }

    // The gems taken off the local count. A negative cost would add gems and an absent one is unknown: either takes
    // nothing, with an error line.
    static ServerSideData.InventoryData GemCost(CloudScriptResult result)
    {
        var cost = result.Has("GMCOST") ? result.Int("GMCOST") : -1;
        if (cost >= 0) return new([KeyValuePair.Create(nameof(ItemId.GM), cost)], null, Placement.Subtractive);
        Log.Error(result.FunctionName + (result.Has("GMCOST") ? ": \"GMCOST\" is " + cost + ", below 0" : ": the answer has no \"GMCOST\"") + "; no gems are taken");
        return new([], null, Placement.Subtractive);
    }

    // An id the handler cannot do without: a result without it, or with it empty, is unreadable.
    static string RequiredId(CloudScriptResult result, string name) =>
        RequiredText(result, name) is { Length: > 0 } text ? text : throw new CloudScriptResult.UnreadableResultException(name + ": empty");

    static string Product(string productId) => Object(w => w.WriteString("PID", productId ?? ""));

    static ServerSideData.TavernData TavernOf(CloudScriptResult result) => new(result.Section("TAVERN"));

    // New counts set as the server gives them, with the pieces of equipment under their unique ids.
    static ServerSideData.InventoryData NewCountsWith(List<ServerSideData.EquipmentData> gear, params KeyValuePair<string, int>[] counts)
    {
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var piece in gear) pieces[piece.ItemInstanceId] = piece;
        return new ServerSideData.InventoryData(counts, pieces, null, Placement.PartialReplacement, null);
    }
}
