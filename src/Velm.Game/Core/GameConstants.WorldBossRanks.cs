/*
 * Passes the world boss rank lookups on to PlayConstants.Gameplay unchanged, so their rules stay
 * in one place.
 */
namespace Velm.Game.Core;

public static partial class GameConstants
{
    public static partial class Gameplay
    {
        public static long WorldBossRankExp(RankId currentRank) => PlayConstants.Gameplay.WorldBossRankExp(currentRank);

        public static RankId GetRankByXp(long xp) => PlayConstants.Gameplay.GetRankByXp(xp);
    }
}
