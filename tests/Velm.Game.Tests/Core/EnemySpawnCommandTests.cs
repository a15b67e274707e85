/*
 * Covers how EnemySpawnCommand.TryRead reads one spawn item, either an enemy with parameters or a
 * Loop around one. A loop lists the enemy, the number of copies, the delay step and the spawn
 * limit, in that order. Parameters stay unparsed text, and faulty loops are checked through the
 * log of a TestWorld.
 */
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Core;

public class EnemySpawnCommandTests
{
    [Fact]
    public void A_loop_gives_copies_of_its_enemy_with_growing_delays_and_the_loop_limit()
    {
        Assert.True(EnemySpawnCommand.TryRead("Loop[Slime[d[2]];3;1.5;2]", out var loop));

        Assert.True(loop.IsLoop);
        Assert.Equal(EnemyId.Slime, loop.EnemyId);
        Assert.Equal("d[2]", loop.Parameters);
        Assert.Equal(3, loop.Copies);
        Assert.Equal(2, loop.SpawnLimit);
        // Copies count from 0 and wait index * 1.5: 0, 1.5 and 3. The enemy's own d[2] is not
        // added here; it stays in Parameters.
        Assert.Equal([0f, 1.5f, 3f], Enumerable.Range(0, loop.Copies).Select(loop.LoopDelay));
    }

    [Fact]
    public void An_enemy_command_is_one_enemy_with_its_parameters()
    {
        Assert.True(EnemySpawnCommand.TryRead("Dog[p[1.5;-2];d[3];MO[5]]", out var dog));

        Assert.False(dog.IsLoop);
        Assert.Equal(EnemyId.Dog, dog.EnemyId);
        Assert.Equal("p[1.5;-2];d[3];MO[5]", dog.Parameters);
        Assert.Equal(1, dog.Copies);

        Assert.True(EnemySpawnCommand.TryRead("Dog", out var bare));
        Assert.Equal("", bare.Parameters);
    }

    /// <summary>
    /// The name must match in full, so Dogs is not read as Dog. Tag placeholders give nothing
    /// either, so they have to be replaced by enemy names before this read.
    /// </summary>
    [Theory]
    [InlineData("Dogs[d[1]]")]
    [InlineData("TagMv1[d[1]]")]
    [InlineData("Loop[Wolfish[d[2]];3;1.5;2]")]
    [InlineData("")]
    public void Items_without_an_enemy_name_give_nothing(string item)
    {
        Assert.False(EnemySpawnCommand.TryRead(item, out _));
    }

    [Fact]
    public void A_loop_missing_a_parameter_spawns_nothing_and_is_reported()
    {
        using var world = TestWorld.Create().Build();

        Assert.False(EnemySpawnCommand.TryRead("Loop[Slime;3;1.5]", out _));

        Assert.Contains("Loop[Slime;3;1.5]", Assert.Single(world.Logs.Entries).Text);
    }

    /// <summary>
    /// Infinity and NaN would spoil each delay computed from the step. Only the step falls back to
    /// 0; the copies and the limit survive, so the loop still spawns.
    /// </summary>
    [Theory]
    [InlineData("Loop[Slime;3;1e400;2]", "1e400")]
    [InlineData("Loop[Slime;3;-1e400;2]", "-1e400")]
    [InlineData("Loop[Slime;3;NaN;2]", "NaN")]
    [InlineData("Loop[Slime;3;Infinity;2]", "Infinity")]
    public void A_loop_delay_step_that_is_no_finite_number_is_logged_naming_the_command_and_reads_as_0(string item, string step)
    {
        using var world = TestWorld.Create().Build();
        var log = world.Logs;

        Assert.True(EnemySpawnCommand.TryRead(item, out var loop));

        Assert.Equal((3, 0f, 2), (loop.Copies, loop.LoopDelayStep, loop.SpawnLimit));
        Assert.Equal(new LogEntry(LogLevel.Warning, "Cannot read \"" + step + "\" as a number in command \"" + item + "\"; using 0"), Assert.Single(log.Entries));
    }
}
