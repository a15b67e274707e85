/*
 * Turns a player's progress figures into profile scores, each figure multiplied by its own weight
 * from GameConstants.HeroProfile, reached here through the Factor alias. The methods are
 * independent and keep no state, so a change to one weight moves one score. Nothing is clamped: a
 * figure of zero scores zero and a negative one carries its sign through the multiplication.
 */
using Factor = Velm.Game.Core.GameConstants.HeroProfile;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The player profile's scores.</summary>
    public static class HeroProfile
    {
        public static int BattlePowerScore(int battlePower) => Factor.BattlePowerScoreFactor * battlePower;
        public static int NormalCampaignScore(int normalCampaignCompleteCount) => Factor.NormalCampaignScoreFactor * normalCampaignCompleteCount;
        public static int HeroCampaignScore(int heroCampaignCompleteCount) => Factor.HeroCampaignScoreFactor * heroCampaignCompleteCount;
        public static int HeroCountScore(int heroCount) => Factor.HeroCountScoreFactor * heroCount;
        public static int WorldBossScore(int worldBossRank) => Factor.WorldBossScoreFactor * worldBossRank;
        public static int DailyChallengeScore(int dailyChallengeCount) => Factor.DailyChallengeScoreFactor * dailyChallengeCount;
        public static int MazeModeScore(int mazeMode) => Factor.MazeModeScoreFactor * mazeMode;
        public static int MetaLevelScore(int metaLevel) => Factor.MetaLevelScoreFactor * metaLevel;
        public static int PeakScore(int peak) => Factor.PeakScoreFactor * peak;
    }
}
