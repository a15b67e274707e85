namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The mutation campaign's formulas; h is a value of the highest completed normal-campaign level's row.</summary>
    public static class MutateGameEquation
    {
        public static float LevelMinDifficulty(float h) => h * 0.6f + 1f;

        public static float LevelMaxDifficulty(float h) => h * 0.6f + 1f;

        public static int MaxBattleCoinReward(float h) => Math.Max((int)(h * 300f), 100);

        public static int MetaBaseExpReward(float h) => PlayFormulas.MutateGameEquation.MetaBaseExpReward(h);

        public static int WaveMetaExpReward(float h, float w) => PlayFormulas.MutateGameEquation.WaveMetaExpReward(h, w);

        public static int GearDropCount(float h) => CampaignLevelGearDrop(h);

        public static int GearMaterialDropCount(float h) => CampaignLevelGearMaterialDrop(h);

        /// <summary>Mutated waves past the first third of the level carry a second mutation type.</summary>
        public static int MutateTypeCount(float progressRate) => progressRate < 0.33f ? 1 : 2;
    }
}
