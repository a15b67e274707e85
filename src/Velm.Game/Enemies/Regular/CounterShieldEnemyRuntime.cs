using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A kind that raises a shield for a set time (the root tank, the dark slime): a basic hit the hero lands from inside
/// the shield's range is swallowed (no damage, number, reaction or hurt event) and recorded, and the skill data can
/// answer with <see cref="CounterShieldStun"/>. The window runs on the attack-interval timer; each kind says what its
/// shield covers.
/// </summary>
public abstract class CounterShieldEnemyRuntime : EnemyRuntime
{
    /// <summary>Length of the shield window in seconds.</summary>
    public float blockDuration = 2.5f;

    public bool _isBlocking;
    public bool _playerHitBlock;

    AttackData? _counter;

    /// <summary>Whether the hero stands where a strike counts as landing on the shield.</summary>
    protected abstract bool ShieldCoversHero();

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
        if (CounterShieldStun.IsBasic(attackData) && _isBlocking && ShieldCoversHero())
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
