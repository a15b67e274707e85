using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>The soul skill that heals the gems' summed share of maximum health each time the hero uses its ultimate.</summary>
public class HealOnSummonBossStatus : HealStatus
{

    public HealOnSummonBossStatus()
    {
        HeroLinks = new HeroEventLinks { UseUltimate = OnUseUltimate };
        statusID = StatusID.HealOnSummonBossStatus;
    }

    public void OnUseUltimate(SkillUpgradeId id) => HealPlayer();

    public void HealPlayer() =>
        HealShare(EquipmentSoulSkillId.HealPercentageOnSummonBoss.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));
}
