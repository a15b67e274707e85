/*
 * Draws the antlion's pull and burst, sized from the runtime's own ranges so that the picture
 * follows the attack's data. The pull effect stays in one inherited field from its create call to
 * its destroy call, while the charge and burst effects are started and not kept here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The antlion's sand whirl while it pulls, its burst's warning and the sand it throws up.</summary>
public sealed class TrapAntlionEnemyVFXController : EnemyVFXController<TrapAntlionEnemyRuntime>
{
    public const float CircleChargeSeconds = 1.5f;

    public override void CreateDragPlayerEffect(int directionIndex, float speed)
    {
        // A repeated call keeps a whirl that is alive and active; a dead or inactive one is
        // replaced. Direction and speed are ignored, so one whirl serves every index.
        if (EnemyRuntime is not { } antlion || (_dragPlayerEffect.Alive() && _dragPlayerEffect!.SceneObject.ActiveInHierarchy)) return;
        _dragPlayerEffect = ListSkillEffect(EffectManager?.CreateEffect(VisualEffectId.TrapAntlionPullPlayerEffect, antlion.Transform, Vector3.Zero,
            antlion.Transform.Forward));
        _dragPlayerEffect?.SetScale(antlion.dragRadius);
    }

    public override void DestroyDragPlayerEffect(int directionIndex)
    {
        _dragPlayerEffect.StopAndDestoryParticle(false);
        // Emptied so that the next pull starts a new whirl even if this one is still fading.
        _dragPlayerEffect = null;
    }

    public void CreateCircleAttackChargeEffect()
    {
        if (EnemyRuntime is not { } antlion) return;
        // The same range data that CircleAttack strikes with, so a changed radius moves warning
        // and hit together.
        WarnCircle(antlion.circleAttackRangeData, CircleChargeSeconds, antlion.Transform);
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.WaterWormDigUpChargeEffect, antlion.Transform.Position, antlion.Transform.Forward)
            ?.SetRadius(antlion.circleAttackRangeData));
    }

    public void CreateCircleAttackEffect()
    {
        if (EnemyRuntime is not { } antlion) return;
        ListSkillEffect(EffectManager?.CreateEffectAndDestroy(VisualEffectId.TrapAntlionSandExplodeEffect, antlion.Transform.Position, antlion.Transform.Forward)
            ?.SetRadius(antlion.circleAttackRangeData));
    }

    public override void CleanUpVFXReference()
    {
        base.CleanUpVFXReference();
        _dragPlayerEffect = null;
    }

    /// <summary>
    /// An effect newly used above belongs in this list too.
    /// </summary>
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.TrapAntlionPullPlayerEffect, VisualEffectId.WaterWormDigUpChargeEffect, VisualEffectId.TrapAntlionSandExplodeEffect, VisualEffectId.CircleAttackIndicator);
}
