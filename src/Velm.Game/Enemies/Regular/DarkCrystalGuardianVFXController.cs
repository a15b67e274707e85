using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The dark crystal guardian's slam, warned longer than the crystal guardian's, and the shimmer as it phases out and in.</summary>
public sealed class DarkCrystalGuardianVFXController : EnemyVFXController
{
    public const float ReadySlamSeconds = 1.6f;

    public DarkCrystalGuardianEnemyRuntime? EnemyRuntime => _enemyRuntime as DarkCrystalGuardianEnemyRuntime;

    public void CreateReadySlamEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        var (circle, line) = GuardianSlamEffects.Ready(enemy, Transform.Forward, enemy.circleAttackRangeData, enemy.lineAttackRangeData, ReadySlamSeconds);
        ListSkillEffect(circle);
        ListSkillEffect(line);
    }

    public void CreateSlamEffect()
    {
        if (EnemyRuntime is { } enemy) GuardianSlamEffects.Slam(Transform, enemy, enemy.lineAttackRangeData);
    }

    public void CreateInvisibleBeginEffect() => ListSkillEffect(AttachEffect(VisualEffectId.DarkCrystalGuardianPhaseBeginEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public void CreateInvisibleEndEffect() => ListSkillEffect(AttachEffect(VisualEffectId.DarkCrystalGuardianPhaseEndEffect, Transform, bodyCenterOffset, Vector3.Zero));

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(GuardianSlamEffects.Needs)
            .WithVisualEffects(VisualEffectId.DarkCrystalGuardianPhaseBeginEffect, VisualEffectId.DarkCrystalGuardianPhaseEndEffect);
}
