using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The boomerang punch: after a number of landed attacks, the shadow clones' among them, a boomerang flies out along the hero's facing and back.</summary>
public class BoomerangPunchStatus : Status
{
    public int _counter;

    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    public BoomerangPunchStatus()
    {
        statusID = StatusID.BoomerangPunch;
        _onAttack = OnPlayerAttack;
    }

    /// <summary>Landed attacks for a throw.</summary>
    public int ShootAfterXHit => (int)SkillUpgradeId.BoomerangPunch.FloatParameter3();

    public override void Begin()
    {
        _counter = 0;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    public void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        _counter++;
        if (_counter < ShootAfterXHit) return;
        _counter = 0;
        if (GameplayerManager.Instance is not { } players) return;
        (ManagerRegistry.Require<LevelEntityManager>()?.CreateLevelEntity(LevelEntityId.BoomerangPunchProjectile, players.CurrentPlayerPosition) as BoomerangPunchProjectile)
            ?.SetData(players.CurrentPlayerForward);
    }
}
