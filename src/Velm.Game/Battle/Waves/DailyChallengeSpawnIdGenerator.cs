namespace Velm.Game.Battle.Waves;

/// <summary>
/// The daily challenge's spawn-id generator. A challenge run is built from the challenge record, so its plan
/// sequence has no caller; its difficulty never falls below a share of the player's best normal-campaign level.
/// The mode drops nothing and pays neither coins nor account experience.
/// </summary>
public partial class DailyChallengeSpawnIdGenerator
{
    public static float GetStartingDifficulty(float difficulty) => Math.Max(difficulty, 0.75f * HighestNormalDifficultySum());

    public static float GetEndingDifficulty(float difficulty) => Math.Max(difficulty, 0.5f * HighestNormalDifficultySum());

    /// <summary>The mode places no equipment drop.</summary>
    public static void SetEquipmentDropAsDailyChallenge() { }

    /// <summary>The mode places no scroll drop.</summary>
    public static void SetScrollDropAsDailyChallenge() { }

    public static int CoinGainBaseAmount() => 0;

    /// <summary>The mode shows no account experience before it starts.</summary>
    public static int BaseMetaExpReward() => 0;

    public static int MetaExpReward(float wavePercentage) => 0;

    /// <summary>The level's plan in spawn ids, one integer draw per id resolved from a kind; none for a level the table does not hold.</summary>
    public static List<string> GenerateSpawnIds(string levelId, float difficulty, List<EnemyId> enemyIds) =>
        ModeSpawnIdSequence.GenerateForLevel(levelId, difficulty, enemyIds);

    static float HighestNormalDifficultySum() =>
        ModeSpawnIdSequence.TryGetHighestNormalLevel(out var h) ? h.StartingDifficulty + h.EndingDifficulty : 0f;
}
