using Velm.Game.BattleHero.Stats;

namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The per-frame stat extras of this battle.</summary>
    public PlayerStatBattleDynamicData PlayerStatBattleDynamicData { get; internal set; } = new();
}
