/*
 * Validates five content files and turns them into the forms the service keeps: a SeasonCalendar,
 * a list of tavern entries, and three JSON texts for the gift shop, login calendars and referral
 * steps. Load runs one reader per file, all sharing a single reward check; each reader loops over
 * ContentLines.Read, which has already checked the reward maps, and adds the rules of its own
 * kind, such as unique ids and windows that do not overlap. The first broken rule throws, so no
 * partly loaded content is ever returned. Instances do not change after construction; WithSeasons
 * makes a new one around another calendar.
 */
using System.Globalization;
using System.Text.Json;

namespace Velm.Backend.LiveOps;

/// <summary>
/// The live-ops content of the server content folder: the season calendar, the login calendars, the gift shop, the
/// tavern pool and the referral steps. Loaded once at the service's start; every reward string is checked by the
/// game's own reader, and a line the service would not serve stops the start, naming its file and line. The sections
/// that never change while the service runs are written once here.
/// </summary>
public sealed class LiveOpsContent
{
    public const string SeasonsFile = "seasons.jsonl";
    public const string LoginCalendarsFile = "login-calendars.jsonl";
    public const string GiftShopFile = "gift-shop.jsonl";
    public const string TavernPoolFile = "tavern-pool.jsonl";
    public const string ReferralStepsFile = "referral-steps.jsonl";

    /// <summary>A tavern board deals this many rewards.</summary>
    public const int TavernBoardSize = 12;

    /// <summary>
    /// The accepted values of "Shelf", and also the order in which the shelves are written.
    /// </summary>
    static readonly string[] GiftShelves = ["GSFM", "GSDM", "GSWM"];
    static readonly string[] LoginCalendarIds = ["Welcome", "Routine"];

    /// <summary>
    /// Three neighbouring parameters are strings, so arguments in the wrong order would still
    /// compile; keep every call in the order gift shop, login calendars, referral steps.
    /// </summary>
    LiveOpsContent(SeasonCalendar seasons, string giftShopJson, string loginCalendarsJson, string referralStepsJson, IReadOnlyList<TavernPoolEntry> tavernPool)
    {
        Seasons = seasons;
        GiftShopJson = giftShopJson;
        LoginCalendarsJson = loginCalendarsJson;
        ReferralStepsJson = referralStepsJson;
        TavernPool = tavernPool;
    }

    /// <summary>Nothing authored: every season kind inactive, no products, calendars, tavern rewards or referral steps.</summary>
    public static LiveOpsContent Empty { get; } = new(new SeasonCalendar([]), """{"GSFM":{},"GSDM":{},"GSWM":{}}""", "{}", "{}", []);

    public SeasonCalendar Seasons { get; }

    /// <summary>The gift shop's three shelves: {"GSFM", "GSDM", "GSWM"}, each product id to its product.</summary>
    public string GiftShopJson { get; }

    /// <summary>The login calendars by name ("Welcome", "Routine").</summary>
    public string LoginCalendarsJson { get; }

    /// <summary>The referral steps: friends needed (as text) to the step's reward map.</summary>
    public string ReferralStepsJson { get; }

    /// <summary>
    /// Either empty or at least TavernBoardSize entries long, since ReadTavernPool refuses anything
    /// between.
    /// </summary>
    public IReadOnlyList<TavernPoolEntry> TavernPool { get; }

    /// <summary>
    /// The other sections are shared with this instance, not read or written again.
    /// </summary>
    public LiveOpsContent WithSeasons(SeasonCalendar seasons) => new(seasons, GiftShopJson, LoginCalendarsJson, ReferralStepsJson, TavernPool);

    /// <summary>The content of <paramref name="folder"/>; a missing file is logged and serves nothing of its kind.</summary>
    /// <exception cref="LiveOpsContentException">A line is not served as written.</exception>
    public static LiveOpsContent Load(string folder, IStaticTables database, ServiceLog log)
    {
        // Disposed when Load returns; that is soon enough because every reader runs its loop to
        // the end before returning and leaves no lazy sequence behind that still needs the check.
        using var check = new ServerRewardCheck(database);
        if (!check.CanCheck) log.Write("The static tables are empty: the reward strings of the server content are served unchecked");
        // The arguments are evaluated from top to bottom, so with faults in several files the one
        // reported belongs to the first file in this order.
        var content = new LiveOpsContent(
            ReadSeasons(folder, check, log),
            ReadGiftShop(folder, check, log),
            ReadLoginCalendars(folder, check, log),
            ReadReferralSteps(folder, check, log),
            ReadTavernPool(folder, check, log));
        log.Write($"Live-ops content of {folder} loaded: {content.Seasons.Seasons.Count()} seasons, {content.TavernPool.Count} tavern rewards");
        return content;
    }

    static SeasonCalendar ReadSeasons(string folder, ServerRewardCheck check, ServiceLog log)
    {
        const string file = SeasonsFile;
        // Each season is held with its line only so that a clash can name the earlier line; the
        // numbers are dropped when the calendar is built.
        var seasons = new List<(int Line, Season Season)>();
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var kind = ContentLines.Text(file, line, value, "Kind");
            // The comparison is ordinal, so "pvp" is refused where "PVP" is accepted.
            if (!SeasonKind.All.Contains(kind)) throw new LiveOpsContentException(file, line, $"\"Kind\" {kind} is none of {string.Join(", ", SeasonKind.All)}");
            var id = ContentLines.Text(file, line, value, "Id");
            var start = ContentLines.UtcSeconds(file, line, value, "Start");
            var end = ContentLines.UtcSeconds(file, line, value, "End");
            if (end <= start) throw new LiveOpsContentException(file, line, "\"End\" must come after \"Start\"");
            var meta = ContentLines.Object(file, line, value, "Meta");
            // Runs for this kind only, because the shop entries keep id and amount in two separate
            // fields, a form the reward map check of ContentLines does not recognise.
            if (kind == SeasonKind.Pvp) CheckPvpShop(file, line, meta, check);
            foreach (var (otherLine, other) in seasons)
            {
                // Seasons of different kinds may share an id and run at the same time; both rules
                // below hold within one kind.
                if (other.Kind != kind) continue;
                if (other.Id == id) throw new LiveOpsContentException(file, line, $"season {kind} {id} is already on line {otherLine}");
                // Ends are excluded, so windows may touch. Beside a season from 100 to 200, one
                // from 200 to 300 passes, as 200 < 200 is false; one from 150 to 250 is refused,
                // as 150 < 200 and 100 < 250. This keeps at most one season of a kind running,
                // whatever order the lines are in.
                if (start < other.EndUtc && other.StartUtc < end)
                    throw new LiveOpsContentException(file, line, $"season {kind} {id} overlaps {other.Id} of line {otherLine}");
            }
            seasons.Add((line, new Season(kind, id, start, end, meta)));
        }
        return new SeasonCalendar(seasons.Select(s => s.Season));
    }

    // The ladder shop sells server item ids in amounts: each is a reward string too.
    static void CheckPvpShop(string file, int line, JsonElement meta, ServerRewardCheck check)
    {
        // A season without meta, shop data or an item list is accepted as it is. The ValueKind
        // tests must come first, since TryGetProperty throws on anything but an object, and meta
        // is Undefined when the line has none.
        if (meta.ValueKind != JsonValueKind.Object || !meta.TryGetProperty("ShopMetaData", out var shop) || shop.ValueKind != JsonValueKind.Object
            || !shop.TryGetProperty("PvpShopItems", out var items))
            return;
        if (items.ValueKind != JsonValueKind.Array) throw new LiveOpsContentException(file, line, "\"PvpShopItems\" must be a list");
        foreach (var item in items.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new LiveOpsContentException(file, line, "a ladder shop item must be a JSON object");
            var id = ContentLines.Text(file, line, item, "ItemId");
            var amount = ContentLines.Int(file, line, item, "ItemAmount", 1);
            // Problem gives null for a reward it accepts, so only a text stops the line.
            if (check.Problem(id, amount) is { } problem) throw new LiveOpsContentException(file, line, problem);
        }
    }

    static string ReadGiftShop(string folder, ServerRewardCheck check, ServiceLog log)
    {
        const string file = GiftShopFile;
        // Every shelf starts with an empty list, so a shelf without products is still written, as
        // {}, and a missing file gives the same three empty shelves as Empty.
        var shelves = GiftShelves.ToDictionary(s => s, _ => new List<JsonElement>(), StringComparer.Ordinal);
        // Product ids are unique across all shelves, not just within one; the value is the line of
        // first use, for the message.
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var shelf = ContentLines.Text(file, line, value, "Shelf");
            if (!shelves.TryGetValue(shelf, out var products)) throw new LiveOpsContentException(file, line, $"\"Shelf\" {shelf} is none of {string.Join(", ", GiftShelves)}");
            var id = ContentLines.Text(file, line, value, "ProductId");
            if (ids.TryGetValue(id, out var first)) throw new LiveOpsContentException(file, line, $"product {id} is already on line {first}");
            ids[id] = line;
            var currency = ContentLines.Text(file, line, value, "CurrencyType");
            // Only the exact, case-sensitive name of an enum member passes; a number written as
            // text does not.
            if (!Enum.IsDefined(typeof(CurrencyType), currency)) throw new LiveOpsContentException(file, line, $"\"CurrencyType\" {currency} is no CurrencyType name");
            // Zero is a valid price. The finite test matters because TryGetSingle can succeed with
            // infinity for a number too large for a float, such as 1e39.
            if (!value.TryGetProperty("Price", out var price) || price.ValueKind != JsonValueKind.Number || !price.TryGetSingle(out var amount) || amount < 0 || !float.IsFinite(amount))
                throw new LiveOpsContentException(file, line, "\"Price\" must be a number of at least 0");
            // This call and the next are made only for their refusal; the results are dropped
            // because the product is served from its own JSON below.
            ContentLines.Int(file, line, value, "PurchaseLimit", 1);
            ContentLines.RewardMap(file, line, value, "Rewards");
            products.Add(value);
        }
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            foreach (var shelf in GiftShelves)
            {
                w.WriteStartObject(shelf);
                // Products keep the file's order within their shelf.
                foreach (var product in shelves[shelf])
                {
                    w.WriteStartObject(product.GetProperty("ProductId").GetString()!);
                    // Every field except "Shelf" is copied as authored, including fields that no
                    // check above looks at, so whatever is added to a line reaches the served
                    // JSON.
                    foreach (var field in product.EnumerateObject())
                        if (field.Name != "Shelf") field.WriteTo(w);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        });
    }

    static string ReadLoginCalendars(string folder, ServerRewardCheck check, ServiceLog log)
    {
        const string file = LoginCalendarsFile;
        var calendars = new List<JsonElement>();
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var id = ContentLines.Text(file, line, value, "Id");
            if (!LoginCalendarIds.Contains(id)) throw new LiveOpsContentException(file, line, $"\"Id\" {id} is none of {string.Join(", ", LoginCalendarIds)}");
            // A linear search is enough, as the list can never hold more calendars than
            // LoginCalendarIds has names.
            if (calendars.Any(c => c.GetProperty("Id").GetString() == id)) throw new LiveOpsContentException(file, line, $"calendar {id} is already in the file");
            if (!value.TryGetProperty("IsActive", out var active) || active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw new LiveOpsContentException(file, line, "\"IsActive\" must be true or false");
            // Checked only, and 0 is allowed; the calendar is written out from its own JSON.
            ContentLines.Int(file, line, value, "Repeat", 0);
            var days = ContentLines.Int(file, line, value, "Days", 1);
            // The list must match "Days" exactly: 7 days with 6 maps is refused. The array test
            // comes before GetArrayLength, which throws on other kinds. An empty object is
            // accepted as a day.
            if (!value.TryGetProperty("Rewards", out var rewards) || rewards.ValueKind != JsonValueKind.Array || rewards.GetArrayLength() != days
                || rewards.EnumerateArray().Any(day => day.ValueKind != JsonValueKind.Object))
                throw new LiveOpsContentException(file, line, $"\"Rewards\" must be a list of {days.ToString(CultureInfo.InvariantCulture)} reward maps, one a day");
            calendars.Add(value);
        }
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            foreach (var calendar in calendars)
            {
                // The id becomes the property name and also stays inside the calendar, which is
                // written whole. A calendar absent from the file has no property at all.
                w.WritePropertyName(calendar.GetProperty("Id").GetString()!);
                calendar.WriteTo(w);
            }
            w.WriteEndObject();
        });
    }

    static string ReadReferralSteps(string folder, ServerRewardCheck check, ServiceLog log)
    {
        const string file = ReferralStepsFile;
        // Sorted by number, so steps authored as 10, 2, 5 are written as "2", "5", "10"; sorting
        // the names as text would put "10" first.
        var steps = new SortedDictionary<int, JsonElement>();
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var friends = ContentLines.Int(file, line, value, "Friends", 1);
            if (steps.ContainsKey(friends)) throw new LiveOpsContentException(file, line, $"a step of {friends.ToString(CultureInfo.InvariantCulture)} friends is already in the file");
            steps[friends] = ContentLines.RewardMap(file, line, value, "Rewards");
        }
        return ServiceJson.Write(w =>
        {
            w.WriteStartObject();
            foreach (var (friends, rewards) in steps)
            {
                // JSON property names are text, so the count is written in the invariant culture
                // to look the same on every machine.
                w.WritePropertyName(friends.ToString(CultureInfo.InvariantCulture));
                rewards.WriteTo(w);
            }
            w.WriteEndObject();
        });
    }

    static IReadOnlyList<TavernPoolEntry> ReadTavernPool(string folder, ServerRewardCheck check, ServiceLog log)
    {
        const string file = TavernPoolFile;
        var pool = new List<TavernPoolEntry>();
        // The size of the pool is known only after the loop, so that refusal names the last reward
        // line read.
        var lastLine = 0;
        foreach (var (line, value) in ContentLines.Read(folder, file, check, log))
        {
            var id = ContentLines.Text(file, line, value, "Id");
            if (pool.Any(entry => entry.Id == id)) throw new LiveOpsContentException(file, line, $"tavern reward {id} is already in the file");
            var rewards = ContentLines.RewardMap(file, line, value, "P");
            // A missing, non-numeric or fractional "R" becomes -1, so one test below refuses it
            // together with numbers other than 0 and 1. The reward check in ContentLines also
            // knows the name "R", but it passes over plain numbers.
            var rare = value.TryGetProperty("R", out var r) && r.ValueKind == JsonValueKind.Number && r.TryGetInt32(out var flag) ? flag : -1;
            if (rare is not (0 or 1)) throw new LiveOpsContentException(file, line, "\"R\" must be 1 (rare) or 0");
            var weight = ContentLines.Int(file, line, value, "Weight", 1);
            // The map is kept as its raw JSON text, exactly as authored.
            pool.Add(new TavernPoolEntry(id, rewards.GetRawText(), rare == 1, weight));
            lastLine = line;
        }
        // An empty pool is allowed and means no tavern rewards; 1 to 11 entries cannot fill a
        // board of 12 and stop the load.
        if (pool.Count is > 0 and < TavernBoardSize)
            throw new LiveOpsContentException(file, lastLine, $"the pool holds {pool.Count.ToString(CultureInfo.InvariantCulture)} rewards; a board deals {TavernBoardSize.ToString(CultureInfo.InvariantCulture)}");
        return pool;
    }
}
