using System.Text.Json;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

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
    /// <paramref name="read"/>. A result that is absent or no JSON object, a value of a section that cannot be read,
    /// and a section the handler needs that is missing all take the no-response failure: one error line,
    /// <paramref name="unreadableLog"/> (by default the operation's name and " failed: cannot get response") with
    /// what could not be read, then <paramref name="onFail"/> 99. Neither action has run then, so the caller's
    /// critical operation closes on its failure road. With <paramref name="nothingIsPlain"/> a result that reads as
    /// nothing logs its line as a plain message (the offline upload's way); one that cannot be read is still an error.
    /// </summary>
    public static Action<GameServiceFunctionResult> Handler(string functionName, Action<CloudScriptResult> read, Action<Code>? onFail, string? unreadableLog = null,
        bool nothingIsPlain = false) =>
        result =>
        {
            if (nothingIsPlain && IsNothing(result))
            {
                Log.Message(unreadableLog ?? NoResponseLine(functionName));
                onFail?.Invoke(Code.UNKNOWN);
                return;
            }
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(result.FunctionResultJson ?? "");
            }
            catch (JsonException)
            {
                Unreadable(functionName, onFail, unreadableLog, null);
                return;
            }
            using (document)
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    Unreadable(functionName, onFail, unreadableLog, null);
                    return;
                }
                try
                {
                    read(new CloudScriptResult(functionName, document.RootElement));
                }
                catch (UnreadableResultException e)
                {
                    Unreadable(functionName, onFail, unreadableLog, e.Message);
                }
            }
        };

    /// <summary>The operation's name a function's failure lines begin with: its wire name without the "_Entity" suffix.</summary>
    public static string LabelOf(string functionName) =>
        functionName.EndsWith(WireSuffix, StringComparison.Ordinal) ? functionName[..^WireSuffix.Length] : functionName;

    const string WireSuffix = "_Entity";

    /// <summary>The no-response line of <paramref name="functionName"/>: its label and " failed: cannot get response".</summary>
    public static string NoResponseLine(string functionName) => LabelOf(functionName) + " failed: cannot get response";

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

    // A result that reads as nothing logs the line alone; one that cannot be read adds what could not.
    static void Unreadable(string functionName, Action<Code>? onFail, string? unreadableLog, string? why)
    {
        var line = unreadableLog ?? NoResponseLine(functionName);
        Log.Error(why is null ? line : line + " (" + why + ")");
        onFail?.Invoke(Code.UNKNOWN);
    }

    /// <summary>A value of the result that cannot be read, or a section its handler needs that is missing.</summary>
    public sealed class UnreadableResultException(string message) : Exception(message);

    /// <summary>
    /// Runs one section's <paramref name="read"/> strictly: a value that its readers cannot convert (or a conversion
    /// that throws) makes the whole result unreadable, named by the section.
    /// </summary>
    public T Checked<T>(string name, Func<T> read)
    {
        string? failure;
        T value = default!;
        using (var scope = ServerSideData.ServerRecordReader.BeginScope())
        {
            try
            {
                value = read();
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or KeyNotFoundException or ArgumentException)
            {
                scope.Fail(e.Message);
            }
            failure = scope.Failure;
        }
        if (failure is not null) throw new UnreadableResultException(name + ": " + failure);
        return value;
    }

    /// <summary>The whole result built into one record by <paramref name="build"/>, read strictly.</summary>
    public T WholeAs<T>(Func<JsonElement, T> build) => Checked("the result", () => build(_root));

    /// <summary>Whether a function result reads as nothing: no text, or the JSON value null.</summary>
    public static bool IsNothing(GameServiceFunctionResult result) => result.FunctionResultJson is null || result.FunctionResultJson.Trim() is "" or "null";

    /// <summary>The named section, which the handler cannot do without; a result without it is unreadable.</summary>
    public JsonElement Required(string name) => Section(name) ?? throw new UnreadableResultException("the result has no \"" + name + "\"");

    /// <summary>The named section, or none when the result has none (or a JSON null).</summary>
    public JsonElement? Section(string name) =>
        _root.TryGetProperty(name, out var value) && value.ValueKind is not (JsonValueKind.Null or JsonValueKind.Undefined) ? value : null;

    public bool Has(string name) => Section(name) is not null;

    // Map-read records. A missing section gives the record of defaults, with its warning; a missing core or event
    // record is marked as built from nothing, so that its appliers keep the player's own.

    public ServerSideData.CoreData Core(string name = "CORE") => Map(name, ServerSideData.CoreData.FromSection);
    public ServerSideData.EventData Event(string name = "EVENT") => Map(name, ServerSideData.EventData.FromSection);
    public ServerSideData.PeakData Peak(string name = "PEAK") => Map(name, static e => new ServerSideData.PeakData(e));
    public ServerSideData.SocialData Social(string name = "SOCIAL") => Map(name, static e => new ServerSideData.SocialData(e));
    public ServerSideData.ShopData Shop(string name = "SHOP") => Map(name, static e => new ServerSideData.ShopData(e));

    /// <summary>
    /// A record built from its section by <paramref name="build"/> (which takes a missing section), read strictly; a
    /// section that is there but no object cannot be read.
    /// </summary>
    public T Map<T>(string name, Func<JsonElement?, T> build) => Section(name) switch
    {
        null or { ValueKind: JsonValueKind.Object } => Checked(name, () => build(Section(name))),
        { } other => throw new UnreadableResultException(name + ": " + other.ValueKind + " is no record"),
    };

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

    /// <summary>
    /// A section read directly as a typed record, strictly; none when the section is missing. A section that is
    /// there but no object cannot be read.
    /// </summary>
    public T? Typed<T>(string name, Func<JsonElement, T> read) where T : class => Section(name) switch
    {
        null => null,
        { ValueKind: JsonValueKind.Object } section => Checked(name, () => read(section)),
        { } other => throw new UnreadableResultException(name + ": " + other.ValueKind + " is no record"),
    };

    // Single values of the result's own sections, read strictly (an absent key gives the default).

    public int Int(string name) => Checked(name, () => Values.Int(name));
    public long Long(string name) => Checked(name, () => Values.Long(name));
    public bool Bool(string name) => Checked(name, () => Values.Bool(name));
    public string String(string name) => Checked(name, () => Values.String(name));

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

    /// <summary>
    /// A stackable list, an array of {"ID": item id, "C": count}, read strictly; absent gives an empty list. A
    /// negative count is dropped with an error line, unless <paramref name="negativeAllowed"/>: the few lists whose
    /// counts are costs the service sends negative on purpose.
    /// </summary>
    public List<KeyValuePair<string, int>> Stackables(string name, bool negativeAllowed = false) => Checked(name, () =>
    {
        var list = new List<KeyValuePair<string, int>>();
        if (Section(name) is not { } section) return list;
        var listReader = new ServerSideData.ServerRecordReader(_root, FunctionName);
        if (section.ValueKind != JsonValueKind.Array)
        {
            listReader.Fail(name, section, "list of stackables {ID, C}");
            return list;
        }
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
            if (item.Value < 0 && !negativeAllowed)
            {
                Log.Error(FunctionName + "." + name + ": the count " + item.Value + " of " + item.Key + " is below 0; it is dropped");
                continue;
            }
            list.Add(item);
        }
        return list;
    });

    /// <summary>
    /// An object of item id to count, read strictly in its order; absent gives an empty list. A count must be a whole
    /// JSON number of 32 bits, except that with <paramref name="rounded"/> a fraction rounds to the nearest whole count,
    /// halves to the even one (the battle answers count so). A negative count is dropped with an error line.
    /// </summary>
    public List<KeyValuePair<string, int>> Counts(string name, bool rounded = false) => Checked(name, () =>
        Section(name) is { } section ? CountsOf(section, name, rounded) : new List<KeyValuePair<string, int>>());

    /// <summary>The whole result as one object of item id to whole count, read as <see cref="Counts"/> reads a section.</summary>
    public List<KeyValuePair<string, int>> WholeCounts() => Checked("the result", () => CountsOf(_root, "the result", false));

    List<KeyValuePair<string, int>> CountsOf(JsonElement section, string name, bool rounded)
    {
        var list = new List<KeyValuePair<string, int>>();
        if (section.ValueKind != JsonValueKind.Object)
        {
            new ServerSideData.ServerRecordReader(_root, FunctionName).Fail(name, section, "map of item counts");
            return list;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryCount(entry.Value, rounded, out var count))
            {
                new ServerSideData.ServerRecordReader(section, FunctionName + "." + name).Fail(entry.Name, entry.Value, rounded ? "32-bit count" : "32-bit integer");
                return list;
            }
            if (count < 0)
            {
                Log.Error(FunctionName + "." + name + ": the count " + count + " of " + entry.Name + " is below 0; it is dropped");
                continue;
            }
            list.Add(KeyValuePair.Create(entry.Name, count));
        }
        return list;
    }

    static bool TryCount(JsonElement value, bool rounded, out int count)
    {
        count = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out count)) return true;
        if (!rounded || !value.TryGetDouble(out var number)) return false;
        var whole = Math.Round(number, MidpointRounding.ToEven);
        if (!double.IsFinite(whole) || whole < int.MinValue || whole > int.MaxValue) return false;
        count = (int)whole;
        return true;
    }

    /// <summary>
    /// A gear list, an array of {"INSTANCE": unique id, "ID": equipment id, "LV": level, "TIER": tier name} (an "ALV"
    /// awaken level when present), read strictly; absent gives an empty list.
    /// </summary>
    public List<ServerSideData.EquipmentData> Gear(string name) => Checked(name, () =>
    {
        var list = new List<ServerSideData.EquipmentData>();
        if (Section(name) is not { } section) return list;
        if (section.ValueKind != JsonValueKind.Array)
        {
            new ServerSideData.ServerRecordReader(_root, FunctionName).Fail(name, section, "list of gear {INSTANCE, ID, LV, TIER}");
            return list;
        }
        foreach (var entry in section.EnumerateArray())
        {
            if (GearOf(entry, name) is not { } piece) break;
            list.Add(piece);
        }
        return list;
    });

    /// <summary>One piece of equipment given as its own object, such as an upgraded or fused piece; read strictly.</summary>
    public ServerSideData.EquipmentData? GearPiece(string name) => Section(name) is { } section ? Checked(name, () => GearOf(section, name)) : null;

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
    /// The reward list of a stackable and a gear list, repeats kept: items first, then equipment (the purchased rewards
    /// and the shop's order), or equipment first with <paramref name="gearFirst"/>, the claims' order (<see cref="Grants"/>).
    /// </summary>
    public static ServerSideData.RewardData Rewards(IEnumerable<KeyValuePair<string, int>> stackables, IEnumerable<ServerSideData.EquipmentData> gear, bool gearFirst = false)
    {
        var rewards = new ServerSideData.RewardData();
        if (gearFirst) AddGear(rewards, gear);
        foreach (var (id, count) in stackables) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructStackableItemReward(id, count));
        if (!gearFirst) AddGear(rewards, gear);
        return rewards;
    }

    /// <summary>The grant assembly of a claim: the reward list (equipment first, then items) and the additive change.</summary>
    public static (ServerSideData.RewardData Rewards, ServerSideData.InventoryData Change) Grants(List<KeyValuePair<string, int>> stackables,
        List<ServerSideData.EquipmentData> gear, string functionName) =>
        (Rewards(stackables, gear, gearFirst: true), Change(stackables, gear, ServerSideData.InventoryData.PlacementType.Additive, functionName));

    static void AddGear(ServerSideData.RewardData rewards, IEnumerable<ServerSideData.EquipmentData> gear)
    {
        foreach (var piece in gear) rewards.Rewards.Add(ServerSideData.RewardData.Reward.ConstructEquipmentReward(piece.ItemId, piece.Tier, piece.Level));
    }

    /// <summary>
    /// The inventory change of granted lists: counts summed per item id, each piece under its unique id at awaken
    /// level 0; a unique id given twice keeps its first piece, with an error line naming <paramref name="functionName"/>.
    /// </summary>
    public static ServerSideData.InventoryData Change(IEnumerable<KeyValuePair<string, int>> stackables, IEnumerable<ServerSideData.EquipmentData> gear,
        ServerSideData.InventoryData.PlacementType placement = ServerSideData.InventoryData.PlacementType.Additive, string functionName = "A result")
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, count) in stackables) counts[id] = (int)Math.Clamp((long)counts.GetValueOrDefault(id) + count, int.MinValue, int.MaxValue);
        var pieces = new Dictionary<string, ServerSideData.EquipmentData>(StringComparer.Ordinal);
        foreach (var piece in gear)
        {
            if (!pieces.TryAdd(piece.ItemInstanceId, new ServerSideData.EquipmentData(piece.ItemInstanceId, piece.ItemId, piece.Tier, piece.Level, 0)))
                Log.Error(functionName + ": the piece " + piece.ItemInstanceId + " is granted twice; the first is kept");
        }
        return new ServerSideData.InventoryData([.. counts], pieces, null, placement, null);
    }

    /// <summary>
    /// The currency patch: the new absolute amounts of the result's plain numbers, each key under its item id, as a
    /// partial replacement. Only the amounts present are taken: an absent or negative one keeps the local count,
    /// with an error line, so a damaged answer never zeroes gems or money.
    /// </summary>
    public ServerSideData.InventoryData CurrencyPatch(params ReadOnlySpan<(string Key, string ItemId)> amounts)
    {
        var patch = new List<KeyValuePair<string, int>>(amounts.Length);
        foreach (var (key, itemId) in amounts)
        {
            if (!Has(key))
            {
                Log.Error(FunctionName + ": the answer has no \"" + key + "\"; the local " + itemId + " stays");
                continue;
            }
            var amount = Int(key);
            if (amount < 0)
            {
                Log.Error(FunctionName + ": \"" + key + "\" is " + amount + ", below 0; the local " + itemId + " stays");
                continue;
            }
            patch.Add(KeyValuePair.Create(itemId, amount));
        }
        return new ServerSideData.InventoryData(patch, null, ServerSideData.InventoryData.PlacementType.PartialReplacement);
    }
}
