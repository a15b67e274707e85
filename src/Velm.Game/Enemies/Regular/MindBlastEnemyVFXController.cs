using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The mind blaster's looks: its bombs show their own charge and burst, so its small-bomb effect events show nothing;
/// it dies with its own cry. The advanced mind blaster looks the same.
/// </summary>
public class MindBlastEnemyVFXController : EnemyVFXController
{
    public void CreateSmallDelayBombChargeEffect()
    {
    }

    public void CreateSmallDelayBombDischargeEffect()
    {
    }

    protected override AudioId DeathSound => AudioId.MindBlastDeath;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.MindBlastDeath);
}
