using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>The first robot: its salvo rings the mark with small fire and drops a large one on the mark itself.</summary>
public class BossRobotMk1EnemyRuntime : BaseBossRobotEnemyRuntime
{
    public float smallFireProjectileAttackOffset = 3f;

    public BossRobotMk1EnemyVFXController? EnemyVfxController => BossParts.Typed<BossRobotMk1EnemyVFXController>(_enemyVfxController, this);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName == AllOutSkill
        ? fireProjectileShooter ?? Transform
        : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => (LastSkillName, outerIndex) switch
    {
        (AllOutSkill, 1) => MarkedPosition,
        (AllOutSkill, 0) => MarkedPosition + new Vector3(0f, 0f, smallFireProjectileAttackOffset).RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };
}

/// <summary>
/// The second robot: its fire salvo comes in lines of four that start 4.5 to 9 from the hero and cross past it at 30
/// to 60 degrees; homing missiles leave its two launchers in turn; it also flies pieces past the hero and pulls
/// scrap in from afar to explode.
/// </summary>
public class BossRobotMk2EnemyRuntime : BaseBossRobotEnemyRuntime
{
    public const int LineLength = 4;

    public Vector3 _projectileStartPoint;
    public Vector3 _projectileDirection;
    public float projectileSpacing = 8f;
    public float fireProjectilePlayerMaxOffset = 9f;

    public BossRobotMk2EnemyVFXController? EnemyVfxController => BossParts.Typed<BossRobotMk2EnemyVFXController>(_enemyVfxController, this);

    protected override bool HasHeavyRows => true;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == AllOutSkill && outerIndex == 0 ? LineTarget(innerIndex) : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>Target <paramref name="innerIndex"/> of the line salvo; the first of every four draws a new line.</summary>
    public Vector3 LineTarget(int innerIndex)
    {
        var k = innerIndex % LineLength;
        if (k == 0)
        {
            var r = Random.Range(fireProjectilePlayerMaxOffset / 2f, fireProjectilePlayerMaxOffset);
            var offset = new Vector3(0f, 0f, r).RotateAlongYAxis(Random.Range(0, 360));
            _projectileStartPoint = HeroGroundPosition + offset;
            var slant = Random.Range(0, 2) == 0 ? Random.Range(-60, -30) : Random.Range(30, 60);
            _projectileDirection = (-offset).Normalized().RotateAlongYAxis(slant);
        }
        return _projectileStartPoint + _projectileDirection * projectileSpacing * k;
    }
}

/// <summary>The robots' effects controllers as their own enemy's types; they do nothing of their own.</summary>
public sealed class BossRobotMk1EnemyVFXController : BaseBossRobotEnemyVFXController
{
    public BossRobotMk1EnemyRuntime? EnemyRuntime => BossParts.Typed<BossRobotMk1EnemyRuntime>(_enemyRuntime, this);
}

public sealed class BossRobotMk2EnemyVFXController : BaseBossRobotEnemyVFXController
{
    public BossRobotMk2EnemyRuntime? EnemyRuntime => BossParts.Typed<BossRobotMk2EnemyRuntime>(_enemyRuntime, this);
}

public sealed class BossRobotMk3EnemyVFXController : BaseBossRobotEnemyVFXController
{
    public BossRobotMk3EnemyRuntime? EnemyRuntime => BossParts.Typed<BossRobotMk3EnemyRuntime>(_enemyRuntime, this);
}
