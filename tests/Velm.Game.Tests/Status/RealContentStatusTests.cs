/*
 * Checks the status rows that a booted battle has in its static cache, then two statuses that take
 * their strength or length from those rows. The theory compares the rows themselves; the two facts
 * add a status to a living enemy, step until it is gone and measure the game time that passed.
 * Their expected numbers repeat the Slow and Frozen rows of the theory, so a retuned row has to be
 * changed in both places.
 */
using Velm.Game.Data;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The authored status rows as the booted first fight reads them, and statuses tuned by them.</summary>
public class RealContentStatusTests
{
    [Theory]
    [InlineData(StatusID.Frozen, 3f, 0f, 0f)]
    [InlineData(StatusID.UltimateFrozen, 5f, 0f, 0f)]
    [InlineData(StatusID.Slow, 3f, 0.3f, 0f)]
    [InlineData(StatusID.Burn, 3f, 0.15f, 1f)]
    [InlineData(StatusID.Poison, 5f, 0.1f, 1f)]
    public void The_authored_status_rows_hold_their_tunings(StatusID kind, float first, float second, float third)
    {
        using var world = TestWorld.Create().InBattle();

        var row = StaticDataManager.EnemyStatusDataStatic.EnemyStatusDataCache[kind];

        Assert.Equal((kind, first, second, third), (row.StatusId, row.FloatParameter1, row.FloatParameter2, row.FloatParameter3));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_slow_on_a_first_fight_enemy_takes_the_row_s_share_of_its_speed_for_the_row_s_time_and_gives_it_back()
    {
        using var world = TestWorld.Create().InBattle();
        var foe = world.EnemyManager().Enemies.First(e => !e.IsDead);
        var start = world.Core.Time.ScaledTime;

        foe.AddStatus(new SlowStatus(), false);
        // The row's 0.3 is taken off a full ratio of 1, leaving 0.7. A second slow must not stack,
        // which would bring the ratio lower still.
        Assert.Equal(0.7f, foe.MovementSpeedRatio, 4);
        foe.AddStatus(new SlowStatus(), false);
        Assert.Equal(0.7f, foe.MovementSpeedRatio, 4);
        Assert.True(world.StepUntil(() => !foe.CurrentEnemyState.ContainStatus(StatusID.Slow), 5f));

        // Both slows were added at the same game time, so the row's 3 seconds are counted from
        // either.
        Assert.InRange(world.Core.Time.ScaledTime - start, 3f, 3f + 2 * TestWorld.Frame);
        Assert.Equal(1f, foe.MovementSpeedRatio, 4);
    }

    [Fact]
    public void A_freeze_given_no_length_of_its_own_lasts_the_row_s_time_on_a_first_fight_enemy()
    {
        using var world = TestWorld.Create().InBattle();
        var foe = world.EnemyManager().Enemies.First(e => !e.IsDead);
        var start = world.Core.Time.ScaledTime;

        // A length of zero makes the freeze fall back on the row's 3 seconds.
        foe.AddStatus(new FrozenStatus(0f), false);
        Assert.True(foe.IsCrowdControlled);
        Assert.True(world.StepUntil(() => !foe.CurrentEnemyState.ContainStatus(StatusID.Frozen), 5f));

        Assert.InRange(world.Core.Time.ScaledTime - start, 3f, 3f + 2 * TestWorld.Frame);
        Assert.False(foe.IsCrowdControlled);
    }
}
