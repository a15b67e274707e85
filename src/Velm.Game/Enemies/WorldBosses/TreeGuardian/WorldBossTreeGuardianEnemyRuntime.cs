using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.TreeGuardian;

/// <summary>
/// The tree guardian world boss: bouncing fruit thrown at the hero and about him, homing energy spheres from about its
/// body, a burst of shots about itself, a jump onto a marked point with delay bombs scattered just beyond the landing,
/// lines of roots toward the hero, a poisonous pollen cloud, trees planted to fall onto the hero, and a double laser
/// whose sweep quickens as the hero comes near.
/// </summary>
public class WorldBossTreeGuardianEnemyRuntime : WorldBossEnemyRuntime
{
    public const string FruitBounceProjectilesSkill = "FruitBounceProjectiles";
    public const string HomingEnergySphereSkill = "HomingEnergySphere";
    public const string UltimateSkill = "Ultimate";
    public const string TreeTrapSkill = "TreeTrap";
    public const string JumpDelayBombSkill = "JumpAttack+DelayBomb";
    public const string LineRootAttackSkill = "LineRootAttack";

    /// <summary>The laser sweeps fastest with the hero this near its edge, slowest from this far.</summary>
    public const float LaserNearDistance = 5f;
    public const float LaserFarDistance = 30f;

    public const float FruitRingRadius = 5f;
    public const float TreeRadius = 1.5f;
    public const float TreeArenaMargin = 5f;
    public const float JumpPushSeconds = 0.5f;

    /// <summary>Jump bombs land this many whole units (upper bound excluded) beyond the jump's circle.</summary>
    public const int JumpBombMinGap = 2;
    public const int JumpBombMaxGapExclusive = 7;
    public const float JumpBombArenaMargin = 1f;

    /// <summary>Draws of a jump-bomb point before it is pulled into the arena: an arena too small for the gap would draw for ever.</summary>
    public const int MaxJumpBombDraws = 30;

    public const string MissingTreePointsWarning = "Tree guardian: no room for every tree, bombs left unplaced: ";

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public ConeAttackRangeData line3AttackRangeData = new(60f, 12f, 0f);
    public ConeAttackRangeData line5AttackRangeData = new(120f, 12f, 0f);
    public CircleAttackRangeData jumpAttackRangeData = new(4f);
    public CircleAttackRangeData circleAttackRangeData = new(5f);
    public CircleAttackRangeData pollenAttackRangeData = new(6f);
    bool _isShootingLaser;
    float _rotatedAngle;
    public LineAttackRangeData laserAttackRangeData = new(16f, 1.5f, 0f);
    public Transform? laserCenterPoint;
    public float laserHitInterval = 1f;
    public float laserMaxRotationSpeed = 60f;
    public float laserMinRotationSpeed = 5f;
    readonly List<Vector3> _spawnPositions = new();

    public WorldBossTreeGuardianEnemyVFXController? VfxController => BossParts.Typed<WorldBossTreeGuardianEnemyVFXController>(_enemyVfxController, this);

    public bool IsShootingLaser => _isShootingLaser;

    public float RotatedAngle => _rotatedAngle;

    /// <summary>The tree points the running tree skill chose for its bombs.</summary>
    public IReadOnlyList<Vector3> SpawnPositions => _spawnPositions;

    public override void Init()
    {
        base.Init();
        _isShootingLaser = false;
        _rotatedAngle = 0f;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => AddOwnSpawns(base.GetDependentResourcesAssetMetadata());

    /// <summary>What the guardian makes by itself beyond its skills' steps: the pollen's poison circle and its look.</summary>
    public static ResourcesAssetMetadata AddOwnSpawns(ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        metadata.AddLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, 1);
        return metadata.WithVisualEffects(VisualEffectId.WbTreeGuardianPollenPoison);
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (!_isShootingLaser) return;
        TurnLaser(Time.DeltaTime);
        SustainedHit(LaserHoldsHero(), true);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
    }

    /// <summary>Degrees per second the laser turns with the hero's edge <paramref name="contactDistance"/> from the guardian's.</summary>
    public float LaserRotationSpeed(float contactDistance)
    {
        var t = Math.Clamp((contactDistance - LaserNearDistance) / (LaserFarDistance - LaserNearDistance), 0f, 1f);
        return laserMaxRotationSpeed + (laserMinRotationSpeed - laserMaxRotationSpeed) * t;
    }

    void TurnLaser(float seconds)
    {
        var degrees = LaserRotationSpeed(TargetContactDistance) * seconds;
        laserCenterPoint?.Rotate(new Vector3(0f, degrees, 0f));
        _rotatedAngle += degrees;
    }

    /// <summary>The hero stands in either beam: the one ahead or the one behind.</summary>
    public bool LaserHoldsHero() =>
        laserAttackRangeData.IsPlayerWithinRange(this, _rotatedAngle) || laserAttackRangeData.IsPlayerWithinRange(this, _rotatedAngle + 180f);

    // ---- placements -------------------------------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        FruitBounceProjectilesSkill or HomingEnergySphereSkill or UltimateSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        FruitBounceProjectilesSkill => new Vector3(0f, 3f, 0f),
        HomingEnergySphereSkill => new Vector3(0f, 0f, 2f).RotateAlongYAxis(Random.Range(0, 360)).RotateAlongXAxis(Random.Range(0, 360)) + new Vector3(0f, 2.5f, 0f),
        UltimateSkill => new Vector3(0f, 1.5f, 1f).RotateAlongYAxis(EvenAngle(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingEnergySphereSkill => Vector3.UnitZ.RotateAlongYAxis(Random.Range(0, 360)),
        UltimateSkill => Transform.Forward.RotateAlongYAxis(EvenAngle(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    static float EvenAngle(int index, int count) => count <= 0 ? 0f : (float)index / count * 360f;

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == FruitBounceProjectilesSkill ? FruitTarget(innerIndex, totalInnerIndex)
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>The first fruit at the hero, the others on a ring of 5 about him, evenly and clockwise.</summary>
    public Vector3 FruitTarget(int index, int count)
    {
        var hero = CurrentAttackTarget is { } target ? target.Transform.Position : Transform.Position;
        if (index == 0) return hero;
        return hero + new Vector3(0f, 0f, FruitRingRadius).RotateAlongYAxis(ExtensionMethod.SplitRotationByRange(0f, 360f, count - 1, index - 1, false, true));
    }

    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        switch (LastSkillName)
        {
            case TreeTrapSkill:
                if (innerIndex == 0) ChooseTreePoints(totalInnerIndex);
                return innerIndex < _spawnPositions.Count ? _spawnPositions[innerIndex] : Transform.Position.RemoveY();
            case JumpDelayBombSkill:
                return JumpBombPoint();
            default:
                return base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        }
    }

    /// <summary>Whether bomb <paramref name="index"/> of the running tree skill has a tree point of its own.</summary>
    public bool HasTreePoint(int index) => index < _spawnPositions.Count;

    void ChooseTreePoints(int amount)
    {
        var reach = (EnvironmentManager?.CurrentEnvironment?.GetMinRadius() ?? 10f) - TreeArenaMargin;
        ExtensionMethod.GetNonCollidingSpawnPositions(TreeRadius, amount, MathF.Max(reach, 0f), Vector3.Zero, false, _spawnPositions);
        if (_spawnPositions.Count < amount)
            Log.Warning(MissingTreePointsWarning + (amount - _spawnPositions.Count).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A point 2 to 6 whole units beyond the jump circle about the mark, inside the arena; pulled in after 30 draws outside it.</summary>
    public Vector3 JumpBombPoint()
    {
        var arena = EnvironmentManager;
        var point = Vector3.Zero;
        for (var draw = 0; draw < MaxJumpBombDraws; draw++)
        {
            var distance = jumpAttackRangeData.radius + Random.Range(JumpBombMinGap, JumpBombMaxGapExclusive);
            point = MarkedPosition.RemoveY() + new Vector3(0f, 0f, distance).RotateAlongYAxis(Random.Range(0, 360));
            if (arena is null || arena.IsPositionInsideArea(point, JumpBombArenaMargin, true)) return point;
        }
        return arena!.ClampInsideArea(point, JumpBombArenaMargin, true);
    }

    public override Vector3 GetDelayBombInitialForward(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (LastSkillName != LineRootAttackSkill) return base.GetDelayBombInitialForward(innerIndex, totalInnerIndex, levelEntityId);
        var toHero = (HeroGroundPosition - Transform.Position.RemoveY()).Normalized();
        if (totalInnerIndex == 1) return toHero;
        var spread = totalInnerIndex == 3 ? line3AttackRangeData : line5AttackRangeData;
        return toHero.RotateAlongYAxis(spread.SplitRotationByRange(totalInnerIndex, innerIndex, true));
    }

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    /// <summary>The landing on the mark: a hit there throws the hero away from its own target by the guardian's size over half a second.</summary>
    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is not null && CurrentAttackTarget is PlayerRuntime hero)
            hero.OnHurtPushAway(Radius, JumpPushSeconds);
    }

    public void CircleAttack() => Strike(circleAttackRangeData);

    public void CreateCirclePollenPoison(float duration)
    {
        if (LevelEntityManager.Instance?.CreateLevelEntity(LevelEntityId.EnemyCirclePoisonOnGround, Transform.Position.RemoveY()) is EnemyCirclePoisonOnGroundLevelEntity poison)
            poison.SetUp(this, pollenAttackRangeData.radius, CurrentSkillDamage, duration, VisualEffectId.WbTreeGuardianPollenPoison);
    }

    public void ResetLaserValue()
    {
        _rotatedAngle = 0f;
        if (laserCenterPoint is { } pivot) pivot.Forward = Transform.Forward.RotateAlongYAxis(laserAttackRangeData.rotation);
    }

    public void LaserBegin()
    {
        _isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd()
    {
        _isShootingLaser = false;
        _rotatedAngle = 0f;
    }
}
