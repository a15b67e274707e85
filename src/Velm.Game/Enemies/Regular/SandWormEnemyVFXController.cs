using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The cone biter's telegraph and bite.</summary>
public sealed class SandWormEnemyVFXController : EnemyVFXController
{
    public const float ConeChargeSeconds = 1.25f;

    public Transform? headBone;

    public SandWormEnemyRuntime? EnemyRuntime => _enemyRuntime as SandWormEnemyRuntime;

    public void CreateConeAttackChargeEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(EffectManager?.CreateConeIndicator(enemy.coneAttackRangeData, Transform.Forward, ConeChargeSeconds, enemy.Transform, 0f,
            AttackIndicatorColorType.Normal, false));
        ListSkillEffect(AttachEffect(VisualEffectId.MeleeChargeEnergy, headBone, Vector3.Zero, Vector3.Zero));
    }

    public void CreateConeAttackEffect()
    {
        if (EnemyRuntime is not { } enemy) return;
        ListSkillEffect(AttachEffect(VisualEffectId.SandWormConeAttackEffect, enemy.Transform, Vector3.Zero, enemy.Transform.Forward));
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.MeleeChargeEnergy, 1);
        metadata.AddVisualEffect(VisualEffectId.SandWormConeAttackEffect, 1);
        metadata.AddVisualEffect(VisualEffectId.ConeAttackIndicator, 1);
        return metadata;
    }
}
