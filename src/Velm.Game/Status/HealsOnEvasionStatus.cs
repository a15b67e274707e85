using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>Heals the worn powers' summed share of maximum health on every evasion.</summary>
public class HealsOnEvasionStatus : HealStatus
{

    readonly HeroEventLinks _links;

    public HealsOnEvasionStatus()
    {
        _links = new HeroEventLinks { Evasion = OnEvasion };
        statusID = StatusID.HealsOnEvasion;
    }

    public override void Begin()
    {
        _links.Add(PlayerRuntime);
    }

    public override void End()
    {
        _links.Remove();
    }

    public void OnEvasion() => HealPlayer();

    public void HealPlayer() => HealShare(EquipmentPowerSkillId.HealsOnEvasion.SumOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData));
}
