using Velm.Game.Data;

namespace Velm.Game.Persistence;

/// <summary>What the saved run takes from one finished wave's statistics; the battle's wave record provides it.</summary>
public interface ILevelWaveRecord
{
    PlayerRewardDataContainer? ItemObtained { get; }
    IReadOnlyDictionary<SkillUpgradeType, List<SkillUpgradeId>> SkillUpgradeIds { get; }
    /// <summary>Whole seconds since the wave began.</summary>
    int CurrentTimeTakenBetweenLevelWaveStartTime { get; }
    float BattleTimeSeconds { get; }
    int EnemiesDefeated { get; }
    long TotalDamageDealt { get; }
    int DamageDealtCount { get; }
    int TotalDamageTaken { get; }
    int HighestComboCount { get; }
    int DamageTakenCount { get; }
    int MainUltimateUsed { get; }
    int HeroUltimateUsed { get; }
    int BattleWheelAdWatched { get; }
    string? SpawnId { get; }
    int PickFreeSkillCount { get; }
}
