using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The dragon's link: each use of the ultimate starts the dragon's large fireball.</summary>
public class OnUltimatePetDragonFireballStatus : Status
{
    public FireDragonPetRuntime _fireDragonPetRuntime;
    readonly EventManager.SkillUpgradeIdHandler _onUltimate;
    bool _subscribed;

    public OnUltimatePetDragonFireballStatus(FireDragonPetRuntime fireDragonPetRuntime)
    {
        statusID = StatusID.OnUltimatePetDragonFireball;
        _fireDragonPetRuntime = fireDragonPetRuntime;
        _onUltimate = OnUseUltimate;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        if (_subscribed) return;
        EventManager.UseUltimateHandler += _onUltimate;
        _subscribed = true;
    }

    public override void End()
    {
        if (_subscribed) EventManager.UseUltimateHandler -= _onUltimate;
        _subscribed = false;
    }

    public void OnUseUltimate(SkillUpgradeId id)
    {
        if (_fireDragonPetRuntime.Alive()) _fireDragonPetRuntime.BeginLargeFireballAttack();
    }
}
