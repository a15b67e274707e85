namespace Velm.Game.Hero.Runtime;

/// <summary>
/// What the battle's drops ask of the hero: whether ultimate energy is still of use, the gain on the wave's
/// energy, and where a gained point goes. The hero's energy and ultimate work takes these over.
/// </summary>
public partial class PlayerRuntime
{
    /// <summary>The ultimate the hero has learnt; <see cref="SkillUpgradeId.None"/> when it has none.</summary>
    public SkillUpgradeId CurrentUltimateSkill { get; internal set; }

    public bool HasLearnedUltimate => CurrentUltimateSkill != SkillUpgradeId.None;

    public float CurrentEnergy { get; internal set; }

    /// <summary>The energy the learnt ultimate costs.</summary>
    public float CurrentUltimatePointNeeded { get; internal set; } = 100f;

    // A cost of 0 would make every amount enough, and the ratio undefined.
    public bool EnoughEnergyCastUltimate => CurrentUltimatePointNeeded > 0f && CurrentEnergy / CurrentUltimatePointNeeded >= 1f;

    /// <summary>The fraction added to the ultimate points a wave's enemies give.</summary>
    public float ExtraUltimatePointGainedPercentage { get; internal set; }

    public void AddEnergy(float amount)
    {
        CurrentEnergy += amount;
        CurrentEnergyPercentage = CurrentUltimatePointNeeded > 0f ? CurrentEnergy / CurrentUltimatePointNeeded : 0f;
    }

    /// <summary>The battle experience one battle wave gives.</summary>
    public int PlayerGameplayLevelExpGainPerBattleWave { get; internal set; }
}
