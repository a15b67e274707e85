using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>The hero statuses that act on each landed attack of the hero: subscribed to the hero's attack event while they last.</summary>
public abstract class PlayerAttackTriggerStatus : Status
{
    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    protected PlayerAttackTriggerStatus() => _onAttack = OnPlayerAttack;

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    /// <summary>An attack of the hero, or of one of its shadow clones, landed on <paramref name="enemy"/>.</summary>
    public abstract void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone);
}
