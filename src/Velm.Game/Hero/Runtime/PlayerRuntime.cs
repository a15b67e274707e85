using Velm.Game.BattleUi;

namespace Velm.Game.Hero.Runtime;

/// <summary>The hero of the current battle; only what other code already reads is here yet.</summary>
public partial class PlayerRuntime : Behaviour
{
    readonly Dictionary<SkillUpgradeId, int> _learntSkillUpgradeLevels = new();

    /// <summary>Ultimate energy over the energy the ultimate needs; 1 or more means ready.</summary>
    public float CurrentEnergyPercentage { get; internal set; }

    /// <summary>The level at which the hero has learnt that skill upgrade; 0 when it has not.</summary>
    public int SkillUpgradeIdLevel(SkillUpgradeId skillUpgradeId) => _learntSkillUpgradeLevels.GetValueOrDefault(skillUpgradeId);

    /// <summary>The skill upgrades the hero has learnt in this battle.</summary>
    public IReadOnlyCollection<SkillUpgradeId> LearntSkillUpgradeIds => _learntSkillUpgradeLevels.Keys;

    /// <summary>
    /// The hero's set-up as a wave is brought in: a new wave starts without the last wave's automatic attack. The
    /// hero's placement, state and statuses join it with the hero's own runtime.
    /// </summary>
    public void SetUpOnWaveIntro() => App.InputManager.Instance?.SetIsAutoAttacking(false);

    /// <summary>The learnt skills' set-up for the coming wave; empty until the hero's skills are built.</summary>
    public void SetUpOnWaveIntroSkills() { }

    internal void SetSkillUpgradeLevel(SkillUpgradeId skillUpgradeId, int level) => _learntSkillUpgradeLevels[skillUpgradeId] = level;
}
