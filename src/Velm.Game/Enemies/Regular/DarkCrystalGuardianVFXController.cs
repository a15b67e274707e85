namespace Velm.Game.Enemies.Regular;

/// <summary>The dark crystal guardian's slam, warned longer than the crystal guardian's, and the shimmer as it phases out and in.</summary>
public sealed class DarkCrystalGuardianVFXController : SlammingGuardianVFXController
{
    public const float ReadySlamSeconds = 1.6f;

    public DarkCrystalGuardianEnemyRuntime? EnemyRuntime => _enemyRuntime as DarkCrystalGuardianEnemyRuntime;

    protected override float ReadySlamTime => ReadySlamSeconds;

    public void CreateInvisibleBeginEffect() => ListSkillEffect(AttachEffect(VisualEffectId.DarkCrystalGuardianPhaseBeginEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public void CreateInvisibleEndEffect() => ListSkillEffect(AttachEffect(VisualEffectId.DarkCrystalGuardianPhaseEndEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata()
            .WithVisualEffects(VisualEffectId.DarkCrystalGuardianPhaseBeginEffect, VisualEffectId.DarkCrystalGuardianPhaseEndEffect);
}
