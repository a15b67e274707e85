using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>Heals the worn powers' summed share of maximum health on every evasion.</summary>
public class HealsOnEvasionStatus : HealStatus
{

    public HealsOnEvasionStatus()
    {
        HeroLinks = new HeroEventLinks { Evasion = OnEvasion };
        statusID = StatusID.HealsOnEvasion;
    }

    public void OnEvasion() => HealPlayer();

    public void HealPlayer() => HealShare(EquipmentPowerSkillId.HealsOnEvasion.SumOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData));
}
