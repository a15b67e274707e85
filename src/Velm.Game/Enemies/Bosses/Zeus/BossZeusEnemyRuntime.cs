using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Zeus;

/// <summary>
/// The Zeus boss. Its fight turns on thunder clouds lying on the arena, which go off only when something sets them
/// off and then set off every cloud near them: it dashes throwing boomerang bolts, throws its spear at a mark, rings
/// the hero with orbiting shots whose first leaves a cloud, teleports with a blast, strikes a cone before and behind it
/// at once, slams a circle at a mark, and as its ultimate covers the arena with a ring of clouds that has one gap.
/// </summary>
public class BossZeusEnemyRuntime : BossEnemyRuntime
{
    public const string EnoughCloudOnMapCondition = BossZeusTrapEnemyRuntime.EnoughCloudOnMapCondition;
    public const string DashBoomerangProjectileSkill = "Dash+BoomerangProjectile";
    public const string SpearProjectileSkill = BossZeusTrapEnemyRuntime.SpearProjectileSkill;
    public const string OrbitalPlayerProjectileSkill = "OrbitalPlayerProjectile";

    /// <summary>How far past the arena's centre, seen from the hero, Zeus reappears by its first teleport.</summary>
    public const float TeleportBeyondCentre = 20f;
    public const float CirclePushSeconds = 0.5f;
    public const float ShotHeight = 1.5f;
    /// <summary>How far apart the ultimate's clouds stand, in cloud radii: far enough that none sets off its neighbour.</summary>
    public const float UltimateRingSpacing = 1.8f;
    /// <summary>The place of the ultimate's ring that stands for its centre; the third pattern after a reset always leaves it free.</summary>
    public const int UltimateCentrePlace = 6;

    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public int triggerCloudThreshold = 3;
    public bool _isDashing;
    public LineAttackRangeData dashAttackRangeData = new(4f, 2.5f, 0f);
    public float dashAttackHitInterval = 1f;
    public float boomerangProjectileDistance = 15f;
    public CircleAttackRangeData teleportAttackRangeData = new(3.5f);
    public ConeAttackRangeData frontConeAttackRangeData = new(4.5f, 90f, 0f);
    public ConeAttackRangeData backConeAttackRangeData = new(4.5f, 90f, 180f);
    public CircleAttackRangeData circleAttackRangeData = new(3.5f);
    public int _ultimateCounter;
    public CircleAttackRangeData ultimateCircleAttackRangeData = new(5f);

    /// <summary>Read by the boomerang bolts waiting at their far end: true lets them fly back.</summary>
    public bool TimeForBoomerangReturn { get; set; }

    public BossZeusEnemyVFXController? EnemyVfxController => BossParts.Typed<BossZeusEnemyVFXController>(_enemyVfxController, this);

    /// <summary>
    /// Not dashing; and a pooled Zeus starts its next fight with no ultimate pattern counted and its bolts free to come
    /// back, not where the last fight left them.
    /// </summary>
    public override void Init()
    {
        base.Init();
        _isDashing = false;
        _ultimateCounter = 0;
        TimeForBoomerangReturn = false;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossZeusCloud, 6);
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    /// <summary>
    /// 0: as far past the arena's centre as the hero stands short of it plus the rest of twenty, clamped for Zeus's
    /// body (the hero's own spot when the hero stands on the centre); 1: the mark; 2: just ahead of the centre.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        switch (index)
        {
            case 0:
                var hero = HeroGroundPosition;
                var u = hero.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(hero);
                var point = hero - TeleportBeyondCentre * u;
                return EnvironmentManager is { } arena ? arena.ClampInsideArea(point, Radius) : point;
            case 1: return MarkedPosition;
            case 2: return new Vector3(0f, 0f, 1f);
            default: return base.GetTeleportPosition(index);
        }
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName == EnoughCloudOnMapCondition
        ? (LevelEntityManager?.GetLevelEntityCountById(LevelEntityId.BossZeusCloud) ?? 0) >= triggerCloudThreshold
        : base.IsSkillCustomConditionFulfill(conditionName);

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DashBoomerangProjectileSkill => null,
        SpearProjectileSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DashBoomerangProjectileSkill => Transform.Position + BoltDirection(Transform.Forward, innerIndex, totalInnerIndex) + new Vector3(0f, ShotHeight, 0f),
        SpearProjectileSkill => new Vector3(0f, ShotHeight, 2.5f),
        OrbitalPlayerProjectileSkill => new Vector3(0f, ShotHeight, 6f).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1) + outerIndex * 40f),
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        DashBoomerangProjectileSkill => Transform.Position + boomerangProjectileDistance * BoltDirection(Transform.Forward, innerIndex, totalInnerIndex)
            + new Vector3(0f, ShotHeight, 0f),
        SpearProjectileSkill => MarkedPosition + new Vector3(0f, ShotHeight, 0f),
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    /// <summary>Bolt <paramref name="innerIndex"/> of <paramref name="totalInnerIndex"/>: the facing turned by its share of the full turn; a lone bolt flies straight behind.</summary>
    public static Vector3 BoltDirection(Vector3 forward, int innerIndex, int totalInnerIndex) =>
        forward.RotateAlongYAxis(totalInnerIndex <= 1 ? 180f : 360f * innerIndex / totalInnerIndex);

    // ---- attacks, called by the skills' events ------------------------------------------------------------------

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttack() => SustainedHit(dashAttackRangeData);

    public void DashAttackEnd() => _isDashing = false;

    public void TeleportAttack() => Strike(teleportAttackRangeData, Transform.Position);

    /// <summary>One hit for a hero in either cone, or in both.</summary>
    public void MeleeConeAttack()
    {
        if (CurrentAttackTarget is null) return;
        var position = Transform.Position;
        var forward = Transform.Forward;
        if (frontConeAttackRangeData.IsPlayerWithinRange(this, position, frontConeAttackRangeData.Facing(forward))
            || backConeAttackRangeData.IsPlayerWithinRange(this, position, backConeAttackRangeData.Facing(forward)))
            DealDamage(true, DamageType.Basic);
    }

    public void MeleeCircleAttack() => CircleSlam(circleAttackRangeData);

    public void UltimateCircleAttack() => CircleSlam(ultimateCircleAttackRangeData);

    // No roll escapes the slam; a hero it lands on is thrown off by Zeus's size over half a second.
    void CircleSlam(CircleAttackRangeData range)
    {
        if (!range.IsPlayerWithinRange(this, MarkedPosition)) return;
        DealDamage(false, DamageType.Basic);
        if (CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAway(Radius, CirclePushSeconds);
    }

    // ---- clouds ----------------------------------------------------------------------------------------------------

    public void CreateCloudOnSelf(float radius) => CreateCloudOnPosition(Transform.Position.RemoveY(), radius);

    /// <summary>A cloud of the running skill's damage at <paramref name="position"/>.</summary>
    public BossZeusCloud? CreateCloudOnPosition(Vector3 position, float radius)
    {
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.BossZeusCloud, position) is not BossZeusCloud cloud) return null;
        cloud.SetData(this, currentSkillDamage, radius);
        cloud.OnSpawn();
        return cloud;
    }

    public void TriggerCloudOnSelfWithinRadius(float triggerRadius) => TriggerCloudOnPositionWithinRadius(Transform.Position.RemoveY(), triggerRadius);

    /// <summary>Sets off every live cloud within <paramref name="triggerRadius"/> of <paramref name="position"/>, in the live list's order.</summary>
    public void TriggerCloudOnPositionWithinRadius(Vector3 position, float triggerRadius) => BossZeusCloud.TriggerWithin(LevelEntityManager, position, triggerRadius);

    /// <summary>
    /// Six clouds on seven places, the centre and a ring of six about it, with one place left free: the third pattern
    /// after a reset always frees the centre, the others a place drawn at random.
    /// </summary>
    public void CreateUltimatePattern(float cloudRadius)
    {
        _ultimateCounter++;
        var gap = Velm.Engine.Random.Range(0, UltimateCentrePlace + 1);
        if (_ultimateCounter == 3) gap = UltimateCentrePlace;
        if (gap != UltimateCentrePlace) CreateCloudOnPosition(Vector3.Zero, cloudRadius);
        for (var k = 0; k < UltimateCentrePlace; k++)
            if (k != gap) CreateCloudOnPosition(UltimateRingPlace(k, cloudRadius), cloudRadius);
    }

    /// <summary>Place <paramref name="k"/> of the ultimate's ring of six.</summary>
    public static Vector3 UltimateRingPlace(int k, float cloudRadius) => new Vector3(0f, 0f, UltimateRingSpacing * cloudRadius).RotateAlongYAxis(60f * k);

    public void ResetUltimate() => _ultimateCounter = 0;
}
