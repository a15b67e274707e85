using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cave mini mushroom's slam: a growing ring that lingers a moment, a glow at its body centre, a spore burst and no shake.</summary>
public sealed class CaveMiniMushroomEnemyVFXController : GolemEnemyVFXController
{
    public override (float Fill, float Extra, bool Grow) RingTiming => (1.25f, 0.25f, true);

    protected override bool ShakesOnImpact => false;

    protected override DestroyParticle? CreateChargeParticle(GolemEnemyRuntime enemy) =>
        AttachEffect(VisualEffectId.CaveMiniMushroomCircleAttackChargeEffect, Transform, bodyCenterOffset, Vector3.Zero);

    protected override void CreateImpact(GolemEnemyRuntime enemy, Vector3 ground) =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.CaveMiniMushroomCircleAttackEffect, ground, enemy.Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        BaseResources()
            .WithVisualEffects(VisualEffectId.CaveMiniMushroomCircleAttackChargeEffect, VisualEffectId.CaveMiniMushroomCircleAttackEffect, VisualEffectId.CircleAttackIndicator);
}
