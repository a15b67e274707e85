/*
 * Passes the hero's ultimate event, hooked up through the link set in the constructor, on to one
 * pet dragon's runtime.
 */
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The dragon's link: each use of the ultimate starts the dragon's large fireball.</summary>
public class OnUltimatePetDragonFireballStatus : Status
{
    public FireDragonPetRuntime _fireDragonPetRuntime;

    public OnUltimatePetDragonFireballStatus(FireDragonPetRuntime fireDragonPetRuntime)
    {
        HeroLinks = new HeroEventLinks { UseUltimate = OnUseUltimate };
        statusID = StatusID.OnUltimatePetDragonFireball;
        _fireDragonPetRuntime = fireDragonPetRuntime;
    }

    public override bool IsStackable => true;

    public void OnUseUltimate(SkillUpgradeId id)
    {
        // With the dragon no longer alive the ultimate passes without a fireball; which upgrade
        // was used makes no difference.
        if (_fireDragonPetRuntime.Alive()) _fireDragonPetRuntime.BeginLargeFireballAttack();
    }
}
