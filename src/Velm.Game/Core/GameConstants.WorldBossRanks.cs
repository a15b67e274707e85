namespace Velm.Game.Core;

public static partial class GameConstants
{
    public static partial class Gameplay
    {
        /// <summary>
        /// The XP a rank needs: its table entry times 1.5 in float, truncated. The float product is kept for the
        /// largest entries although it departs from the exact one, because stored ranks were earned against it.
        /// </summary>
        public static long WorldBossRankExp(RankId currentRank)
        {
            var index = Math.Clamp((int)currentRank, (int)RankId.D1, (int)RankId.Ultra10);
            return (long)(RanksByDamageDealtPerMin[index] * 1.5f);
        }

        /// <summary>The lowest rank whose threshold is above the XP; Ultra10 from its own threshold on.</summary>
        public static RankId GetRankByXp(long xp)
        {
            if (xp >= WorldBossRankExp(RankId.Ultra10)) return RankId.Ultra10;
            for (var rank = RankId.D1; rank < RankId.Ultra10; rank++)
                if (WorldBossRankExp(rank) > xp) return rank;
            return RankId.Ultra10;
        }
    }
}
