using System.Diagnostics.CodeAnalysis;
using Velm.Game.Persistence;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>The maze mode's rewards and its difficulty by floor and battle time.</summary>
    public static class MazeModeGameEquation
    {
        public const int NormalCampaignLevelOrderNeededCompletedToUnlock = 4;

        const float FloorOfFullSpread = 300f;
        const float DifficultyWithoutCampaignProgress = 100f;

        public static int MazeModeMaxBattleCoinReward(float h) => Math.Max((int)(h * 300f), 100) / 2;

        public static int MazeModeMetaBaseExpReward(float h) => PlayFormulas.MazeModeGameEquation.MazeModeMetaBaseExpReward(h);

        public static int MazeModeWaveMetaExpReward(float h, float w) => PlayFormulas.MazeModeGameEquation.MazeModeWaveMetaExpReward(h, w);

        public static int MazeModeGearDropCount(float h) => 0;

        public static int MazeModeGearMaterialDropCount(float h) => CampaignLevelGearMaterialDrop(h) / 2;

        /// <summary>
        /// Rises from the player's campaign difficulty over the first 300 floors, capped by the hardest hard-campaign level.
        /// A save with no chapter completed (a developer's start in the maze) reads the chapters that open the maze as completed.
        /// </summary>
        public static float MazeModeDifficultyAtFloor(int floor)
        {
            var maxHard = 0f;
            foreach (var level in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                if (level.LevelType == LevelType.CampaignHard && level.EndingDifficulty > maxHard) maxHard = level.EndingDifficulty;

            var baseDifficulty = DifficultyWithoutCampaignProgress;
            var spread = 0f;
            if (TryGetMazeCampaignLevel(out var row))
            {
                spread = Math.Clamp(Math.Min(maxHard, row.EndingDifficulty * 2.2f) - row.StartingDifficulty, 0f, 9999f);
                baseDifficulty = row.StartingDifficulty * 0.33f;
            }
            return Math.Clamp(floor / FloorOfFullSpread, 0f, 1f) * spread + (baseDifficulty + 2f);
        }

        /// <summary>
        /// The floor's difficulty plus a ramp over the first seven minutes of battle, scaled by the room; past those
        /// minutes the reaper's 1.5 per second is added. Each maze nerf taken turns the battle clock back.
        /// </summary>
        public static float MazeModeCurrentDifficulty(int floor, float totalBattleTime, string spawnId)
        {
            var nerfCount = 0;
            foreach (var skillUpgradeId in PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds)
                if (skillUpgradeId == SkillUpgradeId.MazeNerf) nerfCount++;
            var time = Math.Max(totalBattleTime - SkillUpgradeId.MazeNerf.FloatParameter1() * nerfCount, 0f);

            const float reaperSecond = GameConstants.Gameplay.MAZE_MODE_REAPER_APPEAR_TOTAL_BATTLE_SECOND;
            var ramp = 0f;
            if (TryGetMazeCampaignLevel(out var row))
                ramp = EaseInSine(0f, row.EndingDifficulty * 1.2f, Math.Min(time / reaperSecond, 1f));

            var multiplier = MazeModeDifficultyMultiplier(spawnId);
            var result = Math.Max(time - reaperSecond, 0f) * 1.5f + multiplier * (ramp + MazeModeDifficultyAtFloor(floor));
            Log.Message(string.Format(CultureInfo.InvariantCulture, "MazeModeCurrentDifficulty:{0}, spawnId:{1}, floor:{2}", result, spawnId, floor));
            return result;
        }

        public static float MazeModeDifficultyMultiplier(string spawnId) => spawnId switch
        {
            nameof(SpawnType.Hard) or nameof(SpawnType.MazeModeTrap) => 1.5f,
            nameof(SpawnType.MazeModeBoss) => 1f,
            "MazeModeMutate" => 1.25f,
            _ => 1f,
        };

        static float EaseInSine(float start, float end, float x) =>
            (end - start) - (end - start) * MathF.Cos(x * MathF.PI / 2f) + start;

        /// <summary>A normal-campaign chapter that must be completed before the maze opens.</summary>
        public static bool IsMazeOpeningChapter(LevelCsvData row) =>
            row.LevelType == LevelType.CampaignNormal && row.Order <= NormalCampaignLevelOrderNeededCompletedToUnlock;

        /// <summary>
        /// The chapter the maze scales from: the highest completed normal-campaign level; with none completed, the last
        /// of the chapters that open the maze, since the menu lets no one in before them. None when the table has neither.
        /// </summary>
        static bool TryGetMazeCampaignLevel([MaybeNullWhen(false)] out LevelCsvData row)
        {
            if (PersistentDataManager.PlayerPlayRecordData.TryGetHighestCompletedLevelId(LevelType.CampaignNormal, out var levelId))
                return LevelCsvData.ContainLevelId(levelId, out row);
            row = null;
            foreach (var level in StaticDataManager.LevelDataStatic.LevelDataCache.Values)
                if (IsMazeOpeningChapter(level) && (row is null || level.Order > row.Order)) row = level;
            return row is not null;
        }
    }
}
