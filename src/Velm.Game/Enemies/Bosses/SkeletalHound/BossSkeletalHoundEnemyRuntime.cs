using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.SkeletalHound;

/// <summary>
/// The skeletal hound answers the hero's blows: a basic hit while it is idle raises "DodgeAttackStarted" (at most once
/// a cooldown), on which its skill leaps it beside the hero and lands with a circle. It dashes three times about the
/// hero's next spot ("TripleDashAttack") leaving ghostly afterimages, swings in a cone while throwing boomerangs
/// ("ConeAttack"), sends shots straight ahead from its dodge ("DodgeAttack") and rings itself with shots
/// ("OribitProjectile", so spelled by its skills). It never waits for its turn to attack.
/// </summary>
public class BossSkeletalHoundEnemyRuntime : BossEnemyRuntime
{
    public const string DodgeAttackStartedCondition = "DodgeAttackStarted";
    public const string DodgeAttackSkill = "DodgeAttack";
    public const string TripleDashAttackSkill = "TripleDashAttack";
    public const string ConeAttackSkill = "ConeAttack";
    public const string OrbitProjectileSkill = "OribitProjectile";
    public const float DashPushDistance = 8f;
    public const float LandingPushDistance = 4f;
    public const float PushSeconds = 0.5f;
    public const float FootstepVolume = 4f;

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);

    public CircleAttackRangeData DodgeAttackLandingRangeData = new(3f);
    public float DodgeAttackProjectileLength = 12f;
    public float DodgeDistance = 5f;
    public float DodgeCooldown = 6f;
    public LineAttackRangeData DashAttackRangeData = new(2.5f, 2f, 0f);
    public float DashDistanceAwayPlayer = 6f;
    public float DashAttackInterval = 0.5f;
    public float DashAttackProjectileLength = 14f;
    public float OrbitalProjectileDistance = 3f;
    public ConeAttackRangeData ConeAttackRangeData = new(4.5f, 90f, 0f);
    public float BoomerangProjectileLegnth = 9f;
    float _lastDodgeTime;
    bool _dodgeAttackStarted;
    bool _isDashing;
    int _dashPivot;
    bool _dashStartFromRight;

    public BossSkeletalHoundVFXController? _houndVFXController => BossParts.Typed<BossSkeletalHoundVFXController>(_enemyVfxController, this);

    public bool IsDashing => _isDashing;

    public bool DodgeAttackStarted => _dodgeAttackStarted;

    public int DashPivot => _dashPivot;

    public bool DashStartFromRight => _dashStartFromRight;

    public float LastDodgeTime => _lastDodgeTime;

    public override void SkillEnded()
    {
        base.SkillEnded();
        _dodgeAttackStarted = false;
        GhostsOff();
    }

    // A hound from the pool, or one stunned or killed mid-dash, ends its dash as the dash's own end does: no longer
    // hurting a hero in its line, no afterimages, no footsteps.
    public override void Init()
    {
        base.Init();
        _dodgeAttackStarted = false;
        dynamicAttackCostMultiplier = 0f;
        _lastDodgeTime = -DodgeCooldown;
        EndDash();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => base.GetDependentResourcesAssetMetadata()
        .WithAudio(AudioId.SkeletonFootstep);

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
    }

    /// <summary>A basic blow on an idle hound, past its cooldown, starts a dodge; the hound takes the blow all the same.</summary>
    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (!SkillInUse && !_dodgeAttackStarted && attackData.DamageType is DamageType.Basic or DamageType.BasicCrit
            && Time.ScaledTime - _lastDodgeTime > DodgeCooldown)
        {
            _dodgeAttackStarted = true;
            _lastDodgeTime = Time.ScaledTime;
        }
        base.GetHurt(attackData);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _dodgeAttackStarted = false;
        EndDash();
    }

    /// <summary>
    /// The dodge's landing: <see cref="DodgeDistance"/> from the hero on the hound's own side, or past the hero (clamped
    /// into the arena) when that side is out of it; any cage aside.
    /// </summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (CurrentAttackTarget is not { } hero) return base.GetTeleportPosition(index);
        var at = hero.Transform.Position;
        var away = (at - Transform.Position).RemoveY().Normalized();
        var near = at - away * DodgeDistance;
        if (EnvironmentManager is not { } arena || arena.IsPositionInsideArea(near, Radius, true)) return near;
        return arena.ClampInsideArea(at + away * DodgeDistance, Radius, true);
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == DodgeAttackStartedCondition ? _dodgeAttackStarted : base.IsSkillCustomConditionFulfill(conditionName);

    /// <summary>Mark 0: the hero's next spot. Mark 1: the next dash pivot about it: beside it, behind it, the other side; then the last stays.</summary>
    public override void SetCustomMarkedPosition(int index)
    {
        if (index is not (0 or 1))
        {
            base.SetCustomMarkedPosition(index);
            return;
        }
        if (CurrentAttackTarget is not PlayerRuntime hero) return;
        var next = hero.PredictRollTargetPos;
        if (index == 0)
        {
            MarkedPosition = next;
            return;
        }
        var side = _dashStartFromRight ? 1f : -1f;
        var reach = DashDistanceAwayPlayer;
        switch (_dashPivot)
        {
            case 0: MarkedPosition = next + side * reach * hero.Transform.Right; break;
            case 1: MarkedPosition = next - reach * hero.Transform.Forward; break;
            case 2: MarkedPosition = next - side * reach * hero.Transform.Right; break;
        }
        _dashPivot++;
    }

    static float Turn(int innerIndex, int totalInnerIndex) => totalInnerIndex > 0 ? innerIndex * 360f / totalInnerIndex : 0f;

    // The boomerangs fan from the cone's left edge in steps of its width over their count.
    float BoomerangTurn(int innerIndex, int totalInnerIndex) =>
        totalInnerIndex > 0 ? ConeAttackRangeData.degree * innerIndex / totalInnerIndex - ConeAttackRangeData.degree / 2f : 0f;

    Vector3 ToHero => CurrentAttackTarget is { } hero ? (hero.Transform.Position - Transform.Position).Normalized() : Vector3.Zero;

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DodgeAttackSkill => Transform.Forward,
        TripleDashAttackSkill => ToHero,
        ConeAttackSkill => Transform.Forward.RotateAlongYAxis(BoomerangTurn(innerIndex, totalInnerIndex)),
        OrbitProjectileSkill => (-Vector3.UnitZ).RotateAlongYAxis(Turn(innerIndex, totalInnerIndex)),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    // Those that leave the hound in world space start where it stands.
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DodgeAttackSkill or TripleDashAttackSkill or ConeAttackSkill => Transform.Position,
        OrbitProjectileSkill => Vector3.UnitZ.RotateAlongYAxis(Turn(innerIndex, totalInnerIndex)) * OrbitalProjectileDistance,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        DodgeAttackSkill or TripleDashAttackSkill or ConeAttackSkill => null,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => LastSkillName switch
    {
        DodgeAttackSkill => Transform.Position + Transform.Forward * DodgeAttackProjectileLength,
        TripleDashAttackSkill => Transform.Position + ToHero * DashAttackProjectileLength,
        ConeAttackSkill => Transform.Position + Transform.Forward.RotateAlongYAxis(BoomerangTurn(innerIndex, totalInnerIndex)) * BoomerangProjectileLegnth,
        _ => base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos),
    };

    // ---- skill-bound ----------------------------------------------------------------------------------------------

    public void TripleDashAttackSkillStart()
    {
        _dashPivot = 0;
        _dashStartFromRight = Random.Value < 0.5f;
        _houndVFXController?.CreateDashCharge();
    }

    public void ReadyToDash() => _houndVFXController?.CreateDashIndicator();

    public void DashAttackBegin()
    {
        if (_isDashing) return;
        _isDashing = true;
        if (_houndVFXController is { } effects) effects.GhostEffectOn = true;
        BeginAttackIntervalTimer(DashAttackInterval);
        AudioManager?.PlayOnAudioSource(SceneObject, AudioId.SkeletonFootstep, 0f, FootstepVolume);
    }

    /// <summary>While dashing: the hero in its line is hit once an interval, and thrown on along the dash by a hit that lands.</summary>
    public void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !DashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        var hit = DealDamage(true, DamageType.Basic);
        if (!hit.IsMiss && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAwayToDirection(Transform.Forward, DashPushDistance, PushSeconds, true);
    }

    public void DashAttackEnd() => EndDash();

    void EndDash()
    {
        // Only a dash started the footsteps.
        if (!_isDashing) return;
        _isDashing = false;
        GhostsOff();
        AudioManager?.StopAudioSource(SceneObject);
    }

    void GhostsOff()
    {
        if (_houndVFXController is { } effects) effects.GhostEffectOn = false;
    }

    public void LandingAttack()
    {
        _houndVFXController?.CreateLandingEffect();
        if (!DodgeAttackLandingRangeData.IsPlayerWithinRange(this)) return;
        var hit = DealDamage(true, DamageType.Basic);
        if (!hit.IsMiss && CurrentAttackTarget is PlayerRuntime hero) hero.OnHurtPushAwayToDirection(Transform.Forward, LandingPushDistance, PushSeconds, true);
    }

    public void ConeAttack()
    {
        if (ConeAttackRangeData.IsPlayerWithinRange(this)) DealDamage(true, DamageType.Basic);
    }
}
