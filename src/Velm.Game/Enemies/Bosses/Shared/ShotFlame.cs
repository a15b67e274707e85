using Velm.Game.App;
using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// A boss shot's burning look, held while it flies, and its burst where it ends: lit afresh for each use (any look a
/// last use left is put out at once), put out at once as the burst plays.
/// </summary>
public struct ShotFlame
{
    DestroyParticle? _effect;

    /// <summary>The look while it burns.</summary>
    public readonly DestroyParticle? Effect => _effect;

    /// <summary>Lights <paramref name="id"/> on <paramref name="on"/>, facing <paramref name="forward"/>.</summary>
    public void Light(VisualEffectManager? effects, VisualEffectId id, Transform on, Vector3 forward)
    {
        _effect.StopAndDestoryParticleInstant();
        _effect = effects?.CreateEffect(id, on, Vector3.Zero, forward);
    }

    /// <summary>The burst <paramref name="id"/> at <paramref name="at"/>, and the look put out.</summary>
    public void Burst(VisualEffectManager? effects, VisualEffectId id, Vector3 at)
    {
        effects?.CreateEffectAndDestroy(id, at, Vector3.Zero);
        _effect.StopAndDestoryParticleInstant();
        _effect = null;
    }
}
