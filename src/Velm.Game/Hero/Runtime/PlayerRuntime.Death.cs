namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The hero has died and not been revived yet; the hero's death work sets it.</summary>
    public bool IsDead { get; internal set; }
}
