using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.CrystalDragon;

/// <summary>
/// The crystal dragon: in its crystal form it charges an explosion the hero stops only by striking the marked side of
/// it often enough, and its laser chain raises crystals one after another, each beaming at a point past the hero where
/// the next appears. Beside them: a dash, a breath laser, a shockwave that throws the hero back, line spikes about the
/// hero and a wave projectile.
/// </summary>
public class BossCrystalDragonEnemyRuntime : BossEnemyRuntime
{
    public const string WaveProjectileSkill = "WaveProjectile";
    public const string LineSpikesSkill = "LineSpikes";
    public const string LasersAllSpawnedCondition = "LasersAllSpawned";
    public const string CrystalExplodeChargeEndCondition = "CrystalExplodeChargeEnd";
    public const string InCrystalFormCondition = "InCrystalForm";
    public const float ShockwavePushSeconds = 0.5f;
    public const float ReachBeyondHero = 15f;
    public const float ReachFromCrystal = 25f;
    public const int ReflectiveLaserCount = 5;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData shockwaveCircleAttackRangeData = new(5f);
    public float lineSpikeCenterOffset = 3f;
    public LineAttackRangeData dashAttackRangeData = new(10f, 3f, 0f);
    public bool isDashing;
    public float dashAttackHitInterval = 1f;
    public LineAttackRangeData laserAttackRangeData = new(16f, 1.5f, 0f);
    public bool isShootingLaser;
    public float laserHitInterval = 0.5f;
    public List<BossCrystalDragonReflectiveLaser> reflectiveLaserList = new();
    public Vector3 nextLaserPosition;
    public int remainCrystalHit;
    public float crystalExplodeStartTime;
    public int totalCrystalHit = 3;
    public float crystalExplodeChargeDuration = 8f;
    public CircleAttackRangeData crystalExplodeRangeData = new(12f);

    Direction _lastWeakSide;

    public new BossCrystalDragonEnemyVFXController? EnemyVFXController => BossParts.Typed<BossCrystalDragonEnemyVFXController>(_enemyVfxController, this);

    /// <summary>The side the hero must strike; None outside the crystal form.</summary>
    public Direction WeakSide => remainCrystalHit > 0 ? _lastWeakSide : Direction.None;

    public override void Init()
    {
        base.Init();
        isDashing = false;
        isShootingLaser = false;
        reflectiveLaserList.Clear();
        remainCrystalHit = 0;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossCrystalDragonReflectiveLaser, ReflectiveLaserCount);
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (isDashing) SustainedHit(dashAttackRangeData);
        if (isShootingLaser) LaserAttack();
    }

    // The breath laser cannot be rolled through: a hero in it is hit once per interval.
    void LaserAttack()
    {
        if (!AttackIntervalTimerCompleted || !laserAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(false, DamageType.Basic);
    }

    /// <summary>During the crystal form a plain blow from the weak side counts toward breaking the crystal; every blow then hurts as usual.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (remainCrystalHit > 0 && attackData.DamageType is DamageType.Basic or DamageType.BasicCrit) TryHitWeakPoint();
        base.GetHurt(attackData);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        isDashing = false;
        isShootingLaser = false;
        DestroyAllLasers();
        EndCrystalForm();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        LasersAllSpawnedCondition => false,
        CrystalExplodeChargeEndCondition => remainCrystalHit == 0 || Time.ScaledTime - crystalExplodeStartTime >= crystalExplodeChargeDuration,
        InCrystalFormCondition => remainCrystalHit > 0,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>Index 0: the crystal was broken, or no form runs.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? remainCrystalHit == 0 : base.GetSkillConditionalResult(index);

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 0) MarkedPosition = Vector3.Zero;
        else base.SetCustomMarkedPosition(index);
    }

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == WaveProjectileSkill ? new Vector3(0f, 1f, 3f) : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == WaveProjectileSkill ? MarkedPosition + Vector3.UnitY : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        if (LastSkillName != LineSpikesSkill || CurrentAttackTarget is not { } hero) return base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId);
        return hero.Transform.Position + Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360)) * lineSpikeCenterOffset;
    }

    // ---- hits ---------------------------------------------------------------------------------------------------

    public void DashAttackBegin()
    {
        isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttackEnd() => isDashing = false;

    public void LaserBegin()
    {
        isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
    }

    public void LaserEnd() => isShootingLaser = false;

    /// <summary>The shockwave about the dragon; a hero it hits is also thrown off by the dragon's size over half a second.</summary>
    public void ShockwaveCircleAttack()
    {
        if (Strike(shockwaveCircleAttackRangeData) is { IsMiss: false } && CurrentAttackTarget is { } hero) hero.OnHurtPushAway(Radius, ShockwavePushSeconds);
    }

    public void CrystalExplode()
    {
        if (crystalExplodeRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }

    // ---- the crystal form -------------------------------------------------------------------------------------

    public void BeginCrystalForm()
    {
        remainCrystalHit = totalCrystalHit;
        crystalExplodeStartTime = Time.ScaledTime;
        CreateWeakPoint();
    }

    public void EndCrystalForm()
    {
        remainCrystalHit = 0;
        DestroyWeakPoint();
    }

    /// <summary>A weak side drawn among front, back and left, never the last one's again; the right is never weak.</summary>
    public override void CreateWeakPoint()
    {
        Direction side;
        do side = (Direction)Velm.Engine.Random.Range(1, 4);
        while (side == _lastWeakSide);
        _lastWeakSide = side;
        EnemyVFXController?.CreateWeakPointEffect(side);
    }

    public override void DestroyWeakPoint() => EnemyVFXController?.DestroyWeakPointEffect();

    /// <summary>A blow from the weak side breaks the weak point and, while hits remain, another appears.</summary>
    public override bool TryHitWeakPoint()
    {
        if (remainCrystalHit <= 0 || GetDirectionOfTarget() != _lastWeakSide) return false;
        remainCrystalHit--;
        DestroyWeakPoint();
        if (remainCrystalHit > 0) CreateWeakPoint();
        return true;
    }

    // ---- the reflective laser chain -------------------------------------------------------------------------------

    /// <summary>The chain starts at the mark; the breath reaches it.</summary>
    public void InitReflectiveLaserPos()
    {
        nextLaserPosition = MarkedPosition;
        laserAttackRangeData.length = Vector3.Distance(Transform.Position, MarkedPosition);
    }

    public void CreateReflectiveLaser()
    {
        if (LevelEntity.SpawnLevelEntity<BossCrystalDragonReflectiveLaser>(LevelEntityId.BossCrystalDragonReflectiveLaser, nextLaserPosition) is not { } crystal) return;
        crystal.SetData(this, CurrentSkillDamage);
        reflectiveLaserList.Add(crystal);
    }

    /// <summary>
    /// The next point lies 15 beyond the hero along the line from the last point, or 25 off in any direction when the
    /// hero stands on it, kept inside the arena; the last crystal beams at it.
    /// </summary>
    public void ShootReflectiveLaser(float chargeDuration)
    {
        var from = nextLaserPosition;
        var target = NextLaserPoint(from, CurrentAttackTarget?.Transform.Position.RemoveY() ?? from.RemoveY(), Velm.Engine.Random.Range(0, 360));
        nextLaserPosition = EnvironmentManager is { } arena ? arena.ClampInsideArea(target, laserAttackRangeData.width / 2f, from) : target;
        if (reflectiveLaserList.Count > 0) reflectiveLaserList[^1].ReadyShoot(nextLaserPosition, laserAttackRangeData, chargeDuration, laserHitInterval);
    }

    /// <summary>Before clamping: 15 beyond <paramref name="hero"/> from <paramref name="from"/>, or 25 off at <paramref name="randomDegrees"/> when the hero stands on it.</summary>
    public static Vector3 NextLaserPoint(Vector3 from, Vector3 hero, int randomDegrees)
    {
        var flat = (hero - from).RemoveY();
        return flat.Length() > 0.01f
            ? hero + Vector3.Normalize(flat) * ReachBeyondHero
            : hero + Vector3.UnitZ.RotateAlongYAxis(randomDegrees) * ReachFromCrystal;
    }

    public void DestroyAllLasers()
    {
        for (var i = 0; i < reflectiveLaserList.Count; i++) reflectiveLaserList[i].EndShoot();
        reflectiveLaserList.Clear();
    }
}
