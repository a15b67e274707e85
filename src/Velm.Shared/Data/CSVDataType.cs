namespace Velm.Shared.Data;

/// <summary>The source tables of the static database, one per row type. 14 is unused: the numbers name sheet exports.</summary>
public enum CSVDataType
{
    EnemySpawnCsvData = 0,
    EnemyUnitCsvData = 1,
    LevelCsvData = 2,
    PlayerCharacterCsvData = 3,
    PlayerEquipmentCsvData = 4,
    PlayerSkillCsvData = 5,
    PeakUpgradeCsvData = 6,
    QteSpawnCsvData = 7,
    EnemyStatusCsvData = 8,
    ItemCsvData = 9,
    MetaLevelupRewardCsvData = 10,
    IapCsvData = 11,
    PlayerEquipmentPowerCsvData = 12,
    AchievementRewardCsvData = 13,
    DailyMissionTaskCsvData = 15,
    DailyMissionRewardCsvData = 16,
    AnalyticsEventCsvData = 17,
    PlayerCharacterPowerCsvData = 18,
    DailyChallengePowerCsvData = 19,
    EquipmentSoulSkillCsvData = 20,
    PlayerCharacterSkinCsvData = 21,
}
