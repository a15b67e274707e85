using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The dragon's link: each use of the ultimate starts the dragon's large fireball.</summary>
public class OnUltimatePetDragonFireballStatus : Status
{
    public FireDragonPetRuntime _fireDragonPetRuntime;

    readonly HeroEventLinks _links;

    public OnUltimatePetDragonFireballStatus(FireDragonPetRuntime fireDragonPetRuntime)
    {
        _links = new HeroEventLinks { UseUltimate = OnUseUltimate };
        statusID = StatusID.OnUltimatePetDragonFireball;
        _fireDragonPetRuntime = fireDragonPetRuntime;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        _links.Add(PlayerRuntime);
    }

    public override void End()
    {
        _links.Remove();
    }

    public void OnUseUltimate(SkillUpgradeId id)
    {
        if (_fireDragonPetRuntime.Alive()) _fireDragonPetRuntime.BeginLargeFireballAttack();
    }
}
