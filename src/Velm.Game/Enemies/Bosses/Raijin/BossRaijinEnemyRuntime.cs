using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Raijin;

/// <summary>
/// The Raijin: two swords and a drum on its back. It waits in a counter stance, dashes and blasts a circle where the
/// dash ends, throws a homing volley that splits, a ring of flying shots and shock-wave volleys, blasts a cone and a
/// circle that cannot be rolled through, lays delay-bomb volleys (a fan across its cone, then a full ring), teleports
/// beyond the hero and dashes its ultimate line.
/// </summary>
public class BossRaijinEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(12f, 2.5f, 0f), 0.5f)
{
    public const string FlySplitHomingProjectileSkill = "FlySplitHomingProjectile";
    public const string MultipleFlyProjectileSkill = "MultipleFlyProjectile";
    public const string MultipleShockwaveSkill = "MultipleShockwave";

    /// <summary>How far beyond the hero (from the arena's centre) teleport 0 lands.</summary>
    public const float TeleportBeyondHero = 5f;

    /// <summary>Where fly projectile 0 starts about the ring's centre before it is turned to its place.</summary>
    public static readonly Vector3 MultipleFlyStart = new(0f, 0f, 3f);

    public const float MultipleFlyFirstDegree = -135f;
    public const float MultipleFlyLastDegree = 135f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData counterAttackRangeData = new(4f);
    public Transform? homingShootTransform;
    public Transform? multipleFlyShootCenter;
    public float shockwaveEndDistance = 40f;
    /// <summary>Whether the dash runs, under the name its readers know.</summary>
    public bool _isDashing => IsDashing;
    public CircleAttackRangeData dashCircleAttackRangeData = new(3.5f);
    public ConeAttackRangeData ultimateConeAttackRangeData = new(7f, 90f, 0f);
    public CircleAttackRangeData ultimateCircleAttackRangeData = new(5f);
    public LineAttackRangeData ultimateDashAttackRangeData = new(16f, 3f, 0f);
    public bool _isUltimateDashing;
    public CircleAttackRangeData ultimateDashCircleAttackRangeData = new(4.5f);
    public int _delayBombCounter;

    public BossRaijinEnemyVFXController? VfxController => BossParts.Typed<BossRaijinEnemyVFXController>(_enemyVfxController, this);

    public int DelayBombCounter => _delayBombCounter;

    public override void Init()
    {
        base.Init();
        _isUltimateDashing = false;
        _delayBombCounter = 0;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isUltimateDashing) UltimateDashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isUltimateDashing = false;
        _delayBombCounter = 0;
    }

    /// <summary>0: five beyond the hero on the line from the arena's centre through the hero, kept inside the arena.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index != 0) return base.GetTeleportPosition(index);
        var hero = HeroGroundPosition;
        var beyond = hero + TeleportBeyondHero * hero.RemoveY().Normalized();
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(beyond, Radius, true) : beyond;
    }

    /// <summary>The ring's turn of fly projectile <paramref name="innerIndex"/>: evenly from −135° to 135°, a lone one in the middle.</summary>
    public static float MultipleFlyDegree(int innerIndex, int totalInnerIndex) =>
        ExtensionMethod.SplitRotationByRange(MultipleFlyFirstDegree, MultipleFlyLastDegree, totalInnerIndex, innerIndex, true, true);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        FlySplitHomingProjectileSkill => homingShootTransform ?? Transform,
        MultipleFlyProjectileSkill => multipleFlyShootCenter ?? Transform,
        MultipleShockwaveSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        FlySplitHomingProjectileSkill or MultipleShockwaveSkill => Vector3.Zero,
        MultipleFlyProjectileSkill => MultipleFlyStart.RotateAlongYAxis(MultipleFlyDegree(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case FlySplitHomingProjectileSkill:
                var muzzleHeight = (homingShootTransform ?? Transform).Position.Y;
                return Transform.Position + 30f * Transform.Forward + new Vector3(0f, muzzleHeight, 0f);
            case MultipleFlyProjectileSkill:
                var hero = HeroGroundPosition;
                var from = new Vector3(projectileCurrPos.X, 0f, projectileCurrPos.Z);
                return hero + new Vector3(0f, 1.5f, 0f) + 10f * (hero - from).Normalized();
            case MultipleShockwaveSkill:
                return Transform.Position + shockwaveEndDistance * Vector3ToTarget.Normalized();
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    /// <summary>Every bomb starts where the Raijin stands.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Transform.Position;

    /// <summary>
    /// Bomb 0 opens a volley. The first volley fans across the cone, the second rings the Raijin (a lone bomb looks
    /// back); a third without a reset is the framework's, which says so.
    /// </summary>
    public override Vector3 GetDelayBombInitialForward(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (innerIndex == 0) _delayBombCounter++;
        return _delayBombCounter switch
        {
            1 => Transform.Forward.RotateAlongYAxis(ultimateConeAttackRangeData.SplitRotationByRange(totalInnerIndex, innerIndex, true)),
            2 => Transform.Forward.RotateAlongYAxis(ultimateCircleAttackRangeData.SplitRotationByRange(totalInnerIndex, innerIndex)),
            _ => base.GetDelayBombInitialForward(innerIndex, totalInnerIndex, levelEntityId),
        };
    }

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void CounterAttack() => BossParts.Hit(this, counterAttackRangeData, false);

    public void DashCircleAttack() => BossParts.Hit(this, dashCircleAttackRangeData, true);

    public void ConeAttack() => BossParts.Hit(this, ultimateConeAttackRangeData, false);

    public void CircleAttack() => BossParts.Hit(this, ultimateCircleAttackRangeData, false);

    public void UltimateDashAttackBegin()
    {
        _isUltimateDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void UltimateDashAttack() => SustainedHit(ultimateDashAttackRangeData);

    public void UltimateDashAttackEnd() => _isUltimateDashing = false;

    public void UltimateDashCircleAttack() => BossParts.Hit(this, ultimateDashCircleAttackRangeData, true);

    public void ResetDelayBombCounter() => _delayBombCounter = 0;
}
