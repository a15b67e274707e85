using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bee's link: each hurt of the hero sends the bee into its revenge.</summary>
public class OnHurtPetBeeRevengeStatus : Status
{
    public BeePetRuntime _beePetRuntime;

    readonly HeroEventLinks _links;

    public OnHurtPetBeeRevengeStatus(BeePetRuntime beePetRuntime)
    {
        _links = new HeroEventLinks { AfterHurt = OnPlayerGetHurt };
        statusID = StatusID.OnHurtPetBeeRevenge;
        _beePetRuntime = beePetRuntime;
    }

    public override void Begin()
    {
        _links.Add(PlayerRuntime);
    }

    public override void End()
    {
        _links.Remove();
    }

    public void OnPlayerGetHurt()
    {
        if (_beePetRuntime.Alive()) _beePetRuntime.BeginRevenge();
    }
}
