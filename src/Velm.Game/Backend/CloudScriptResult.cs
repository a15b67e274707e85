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
    /// A whole inventory section in the service's inventory form, as the inventory read answers it; none when it is
    /// missing or cannot be read (logged), so the whole replacement it would have made does not happen.
    /// </summary>
    public GameServiceInventory? Inventory(string name = "INV") => ReadSection(name, GameServiceInventory.Read);

    /// <summary>A catalog section in the service's catalog form; none when it is missing or cannot be read (logged).</summary>
    public IReadOnlyList<GameServiceCatalogItem>? Catalog(string name = "CATALOG") => ReadSection(name, GameServiceCatalogItem.ReadList);

    T? ReadSection<T>(string name, Func<JsonElement, T> read) where T : class
    {
        if (Section(name) is not { ValueKind: JsonValueKind.Object } section) return null;
        try
        {
            return read(section);
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error(FunctionName + "." + name + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>A section read directly as a typed record; none when the section is missing or no object.</summary>
    public T? Typed<T>(string name, Func<JsonElement, T> read) where T : class =>
        Section(name) is { ValueKind: JsonValueKind.Object } section ? read(section) : null;

    // Single values of the result's own sections, read by the result's reader (a bad value is logged; the default stays).

    public int Int(string name) => Values.Int(name);
    public long Long(string name) => Values.Long(name);
    public bool Bool(string name) => Values.Bool(name);
    public string String(string name) => Values.String(name);

    ServerSideData.ServerRecordReader Values => new(_root, FunctionName);

    /// <summary>An array of texts, such as unique ids; an entry that is no text ends the list with a logged error.</summary>
    public List<string> StringArray(string name)
    {
        var list = new List<string>();
        if (Section(name) is not { ValueKind: JsonValueKind.Array } section) return list;
        foreach (var entry in section.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.String)
            {
                new ServerSideData.ServerRecordReader(entry, FunctionName + "." + name).Fail(name, entry, "text");
                break;
            }
            list.Add(entry.GetString()!);
        }
        return list;
    }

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
