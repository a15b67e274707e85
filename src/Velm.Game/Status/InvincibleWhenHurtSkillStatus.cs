using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>The learnt upgrade's longer invincibility after every hit the hero survives.</summary>
public class InvincibleWhenHurtSkillStatus : HurtInvincibleStatus
{
    public InvincibleWhenHurtSkillStatus() => statusID = StatusID.InvincibleWhenHurtSkill;

    public override float duration =>
        SkillUpgradeId.InvincibleWhenHurt.FloatParameter1()
        * (1f + EquipmentSoulSkillId.SkillUpgradeSpecialBoostFloat1UpPercentInvincibleWhenHurt.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));
}
