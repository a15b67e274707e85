/*
 * Checks the values that are calculated at most once per tick of the game clock during a fight.
 * AllowRecalculationOnce lifts that limit for the rest of the current tick, and outside a running
 * battle there is no limit. As the result is kept per tick, the tests step the world to begin a
 * new one, change a captured input and count the calculations.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class InBattlePerFrameCalculatedValueTests
{
    [Fact]
    public void In_battle_a_value_is_calculated_once_per_tick()
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene();
        var input = 1;
        var calculations = 0;
        var value = new InBattlePerFrameCalculatedValueInt(() => { calculations++; return input; });
        world.Step();

        Assert.Equal(1, (int)value);
        // Changed within the same tick, so the next read must still return 1; the new input shows
        // only after the step.
        input = 2;
        Assert.Equal(1, (int)value);
        Assert.Equal(1, calculations);
        world.Step();
        Assert.Equal(2, (int)value);
        Assert.Equal(2, (int)value);
        Assert.Equal(2, calculations);
    }

    [Fact]
    public void After_an_allowance_every_read_of_that_tick_calculates_and_the_next_tick_caches_again()
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene();
        var input = 1f;
        var calculations = 0;
        var value = new InBattlePerFrameCalculatedValueFloat(() => { calculations++; return input; });
        world.Step();
        _ = (float)value;

        InBattlePerFrameCalculatedValue.AllowRecalculationOnce();
        // The allowance calculates nothing by itself, unlike an unlock of the locked values. It
        // only lets the reads that follow do so.
        Assert.Equal(1, calculations);
        input = 2f;
        Assert.Equal(2f, (float)value);
        input = 3f;
        Assert.Equal(3f, (float)value);
        // One calculation before the allowance and one for each of the two reads after it.
        Assert.Equal(3, calculations);

        world.Step();
        // The first read of the new tick is the fourth calculation and returns 3, which then stays
        // for the tick although the input becomes 4.
        _ = (float)value;
        input = 4f;
        Assert.Equal(3f, (float)value);
        Assert.Equal(4, calculations);
    }

    [Fact]
    public void While_the_game_clock_stands_still_in_battle_a_value_is_not_recalculated()
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene();
        var input = true;
        var value = new InBattlePerFrameCalculatedValueBool(() => input);
        world.Step();
        _ = (bool)value;

        // At scale zero the frames go on but the game time does not, so two steps make no new tick
        // and the old result stands until time moves again.
        Time.TimeScale = 0f;
        input = false;
        world.Step();
        world.Step();
        Assert.True(value);
        Time.TimeScale = 1f;
        world.Step();
        Assert.False(value);
    }

    /// <summary>
    /// Each row breaks one condition of a running battle, so the second read, in the same tick as
    /// the first, must already follow the input.
    /// </summary>
    [Theory]
    [InlineData(false, GameplayState.InBattle, SceneId.Gameplay)]
    [InlineData(true, GameplayState.WaveIntro, SceneId.Gameplay)]
    [InlineData(true, GameplayState.AfterBattle, SceneId.Gameplay)]
    [InlineData(true, GameplayState.InBattle, SceneId.Menu)]
    public void Outside_a_running_battle_every_read_calculates(bool withDriver, GameplayState state, SceneId scene)
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene(withDriver, state, scene);
        var input = 1;
        var value = new InBattlePerFrameCalculatedValueInt(() => input);
        world.Step();

        Assert.Equal(1, (int)value);
        input = 2;
        Assert.Equal(2, (int)value);
    }

    [Fact]
    public void A_destroyed_driver_counts_as_no_battle()
    {
        using var world = TestWorld.Create().Build();
        var battle = world.OpenBattleScene();
        var input = 1;
        var value = new InBattlePerFrameCalculatedValueInt(() => input);
        world.Step();
        _ = (int)value;

        SceneObject.Destroy(battle.Driver!.SceneObject);
        world.Step();
        // Read and changed within one tick: were the destroyed driver still taken for a battle,
        // the second read would return the kept 1.
        _ = (int)value;
        input = 2;

        Assert.Equal(2, (int)value);
    }
}
