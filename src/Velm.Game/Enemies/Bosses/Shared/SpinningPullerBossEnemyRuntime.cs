using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// A boss that spins and drags: while <see cref="IsSpinning"/> holds, the spin hurts a hero inside
/// <see cref="spinAttackRangeData"/> at once and then at most once per <see cref="spinAttackInterval"/>; while
/// <see cref="IsPulling"/> holds, its "PullPlayer" condition lets its drag skill pull the hero toward it. Its skills'
/// events switch both; the species clears them on a new life and a cancel.
/// </summary>
public abstract class SpinningPullerBossEnemyRuntime(float spinRadius) : BossEnemyRuntime
{
    public const string PullPlayerCondition = "PullPlayer";

    bool _isPulling;
    bool _isSpinning;
    public CircleAttackRangeData spinAttackRangeData = new(spinRadius);
    public float spinAttackInterval = 0.5f;

    /// <summary>While true its skills drag the hero toward it.</summary>
    public bool IsPulling
    {
        get => _isPulling;
        set => _isPulling = value;
    }

    /// <summary>Set on, the interval starts over with the hero open to a first hit at once.</summary>
    public bool IsSpinning
    {
        get => _isSpinning;
        set
        {
            _isSpinning = value;
            if (value) BeginAttackIntervalTimer(spinAttackInterval);
        }
    }

    /// <summary>Spin and pull off, straight to the fields.</summary>
    protected void StopSpinAndPull()
    {
        _isPulling = false;
        _isSpinning = false;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_isSpinning) SpinAttack();
    }

    public AttackData? SpinAttack() => SustainedHit(spinAttackRangeData);

    public override bool IsSkillCustomConditionFulfill(string conditionName) =>
        conditionName == PullPlayerCondition ? _isPulling : base.IsSkillCustomConditionFulfill(conditionName);
}
