namespace Velm.Game.Hero.Runtime;

// What the wave end calls on the hero before the hero's own files provide it; it gives way to its owner's version.
public partial class PlayerRuntime
{
    /// <summary>The hero's work when a wave is counted (the no-damage challenges); nothing until the hero's upgrades run.</summary>
    public virtual void OnWaveCompleteUpdateCharacterState() { }
}
