using Velm.Game.Battle.Managers;

namespace Velm.Game.Battle.Drops;

/// <summary>Ultimate energy: the hero takes it as soon as it lands, and gains its points on arrival.</summary>
public sealed class UltimateBall : ItemDrops
{
    protected override bool FliesToPlayerOnLanding => true;

    protected override void OnCollected() => ManagerRegistry.Require<GameplayerManager>()?.GainPlayerUltimatePoint(_value);
}
