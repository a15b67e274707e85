using Velm.Game.Battle.Waves;

namespace Velm.Game.DevTools;

// Peak levels a battle test forces, and the generated all-enemies waves.
public sealed partial class TestSceneSettings
{
    /// <summary>How a battle test forces the peak-upgrade levels.</summary>
    public enum OverridePeakUpgradeModeKind
    {
        None = 0,
        SetCustomPeakUpgradeLevel = 1,
        AddAllPeakUpgradeLevel1 = 2,
        AddAllPeakUpgradeLevelMax = 3,
    }

    /// <summary>One forced peak level.</summary>
    public readonly record struct TestGameplayPeakUpgradeLevelData(PeakUpgradeId id, int level);

    public OverridePeakUpgradeModeKind OverridePeakUpgradeMode { get; set; }

    /// <summary>The levels of <see cref="OverridePeakUpgradeModeKind.SetCustomPeakUpgradeLevel"/>; each id once (the file reader refuses a repeat).</summary>
    public List<TestGameplayPeakUpgradeLevelData> CustomPeakUpgradeLevelDatas { get; } = new();

    /// <summary>A battle test forces the peak levels.</summary>
    public bool OverridePeakUpgrades => BattleTest() && OverridePeakUpgradeMode != OverridePeakUpgradeModeKind.None;

    /// <summary>Writes the forced peak levels into the play record, where a battle test forces them; else nothing.</summary>
    public void WriteForcedPeaks()
    {
        if (!OverridePeakUpgrades) return;
        foreach (var (peak, level) in Peaks) Persistence.PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevel(peak, level);
    }

    /// <summary>The forced peak levels by the mode, whatever the test mode (readers ask <see cref="OverridePeakUpgrades"/> first).</summary>
    public Dictionary<PeakUpgradeId, int> Peaks
    {
        get
        {
            var peaks = new Dictionary<PeakUpgradeId, int>();
            switch (OverridePeakUpgradeMode)
            {
                case OverridePeakUpgradeModeKind.SetCustomPeakUpgradeLevel:
                    foreach (var data in CustomPeakUpgradeLevelDatas) peaks[data.id] = data.level;
                    break;
                case OverridePeakUpgradeModeKind.AddAllPeakUpgradeLevel1:
                case OverridePeakUpgradeModeKind.AddAllPeakUpgradeLevelMax:
                    foreach (var (id, row) in StaticDataManager.PeakUpgradeDataStatic.PeakUpgradeDataCache)
                        peaks[id] = OverridePeakUpgradeMode == OverridePeakUpgradeModeKind.AddAllPeakUpgradeLevel1 ? 1 : row.MaxUpgradeCount;
                    break;
            }
            return peaks;
        }
    }

    /// <summary>The most spawn commands a generated wave of every enemy holds.</summary>
    public const int MobEnemiesPerWave = 15;

    static readonly EnemyId[] NotMobEnemies = [EnemyId.Pinata, EnemyId.WhackAMoleAggressive, EnemyId.WhackAMoleBomb, EnemyId.WhackAMoleHammer, EnemyId.WhackAMoleMole];

    /// <summary>
    /// Replaces the prepared run's waves with every ordinary enemy (no boss, trap, pinata or mole), 15 spawn commands
    /// a wave on the green plain.
    /// </summary>
    public void AddAllMobEnemyToTestData()
    {
        var run = EnterGameplayData ??= new GameplaySpawnData();
        run.LevelWaveDatas.Clear();
        var wave = NewMobWave();
        foreach (var id in Enum.GetValues<EnemyId>())
        {
            if (StaticDataManager.EnemyUnitDataStatic.EnemyUnitDataCache.TryGetValue(id, out var row)
                && row.AIType is not (AIType.Boss or AIType.Trap) && Array.IndexOf(NotMobEnemies, id) < 0)
                wave.AddEnemyCommand(id);
            if (wave.SpawnEnemyCommands.Count < MobEnemiesPerWave) continue;
            run.LevelWaveDatas.Add(wave);
            wave = NewMobWave();
        }
        if (wave.SpawnEnemyCommands.Count > 0) run.LevelWaveDatas.Add(wave);
    }

    static LevelWaveData NewMobWave() => new() { SpawnType = SpawnType.Easy, EnvironmentId = EnvironmentId.GreenPlain };
}
