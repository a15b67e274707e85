using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Bosses.CyberGirl;

/// <summary>
/// The cyber girl: a nimble gunner. Her dash stuns a hero it crosses (once a dash, and a well-timed roll avoids it),
/// a stunned hero is punished on a line, her jumps share one cooldown and are taken only toward open ground, and her
/// whirling aura hurts a hero near her on its own clock while she drifts at it. Her shots are placed by the skill
/// that fires them: straight bullets past the mark, curving ones from her sides or spun round her in pairs.
/// </summary>
public class BossCyberGirlEnemyRuntime : BossEnemyRuntime
{
    public const string Shoot2SidesSkill = "Shoot2Sides";
    public const string SpinAroundSkill = "SpinAround";
    public const string RunBackSkill = "Run_Back";
    public const string JumpBackSkill = "JumpBack";
    public const string JumpRightSkill = "JumpRight";
    public const string JumpLeftSkill = "JumpLeft";

    public const string IsPlayerStunCondition = "IsPlayerStun";
    public const string IsJumpCDFinishCondition = "IsJumpCDFinish";
    public const string JumpLeftInsideAreaCondition = "JumpLeftInsideArea";
    public const string JumpBackInsideAreaCondition = "JumpBackInsideArea";
    public const string JumpRightInsideAreaCondition = "JumpRightInsideArea";

    public const float DashStunSeconds = 2f;

    public Transform? leftGunPoint;
    public Transform? rightGunPoint;
    public float totalSpinAroundAngle = 720f;
    public float jumpCommonCD = 10f;
    public float shootAroundAttackInterval = 0.5f;
    public float jumpShootRandomAngle = 15f;
    public LineAttackRangeData fakeDashStunAttackRangeData = new(10f, 2f, 0f);
    public LineAttackRangeData actualDashStunAttackRangeData = new(2.5f, 2f, 0f);
    public LineAttackRangeData attackIfPlayerStunRangeData = new(6f, 2f, 0f);
    public CircleAttackRangeData shootAroundUltimateRangeData = new(4f);
    public bool _isDashing;
    public bool _isShootAround;
    public bool _stunSuccess;
    public float _nextTimeJump;
    public float _shootAroundNextAttackTime;

    AttackData? _stunHit;

    public BossCyberGirlVFXController? VfxController => BossParts.Typed<BossCyberGirlVFXController>(_enemyVfxController, this);

    public BossCyberGirlMovement? Movement => BossParts.Typed<BossCyberGirlMovement>(EnemyMovement, this);

    public bool IsDashing => _isDashing;

    /// <summary>The boss's own, and the circle her aura warns with.</summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.CircleAttackIndicator, 1);
        return metadata;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        _isDashing = false;
        _stunSuccess = false;
        // A girl pooled in the middle of her aura would come back hurting the hero every half second.
        _isShootAround = false;
        Movement?.EndShootAround();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashStunCheck();
        if (_isShootAround) ShootAroundCheck();
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        if (skillIndex >= 0 && skillIndex < SkillSet.Count && SkillSet[skillIndex].skillName is JumpBackSkill or JumpRightSkill or JumpLeftSkill)
            _nextTimeJump = Time.ScaledTime + jumpCommonCD;
        base.ActivateAttackSkill(skillIndex);
    }

    // The jump's move is a tween: it must not carry a dead or pooled girl across the arena.
    public override void OnDead()
    {
        Movement?.KillJumpTween();
        base.OnDead();
    }

    public override void DestroySelf()
    {
        Movement?.KillJumpTween();
        base.DestroySelf();
    }

    /// <summary>Her own names only; any other name is false, and said nowhere.</summary>
    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsPlayerStunCondition => IsHeroStunned,
        IsJumpCDFinishCondition => _nextTimeJump < Time.ScaledTime,
        JumpLeftInsideAreaCondition => Inside(Transform.Position + Transform.Right * JumpDistance),
        JumpBackInsideAreaCondition => Inside(Transform.Position - Transform.Forward * JumpDistance),
        JumpRightInsideAreaCondition => Inside(Transform.Position - Transform.Right * JumpDistance),
        _ => false,
    };

    /// <summary>0: the hero is stunned; 1: the hero lies clockwise of her about the arena's centre; 2: her jumps are ready.</summary>
    public override bool GetSkillConditionalResult(int index) => index switch
    {
        0 => IsHeroStunned,
        1 => HeroSideAboutCentre() >= 0f,
        2 => _nextTimeJump < Time.ScaledTime,
        _ => base.GetSkillConditionalResult(index),
    };

    bool IsHeroStunned => CurrentAttackTarget is { } hero && hero.HasStatus(StatusID.Stunned);

    float JumpDistance => Movement?.JumpBackDistance ?? 0f;

    bool Inside(Vector3 position) => EnvironmentManager.Instance is not { } arena || arena.IsPositionInsideArea(position, Radius, true);

    // The signed angle about up from her place to the hero's, both seen from the arena's centre.
    float HeroSideAboutCentre()
    {
        var from = Transform.Position.RemoveY();
        var to = CurrentAttackTarget is { } hero ? hero.Transform.Position.RemoveY() : from;
        var cross = from.Z * to.X - from.X * to.Z;
        return MathF.Atan2(cross, Vector3.Dot(from, to)) * Maths.Rad2Deg;
    }

    // ---- dash, punish and aura ----------------------------------------------------------------------------------

    public void BeginDashAndStun()
    {
        _isDashing = true;
        _stunSuccess = false;
    }

    public void EndDashAndStun() => _isDashing = false;

    // One stun a dash, however often the dash crosses the hero; it hurts nothing, and a perfect roll slips it.
    void DashStunCheck()
    {
        if (_stunSuccess || CurrentAttackTarget is not { } hero || !actualDashStunAttackRangeData.IsPlayerWithinRange(this)) return;
        _stunSuccess = true;
        var hit = (_stunHit ??= new AttackData()).Refill(EnemyId, this, LastSkillName, 0, DamageType.StatusOnly, true);
        hit.ApplyStatus(new StunnedStatus(DashStunSeconds, false));
        hero.GetHurt(ref hit);
    }

    public void BeginShootAround()
    {
        _isShootAround = true;
        Movement?.BeginShootAround();
    }

    public void EndShootAround()
    {
        _isShootAround = false;
        Movement?.EndShootAround();
    }

    // The aura keeps its own clock, apart from the attack interval: its first hit may come at once.
    void ShootAroundCheck()
    {
        if (_shootAroundNextAttackTime >= Time.ScaledTime || !shootAroundUltimateRangeData.IsPlayerWithinRange(this)) return;
        _shootAroundNextAttackTime = Time.ScaledTime + shootAroundAttackInterval;
        DealDamage(true, DamageType.Basic);
    }

    public void DealAttackIfPlayerStunDamage() => Strike(attackIfPlayerStunRangeData);

    // ---- where her shots start and go -----------------------------------------------------------------------------

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        Shoot2SidesSkill when outerIndex is 0 or 1 => null,
        SpinAroundSkill or JumpBackSkill or JumpRightSkill or JumpLeftSkill => null,
        RunBackSkill => Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        var p = Transform.Position;
        var up = Vector3.UnitY;
        switch (LastSkillName)
        {
            case Shoot2SidesSkill when outerIndex == 0:
                return p + 2f * up + Transform.Forward;
            case Shoot2SidesSkill when outerIndex == 1:
                return innerIndex switch
                {
                    0 => p + 2f * up + Transform.Right,
                    1 => p + 2f * up - Transform.Right,
                    _ => MarkedPosition + up,
                };
            case SpinAroundSkill:
                return p + 1.5f * up + SpinDirection(innerIndex, totalInnerIndex, 0f);
            case JumpBackSkill:
                return p - Transform.Forward * JumpDistance + 2f * up;
            case JumpRightSkill:
                return p - Transform.Right * JumpDistance + 2f * up;
            case JumpLeftSkill:
                return p + Transform.Right * JumpDistance + 2f * up;
            default:
                return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case Shoot2SidesSkill when outerIndex == 0:
                return Transform.Forward;
            case Shoot2SidesSkill when outerIndex == 1 && innerIndex is 0 or 1:
                return innerIndex == 0 ? -Transform.Right : Transform.Right;
            case SpinAroundSkill:
                return SpinDirection(innerIndex, totalInnerIndex, 0f);
            case RunBackSkill:
            case JumpBackSkill:
                return Transform.Forward;
            case JumpRightSkill:
                return -Transform.Right;
            case JumpLeftSkill:
                return Transform.Right;
            default:
                return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        var p = Transform.Position;
        var up = Vector3.UnitY;
        switch (LastSkillName)
        {
            // Past the mark by as far again as the mark lies from her.
            case Shoot2SidesSkill when outerIndex == 0:
                return 2f * MarkedPosition - p + up;
            case Shoot2SidesSkill when outerIndex == 1:
                return MarkedPosition + up;
            case SpinAroundSkill:
                return p + up + 15f * SpinDirection(innerIndex, totalInnerIndex, -75f);
            case RunBackSkill:
                return p + 40f * Transform.Forward + up;
            case JumpBackSkill or JumpRightSkill or JumpLeftSkill:
                return JumpShotTarget(GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex), innerIndex);
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    /// <summary>
    /// The launch direction of spun bullet <paramref name="innerIndex"/> of <paramref name="total"/>, turned a further
    /// <paramref name="extraDegrees"/>: bullets go in opposite pairs, each pair turned on from the last.
    /// </summary>
    public Vector3 SpinDirection(int innerIndex, int total, float extraDegrees) =>
        Transform.Forward.RotateAlongYAxis(SpinDegrees(innerIndex, total) + extraDegrees);

    /// <summary>The turn from her forward of spun bullet <paramref name="innerIndex"/> of <paramref name="total"/>.</summary>
    public float SpinDegrees(int innerIndex, int total) =>
        (innerIndex % 2 == 1 ? 180f : 0f) + innerIndex / 2 * (total > 0 ? -totalSpinAroundAngle / total : 0f);

    // Bullet 0 flies through the hero; each later one may stray up to one more spread step, all 60 on past the hero.
    Vector3 JumpShotTarget(Vector3 launch, int innerIndex)
    {
        var hero = CurrentAttackTarget is { } h ? h.Transform.Position : MarkedPosition;
        var spread = Velm.Engine.Random.Range(-jumpShootRandomAngle, jumpShootRandomAngle) * innerIndex;
        var direction = (hero - launch).RotateAlongYAxis(spread).Normalized();
        return hero + direction * 60f + 2f * Vector3.UnitY;
    }
}
