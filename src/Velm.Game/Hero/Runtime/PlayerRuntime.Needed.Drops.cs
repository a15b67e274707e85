namespace Velm.Game.Hero.Runtime;

/// <summary>
/// What the battle's drops ask of the hero: whether ultimate energy is still of use, the gain on the wave's
/// energy, and where a gained point goes. The hero's energy and ultimate work takes these over.
/// </summary>
public partial class PlayerRuntime
{
    public bool HasLearnedUltimate => CurrentUltimateSkill != SkillUpgradeId.None;

    public float CurrentEnergy { get; internal set; }

    // A cost of 0 would make every amount enough, and the ratio undefined.
    public bool EnoughEnergyCastUltimate => CurrentUltimatePointNeeded > 0f && CurrentEnergy / CurrentUltimatePointNeeded >= 1f;

    public void AddEnergy(float amount)
    {
        CurrentEnergy += amount;
        CurrentEnergyPercentage = CurrentUltimatePointNeeded > 0f ? CurrentEnergy / CurrentUltimatePointNeeded : 0f;
    }
}
