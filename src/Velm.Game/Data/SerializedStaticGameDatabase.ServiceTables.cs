namespace Velm.Game.Data;

// The service reads the baked database through the shared view of its tables; the readings in the bracket language
// are the game's own reader's.
public partial class SerializedStaticGameDatabase : IStaticTables
{
    bool IStaticTables.TryGetSpawnType(string spawnId, out SpawnType spawnType)
    {
        var found = EnemySpawnDataCache.TryGetValue(spawnId, out var spawn);
        spawnType = found ? spawn!.SpawnType : SpawnType.None;
        return found;
    }

    IReadOnlyList<RewardEntry> IStaticTables.ReadRewards(string? rewards) =>
        new PlayerRewardDataContainer(rewards, this).list.ConvertAll(Entry);

    Dictionary<string, Dictionary<int, Dictionary<string, int>>> IStaticTables.PassWaveRewardItems() =>
        LevelPassWaveRewardCache.ToDictionary(level => level.Key, level => level.Value.ToDictionary(wave => wave.Key, wave => wave.Value.ItemsToDictionary()),
            StringComparer.Ordinal);

    static RewardEntry Entry(PlayerRewardDataContainer.PlayerRewardData entry) =>
        new(entry.rewardType, entry.itemId, entry.equipmentId, entry.itemTier, entry.equipmentLevel, entry.equipmentType, entry.count, entry.skinId);
}
