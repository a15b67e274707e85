using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses;

/// <summary>
/// What the world-boss dragons' effects share: a glow on each wing, held from the charge to the dash's or the dive's
/// end in the species' colour, and a list of the running skill's effects that the skill's end fades and a cancel
/// removes at once.
/// </summary>
public abstract class WorldBossDragonVFXController : EnemyVFXController
{
    public Transform? leftWingCenter;
    public Transform? rightWingCenter;
    DestroyParticle? _leftWingGlowEffect;
    DestroyParticle? _rightWingGlowEffect;

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _leftWingGlowEffect = null;
        _rightWingGlowEffect = null;
    }

    protected DestroyParticle? Listed(DestroyParticle? effect) => ListSkillEffect(effect);

    /// <summary>The glow <paramref name="id"/> on both wings, in place of any the slots held.</summary>
    protected void Glow(VisualEffectId id)
    {
        _leftWingGlowEffect = Listed(EffectManager?.CreateEffect(id, leftWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
        _rightWingGlowEffect = Listed(EffectManager?.CreateEffect(id, rightWingCenter ?? Transform, Vector3.Zero, Transform.Forward));
    }

    public void DestroyWingGlowEffect()
    {
        StopHeld(ref _leftWingGlowEffect);
        StopHeld(ref _rightWingGlowEffect);
    }
}
