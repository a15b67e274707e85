namespace Velm.Game.Battle.Waves;

// Whack-a-mole drops: gear over the battle waves; hero scrolls shared by the mole rooms and one or two hero shards
// on boss waves, whatever the level's pickable types.
public partial class WhackAMoleSpawnIdGenerator
{
    public const string ShardClampError = "heroShardDropCount:{0} " + "> battleWaveIndexs Count:{1}" + ", clamp heroShardDropCount to battleWaveIndexs.Count";

    public static void SetEquipmentDropAsWhackAMole(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        var count = GameEquations.CampaignLevelGearDrop(LevelCsvData.ContainLevelId(levelId, out var row) ? row.GearRewardLevel : 0f);
        ModeSpawnIdSequence.SpreadEquipment(nameof(SetEquipmentDropAsWhackAMole), count, levelWaveDatas, pickableEquipmentTypes);
    }

    public static void SetScrollDropAsWhackAMole(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds)
    {
        _ = (levelId, pickableEquipmentTypes, pickableItemIds);
        var moleWaves = new List<LevelWaveData>();
        foreach (var wave in levelWaveDatas)
            if (wave.SpawnType == SpawnType.Special && (wave.SpawnId ?? string.Empty).Contains("WhackAMole", StringComparison.Ordinal)) moleWaves.Add(wave);
        var total = GameEquations.WhackAMoleGameEquation.WhackAMoleGearMaterialRewardLevel(ModeSpawnIdSequence.HighestNormalOrEmpty().GearMaterialRewardLevel);
        var each = HeroScrollsPerMoleWave(total, moleWaves.Count);
        if (each > 0)
            foreach (var wave in moleWaves) wave.ItemsWillDrop.AddItem(ItemId.HeroScroll, each);

        var shards = Velm.Engine.Random.Range(1, 3);
        var bosses = new List<int>();
        for (var i = 0; i < levelWaveDatas.Count; i++)
            if (levelWaveDatas[i].SpawnType.IsBoss()) bosses.Add(i);
        if (bosses.Count < shards)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ShardClampError, shards, bosses.Count));
            shards = bosses.Count;
        }
        foreach (var position in bosses.EvenlyDistributeToListRandomly(shards))
        {
            var shard = Velm.Game.Data.RandomHeroShardDataGenerator.GetRandomHeroShard(0);
            if (shard != ItemId.None) levelWaveDatas[position].ItemsWillDrop.AddItem(shard, 1);
        }
    }

    /// <summary>The mole rooms share the total evenly, in single precision, ties to even; none without a mole room.</summary>
    public static int HeroScrollsPerMoleWave(int total, int moleWaveCount) =>
        moleWaveCount <= 0 ? 0 : (int)MathF.Round((float)(total / (float)moleWaveCount), MidpointRounding.ToEven);

    /// <summary>Boss and trap groups whole, two of each tag the mode's table names, over the tags in order.</summary>
    public static List<EnemyId> GetDefaultUnlockedEnemyList()
    {
        var pool = ModeSpawnIdSequence.CompletedNormalLevelEnemies();
        pool.AddRange(ModeSpawnIdSequence.FirstModeLevelEnemies(LevelType.WhackAMole));
        return ModeSpawnIdSequence.PickOverTagGroups("WhackAMole ", ModeSpawnIdSequence.DistinctTagGroups(pool), GameEquations.WhackAMoleLevelTypeRequireEnemyTagCount);
    }
}
