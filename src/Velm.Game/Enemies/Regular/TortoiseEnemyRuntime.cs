using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The tortoise: charges an attack all round itself that no dodge avoids, while a weak point shows on one side; a
/// hero's hit on the weak point breaks the charge. The skill waits on "ChargeEndOrHitWeakPoint" and branches on
/// conditional 0 (the weak point was hit).
/// </summary>
public sealed class TortoiseEnemyRuntime : EnemyRuntime
{
    public const string ChargeEndOrHitWeakPointCondition = "ChargeEndOrHitWeakPoint";

    public CircleAttackRangeData weakPointAttackRangeData = new(3f);

    public TortoiseEnemyVFXController? EnemyVfxController => _enemyVfxController as TortoiseEnemyVFXController;

    /// <summary>Set by the skill when the charge has run out.</summary>
    public bool WeakPointAttackChargeEnd { get; set; }

    // A reused or interrupted tortoise starts its next charge afresh, not ended at once.
    public override void Init()
    {
        base.Init();
        WeakPointAttackChargeEnd = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        WeakPointAttackChargeEnd = false;
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        string.Equals(conditionName, ChargeEndOrHitWeakPointCondition, StringComparison.Ordinal)
            ? WeakPointAttackChargeEnd || !IsWeakPointActive
            : base.IsSkillCustomConditionFulfill(conditionName);

    public override bool GetSkillConditionalResult(int index) => index == 0 ? !IsWeakPointActive : base.GetSkillConditionalResult(index);

    public void WeakPointAttack()
    {
        if (weakPointAttackRangeData.IsPlayerWithinRange(this)) DealDamage(false, DamageType.Basic);
    }
}
