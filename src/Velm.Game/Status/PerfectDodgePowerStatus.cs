using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A power that fires on each of the hero's perfect dodges, and on each evasion too while its matching evasion power
/// is worn; every copy the hero holds fires.
/// </summary>
public abstract class PerfectDodgePowerStatus : Status
{
    protected PerfectDodgePowerStatus(StatusID id, EquipmentPowerSkillId evasionPower)
    {
        PlayerRuntime.PlayerEvent onPerfectDodge = OnPerfectDodge;
        HeroLinks = new HeroEventLinks { NeedsHero = true, PerfectDodge = onPerfectDodge, Evasion = onPerfectDodge, EvasionPower = evasionPower };
        statusID = id;
    }

    public override bool IsStackable => true;

    /// <summary>The hero's perfect dodge (and, with the matching evasion power, its evasion) triggers the status.</summary>
    public abstract void OnPerfectDodge();
}
