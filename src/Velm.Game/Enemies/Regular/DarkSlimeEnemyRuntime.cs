using Velm.Game.Hero.Runtime;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The dark slime opens a shield window: a basic hit the hero lands on it from close by is swallowed and recorded,
/// and the skill data answers with an unavoidable four-second stun. Its two condition hooks let the data wait for the
/// window's end or the strike and then branch on whether it was struck.
/// </summary>
public sealed class DarkSlimeEnemyRuntime : EnemyRuntime
{
    /// <summary>Length of the shield window in seconds.</summary>
    public float blockDuration = 2.5f;

    public bool _isBlocking;
    public bool _playerHitBlock;

    /// <summary>The hero must stand inside this circle for a strike to count.</summary>
    public CircleAttackRangeData shieldRangeData = new(3f);

    AttackData? _counter;

    public DarkSlimeEnemyVFXController? EnemyVfxController => _enemyVfxController as DarkSlimeEnemyVFXController;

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

    /// <summary>Skill event: the window opens, not yet struck, and runs out <see cref="blockDuration"/> from now.</summary>
    public void CounterAttackBegin()
    {
        _isBlocking = true;
        _playerHitBlock = false;
        attackInterval = blockDuration;
        attackIntervalTimer = Time.ScaledTime + blockDuration;
    }

    /// <summary>Skill event: the window closes.</summary>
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

    /// <summary>0: the window has run out, or the shield was struck before that.</summary>
    public override bool IsSkillTriggerConditionFulfill(int index) =>
        index == 0 ? attackIntervalTimer <= Time.ScaledTime || _playerHitBlock : UnknownTriggerConditionIndex(index);

    /// <summary>0: the shield was struck.</summary>
    public override bool GetSkillConditionalResult(int index) => index == 0 ? _playerHitBlock : UnknownConditionalIndex(index);
}
