using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

public partial class MutateCampaignSpawnIdGenerator
{
    public const int MIN_MUTATE_ENEMY_COUNT = 2;
    public const int MAX_MUTATE_ENEMY_COUNT = 3;

    /// <summary>Each battle wave in order draws 2 or 3 and mutates up to that many of its enemies, more types later in the run.</summary>
    public static void MutateSomeEnemies(List<LevelWaveData> levelWaveDatas, List<MutationType> mutationTypes)
    {
        for (var i = 0; i < levelWaveDatas.Count; i++)
        {
            var wave = levelWaveDatas[i];
            if (!wave.SpawnType.IsBattleType()) continue;
            var amount = Random.Range(MIN_MUTATE_ENEMY_COUNT, MAX_MUTATE_ENEMY_COUNT + 1);
            wave.TryMutateSomeEnemies(amount, GameConstants.Gameplay.MUTATE_TARGET_ENEMYTAG, mutationTypes, i, levelWaveDatas.Count);
        }
    }
}
