using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A sustained dasher (the ice dog, the zombie, the beetle, the sicklus dash, the snake wyvern, the tiger, the skull wheel, the ninja, the robot charger): its Begin event raises the dash, which then hits a hero
/// inside its line at most once per interval until its End event or a cancel. Each kind says what one hit does.
/// </summary>
public abstract class SustainedDasherEnemyRuntime : EnemyRuntime
{
    public LineAttackRangeData dashAttackRangeData;
    public float dashAttackHitInterval = 0.5f;
    public bool _isDashing;

    protected SustainedDasherEnemyRuntime(float dashWidth) => dashAttackRangeData = new(4f, dashWidth, 0f);

    protected SustainedDasherEnemyRuntime(float dashLength, float dashWidth, float hitInterval)
    {
        dashAttackRangeData = new(dashLength, dashWidth, 0f);
        dashAttackHitInterval = hitInterval;
    }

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

    public virtual void DashAttackBegin()
    {
        _isDashing = true;
        BeginAttackIntervalTimer(dashAttackHitInterval);
    }

    public void DashAttack() => DashHit();

    public virtual void DashAttackEnd() => _isDashing = false;

    /// <summary>One hit of the dash, called each frame while it lasts; the interval and range are the kind's to check.</summary>
    protected abstract void DashHit();
}
