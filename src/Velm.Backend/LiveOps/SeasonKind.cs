namespace Velm.Backend.LiveOps;

/// <summary>The kinds of season the calendar may hold; a kind with no current season is served in its inactive form.</summary>
public static class SeasonKind
{
    public const string BattlePass = "BATTLEPASS";
    public const string Maze = "MAZE";
    public const string WorldBoss = "WORLDBOSS";
    public const string Festival = "FESTIVAL";
    public const string Mutate = "MUTATE";
    public const string Pvp = "PVP";
    public const string EventLevels = "EVENTLEVELS";
    public const string DailyChallenge = "DAILYCHALLENGE";
    public const string MetaLevelPass = "METALEVELPASS";
    public const string LevelProgressPass = "LEVELPASS";
    public const string HeroLevelProgressPass = "HEROLEVELPASS";
    public const string ChallengeProgressPass = "CHALLENGEPASS";

    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        BattlePass, Maze, WorldBoss, Festival, Mutate, Pvp, EventLevels, DailyChallenge, MetaLevelPass, LevelProgressPass, HeroLevelProgressPass, ChallengeProgressPass,
    };
}
