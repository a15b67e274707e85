namespace Velm.Game.BattleUi;

/// <summary>An ice wall breaking: shards burst along its length, ten per unit.</summary>
public sealed class BossIceWolfWallExplosionDestroyParticle : WallBreakDestroyParticle
{
    protected override float ShardHeight => 1f;

    protected override float ShardsPerUnit => 10f;
}
