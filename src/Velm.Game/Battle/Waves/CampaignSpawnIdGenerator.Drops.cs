using Velm.Game.Backend;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Battle.Waves;

// What acts on the built waves rather than on spawn ids: the hard campaign's upgrades, where a campaign level's
// gear and scrolls drop, and a running festival's gifts and minion. The run build calls them in that order, and
// each makes its draws in the order written here.
public static partial class CampaignSpawnIdGenerator
{
    public const float FestivalMinionSkipChance = 0.3f;

    /// <summary>The hard campaign's upgrade of each wave in order, with the run's mutation types.</summary>
    public static void CampaignHardUpgradeSomeEnemies(List<LevelWaveData> levelWaveDatas, List<MutationType> pickableTypes)
    {
        foreach (var wave in levelWaveDatas) wave.TryUpgradeSomeEnemies(pickableTypes);
    }

    /// <summary>
    /// The level's gear count (its fraction a chance of one more), each on a battle wave drawn with repetition, of
    /// a type drawn from <paramref name="pickableEquipmentTypes"/>: one common piece of level 1.
    /// </summary>
    public static void SetEquipmentDropAsCampaign(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        var count = GameEquations.CampaignLevelGearDrop(LevelRow(levelId).GearRewardLevel);
        var positions = BattlePositions(levelWaveDatas);
        if (count <= 0 || positions.Count == 0) return;
        if (pickableEquipmentTypes.Count == 0)
        {
            Log.Error("SetEquipmentDropAsCampaign " + levelId + " has no equipment type to drop; no gear is placed");
            return;
        }
        foreach (var position in positions.DuplicableDistributeToListRandomly(count))
        {
            var type = pickableEquipmentTypes[Random.Range(0, pickableEquipmentTypes.Count)];
            var equipmentId = GameConstants.Gameplay.RandomEquipmentId(type);
            if (equipmentId.Length == 0) continue;
            levelWaveDatas[position].ItemsWillDrop.AddEquipment(equipmentId, ItemTier.Common, 1, 1);
        }
    }

    /// <summary>
    /// The level's scroll count, each one item drawn from the scrolls of the pickable types followed by the
    /// pickable items. The default level drops them all on its wave 10 when that is a battle wave before its last;
    /// other levels spread them over battle waves drawn with repetition.
    /// </summary>
    public static void SetScrollDropAsCampaign(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, List<ItemId> pickableItemIds)
    {
        var count = GameEquations.CampaignLevelGearMaterialDrop(LevelRow(levelId).GearMaterialRewardLevel);
        var positions = BattlePositions(levelWaveDatas);
        if (count <= 0 || positions.Count == 0) return;
        var pool = new List<ItemId>(pickableEquipmentTypes.Count + pickableItemIds.Count);
        foreach (var type in pickableEquipmentTypes) pool.Add(type.ToScroll());
        pool.AddRange(pickableItemIds);
        if (pool.Count == 0)
        {
            Log.Error("SetScrollDropAsCampaign " + levelId + " has no scroll or item to drop; none is placed");
            return;
        }

        var fixedWave = GameConstants.Gameplay.MaterialDropsWaveIndexAtDefaultLevel;
        var targets = levelId == GameConstants.Gameplay.DefaultLevelId && fixedWave < positions[^1] && positions.Contains(fixedWave)
            ? Enumerable.Repeat(fixedWave, count).ToList()
            : positions.DuplicableDistributeToListRandomly(count);
        foreach (var position in targets)
        {
            var item = pool[Random.Range(0, pool.Count)];
            // An equipment type without a scroll answers None: that drop is lost rather than handed out as nothing.
            if (item != ItemId.None) levelWaveDatas[position].ItemsWillDrop.AddItem(item, 1);
        }
    }

    /// <summary>
    /// Each festival item gives a drawn number of gifts in [min, max); the gifts go to distinct battle waves while
    /// there are enough of them, else to battle waves drawn with repetition.
    /// </summary>
    public static void AddFestivalItemWillDrops(List<LevelWaveData> levelWaveDatas, ServerSideData.FestivalEventMetaData festivalEventMetaData)
    {
        var gifts = new List<ItemId>();
        foreach (var info in festivalEventMetaData.FestivalItemInfos ?? [])
        {
            if (!TryParseName(info.FestivalGiftItemId, out ItemId itemId))
            {
                Log.Error("Cannot recognize " + info.FestivalGiftItemId + " as itemId");
                continue;
            }
            var amount = Random.Range(info.MinFestivalGiftDropPerLevel, info.MaxFestivalGiftDropPerLevel);
            for (var k = 0; k < amount; k++) gifts.Add(itemId);
        }
        if (gifts.Count == 0) return;
        var positions = BattlePositions(levelWaveDatas);
        if (positions.Count == 0) return;
        var targets = positions.Count < gifts.Count
            ? positions.DuplicableDistributeToListRandomly(gifts.Count)
            : positions.EvenlyDistributeToListRandomly(gifts.Count);
        for (var j = 0; j < gifts.Count; j++) levelWaveDatas[targets[j]].ItemsWillDrop.AddItem(gifts[j], 1);
    }

    /// <summary>
    /// After normal level 5, outside the world boss and the daily modes, the festival minion joins one of the first
    /// two non-boss battle waves in seven runs of ten, carrying the first gift item, its record's amount give or
    /// take one (never fewer than one).
    /// </summary>
    public static void TryAddFestivalEnemy(string levelId, List<LevelWaveData> levelWaveDatas, ServerSideData.FestivalEventMetaData festivalEventMetaData)
    {
        var levelType = LevelCsvData.ContainLevelId(levelId, out var row) ? row.LevelType
            : TryParseName(levelId, out LevelType named) ? named : LevelType.None;
        if (levelType is LevelType.WorldBoss or LevelType.DailyChallenge or LevelType.DailyPvp) return;
        if (!LevelCsvData.AnyLevelWithLevelTypeAndOrder(LevelType.CampaignNormal, 5, out var fifth)
            || !PersistentDataManager.PlayerPlayRecordData.IsLevelCompleted(fifth.LevelId ?? string.Empty))
            return;
        if (FestivalMinionSkipChance.ChanceToBool()) return;

        var waves = new List<LevelWaveData>();
        foreach (var wave in levelWaveDatas)
            if (wave.SpawnType.IsBattleType() && !wave.SpawnType.IsBoss()) waves.Add(wave);
        if (waves.Count == 0 || !TryParseName(festivalEventMetaData.FestivalMinionEnemyId, out EnemyId minion)) return;
        var target = waves[Random.Range(0, Math.Min(waves.Count - 1, 2))];

        var infos = festivalEventMetaData.FestivalItemInfos;
        if (infos is not { Count: > 0 } || !TryParseName(infos[0].FestivalGiftItemId, out ItemId gift)) return;
        var amount = festivalEventMetaData.FestivalMinionGiftDropAmount + (0.5f.ChanceToBool() ? 1 : -1);
        if (amount < 1)
        {
            // A minion carrying no or a negative number of gifts would take items from the player.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "TryAddFestivalEnemy gift amount {0} raised to 1", amount));
            amount = 1;
        }
        target.AddEnemyCommand(string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", minion, Parser.AddItemDrops(gift, amount)));
    }

    /// <summary>Positions, ascending, of the battle waves in the list.</summary>
    static List<int> BattlePositions(List<LevelWaveData> levelWaveDatas)
    {
        var positions = new List<int>();
        for (var i = 0; i < levelWaveDatas.Count; i++)
            if (levelWaveDatas[i].SpawnType.IsBattleType()) positions.Add(i);
        return positions;
    }

    static LevelCsvData LevelRow(string levelId) => LevelCsvData.ContainLevelId(levelId, out var row) ? row : new LevelCsvData();

    // Only a member's name counts: a number would parse as a value no festival meant.
    static bool TryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && Enum.IsDefined(typeof(T), name)) return Enum.TryParse(name, ignoreCase: false, out value);
        value = default;
        return false;
    }
}
