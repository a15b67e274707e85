using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Vfx;

namespace Velm.Game.Status;

/// <summary>
/// A status's hold on the hero model's visibility: from <see cref="Follow"/> to <see cref="Release"/> it hears the
/// model shown and hidden, and it lets go of exactly the controller it took hold of, whatever model the hero wears by then.
/// </summary>
public sealed class HeroModelVisibility
{
    PlayerVFXController? _model;
    EventManager.BoolEventHandler? _handler;

    /// <summary>Starts hearing the hero's model; answers whether the model shows now (false for a hero without one).</summary>
    public bool Follow(PlayerRuntime? hero, EventManager.BoolEventHandler handler)
    {
        Release();
        _model = hero?.PlayerAnimatorController?.PlayerVFXController;
        if (!_model.Alive()) return false;
        _handler = handler;
        _model.onModelVisibleHandler += handler;
        return _model.IsVisible;
    }

    public void Release()
    {
        if (_model.Alive() && _handler is not null) _model.onModelVisibleHandler -= _handler;
        _model = null;
        _handler = null;
    }
}
