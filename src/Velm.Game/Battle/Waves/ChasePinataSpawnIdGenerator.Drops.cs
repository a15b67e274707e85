using static Velm.Game.Core.GameEquations;

namespace Velm.Game.Battle.Waves;

// The looter's drops and enemies: a share of each drop count waits on the last battle wave, the chase's finale.
public partial class ChasePinataSpawnIdGenerator
{
    public const string NoOtherBattleWaveError = "ChasePinata {0}: no other battle wave for {1} of {2} drops; they are not placed";

    public static void SetEquipmentDropAsChasePinata(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes)
    {
        _ = levelId;
        var c = ChasePinataGameEquation.LooterModeGearDropCount(ModeSpawnIdSequence.HighestNormalOrEmpty().GearRewardLevel);
        var n = ModeSpawnIdSequence.LastWaveShare(c);
        Log.Message(string.Format(CultureInfo.InvariantCulture, "chasePinataTotalGearDrop {0}", c) + string.Format(CultureInfo.InvariantCulture, " lastWaveGearDropCount {0}", n));
        if (!TrySplit(nameof(SetEquipmentDropAsChasePinata), c, n, levelWaveDatas, pickableEquipmentTypes, out var last, out var others, logLast: true)) return;
        ModeSpawnIdSequence.PlaceEquipment(levelWaveDatas, Enumerable.Repeat(last, n).ToList(), pickableEquipmentTypes);
        if (others.Count > 0) ModeSpawnIdSequence.PlaceEquipment(levelWaveDatas, others.DuplicableDistributeToListRandomly(c - n), pickableEquipmentTypes);
    }

    public static void SetScrollDropAsChasePinata(string levelId, List<LevelWaveData> levelWaveDatas, List<EquipmentType> pickableEquipmentTypes, ItemId[] pickableItemIds)
    {
        _ = levelId;
        var c = ChasePinataGameEquation.LooterModeGearMaterialDropCount(ModeSpawnIdSequence.HighestNormalOrEmpty().GearMaterialRewardLevel);
        var n = ModeSpawnIdSequence.LastWaveShare(c);
        var pool = ModeSpawnIdSequence.ScrollPool(pickableEquipmentTypes, pickableItemIds);
        if (!TrySplit(nameof(SetScrollDropAsChasePinata), c, n, levelWaveDatas, pool, out var last, out var others, logLast: false)) return;
        ModeSpawnIdSequence.PlaceItems(levelWaveDatas, Enumerable.Repeat(last, n).ToList(), pool);
        if (others.Count > 0) ModeSpawnIdSequence.PlaceItems(levelWaveDatas, others.DuplicableDistributeToListRandomly(c - n), pool);
    }

    /// <summary>
    /// The last battle wave and the others. Drops the others cannot take (a run of one battle wave) are logged and
    /// left out; without any battle wave nothing is placed.
    /// </summary>
    static bool TrySplit<T>(string label, int c, int n, List<LevelWaveData> waves, List<T> pool, out int last, out List<int> others, bool logLast)
    {
        var positions = ModeSpawnIdSequence.BattlePositions(waves);
        last = -1;
        others = new List<int>();
        if (!ModeSpawnIdSequence.CanPlace(label, c, positions, pool, waves)) return false;
        last = positions[^1];
        if (logLast) Log.Message(string.Format(CultureInfo.InvariantCulture, "lastWaveIndex {0}", last));
        others = positions.GetRange(0, positions.Count - 1);
        if (others.Count == 0 && c - n > 0) Log.Error(string.Format(CultureInfo.InvariantCulture, NoOtherBattleWaveError, label, c - n, c));
        return true;
    }

    /// <summary>The looter's enemies: two of each tag its table names, in that table's order; no boss or trap group.</summary>
    public static List<EnemyId> GetDefaultUnlockedEnemyList() => PickAsChasePinata("ChasePinata ", LevelType.ChasePinata);

    internal static List<EnemyId> PickAsChasePinata(string modeWord, LevelType modeRow)
    {
        var pool = ModeSpawnIdSequence.CompletedNormalLevelEnemies();
        pool.AddRange(ModeSpawnIdSequence.FirstModeLevelEnemies(modeRow));
        return ModeSpawnIdSequence.PickOverRequiredTags(modeWord, ModeSpawnIdSequence.DistinctTagGroups(pool), ChasePinataLevelTypeRequireEnemyTagCount);
    }
}
