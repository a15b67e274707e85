/*
 * Checks WaveRewardCommand.Read, which turns a cell of w[wave;i[rewards]] items into a dictionary
 * from wave number to reward text.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class WaveRewardCommandTests
{
    [Fact]
    public void Each_wave_maps_to_its_reward_text_in_cell_order()
    {
        var rewards = WaveRewardCommand.Read("w[6;i[MO[100];GM[5]]];w[3;i[RANDOMEQUIPMENTSCROLL[1]]]");

        // Waves keep the order of the cell, 6 before 3, and are not sorted.
        Assert.Equal([6, 3], rewards.Keys);
        Assert.Equal("MO[100];GM[5]", rewards[6]);
        Assert.Equal("RANDOMEQUIPMENTSCROLL[1]", rewards[3]);
    }

    [Fact]
    public void Items_without_the_wave_or_the_reward_form_are_skipped()
    {
        // Only the last item counts: the first has no reward, the second lacks the i[...] wrapper
        // and the third is not a w command.
        var rewards = WaveRewardCommand.Read("w[1];w[2;MO[5]];x[3;i[GM[1]]];w[4;i[GM[2]]]");

        Assert.Equal("GM[2]", Assert.Single(rewards).Value);
        Assert.Empty(WaveRewardCommand.Read(""));
    }

    [Fact]
    public void A_repeated_wave_keeps_its_first_reward_and_is_reported()
    {
        using var world = TestWorld.Create().Build();

        // The second text for wave 3 is dropped with a warning; it neither replaces the first nor
        // throws for a duplicate key.
        var rewards = WaveRewardCommand.Read("w[3;i[MO[1]]];w[3;i[MO[2]]]");

        Assert.Equal("MO[1]", Assert.Single(rewards).Value);
        Assert.Equal(1, world.Logs.Count(LogLevel.Warning));
    }
}
