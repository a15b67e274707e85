using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The treant's sounds: the log's roll and its death. Its logs show their own telegraph.</summary>
public class TreantEnemyVFXController : EnemyVFXController<TreantEnemyRuntime>
{
    public void CreateRollLogChargeEffect()
    {
    }

    public void CreateRollLogEffect() => AudioManager?.PlayAudioId(AudioId.TreantShootTreeLog, 1f);

    protected override AudioId DeathSound => AudioId.TreantDeath;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithAudio(AudioId.TreantShootTreeLog, AudioId.TreantDeath);
}
