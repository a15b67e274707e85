namespace Velm.Game.Backend;

/// <summary>What the game's screens read of the server's records through this build's own rules.</summary>
public static class ServerRecordViews
{
    extension(ServerSideData.WorldBossModeRecordData record)
    {
        /// <summary>How many ranks a fight dealing <paramref name="damageDealt"/> would gain, with the rank and experience it would reach.</summary>
        public int RankUpCount(long damageDealt, out RankId resultRank, out long resultXp)
        {
            resultXp = damageDealt + record.CurrentRankXp;
            resultRank = GameConstants.Gameplay.GetRankByXp(resultXp);
            return resultRank - record.CurrentRank;
        }
    }
}
