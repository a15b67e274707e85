/*
 * Derives difficulty and rewards for the mode from h, with rewards based on h + 1 and scaled by a
 * random factor, so repeated calls can differ.
 */
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The protect-coin mode's formulas; h is a value of the highest completed normal-campaign level's row.</summary>
    public static class ProtectCoinGameEquation
    {
        public static float ProtectCoinModeLevelMinDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 2f) + 0.5f;

        /// <summary>
        /// The floor of 5.5 holds until h passes about 11.6.
        /// </summary>
        public static float ProtectCoinModeMaxDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 3.5f) + 2f;

        /// <summary>Draws: the factor, then the floor.</summary>
        public static int ProtectCoinModeMaxCoinReward(float h)
        {
            var factor = Random.Range(3.5f, 4f);
            var floor = Random.Range(20000, 25000);
            // At h = 10 this is 3300, at most 13200 after the factor, so the 20000 floor decides.
            var coins = Math.Max((int)((h + 1f) * 300f), 100);
            return Math.Max((int)(factor * coins), floor);
        }

        public static int ProtectCoinModeBaseMetaExpReward(float h)
        {
            var reward = CampaignLevelBaseMetaExpReward(h + 1f);
            // A base of 100 pays roughly 260 to 300, fraction dropped.
            return (int)(reward * Random.Range(2.6f, 3f));
        }

        public static int ProtectCoinModeWaveMetaExpReward(float h, float w)
        {
            var reward = CampaignLevelWaveMetaExpReward(h + 1f, w);
            return (int)(reward * Random.Range(2.6f, 3f));
        }
    }
}
