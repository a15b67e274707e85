using Velm.Game.Battle.Spawning;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>
/// The Titan's body: it sits where the wave put it, summons its two hands at its rest points, orders them through its
/// own skills (holding them from skills of their own meanwhile), paces the hands' own skills 4.5 s apart, keeps the
/// hero's aim on a hand that lies on the ground, and widens the camera while any part attacks. Hits on the body itself
/// count like any world-boss hit: the hero's aim falls back to it when no hand is down.
/// </summary>
public class WorldBossTitanEnemyRuntime : WorldBossEnemyRuntime
{
    public const string LeftHandReadyCondition = "LeftHandReady";
    public const string RightHandReadyCondition = "RightHandReady";
    public const string BothHandsReadyCondition = "BothHandsReady";
    public const string UltimateProjectileSkill = "UltimateProjectile";

    /// <summary>One hand's random skill is one of the first four hand skills, slam to homing.</summary>
    public const int OneHandRandomMin = (int)WorldBossTitanHandSkill.ShockwaveSlam;

    /// <summary>Both hands together never slam at once: their shared draw starts at the dash.</summary>
    public const int BothHandsRandomMin = (int)WorldBossTitanHandSkill.DashAttack;

    public const int RandomMaxExclusive = (int)WorldBossTitanHandSkill.Freeze;

    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);

    public Transform? leftHandIdlePoint;
    public Transform? rightHandIdlePoint;
    public Transform? leftHandLaserPoint;
    public Transform? rightHandLaserPoint;
    public Transform? leftHandUltimatePoint;
    public Transform? rightHandUltimatePoint;
    public Transform? ultimateShootPoint;
    WorldBossTitanLeftHandEnemyRuntime? _leftHand;
    WorldBossTitanRightHandEnemyRuntime? _rightHand;
    public float defaultCameraOffset = 1.5f;
    public float skillInUseCameraOffset = 2f;
    public float handUseSkillInterval = 4.5f;
    float _leftHandBeginSkillTime;
    float _rightHandBeginSkillTime;

    public WorldBossTitanLeftHandEnemyRuntime? LeftHand => _leftHand;

    public WorldBossTitanRightHandEnemyRuntime? RightHand => _rightHand;

    public float LeftHandBeginSkillTime => _leftHandBeginSkillTime;

    public float RightHandBeginSkillTime => _rightHandBeginSkillTime;

    public override void SkillEnded()
    {
        EndControlHands();
        base.SkillEnded();
    }

    // The wave's spawn switches the collider on again after this: the body stays a target the hero can fall back to.
    public override void Init()
    {
        base.Init();
        DisableCollider();
        _leftHandBeginSkillTime = 0f;
        _rightHandBeginSkillTime = 0f;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddEnemy(EnemyId.WorldBossTitanHandLeft, 1);
        metadata.AddEnemy(EnemyId.WorldBossTitanHandRight, 1);
        return metadata;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        _leftHand = SummonHand<WorldBossTitanLeftHandEnemyRuntime>(EnemyId.WorldBossTitanHandLeft, leftHandIdlePoint, leftHandLaserPoint, leftHandUltimatePoint);
        _rightHand = SummonHand<WorldBossTitanRightHandEnemyRuntime>(EnemyId.WorldBossTitanHandRight, rightHandIdlePoint, rightHandLaserPoint, rightHandUltimatePoint);
    }

    public const string NoHandLog = "WorldBossTitan: the hand {0} could not be summoned";

    T? SummonHand<T>(EnemyId id, Transform? idle, Transform? laser, Transform? ultimate) where T : WorldBossTitanHandEnemyRuntime
    {
        var at = idle?.Position ?? Transform.Position;
        if (EnemyManager?.SummonSpawn(id, at, null) is not T hand)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoHandLog, id));
            return null;
        }
        hand.SetMainBody(this, idle, laser, ultimate);
        return hand;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        CameraOffsetScale = GetCameraOffset();
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        BeginControlHands();
        base.ActivateAttackSkill(skillIndex);
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        LeftHandReadyCondition => !HandBusy(_leftHand),
        RightHandReadyCondition => !HandBusy(_rightHand),
        BothHandsReadyCondition => !HandBusy(_leftHand) && !HandBusy(_rightHand),
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    static bool HandBusy(WorldBossTitanHandEnemyRuntime? hand) => hand is { SkillInUse: true };

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == UltimateProjectileSkill ? ultimateShootPoint : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName == UltimateProjectileSkill ? Vector3.Zero : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    // ---- the body's orders, called by its skills' event steps --------------------------------------------------------

    public void ActivateLeftHandSkill(WorldBossTitanHandSkill skill) => _leftHand?.ActivateSkill(ResolveOneHand(skill));

    public void ActivateRightHandSkill(WorldBossTitanHandSkill skill) => _rightHand?.ActivateSkill(ResolveOneHand(skill));

    /// <summary>Both hands run the same skill; a random one is drawn once for both, and is never the slam.</summary>
    public void ActivateBothHandsSkill(WorldBossTitanHandSkill skill)
    {
        skill = ResolveBothHands(skill);
        _leftHand?.ActivateSkill(skill);
        _rightHand?.ActivateSkill(skill);
    }

    /// <summary>Both hands' random skill: dash, laser or homing, drawn evenly once for the two.</summary>
    public static WorldBossTitanHandSkill ResolveBothHands(WorldBossTitanHandSkill skill) =>
        skill == WorldBossTitanHandSkill.Random ? (WorldBossTitanHandSkill)Random.Range(BothHandsRandomMin, RandomMaxExclusive) : skill;

    /// <summary>One hand's random skill: slam, dash, laser or homing, drawn evenly.</summary>
    public static WorldBossTitanHandSkill ResolveOneHand(WorldBossTitanHandSkill skill) =>
        skill == WorldBossTitanHandSkill.Random ? (WorldBossTitanHandSkill)Random.Range(OneHandRandomMin, RandomMaxExclusive) : skill;

    public void BeginControlHands() => SetHandsControlled(true);

    public void EndControlHands() => SetHandsControlled(false);

    void SetHandsControlled(bool controlled)
    {
        if (_leftHand is { } left) left.isControlledByBody = controlled;
        if (_rightHand is { } right) right.isControlledByBody = controlled;
    }

    public void HandUseSkill(bool isLeftHand)
    {
        if (isLeftHand) _leftHandBeginSkillTime = Time.ScaledTime;
        else _rightHandBeginSkillTime = Time.ScaledTime;
    }

    // ---- asked by the hands -------------------------------------------------------------------------------------------

    /// <summary>A hand may start a skill of its own once the OTHER hand's last start is the interval behind.</summary>
    public bool AllowHandUseSkill(bool isLeftHand) =>
        Time.ScaledTime >= (isLeftHand ? _rightHandBeginSkillTime : _leftHandBeginSkillTime) + handUseSkillInterval;

    public float GetCameraOffset() => SkillInUse || HandBusy(_leftHand) || HandBusy(_rightHand) ? skillInUseCameraOffset : defaultCameraOffset;

    /// <summary>The hero's aim stays on a hand that lies on the ground, goes to one that does, else back to the body.</summary>
    public void UpdatePlayerAimTarget()
    {
        if (CurrentAttackTarget is not { } hero) return;
        var target = hero.CurrentAttackTarget;
        if (_leftHand is { IsOnGround: true } && ReferenceEquals(target, _leftHand)) return;
        if (_rightHand is { IsOnGround: true } && ReferenceEquals(target, _rightHand)) return;
        if (_leftHand is { IsOnGround: true } left) hero.SetCurrentAttackTarget(left);
        else if (_rightHand is { IsOnGround: true } right) hero.SetCurrentAttackTarget(right);
        else hero.SetCurrentAttackTarget(this);
    }
}
