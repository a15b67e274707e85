/*
 * Shows the ice dog's dash in two stages: a charge with a line warning and frost, then a trail
 * that runs with the dog. The warning takes its shape from the enemy's own dash range. The charge
 * frost is created to destroy itself, while the trail is held in _dashEffect until
 * DestroyDashAttackEffect stops it.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice dog's dash warning and frost, and the frost trail it runs in.</summary>
public sealed class IceDogEnemyVFXController : EnemyVFXController<IceDogEnemyRuntime>
{
    public const float DashChargeSeconds = 2f;

    public void CreateDashAttackChargingEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        CreateDashAttackLineIndicator(enemy.dashAttackRangeData, DashChargeSeconds, false, true);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.IceDogDashChargeEffect, Transform, Vector3.Zero, Vector3.Zero));
    }

    public void CreateDashAttackEffect()
    {
        // A call while the trail is still active does nothing, so the reference needed to stop it
        // is not overwritten.
        if (Live(_dashEffect) || EnemyRuntime is not { } enemy) return;
        _dashEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.IceDogDashEffect, enemy.Transform, Vector3.Zero, Vector3.Zero));
    }

    public void DestroyDashAttackEffect()
    {
        // A trail already inactive is not stopped again, but the reference is dropped either way,
        // so the next dash can start a new one.
        if (Live(_dashEffect)) _dashEffect.StopAndDestoryParticle(false);
        _dashEffect = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.IceDogDashChargeEffect, VisualEffectId.IceDogDashEffect, VisualEffectId.GroundlineAttackIndicator);

    static bool Live(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy;
}
