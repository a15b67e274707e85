/*
 * Draws the sword swing of its MedusaSwordEnemyRuntime: first a two-second charge over the
 * runtime's cone, then a slash from the body's centre along the enemy's facing. Both effect calls
 * do nothing while there is no runtime.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The sword-wave caster's telegraph and cone slash.</summary>
public sealed class MedusaSwordEnemyVFXController : EnemyVFXController<MedusaSwordEnemyRuntime>
{
    public const float ConeChargeSeconds = 2f;

    public Transform? sword;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        // Passes the very range that SwingAttack strikes with, so retuning that field moves the
        // warning and the blow together.
        ChargeCone(enemy.swingAttackRangeData, ConeChargeSeconds, enemy.Transform, sword);
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.MedusaSwordConeAttackEffect, currBodyCenterPos, enemy.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.MeleeChargeEnergy, VisualEffectId.MedusaSwordConeAttackEffect, VisualEffectId.ConeAttackIndicator);
}
