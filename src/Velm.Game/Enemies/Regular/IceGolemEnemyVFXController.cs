using Velm.Game.BattleUi;
using Velm.Game.Data;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice golem's slam: a slower ring that grows, frost gathering on its hand, and an ice burst that plays out whatever cuts the skill.</summary>
public sealed class IceGolemEnemyVFXController : GolemEnemyVFXController
{
    public Transform? handBone;

    public override (float Fill, float Extra, bool Grow) RingTiming => (1.75f, 0f, true);

    protected override DestroyParticle? CreateChargeParticle(GolemEnemyRuntime enemy) =>
        AttachEffect(VisualEffectId.IceGolemCircleAttackChargeEffect, handBone, Vector3.Zero, Vector3.Zero);

    protected override void CreateImpact(GolemEnemyRuntime enemy, Vector3 ground) =>
        EffectManager?.CreateEffectAndDestroy(VisualEffectId.IceGolemCircleAttackEffect, ground, enemy.Transform.Forward);

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        BaseResources()
            .WithVisualEffects(VisualEffectId.IceGolemCircleAttackChargeEffect, VisualEffectId.IceGolemCircleAttackEffect, VisualEffectId.CircleAttackIndicator);
}
