using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The hero statuses that act on each landed attack of the hero (dash attacks and shadow clones' included): subscribed
/// to the hero's attack event from their begin to their end through one handler made with the status, so listening
/// allocates nothing, and a second begin never subscribes twice.
/// </summary>
public abstract class PlayerAttackTriggerStatus : Status
{
    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _subscribed;

    protected PlayerAttackTriggerStatus() => _onAttack = OnPlayerAttack;

    public override void Begin()
    {
        if (_subscribed is not null || PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_subscribed is null) return;
        _subscribed.OnPlayerAttackHandler -= _onAttack;
        _subscribed = null;
    }

    /// <summary>An attack of the hero, or of one of its shadow clones, landed on <paramref name="enemy"/>.</summary>
    public abstract void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone);
}
