/*
 * Runs the simulator's day-by-day model on small level settings and checks the rows it returns,
 * one for each day. Simulate turns plays a day into whole plays, adds up experience, coins,
 * scrolls and gear, then spends them on eight equipment slots. Most tests go through Simulate; two
 * set up its slot and round data directly to check the tier and spreading rules alone. Expected
 * values are worked by hand from the reward and cost formulas.
 */
using Velm.Game.DevTools.Simulator;
using ItemTier = Velm.Game.DevTools.Simulator.ItemTier;

namespace Velm.Game.Tests.DevTools.Simulator;

/// <summary>The day-by-day simulation of one level's settings.</summary>
public sealed class SimulateProcessorTests
{
    // The one-day level of the worked example: 130 experience, 300 coins and 10 scrolls a play, idle f = 2.
    static LevelData ExampleLevel(float gear = 0f) => new()
    {
        CoinRewardLevel = 1f, GearRewardLevel = gear, GearMaterialRewardLevel = 2f, MetaExpRewardLevel = 1f,
        PlayTimePerDay = 3f, IdleTime = 720f,
    };

    /// <summary>
    /// The cases are no plays, no days, 0.5 plays a day and NaN; each gives an empty list, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(2f, 0)]
    [InlineData(0.5f, 10)]
    [InlineData(float.NaN, 10)]
    public void Nothing_played_or_fewer_plays_than_days_give_no_rows(float playsPerDay, int days)
    {
        var level = ExampleLevel();
        level.PlayTimePerDay = playsPerDay;
        Assert.Empty(SimulateProcessor.Simulate(level, days));
    }

    [Fact]
    public void One_and_a_half_plays_a_day_play_twice_on_the_first_day_and_once_after()
    {
        // The world is needed here because the test reads the log.
        using var world = TestWorld.Create().Build();
        var level = new LevelData { GearMaterialRewardLevel = 1f, PlayTimePerDay = 1.5f };
        var rows = SimulateProcessor.Simulate(level, 3);
        Assert.Equal([1, 2, 3], rows.Select(r => r.Day));
        // Five scrolls a play and no idle income: plays on days 1, 1, 2 and 3.
        Assert.Equal([10, 5, 5], rows.Select(r => r.DayScroll));
        // Each play logs one line, and 1.5 × 3 = 4.5 leaves 4 whole plays.
        Assert.Equal(4, world.Lines(LogLevel.Message).Count(l => l == "LevelDropEquipment: 0"));
    }

    [Fact]
    public void The_worked_day_levels_twice_and_sums_the_level_and_idle_gains()
    {
        var row = Assert.Single(SimulateProcessor.Simulate(ExampleLevel(), 1));
        // Levels 0 and 1 need 150 and 100 experience, so the day's 390 reaches level 2 with 140
        // left over.
        Assert.Equal(2, row.PlayerLevel);
        // Three plays give 3 × 10 = 30 scrolls, and idle time adds 8.
        Assert.Equal(38, row.DayScroll);
        // Three plays give 3 × 300 = 900 coins, and idle time adds 40.
        Assert.Equal(940, row.DayGetCurrency);
        Assert.Equal(390, row.DayGetExp);
        Assert.Equal(390, row.DayGetExp_FromLevel);
        Assert.Equal(0, row.DayGetExp_FromIdle);
        Assert.All(Slots(row), s => Assert.Equal((0, ItemTier.None), s));
    }

    [Fact]
    public void Dropped_pieces_fill_the_first_slots_which_wait_for_the_empty_ones()
    {
        // A gear level of 8 over 3 plays drops the 24 pieces. The day's 940 coins and 38 scrolls
        // would cover a second level at 300 coins and 1 scroll, so it is the empty slots that hold
        // the others back, not the price.
        var row = Assert.Single(SimulateProcessor.Simulate(ExampleLevel(gear: 8f), 1));
        // 24 pieces give 4 used ones: slots 0 to 3 take their free first level, and the empty four hold them there.
        Assert.Equal([(1, ItemTier.Common), (1, ItemTier.Common), (1, ItemTier.Common), (1, ItemTier.Common),
            (0, ItemTier.None), (0, ItemTier.None), (0, ItemTier.None), (0, ItemTier.None)], Slots(row));
    }

    [Theory]
    [InlineData(10f, 0f, 70, 0)] // seven counted slots, ring A not among them
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0f, 4f, 0, 28)] // seven counted slots, ring B not among them
    public void Empty_slots_still_count_their_base(float baseHp, float baseAtk, int hp, int atk)
    {
        // With no gear reward each slot stays at level 0 and no tier, yet still yields its base: 7
        // × 10 = 70 HP, or 7 × 4 = 28 attack.
        var row = Assert.Single(SimulateProcessor.Simulate(new LevelData { PlayTimePerDay = 1f, EquipBaseHp = baseHp, EquipBaseAtk = baseAtk }, 1));
        Assert.Equal(hp, row.DayHp);
        Assert.Equal(atk, row.DayAtk);
    }

    [Fact]
    public void Rich_common_slots_stop_at_their_tier_cap()
    {
        // 96 pieces over 16 plays: 16 used, two a slot, all Common; coins and scrolls to spare.
        var level = new LevelData { CoinRewardLevel = 1000f, GearRewardLevel = 6f, GearMaterialRewardLevel = 100f, PlayTimePerDay = 16f };
        // Two pieces a slot are below the three that Uncommon needs, so the Common cap of 15 ends
        // the levelling.
        var row = Assert.Single(SimulateProcessor.Simulate(level, 1));
        Assert.All(Slots(row), s => Assert.Equal((15, ItemTier.Common), s));
    }

    /// <summary>
    /// The tier is worked out from the used count alone. The pairs 8 and 9, 80 and 81, 728 and 729
    /// hold each side of a step, and counts beyond the last step keep the top tier.
    /// </summary>
    [Theory]
    [InlineData(0, ItemTier.None)]
    [InlineData(1, ItemTier.Common)]
    [InlineData(2, ItemTier.Common)]
    [InlineData(3, ItemTier.Uncommon)]
    [InlineData(8, ItemTier.Uncommon)]
    [InlineData(9, ItemTier.Rare)]
    [InlineData(27, ItemTier.Epic)]
    [InlineData(80, ItemTier.Epic)]
    [InlineData(81, ItemTier.GoldEpic)]
    [InlineData(243, ItemTier.Legendary)]
    [InlineData(728, ItemTier.Legendary)]
    [InlineData(729, ItemTier.PerfectLegendary)]
    [InlineData(100_000, ItemTier.PerfectLegendary)]
    public void A_slot_tier_steps_up_at_each_power_of_three(int pieces, ItemTier tier) =>
        Assert.Equal(tier, new SimulateProcessor.EquipmentData { UsedEquipCount = pieces }.EquipTier);

    [Fact]
    public void Pieces_are_spread_one_in_six_round_the_slots()
    {
        // 27 / 6 = 4.5 is cut to 4 used pieces, handed out one a slot from the first, so the last
        // four get none.
        var round = new SimulateProcessor.RoundData { TotalEquipmentCount = 27 };
        round.CalEquipmentTier();
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0], round.EquipmentSlot.Select(s => s.UsedEquipCount));
    }

    [Fact]
    public void A_year_of_play_gives_a_row_a_day_and_grows()
    {
        // Over a year only the row count, the day numbers and growth are checked, so balance
        // numbers can change without breaking this test.
        var rows = SimulateProcessor.Simulate(new LevelData
        {
            CoinRewardLevel = 2f, GearRewardLevel = 1.5f, GearMaterialRewardLevel = 1.2f, MetaExpRewardLevel = 3f,
            PlayTimePerDay = 5f, IdleTime = 3600f, EquipBaseHp = 20f, EquipBaseAtk = 10f,
        }, 365);
        Assert.Equal(Enumerable.Range(1, 365), rows.Select(r => r.Day));
        Assert.True(rows[^1].PlayerLevel > rows[0].PlayerLevel);
        Assert.True(rows[^1].Weapon_Level > 1 && rows[^1].Weapon_Tier > ItemTier.Common);
        Assert.True(rows[^1].DayHp > rows[0].DayHp && rows[^1].DayAtk > rows[0].DayAtk);
    }

    /// <summary>
    /// The order has to match the order in which the simulation fills its slots, as the tests
    /// compare by position.
    /// </summary>
    static (int, ItemTier)[] Slots(OutputData row) =>
    [
        (row.Weapon_Level, row.Weapon_Tier), (row.Body_Level, row.Body_Tier), (row.RingA_Level, row.RingA_Tier),
        (row.RingB_Level, row.RingB_Tier), (row.PetA_Level, row.PetA_Tier), (row.PetB_Level, row.PetB_Tier),
        (row.Belt_Level, row.Belt_Tier), (row.HeroSoul_Level, row.HeroSoul_Tier),
    ];
}
