/*
 * Checks that a shield status blocks a hit only while its ready flag in
 * PersistentDataManager.LastGameplaySession is set. Each test builds a fresh TestWorld, then makes
 * a shield and spends it through TryUseShield, which returns true once and clears the flag.
 */
using Velm.Game.Persistence;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The two shields that are rebuilt every wave keep their state in the saved run, so a rebuild never renews them.</summary>
public class RunShieldTests
{
    [Fact]
    public void The_level_up_shield_blocks_once_per_readying()
    {
        using var world = TestWorld.Create().Build();
        var shield = new ShieldAtLevelUpStatus(isShieldReady: false);

        Assert.False(shield.TryUseShield());
        shield.ReadyShield();
        Assert.True(PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(ShieldAtLevelUpStatus.LevelUpGrantShieldKey, false));
        Assert.True(shield.TryUseShield());
        Assert.False(shield.TryUseShield());
        // The default passed is the opposite of the value expected, so a missing key fails here
        // just as it would in the earlier read, which defaults to false.
        Assert.False(PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(ShieldAtLevelUpStatus.LevelUpGrantShieldKey, true));
    }

    [Fact]
    public void The_start_shield_blocks_one_hit()
    {
        using var world = TestWorld.Create().Build();
        var shield = new ShieldAtStartOfGameStatus();

        Assert.True(shield.TryUseShield());
        Assert.False(shield.TryUseShield());
    }

    [Fact]
    public void A_start_shield_built_after_the_runs_shield_broke_blocks_nothing()
    {
        using var world = TestWorld.Create().Build();
        Assert.True(new ShieldAtStartOfGameStatus().TryUseShield());

        // This is a new object, so its refusal can only come from what the first one left in the
        // session.
        var rebuilt = new ShieldAtStartOfGameStatus();

        Assert.False(rebuilt.TryUseShield());
        Assert.False(PersistentDataManager.LastGameplaySession.GetGameplayCustomObject("StartShield", true));
    }
}
