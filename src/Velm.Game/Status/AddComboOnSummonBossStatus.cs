using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>The soul skill that adds the gems' summed combo each time the hero uses its ultimate.</summary>
public class AddComboOnSummonBossStatus : Status
{
    readonly EventManager.SkillUpgradeIdHandler _onUltimate;
    bool _subscribed;

    public AddComboOnSummonBossStatus()
    {
        statusID = StatusID.AddComboOnSummonBossStatus;
        _onUltimate = OnUseUltimate;
    }

    public override void Begin()
    {
        if (_subscribed) return;
        EventManager.UseUltimateHandler += _onUltimate;
        _subscribed = true;
    }

    public override void End()
    {
        if (_subscribed) EventManager.UseUltimateHandler -= _onUltimate;
        _subscribed = false;
    }

    public void OnUseUltimate(SkillUpgradeId id) => AddCombo();

    public void AddCombo()
    {
        var amount = AttackData.RoundHalfToEven(
            EquipmentSoulSkillId.AddComboOnSummonBoss.SumFloat1UnlockedEquipmentSoulSkill(PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer));
        PlayerRuntime?.TryAddCombo(false, amount);
    }
}
