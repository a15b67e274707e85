using System.Text.Json.Nodes;

namespace Velm.Backend.Players;

/// <summary>
/// The kinds of a player's whole records and the record each starts as: the one place a record's shape is made,
/// for the registration that writes it and for every sync that answers a record anew (a season turned over, a
/// damaged record). A record is a JSON object in the client's short keys, each field in the JSON type the client's
/// reader takes; a seasonal record starts marked with no season and joins the running one when first read.
/// </summary>
public static class PlayerStateRecords
{
    public const string Core = "CORE";
    public const string Event = "EVENT";
    public const string Peak = "PEAK";
    public const string Social = "SOCIAL";
    public const string Shop = "SHOP";
    public const string Tavern = "TAVERN";
    public const string WishPool = "WISHPOOL";
    public const string EquipmentSouls = "EQUIPSOULS";
    public const string Dragon = "DRAGON";
    public const string Profile = "PROFILE";
    public const string BattlePass = "BATTLEPASS";
    public const string Passes = "PASSES";
    public const string Maze = "MAZE";
    public const string Mutate = "MUTATE";
    public const string WorldBoss = "WORLDBOSS";
    public const string Festival = "FESTIVAL";
    public const string DailyChallenge = "DAILYC";
    public const string Raids = "RAIDS";
    public const string Pvp = "PVP";
    public const string MailState = "MAILSTATE";

    public static readonly IReadOnlyList<string> Kinds =
    [
        Core, Event, Peak, Social, Shop, Tavern, WishPool, EquipmentSouls, Dragon, Profile,
        BattlePass, Passes, Maze, Mutate, WorldBoss, Festival, DailyChallenge, Raids, Pvp, MailState,
    ];

    /// <summary>
    /// The records of the player's own progress. None is ever answered as its default: the client would overwrite the
    /// device's progress with it, so an answer holding one the player has no readable record of is refused.
    /// </summary>
    public static readonly IReadOnlyList<string> Progress = [Core, Event, Social, Shop, Peak];

    public const int DailyAdAllowance = 3;

    // One soul per equipment slot, in the client's key names.
    static readonly string[] SoulSlots = ["Weapon", "Body", "RingLeft", "RingRight", "PetLeft", "PetRight", "Belt", "Locket"];

    /// <summary>A new record of <paramref name="kind"/> for the player <paramref name="accountId"/>.</summary>
    public static JsonObject Default(string kind, string accountId) => kind switch
    {
        Core => new JsonObject
        {
            ["PID"] = accountId, ["VIP"] = 0, ["LV"] = 1, ["NLXP"] = 0, ["TBC"] = 0, ["NCL"] = 1, ["NCW"] = 0, ["HCL"] = 0, ["HCW"] = 0,
            ["MET"] = 0, ["MEL"] = 0, ["MHL"] = 1, ["HC"] = 1, ["MHS"] = 1, ["PLO"] = 0, ["NLO"] = 0, ["TZO"] = 0, ["TRC"] = 0,
            ["ACH"] = new JsonObject(), ["HAD"] = true, ["DSL"] = 0, ["TSO"] = 0,
        },
        Event => new JsonObject
        {
            ["ACS"] = DailyAdAllowance, ["ACFM"] = DailyAdAllowance, ["ACEN"] = DailyAdAllowance, ["ACBW"] = DailyAdAllowance, ["ACES"] = DailyAdAllowance,
            ["CLOG"] = LoginCalendars(), ["STM"] = 0, ["CDD"] = 0, ["DBM"] = 0, ["DM"] = NewDailyMissions(), ["GSPR"] = new JsonObject(),
            ["GSDT"] = 0, ["GSWT"] = 0, ["SRCC"] = 0, ["HXP"] = true, ["HCT"] = true,
            // No side-mode entries yet; the device reads an absent map as a broken record.
            ["SL"] = new JsonObject(),
        },
        // A new player's peak page: the starting panel of nine, none bought, at the first unlock's price.
        Peak => new JsonObject { ["NC"] = PlayFormulas.CoinNeededPeakUpgrade(0), ["CPR"] = StartingPeakPanel(), ["PK"] = new JsonObject() },
        Social => new JsonObject { ["SR"] = false, ["PID"] = accountId, ["SGPIDS"] = new JsonArray(), ["SGCRIS"] = new JsonArray() },
        Shop => new JsonObject
        {
            ["PH"] = new JsonObject(), ["PLOCSLE"] = 0, ["BPC"] = 0, ["MPP"] = false, ["LPP"] = false, ["HLPP"] = false, ["SCPP"] = false,
            ["MPFC"] = false, ["LPFC"] = false, ["HLPFC"] = false, ["SCPFC"] = false,
        },
        EquipmentSouls => Souls(),
        DailyChallenge => new JsonObject
        {
            ["CurrentChallengeId"] = "", ["CurrentChallengeIndex"] = 0, ["ChallengePassed"] = false, ["UnlockUtcSec"] = 0,
            ["LearntPowerIds"] = new JsonObject(), ["IsComingSoon"] = false,
        },
        // An expired board (TED 0): the first read deals the week's board.
        Tavern => new JsonObject { ["TCR"] = new JsonArray(), ["TRC"] = 0, ["TED"] = 0 },
        // No wish made: the six wished ids stay absent, which the client reads as no wish.
        WishPool => new JsonObject { ["PSIZE"] = 0, ["GRANTED"] = 0 },
        // A new dragon-soul record holds no souls.
        Dragon => new JsonObject(),
        Profile => new JsonObject
        {
            ["HeroNameAdjective"] = 0, ["HeroNameNoun"] = 0, ["HeroNameIcon"] = 0, ["BattlePower"] = 0, ["PlayerProfileScore"] = 0,
            ["GlobalRankPositionPercentage"] = 0, ["NextRewardRequiredRankNum"] = 0, ["NextRewardRequiredScore"] = 0,
            ["CurrentRewards"] = new JsonObject(), ["NextRewards"] = new JsonObject(), ["BestRewards"] = new JsonObject(),
            ["ExpireDateUtcSec"] = 0, ["RankInfos"] = new JsonArray(),
        },
        BattlePass => new JsonObject { ["BID"] = "", ["PAID"] = "", ["MP"] = 0, ["CFRI"] = new JsonArray(), ["CPRI"] = new JsonArray() },
        // The four progress passes' records by the client's record names, each with its claimed list.
        Passes => new JsonObject
        {
            ["LevelProgressPassRecord"] = Claimed("ClaimedLevelOrders"), ["HeroModeLevelProgressPassRecord"] = Claimed("ClaimedLevelOrders"),
            ["DailyChallengeProgressPassRecord"] = Claimed("ClaimedChallenges"), ["MetaLevelPassRecord"] = Claimed("ClaimedMetaLevels"),
        },
        Maze => new JsonObject { ["MHW"] = 0, ["MCW"] = 0, ["MCRT"] = new JsonObject(), ["MCRI"] = new JsonArray(), ["MED"] = 0 },
        Mutate => new JsonObject { ["MMIA"] = false, ["MMMT"] = 0, ["MMO"] = 1, ["MMCRT"] = new JsonObject(), ["MMR"] = new JsonObject(), ["MMED"] = 0 },
        WorldBoss => new JsonObject
        {
            ["WBID"] = "", ["WBHC"] = 0, ["WBHD"] = 0, ["WBTD"] = 0, ["WBPC"] = 0, ["WBCR"] = nameof(RankId.D1), ["WBCRXP"] = 0,
            ["WBNRXP"] = PlayConstants.Gameplay.WorldBossRankExp(RankId.D1), ["WBCRI"] = new JsonObject(),
        },
        Festival => new JsonObject { ["FCR"] = new JsonObject() },
        Raids => new JsonObject { ["CharacterIdsRaidInProgress"] = new JsonArray(), ["Records"] = new JsonArray() },
        Pvp => new JsonObject
        {
            ["LevelRecord"] = new JsonObject
            {
                ["AttemptToday"] = 0, ["CurrentRank"] = 0, ["CurrentScore"] = 0, ["ScoreToNextRank"] = 0, ["NextRankCoinReward"] = 0,
                ["RankInfos"] = new JsonArray(),
            },
            ["ShopRecord"] = new JsonObject { ["PurchaseRecord"] = new JsonObject() },
        },
        // The player's mail, each message as the client's system message.
        MailState => new JsonObject { ["MESS"] = new JsonArray() },
        _ => new JsonObject(),
    };

    public const string WelcomeCalendar = "Welcome";
    public const string RoutineCalendar = "Routine";

    /// <summary>Where a new player stands on the login calendars: day 1 of each, claimable today, no cycle run.</summary>
    public static JsonObject LoginCalendars() => new() { [WelcomeCalendar] = LoginCalendarStart(WelcomeCalendar), [RoutineCalendar] = LoginCalendarStart(RoutineCalendar) };

    static JsonObject LoginCalendarStart(string id) => new() { ["ID"] = id, ["D"] = 1, ["CL"] = true, ["CY"] = 0 };

    /// <summary>The calendar <paramref name="id"/>'s record of the event record's "CLOG" <paramref name="calendars"/>, put there at its start when it has none.</summary>
    public static JsonObject LoginCalendar(JsonObject calendars, string id)
    {
        if (calendars[id] is JsonObject record) return record;
        record = LoginCalendarStart(id);
        calendars[id] = record;
        return record;
    }

    /// <summary>A new day: today's day of each calendar claimable; a calendar the player has no record of starts.</summary>
    public static void RenewLoginCalendars(JsonObject events)
    {
        if (events["CLOG"] is not JsonObject calendars) events["CLOG"] = calendars = new JsonObject();
        foreach (var id in (string[])[WelcomeCalendar, RoutineCalendar]) LoginCalendar(calendars, id)["CL"] = true;
    }

    static JsonObject Claimed(string key) => new() { [key] = new JsonArray() };

    /// <summary>The day's missions before any progress: no experience, nothing claimed.</summary>
    public static JsonObject NewDailyMissions() =>
        new() { ["MP"] = 0, ["CT"] = new JsonArray(), ["CP"] = new JsonObject(), ["CR"] = new JsonArray() };

    static JsonObject StartingPeakPanel()
    {
        var panel = new JsonObject();
        foreach (var id in StartingPeakIds) panel[id] = false;
        return panel;
    }

    static readonly string[] StartingPeakIds =
    [
        nameof(PeakUpgradeId.AttackUp), nameof(PeakUpgradeId.MaxHpUp), nameof(PeakUpgradeId.HealLevelUp), nameof(PeakUpgradeId.ThunderUp), nameof(PeakUpgradeId.CritChance),
        nameof(PeakUpgradeId.HealPotionUp), nameof(PeakUpgradeId.EquipmentAtk), nameof(PeakUpgradeId.IdleReward), nameof(PeakUpgradeId.DamageRed),
    ];

    static JsonObject Souls()
    {
        var souls = new JsonObject();
        foreach (var slot in SoulSlots) souls[slot] = new JsonObject { ["Level"] = 0, ["Tier"] = "Uncommon", ["ConfirmedSkills"] = new JsonObject() };
        return souls;
    }
}
