using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>The hero's attack with this frame's bonuses, rounded half to even.</summary>
    public int AttackDamage =>
        RoundToInt((1f + PlayerStatBattleDynamicData.ExtraAttackDamagePercentage) * PlayerStatStaticData.AttackDamage
            + PlayerStatBattleDynamicData.ExtraAttackPointBonusFixedAmt);

    /// <summary>The saved run's health over the maximum health.</summary>
    public float CurrentHealthPercentage => (float)PersistentDataManager.LastGameplaySession.CurrentHp / MaxHp;
}
