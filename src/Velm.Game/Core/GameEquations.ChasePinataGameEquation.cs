using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The looter mode's formulas; h is a value of the highest completed normal-campaign level's row.</summary>
    public static class ChasePinataGameEquation
    {
        public const int NormalCampaignLevelOrderNeededCompletedToUnlock = 3;

        public static float LooterModeLevelMinDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 2f) + 0.5f;

        public static float LooterModeLevelMaxDifficulty(float h) => Math.Max((h - 1f) * 0.33f, 3.5f) + 2f;

        public static int LooterModeMaxBattleCoinReward(float h) => (int)(Math.Max((int)(h * 300f), 100) * 0.5f);

        public static int LooterModeMetaBaseExpReward(float h) => PlayFormulas.ChasePinataGameEquation.LooterModeMetaBaseExpReward(h);

        public static int LooterModeWaveMetaExpReward(float h, float w) => PlayFormulas.ChasePinataGameEquation.LooterModeWaveMetaExpReward(h, w);

        /// <summary>Draws: the factor, the campaign drop's own, the floor, then the cap.</summary>
        public static int LooterModeGearDropCount(float h)
        {
            var gears = CampaignLevelGearDrop(Random.Range(2.5f, 3f) * h);
            gears = Math.Max(gears, Random.Range(4, 6));
            return Math.Min(gears, Random.Range(10, 12));
        }

        /// <summary>Draws: the campaign drop's own, then the factor, then the floor.</summary>
        public static int LooterModeGearMaterialDropCount(float h)
        {
            var drop = CampaignLevelGearMaterialDrop(h + 1f);
            var factor = Random.Range(2.9f, 3.2f);
            var floor = Random.Range(35, 45);
            return Math.Max((int)(factor * drop), floor);
        }
    }
}
