using System.Text.Json;
using Code = Velm.Game.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Backend;

/// <summary>
/// One function result, read by its named sections. The result handlers of the requests are built on it: they read
/// the sections into records and grants and hand them to the caller, who applies them; a result that cannot be read
/// at all fails with <see cref="Code.UNKNOWN"/>, and a failure of the call passes its code on unchanged.
/// </summary>
public sealed class CloudScriptResult
{
    readonly JsonElement _root;

    CloudScriptResult(string functionName, JsonElement root)
    {
        FunctionName = functionName;
        _root = root;
    }

    public string FunctionName { get; }

    /// <summary>The whole result, for the functions that answer one key-value object or one typed record.</summary>
    public JsonElement Whole => _root;

    /// <summary>
    /// The result callback of a request whose answer is read by sections: the result is parsed once and given to
    /// <paramref name="read"/>; a result that is absent or no JSON object logs <paramref name="unreadableLog"/> (or a
    /// line naming the function) and gives <paramref name="onFail"/> 99.
    /// </summary>
    public static Action<GameServiceFunctionResult> Handler(string functionName, Action<CloudScriptResult> read, Action<Code>? onFail, string? unreadableLog = null) =>
        result =>
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(result.FunctionResultJson ?? "");
            }
            catch (JsonException)
            {
                Unreadable(functionName, onFail, unreadableLog);
                return;
            }
            using (document)
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Unreadable(functionName, onFail, unreadableLog);
                    return;
                }
                read(new CloudScriptResult(functionName, document.RootElement));
            }
        };

    /// <summary>The error callback of every request: the code the transport computed reaches the failure action unchanged.</summary>
    public static Action<GameServiceError, Code> ErrorHandler(Action<Code>? onFail) => (_, code) => onFail?.Invoke(code);

    /// <summary>
    /// The result callback of a request whose result handler is not written yet: it logs and fails with 99, so the
    /// caller takes its failure road rather than waiting.
    /// </summary>
    public static Action<GameServiceFunctionResult> StandInHandler(string functionName, Action<Code>? onFail) =>
        _ =>
        {
            Log.Error(functionName + ": this client does not read its result yet");
            onFail?.Invoke(Code.UNKNOWN);
        };

    static void Unreadable(string functionName, Action<Code>? onFail, string? unreadableLog)
    {
        Log.Error(unreadableLog ?? functionName + " failed: cannot get result");
        onFail?.Invoke(Code.UNKNOWN);
    }

    /// <summary>The named section, or none when the result has none (or a JSON null).</summary>
    public JsonElement? Section(string name) =>
        _root.TryGetProperty(name, out var value) && value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined) ? value : null;

    public bool Has(string name) => Section(name) is not null;

    // Map-read records. A missing "CORE" is no core record; the other records keep their defaults.

    public ServerSideData.CoreData? Core(string name = "CORE") => ServerSideData.CoreData.FromSection(Section(name));
    public ServerSideData.EventData Event(string name = "EVENT") => new(Section(name));
    public ServerSideData.PeakData Peak(string name = "PEAK") => new(Section(name));
    public ServerSideData.SocialData Social(string name = "SOCIAL") => new(Section(name));
    public ServerSideData.ShopData Shop(string name = "SHOP") => new(Section(name));

    /// <summary>
    /// A whole inventory section ({"items": [{"itemId", "itemInstanceId", "itemClass", "remainingUses", "customData"}],
    /// "virtualCurrency", "rechargeTimes"}), as the inventory read answers it; none when missing. An entry that cannot
    /// be read is logged and skipped, the rest converts.
    /// </summary>
    public GameServiceInventory? Inventory(string name = "INV")
    {
        if (Section(name) is not { ValueKind: JsonValueKind.Object } section) return null;
        var items = new List<GameServiceItemInstance>();
        if (section.TryGetProperty("items", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || Text(item, "itemId") is not { } id || Text(item, "itemInstanceId") is not { } instance
                    || Text(item, "itemClass") is not { } itemClass)
                {
                    Log.Error(FunctionName + "." + name + ": an inventory entry without its ids or class is skipped: " + item.GetRawText());
                    continue;
                }
                var custom = new Dictionary<string, string>(StringComparer.Ordinal);
                if (item.TryGetProperty("customData", out var data) && data.ValueKind == JsonValueKind.Object)
                    foreach (var entry in data.EnumerateObject()) custom[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
                int? uses = item.TryGetProperty("remainingUses", out var u) && u.ValueKind == JsonValueKind.Number && u.TryGetInt32(out var n) ? n : null;
                items.Add(new GameServiceItemInstance(id, instance, itemClass, uses, custom));
            }
        var currency = new Dictionary<string, int>(StringComparer.Ordinal);
        if (section.TryGetProperty("virtualCurrency", out var money) && money.ValueKind == JsonValueKind.Object)
            foreach (var entry in money.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var amount)) currency[entry.Name] = amount;
                else Log.Error(FunctionName + "." + name + ": currency " + entry.Name + " is " + entry.Value.GetRawText() + ", no count; skipped");
        var recharge = new Dictionary<string, GameServiceCurrencyRecharge>(StringComparer.Ordinal);
        if (section.TryGetProperty("rechargeTimes", out var times) && times.ValueKind == JsonValueKind.Object)
            foreach (var entry in times.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.Object && entry.Value.TryGetProperty("rechargeMax", out var max) && max.TryGetInt32(out var cap)
                    && entry.Value.TryGetProperty("secondsToRecharge", out var seconds) && seconds.TryGetInt32(out var remain))
                    recharge[entry.Name] = new GameServiceCurrencyRecharge(cap, remain);
        return new GameServiceInventory(items, currency, recharge);
    }

    /// <summary>A catalog section: an array of {"itemId", "tags"}, or an object holding it under "items"; none when missing.</summary>
    public IReadOnlyList<GameServiceCatalogItem>? Catalog(string name = "CATALOG")
    {
        if (Section(name) is not { } section) return null;
        if (section.ValueKind == JsonValueKind.Object && section.TryGetProperty("items", out var inner)) section = inner;
        if (section.ValueKind != JsonValueKind.Array) return null;
        var catalog = new List<GameServiceCatalogItem>();
        foreach (var item in section.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object || Text(item, "itemId") is not { } id) continue;
            var tags = new List<string>();
            if (item.TryGetProperty("tags", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var tag in list.EnumerateArray())
                    if (tag.ValueKind == JsonValueKind.String) tags.Add(tag.GetString()!);
            catalog.Add(new GameServiceCatalogItem(id, tags));
        }
        return catalog;
    }

    static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A section read directly as a typed record; none when the section is missing or no object.</summary>
    public T? Typed<T>(string name, Func<JsonElement, T> read) where T : class =>
        Section(name) is { ValueKind: JsonValueKind.Object } section ? read(section) : null;

    // Single values of the result's own sections, read by the result's reader (a bad value is logged; the default stays).

    public int Int(string name) => Values.Int(name);
    public long Long(string name) => Values.Long(name);
    public bool Bool(string name) => Values.Bool(name);
    public string String(string name) => Values.String(name);

    ServerSideData.ServerRecordReader Values => new(_root, FunctionName);

    /// <summary>A stackable list, an array of {"ID": item id, "C": count}; an unreadable entry ends the list with a logged error.</summary>
    public List<KeyValuePair<string, int>> Stackables(string name)
    {
        var list = new List<KeyValuePair<string, int>>();
        if (Section(name) is not { ValueKind: JsonValueKind.Array } section) return list;
        foreach (var entry in section.EnumerateArray())
        {
            var read = new ServerSideData.ServerRecordReader(entry, FunctionName + "." + name);
            if (entry.ValueKind != JsonValueKind.Object)
            {
                read.Fail(name, entry, "stackable {ID, C}");
                break;
            }
            var item = KeyValuePair.Create(read.String("ID"), read.Int("C"));
            if (read.Stopped) break;
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// A gear list, an array of {"INSTANCE": unique id, "ID": equipment id, "LV": level, "TIER": tier name} (an "ALV"
    /// awaken level when present); an unreadable entry ends the list with a logged error.
    /// </summary>
    public List<ServerSideData.EquipmentData> Gear(string name)
    {
        var list = new List<ServerSideData.EquipmentData>();
        if (Section(name) is not { ValueKind: JsonValueKind.Array } section) return list;
        foreach (var entry in section.EnumerateArray())
        {
            if (GearOf(entry, name) is not { } piece) break;
            list.Add(piece);
        }
        return list;
    }

    /// <summary>One piece of equipment given as its own object, such as an upgraded or fused piece.</summary>
    public ServerSideData.EquipmentData? GearPiece(string name) => Section(name) is { } section ? GearOf(section, name) : null;

    ServerSideData.EquipmentData? GearOf(JsonElement entry, string name)
    {
        var read = new ServerSideData.ServerRecordReader(entry, FunctionName + "." + name);
        if (entry.ValueKind != JsonValueKind.Object)
        {
            read.Fail(name, entry, "gear {INSTANCE, ID, LV, TIER}");
            return null;
        }
        var piece = new ServerSideData.EquipmentData(read.String("INSTANCE"), read.String("ID"), read.String("TIER"), read.Int("LV"), read.Int("ALV"));
        return read.Stopped ? null : piece;
    }

    /// <summary>
    /// The grants of a stackable and a gear list: stackables first, then equipment, unless the request lists its
    /// equipment first.
    /// </summary>
    public static ServerSideData.RewardData Rewards(IEnumerable<KeyValuePair<string, int>> stackables, IEnumerable<ServerSideData.EquipmentData> gear, bool gearFirst = false)
    {
        var rewards = new ServerSideData.RewardData();
        if (gearFirst) AddGear(rewards, gear);
        foreach (var (id, count) in stackables) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructStackableItemReward(id, count));
        if (!gearFirst) AddGear(rewards, gear);
        return rewards;
    }

    static void AddGear(ServerSideData.RewardData rewards, IEnumerable<ServerSideData.EquipmentData> gear)
    {
        foreach (var piece in gear) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructEquipmentReward(piece.ItemId, piece.Tier, piece.Level));
    }

    /// <summary>The inventory change of granted lists: counts summed per item id, each piece under its unique id at awaken level 0.</summary>
    public static ServerSideData.InventoryData Change(IEnumerable<KeyValuePair<string, int>> stackables, IEnumerable<ServerSideData.EquipmentData> gear,
        ServerSideData.InventoryData.PlacementType placement = ServerSideData.InventoryData.PlacementType.Additive)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in stackables) counts[id] = counts.GetValueOrDefault(id) + count;
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var piece in gear) pieces[piece.ItemInstanceId] = new ServerSideData.EquipmentData(piece.ItemInstanceId, piece.ItemId, piece.Tier, piece.Level, 0);
        return new ServerSideData.InventoryData([.. counts], pieces, null, placement, null);
    }
}
