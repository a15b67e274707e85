using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>The boomerang punch: after a number of landed attacks, the shadow clones' among them, a boomerang flies out along the hero's facing and back.</summary>
public class BoomerangPunchStatus : PlayerAttackTriggerStatus
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public int _counter;

    public BoomerangPunchStatus() => statusID = StatusID.BoomerangPunch;

    /// <summary>Landed attacks for a throw.</summary>
    public int ShootAfterXHit => (int)SkillUpgradeId.BoomerangPunch.FloatParameter3();

    public override void Begin()
    {
        _counter = 0;
        base.Begin();
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        _counter++;
        if (_counter < ShootAfterXHit) return;
        _counter = 0;
        if (GameplayerManager.Instance is not { } players) return;
        (LevelEntityManager?.CreateLevelEntity(LevelEntityId.BoomerangPunchProjectile, players.CurrentPlayerPosition) as BoomerangPunchProjectile)
            ?.SetData(players.CurrentPlayerForward);
    }
}
