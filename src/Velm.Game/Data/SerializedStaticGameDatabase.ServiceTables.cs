namespace Velm.Game.Data;

// The service reads the baked database through the shared view of its tables; reward texts are read by the shared
// reader, as the game's bags read them.
public partial class SerializedStaticGameDatabase : IStaticTables
{
    bool IStaticTables.TryGetSpawnType(string spawnId, out SpawnType spawnType)
    {
        var found = EnemySpawnDataCache.TryGetValue(spawnId, out var spawn);
        spawnType = found ? spawn!.SpawnType : SpawnType.None;
        return found;
    }

    IReadOnlyList<RewardEntry> IStaticTables.ReadRewards(string? rewards) => RewardText.Read(rewards, PlayerEquipmentDataCache);

    Dictionary<string, Dictionary<int, Dictionary<string, int>>> IStaticTables.PassWaveRewardItems() =>
        LevelPassWaveRewardCache.ToDictionary(level => level.Key, level => level.Value.ToDictionary(wave => wave.Key, wave => wave.Value.ItemsToDictionary()),
            StringComparer.Ordinal);
}
