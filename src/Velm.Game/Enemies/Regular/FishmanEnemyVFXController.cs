/*
 * Draws the effects of two attacks, each split into a charge method for the warning and a second
 * method for the strike. The charge methods read the runtime's range data when called, so the
 * warning takes the shape set there. The methods do not call or time one another, so the caller
 * must keep charge before strike.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The fishman's thrust and lunge: their ground warnings with a glow on the spear, a white slash and the lunge's burst.</summary>
public sealed class FishmanEnemyVFXController : EnemyVFXController<FishmanEnemyRuntime>
{
    public const float ConeChargeSeconds = 1.5f;
    public const float LineChargeSeconds = 1.63f;

    static readonly Vector3 SlashOffset = new(0f, 1f, 1f);

    public Transform? spear;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ChargeCone(enemy.coneAttackRangeData, ConeChargeSeconds, enemy.Transform, spear);
    }

    /// <summary>
    /// Needs no runtime, unlike the other three: it is placed from this controller's own Transform,
    /// and without an effect manager ListSkillEffect is handed null.
    /// </summary>
    public void CreateConeAttackEffect() => ListSkillEffect(EffectManager?.CreateWhiteSwordSlashEffect(Transform, SlashOffset, Vector3.Zero, 0f));

    public void CreateLineAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ChargeLine(enemy.lineAttackRangeData, LineChargeSeconds, enemy.Transform, spear);
    }

    public void CreateLineAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.FishmanLineAttackEffect, currBodyCenterPos, enemy.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.SwordSlash, VisualEffectId.FishmanLineAttackEffect, VisualEffectId.ConeAttackIndicator, VisualEffectId.GroundlineAttackIndicator);
}
