namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The hero this runtime plays.</summary>
    public CharacterId CharacterId { get; internal set; }
}
