using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.WorldBosses.Kraken;

/// <summary>
/// The Kraken's body: the one of its five parts that chooses skills. It summons four tentacles, places one for each
/// of its skills and starts one of the tentacle's skills on it, and counts every hit a tentacle accepts as its own.
/// In the first phase it lies hidden (untargetable, unhurtable, blocking nothing); its phase switch surfaces it with
/// a blast, after which it can be struck directly and sweeps an arc of the arena with its laser. The camera sits
/// farther back while any of the five runs a skill, farther still in the second phase.
/// </summary>
public class WorldBossKrakenEnemyRuntime : WorldBossEnemyRuntime
{
    public const string Phase1Condition = "Phase1";
    public const string Phase2Condition = "Phase2";
    public const string AllTentaclesReadyCondition = "AllTReady";
    public const string LaserCompleteCondition = "LaserComplete";
    public const int Tentacles = 4;

    /// <summary>"T0Ready" to "T3Ready": the tentacle of that index runs no skill.</summary>
    public static readonly string[] TentacleReadyConditions = ["T0Ready", "T1Ready", "T2Ready", "T3Ready"];

    /// <summary>The swipe's pop-up facing is its outward direction turned this far against the swipe's sense.</summary>
    public const float SwipeStartDegrees = 105f;

    public const string NoTentacleError = "WorldBossKraken: no tentacle {0} (template fault); the operation does nothing";
    public const string NoSpawnPointError = "WorldBossKraken: no spawn point for tentacle {0} (template fault); it is not summoned";
    public const string NoSummonError = "WorldBossKraken: tentacle {0} could not be summoned";

    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    List<WorldBossKrakenTentacleEnemyRuntime> _tentacleList = [];
    public float defaultCameraOffset = 2f;
    public float phase1SkillInUseCameraOffset = 2.5f;
    public float phase2SkillInUseCameraOffset = 3.2f;
    public List<Vector3> tentacleInitPositions = [];
    bool _inPhase1 = true;
    public CircleAttackRangeData switchPhaseAttackRangeData = new(5f);
    bool _isShootingLaser;
    public float laserHitInterval = 1f;
    public LineAttackRangeData laserAttackRangeData = new(30f, 2f, 0f);
    public float laserRotationSpeed = 40f;
    int _laserDirection = 1;
    float _laserRotatedAngle;
    public float totalRotateAngle = 120f;

    public IReadOnlyList<WorldBossKrakenTentacleEnemyRuntime> TentacleList => _tentacleList;

    public bool IsShootingLaser => _isShootingLaser;

    public int LaserDirection => _laserDirection;

    public float LaserRotatedAngle => _laserRotatedAngle;

    public WorldBossKrakenEnemyVFXController? KrakenVfxController => BossParts.Typed<WorldBossKrakenEnemyVFXController>(_enemyVfxController, this);

    /// <summary>
    /// Leaving the first phase surfaces the body: targetable, hurtable, solid, in its first extra set of states and
    /// shown. Entering it again only hides the body's looks.
    /// </summary>
    public bool InPhase1
    {
        get => _inPhase1;
        set
        {
            _inPhase1 = value;
            if (value)
            {
                ShowLooks(this, false);
                return;
            }
            IsTargetable = true;
            IsHurtable = true;
            EnableCollider();
            (EnemyAnimatorController as MotionEnemyAnimationController)?.SwitchGeneralEnemyAnimationStates(0);
            ShowLooks(this, true);
        }
    }

    /// <summary>
    /// Shows or hides <paramref name="enemy"/>'s looks through its effects controller, once per change: the hide is a
    /// counted hold, so hiding what is hidden would need two shows to undo.
    /// </summary>
    public static void ShowLooks(EnemyRuntime enemy, bool visible)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (enemy._enemyVfxController is not { } vfx) return;
        var hidden = enemy.EnemyAnimatorController is { } animator ? animator.IsRendererDisable : !vfx.isVisible;
        if (hidden != visible) return;
        vfx.SetVisibility(visible);
    }

    /// <summary><paramref name="direction"/> made one long; none for a direction too short to tell.</summary>
    public static Vector3 UnitOrZero(Vector3 direction) => direction.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);

    public override void Init()
    {
        base.Init();
        _tentacleList = [];
        _inPhase1 = true;
        ShowLooks(this, false);
        _isShootingLaser = false;
        IsTargetable = false;
        IsHurtable = false;
        DisableCollider();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.WorldBossKrakenTentacle, Tentacles);
        return metadata;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        // The spawn switches the collider on after the initialisation: the hidden body keeps it off until it surfaces.
        if (_inPhase1) DisableCollider();
        for (var i = 0; i < Tentacles; i++)
        {
            if (i >= tentacleInitPositions.Count)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NoSpawnPointError, i));
                continue;
            }
            if (EnemyManager?.SummonSpawn(EnemyId.WorldBossKrakenTentacle, tentacleInitPositions[i], null) is not WorldBossKrakenTentacleEnemyRuntime tentacle)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, NoSummonError, i));
                continue;
            }
            tentacle.SetMainBody(this);
            _tentacleList.Add(tentacle);
        }
        for (var i = 0; i < Math.Min(2, _tentacleList.Count); i++)
        {
            _tentacleList[i].IsUnderGround = false;
            (_tentacleList[i].EnemyAnimatorController as MotionEnemyAnimationController)?.ForceIdleState();
        }
        if (_tentacleList.Count > 0 && CurrentAttackTarget is { } hero) hero.SetCurrentAttackTarget(_tentacleList[0]);
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        CameraOffsetScale = GetCameraOffset();
        if (!_isShootingLaser) return;
        LaserRotate(Time.DeltaTime);
        LaserAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isShootingLaser = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName)
    {
        switch (conditionName)
        {
            case Phase1Condition:
                return _inPhase1;
            case Phase2Condition:
                return !_inPhase1;
            case AllTentaclesReadyCondition:
                return AllTentacleReadyToUseSkill();
            case LaserCompleteCondition:
                return _laserRotatedAngle >= totalRotateAngle;
        }
        var index = Array.IndexOf(TentacleReadyConditions, conditionName);
        return index >= 0 ? TentacleReadyToUseSkill(index) : base.IsSkillCustomConditionFulfill(conditionName);
    }

    /// <summary>The tentacle of <paramref name="index"/> runs no skill; one that was never summoned runs none.</summary>
    public bool TentacleReadyToUseSkill(int index) => index < 0 || index >= _tentacleList.Count || !_tentacleList[index].SkillInUse;

    public bool AllTentacleReadyToUseSkill()
    {
        foreach (var tentacle in _tentacleList)
            if (tentacle.SkillInUse) return false;
        return true;
    }

    /// <summary>Mark 0: one unit off the body toward where a sweep of the set sense must start, so that it ends centred on −z.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index != 0)
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        MarkedPosition = Transform.Position + LaserStartDirection();
    }

    /// <summary>Where a sweep of <see cref="totalRotateAngle"/> in the set sense starts: +z turned by (180 − T/2) × the sense.</summary>
    public Vector3 LaserStartDirection() => Vector3.UnitZ.RotateAlongYAxis((180f - totalRotateAngle / 2f) * _laserDirection);

    // The hidden body shows no splat: there is nothing to see it on.
    public override void BloodSplatEffect(float amountFactor)
    {
        if (!_inPhase1) base.BloodSplatEffect(amountFactor);
    }

    public float GetCameraOffset()
    {
        if (!SkillInUse && AllTentacleReadyToUseSkill()) return defaultCameraOffset;
        return _inPhase1 ? phase1SkillInUseCameraOffset : phase2SkillInUseCameraOffset;
    }

    /// <summary>
    /// A hit a tentacle accepted, counted as the body's: the hero's damage on the body, the get-hurt event, the score,
    /// the run's total, the hurt reaction, the statuses and the ultimate drops. No number (the tentacle shows its own),
    /// no splat, no shield or weak-point rules, no bar and never a death.
    /// </summary>
    public void GetHurtFromTentacle(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        var hero = CurrentAttackTarget;
        var attack = hero?.AttackDamage ?? 0;
        var self = attackData.DamageType == DamageType.Self;
        var animated = attackData.Damage >= 0.5f * attack || attackData.DamageType is DamageType.Basic or DamageType.BasicCrit;
        var damage = DamageOfHit(attackData, hero, self);
        if (damage <= 0 || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;

        OnGetHurtHandler?.Invoke(animated, attackData);
        TakeHitDamage(damage);
        ReactToHit(attackData, animated, damage);
    }

    // ---- the body's own attacks, called by its skills' event steps ------------------------------------------------------

    /// <summary>The phase switch's charge: the body becomes a target, and the hero's.</summary>
    public void BeginChargeSwitchPhase()
    {
        IsTargetable = true;
        CurrentAttackTarget?.SetCurrentAttackTarget(this);
    }

    /// <summary>The blast as the body surfaces; it cannot be rolled through.</summary>
    public void SwitchPhaseAttack()
    {
        Strike(switchPhaseAttackRangeData, false);
    }

    public void SetLaserRotateDirection(bool left) => _laserDirection = left ? -1 : 1;

    public void LaserBegin()
    {
        _isShootingLaser = true;
        BeginAttackIntervalTimer(laserHitInterval);
        _laserRotatedAngle = 0f;
    }

    public void LaserEnd() => _isShootingLaser = false;

    /// <summary>One frame of the sweep: the facing turns its sense's way, the turned angle grows whatever the sense.</summary>
    public void LaserRotate(float deltaTime)
    {
        var degrees = laserRotationSpeed * deltaTime;
        Transform.Forward = Transform.Forward.RotateAlongYAxis(degrees * _laserDirection);
        _laserRotatedAngle += degrees;
    }

    public void LaserAttack()
    {
        if (!AttackIntervalTimerCompleted || !laserAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        DealDamage(true, DamageType.Basic);
    }

    // ---- the tentacles' orders, called by the body's skills' event steps --------------------------------------------------

    /// <summary>The tentacle of <paramref name="index"/>; none, after a logged error, for an index no tentacle holds.</summary>
    public WorldBossKrakenTentacleEnemyRuntime? TentacleAt(int index)
    {
        if (index >= 0 && index < _tentacleList.Count) return _tentacleList[index];
        Log.Error(string.Format(CultureInfo.InvariantCulture, NoTentacleError, index));
        return null;
    }

    public void ActivateTentacleSkill(int index, WorldBossKrakenTentacleSkill skill) => TentacleAt(index)?.ActivateSkill(skill);

    /// <summary>Surfacing at <paramref name="position"/> facing the arena's origin.</summary>
    public void SetTentacleSwitchPhaseLineData(int index, Vector3 position) => PlaceFacingOrigin(index, position);

    public void SetTentacleCornerLineData(int index, Vector3 position) => PlaceFacingOrigin(index, position);

    public void SetTentacleSkyBombData(int index, Vector3 position) => PlaceFacingOrigin(index, position);

    void PlaceFacingOrigin(int index, Vector3 position) => TentacleAt(index)?.SetPositionAndForwardData(position, -position);

    /// <summary>Surfacing at <paramref name="position"/> facing −z, across the arena.</summary>
    public void SetTentacleLeftRightLineData(int index, Vector3 position) => TentacleAt(index)?.SetPositionAndForwardData(position, -Vector3.UnitZ);

    /// <summary>
    /// Surfacing at <paramref name="position"/> facing its outward direction turned 105° against the swipe, which then
    /// turns back through the direction toward the origin.
    /// </summary>
    public void SetTentacleSwipeData(int index, Vector3 position, bool swipeLeft)
    {
        if (TentacleAt(index) is not { } tentacle) return;
        tentacle.SetPositionAndForwardData(position, position.RotateAlongYAxis(swipeLeft ? -SwipeStartDegrees : SwipeStartDegrees));
        tentacle.SetSwipeDirection(swipeLeft ? -1 : 1);
    }

    /// <summary>
    /// The laser wall: the tentacle surfaces the arena's largest radius R to the side of the origin and R back against
    /// <paramref name="direction"/>, faces across the arena, and walks along the direction over the diameter and back.
    /// </summary>
    public void SetTentacleLaserData(int index, Vector3 direction, bool leftSide)
    {
        if (TentacleAt(index) is not { } tentacle) return;
        var u = UnitOrZero(direction);
        var radius = EnvironmentManager.Instance?.CurrentEnvironment?.GetMaxRadius() ?? 0f;
        var back = u * radius;
        tentacle.SetPositionAndForwardData(back.RotateAlongYAxis(leftSide ? -90f : 90f) - back, direction.RotateAlongYAxis(leftSide ? 90f : -90f));
        tentacle.SetLaserDirection(direction);
    }

    public void CompleteLaser(int index)
    {
        if (TentacleAt(index) is { } tentacle) tentacle.CompleteLaser();
    }
}
