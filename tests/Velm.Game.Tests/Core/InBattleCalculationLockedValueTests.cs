/*
 * Checks the values that are locked during a fight: the first read in battle calculates, and later
 * reads return that result until AllowCalculateOnce. The lock holds only with a driver present,
 * its state InBattle and the Gameplay scene open; otherwise each read calculates anew. Values
 * enter a registry when they are made, and an unlock walks that registry, so the tests also cover
 * its order and its weak references. The tests change a captured input and see whether the next
 * read follows it.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Core;

namespace Velm.Game.Tests.Core;

public class InBattleCalculationLockedValueTests
{
    [Fact]
    public void In_battle_a_value_keeps_its_first_result_until_an_unlock()
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene();
        var input = 5;
        var calculations = 0;
        var value = new InBattleCalculationLockedValueInt(() => { calculations++; return input; });
        world.Step();

        Assert.Equal(5, (int)value);
        input = 7;
        world.Step();
        Assert.Equal(5, (int)value);
        Assert.Equal(1, calculations);

        // The unlock itself calculates, before anyone reads: the count is already 2 on the next
        // line. The later input of 9 is then ignored, because one unlock allows one calculation.
        InBattleCalculationLockedValue.AllowCalculateOnce();
        Assert.Equal(2, calculations);
        Assert.Equal(7, (int)value);
        world.Step();
        input = 9;
        Assert.Equal(7, (int)value);
        Assert.Equal(2, calculations);
    }

    [Fact]
    public void An_unlock_recalculates_every_living_value_in_creation_order_except_those_calculated_at_that_time()
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene();
        var order = new List<string>();
        var first = new InBattleCalculationLockedValueFloat(() => { order.Add("first"); return 1f; });
        var second = new InBattleCalculationLockedValueBool(() => { order.Add("second"); return true; });
        var third = new InBattleCalculationLockedValueInt(() => { order.Add("third"); return 3; });
        Assert.Equal(new InBattleCalculationLockedValue[] { first, second, third }, InBattleCalculationLockedValue.AllInBattleCalculationLockedValues);
        world.Step();
        // Calculated one tick before the unlock, which must not exempt it: third is still expected
        // in the order below.
        _ = (int)third;
        order.Clear();

        world.Step();
        // Read at the very time of the unlock, so the strict comparison leaves it alone.
        _ = (bool)second;
        // Drops the entry made by reading second, so that the list holds only what the unlock
        // calculates.
        order.Clear();
        InBattleCalculationLockedValue.AllowCalculateOnce();

        Assert.Equal(new[] { "first", "third" }, order);
        // Reading all three afterwards adds nothing to the list. Even second, which the unlock
        // passed over, keeps its result.
        _ = (float)first + ((bool)second ? 1 : 0) + (int)third;
        Assert.Equal(new[] { "first", "third" }, order);
    }

    /// <summary>
    /// Each row breaks one condition of a running battle: no driver, a state other than InBattle,
    /// or a scene other than Gameplay.
    /// </summary>
    [Theory]
    [InlineData(false, GameplayState.InBattle, SceneId.Gameplay)]
    [InlineData(true, GameplayState.WaveIntro, SceneId.Gameplay)]
    [InlineData(true, GameplayState.WaveOutro, SceneId.Gameplay)]
    [InlineData(true, GameplayState.InBattle, SceneId.Menu)]
    public void Outside_a_running_battle_a_value_follows_its_inputs_on_every_read(bool withDriver, GameplayState state, SceneId scene)
    {
        using var world = TestWorld.Create().Build();
        world.OpenBattleScene(withDriver, state, scene);
        var input = 1f;
        var value = new InBattleCalculationLockedValueFloat(() => input);
        world.Step();

        Assert.Equal(1f, (float)value);
        input = 2.5f;
        Assert.Equal(2.5f, (float)value);
    }

    [Fact]
    public void A_wave_outro_lets_a_value_follow_its_inputs_and_the_next_fight_locks_it_again()
    {
        using var world = TestWorld.Create().Build();
        var battle = world.OpenBattleScene();
        var input = 1;
        var value = new InBattleCalculationLockedValueInt(() => input);
        world.Step();
        _ = (int)value;

        battle.State = GameplayState.WaveOutro;
        input = 2;
        // This read in the outro calculates, and its result is what the next fight locks. The
        // input of 3 set after the fight resumes is therefore not seen.
        Assert.Equal(2, (int)value);
        battle.State = GameplayState.InBattle;
        world.Step();
        input = 3;

        Assert.Equal(2, (int)value);
    }

    [Fact]
    public void The_registry_does_not_keep_values_alive_and_an_unlock_drops_the_collected_ones()
    {
        using var world = TestWorld.Create().Build();
        var kept = new InBattleCalculationLockedValueInt(() => 1);
        // Made in a separate method so that no local variable here holds the value; only the weak
        // reference and the registry know it.
        var dropped = CreateUnreferencedValue();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(dropped.TryGetTarget(out _));
        // The count still includes the collected value, while the list of values shows only the
        // living one. The dead entry goes at the next unlock.
        Assert.Equal(2, InBattleCalculationLockedValue.RegisteredValueCount);
        Assert.Same(kept, Assert.Single(InBattleCalculationLockedValue.AllInBattleCalculationLockedValues));
        world.Step();
        InBattleCalculationLockedValue.AllowCalculateOnce();

        Assert.Equal(1, InBattleCalculationLockedValue.RegisteredValueCount);
        // Without this the runtime may treat kept as unused after its last read and collect it
        // before the unlock, making the count 0.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// If this were inlined, the new value could stay reachable from the test's own stack frame and
    /// survive the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<InBattleCalculationLockedValueInt> CreateUnreferencedValue() => new(new InBattleCalculationLockedValueInt(() => 2));

    [Fact]
    public void Values_print_in_the_invariant_culture()
    {
        using var world = TestWorld.Create().Build();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as 1,5, so text made with the current culture would fail the
            // comparison.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.5", new InBattleCalculationLockedValueFloat(() => 1.5f).ToString());
            Assert.Equal("-1234", new InBattlePerFrameCalculatedValueInt(() => -1234).ToString());
            Assert.Equal("True", new InBattlePerFrameCalculatedValueBool(() => true).ToString());
            Assert.Equal("False", new InBattleCalculationLockedValueBool(() => false).ToString());
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
