/*
 * Hands GameEquations, for each listed LevelType, the generator method that reckons its base
 * account experience.
 */
using System.Runtime.CompilerServices;

namespace Velm.Game.Battle.Waves;

/// <summary>The account experience a level of each mode shows before it starts, as its spawn-id generator reckons it.</summary>
static class ModeMetaExpRewards
{
    /// <summary>
    /// The runtime runs this once, at or before the first use of the module's methods or static
    /// fields, so no explicit call is needed.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        // Passes the methods themselves, not their results: the maze's amount, for one, is
        // reckoned from the highest completed level when it is called.
        GameEquations.RegisterBaseMetaExpReward(LevelType.ChasePinata, ChasePinataSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.ProtectCoin, ProtectCoinSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.WhackAMole, WhackAMoleSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.MazeMode, MazeModeSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.WorldBoss, WorldBossSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.DailyChallenge, DailyChallengeSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.MutateCampaign, MutateCampaignSpawnIdGenerator.BaseMetaExpReward);
        GameEquations.RegisterBaseMetaExpReward(LevelType.DailyPvp, DailyPvpSpawnIdGenerator.BaseMetaExpReward);
    }
}
