using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The bat's link: each perfect dodge of the hero lengthens the bat's next dash run.</summary>
public class OnPerfectDodgePetBatAttackStatus : Status
{
    public BatPetRuntime _batPetRuntime;
    readonly PlayerRuntime.PlayerEvent _onPerfectDodge;
    PlayerRuntime? _subscribed;

    public OnPerfectDodgePetBatAttackStatus(BatPetRuntime batPetRuntime)
    {
        statusID = StatusID.OnPerfectDodgePetBatAttack;
        _batPetRuntime = batPetRuntime;
        _onPerfectDodge = OnPerfectDodge;
    }

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerPerfectDodgeEventHandler += _onPerfectDodge;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerPerfectDodgeEventHandler -= _onPerfectDodge;
        _subscribed = null;
    }

    public void OnPerfectDodge()
    {
        if (_batPetRuntime.Alive()) _batPetRuntime.perfectDodgeIncreaseDash = true;
    }
}
