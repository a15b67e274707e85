using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bat's link: each perfect dodge of the hero lengthens the bat's next dash run.</summary>
public class OnPerfectDodgePetBatAttackStatus : Status
{
    public BatPetRuntime _batPetRuntime;

    public OnPerfectDodgePetBatAttackStatus(BatPetRuntime batPetRuntime)
    {
        HeroLinks = new HeroEventLinks { PerfectDodge = OnPerfectDodge };
        statusID = StatusID.OnPerfectDodgePetBatAttack;
        _batPetRuntime = batPetRuntime;
    }

    public void OnPerfectDodge()
    {
        if (_batPetRuntime.Alive()) _batPetRuntime.perfectDodgeIncreaseDash = true;
    }
}
