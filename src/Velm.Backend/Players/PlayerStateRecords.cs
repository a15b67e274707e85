using System.Text.Json.Nodes;

namespace Velm.Backend.Players;

/// <summary>
/// The kinds of a player's whole records and the record each starts as. A record is a JSON object in the client's
/// short keys; a kind whose fields no function writes yet starts as the empty object, which the client reads as
/// the record's defaults.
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
            ["CLOG"] = new JsonObject(), ["STM"] = 0, ["CDD"] = 0, ["DBM"] = 0, ["DM"] = NewDailyMissions(), ["GSPR"] = new JsonObject(),
            ["GSDT"] = 0, ["GSWT"] = 0, ["SRCC"] = 0, ["HXP"] = true, ["HCT"] = true,
        },
        Peak => new JsonObject { ["NC"] = 0, ["CPR"] = new JsonObject(), ["PK"] = new JsonObject() },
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
        _ => new JsonObject(),
    };

    /// <summary>The day's missions before any progress: no experience, nothing claimed.</summary>
    public static JsonObject NewDailyMissions() =>
        new() { ["MP"] = 0, ["CT"] = new JsonArray(), ["CP"] = new JsonObject(), ["CR"] = new JsonArray() };

    static JsonObject Souls()
    {
        var souls = new JsonObject();
        foreach (var slot in SoulSlots) souls[slot] = new JsonObject { ["Level"] = 0, ["Tier"] = "Uncommon", ["ConfirmedSkills"] = new JsonObject() };
        return souls;
    }
}
