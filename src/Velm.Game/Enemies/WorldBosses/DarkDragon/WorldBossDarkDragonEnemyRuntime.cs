using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.DarkDragon;

/// <summary>
/// The dark dragon world boss: a dash that hits along its line once per interval, a jump onto a marked point that
/// throws the hero off, homing shots that fall from the sky around the arena's centre, boomerangs fanned out from its
/// body, an ultimate that pulls the hero in while shots close on the centre and bursts about it, and two kinds of
/// shadow clones (dash clones and jump clones) that its delay-bomb steps lay on it.
/// </summary>
public class WorldBossDarkDragonEnemyRuntime : WorldBossEnemyRuntime
{
    public const string HomingProjectileSkill = "HomingProjectile";
    public const string BoomerangProjectileSkill = "BoomerangProjectile";
    public const string UltimateSkill = "Ultimate";
    public const string PullPlayerCondition = "PullPlayer";

    /// <summary>Where the falling shots start: this high, and this near and far from the arena's centre.</summary>
    public const float HomingStartHeight = 15f;
    public const float HomingMinDistance = 2f;
    public const float HomingMaxDistance = 15f;

    /// <summary>The ultimate's shots start on a circle this wide about the centre, at the height they fly.</summary>
    public const float UltimateStartDistance = 15f;
    public const float ShotHeight = 1.5f;
    public const float JumpPushSeconds = 0.5f;

    public CircleAttackRangeData jumpAttackRangeData = new(4f);
    public LineAttackRangeData dashAttackRangeData = new(8f, 3f, 0f);
    bool _isDashing;
    public float dashAttackHitInterval = 1f;
    public float boomerangProjectileSplitDegree = 270f;
    public float boomerangProjectileFlyDistance = 20f;
    public CircleAttackRangeData ultimateAttackRangeData = new(6f);
    bool _isPulling;

    public WorldBossDarkDragonEnemyVFXController? EnemyVfxController => BossParts.Typed<WorldBossDarkDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The dash window is open.</summary>
    public bool IsDashing => _isDashing;

    /// <summary>Set by the skills' steps while the hero is to be pulled in; read by the condition "PullPlayer".</summary>
    public bool IsPulling
    {
        get => _isPulling;
        set => _isPulling = value;
    }

    public override void Init()
    {
        base.Init();
        _isDashing = false;
        _isPulling = false;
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
        _isPulling = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == PullPlayerCondition ? _isPulling : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Index 0 marks the arena's centre; any other the framework's answer.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingProjectileSkill or UltimateSkill => null,
        BoomerangProjectileSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HomingProjectileSkill => HomingStart(Random.Range(0, 360), Random.Range(HomingMinDistance, HomingMaxDistance)),
        BoomerangProjectileSkill => new Vector3(0f, ShotHeight, 0f),
        UltimateSkill => new Vector3(0f, ShotHeight, UltimateStartDistance).RotateAlongYAxis(Random.Range(0, 360)),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    /// <summary>A falling shot's start for the whole-degree bearing <paramref name="degrees"/> and the distance <paramref name="distance"/> from the centre.</summary>
    public static Vector3 HomingStart(int degrees, float distance) => new Vector3(0f, HomingStartHeight, distance).RotateAlongYAxis(degrees);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == HomingProjectileSkill ? -Vector3.UnitY : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        BoomerangProjectileSkill => Transform.Position + Transform.Forward.RotateAlongYAxis(BoomerangAngle(innerIndex, totalInnerIndex)) * boomerangProjectileFlyDistance
            + new Vector3(0f, ShotHeight, 0f),
        UltimateSkill => new Vector3(0f, ShotHeight, 0f),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    /// <summary>Boomerang <paramref name="index"/> of <paramref name="count"/>: spread evenly over the fan, both edges included, clockwise.</summary>
    public float BoomerangAngle(int index, int count) =>
        ExtensionMethod.SplitRotationByRange(-boomerangProjectileSplitDegree / 2f, boomerangProjectileSplitDegree / 2f, count, index, true, true);

    /// <summary>Every clone and bomb appears on the dragon, facing its way.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Transform.Position;

    public override Vector3 GetDelayBombInitialForward(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Transform.Forward;

    /// <summary>From the hero toward the dragon on the ground; nothing when they stand on one point.</summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        if (CurrentAttackTarget is not { } hero) return Vector3.Zero;
        var toDragon = (Transform.Position - hero.Transform.Position).RemoveY();
        return toDragon.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(toDragon);
    }

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => _isDashing = false;

    /// <summary>The landing on the mark: a hit there throws the hero away from its own target by the dragon's size over half a second.</summary>
    public void JumpAttack()
    {
        if (Strike(jumpAttackRangeData, MarkedPosition) is not null && CurrentAttackTarget is PlayerRuntime hero)
            hero.OnHurtPushAway(Radius, JumpPushSeconds);
    }

    public void UltimateAttack() => Strike(ultimateAttackRangeData);
}
