using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The spider: spins, hitting a hero inside its circle at most once per interval until its End or a cancel. Its spin
/// waits (trigger 0) while a hero inside the circle is dodging, so a roll through it is not wasted on the wind-up.
/// </summary>
public sealed class SpiderEnemyRuntime : EnemyRuntime
{
    public CircleAttackRangeData circleAttackRangeData = new(2.2f);
    public float spinAttackInterval = 1f;
    readonly SustainedAttack _spin;

    public SpiderEnemyRuntime() => _spin = AddSustainedAttack(circleAttackRangeData, spinAttackInterval);

    public SpiderVFXController? EnemyVfxController => _enemyVfxController as SpiderVFXController;

    public bool IsSpinAttacking => _spin.IsOn;

    // The framework switches the spin off on a new life, on a cancel and at death.
    public void StartSpinAttack()
    {
        _spin.Range = circleAttackRangeData;
        _spin.Interval = spinAttackInterval;
        _spin.Begin();
    }

    public void EndSpinAttack() => _spin.End();

    public void SpinAttack() => SustainedHit(circleAttackRangeData);

    public override bool IsSkillTriggerConditionFulfill(int index) =>
        index != 0 || !circleAttackRangeData.IsPlayerWithinRange(this) || CurrentAttackTarget is not { IsDodging: true };
}
