using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The soul skill that adds the gems' summed combo each time the hero uses its ultimate.</summary>
public class AddComboOnSummonBossStatus : Status
{

    public AddComboOnSummonBossStatus()
    {
        HeroLinks = new HeroEventLinks { UseUltimate = OnUseUltimate };
        statusID = StatusID.AddComboOnSummonBossStatus;
    }

    public void OnUseUltimate(SkillUpgradeId id) => AddCombo();

    public void AddCombo()
    {
        var amount = AttackData.RoundHalfToEven(
            EquipmentSoulSkillId.AddComboOnSummonBoss.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));
        PlayerRuntime?.TryAddCombo(false, amount);
    }
}
