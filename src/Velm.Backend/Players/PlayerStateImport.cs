/*
 * Turns a registration argument into bounded rows and numbers through one entry point, TryRead. It
 * first opens four JSON texts nested inside the argument, and any one that fails ends the call
 * before a result exists. Only then does it create the import and let a reader per section fill
 * its lists and core values, so faults inside a section cost an entry or a value but not the
 * registration. Items and peak upgrades share the Counts iterator, which filters ids and numbers
 * before each caller applies its own limit. Each reader reports what it dropped or lowered through
 * the log callback it is handed.
 */
using System.Text.Json;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// A new player's local progress as registration sends it, read and bounded: only ids of the static tables, at most
/// <see cref="MaxEntries"/> entries a map or list, enumerations by their exact names, and every value clamped to
/// what offline play can produce (tier at most Uncommon, level at most 9, peak levels totalling at most 4, no
/// negative count, no count above the item's ceiling of <see cref="RegistrationCeilings"/>). Whatever is skipped or
/// clamped is logged, naming the field and the value; a field that is not a text holding JSON of its kind refuses
/// the whole registration.
/// </summary>
public sealed class PlayerStateImport
{
    public const int MaxEntries = 256;
    /// <summary>
    /// PlayerState.Report tests against the same limit and ignores a longer language, so changing
    /// this number moves both paths.
    /// </summary>
    public const int MaxLanguageLength = 32;
    /// <summary>
    /// Minutes, like the offset PlayerState multiplies by 60 for the player's clock: -720 is 12
    /// hours behind universal time, and the upper bound of 840 is 14 hours ahead.
    /// </summary>
    public const int LowestTimeZoneOffset = -720;
    public const int HighestTimeZoneOffset = 840;
    public const ItemTier HighestTier = ItemTier.Uncommon;
    public const int HighestEquipmentLevel = 9;
    public const int PeakLevelTotal = 4;
    public const int HighestMetaLevel = 200;

    public int AppVersion { get; private init; }
    public string Language { get; private init; } = "";
    public int TimeZoneOffsetMinutes { get; private init; }
    public List<EquipmentRow> Gear { get; } = new();
    /// <summary>
    /// Counts after clamping. An id sent with 0 or a negative number is still listed, with count 0.
    /// </summary>
    public List<KeyValuePair<string, long>> Items { get; } = new();

    /// <summary>The counts of <see cref="Items"/> brought down to their ceiling, with what the device sent.</summary>
    public Dictionary<string, long> Clamped { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Levels after clamping, in the order sent. Their sum is at most PeakLevelTotal, and an entry
    /// may hold level 0 once the total is used up.
    /// </summary>
    public List<KeyValuePair<string, int>> Peaks { get; } = new();
    public int MetaLevel { get; private set; } = 1;
    public int TotalBattleCount { get; private set; }
    public int LatestNormalCampaignWave { get; private set; }
    public bool OpenedPremiumLootBox { get; private set; }

    /// <summary>
    /// Reads the registration's argument; false, with <paramref name="failure"/> naming the field, when "GEAR",
    /// "CORE", "ITEM" or "PK" is not a text holding JSON (a list for "GEAR", an object for the others).
    /// </summary>
    public static bool TryRead(JsonElement argument, PlayerStateContent content, Action<string> log, out PlayerStateImport import, out string failure)
    {
        import = null!;
        failure = "";
        // Must come first, because TryGetProperty throws on an element that is not an object.
        if (argument.ValueKind != JsonValueKind.Object)
        {
            failure = "the argument is no object";
            return false;
        }
        // Each opened document is wrapped in its own using before the next is tried, so a failure
        // at "PK" still disposes the three before it. The import keeps strings and numbers rather
        // than JSON elements, so it outlives these documents.
        if (!TryInner(argument, "GEAR", JsonValueKind.Array, out var gear, ref failure)) return false;
        using (gear)
        {
            if (!TryInner(argument, "CORE", JsonValueKind.Object, out var core, ref failure)) return false;
            using (core)
            {
                if (!TryInner(argument, "ITEM", JsonValueKind.Object, out var items, ref failure)) return false;
                using (items)
                {
                    if (!TryInner(argument, "PK", JsonValueKind.Object, out var peaks, ref failure)) return false;
                    using (peaks)
                    {
                        import = new PlayerStateImport
                        {
                            AppVersion = argument.TryGetProperty("APPV", out var appv) && appv.ValueKind == JsonValueKind.Number && appv.TryGetInt32(out var version) ? version : 0,
                            Language = ReadLanguage(argument, log),
                            TimeZoneOffsetMinutes = ReadOffset(argument, log),
                        };
                        import.ReadGear(gear.RootElement, content, log);
                        import.ReadItems(items.RootElement, content, log);
                        import.ReadPeaks(peaks.RootElement, content, log);
                        import.ReadCore(core.RootElement, log);
                        return true;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Opens a field whose value is itself JSON text: "GEAR":"[]" passes, while a bare "GEAR":[] is
    /// refused because its value is not a string. On true the caller owns the document and must
    /// dispose it; on false the document is null and failure is set.
    /// </summary>
    static bool TryInner(JsonElement argument, string field, JsonValueKind kind, out JsonDocument document, ref string failure)
    {
        document = null!;
        var parsed = argument.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? ServiceJson.TryParse(value.GetString()!) : null;
        if (parsed is not null && parsed.RootElement.ValueKind == kind)
        {
            document = parsed;
            return true;
        }
        // Text that parsed but has the wrong kind, such as an object for "GEAR", never reaches the
        // caller, so it is released here.
        parsed?.Dispose();
        failure = $"{field} is no text holding a JSON {(kind == JsonValueKind.Array ? "list" : "object")}";
        return false;
    }

    static string ReadLanguage(JsonElement argument, Action<string> log)
    {
        var language = ServiceJson.StringProperty(argument, "LANG") ?? "";
        if (language.Length <= MaxLanguageLength) return language;
        log($"LANG has {language.Length} characters, more than {MaxLanguageLength}; kept empty");
        return "";
    }

    /// <summary>
    /// A missing offset gives 0 silently; one that is present but unusable gives 0 with a log line.
    /// It is not clamped to the nearest bound: 900 becomes 0, not 840.
    /// </summary>
    static int ReadOffset(JsonElement argument, Action<string> log)
    {
        if (!argument.TryGetProperty("tzo", out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var offset) && offset is >= LowestTimeZoneOffset and <= HighestTimeZoneOffset) return offset;
        log($"tzo {Shown(value)} is outside {LowestTimeZoneOffset}..{HighestTimeZoneOffset} minutes; kept 0");
        return 0;
    }

    void ReadGear(JsonElement list, PlayerStateContent content, Action<string> log)
    {
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Skipped entries count too: the 257th entry ends the loop however few pieces were
            // kept.
            if (index++ == MaxEntries)
            {
                log($"GEAR has more than {MaxEntries} entries; the rest are skipped");
                break;
            }
            var id = ServiceJson.StringProperty(entry, "ItemId");
            if (id is null || !content.EquipmentIds.Contains(id))
            {
                log($"GEAR entry {Shown(entry)} names no equipment of the tables; skipped");
                continue;
            }
            if (!ServerSideData.ServerRecordReader.TryParseName<ItemTier>(ServiceJson.StringProperty(entry, "Tier"), out var tier) || tier == ItemTier.None)
            {
                log($"GEAR entry {Shown(entry)} names no ItemTier; skipped");
                continue;
            }
            if (!entry.TryGetProperty("Lv", out var lv) || lv.ValueKind != JsonValueKind.Number || !lv.TryGetInt32(out var level))
            {
                log($"GEAR entry {Shown(entry)} has no integer Lv; skipped");
                continue;
            }
            // Compares the enum's numeric values, so the clamp relies on ItemTier being declared
            // in rising order.
            if (tier > HighestTier)
            {
                log($"GEAR {id} tier {tier} is above {HighestTier}; clamped to {HighestTier}");
                tier = HighestTier;
            }
            // Level 0 becomes 1 and level 12 becomes 9. Equal pieces are all kept, unlike repeated
            // ids in the count maps, since each entry becomes a row of its own.
            if (level is < 1 or > HighestEquipmentLevel)
            {
                var clamped = Math.Clamp(level, 1, HighestEquipmentLevel);
                log($"GEAR {id} level {level} is outside 1..{HighestEquipmentLevel}; clamped to {clamped}");
                level = clamped;
            }
            // The device's own form, so that its re-equip by (id, tier, level) finds the piece.
            Gear.Add(EquipmentRow.New(id, tier.ToString(), level));
        }
    }

    void ReadItems(JsonElement map, PlayerStateContent content, Action<string> log)
    {
        foreach (var (id, sent) in Counts(map, "ITEM", content.ItemIds, log))
        {
            var ceiling = content.Ceilings.Of(id);
            var count = sent;
            // With a ceiling of 100 and 250 sent, Items receives 100 and Clamped keeps 250.
            if (sent > ceiling)
            {
                log($"ITEM {id} has {sent}, above its ceiling {ceiling}; clamped to {ceiling}");
                Clamped[id] = sent;
                count = ceiling;
            }
            Items.Add(KeyValuePair.Create(id, count));
        }
    }

    void ReadPeaks(JsonElement map, PlayerStateContent content, Action<string> log)
    {
        var left = PeakLevelTotal;
        foreach (var (id, count) in Counts(map, "PK", content.PeakIds, log))
        {
            // Earlier entries use up the shared total first: levels 3, 5 and 2 become 3, 1 and 0.
            // The cast cannot overflow, as Counts yields nothing negative and left is never above
            // 4.
            var level = (int)Math.Min(count, left);
            if (level < count) log($"PK {id} level {count} takes the peak levels past {PeakLevelTotal} in all; clamped to {level}");
            left -= level;
            Peaks.Add(KeyValuePair.Create(id, level));
        }
    }

    // The map's integer counts under known ids, at most MaxEntries, none negative.
    static IEnumerable<KeyValuePair<string, long>> Counts(JsonElement map, string field, IReadOnlySet<string> known, Action<string> log)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        // Runs lazily while the caller loops, so the map's document must stay open until the loop
        // ends.
        foreach (var entry in map.EnumerateObject())
        {
            if (index++ == MaxEntries)
            {
                log($"{field} has more than {MaxEntries} entries; the rest are skipped");
                yield break;
            }
            // The first entry of an id claims it, even when its value is then rejected: for a
            // known id sent as "x" and then as 5, both are skipped.
            if (!known.Contains(entry.Name) || !seen.Add(entry.Name))
            {
                log($"{field} id {Printable(entry.Name)} is no id of the tables, or repeated; skipped");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt64(out var count))
            {
                log($"{field} {entry.Name} has {Shown(entry.Value)}, which is no integer; skipped");
                continue;
            }
            if (count < 0)
            {
                log($"{field} {entry.Name} has the negative count {count}; clamped to 0");
                count = 0;
            }
            yield return KeyValuePair.Create(entry.Name, count);
        }
    }

    void ReadCore(JsonElement core, Action<string> log)
    {
        MetaLevel = CoreValue(core, "LV", 1, HighestMetaLevel, log);
        TotalBattleCount = CoreValue(core, "TBC", 0, int.MaxValue, log);
        LatestNormalCampaignWave = CoreValue(core, "NCW", 0, int.MaxValue, log);
        // Clamping to 0..1 comes before the test, so 5 reads as true, while -3 or a missing key
        // reads as false.
        OpenedPremiumLootBox = CoreValue(core, "PLO", 0, 1, log) == 1;
    }

    /// <summary>
    /// A missing key gives the lowest value without a log line. A number that does not fit an int
    /// also falls to the lowest instead of being clamped: for "LV", 500 gives 200 but 3000000000
    /// gives 1.
    /// </summary>
    static int CoreValue(JsonElement core, string key, int lowest, int highest, Action<string> log)
    {
        if (!core.TryGetProperty(key, out var value)) return lowest;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            log($"CORE {key} has {Shown(value)}, which is no integer; kept {lowest}");
            return lowest;
        }
        if (number >= lowest && number <= highest) return number;
        var clamped = Math.Clamp(number, lowest, highest);
        log($"CORE {key} {number} is outside {lowest}..{highest}; clamped to {clamped}");
        return clamped;
    }

    // A value shown in a log line is cut, so that a hostile request cannot flood the log.
    static string Shown(JsonElement value) => Printable(value.GetRawText());

    /// <summary>
    /// Keeps the first 80 characters and adds three dots, so a shown value is at most 83 characters
    /// long.
    /// </summary>
    static string Printable(string text) => text.Length <= 80 ? text : string.Concat(text.AsSpan(0, 80), "...");
}
