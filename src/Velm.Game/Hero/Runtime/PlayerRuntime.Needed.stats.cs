namespace Velm.Game.Hero.Runtime;

// What the stat formulas read of the hero's own battle state, until the hero's runtime holds it.
public partial class PlayerRuntime
{
    /// <summary>When true, shadow-clone attacks are off whatever the stats say; cleared at every wave intro.</summary>
    public bool deactivateShadowAttack;

    /// <summary>The current combo.</summary>
    public int ComboCount { get; internal set; }

    /// <summary>The learnt ultimate; None when none is learnt.</summary>
    public SkillUpgradeId CurrentUltimateSkill { get; internal set; }
}
