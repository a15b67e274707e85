using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Framework;

// Two guards some skills raise: a weak point only a basic hit from its side passes, and a wait for the hero's counter
// attack that a basic hit ends.
public partial class EnemyRuntime
{
    Direction _lastWeakPointDirection;

    /// <summary>The weak side of the weak point; None before the first.</summary>
    public Direction WeakPointDirection => _lastWeakPointDirection;

    /// <summary>A weak point on a side drawn among front, back and left, never the last one's side again.</summary>
    public virtual void CreateWeakPoint()
    {
        Direction side;
        do side = (Direction)Random.Range(1, 4);
        while (side == _lastWeakPointDirection);
        _lastWeakPointDirection = side;
        _enemyVfxController?.CreateWeakPointEffect(side);
        _isWeakPointActive = true;
    }

    /// <summary>A strike from the weak side passes and removes the weak point; any other side is refused.</summary>
    public virtual bool TryHitWeakPoint()
    {
        if (GetDirectionOfTarget() != _lastWeakPointDirection) return false;
        DestroyWeakPoint();
        return true;
    }

    public virtual void DestroyWeakPoint()
    {
        _enemyVfxController?.DestroyWeakPointEffect();
        _isWeakPointActive = false;
    }

    public virtual void BeginWaitCounterAttack()
    {
        _isWaitingForCounterAttack = true;
        _enemyVfxController?.CreateWaitCounterAttackEffect();
    }

    public virtual void EndWaitCounterAttack()
    {
        _enemyVfxController?.DestroyWaitCounterAttackEffect();
        _isWaitingForCounterAttack = false;
    }

    /// <summary>The wait has been ended, by the hero's basic hit.</summary>
    public virtual bool FulfillCounterAttackCondition() => !_isWaitingForCounterAttack;
}
