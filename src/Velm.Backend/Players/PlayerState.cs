using System.Text.Json;
using System.Text.Json.Nodes;
using Velm.Backend.Store;

namespace Velm.Backend.Players;

/// <summary>
/// A registered player as every player function meets it first: the player row, the day turned at the player's own
/// midnight, the energy and timers derived for now, and the whole records by kind. A function reads and changes
/// records through <see cref="Record"/>, marks what it changed with <see cref="Changed"/> and ends with
/// <see cref="Save"/>, all inside its call's transaction. A stored record that cannot be read is kept as stored: it
/// reads as its default, answers as no record (<see cref="RefuseUnreadable"/>) and is written again only when a
/// function puts a whole new record in its place (<see cref="Replace"/>). Every record it hands out already carries
/// what every answer must ("HAD" in the core record, "HXP" and "HCT", the seconds to midnight and the day in the
/// event record).
/// </summary>
public sealed class PlayerState
{
    public const string EnergyId = "EN";
    public const int EnergyFull = 20;
    public const int EnergyPeriodSeconds = 720;

    /// <summary>The timers whose elapsed seconds the inventory answers as the counts of these items.</summary>
    public static readonly IReadOnlyList<string> ElapsedTimerIds = ["IT", "ET", "NL", "PL", "HL"];

    const int SecondsPerDay = 86400;

    readonly IServiceTransaction _store;
    readonly ServiceLog _log;
    readonly Dictionary<string, JsonObject> _records = new(StringComparer.Ordinal);
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    readonly HashSet<string> _stored = new(StringComparer.Ordinal);
    readonly HashSet<string> _damaged = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> _timerStarts = new(StringComparer.Ordinal);
    bool _playerChanged;
    bool _dayTurnLeftEvent;
    IReadOnlyList<ItemCountRow>? _items;
    IReadOnlyList<EquipmentRow>? _equipment;
    IReadOnlyList<HeroRow>? _heroes;

    PlayerState(PlayerRow player, long nowUtc, IServiceTransaction store, ServiceLog log)
    {
        Player = player;
        NowUtc = nowUtc;
        _store = store;
        _log = log;
    }

    public PlayerRow Player { get; }
    public string AccountId => Player.AccountId;
    public long NowUtc { get; }

    /// <summary>The player's clock: universal time plus the stored offset, in seconds since 1970.</summary>
    public long LocalNow => NowUtc + Player.TimeZoneOffsetMinutes * 60L;

    /// <summary>Days since 1970 on the player's clock.</summary>
    public long Day => DayOf(NowUtc, Player.TimeZoneOffsetMinutes);

    /// <summary>Days since 1970 at <paramref name="nowUtc"/> on a clock <paramref name="offsetMinutes"/> ahead of universal time.</summary>
    public static long DayOf(long nowUtc, int offsetMinutes) => Math.DivRem(nowUtc + offsetMinutes * 60L, SecondsPerDay, out var rest) - (rest < 0 ? 1 : 0);

    /// <summary>Whether this call was the first after the player's midnight, so the daily values were renewed.</summary>
    public bool DayTurned { get; private set; }

    public int Energy { get; private set; }

    /// <summary>Seconds to the next energy point; 0 while full.</summary>
    public int SecondsToNextEnergy { get; private set; }

    /// <summary>The player of the call, or none when the account has no player state yet (answer 20).</summary>
    public static PlayerState? Load(ServiceCall call, IServiceTransaction store, ServiceLog log) => Load(call.AccountId, call.NowUtc, store, log);

    /// <summary>
    /// The player <paramref name="accountId"/> at <paramref name="nowUtc"/>. A stored record that is no JSON object
    /// is logged, reads as its default and keeps its stored text until a function replaces the kind as a whole.
    /// </summary>
    public static PlayerState? Load(string accountId, long nowUtc, IServiceTransaction store, ServiceLog log)
    {
        if (store.LoadPlayer(accountId) is not { } rows) return null;
        var state = new PlayerState(rows.Player, nowUtc, store, log) { _items = rows.Items };
        foreach (var row in rows.Records)
        {
            if (Parse(row.Record) is { } record)
            {
                state._records[row.Kind] = record;
                state._stored.Add(row.Kind);
            }
            else
            {
                state._damaged.Add(row.Kind);
                log.Write($"Account {accountId}: the stored {row.Kind} record is no JSON object; it reads as its default and is kept as stored");
            }
        }
        foreach (var timer in rows.Timers) state._timerStarts[timer.TimerId] = timer.StartedUtc;
        state.TurnDay();
        state.RenewGiftShop();
        state.DeriveEnergy();
        state.StampEveryAnswer();
        return state;
    }

    /// <summary>The record of <paramref name="kind"/>, its default when the player has none stored.</summary>
    public JsonObject Record(string kind)
    {
        if (_records.TryGetValue(kind, out var record)) return record;
        record = PlayerStateRecords.Default(kind, AccountId);
        _records[kind] = record;
        return record;
    }

    /// <summary>Whether the player has a readable record of <paramref name="kind"/> stored, not only its default.</summary>
    public bool IsStored(string kind) => _stored.Contains(kind);

    /// <summary>
    /// The refusal (99) of <paramref name="function"/> when one of <paramref name="kinds"/> has no readable stored
    /// record, logged naming the kind; none when all have. A player record answered as its default would overwrite
    /// the progress on the device with it.
    /// </summary>
    public string? RefuseUnreadable(string function, IEnumerable<string> kinds)
    {
        foreach (var kind in kinds)
        {
            if (IsStored(kind)) continue;
            _log.Write($"Account {AccountId}: {function} refused: the player has no readable {kind} record to answer");
            return ServiceRefusal.Json("NoRecord", ServiceRefusal.Unknown);
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="record"/> in place of the record of <paramref name="kind"/>, to be written by
    /// <see cref="Save"/>, even over a stored record that could not be read.
    /// </summary>
    public void Replace(string kind, JsonObject record)
    {
        _records[kind] = record;
        _changed.Add(kind);
        _damaged.Remove(kind);
    }

    /// <summary>Marks <paramref name="kind"/> to be written by <see cref="Save"/>; a kind stored unreadable stays as stored.</summary>
    public void Changed(string kind) => _changed.Add(kind);

    /// <summary>Writes the changed records and, when the day turned, the player row.</summary>
    public void Save()
    {
        foreach (var kind in _changed)
        {
            // A change made to the default of an unreadable record would lose the stored text for good.
            if (_damaged.Contains(kind)) _log.Write($"Account {AccountId}: its {kind} record stays as stored, unreadable; this call's change to it is not written");
            else _store.SaveRecord(AccountId, kind, _records[kind].ToJsonString());
        }
        _changed.Clear();
        if (_playerChanged) _store.UpdatePlayer(Player);
        // Said where the day's turn is written, so once a day rather than on every read before it.
        if (_playerChanged && _dayTurnLeftEvent) _log.Write($"Account {AccountId}: the day turned without renewing its unreadable {PlayerStateRecords.Event} record");
        _playerChanged = false;
        _dayTurnLeftEvent = false;
    }

    /// <summary>Stores the language and app version a request reports.</summary>
    public void Report(string? language, int? appVersion)
    {
        if (language is not null && language != Player.Language && language.Length <= PlayerStateImport.MaxLanguageLength)
        {
            Player.Language = language;
            _playerChanged = true;
        }
        if (appVersion is { } version && version != Player.AppVersion)
        {
            Player.AppVersion = version;
            _playerChanged = true;
        }
    }

    /// <summary>Seconds since the timer started; 0 for a timer that never started or starts later.</summary>
    public long TimerSeconds(string timerId) => _timerStarts.TryGetValue(timerId, out var start) ? Math.Max(0, NowUtc - start) : 0;

    /// <summary>Starts the timer <paramref name="seconds"/> before now, so that it counts from there.</summary>
    public void StartTimerBack(string timerId, long seconds)
    {
        var start = NowUtc - seconds;
        _store.SaveTimer(AccountId, timerId, start);
        _timerStarts[timerId] = start;
    }

    /// <summary>Starts the timer again now, so that it counts from 0.</summary>
    public void RestartTimer(string timerId)
    {
        _store.SaveTimer(AccountId, timerId, NowUtc);
        _timerStarts[timerId] = NowUtc;
    }

    public IReadOnlyList<ItemCountRow> Items => _items ??= _store.ItemCounts(AccountId);
    public IReadOnlyList<EquipmentRow> Equipment => _equipment ??= _store.Equipment(AccountId);
    public IReadOnlyList<HeroRow> Heroes => _heroes ??= _store.Heroes(AccountId);

    /// <summary>Adds a piece of equipment the player now owns.</summary>
    public void AddEquipment(EquipmentRow piece)
    {
        _store.AddEquipment(AccountId, piece);
        _equipment = null;
    }

    /// <summary>Adds a new piece the player now owns (<see cref="EquipmentRow.New"/>) and gives it.</summary>
    public EquipmentRow AddNewEquipment(string equipmentId, string tier, int level = 1)
    {
        var piece = EquipmentRow.New(equipmentId, tier, level);
        AddEquipment(piece);
        return piece;
    }

    /// <summary>Writes a piece's new tier and levels.</summary>
    public void UpdateEquipment(EquipmentRow piece)
    {
        _store.UpdateEquipment(AccountId, piece);
        _equipment = null;
    }

    /// <summary>Removes a piece the player no longer owns.</summary>
    public void RemoveEquipment(string instanceId)
    {
        _store.RemoveEquipment(AccountId, instanceId);
        _equipment = null;
    }

    /// <summary>Writes a hero's new state, or the player's new hero.</summary>
    public void SaveHero(HeroRow hero)
    {
        _store.SaveHero(AccountId, hero);
        _heroes = null;
    }

    /// <summary>How many of <paramref name="itemId"/> the player holds; energy as derived for now.</summary>
    public long Count(string itemId) => itemId == EnergyId ? Energy : Items.FirstOrDefault(row => row.ItemId == itemId)?.Count ?? 0;

    /// <summary>
    /// Changes a stackable count by <paramref name="delta"/> with its ledger row under <paramref name="callKey"/>;
    /// false, and nothing changed, when it would go below 0. Energy goes through <see cref="ChangeEnergy"/>.
    /// </summary>
    public bool TryChange(string itemId, long delta, string callKey)
    {
        if (itemId == EnergyId) return ChangeEnergy(delta, callKey);
        if (delta == 0) return true;
        if (!_store.TryChangeCount(AccountId, itemId, delta, callKey, NowUtc)) return false;
        _items = null;
        return true;
    }

    /// <summary>
    /// Spends or grants energy: the derived count becomes the stored one and the timer keeps the point under way, so a
    /// spend from full starts the regain now and a grant to full stops it.
    /// </summary>
    public bool ChangeEnergy(long delta, string callKey)
    {
        if (delta == 0) return true;
        long target;
        try
        {
            target = checked(Energy + delta);
        }
        catch (OverflowException)
        {
            throw new BalanceOverflowException(AccountId, EnergyId, Energy, delta);
        }
        if (target < 0) return false;
        var stored = Items.FirstOrDefault(row => row.ItemId == EnergyId)?.Count ?? 0;
        if (!_store.TryChangeCount(AccountId, EnergyId, target - stored, callKey, NowUtc)) return false;
        _items = null;
        var wasRegaining = Energy < EnergyFull;
        var start = wasRegaining ? NowUtc - (EnergyPeriodSeconds - SecondsToNextEnergy) : NowUtc;
        _store.SaveTimer(AccountId, EnergyId, start);
        _timerStarts[EnergyId] = start;
        DeriveEnergy();
        return true;
    }

    /// <summary>Writes the record of <paramref name="kind"/> as the section <paramref name="section"/>.</summary>
    public void WriteSection(Utf8JsonWriter writer, string section, string kind)
    {
        writer.WritePropertyName(section);
        Record(kind).WriteTo(writer);
    }

    /// <summary>The player's day of the month and seconds to midnight, on the player's clock.</summary>
    public (int DayOfMonth, int SecondsToMidnight) Calendar()
    {
        var secondsIntoDay = LocalNow - Day * SecondsPerDay;
        return (DateTimeOffset.FromUnixTimeSeconds(Day * SecondsPerDay).Day, (int)(SecondsPerDay - secondsIntoDay));
    }

    /// <summary>A stored record's text as a JSON object; none when it is no JSON object.</summary>
    public static JsonObject? Parse(string record)
    {
        try
        {
            return JsonNode.Parse(record, documentOptions: ServiceJson.ReadOptions) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The first call after the player's midnight renews the day's ad allowances and missions; an event record stored
    // unreadable is left as it is, so the day's values of a mended record are the next day's.
    void TurnDay()
    {
        var today = Day;
        if (today <= Player.LastDay) return;
        if (_damaged.Contains(PlayerStateRecords.Event)) _dayTurnLeftEvent = true;
        else
        {
            var events = Record(PlayerStateRecords.Event);
            foreach (var key in (string[])["ACS", "ACFM", "ACEN", "ACBW", "ACES"]) events[key] = PlayerStateRecords.DailyAdAllowance;
            events["DM"] = PlayerStateRecords.NewDailyMissions();
            // Each event's entries of the day start again, so the cards read the new day's count before any entry.
            if (events["SL"] is JsonObject entries)
                foreach (var (_, entry) in entries)
                    if (entry is JsonObject counted) counted["DEC"] = 0;
            PlayerStateRecords.RenewLoginCalendars(events);
            Changed(PlayerStateRecords.Event);
        }
        Player.LastDay = today;
        _playerChanged = true;
        DayTurned = true;
    }

    // Every call meets the gift shop's dates of now, so any answer's event record shows the counts of the running day
    // and week; an event record stored unreadable is left as it is.
    void RenewGiftShop()
    {
        if (_damaged.Contains(PlayerStateRecords.Event)) return;
        if (GiftShopWindows.Renew(Record(PlayerStateRecords.Event), NowUtc)) Changed(PlayerStateRecords.Event);
    }

    // Energy regains one point a period below full, counted from the timer's start; it is derived, never stored, so a
    // read writes nothing. A function that spends or grants energy stores the count and restarts the timer.
    void DeriveEnergy()
    {
        var count = (int)Math.Min(int.MaxValue, Items.FirstOrDefault(row => row.ItemId == EnergyId)?.Count ?? 0);
        if (count >= EnergyFull)
        {
            (Energy, SecondsToNextEnergy) = (count, 0);
            return;
        }
        var elapsed = TimerSeconds(EnergyId);
        var reached = count + elapsed / EnergyPeriodSeconds;
        (Energy, SecondsToNextEnergy) = reached >= EnergyFull ? (EnergyFull, 0) : ((int)reached, (int)(EnergyPeriodSeconds - elapsed % EnergyPeriodSeconds));
    }

    void StampEveryAnswer()
    {
        Record(PlayerStateRecords.Core)["HAD"] = true;
        var events = Record(PlayerStateRecords.Event);
        events["HXP"] = true;
        events["HCT"] = true;
        var (dayOfMonth, secondsToMidnight) = Calendar();
        events["STM"] = secondsToMidnight;
        events["CDD"] = dayOfMonth;
    }
}
