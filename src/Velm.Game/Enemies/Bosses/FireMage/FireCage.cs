using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.FireMage;

/// <summary>
/// The fire mage's ring: the pull's flash at the arena's centre, then a ring of fire that follows every radius the
/// cage takes, tweened or not, and burns a hero at its edge once a second.
/// </summary>
public class FireCage : CageLevelEntity
{
    DestroyParticle? _cageEffect;

    public DestroyParticle? CageEffect => _cageEffect;

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        Attack();
    }

    public override void CreatePullEffect() => Effects?.CreateEffectAndDestroy(VisualEffectId.FireCagePullPlayerEffect, Vector3.Zero, Vector3.Zero);

    public override void ShowCage()
    {
        // One let play out was detached and may serve another owner by now: only a ring still on this cage is ours.
        if (_cageEffect.Alive() && ReferenceEquals(_cageEffect.Transform.Parent, Transform)) _cageEffect.StopAndDestoryParticleInstant();
        _cageEffect = Effects?.CreateEffect(VisualEffectId.FireCageEffect, Transform, Vector3.Zero, Vector3.Zero);
        _cageEffect?.SetScale(defaultRadius);
    }

    // Let play out; the reference stays until the next showing replaces it.
    public override void HideCage()
    {
        if (_cageEffect.Alive() && _cageEffect.SceneObject.ActiveSelf) _cageEffect.StopAndDestoryParticle(false);
    }

    public override void SetScale(float newRadius)
    {
        base.SetScale(newRadius);
        if (_cageEffect.Alive() && _cageEffect.SceneObject.ActiveSelf) _cageEffect.SetScale(newRadius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.FireCageEffect, VisualEffectId.FireCagePullPlayerEffect);
}
