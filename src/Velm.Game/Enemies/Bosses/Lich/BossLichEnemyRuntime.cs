using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Lich;

/// <summary>
/// The lich: an electric cone, moving fire from either hand at most once every 8 s, chain bolts that cage the hero,
/// running skeletons, skulls that hover until the hero comes near and then fire one after another, teleports with a
/// portal, a giant skeleton at the centre that keeps it from harm while it stands, and clones of itself that any
/// ordinary hit on the real lich dispels.
/// </summary>
public class BossLichEnemyRuntime : BossEnemyRuntime
{
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public const string CanCastMovingFireCondition = "CanCastMovingFire";
    public const string HasSkullsCondition = "HasSkulls";
    public const string PlayerOnRightCondition = "PlayerOnRight";
    public const string MovingFireRightSkill = "MovingFire_Right";
    public const string MovingFireLeftSkill = "MovingFire_Left";
    public const string SkeletonHomingProjectileSkill = "SkeletonHomingProjectile";
    public const string ChainHomingProjectileSkill = "ChainHomingProjectile";
    public const string TeleportSkill = "Teleport";
    public const string SummonCloneSkill = "SummonClone";

    /// <summary>Seconds between two moving fires.</summary>
    public const float MovingFireCooldown = 8f;

    /// <summary>The first waiting skull fires this many quarter seconds after the hero comes near, each next one a quarter later.</summary>
    public const float SkullShotStep = 0.25f;

    /// <summary>How far about the lich its clones appear, and how far toward the hero the ring is moved.</summary>
    public const float CloneSpread = 10f;
    public const float CloneTowardHero = 3f;

    public ConeAttackRangeData electricAttackRangeData = new(5f, 70f, 0f);
    public LineAttackRangeData fireAttackRangeData = new(14f, 1.6f, 0f);
    public float skullProjectileTriggerDist = 12f;
    public float _nextTimeMovingFire;
    public List<BossLichSkullProjectile> _skullProjectiles = new();
    public BossLichBigSkeleton? _bossLichBigSkeleton;

    // The one handler of hits, made once; and the copy of the children a dispel walks, kept for every dispel.
    EnemyRuntime.GetHurtHandler? _tryKillMobs;
    readonly List<EnemyRuntime> _killing = new();
    readonly List<BossLichSkullProjectile> _dropping = new();

    public new BossLichEnemyVFXController? EnemyVFXController => BossParts.Typed<BossLichEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The giant skeleton while it stands.</summary>
    public BossLichBigSkeleton? BigSkeleton => _bossLichBigSkeleton;

    public override void Init()
    {
        // A body pooled while its skeleton stood must not come back holding it, nor unhurtable behind it.
        ReleaseBigSkeleton();
        DropSkulls();
        base.Init();
        _skullProjectiles.Clear();
        IsHurtable = true;
        EnemyVFXController?.DestroyEnemyInvincibleEffect();
        // The hit notice holds the dispel alone: the lich does not pause when hit.
        OnGetHurtHandler = _tryKillMobs ??= TryKillMobs;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithLevelEntities(LevelEntityId.BossLichBigSkeleton);

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        FireWaitingSkulls();
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        if (LastSkillName is MovingFireRightSkill or MovingFireLeftSkill) _nextTimeMovingFire = Time.ScaledTime + MovingFireCooldown;
    }

    /// <summary>Its hovering skulls go with it: no later skill's cancel would come to take them.</summary>
    public override void OnDead()
    {
        DropSkulls();
        base.OnDead();
    }

    public override void DestroySelf()
    {
        DropSkulls();
        base.DestroySelf();
        OnGetHurtHandler = null;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        CanCastMovingFireCondition => Time.ScaledTime > _nextTimeMovingFire,
        HasSkullsCondition => _skullProjectiles.Count > 0,
        PlayerOnRightCondition => IsPlayerOnRight(),
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>The hero stands strictly to the right of the lich's facing; ahead, behind or on top of it is not right.</summary>
    public bool IsPlayerOnRight()
    {
        var forward = Transform.Forward;
        var to = Vector3ToTarget;
        return Vector3.Cross(new Vector3(forward.X, 0f, forward.Z), to).Y > 1e-6f;
    }

    // ---- placements ---------------------------------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        SkeletonHomingProjectileSkill or ChainHomingProjectileSkill or TeleportSkill => Transform,
        MovingFireLeftSkill or MovingFireRightSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var head = _enemyVfxController?.headOffset ?? Vector3.Zero;
        switch (LastSkillName)
        {
            case SkeletonHomingProjectileSkill:
                return new Vector3(innerIndex % 2 == 0 ? -5f : 5f, 0f, 0f);
            case ChainHomingProjectileSkill:
                return head + new Vector3(0f, 2f, 0f);
            case TeleportSkill:
                return head + 1.5f * SkullSlot(innerIndex);
            case MovingFireLeftSkill:
                return HandGround(EnemyVFXController?.LeftHand);
            case MovingFireRightSkill:
                return HandGround(EnemyVFXController?.RightHand);
            default:
                return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    /// <summary>Skulls sit in pairs right and left of the head, each pair 30° higher than the one before, never past straight up.</summary>
    public static Vector3 SkullSlot(int innerIndex)
    {
        var side = innerIndex % 2 == 0 ? 1f : -1f;
        var degrees = MathF.Min(innerIndex / 2 * 30f, 90f) * Maths.Deg2Rad;
        return new Vector3(side * MathF.Cos(degrees), MathF.Sin(degrees), 0f);
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case SkeletonHomingProjectileSkill:
                // Spread over the front half circle, from the right through the front to the left.
                var degrees = (innerIndex + 0.5f) * 180f / Math.Max(totalInnerIndex, 1);
                return Transform.Right.RotateAlongYAxis(-degrees);
            case ChainHomingProjectileSkill:
                return Vector3.UnitY;
            case TeleportSkill:
                return Vector3.UnitZ;
            case MovingFireLeftSkill:
                return FireDirection(EnemyVFXController?.LeftHand);
            case MovingFireRightSkill:
                return FireDirection(EnemyVFXController?.RightHand);
            default:
                return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case TeleportSkill:
                return Vector3.Zero;
            case MovingFireLeftSkill:
            case MovingFireRightSkill:
                var hand = HandGround(LastSkillName == MovingFireLeftSkill ? EnemyVFXController?.LeftHand : EnemyVFXController?.RightHand);
                return hand + fireAttackRangeData.length * FlatDirection(hand, MarkedPosition);
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    Vector3 HandGround(Transform? hand) => (hand?.Position ?? Transform.Position).RemoveY();

    Vector3 FireDirection(Transform? hand) => FlatDirection(HandGround(hand), MarkedPosition);

    static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = (to - from).RemoveY();
        return d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>
    /// 0: on the hero's side of the centre, half the arena's least radius nearer the centre than the hero; 1: about a
    /// third of that radius from the centre on the side away from the hero; 2: the centre. Both of the first kept
    /// inside the arena for the hero's body, whatever cage stands.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (index is < 0 or > 2) return base.GetTeleportPosition(index);
        if (index == 2) return Vector3.Zero;
        var hero = CurrentAttackTarget;
        var p = hero?.Transform.Position.RemoveY() ?? Vector3.Zero;
        var d = p.Length();
        var u = d <= 1e-5f ? Vector3.Zero : p / d;
        var r = EnvironmentManager?.CurrentEnvironment is { } environment && environment.Alive() ? environment.GetMinRadius() : 0f;
        Vector3 position;
        if (index == 0) position = u * (d - r / 2f);
        else
        {
            var c = Random.InsideUnitCircle;
            position = new Vector3(c.X, 0f, c.Y) - u * (r / 3f);
        }
        return Clamped(position, hero);
    }

    Vector3 Clamped(Vector3 position, PlayerRuntime? hero) =>
        EnvironmentManager is { } arena ? arena.ClampInsideArea(position, hero?.Radius ?? 0f, ignoreCage: true) : position;

    /// <summary>A clone's spot: a random point within 10 of the lich, moved 3 toward the hero, inside the arena.</summary>
    public override Vector3 GetSummonMobInitialPosition(int innerIndex, int totalInnerIndex, EnemyId currEnemyId)
    {
        if (LastSkillName != SummonCloneSkill) return base.GetSummonMobInitialPosition(innerIndex, totalInnerIndex, currEnemyId);
        var c = Random.InsideUnitCircle;
        var to = Vector3ToTarget;
        var v = CurrentAttackTarget is null || to.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(to);
        return Clamped(Transform.Position + new Vector3(CloneSpread * c.X, 0f, CloneSpread * c.Y) + CloneTowardHero * v, CurrentAttackTarget);
    }

    // ---- skill-bound operations ------------------------------------------------------------------------------------

    public void SetIsHurtable(bool value) => IsHurtable = value;

    public void PlayerTrySwitchTarget() => TryPlayerSwitchTarget();

    /// <summary>The giant skeleton rises at the centre facing the hero; the lich cannot be hurt while it stands.</summary>
    public void SummonBigSkeleton()
    {
        ReleaseBigSkeleton();
        if (LevelEntity.SpawnLevelEntity<BossLichBigSkeleton>(LevelEntityId.BossLichBigSkeleton, Vector3.Zero) is { } skeleton)
        {
            _bossLichBigSkeleton = skeleton;
            var facing = Vector3ToTarget;
            if (facing.Length() > 1e-5f) skeleton.Transform.Forward = Vector3.Normalize(facing);
            skeleton._enemyRuntime = this;
            skeleton.PlayWake();
        }
        IsHurtable = false;
        EnemyVFXController?.CreateEnemyInvincibleEffect();
    }

    /// <summary>The skeleton goes, when it stands; in every case the lich can be hurt again.</summary>
    public void DestroyBigSkeleton()
    {
        ReleaseBigSkeleton();
        IsHurtable = true;
        EnemyVFXController?.DestroyEnemyInvincibleEffect();
    }

    // Only a skeleton still standing for this lich is released: a pooled one may serve someone else by now.
    void ReleaseBigSkeleton()
    {
        var skeleton = _bossLichBigSkeleton;
        _bossLichBigSkeleton = null;
        if (skeleton.Alive() && !skeleton.IsDestroyedThisUse && ReferenceEquals(skeleton._enemyRuntime, this)) skeleton.DestroySelf();
    }

    public void BisSkeletonPlaySlam() => StandingSkeleton?.PlaySlam();

    public void BigSkeletonPlaySwing() => StandingSkeleton?.PlaySwingAttack();

    public void BigSkeletonPlayFallFlat() => StandingSkeleton?.PlayFallFlat();

    public void BigSkeletonScaleDown() => StandingSkeleton?.ScaleDown();

    BossLichBigSkeleton? StandingSkeleton => _bossLichBigSkeleton.Alive() && !_bossLichBigSkeleton!.IsDestroyedThisUse ? _bossLichBigSkeleton : null;

    public void TryDealElectricDamage()
    {
        if (electricAttackRangeData.IsPlayerWithinRange(this, Transform.Position, Transform.Forward)) DealDamage(true, DamageType.Basic);
    }

    // ---- skulls ---------------------------------------------------------------------------------------------------------

    public void AddSkullProjectileRef(BossLichSkullProjectile projectile) => _skullProjectiles.Add(projectile);

    public void RemoveSkullProjectileRef(BossLichSkullProjectile projectile) => _skullProjectiles.Remove(projectile);

    // With the hero near, each ready skull not yet scheduled fires after (its place in the list + 2) quarter seconds.
    void FireWaitingSkulls()
    {
        if (_skullProjectiles.Count == 0 || CurrentAttackTarget is not { } hero) return;
        if (Vector3.Distance(Transform.Position, hero.Transform.Position) >= skullProjectileTriggerDist) return;
        for (var i = 0; i < _skullProjectiles.Count; i++)
        {
            var skull = _skullProjectiles[i];
            if (!skull.BeginDelayShoot && skull.ReadyToShoot) skull.BeginDelayShootTween((i + 2) * SkullShotStep);
        }
    }

    void DropSkulls()
    {
        if (_skullProjectiles.Count == 0) return;
        _dropping.Clear();
        _dropping.AddRange(_skullProjectiles);
        foreach (var skull in _dropping)
            if (skull.Alive() && !skull.IsDestroyedThisUse) skull.DestroySelf();
        _dropping.Clear();
        _skullProjectiles.Clear();
    }

    // ---- the dispel -------------------------------------------------------------------------------------------------------

    /// <summary>An ordinary hit the lich takes kills every one of its summons; other hits, and hits it refuses, kill none.</summary>
    public void TryKillMobs(bool animated, AttackData attackData)
    {
        if (attackData is not { DamageType: DamageType.Basic or DamageType.BasicCrit or DamageType.Ultimate } || childEnemies.Count == 0) return;
        // Each death takes the child off the list: the kills walk a copy.
        _killing.Clear();
        _killing.AddRange(childEnemies);
        foreach (var child in _killing) child.KillSelf();
        _killing.Clear();
    }
}
