using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>The cage as its template configures it: an effect at the pull, the cage's own effect sized to its circle, and optionally hits at its edge.</summary>
public class CustomizableCageLevelEntity : CageLevelEntity
{
    /// <summary>Template setting: the cage's effect while it is closed; <c>None</c> shows nothing.</summary>
    public VisualEffectId entityEffectId = VisualEffectId.None;

    /// <summary>Template setting: the effect at the start of the pull; <c>None</c> shows nothing.</summary>
    public VisualEffectId pullEffectId = VisualEffectId.None;

    /// <summary>Template setting: the hero is hurt when its body reaches the band inside the edge.</summary>
    public bool dealDamageWhenPlayerCloseToEdge;

    DestroyParticle? _cageEffect;

    public VisualEffectId EntityEffectId => entityEffectId;

    public DestroyParticle? CageEffect
    {
        get => _cageEffect;
        protected set => _cageEffect = value;
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (dealDamageWhenPlayerCloseToEdge) Attack();
    }

    public override void CreatePullEffect()
    {
        if (pullEffectId != VisualEffectId.None) Effects?.CreateEffectAndDestroy(pullEffectId, Transform.Position, Vector3.Zero);
    }

    public override void ShowCage()
    {
        if (entityEffectId == VisualEffectId.None) return;
        _cageEffect.StopAndDestoryParticleInstant();
        _cageEffect = Effects?.CreateEffect(entityEffectId, Transform, Vector3.Zero, Transform.Forward)?.SetRadius(defaultRadius);
    }

    public override void HideCage() => LetPlayOut(ref _cageEffect);

    public override void SetScale(float newRadius)
    {
        base.SetScale(newRadius);
        if (_cageEffect.Alive()) _cageEffect.SetRadius(newRadius);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), entityEffectId, pullEffectId);
}
