using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The whack-a-mole mode's formulas; h is a value of the highest completed normal-campaign level's row.</summary>
    public static class WhackAMoleGameEquation
    {
        public static float WhackAMoleLevelMinDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 2f) + 0.5f;

        public static float WhackAMoleLevelMaxDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 3.5f) + 2f;

        public static int WhackAMoleMaxBattleCoinReward(float h) => Math.Max((int)(h * 300f), 100);

        public static int WhackAMoleMetaBaseExpReward(float h) => PlayFormulas.WhackAMoleGameEquation.WhackAMoleMetaBaseExpReward(h);

        public static int WhackAMoleWaveMetaExpReward(float h, float w) => PlayFormulas.WhackAMoleGameEquation.WhackAMoleWaveMetaExpReward(h, w);

        /// <summary>Draws: the campaign drop's own, then the factor, then the floor.</summary>
        public static int WhackAMoleGearMaterialRewardLevel(float h)
        {
            var drop = CampaignLevelGearMaterialDrop(h + 1f);
            var factor = Random.Range(2f, 2.5f);
            var floor = Random.Range(25, 35);
            return Math.Max((int)(factor * drop), floor);
        }
    }
}
