using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Hero.Stats;

/// <summary>The hero's stat extras that follow the fight, each recomputed at most once per frame in battle.</summary>
public class PlayerStatBattleDynamicData
{
    /// <summary>The hero runtime of the battle.</summary>
    public PlayerRuntime? Player => GameplayerManager.Instance?.PlayerRuntime;

    /// <summary>Extra attack as a fraction (0.1 is 10 %).</summary>
    public InBattlePerFrameCalculatedValueFloat ExtraAttackDamagePercentage { get; internal set; } = new(() => 0f);
}
