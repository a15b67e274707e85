using Velm.Game.App;

namespace Velm.Game.Battle.Drops;

/// <summary>A coin shown for effect: the wave's gold is credited through its record, so a coin carries nothing.</summary>
public sealed class MoneyDrops : ItemDrops
{
    protected override void OnCollected() => ManagerRegistry.Require<AudioManager>()?.PlayAudioId(AudioId.CollectCoin);
}
