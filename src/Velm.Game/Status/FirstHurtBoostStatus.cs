using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A boost the hero's stats read while it is held, with its effect on the hero from its start; the first hurt under
/// it (already reduced) is told once to the kind, which decides what follows.
/// </summary>
public abstract class FirstHurtBoostStatus : Status
{
    public bool _isTriggered;
    public float _reduceDamagePercentage;
    public DestroyParticle? _boostEffect;

    readonly PlayerRuntime.PlayerEvent _onHurt;
    PlayerRuntime? _subscribed;

    protected FirstHurtBoostStatus(StatusID id, float reduceDamagePercentage)
    {
        statusID = id;
        _reduceDamagePercentage = reduceDamagePercentage;
        _onHurt = OnHurt;
    }

    public float ReduceDamagePercentage => _reduceDamagePercentage;

    public override void Begin()
    {
        _isTriggered = false;
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerAfterGetHurtEventHandler += _onHurt;
        _boostEffect = CreateBoostEffect(hero);
    }

    void OnHurt()
    {
        if (_isTriggered) return;
        _isTriggered = true;
        OnFirstHurt();
    }

    public override void End()
    {
        var hero = _subscribed;
        if (hero is not null) hero.OnPlayerAfterGetHurtEventHandler -= _onHurt;
        _subscribed = null;
        EndBoostEffect(hero);
    }

    protected abstract DestroyParticle? CreateBoostEffect(PlayerRuntime hero);

    protected abstract void OnFirstHurt();

    /// <summary>The boost's effect ends with it; <paramref name="hero"/> is the one it was begun on, if any.</summary>
    protected abstract void EndBoostEffect(PlayerRuntime? hero);
}
