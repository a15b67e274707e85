using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bee's link: each hurt of the hero sends the bee into its revenge.</summary>
public class OnHurtPetBeeRevengeStatus : Status
{
    public BeePetRuntime _beePetRuntime;
    readonly PlayerRuntime.PlayerEvent _onHurt;
    PlayerRuntime? _subscribed;

    public OnHurtPetBeeRevengeStatus(BeePetRuntime beePetRuntime)
    {
        statusID = StatusID.OnHurtPetBeeRevenge;
        _beePetRuntime = beePetRuntime;
        _onHurt = OnPlayerGetHurt;
    }

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAfterGetHurtEventHandler += _onHurt;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAfterGetHurtEventHandler -= _onHurt;
        _subscribed = null;
    }

    public void OnPlayerGetHurt()
    {
        if (_beePetRuntime.Alive()) _beePetRuntime.BeginRevenge();
    }
}
