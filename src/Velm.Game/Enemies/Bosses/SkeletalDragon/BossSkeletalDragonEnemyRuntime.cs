using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SkeletalDragon;

/// <summary>
/// The skeletal dragon: it swipes with the claw on the hero's side (then rests its claws a while), inhales to drag the
/// hero in while it walks after it and slams a ring of bone spikes out, fans homing bones across its front, and plants
/// bone bombs that burst into a star of spikes.
/// </summary>
public class BossSkeletalDragonEnemyRuntime : BossEnemyRuntime
{
    public const string IsSuckingCondition = "IsSucking";
    public const string PlayerOnLeftCondition = "PlayerOnLeft";
    public const string PlayerOnRightCondition = "PlayerOnRight";
    public const string AbleToClawAttackCondition = "AbleToClawAttack";
    public const string SuckPlayerSkill = "SuckPlayer";
    public const string HomingProjectileSkill = "HomingProjectile";
    public const string DelayBombSkill = "DelayBomb";
    public const string LeftClawSkill = "LeftClaw";
    public const string RightClawSkill = "RightClaw";

    // Any skill whose name holds this starts the claws' rest.
    const string ClawText = "Claw";

    // Where a claw's bone bomb lands: this far ahead, one to the side.
    const float ClawBombAhead = 4f;

    public ConeAttackRangeData leftClawAttackRangeData = new(5f, 120f, -50f);
    public ConeAttackRangeData rightClawAttackRangeData = new(5f, 120f, 50f);
    public CircleAttackRangeData slamAttackRangeData = new(4.5f);
    public LineAttackRangeData projectileRangeData = new(12f, 1.2f, 0f);
    bool isSucking;
    public float nextTimeClawAttack;
    public float clawAttackInterval = 4f;

    public new BossSkeletalDragonEnemyVFXController? EnemyVFXController => BossParts.Typed<BossSkeletalDragonEnemyVFXController>(_enemyVfxController, this);

    public bool IsSucking => isSucking;

    public override void Init()
    {
        base.Init();
        isSucking = false;
    }

    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        if (skillIndex >= 0 && skillIndex < SkillSet.Count && SkillSet[skillIndex].skillName.Contains(ClawText, StringComparison.Ordinal))
            nextTimeClawAttack = Time.ScaledTime + clawAttackInterval;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsSuckingCondition => isSucking,
        PlayerOnLeftCondition => leftClawAttackRangeData.IsPlayerWithinRange(this),
        PlayerOnRightCondition => rightClawAttackRangeData.IsPlayerWithinRange(this),
        AbleToClawAttackCondition => Time.ScaledTime > nextTimeClawAttack,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>The inhale's ring leaves every way round from its front; the homing fan across its front half, from its right to its left.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        SuckPlayerSkill => RingDirection(innerIndex, totalInnerIndex),
        HomingProjectileSkill => Transform.Right.RotateAlongYAxis(-(innerIndex + 0.5f) * 180f / Math.Max(totalInnerIndex, 1)),
        _ => base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName is SuckPlayerSkill or HomingProjectileSkill ? Vector3.Zero : base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName is SuckPlayerSkill or HomingProjectileSkill ? Transform : base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        LastSkillName is SuckPlayerSkill or HomingProjectileSkill
            ? Transform.Position + RingDirection(innerIndex, totalInnerIndex) * projectileRangeData.length
            : base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);

    /// <summary>A right claw's bomb lands ahead on the dragon's left, a left claw's on its right; a bomb of its own skill on the mark.</summary>
    public override Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => LastSkillName switch
    {
        RightClawSkill => Transform.Position + ClawBombAhead * Transform.Forward - Transform.Right,
        LeftClawSkill => Transform.Position + ClawBombAhead * Transform.Forward + Transform.Right,
        DelayBombSkill => MarkedPosition,
        _ => base.GetDelayBombInitialPosition(innerIndex, totalInnerIndex, levelEntityId),
    };

    /// <summary>Every drag pulls the hero straight at the dragon; none with the two on one spot.</summary>
    public override Vector3 GetDragPlayerDirection(int index)
    {
        if (CurrentAttackTarget is not { } hero) return Vector3.Zero;
        var toDragon = (Transform.Position - hero.Transform.Position).RemoveY();
        return toDragon.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toDragon);
    }

    Vector3 RingDirection(int innerIndex, int totalInnerIndex)
    {
        var direction = Transform.Forward.RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1)).RemoveY();
        return direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    public void TryDealLeftClawDamage() => Strike(leftClawAttackRangeData);

    public void TryDealRightClawDamage() => Strike(rightClawAttackRangeData);

    public void TryDealSlamGroundDamage() => Strike(slamAttackRangeData);

    public void SetIsSucking(bool isSucking) => this.isSucking = isSucking;
}
