using Velm.Game.DevTools;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

// Ultimate energy lives in the saved run, so a run resumed between waves keeps a half-filled bar.
public partial class PlayerRuntime
{
    /// <summary>What the developer switch of endless energy makes every read and write of the energy.</summary>
    public const float InfiniteEnergy = 999f;

    public bool HasLearnedUltimate => CurrentUltimateSkill != SkillUpgradeId.None;

    /// <summary>The energy gathered toward the ultimate; it may pass what the ultimate needs.</summary>
    public float CurrentEnergy
    {
        get => DebugManager.PlayerInfiniteEnergy ? InfiniteEnergy : PersistentDataManager.LastGameplaySession.CurrentUltimateEnergy;
        internal set => PersistentDataManager.LastGameplaySession.CurrentUltimateEnergy = DebugManager.PlayerInfiniteEnergy ? InfiniteEnergy : value;
    }

    // A cost of 0 (a broken table cell) would make the ratio undefined: such an ultimate is never ready.
    /// <summary>Energy over the energy the ultimate needs; 1 or more means ready.</summary>
    public float CurrentEnergyPercentage => CurrentUltimatePointNeeded > 0 ? CurrentEnergy / CurrentUltimatePointNeeded : 0f;

    public bool IsFullEnergy() => CurrentUltimatePointNeeded > 0 && CurrentEnergy >= CurrentUltimatePointNeeded;

    public bool EnoughEnergyCastUltimate => CurrentUltimatePointNeeded > 0 && CurrentEnergy / CurrentUltimatePointNeeded >= 1f;

    /// <summary>Without an ultimate nothing is gathered; with one there is no upper bound, the bar is simply full.</summary>
    public void AddEnergy(float amount) => CurrentEnergy = HasLearnedUltimate ? CurrentEnergy + amount : 0f;

    public void SpendAllEnergy() => CurrentEnergy = 0f;
}
