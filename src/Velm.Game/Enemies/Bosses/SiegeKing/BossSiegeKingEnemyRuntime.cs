using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Bosses.Shared;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SiegeKing;

/// <summary>
/// The siege king fights in two phases. In the first it summons its mobs and strengthens one at a time (armour for
/// the hero's target now and then, a shorter cooldown otherwise) while it keeps fifteen off; once the last of them
/// dies it can be targeted, the hero's aim moves on at once, and it closes to three to dash, leap onto a point ahead
/// with a landing that throws the hero back and a burst of shots from where it lands, swing in a cone and loose
/// homing shots from the cone's edge.
/// </summary>
public class BossSiegeKingEnemyRuntime() : DashingBossEnemyRuntime(new LineAttackRangeData(10f, 2.4f, 0f), 1f)
{
    public const string SummonedMobsCondition = "SummonedMobs";
    public const string Phase1Condition = "Phase1";
    public const string JumpWithProjectileSkill = "JumpAttackWithProjectile";
    public const string ConeWithHomingSkill = "ConeAttackWithHomingProjectile";
    public const float Phase1StopDistance = 15f;
    public const float Phase2StopDistance = 3f;
    public const float LeapDistance = 5f;
    public const float LandingPushSeconds = 0.5f;
    public const float BurstReach = 30f;
    public const float BurstBodyRadius = 0.5f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData shockwaveChargeRangeData = new(4f);
    public CircleAttackRangeData jumpAttackRangeData = new(3.5f);
    public ConeAttackRangeData coneAttackRangeData = new(5f, 100f, 0f);
    public float mobArmorBuffDamageReduction = 0.5f;
    public float mobArmorBuffDuration = 5f;
    public float mobCooldownBuffDuration = 5f;
    public bool _inPhase1 = true;
    public bool _summonedMobs;

    public BossSiegeKingEnemyVFXController? EnemyVfxController => BossParts.Typed<BossSiegeKingEnemyVFXController>(_enemyVfxController, this);

    public bool InPhase1
    {
        get => _inPhase1;
        set
        {
            _inPhase1 = value;
            if (EnemyMovement is AlwaysFollowEnemyMovement follow) follow.StopWalkingDistance = value ? Phase1StopDistance : Phase2StopDistance;
            else if (EnemyMovement is not null) Log.Error(EnemyId + ": its movement is a " + EnemyMovement.GetType().Name + ", which keeps no stop distance");
        }
    }

    public bool SummonedMobs
    {
        get => _summonedMobs;
        set => _summonedMobs = value;
    }

    public override void Init()
    {
        base.Init();
        _summonedMobs = false;
        InPhase1 = true;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        SummonedMobsCondition => _summonedMobs,
        Phase1Condition => _inPhase1,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>The last summoned mob gone: the second phase, the king targetable and the hero's aim moved on at once.</summary>
    public override void OnChildEnemyDeath(EnemyRuntime child)
    {
        base.OnChildEnemyDeath(child);
        if (!_summonedMobs || childEnemies.Count > 0 || !_inPhase1) return;
        InPhase1 = false;
        IsTargetable = true;
        if (CurrentAttackTarget is PlayerRuntime hero && EnemyManager is { } enemies)
            hero.SetCurrentAttackTarget(enemies.GetNextEnemy(hero.Transform.Position, hero.Transform.Forward));
    }

    /// <summary>0: five ahead, clamped as a move from where the king stands.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0)
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        MarkedPosition = BossParts.PointAhead(this, LeapDistance);
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        JumpWithProjectileSkill or ConeWithHomingSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        JumpWithProjectileSkill => MarkedPosition,
        ConeWithHomingSkill => BodyCenterPos + ConeDirection(innerIndex, totalInnerIndex) * coneAttackRangeData.radius,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        ConeWithHomingSkill => ConeDirection(innerIndex, totalInnerIndex),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    /// <summary>The burst leaves evenly about the landing point, shot 0 toward the hero, each at most thirty and inside the arena.</summary>
    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        if (LastSkillName != JumpWithProjectileSkill) return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        var toHero = (HeroGroundPosition - Transform.Position).RemoveY().Normalized();
        var target = projectileCurrPos + BurstReach * toHero.RotateAlongYAxis(totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f);
        return EnvironmentManager is { } arena ? arena.ClampInsideArea(target, BurstBodyRadius, projectileCurrPos) : target;
    }

    /// <summary>The facing turned to homing shot <paramref name="innerIndex"/>'s share of the cone, clockwise.</summary>
    public Vector3 ConeDirection(int innerIndex, int totalInnerIndex) =>
        Transform.Forward.RotateAlongYAxis(coneAttackRangeData.SplitRotationByRange(totalInnerIndex, innerIndex, true));

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    /// <summary>One mob at random: the hero's target may get armour (one time in two); any other case a shorter cooldown.</summary>
    public void BuffMobs()
    {
        if (childEnemies.Count == 0) return;
        var mob = childEnemies[Random.Range(0, childEnemies.Count)];
        var targeted = CurrentAttackTarget is { } hero && ReferenceEquals(hero.CurrentAttackTarget, mob);
        if (targeted && Random.Range(0, 2) == 0) mob.AddStatus(new EnemyArmorStatus(mobArmorBuffDamageReduction, false, mobArmorBuffDuration), false);
        else mob.AddStatus(new EnemyCooldownReductionStatus(mobCooldownBuffDuration), false);
    }

    /// <summary>The landing on the mark: a hero inside is hit and, dodged or not, thrown back by the king's size.</summary>
    public void JumpAttack() => BossParts.LandingStrike(this, jumpAttackRangeData, LandingPushSeconds);

    public void ConeAttack() => Strike(coneAttackRangeData);
}
