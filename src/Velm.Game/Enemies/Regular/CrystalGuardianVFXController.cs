namespace Velm.Game.Enemies.Regular;

/// <summary>The crystal guardian's slam: its circle and line fill for a second, then the ground cracks and a blade wave runs ahead.</summary>
public sealed class CrystalGuardianVFXController : SlammingGuardianVFXController
{
    public const float ReadySlamSeconds = 1f;

    public CrystalGuardianEnemyRuntime? EnemyRuntime => _enemyRuntime as CrystalGuardianEnemyRuntime;

    protected override float ReadySlamTime => ReadySlamSeconds;

    // Beside the slam's own, the blue burst its animator shows as it sinks and as it rises.
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.EnergyNovaMuzzleBlue);
}
