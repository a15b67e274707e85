namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The hero's attack with this frame's bonuses, rounded half to even.</summary>
    public int AttackDamage { get; internal set; }

    /// <summary>Current health over maximum health.</summary>
    public float CurrentHealthPercentage { get; internal set; }
}
