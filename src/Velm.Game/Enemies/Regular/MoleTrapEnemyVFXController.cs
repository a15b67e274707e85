/*
 * Draws the mole's swipe and its trips through the floor. Digging up throws dirt and opens a hole
 * that stays, held in _holeEffect; digging down throws dirt again and closes that hole. The two
 * dig calls are therefore a pair, while the swipe's charge and slash stand apart and size
 * themselves from the runtime's cone.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The mole's swipe warning and swipe, the dirt it throws coming up and going down, and the hole it leaves while up.</summary>
public sealed class MoleTrapEnemyVFXController : EnemyVFXController<MoleTrapEnemyRuntime>
{
    public const float ConeChargeSeconds = 1.5f;

    public Transform? hand;

    DestroyParticle? _holeEffect;

    public DestroyParticle? HoleEffect => _holeEffect;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } mole) return;
        ChargeCone(mole.coneAttackRangeData, ConeChargeSeconds, mole.Transform, hand);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } mole) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.BossSpikyDogConeAttackEffect, currBodyCenterPos, mole.Transform.Forward)
            ?.SetRadius(mole.coneAttackRangeData));
    }

    public void CreateDigUpEffect()
    {
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MoleDigEffect, Transform.Position, Transform.Forward));
        // Made with CreateEffect and not CreateEffectAndDestroy, because the hole must last as
        // long as the mole is up. The field holds one hole only, so a dig down should come before
        // the next dig up, or the earlier reference is overwritten.
        _holeEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.DiggedHoleEffect, Transform.Position, Transform.Forward));
    }

    public void CreateDigDownEffect()
    {
        // Unlike the dirt of digging up, this burst is not passed to ListSkillEffect.
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.MoleDigEffect, Transform.Position, Transform.Forward);
        _holeEffect.StopAndDestoryParticle(false);
        _holeEffect = null;
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        // Only lets go of the reference; the stopping of the hole's particle is done in
        // CreateDigDownEffect.
        _holeEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.ConeAttackIndicator, VisualEffectId.MeleeChargeEnergy, VisualEffectId.BossSpikyDogConeAttackEffect, VisualEffectId.MoleDigEffect, VisualEffectId.DiggedHoleEffect);
}
