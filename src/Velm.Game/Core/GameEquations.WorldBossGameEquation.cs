namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The world-boss mode's difficulty; h is a difficulty of the highest completed normal-campaign level's row.</summary>
    public static class WorldBossGameEquation
    {
        public static float WorldBossLevelMinDifficulty(float h) => Math.Max(h * 0.8f, 3f);

        public static float WorldBossLevelMaxDifficulty(float h) => Math.Max(h * 0.8f, 3f);
    }
}
