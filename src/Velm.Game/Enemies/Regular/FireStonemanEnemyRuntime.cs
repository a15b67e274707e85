using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>A sustained attacker: its Begin event raises the attack, which then hits a hero inside its range at most once per interval until its End event or a cancel.</summary>
public sealed class FireStonemanEnemyRuntime : EnemyRuntime
{
    public ConeAttackRangeData flameAttackRangeData = new(4f, 60f, 0f);
    public float flameAttackInterval = 1f;
    bool _isFlameThrowing;

    public bool IsAttacking => _isFlameThrowing;

    public override void Init()
    {
        base.Init();
        _isFlameThrowing = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isFlameThrowing) FlameAttack();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isFlameThrowing = false;
    }

    /// <summary>Every index asks whether this one stands rooted, so that the skills can branch on it.</summary>
    public override bool GetSkillConditionalResult(int index) => EnemyMovement?.AlwaysStands ?? false;

    public void FlameAttackBegin()
    {
        _isFlameThrowing = true;
        BeginAttackIntervalTimer(flameAttackInterval);
    }

    public void FlameAttack()
    {
        SustainedHit(flameAttackRangeData);
    }

    public void FlameAttackEnd() => _isFlameThrowing = false;
}
