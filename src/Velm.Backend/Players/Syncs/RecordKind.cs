/*
 * Holds the kind strings that pick out one record among a player's stored ones; `PlayerRecords`
 * compares kinds ordinally, so a changed letter or case makes a record already stored under the
 * old string read as none.
 */
namespace Velm.Backend.Players.Syncs;

/// <summary>The kinds of a player's records, one whole JSON record each in the client's short keys.</summary>
public static class RecordKind
{
    public const string Core = "CORE";
    public const string Event = "EVENT";
    public const string Peak = "PEAK";
    public const string Social = "SOCIAL";
    public const string Shop = "SHOP";
    public const string Tavern = "TAVERN";
    public const string WishPool = "WISHPOOL";
    public const string EquipSouls = "EQUIPSOULS";
    public const string Dragon = "DRAGON";
    public const string Profile = "PROFILE";
    public const string BattlePass = "BATTLEPASS";
    public const string Passes = "PASSES";
    public const string Maze = "MAZE";
    public const string Mutate = "MUTATE";
    public const string WorldBoss = "WORLDBOSS";
    public const string Festival = "FESTIVAL";
    /// <summary>
    /// The stored text is shorter than the constant's name, so a lookup by "DAILYCHALLENGE" would
    /// find nothing.
    /// </summary>
    public const string DailyChallenge = "DAILYC";
    public const string Raids = "RAIDS";
    public const string Pvp = "PVP";
    public const string MailState = "MAILSTATE";

    /// <summary>
    /// Lists each constant above once, by hand: a new kind is missing here until it is added.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Core, Event, Peak, Social, Shop, Tavern, WishPool, EquipSouls, Dragon, Profile, BattlePass, Passes, Maze, Mutate, WorldBoss, Festival, DailyChallenge, Raids, Pvp, MailState,
    ];
}
