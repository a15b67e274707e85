using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bat's link: each perfect dodge of the hero lengthens the bat's next dash run.</summary>
public class OnPerfectDodgePetBatAttackStatus : Status
{
    public BatPetRuntime _batPetRuntime;

    readonly HeroEventLinks _links;

    public OnPerfectDodgePetBatAttackStatus(BatPetRuntime batPetRuntime)
    {
        _links = new HeroEventLinks { PerfectDodge = OnPerfectDodge };
        statusID = StatusID.OnPerfectDodgePetBatAttack;
        _batPetRuntime = batPetRuntime;
    }

    public override void Begin()
    {
        _links.Add(PlayerRuntime);
    }

    public override void End()
    {
        _links.Remove();
    }

    public void OnPerfectDodge()
    {
        if (_batPetRuntime.Alive()) _batPetRuntime.perfectDodgeIncreaseDash = true;
    }
}
