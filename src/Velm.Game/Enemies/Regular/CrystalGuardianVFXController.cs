using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The crystal guardian's slam: its circle and line fill for a second, then the ground cracks and a blade wave runs ahead.</summary>
public sealed class CrystalGuardianVFXController : EnemyVFXController
{
    public const float ReadySlamSeconds = 1f;

    public CrystalGuardianEnemyRuntime? EnemyRuntime => _enemyRuntime as CrystalGuardianEnemyRuntime;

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

    // Beside the slam's own, the blue burst its animator shows as it sinks and as it rises.
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(GuardianSlamEffects.Needs).WithVisualEffects(VisualEffectId.EnergyNovaMuzzleBlue);
}
