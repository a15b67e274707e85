using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A sustained attacker: its Begin event raises the attack, which then hits a hero inside its range at most once per interval until its End event or a cancel.</summary>
public sealed class IceStonemanEnemyRuntime : EnemyRuntime
{
    readonly FrozenStrike _frozenStrike = new();

    public CircleAttackRangeData breezeAttackRangeData = new(3f);
    public float breezeAttackInterval = 1f;
    bool _isBreezing;

    public bool IsAttacking => _isBreezing;

    public override void Init()
    {
        base.Init();
        _isBreezing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isBreezing) BreezeAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isBreezing = false;
    }

    /// <summary>Every index asks whether this one stands rooted, so that the skills can branch on it.</summary>
    public override bool GetSkillConditionalResult(int index) => EnemyMovement?.AlwaysStands ?? false;

    public void BreezeAttackBegin()
    {
        _isBreezing = true;
        BeginAttackIntervalTimer(breezeAttackInterval);
    }

    public void BreezeAttack()
    {
        if (!AttackIntervalTimerCompleted || !breezeAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        _frozenStrike.Hit(this);
    }

    public void BreezeAttackEnd() => _isBreezing = false;
}
