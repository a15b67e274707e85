using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>The ice mutation: every interval the enemy fires a homing ice shot from its body that freezes the hero it hits.</summary>
public class MutateIceHomingProjectileStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float ShotSpeed = 7f;
    public const float ShotLifeTime = 8f;
    public const float HomingDuration = 2.5f;
    public const float MaxTurn = 180f;

    public float _shootInterval;
    public float _nextShootTime;

    public MutateIceHomingProjectileStatus() => statusID = StatusID.MutateIceHomingProjectile;

    public override void Init(EnemyRuntime enemy)
    {
        base.Init(enemy);
        _shootInterval = Row(StatusID.MutateIceHomingProjectile).FloatParameter1;
        _nextShootTime = Now + _shootInterval;
    }

    public override void UpdateStatus()
    {
        if (!(_nextShootTime < Now) || enemyRuntime is not { } enemy) return;
        _nextShootTime = Now + _shootInterval;
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.MutateIceHomingProjectile, enemy.Transform.Position)
            is not MutateIceHomingProjectile shot) return;
        // The shot is fired by its own set-up, after a delay of 0.
        shot.SetData(enemy, enemy.CurrentSkillDamage, 0f, ShotSpeed, ShotLifeTime, HomingDuration, MaxTurn, enemy.Transform, enemy.LocalBodyCenterOffset,
            enemy.Transform.Forward);
    }
}
