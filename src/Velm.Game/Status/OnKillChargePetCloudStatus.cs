using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The cloud's link: each kill readies the cloud's charged attack.</summary>
public class OnKillChargePetCloudStatus : Status
{
    public CloudPetRuntime _cloudPetRuntime;

    readonly HeroEventLinks _links;

    public OnKillChargePetCloudStatus(CloudPetRuntime cloudPetRuntime)
    {
        _links = new HeroEventLinks { Kill = OnPlayerKillEnemy };
        statusID = StatusID.OnKillChargePetCloud;
        _cloudPetRuntime = cloudPetRuntime;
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

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (_cloudPetRuntime.Alive()) _cloudPetRuntime.ChargeUp();
    }
}
