using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A sustained attacker: its Begin event raises the attack, which then hits a hero inside its range at most once per interval until its End event or a cancel.</summary>
public sealed class IceDogEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData dashAttackRangeData = new(4f, 1.6f, 0f);
    public float dashAttackHitInterval = 0.5f;
    bool _isDashing;

    public bool IsAttacking => _isDashing;

    public override void Init()
    {
        base.Init();
        _isDashing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isDashing) DashAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isDashing = false;
    }

    public void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttack()
    {
        if (!AttackIntervalTimerCompleted || !dashAttackRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        FrozenStrike.Hit(this);
    }

    public void DashAttackEnd() => _isDashing = false;
}
