using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The cloud's link: each kill readies the cloud's charged attack.</summary>
public class OnKillChargePetCloudStatus : Status
{
    public CloudPetRuntime _cloudPetRuntime;
    readonly PlayerRuntime.PlayerKillEnemyHandler _onKill;
    PlayerRuntime? _subscribed;

    public OnKillChargePetCloudStatus(CloudPetRuntime cloudPetRuntime)
    {
        statusID = StatusID.OnKillChargePetCloud;
        _cloudPetRuntime = cloudPetRuntime;
        _onKill = OnPlayerKillEnemy;
    }

    public override bool IsStackable => true;

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerKillEnemyHandler += _onKill;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerKillEnemyHandler -= _onKill;
        _subscribed = null;
    }

    public void OnPlayerKillEnemy(EnemyRuntime enemy)
    {
        if (_cloudPetRuntime.Alive()) _cloudPetRuntime.ChargeUp();
    }
}
