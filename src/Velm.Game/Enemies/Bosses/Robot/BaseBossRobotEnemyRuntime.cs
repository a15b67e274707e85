using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>
/// What the three robots share: the magnet that pulls the hero in (strongly or weakly), the magnetic ring whose end
/// the skills wait on ("ShockwaveEnd"), the ground burst and the magnet explosion, the mark on the far edge of the
/// arena, and where the boomerangs and the ground burst's pieces leave from.
/// </summary>
public class BaseBossRobotEnemyRuntime : BossEnemyRuntime
{
    public const string DragPlayerCondition = "DragPlayer";
    public const string WeakDragPlayerCondition = "WeakDragPlayer";
    public const string ShockwaveEndCondition = "ShockwaveEnd";
    public const string BoomerangSkill = "BoomerangOrbitalProjectile";
    public const string GroundBurstSkill = "GroundBurst";
    public const string AllOutSkill = "AllOut";
    public const string MultipleFlySkill = "MultipleFlyProjectile";
    public const string MagnetExplosionSkill = "MagnetExplosion";

    /// <summary>How far past the arena's edge the far-side mark is asked for before it is clamped back inside.</summary>
    public const float FarEdgeMargin = 3f;

    /// <summary>How far before the boss the ground burst's pieces rise.</summary>
    public const float GroundBurstStart = 3.5f;

    public const int MagnetPieceMinDistance = 20;
    public const int MagnetPieceMaxDistance = 40;

    /// <summary>How far past the hero a flying piece of "MultipleFlyProjectile" is aimed.</summary>
    public const float MultipleFlyOvershoot = 7f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public Transform? fireProjectileShooter;
    public CircleAttackRangeData groundBurstCircleAttackRangeData = new(4f);
    public CircleAttackRangeData magnetExplodeCircleAttackRangeData = new(5f);
    public int shockwaveSwitchDirectionCount;
    public Transform? multipleFlyProjectileShooter1;
    public Transform? multipleFlyProjectileShooter2;
    public Transform? homingProjectileShooter1;
    public Transform? homingProjectileShooter2;
    public CircleAttackRangeData orbitalChargeRangeData = new(3f);
    public bool _shockwaveEnded = true;
    public bool _draggingPlayer;
    public bool _weakDraggingPlayer;

    public BaseBossRobotEnemyVFXController? BaseEnemyVfxController => BossParts.Typed<BaseBossRobotEnemyVFXController>(_enemyVfxController, this);

    /// <summary>No ring runs; set true, the magnet stops too.</summary>
    public bool ShockwaveEnded
    {
        get => _shockwaveEnded;
        set
        {
            _shockwaveEnded = value;
            if (value) BaseEnemyVfxController?.DestroyMagnetEffect();
        }
    }

    public bool DraggingPlayer
    {
        get => _draggingPlayer;
        set => _draggingPlayer = value;
    }

    public bool WeakDraggingPlayer
    {
        get => _weakDraggingPlayer;
        set => _weakDraggingPlayer = value;
    }

    public override void Init()
    {
        base.Init();
        ResetMagnet();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        ResetMagnet();
    }

    void ResetMagnet()
    {
        _draggingPlayer = false;
        _weakDraggingPlayer = false;
        ShockwaveEnded = true;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        DragPlayerCondition => _draggingPlayer,
        WeakDragPlayerCondition => _weakDraggingPlayer,
        ShockwaveEndCondition => _shockwaveEnded,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>0: the arena's edge on the far side of its origin from the hero; 1 and 2: the arena's origin.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                var away = -100f * HeroGroundPosition;
                MarkedPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(away, Radius + FarEdgeMargin, ignoreCage: true) : away;
                return;
            case 1:
            case 2:
                MarkedPosition = Vector3.Zero;
                return;
            default:
                base.SetCustomMarkedPosition(index);
                return;
        }
    }

    /// <summary>The magnet pulls the hero toward the boss, whichever pull it is.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => -Vector3ToTarget.Normalized();

    /// <summary>Piece <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/> sits this far round the circle; a lone piece straight ahead.</summary>
    public static float RingAngle(int innerIndex, int totalInnerIndex) => totalInnerIndex > 0 ? innerIndex / (float)totalInnerIndex * 360f : 0f;

    /// <summary>The second and third robots' rows (launchers, shoulder muzzles, the magnet's scrap) come before the family's.</summary>
    protected virtual bool HasHeavyRows => false;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (HasHeavyRows && TryHeavyParent(outerIndex, innerIndex, out var parent)) return parent;
        return LastSkillName == BoomerangSkill ? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);
    }

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (HasHeavyRows && TryHeavyLocalPosition(out var local)) return local;
        return LastSkillName switch
        {
            BoomerangSkill => Vector3.UnitZ.RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex)),
            GroundBurstSkill => new Vector3(0f, 0f, GroundBurstStart).RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex)),
            _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
        };
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (HasHeavyRows && TryHeavyForward(outerIndex, innerIndex, out var forward)) return forward;
        return LastSkillName == BoomerangSkill
            ? Transform.Forward.RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex))
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (HasHeavyRows && TryHeavyTarget(projectileCurrPos, out var target)) return target;
        return LastSkillName == GroundBurstSkill
            ? (Transform.Forward * ArenaMaxRadius).RotateAlongYAxis(RingAngle(innerIndex, totalInnerIndex))
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
    }

    /// <summary>The arena's greatest radius; 0 without an arena.</summary>
    public float ArenaMaxRadius => EnvironmentManager?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;

    // ---- the rows the Mk2 and the Mk3 share ----------------------------------------------------------------------

    /// <summary>Their parents for the homing launchers, the fly muzzles and the magnet's pieces; null when the row is not theirs.</summary>
    protected bool TryHeavyParent(int outerIndex, int innerIndex, out Transform? parent)
    {
        switch (LastSkillName)
        {
            case AllOutSkill when outerIndex == 0:
                parent = fireProjectileShooter ?? Transform;
                return true;
            case AllOutSkill when outerIndex == 1:
                parent = (innerIndex % 2 == 0 ? homingProjectileShooter1 : homingProjectileShooter2) ?? Transform;
                return true;
            case MultipleFlySkill:
                parent = (innerIndex % 2 == 0 ? multipleFlyProjectileShooter1 : multipleFlyProjectileShooter2) ?? Transform;
                return true;
            case MagnetExplosionSkill:
                parent = null;
                return true;
            default:
                parent = null;
                return false;
        }
    }

    /// <summary>A magnet piece starts 20 to 39 whole units from the boss at a whole angle; elsewhere none.</summary>
    protected bool TryHeavyLocalPosition(out Vector3 local)
    {
        if (LastSkillName != MagnetExplosionSkill)
        {
            local = default;
            return false;
        }
        var angle = Random.Range(0, 360);
        var distance = Random.Range(MagnetPieceMinDistance, MagnetPieceMaxDistance);
        local = Transform.Position + new Vector3(0f, 0f, distance).RotateAlongYAxis(angle);
        return true;
    }

    /// <summary>A homing missile leaves along its launcher.</summary>
    protected bool TryHeavyForward(int outerIndex, int innerIndex, out Vector3 forward)
    {
        if (LastSkillName == AllOutSkill && outerIndex == 1)
        {
            var launcher = innerIndex % 2 == 0 ? homingProjectileShooter1 : homingProjectileShooter2;
            forward = (launcher ?? Transform).Forward;
            return true;
        }
        forward = default;
        return false;
    }

    /// <summary>The flying pieces pass the hero by seven; the magnet's pieces fly into the boss.</summary>
    protected bool TryHeavyTarget(Vector3 projectileCurrPos, out Vector3 target)
    {
        switch (LastSkillName)
        {
            case MultipleFlySkill:
                var centre = CurrentAttackTarget is { } hero ? hero.PlayerCenterPoint : HeroGroundPosition;
                target = (centre + MultipleFlyOvershoot * (centre - projectileCurrPos).Normalized()).RemoveY();
                return true;
            case MagnetExplosionSkill:
                target = Transform.Position;
                return true;
            default:
                target = default;
                return false;
        }
    }

    // ---- skill-bound --------------------------------------------------------------------------------------------

    public void GroundBurstCircleAttack() => Strike(groundBurstCircleAttackRangeData);

    public void MagnetExplodeCircleAttack() => Strike(magnetExplodeCircleAttackRangeData);

    /// <summary>The ring has turned: the magnet turns with it.</summary>
    public void ShockwaveSwitchDirection(bool isInward) => BaseEnemyVfxController?.SwitchMagnetDirection(isInward);
}
