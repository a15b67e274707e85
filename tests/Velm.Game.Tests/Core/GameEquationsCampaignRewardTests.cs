/*
 * Checks the campaign and daily mission rewards of GameEquations: the three-reel opening reward,
 * coin and experience amounts, and gear drops. The reel tests go from the faces of a single roll,
 * through drawing and copying reels, to combining them into a coin count. Random tests seed the
 * generator, record the draws they expect and seed it again before the call, so both the number
 * and the order of draws are fixed. Tests that read warnings, level tables or player progress
 * build a test world first.
 */
using Velm.Game.Data;
using Velm.Game.Persistence;
using static Velm.Game.Core.GameEquations;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Core;

public class GameEquationsCampaignRewardTests
{
    /// <summary>
    /// The rows agree with 200, 250 and 300 coins per level taken up to a hundred, and never show
    /// less than 300. At level 1.5 that is 300, 375 to 400 and 450 to 500.
    /// </summary>
    [Theory]
    [InlineData(1f, 300f, 300f, 300f)]
    [InlineData(0.5f, 300f, 300f, 300f)]
    [InlineData(1.5f, 300f, 400f, 500f)]
    [InlineData(2f, 400f, 500f, 600f)]
    [InlineData(3f, 600f, 800f, 900f)]
    [InlineData(10f, 2000f, 2500f, 3000f)]
    public void Fixed_amount_faces_grow_with_the_coin_level_in_hundreds(float level, float first, float second, float third)
    {
        var roll = new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.FixedAmount, level, 2);

        Assert.Equal([first, second, third], roll.Values);
        // The roll was built with index 2, so the picked value is the third face.
        Assert.Equal(third, roll.PickedValue);
    }

    /// <summary>
    /// Constant1 shows 1 on its three faces even at level 5, while Multiplier has three equal faces
    /// only at level 1. The golden reel already reaches 2 at level 1.
    /// </summary>
    [Theory]
    [InlineData(CampaignModeInitialRewardRollResultType.Multiplier, 1f, 1f, 1f, 1f)]
    [InlineData(CampaignModeInitialRewardRollResultType.Multiplier, 2f, 1f, 1.25f, 1.5f)]
    [InlineData(CampaignModeInitialRewardRollResultType.GoldenMultiplier, 1f, 1.25f, 1.5f, 2f)]
    [InlineData(CampaignModeInitialRewardRollResultType.Constant1, 5f, 1f, 1f, 1f)]
    public void Multiplier_faces(CampaignModeInitialRewardRollResultType type, float level, float first, float second, float third)
    {
        Assert.Equal([first, second, third], new CampaignModeInitialRewardRollResult(type, level, 0).Values);
    }

    [Fact]
    public void The_slot_machine_draws_one_face_per_reel_in_order()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(5);
        // These picks stand for the reels from left to right, each taking one draw from 0 to 2.
        int[] picks = [Random.Range(0, 3), Random.Range(0, 3), Random.Range(0, 3)];

        Random.InitState(5);
        var withPass = CampaignLevelInitialReward(2f, hasBattlePass: true);
        Random.InitState(5);
        var withoutPass = CampaignLevelInitialReward(2f, hasBattlePass: false);

        Assert.Equal(picks, withPass.Select(r => r.PickedIndex));
        Assert.Equal(
            [CampaignModeInitialRewardRollResultType.FixedAmount, CampaignModeInitialRewardRollResultType.Multiplier, CampaignModeInitialRewardRollResultType.GoldenMultiplier],
            withPass.Select(r => r.CampaignModeInitialRewardRollResultType));
        // Without the battle pass the third reel becomes Constant1 but still takes its draw, which
        // is why the picked indexes below stay the same.
        Assert.Equal(CampaignModeInitialRewardRollResultType.Constant1, withoutPass[2].CampaignModeInitialRewardRollResultType);
        Assert.Equal(picks, withoutPass.Select(r => r.PickedIndex));
    }

    [Fact]
    public void A_copied_reel_keeps_its_faces_and_takes_the_new_face()
    {
        using var world = TestWorld.Create().Build();
        var roll = new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.FixedAmount, 3f, 0);

        var copy = new CampaignModeInitialRewardRollResult(roll, 1);
        // Index 7 lies outside the three faces 600, 800 and 900. It logs the one warning counted
        // below and falls back to the last face.
        var outOfRange = new CampaignModeInitialRewardRollResult(roll, 7);

        Assert.Equal(roll.Values, copy.Values);
        Assert.Equal(800f, copy.PickedValue);
        Assert.Equal(900f, outOfRange.PickedValue);
        Assert.Equal(1, world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Fixed_amounts_are_added_before_the_multipliers_whatever_the_order()
    {
        // These pick 500, 1.5 and 2, so the total is 500 × 1.5 × 2 = 1500.
        var fixedAmount = new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.FixedAmount, 1.5f, 2);
        var multiplier = new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.Multiplier, 2f, 2);
        var golden = new CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType.GoldenMultiplier, 2f, 2);

        Assert.Equal(1500, CalculateRewardsCount([fixedAmount, multiplier, golden]));
        // Working strictly in list order would multiply 0 first and end at 500, so the fixed
        // amounts have to be summed before any multiplier is applied.
        Assert.Equal(1500, CalculateRewardsCount([multiplier, golden, fixedAmount]));
        Assert.Equal(0, CalculateRewardsCount([]));
        // A type outside the enumeration leaves the running count of 7 unchanged.
        Assert.Equal(7, CalculateRewardCount(7, new CampaignModeInitialRewardRollResult((CampaignModeInitialRewardRollResultType)9, 1f, 0)));
    }

    /// <summary>
    /// Multipliers are shown as percentages, fixed amounts as plain numbers, and an unknown type as
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(1.25f, CampaignModeInitialRewardRollResultType.Multiplier, "x125%")]
    [InlineData(2f, CampaignModeInitialRewardRollResultType.GoldenMultiplier, "x200%")]
    [InlineData(1f, CampaignModeInitialRewardRollResultType.Constant1, "x100%")]
    [InlineData(500f, CampaignModeInitialRewardRollResultType.FixedAmount, "500")]
    [InlineData(1f, (CampaignModeInitialRewardRollResultType)9, "")]
    public void Reel_faces_as_text(float result, CampaignModeInitialRewardRollResultType type, string expected)
    {
        Assert.Equal(expected, ResultToInitialDisplayText(result, type));
    }

    /// <summary>
    /// The cap is 300 coins per level with a floor of 100: level 0.2 would give only 60. It is not
    /// taken to hundreds, as 750 shows.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 100)]
    [InlineData(2.5f, 750)]
    [InlineData(1f, 300)]
    public void Campaign_coin_cap(float level, int expected)
    {
        Assert.Equal(expected, CampaignLevelMaxBattleCoinReward(level));
    }

    /// <summary>
    /// Levels below 1 earn the level 1 reward, and 1.5 already earns that of level 2. From level 1
    /// to 8 each step is a little over one and a half times the last.
    /// </summary>
    [Theory]
    [InlineData(-3f, 100)]
    [InlineData(1f, 100)]
    [InlineData(1.5f, 160)]
    [InlineData(2f, 160)]
    [InlineData(3f, 250)]
    [InlineData(4f, 390)]
    [InlineData(5f, 600)]
    [InlineData(6f, 930)]
    [InlineData(7f, 1440)]
    [InlineData(8f, 2230)]
    [InlineData(10f, 5360)]
    public void Campaign_account_experience_by_reward_level(float level, int expected)
    {
        Assert.Equal(expected, CampaignLevelBaseMetaExpReward(level));
    }

    /// <summary>
    /// A half share is not always half of the full reward: level 3 gives 140 for a whole share but
    /// 80, not 70, for 0.5. Do not derive one column from the other.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 90)]
    [InlineData(3f, 1f, 140)]
    [InlineData(4f, 1f, 220)]
    [InlineData(5f, 1f, 340)]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(2f, 0.5f, 50)]
    [InlineData(3f, 0.5f, 80)]
    public void Campaign_wave_account_experience_by_reward_level(float level, float wavePercentage, int expected)
    {
        Assert.Equal(expected, CampaignLevelWaveMetaExpReward(level, wavePercentage));
    }

    [Fact]
    public void A_bad_reward_level_is_logged_and_gives_the_lowest_reward()
    {
        using var world = TestWorld.Create().Build();

        // NaN falls to the lowest result of each equation, 100 experience and 0 gear, with one
        // warning per call.
        Assert.Equal(100, CampaignLevelBaseMetaExpReward(float.NaN));
        Assert.Equal(0, CampaignLevelGearDrop(float.NaN));
        Assert.Equal(2, world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Gear_drop_of_a_whole_level_is_fixed_and_still_draws_once()
    {
        using var world = TestWorld.Create().Build();
        for (var seed = 0; seed < 50; seed++)
        {
            Random.InitState(seed);
            // This skips the value the gear drop is expected to use, so the next one shows whether
            // exactly one draw was made.
            _ = Random.Value;
            var second = Random.Value;
            Random.InitState(seed);

            Assert.Equal(2, CampaignLevelGearDrop(2f));
            Assert.Equal(second, Random.Value);
            // Below level 1 there is no guaranteed piece, so 0.3 yields either nothing or one.
            Assert.InRange(CampaignLevelGearDrop(0.3f), 0, 1);
        }
    }

    [Fact]
    public void The_fraction_of_a_gear_level_wins_when_it_beats_the_draw()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(9);
        var draw = Random.Range(0f, 1f);
        Random.InitState(9);

        // Level 1.3 guarantees one piece, and the remaining 0.3 adds a second only when it is
        // greater than the draw.
        Assert.Equal(0.3f > draw ? 2 : 1, CampaignLevelGearDrop(1.3f));
    }

    [Fact]
    public void Gear_material_draws_once_per_whole_level_and_truncates_the_sum()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(4);
        // Level 2.9 has two whole levels and so two draws; the fraction adds neither a draw nor
        // material.
        var first = Random.Range(3.5f, 4.5f);
        var second = Random.Range(3.5f, 4.5f);
        var next = Random.Value;
        Random.InitState(4);

        // The sum is truncated once at the end: 3.9 + 3.9 gives 7, where truncating each draw
        // would give 6.
        Assert.Equal((int)(0f + first + second), CampaignLevelGearMaterialDrop(2.9f));
        Assert.Equal(next, Random.Value);
        Assert.Equal(0, CampaignLevelGearMaterialDrop(0.99f));
    }

    /// <summary>
    /// Both rows agree with the level times the campaign coin cap of the highest level. That cap is
    /// 900 at level 3, so 2 × 900 = 1800, and the floor of 100 at level 0 gives 1.5 × 100 = 150.
    /// </summary>
    [Theory]
    [InlineData(2f, 3, 1800)]
    [InlineData(1.5f, 0, 150)]
    public void Daily_mission_coins(float level, int highestLevel, int expected)
    {
        Assert.Equal(expected, DailyMissionCoinReward(level, highestLevel));
    }

    [Fact]
    public void Daily_mission_experience_scales_the_campaign_experience()
    {
        // Campaign experience at level 3 is 250, and 250 × 1.5 = 375.
        Assert.Equal(375, DailyMissionCoinMetaExpReward(1.5f, 3));
    }

    [Fact]
    public void Experience_before_start_asks_the_level_type()
    {
        var completed = Level("N3", LevelType.CampaignNormal, 3);
        // This level supplies the experience that the piñata level is measured against once N3 is
        // completed.
        completed.MetaExpRewardLevel = 3f;
        using var world = TestWorld.Create().WithDatabase(WithLevels(completed, Level("H1", LevelType.CampaignHard, 1), Level("P1", LevelType.ChasePinata, 1),
            Level("W1", LevelType.WorldBoss, 1), Level("T1", LevelType.None, 1))).Build();

        Assert.Equal(390, MetaExpRewardBeforeStart("H1", 4f));
        Assert.Equal(0, MetaExpRewardBeforeStart("P1", 4f));

        // Completion changes the player's record, so the zero for P1 has to be checked before this
        // call.
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N3");

        // Half of N3's 250 is 125. The passed level of 4 plays no part, as half of its 390 would
        // be 195.
        Assert.Equal(125, MetaExpRewardBeforeStart("P1", 4f));
        Assert.Equal(0, MetaExpRewardBeforeStart("W1", 4f));
        Assert.Equal(0, MetaExpRewardBeforeStart("T1", 4f));
    }
}
