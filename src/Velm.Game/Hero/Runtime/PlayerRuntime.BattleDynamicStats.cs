using Velm.Game.Hero.Stats;

namespace Velm.Game.Hero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The per-frame stat extras of this battle.</summary>
    public PlayerStatBattleDynamicData PlayerStatBattleDynamicData { get; internal set; } = new();
}
