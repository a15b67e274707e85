using System.Globalization;
using System.Text.Json;
using Velm.Game.Core;

namespace Velm.Game.Backend;

/// <summary>
/// The catalog tags and the backend's whole-inventory format, read straight from the game service: these two calls
/// bypass the cloud functions, raise no running counters and are never critical.
/// </summary>
public sealed partial class ServerSideManager
{
    /// <summary>The item classes of the backend's inventory.</summary>
    public static class InventoryItemClass
    {
        public const string Equipment = "Equipment";
        public const string Character = "Hero";
    }

    /// <summary>The custom-data keys of the backend's item instances.</summary>
    public static class CustomDataKey
    {
        public const string EquipmentLevel = "Level";
        public const string EquipmentAwakenLevel = "ALevel";
        public const string EquipmentTier = "Tier";
        public const string CharacterLevel = "Level";
        public const string CharacterStar = "Star";
        public const string AscensionSkills = "ASkills";
        public const string UnlockedSkins = "Skins";
    }

    const string HiddenTag = "hidden";

    static CatalogState Catalog => GameState.Of<CatalogState>();

    /// <summary>Stores the catalog an answer carried ("CATALOG" or the direct read) and rebuilds its tags.</summary>
    internal static void StoreMainCatalog(IReadOnlyList<GameServiceCatalogItem>? catalog)
    {
        Catalog._mainCatalogItemsResult = catalog;
        ProcessMainCatalogItemsResult();
    }

    /// <summary>Rebuilds the tag map and the hidden items from the stored catalog, in its order.</summary>
    public static void ProcessMainCatalogItemsResult()
    {
        var tags = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var hidden = new List<string>();
        foreach (var item in Catalog._mainCatalogItemsResult ?? [])
        {
            tags[item.ItemId] = item.Tags;
            if (item.Tags.Contains(HiddenTag)) hidden.Add(item.ItemId);
        }
        Catalog._itemIdToTag = tags;
        SetHiddenItemIds(hidden);
    }

    public static bool ItemIdHasTag(string itemId, string tag)
    {
        if (Catalog._mainCatalogItemsResult is null)
        {
            Log.Warning("_mainCatalogItemsResult is null");
            return false;
        }
        if (Catalog._itemIdToTag is not { } tags)
        {
            Log.Warning("_itemIdToTag is null");
            return false;
        }
        if (!tags.TryGetValue(itemId, out var itemTags))
        {
            Log.Warning("!_itemIdToTag.ContainsKey(itemId)");
            return false;
        }
        return itemTags.Contains(tag);
    }

    /// <summary>Fetches the catalog, then the whole inventory, straight from the game service.</summary>
    public static void SyncInventory(Action<ServerSideData.InventoryData> onSuccess, Action<ServerSideData.ResponseErrorCode> onFail)
    {
        if (!CheckPlayerConnection(true))
        {
            onFail(ServerSideData.ResponseErrorCode.BAD_NETWORK);
            return;
        }
        EngineCore.Current.Platform.GameService.GetCatalog(catalog =>
        {
            StoreMainCatalog(catalog);
            SyncPlayerInventoryGetUserInventory(onSuccess, onFail);
        }, error => InventorySyncFailed(error, onFail));
    }

    public static void SyncPlayerInventoryGetUserInventory(Action<ServerSideData.InventoryData> onSuccess, Action<ServerSideData.ResponseErrorCode> onFail) =>
        EngineCore.Current.Platform.GameService.GetInventory(inventory => onSuccess(ProcessWholePlayerInventoryResult(inventory)),
            error => InventorySyncFailed(error, onFail));

    static void InventorySyncFailed(GameServiceError error, Action<ServerSideData.ResponseErrorCode> onFail)
    {
        Log.Error("SyncPlayerInventoryData failed: " + error.Report);
        onFail(ServerSideData.ResponseErrorCode.UNKNOWN);
    }

    /// <summary>
    /// The backend's whole inventory as one whole replacement: pieces of equipment by unique id, heroes by id, the
    /// remaining uses of every other item summed per item id, and the currencies (those that recharge with their
    /// countdown). An item whose custom data is missing or damaged is logged and skipped; the rest still converts.
    /// </summary>
    public static ServerSideData.InventoryData ProcessWholePlayerInventoryResult(GameServiceInventory? result)
    {
        var stackables = new Dictionary<string, int>(StringComparer.Ordinal);
        var equipments = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        var chargeables = new List<KeyValuePair<string, ServerSideData.ChargeableItemData>>();
        var heroes = new Dictionary<string, ServerSideData.HeroData>(StringComparer.Ordinal);
        if (result is null)
            return new ServerSideData.InventoryData(null, null, null, ServerSideData.InventoryData.PlacementType.WholeReplacement, null);
        if (NegativeAmountOf(result) is { } negative)
        {
            // A whole replacement cannot keep one count: dropping it would zero it, so the inventory is not taken at all.
            Log.Error("The inventory has " + negative + ", below 0; it replaces nothing");
            return new ServerSideData.InventoryData();
        }
        foreach (var item in result.Items ?? [])
        {
            switch (item.ItemClass)
            {
                case InventoryItemClass.Equipment:
                    if (equipments.ContainsKey(item.ItemInstanceId))
                    {
                        Log.Error("Duplicated ItemInstanceId of equipment from GetUserInventoryResult: " + item.ItemId + " " + item.ItemInstanceId);
                        break;
                    }
                    if (!HasCustomData(item)) break;
                    if (!TryInt(item, CustomDataKey.EquipmentLevel, out var level)) break;
                    var awaken = TryInt(item, CustomDataKey.EquipmentAwakenLevel, out var awakenLevel) ? awakenLevel : 0;
                    equipments[item.ItemInstanceId] = new ServerSideData.EquipmentData(item.ItemInstanceId, item.ItemId,
                        item.CustomData.GetValueOrDefault(CustomDataKey.EquipmentTier) ?? "", level, awaken);
                    break;
                case InventoryItemClass.Character:
                    if (heroes.ContainsKey(item.ItemId))
                    {
                        Log.Error("Duplicated Character Id from GetUserInventoryResult: " + item.ItemId + " " + item.ItemInstanceId);
                        break;
                    }
                    if (!HasCustomData(item)) break;
                    if (!TryInt(item, CustomDataKey.CharacterLevel, out var heroLevel) || !TryInt(item, CustomDataKey.CharacterStar, out var star)) break;
                    // A damaged skill map or skin list skips the hero, as an unreadable level does: a hero kept without
                    // them would lose its learnt skills and skins on the device.
                    if (!JsonText(item, CustomDataKey.AscensionSkills, AscensionSkillsOf, out var skills)
                        || !JsonText(item, CustomDataKey.UnlockedSkins, SkinsOf, out var skins)) break;
                    heroes[item.ItemId] = new ServerSideData.HeroData(item.ItemId, heroLevel, star, skills, skins);
                    break;
                default:
                    if (item.RemainingUses is { } uses) stackables[item.ItemId] = (int)Math.Min((long)stackables.GetValueOrDefault(item.ItemId) + uses, int.MaxValue);
                    break;
            }
        }
        foreach (var (code, amount) in result.VirtualCurrency ?? new Dictionary<string, int>())
        {
            if (result.VirtualCurrencyRechargeTimes is { } recharges && recharges.TryGetValue(code, out var recharge))
                chargeables.Add(KeyValuePair.Create(code, new ServerSideData.ChargeableItemData(code, amount, recharge.RechargeMax, recharge.SecondsToRecharge)));
            else
                stackables[code] = amount;
        }
        return new ServerSideData.InventoryData([.. stackables], equipments, chargeables, ServerSideData.InventoryData.PlacementType.WholeReplacement, heroes);
    }

    // The first count or currency amount below 0, named, or none.
    static string? NegativeAmountOf(GameServiceInventory inventory)
    {
        foreach (var item in inventory.Items ?? [])
            if (item.RemainingUses is < 0) return item.ItemId + " " + item.ItemInstanceId + " with " + item.RemainingUses + " remaining uses";
        foreach (var (code, amount) in inventory.VirtualCurrency ?? new Dictionary<string, int>())
            if (amount < 0) return "the currency " + code + " at " + amount;
        return null;
    }

    static bool HasCustomData(GameServiceItemInstance item)
    {
        if (item.CustomData is { Count: > 0 }) return true;
        Log.Error("Custom data is null: " + item.ItemId + " " + item.ItemInstanceId);
        return false;
    }

    // A missing or unreadable number skips its item without a message.
    static bool TryInt(GameServiceItemInstance item, string key, out int value) =>
        int.TryParse(item.CustomData.GetValueOrDefault(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // The ascension skills and skins are JSON texts inside the custom data; absent reads as none, damaged fails with an error line.
    static bool JsonText<T>(GameServiceItemInstance item, string key, Func<JsonElement, T?> read, out T? value) where T : class
    {
        value = null;
        if (!item.CustomData.TryGetValue(key, out var text)) return true;
        try
        {
            using var document = JsonDocument.Parse(text);
            value = read(document.RootElement);
            if (value is not null) return true;
            Log.Error("Inventory hero " + item.ItemId + " " + item.ItemInstanceId + " has " + key + " " + text + " of the wrong shape; the hero is skipped");
            return false;
        }
        catch (JsonException exception)
        {
            Log.Error("Inventory hero " + item.ItemId + " " + item.ItemInstanceId + " has unreadable " + key + ": " + exception.Message + "; the hero is skipped");
            return false;
        }
    }

    // An object of skill ids to whole numbers; anything else is none.
    static List<KeyValuePair<string, int>>? AscensionSkillsOf(JsonElement map)
    {
        if (map.ValueKind != JsonValueKind.Object) return null;
        var skills = new List<KeyValuePair<string, int>>();
        foreach (var entry in map.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var level)) return null;
            skills.Add(KeyValuePair.Create(entry.Name, level));
        }
        return skills;
    }

    // An array of texts; anything else is none.
    static List<string>? SkinsOf(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array) return null;
        var skins = new List<string>();
        foreach (var skin in list.EnumerateArray())
        {
            if (skin.ValueKind != JsonValueKind.String) return null;
            skins.Add(skin.GetString() ?? "");
        }
        return skins;
    }

    sealed class CatalogState
    {
        public IReadOnlyList<GameServiceCatalogItem>? _mainCatalogItemsResult;
        public Dictionary<string, IReadOnlyList<string>>? _itemIdToTag;
    }
}
