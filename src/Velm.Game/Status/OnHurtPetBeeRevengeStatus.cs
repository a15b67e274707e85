using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bee's link: each hurt of the hero sends the bee into its revenge.</summary>
public class OnHurtPetBeeRevengeStatus : Status
{
    public BeePetRuntime _beePetRuntime;

    public OnHurtPetBeeRevengeStatus(BeePetRuntime beePetRuntime)
    {
        HeroLinks = new HeroEventLinks { AfterHurt = OnPlayerGetHurt };
        statusID = StatusID.OnHurtPetBeeRevenge;
        _beePetRuntime = beePetRuntime;
    }

    public void OnPlayerGetHurt()
    {
        if (_beePetRuntime.Alive()) _beePetRuntime.BeginRevenge();
    }
}
