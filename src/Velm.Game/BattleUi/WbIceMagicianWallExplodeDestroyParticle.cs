namespace Velm.Game.BattleUi;

/// <summary>The ice magician's wall breaking: shards along its length, three high, four per unit.</summary>
public sealed class WbIceMagicianWallExplodeDestroyParticle : WallBreakDestroyParticle
{
    protected override float ShardHeight => 3f;

    protected override float ShardsPerUnit => 4f;
}
