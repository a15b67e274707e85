using Velm.Game.BattleHero.Runtime;
using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceDragon;

/// <summary>
/// The Ice Dragon world boss: claw and tail blows and an ultimate whose cones freeze the hero for five seconds (the
/// ultimate's not to be rolled through), a dash across the arena, a drag of the hero to the arena's centre that takes
/// the hero's swipes and taps while it lasts, and the bullet-hell patterns laid out by the arena's reach: a ring of
/// shots crossing the arena, homing volleys from two shoot points and rings of turning pillars. Its ultimate raises up
/// to three ice walls on its cones, which stand until it lets them go.
/// </summary>
public class WorldBossIceDragonEnemyRuntime : WorldBossEnemyRuntime
{
    public const string CircleSkill = "BulletHell_Circle";
    public const string HomingSkill = "BulletHell_Homing";
    public const string RotatePillarsSkill = "BulletHell_RotatePillars";
    public const string DragPlayerCondition = "DragPlayer";
    public const string InputLockOwner = "WorldBossIceDragon drag";

    // Shots and the arena's reach keep this far inside the edge.
    const float EdgeMargin = 0.5f;
    // Far enough out to reach any arena's edge once clamped.
    const float FarOut = 100f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    InputManager? InputManager => ManagerRegistry.Require(ref field);

    public LineAttackRangeData dashAttackRangeData = new(8f, 3f, 0f);
    public float dashAttackHitInterval = 1f;
    public ConeAttackRangeData clawAttackRangeData = new(4.5f, 120f, 0f);
    public ConeAttackRangeData tailAttackRangeData = new(5.5f, 120f, 180f);
    public Transform? homingShootTransform;
    public Transform? homingShootTransform1;
    public List<ConeAttackRangeData> ultimateAttackRangeDataList = new();
    public float wallLength = 8f;
    bool _isDashing;
    float _environmentLimitX;
    float _environmentLimitZ;
    bool _draggingPlayer;
    Vector3 _dummyMarkedPosition;
    public bool timeToDestroyWalls = true;

    readonly FreezingHit _freezingBlow = new(avoidable: true);
    readonly FreezingHit _freezingUltimate = new(avoidable: false);

    public WorldBossIceDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<WorldBossIceDragonEnemyVFXController>(_enemyVfxController, this);

    public bool IsDashing => _isDashing;

    public float EnvironmentLimitX => _environmentLimitX;

    public float EnvironmentLimitZ => _environmentLimitZ;

    /// <summary>
    /// The dragon drags the hero: each change of value takes (true) or gives back (false) all of the hero's swipes and
    /// taps through the input's combined lock, so a drag holds the lock once however often it is said.
    /// </summary>
    public bool DraggingPlayer
    {
        get => _draggingPlayer;
        set
        {
            if (_draggingPlayer == value) return;
            _draggingPlayer = value;
            InputManager?.ChangeAllSwipeTapLock(value, InputLockOwner);
        }
    }

    /// <summary>While true, every wall of this dragon is to go; the skill clears it before raising them.</summary>
    public bool TimeToDestroyWalls
    {
        get => timeToDestroyWalls;
        set => timeToDestroyWalls = value;
    }

    public override void Init()
    {
        base.Init();
        _isDashing = false;
        DraggingPlayer = false;
        timeToDestroyWalls = true;
        MeasureArena();
    }

    /// <summary>How far the arena reaches along +x and +z, from far points clamped inside it.</summary>
    public void MeasureArena()
    {
        if (EnvironmentManager is not { } arena) return;
        _environmentLimitX = arena.ClampInsideArea(new Vector3(FarOut, 0f, 0f), EdgeMargin, true).X;
        _environmentLimitZ = arena.ClampInsideArea(new Vector3(0f, 0f, FarOut), EdgeMargin, true).Z;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) SustainedHit(dashAttackRangeData);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
        DraggingPlayer = false;
        timeToDestroyWalls = true;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == DragPlayerCondition ? _draggingPlayer : base.IsSkillCustomConditionFulfill(conditionName);

    public override void SetCustomMarkedPosition(int index)
    {
        switch (index)
        {
            case 0:
                MarkedPosition = FarPoint();
                break;
            case 1:
                MarkedPosition = Vector3.Zero;
                break;
            case 2:
                _dummyMarkedPosition = FarPoint();
                MarkedPosition = 2f * Transform.Position - _dummyMarkedPosition;
                break;
            case 3:
                MarkedPosition = _dummyMarkedPosition;
                break;
            default:
                base.SetCustomMarkedPosition(index);
                break;
        }
    }

    /// <summary>The arena's edge on the far side of the centre from the hero: the hero's flat position times −100, clamped in by the dragon's radius.</summary>
    public Vector3 FarPoint()
    {
        var hero = CurrentAttackTarget is { } target ? target.Transform.Position.RemoveY() : Vector3.Zero;
        var far = hero * -FarOut;
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(far, Radius, true) : far;
    }

    /// <summary>Toward the arena's centre: the drag status normalises it.</summary>
    public override Vector3 GetDragPlayerDirection(int index) =>
        CurrentAttackTarget is { } hero ? -hero.Transform.Position : Vector3.Zero;

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        CircleSkill => null,
        HomingSkill => IsOdd(innerIndex) ? homingShootTransform1 : homingShootTransform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        CircleSkill => RimPoint(innerIndex, totalInnerIndex, 0f),
        HomingSkill => new Vector3(IsOdd(innerIndex) ? 0.5f : 2f, 0f, 0f).RotateAlongZAxis(GetHomingDirection(innerIndex)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != HomingSkill) return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        var side = Vector3.UnitX.RotateAlongZAxis(GetHomingDirection(innerIndex));
        // The point that turns the way is the other one than the shot's parent.
        if (IsOdd(innerIndex))
            return homingShootTransform?.TransformDirection(Vector3.UnitZ * Velm.Engine.Random.Range(0f, 2f) + side) ?? side;
        return homingShootTransform1?.TransformDirection(side) ?? side;
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == CircleSkill
            ? RimPoint(innerIndex, totalInnerIndex, 180f)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == RotatePillarsSkill
            ? new Vector3(0f, 0f, GetPillarRotateDirection(outerIndex) * PillarRingRadius(outerIndex)).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1))
            : base.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);

    /// <summary>R(outer) = outer × 0.5 × (min limit − 7) + 5.</summary>
    public float PillarRingRadius(int outerIndex) => outerIndex * 0.5f * (MathF.Min(_environmentLimitX, _environmentLimitZ) - 7f) + 5f;

    // The point on the rim, 1 up, turned to this shot's place on the ring plus the extra turn, clamped into the arena.
    // The clamp pulls the whole point toward the centre, its height too: the shot is put back 1 up after it.
    Vector3 RimPoint(int innerIndex, int totalInnerIndex, float extraDegrees)
    {
        var point = new Vector3(0f, 0f, FarOut).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1) + extraDegrees);
        if (EnvironmentManager is { } arena) point = arena.ClampInsideArea(point, EdgeMargin, true);
        return new Vector3(point.X, RimShotHeight, point.Z);
    }

    public const float RimShotHeight = 1f;

    static bool IsOdd(int i) => (i & 1) == 1;

    /// <summary>d(i) = (i × 157) mod 220, in whole degrees: consecutive shots spread unevenly over 0 to 219.</summary>
    public static int GetHomingDirection(int innerIndex) => innerIndex * 157 % 220;

    /// <summary>+1 for an odd ring, −1 for an even one.</summary>
    public static int GetPillarRotateDirection(int outerIndex) => BaseBossDragonEnemyRuntime.GetPillarRotateDirection(outerIndex);

    public float GetWallLength(int wallIndex) => wallLength;

    /// <summary>The ultimate cone that places wall <paramref name="wallIndex"/> (0, 1, 2 on cones 0, 2, 4); none for another wall or a list too short.</summary>
    public ConeAttackRangeData? WallCone(int wallIndex)
    {
        if (wallIndex is < 0 or > 2) return null;
        var cone = wallIndex * 2;
        return cone < ultimateAttackRangeDataList.Count ? ultimateAttackRangeDataList[cone] : null;
    }

    public override Vector3 GetWallInitialForward(int wallIndex) =>
        WallCone(wallIndex) is { } cone ? Transform.Forward.RotateAlongYAxis(cone.rotation) : base.GetWallInitialForward(wallIndex);

    public override Vector3 GetWallInitialPosition(int wallIndex) =>
        WallCone(wallIndex) is { } cone ? Transform.Forward.RotateAlongYAxis(cone.rotation) * (cone.radius - 0.5f) : base.GetWallInitialPosition(wallIndex);

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    public AttackData? ClawAttack() => clawAttackRangeData.IsPlayerWithinRange(this) && CurrentAttackTarget is not null ? _freezingBlow.Deal(this) : null;

    public AttackData? TailAttack() => tailAttackRangeData.IsPlayerWithinRange(this) && CurrentAttackTarget is not null ? _freezingBlow.Deal(this) : null;

    /// <summary>A hero inside any of the ultimate's cones is frozen, however it rolls.</summary>
    public AttackData? UltimateAttack()
    {
        if (CurrentAttackTarget is null) return null;
        foreach (var cone in ultimateAttackRangeDataList)
            if (cone.IsPlayerWithinRange(this)) return _freezingUltimate.Deal(this);
        return null;
    }
}
