using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Velm.Backend.Claims;
using Velm.Backend.Players;
using Velm.Backend.Store;

namespace Velm.Backend.Purchases;

/// <summary>
/// What the purchases read of the static tables: the store's products by id and channel, their prices and contents,
/// and the ids a random reward or a secret-shop purchase may name (hidden ids never). A product's content is granted
/// with every random entry drawn here, each count with its ledger row.
/// </summary>
internal sealed class PurchaseContent
{
    public const int InvalidArguments = ServiceRefusal.InvalidArguments;
    public const int NotEnough = ClaimValues.NotEnough;
    public const int NoneLeft = ClaimValues.NoneLeft;
    public const int MaxIdLength = 64;

    readonly PlayerStateContent _content;
    readonly HashSet<string> _hidden;

    readonly ClaimContent _claims;

    public PurchaseContent(PlayerStateContent content, ClaimContent? claims = null)
    {
        _content = content;
        _claims = claims ?? ClaimContent.Default;
        _hidden = new HashSet<string>(content.Catalog.Items.Where(i => i.Tags.Contains(ServiceCatalog.HiddenTag)).Select(i => i.ItemId), StringComparer.Ordinal);
    }

    public PlayerStateContent Players => _content;

    /// <summary>
    /// What the row grants this player. A gem or skin-coin bundle never bought grants twice its amount, as its tile
    /// promised. The coin products hold hours of idle income: their money is that many hours of what the player's idle
    /// peak earns an hour, as the shop's tile shows it.
    /// </summary>
    public string? ContentOf(PlayerState state, IapCsvData row)
    {
        if (row.ProductContent is not { } content) return null;
        if (row.SalesChannelId.DoublesFirstPurchase() && Bought(state.Record(PlayerStateRecords.Shop), row.ProductId ?? "") == 0)
            return System.Text.RegularExpressions.Regex.Replace(content, @"\b(GM|SkinCoin)\[(\d+)\]", m =>
                m.Groups[1].Value + "[" + Math.Min(int.MaxValue, 2 * long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture) + "]");
        if (!row.SalesChannelId.IsCoinProduct()) return content;
        var perHour = IdleRewardFunction.MoneyPerHour(state, _claims);
        return System.Text.RegularExpressions.Regex.Replace(content, @"\bMO\[(\d+)\]", m =>
            "MO[" + Math.Min(int.MaxValue, long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) * perHour).ToString(CultureInfo.InvariantCulture) + "]");
    }

    /// <summary>The first product row, in table order, of <paramref name="productId"/> paid in one of <paramref name="currencies"/>.</summary>
    public IapCsvData? Product(string productId, params CurrencyType[] currencies)
    {
        if (_content.Tables is not { } tables) return null;
        foreach (var row in tables.IAPDataCache.Values)
            if (string.Equals(row.ProductId, productId, StringComparison.Ordinal) && Array.IndexOf(currencies, row.CurrencyType) >= 0) return row;
        return null;
    }

    /// <summary>The entries of a product's content text; none without tables.</summary>
    public IReadOnlyList<RewardEntry> Rewards(string? content) => _content.Tables?.ReadRewards(content) ?? [];

    /// <summary>The product row of a sales channel; none when the table lacks it.</summary>
    public IapCsvData? Channel(SalesChannelId channel) => _content.Tables?.IAPDataCache.GetValueOrDefault(channel);

    /// <summary>A row's price in gems: its whole amount cell, 0 or more; none when the cell holds no such number.</summary>
    public static int? GemPrice(IapCsvData row) =>
        int.TryParse(row.CurrencyAmount, NumberStyles.None, CultureInfo.InvariantCulture, out var price) ? price : null;

    /// <summary>The item row of a stackable id named as the table names it (never a number), unless the id is hidden.</summary>
    public ItemCsvData? Item(string itemId) =>
        !_hidden.Contains(itemId) && Enum.TryParse<ItemId>(itemId, ignoreCase: false, out var id) && id.ToString() == itemId
        && _content.Tables?.ItemDataCache.GetValueOrDefault(id) is { } row ? row : null;

    /// <summary>The slot of an equipment id the shops may sell, unless the id is hidden.</summary>
    public EquipmentType? Equipment(string equipmentId) => !_hidden.Contains(equipmentId) && _content.EquipmentSlots.TryGetValue(equipmentId, out var slot) ? slot : null;

    /// <summary>How many times the player bought the product, by the shop record's shortened id.</summary>
    public static int Bought(JsonObject shop, string productId) => ClaimValues.Int(ClaimValues.Map(shop, "PH")[productId.ShortenProductId()]);

    /// <summary>Counts one more purchase of the product in the shop record.</summary>
    public static void CountPurchase(JsonObject shop, string productId)
    {
        var history = ClaimValues.Map(shop, "PH");
        var key = productId.ShortenProductId();
        history[key] = ClaimValues.Int(history[key]) + 1;
    }

    /// <summary>Whether the product may be bought once more: a limit of 0 or less is none.</summary>
    public static bool UnderLimit(IapCsvData row, JsonObject shop) => row.PurchaseLimit <= 0 || Bought(shop, row.ProductId ?? "") < row.PurchaseLimit;

    /// <summary>
    /// Grants a product's content string under <paramref name="callKey"/>: items with their ledger rows, equipment as
    /// new pieces of the entry's tier and level, each random entry drawn from the ids it may name. An entry that can be
    /// granted as nothing (another kind, no candidate) is logged and skipped.
    /// </summary>
    public Grants Grant(PlayerState state, string? content, string callKey, ServiceLog log)
    {
        var grants = new Grants();
        if (_content.Tables is not { } tables) return grants;
        foreach (var entry in tables.ReadRewards(content))
        {
            var count = Math.Max(0, entry.count);
            switch (entry.rewardType)
            {
                case RewardType.Item or RewardType.EquipmentSoulGem or RewardType.HeroName:
                    GiveItem(state, grants, entry.itemId.ToString(), count, callKey, log);
                    break;
                case RewardType.Equipment when entry.equipmentId is { } equipmentId && _content.EquipmentIds.Contains(equipmentId):
                    for (var i = 0; i < count; i++) GivePiece(state, grants, equipmentId, entry.itemTier, entry.equipmentLevel);
                    break;
                case RewardType.RandomEquipment:
                    var slot = entry.equipmentType;
                    var pieces = _content.EquipmentSlots.Where(e => !_hidden.Contains(e.Key) && (slot == EquipmentType.None || e.Value == slot)).Select(e => e.Key).Order(StringComparer.Ordinal).ToList();
                    if (pieces.Count == 0) log.Write($"Account {state.AccountId}: no equipment of slot {slot} to draw; the entry is not granted");
                    else
                        for (var i = 0; i < count; i++) GivePiece(state, grants, pieces[RandomNumberGenerator.GetInt32(pieces.Count)], entry.itemTier, entry.equipmentLevel);
                    break;
                case RewardType.RandomEquipmentScroll:
                    GiveDrawn(state, grants, tables, ItemType.EquipmentScroll, ItemTier.None, count, callKey, log);
                    break;
                case RewardType.RandomHeroShard:
                    GiveDrawn(state, grants, tables, ItemType.HeroShard, entry.itemTier == ItemTier.Common ? ItemTier.None : entry.itemTier, count, callKey, log);
                    break;
                case RewardType.RandomEquipmentSoulGem:
                    GiveDrawn(state, grants, tables, ItemType.EquipmentSoulGem, entry.itemTier, count, callKey, log);
                    break;
                default:
                    log.Write($"Account {state.AccountId}: the product entry {entry.ToLogString()} is of a kind the store does not grant; it is skipped");
                    break;
            }
        }
        return grants;
    }

    /// <summary>A new piece of <paramref name="equipmentId"/>, with an instance id of the device's form.</summary>
    public static EquipmentRow GivePiece(PlayerState state, Grants grants, string equipmentId, ItemTier tier, int level)
    {
        var piece = state.AddNewEquipment(equipmentId, (tier == ItemTier.None ? ItemTier.Common : tier).ToString(), Math.Max(1, level));
        grants.Gear.Add(piece);
        return piece;
    }

    static void GiveItem(PlayerState state, Grants grants, string itemId, int count, string callKey, ServiceLog log)
    {
        if (count <= 0) return;
        if (state.TryChange(itemId, count, callKey)) grants.Stackables.Add(KeyValuePair.Create(itemId, (long)count));
        else log.Write($"Account {state.AccountId}: {itemId} x{count} could not be granted");
    }

    void GiveDrawn(PlayerState state, Grants grants, IStaticTables tables, ItemType type, ItemTier tier, int count, string callKey, ServiceLog log)
    {
        var candidates = tables.ItemDataCache.Values.Where(r => r.ItemType == type && (tier == ItemTier.None || r.ItemTier == tier) && !_hidden.Contains(r.ItemId.ToString()))
            .Select(r => r.ItemId.ToString()).ToList();
        if (candidates.Count == 0)
        {
            log.Write($"Account {state.AccountId}: no {type} of tier {tier} to draw; the entry is not granted");
            return;
        }
        GiveItem(state, grants, candidates[RandomNumberGenerator.GetInt32(candidates.Count)], count, callKey, log);
    }
}
