using Velm.Game.Hero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The root tank raises its shield for a set time: a basic hit the hero lands from inside the shield's cone is
/// swallowed (no damage, number, reaction or hurt event) and recorded, and the skill data can answer with a counter
/// that stuns the hero for four seconds wherever it stands. The window runs on the attack-interval timer.
/// </summary>
public sealed class RootTankEnemyRuntime : EnemyRuntime
{
    /// <summary>Length of the block window in seconds.</summary>
    public float blockDuration = 2.5f;

    public bool _isBlocking;
    public bool _playerHitBlock;

    /// <summary>The cone before the tank from which hits are blocked.</summary>
    public ConeAttackRangeData shieldRangeData = new(6f, 120f, 0f);

    AttackData? _counter;

    public RootTankEnemyVFXController? EnemyVfxController => _enemyVfxController as RootTankEnemyVFXController;

    public override void Init()
    {
        base.Init();
        _isBlocking = _playerHitBlock = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isBlocking = _playerHitBlock = false;
    }

    /// <summary>Skill event: the shield is up, not yet struck, and the window ends <see cref="blockDuration"/> from now.</summary>
    public void CounterAttackBegin()
    {
        _isBlocking = true;
        _playerHitBlock = false;
        BeginAttackIntervalTimer(blockDuration);
        ResetAttackIntervalTimer();
    }

    /// <summary>Skill event: the shield is down.</summary>
    public void CounterAttackEnd() => _isBlocking = _playerHitBlock = false;

    /// <summary>Skill event: the stun, on the hero wherever it stands.</summary>
    public void CounterAttack() => CounterShieldStun.Send(this, ref _counter);

    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (CounterShieldStun.IsBasic(attackData) && _isBlocking && shieldRangeData.IsPlayerWithinRange(this))
        {
            _playerHitBlock = true;
            return;
        }
        base.GetHurt(attackData);
    }

    /// <summary>0: the window is over, or the shield was struck before that.</summary>
    public override bool IsSkillTriggerConditionFulfill(int index) =>
        index == 0 ? AttackIntervalTimerCompleted || _playerHitBlock : UnknownTriggerConditionIndex(index);

    /// <summary>0: the shield was struck.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? _playerHitBlock : UnknownConditionalIndex(index);
}
