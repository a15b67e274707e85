/*
 * Looks up an arena's trap enemy, and turns a maze-mode pick into a playable wave. For a pick, the
 * id is checked against the challenge and reward pools, the shared generator is seeded, and the
 * wave is built from an enemy-spawn row or a room row. Elite upgrades or mutations then edit the
 * built wave's commands, and the pick's skills are attached last. Building draws from that same
 * generator, so the order of these steps decides the result.
 */
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

public sealed partial class LevelWaveData
{
    /// <summary>The trap enemy an arena adds to its waves; false (and the default id) for an arena without one.</summary>
    public static bool TryGetTrapEnemyForEnvironmentId(EnvironmentId environmentId, out EnemyId enemyId)
    {
        // Nullable, so that an arena without a trap stays distinct from one whose trap is the
        // enum's default value.
        EnemyId? trap = environmentId switch
        {
            EnvironmentId.CloudySky => EnemyId.SkyLevelTornado,
            EnvironmentId.IceLand => EnemyId.IceLandLevelStorm,
            EnvironmentId.Volcano => EnemyId.LavaLevelHazard,
            EnvironmentId.SeaBeach => EnemyId.WaterWorm,
            EnvironmentId.Desert => EnemyId.TrapAntlion,
            EnvironmentId.EvilCave => EnemyId.CaveLevelLightOut,
            EnvironmentId.EvilField => EnemyId.BossDarkKnightHologram,
            EnvironmentId.SkyTower => EnemyId.BossMythicalBeastAirborne,
            EnvironmentId.DragonPalace => EnemyId.SeaLevelSharkGroup,
            EnvironmentId.EastLand => EnemyId.SageMountainLevelSkyPalm,
            EnvironmentId.JapaneseTown => EnemyId.SmokeBombTrap,
            EnvironmentId.SpiderCave => EnemyId.TrapSpiderWitch,
            EnvironmentId.ToyRoom => EnemyId.TrapToyPresent,
            EnvironmentId.Greece => EnemyId.BossZeusTrap,
            _ => null,
        };
        enemyId = trap.GetValueOrDefault();
        return trap.HasValue;
    }

    /// <summary>
    /// The wave the player's three-choose-one pick becomes. The shared generator is seeded with the run's saved wave
    /// seed first, so a resumed run turns the same pick into the same wave; it is reseeded from that sequence after.
    /// A pick outside both room pools is logged and gives null without touching the generator.
    /// </summary>
    public static LevelWaveData? GetConvertedThreeChooseOneLevelWavevData(SelectSpawnIdData data, string levelId, float difficulty, int randomSeed,
        List<EnemyId> pickableEnemyId, List<MutationType>? pickableMutationTypes)
    {
        var spawnId = data.SpawnId ?? string.Empty;
        if (!GameConstants.Gameplay.MazeModeChallengeSpawnIdPool.Contains(spawnId) && !GameConstants.Gameplay.MazeModeRewardSpawnIdPool.Contains(spawnId))
        {
            Log.Message("MazeModeChallengeSpawnIdPool, MazeModeRewardSpawnIdPool not contains " + spawnId);
            return null;
        }
        // Must precede every draw below: the spawn id, the enemies that replace tags, a room's
        // arena and the mutation types all depend on it.
        Random.InitState(randomSeed);
        LevelWaveData? wave = null;
        switch (spawnId)
        {
            case "Hard":
            case "MazeModeBoss":
                // The case labels double as SpawnType names, so a label added here must also parse
                // as one.
                wave = EnemyWaveOf(MazeModeSpawnIdGenerator.PickRandomSpawnId(Enum.Parse<SpawnType>(spawnId), levelId, difficulty, pickableEnemyId), levelId, pickableEnemyId);
                // Runs after construction because only commands titled with an enemy name can be
                // upgraded, and the constructor has by then replaced the tags.
                wave?.UpgradeAllEnemiesToElite();
                break;
            case "MazeModeTrap":
                wave = EnemyWaveOf(MazeModeSpawnIdGenerator.PickRandomSpawnId(SpawnType.MazeModeTrap, levelId, difficulty, pickableEnemyId), levelId, pickableEnemyId);
                break;
            case "MazeModeMutate":
                wave = EnemyWaveOf(MazeModeSpawnIdGenerator.PickRandomSpawnId(SpawnType.Hard, levelId, difficulty, pickableEnemyId), levelId, pickableEnemyId);
                // Starts from a Hard wave; the type pick shuffles the caller's list in place.
                wave?.MutateChooseOneWave(pickableMutationTypes ?? new List<MutationType>());
                break;
            default:
                if (GameConstants.Gameplay.MazeModeRewardSpawnIdPool.Contains(spawnId))
                {
                    // A reward id without a room row leaves the wave null.
                    if (QteSpawnCsvData.ContainQTEId(spawnId, out var room) && room is not null) wave = new LevelWaveData(room);
                }
                else Log.Error("Missing case " + spawnId);
                break;
        }
        if (wave is not null)
        {
            wave.AddSkillWillLearn(data.SkillUpgradeIds ?? new List<SkillUpgradeId>());
            // The learning timeline is queued only when there is a skill to teach.
            if (data.SkillUpgradeIds is { Count: > 0 }) wave.AddWaveOutroTimelineIds(TimelineId.LearnSkill);
        }
        // Also reached when no wave was built, so later draws do not continue the saved seed's
        // sequence.
        Random.InitState(ExtensionMethod.RandomInt());
        return wave;
    }

    /// <summary>
    /// Null when the id has no enemy-spawn row, hence the null-conditional calls above.
    /// </summary>
    static LevelWaveData? EnemyWaveOf(string spawnId, string levelId, List<EnemyId> pickableEnemyId) =>
        EnemySpawnCsvData.AnyEnemySpawnCsvData(spawnId, out var row) && row is not null ? new LevelWaveData(row, levelId, pickableEnemyId) : null;
}
