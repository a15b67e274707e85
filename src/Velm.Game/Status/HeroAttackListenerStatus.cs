using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A status that hears every attack of the hero's (dash attacks and shadow clones' included) from its begin to its
/// end, through one handler made with the status, so listening allocates nothing.
/// </summary>
public abstract class HeroAttackListenerStatus : Status
{
    readonly PlayerRuntime.PlayerAttackHandler _onAttack;
    PlayerRuntime? _listened;

    protected HeroAttackListenerStatus() => _onAttack = OnPlayerAttack;

    public override void Begin()
    {
        if (_listened is not null || PlayerRuntime is not { } hero) return;
        _listened = hero;
        hero.OnPlayerAttackHandler += _onAttack;
    }

    public override void End()
    {
        if (_listened is null) return;
        _listened.OnPlayerAttackHandler -= _onAttack;
        _listened = null;
    }

    /// <summary>An attack of the hero landed on <paramref name="enemy"/>.</summary>
    protected abstract void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone);
}
