namespace Velm.Game.Hero.Runtime;

/// <summary>The hero of the current battle; only what other code already reads is here yet.</summary>
public class PlayerRuntime : Behaviour
{
    /// <summary>Ultimate energy over the energy the ultimate needs; 1 or more means ready.</summary>
    public float CurrentEnergyPercentage { get; internal set; }
}
