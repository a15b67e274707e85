using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.ToyBear;

/// <summary>
/// The toy bear: it jumps and lands with a confusing slam, scatters rings of stars, dashes and knocks the hero aside,
/// calls rains of toy bombs about the hero, sends trains across the arena and homing trains after the hero, sits down
/// for a heart attack that confuses the hero wherever he stands, and in its ultimate mode rains bombs farther out and
/// fires waves of hearts. While a rain, a train run, the heart attack or the ultimate lasts the camera pulls out.
/// </summary>
public class BossToyBearEnemyRuntime : BossEnemyRuntime
{
    public const string SkyBombingCondition = "IsSkybombing";
    public const string TrainRunningCondition = "IsTrainRunning";
    public const string UltimatePassiveCondition = "IsUltimatePassive";
    public const string JumpAndFallSkill = "JumpAndFall";
    public const string DashAndFallSkill = "DashAndFall";
    public const string HeartAttackSkill = "HeartAttack";
    public const string UltimateSkill = "UltimateSkill";

    public const float ConfuseSeconds = 5f;
    public const float PushDistance = 8f;
    public const float PushSeconds = 0.5f;
    /// <summary>Trains start and end this far from the arena's centre.</summary>
    public const float TrainRunRadius = 40f;
    public const float TrainSpeed = 15f;
    public const int HomingTrainsPerWave = 3;
    public const float HomingTrainLifetime = 10f;
    public const float HomingTrainHomingSeconds = 5f;

    public CircleAttackRangeData LandingAttackRangeData = new(4f);
    public LineAttackRangeData StarAttackRangeData = new(14f, 1f, 0f);
    public LineAttackRangeData dashAttackRangeData = new(3f, 3f, 0f);
    public float dashAttackHitInterval = 0.5f;
    public int SkyBombTotalRepeatCount = 6;
    public Vector2 SkyBombDropRange = new(0f, 4f);
    public int TrainTotalRepeatCount = 3;
    public Vector2 TrainRunAngleRange = new(-30f, 30f);
    public int HomingTrainTotalRepeatCount = 1;
    public Vector2 HomingTrainRunAngleRange = new(-60f, 60f);
    public float TrainHomingAngularSpeed = 60f;
    public Vector2 UltimateSkyBombDropRange = new(3f, 8f);
    public float CameraScale_SkyBomb = 1.2f;
    public float CameraScale_TrainProjectile = 1.35f;
    public float CameraScale_HeartAttack = 1.15f;
    public float CameraScale_UltimateSkill = 1.4f;
    public int _remainSkyBombCount;
    public int _remainTrainCount;
    public bool _isUltimatePassive;
    public bool _isDashing;
    public bool _isHeartAttacking;
    public float _starAttackStartAngle;
    public float _heartAttackStartAngle;
    public bool _isUltimateMode;

    public bool IsUltimatePassive { get => _isUltimatePassive; set => _isUltimatePassive = value; }
    public bool IsHeartAttacking { get => _isHeartAttacking; set => _isHeartAttacking = value; }
    public bool IsUltimateMode { get => _isUltimateMode; set => _isUltimateMode = value; }
    // The skills' steps set the flags through these.
    public void SetUltimatePassive(bool on) => _isUltimatePassive = on;
    public void SetHeartAttacking(bool on) => _isHeartAttacking = on;

    public bool IsSkyBombing => _remainSkyBombCount > 0;
    public bool IsTrainRunning => _remainTrainCount > 0;
    public bool IsDashing => _isDashing;

    public BossToyBearVFXController? EnemyVfxController => BossParts.Typed<BossToyBearVFXController>(_enemyVfxController, this);

    // The hits this bear makes itself, each filled anew: the slam's and the dash's.
    readonly AttackData _landingHit = new();

    public override void Init()
    {
        base.Init();
        _remainSkyBombCount = 0;
        _remainTrainCount = 0;
        _isUltimatePassive = false;
        _isDashing = false;
        _isHeartAttacking = false;
        _starAttackStartAngle = 0f;
        _heartAttackStartAngle = 0f;
        _isUltimateMode = false;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.BossToyBearTrainProjectile, Math.Max(TrainTotalRepeatCount, 1));
        metadata.AddLevelEntity(LevelEntityId.BearTrainHomingProjectile, Math.Max(HomingTrainsPerWave * HomingTrainTotalRepeatCount, 1));
        return metadata;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
        UpdateCamera();
    }

    // Heart-attacking and the ultimate mode are the skills' own and outlive a cancel.
    public override void CancelAttack()
    {
        base.CancelAttack();
        _isUltimatePassive = false;
        _isDashing = false;
        _remainSkyBombCount = 0;
        _remainTrainCount = 0;
        EnemyVfxController?.StopDashEffect();
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        SkyBombingCondition => IsSkyBombing,
        TrainRunningCondition => IsTrainRunning,
        UltimatePassiveCondition => _isUltimatePassive,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>The skills' branches: 0 loops the rain while bombs remain, 1 the train run while trains remain.</summary>
    public const int SkyBombingBranch = 0;
    public const int TrainRunningBranch = 1;

    public override bool GetSkillConditionalResult(int index) => index switch
    {
        SkyBombingBranch => IsSkyBombing,
        TrainRunningBranch => IsTrainRunning,
        _ => base.GetSkillConditionalResult(index),
    };

    /// <summary>Every mark is the arena's centre.</summary>
    public override void SetCustomMarkedPosition(int index) => MarkedPosition = Vector3.Zero;

    /// <summary>The camera's pull by precedence: ultimate, bomb rain, trains, heart attack; else its starting scale.</summary>
    public void UpdateCamera()
    {
        if (_isUltimateMode) SetCameraOffSet(CameraScale_UltimateSkill);
        else if (IsSkyBombing) SetCameraOffSet(CameraScale_SkyBomb);
        else if (IsTrainRunning) SetCameraOffSet(CameraScale_TrainProjectile);
        else if (_isHeartAttacking) SetCameraOffSet(CameraScale_HeartAttack);
        else ResetCameraOffset();
    }

    static bool IsStarSkill(string name) => name is JumpAndFallSkill or DashAndFallSkill;

    /// <summary>Star <paramref name="innerIndex"/> of <paramref name="total"/>: the world's forward turned by its share of the ring and the ring's start.</summary>
    public Vector3 StarDirection(int innerIndex, int total) => Vector3.UnitZ.RotateAlongYAxis(innerIndex * 360f / Math.Max(total, 1) + _starAttackStartAngle);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsStarSkill(LastSkillName) || LastSkillName == HeartAttackSkill ? null : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        IsStarSkill(LastSkillName) || LastSkillName is HeartAttackSkill or UltimateSkill
            ? Transform.Position
            : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        HeartAttackSkill when outerIndex == 0 => Transform.Forward.RotateAlongYAxis(Velm.Engine.Random.Range(0f, 360f)),
        HeartAttackSkill => StarDirection(innerIndex, totalInnerIndex),
        UltimateSkill => Transform.Forward.RotateAlongYAxis((outerIndex % 2 == 0 ? innerIndex : -innerIndex) * 360f / Math.Max(totalInnerIndex, 1) + _heartAttackStartAngle),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        IsStarSkill(LastSkillName) || LastSkillName == HeartAttackSkill
            ? Transform.Position + StarDirection(innerIndex, totalInnerIndex) * StarAttackRangeData.length
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>A bomb at a random bearing about the hero, as far as the rain's range (the ultimate's while its passive runs) allows.</summary>
    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        var range = _isUltimatePassive ? UltimateSkyBombDropRange : SkyBombDropRange;
        var distance = Velm.Engine.Random.Range(range.X, range.Y);
        var hero = CurrentAttackTarget?.Transform.Position ?? Transform.Position;
        return hero + (Vector3.UnitZ * distance).RotateAlongYAxis(Velm.Engine.Random.Range(0f, 360f));
    }

    // ---- landing and stars ------------------------------------------------------------------------------------------

    /// <summary>The slam where the bear lands: a hero within it is hit and confused.</summary>
    public void LandingAttack()
    {
        EnemyVfxController?.CreateLandingEffect();
        if (!LandingAttackRangeData.IsPlayerWithinRange(this, Transform.Position)) return;
        var hit = _landingHit.Refill(EnemyId, this, LastSkillName, currentSkillDamage, DamageType.Basic, true);
        hit.ApplyStatus(new ConfusedStatus(ConfuseSeconds));
        DealDamage(hit);
    }

    public void ReadyStarProjectileAttack() => _starAttackStartAngle = Velm.Engine.Random.Range(0f, 360f);

    // ---- dash -------------------------------------------------------------------------------------------------------

    public void DashAttackBegin()
    {
        if (_isDashing) return;
        _isDashing = true;
        EnemyVfxController?.DestroyDashAttackLineIndicator();
        EnemyVfxController?.CreateDashEffect();
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    /// <summary>One frame of the dash: a hit when the interval allows, and a hero it lands on knocked along the bear's way.</summary>
    public void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        var hit = DealDamage(true, DamageType.Basic);
        if (!hit.IsMiss) CurrentAttackTarget?.OnHurtPushAwayToDirection(Transform.Forward, PushDistance, PushSeconds, true);
    }

    public void DashAttackEnd()
    {
        _isDashing = false;
        EnemyVfxController?.StopDashEffect();
    }

    // ---- sky bombs and trains ---------------------------------------------------------------------------------------

    public void ReadyForSkyBomb() => _remainSkyBombCount = SkyBombTotalRepeatCount;

    public void ReduceSkyBombCount() => _remainSkyBombCount--;

    public void ReadyTrainPassive()
    {
        _remainTrainCount = TrainTotalRepeatCount;
        AudioManager.Instance?.PlayAudioId(AudioId.TrainHorn, 1f);
    }

    /// <summary>A train from behind the bear's facing to ahead of it, through the arena's middle, at the bear's full attack.</summary>
    public void CreateTrainProjectile()
    {
        _remainTrainCount--;
        if (LevelEntity.SpawnLevelEntity<BossToyBearTrainProjectile>(LevelEntityId.BossToyBearTrainProjectile, Transform.Position) is not { } train) return;
        var start = TrainRunRadius * (-Transform.Forward).Flat().Normalized().RotateAlongYAxis(Velm.Engine.Random.Range(TrainRunAngleRange.X, TrainRunAngleRange.Y));
        var end = TrainRunRadius * Transform.Forward.Flat().Normalized().RotateAlongYAxis(Velm.Engine.Random.Range(TrainRunAngleRange.X, TrainRunAngleRange.Y));
        train.SetData(this, CurrentEnemyData.Damage, 1f, TrainSpeed, 0f, null, start, end, true);
    }

    /// <summary>Each wave three trains start on the rim about the hero's facing and home on him.</summary>
    public void CreateTrainHomingProjectile()
    {
        for (var i = 0; i < HomingTrainsPerWave; i++)
        {
            if (LevelEntity.SpawnLevelEntity<BossToyBearTrainHomingProjectile>(LevelEntityId.BearTrainHomingProjectile, Transform.Position) is not { } train) continue;
            var heroForward = (CurrentAttackTarget?.Transform.Forward ?? Transform.Forward).Flat().Normalized();
            var v = heroForward.RotateAlongYAxis(Velm.Engine.Random.Range(HomingTrainRunAngleRange.X, HomingTrainRunAngleRange.Y));
            train.SetData(this, CurrentEnemyData.Damage, 0f, TrainSpeed, HomingTrainLifetime, HomingTrainHomingSeconds, TrainHomingAngularSpeed, null, TrainRunRadius * v, -v);
        }
    }

    // ---- hearts and the ultimate ------------------------------------------------------------------------------------

    public void ReadyForHeartAttack()
    {
        EnemyVfxController?.CreateHeartAttackCharge();
        _isHeartAttacking = true;
    }

    public void ReadyNextHeartWave() => _heartAttackStartAngle = Velm.Engine.Random.Range(0f, 360f);

    /// <summary>The heart's flash confuses the hero wherever he stands; it deals nothing.</summary>
    public void AOEHeartAttack()
    {
        EnemyVfxController?.CreateHeartFlash();
        CurrentAttackTarget?.AddStatus(new ConfusedStatus(ConfuseSeconds));
    }

    public void RemovePlayerConfuse()
    {
        if (CurrentAttackTarget is { } hero && hero.HasStatus(StatusID.Confused)) hero.RemoveStatus(StatusID.Confused);
    }

    /// <summary>On starts the ultimate mode; off also clears the hero's confusion and the ultimate's passive.</summary>
    public void TriggerUltimateMode(bool on)
    {
        _isUltimateMode = on;
        if (on) return;
        RemovePlayerConfuse();
        _isUltimatePassive = false;
    }
}
