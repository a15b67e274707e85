using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>The soul skill that heals the gems' summed share of maximum health each time the hero uses its ultimate.</summary>
public class HealOnSummonBossStatus : HealStatus
{
    readonly EventManager.SkillUpgradeIdHandler _onUltimate;
    bool _subscribed;

    public HealOnSummonBossStatus()
    {
        statusID = StatusID.HealOnSummonBossStatus;
        _onUltimate = OnUseUltimate;
    }

    public override void Begin()
    {
        if (!_subscribed) EventManager.UseUltimateHandler += _onUltimate;
        _subscribed = true;
    }

    public override void End()
    {
        if (_subscribed) EventManager.UseUltimateHandler -= _onUltimate;
        _subscribed = false;
    }

    public void OnUseUltimate(SkillUpgradeId id) => HealPlayer();

    public void HealPlayer() =>
        HealShare(EquipmentSoulSkillId.HealPercentageOnSummonBoss.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));
}
