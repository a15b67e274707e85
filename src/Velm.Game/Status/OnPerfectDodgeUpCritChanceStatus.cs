namespace Velm.Game.Status;

/// <summary>A perfect dodge raises the crit of the next basic attack.</summary>
public class OnPerfectDodgeUpCritChanceStatus : PerfectDodgePowerStatus
{
    public float _critChance;

    public OnPerfectDodgeUpCritChanceStatus(float critChance) : base(StatusID.OnPerfectDodgeUpCritChance, EquipmentPowerSkillId.OnEvasionUpCritChance)
    {
        _critChance = critChance;
    }

    public override void OnPerfectDodge()
    {
        PlayerRuntime?.AddStatus(new CritOnNextAttackStatus());
    }
}
