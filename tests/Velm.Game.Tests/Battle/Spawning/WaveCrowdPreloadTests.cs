using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;

namespace Velm.Game.Tests.Battle.Spawning;

/// <summary>A wave coming in preloads each enemy as many times as it fields it at once, and with it what each one shows.</summary>
public class WaveCrowdPreloadTests
{
    [Theory]
    [InlineData("Loop[DragonBoss;1;0.5;30]", "DragonBoss=30")]
    [InlineData("DragonBoss;DragonBoss;LooterTrap", "DragonBoss=2,LooterTrap=1")]
    [InlineData("Loop[TrapToyPresent;10;0.5]", "TrapToyPresent=2")]   // a loop without a limit: two at once, as the start-up preload counts it
    [InlineData("", "")]
    public void The_wave_intro_asks_for_each_enemy_as_many_times_as_the_wave_fields_it_at_once(string commands, string expected)
    {
        using var world = TestWorld.Create().InBattle();

        var manifest = GameplayManager.BaseCampaignRuntime.GetWaveResourcesAssetMetadata(BattlePreset.Wave(commands));

        var counts = manifest.HasEnemyCacheCount ? manifest.EnemyCacheCount : new Dictionary<EnemyId, int>();
        Assert.Equal(expected, string.Join(",", counts.OrderBy(c => c.Key.ToString(), StringComparer.Ordinal).Select(c => c.Key + "=" + c.Value)));
    }

    [Fact]
    public void A_wave_of_thirty_presents_pools_thirty_times_the_hearts_of_a_wave_of_one()
    {
        var one = PooledHearts(1);
        var thirty = PooledHearts(30);

        Assert.True(one >= 8, one + " hearts pooled for one present");
        Assert.Equal(30 * one, thirty);
    }

    static int PooledHearts(int presents)
    {
        using var world = TestWorld.Create().InBattle();
        world.PreloadWave("Loop[TrapToyPresent;1;0.5;" + presents + "]");
        var heart = ContentKinds.LoadedTemplate(AssetKinds.LevelEntity, LevelEntityId.HeartBubbleProjectile);
        Assert.NotNull(heart);
        return ObjectPoolManager.Instance!.CountOf(heart!);
    }
}
