/*
 * Passes each kill reported through HeroLinks to the cloud given at construction; the victim
 * itself plays no part.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The cloud's link: each kill readies the cloud's charged attack.</summary>
public class OnKillChargePetCloudStatus : Status
{
    public CloudPetRuntime _cloudPetRuntime;

    public OnKillChargePetCloudStatus(CloudPetRuntime cloudPetRuntime)
    {
        HeroLinks = new HeroEventLinks { Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillChargePetCloud;
        _cloudPetRuntime = cloudPetRuntime;
    }

    public override bool IsStackable => true;

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        // Checked at each kill, because the reference is held from construction and the pet may be
        // gone by now.
        if (_cloudPetRuntime.Alive()) _cloudPetRuntime.ChargeUp();
    }
}
