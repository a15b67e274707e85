/*
 * Checks the balance numbers of the side modes in GameEquations: difficulty, coin caps,
 * experience, gear and material drops, and enemy counts per wave. Fixed formulas are compared with
 * constants. Results that use chance are replayed: the test seeds Random, makes the draws itself
 * in the expected order, seeds again with the same number and calls the equation, so the order of
 * draws is part of what is tested. Several modes share one campaign figure, whole or halved, so
 * changing it can break more than one test.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using static Velm.Game.Core.GameEquations;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Core;

public class GameEquationsModeTests
{
    /// <summary>
    /// Whack-a-mole, protect coin and chase pinata share one band. The maximum is 5.5 at both 1 and
    /// 11 and 8.6 at 21, while the minimum already climbs between 1 and 11.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 5.5f)]
    [InlineData(11f, 3.8f, 5.5f)]
    [InlineData(21f, 7.1f, 8.6f)]
    public void Side_mode_difficulty_bands(float h, float min, float max)
    {
        Assert.Equal(min, WhackAMoleGameEquation.WhackAMoleLevelMinDifficulty(h), 4);
        Assert.Equal(max, WhackAMoleGameEquation.WhackAMoleLevelMaxDifficulty(h), 4);
        Assert.Equal(min, ProtectCoinGameEquation.ProtectCoinModeLevelMinDifficulty(h), 4);
        Assert.Equal(max, ProtectCoinGameEquation.ProtectCoinModeMaxDifficulty(h), 4);
        Assert.Equal(min, ChasePinataGameEquation.LooterModeLevelMinDifficulty(h), 4);
        Assert.Equal(max, ChasePinataGameEquation.LooterModeLevelMaxDifficulty(h), 4);
    }

    [Theory]
    [InlineData(2f, 3f, 2.2f)]
    [InlineData(10f, 8f, 7f)]
    public void World_boss_and_mutation_difficulty(float h, float worldBoss, float mutate)
    {
        Assert.Equal(worldBoss, WorldBossGameEquation.WorldBossLevelMinDifficulty(h), 4);
        Assert.Equal(worldBoss, WorldBossGameEquation.WorldBossLevelMaxDifficulty(h), 4);
        Assert.Equal(mutate, MutateGameEquation.LevelMinDifficulty(h), 4);
        Assert.Equal(mutate, MutateGameEquation.LevelMaxDifficulty(h), 4);
    }

    /// <summary>
    /// The whole cap is 300 times h but at least 100: 0.2 would give 60 and is raised to 100. Chase
    /// pinata and maze get half, rounded down, so 351 becomes 175.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 100, 50, 50)]
    [InlineData(2.5f, 750, 375, 375)]
    [InlineData(1.17f, 351, 175, 175)]
    public void Mode_coin_caps(float h, int whole, int looter, int maze)
    {
        Assert.Equal(whole, WhackAMoleGameEquation.WhackAMoleMaxBattleCoinReward(h));
        Assert.Equal(whole, MutateGameEquation.MaxBattleCoinReward(h));
        Assert.Equal(looter, ChasePinataGameEquation.LooterModeMaxBattleCoinReward(h));
        Assert.Equal(maze, MazeModeGameEquation.MazeModeMaxBattleCoinReward(h));
    }

    [Fact]
    public void Mode_experience_scales_the_campaign_experience()
    {
        // Level 3 is worth 250 and level 4 is worth 390. Whack-a-mole and mutation pay that in
        // full, chase pinata and maze pay half, hence 125 and 195.
        Assert.Equal(250, WhackAMoleGameEquation.WhackAMoleMetaBaseExpReward(3f));
        Assert.Equal(250, MutateGameEquation.MetaBaseExpReward(3f));
        Assert.Equal(125, ChasePinataGameEquation.LooterModeMetaBaseExpReward(3f));
        Assert.Equal(195, MazeModeGameEquation.MazeModeMetaBaseExpReward(4f));
        Assert.Equal(140, WhackAMoleGameEquation.WhackAMoleWaveMetaExpReward(3f, 1f));
        Assert.Equal(140, MutateGameEquation.WaveMetaExpReward(3f, 1f));
        Assert.Equal(25, ChasePinataGameEquation.LooterModeWaveMetaExpReward(2f, 0.5f));
        Assert.Equal(70, MazeModeGameEquation.MazeModeWaveMetaExpReward(3f, 1f));
        Assert.Equal(0, MazeModeGameEquation.MazeModeGearDropCount(9f));
    }

    [Fact]
    public void Protect_coin_experience_multiplies_the_next_levels_experience_by_one_draw()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(21);
        var baseFactor = Random.Range(2.6f, 3f);
        var waveFactor = Random.Range(2.6f, 3f);
        Random.InitState(21);

        // An argument of 2 is paid at level 3's rates, 250 and 140. Each call uses one draw, so
        // the two calls must stay in this order to meet the factors drawn above.
        Assert.Equal((int)(250 * baseFactor), ProtectCoinGameEquation.ProtectCoinModeBaseMetaExpReward(2f));
        Assert.Equal((int)(140 * waveFactor), ProtectCoinGameEquation.ProtectCoinModeWaveMetaExpReward(2f, 1f));
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(0f)]
    public void Protect_coin_money_draws_the_factor_then_the_floor(float h)
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(13);
        var factor = Random.Range(3.5f, 4f);
        var floor = Random.Range(20000, 25000);
        Random.InitState(13);

        // At 100 the coins are 30300, and 3.5 times that is far above the floor. At 0 they are
        // 300, at most 1200 after the factor, so the floor of 20000 to 24999 decides.
        var coins = Math.Max((int)((h + 1f) * 300f), 100);
        Assert.Equal(Math.Max((int)(factor * coins), floor), ProtectCoinGameEquation.ProtectCoinModeMaxCoinReward(h));
    }

    [Fact]
    public void Looter_gear_draws_the_factor_the_drop_the_floor_then_the_cap()
    {
        using var world = TestWorld.Create().Build();
        for (var seed = 0; seed < 30; seed++)
        {
            Random.InitState(seed);
            var level = Random.Range(2.5f, 3f) * 3f;
            var gears = (int)level;
            // The fraction lost by truncation is the chance of one more gear: 7.8 gives 7, or 8 in
            // about 80 percent of cases.
            if (level - gears > Random.Range(0f, 1f)) gears++;
            gears = Math.Max(gears, Random.Range(4, 6));
            var expected = Math.Min(gears, Random.Range(10, 12));
            Random.InitState(seed);

            Assert.Equal(expected, ChasePinataGameEquation.LooterModeGearDropCount(3f));
        }
    }

    [Fact]
    public void Gear_material_modes_draw_the_drop_then_the_factor_then_the_floor()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(17);
        var drop = (int)(0f + Random.Range(3.5f, 4.5f));
        var factor = Random.Range(2f, 2.5f);
        var floor = Random.Range(25, 35);
        Random.InitState(17);
        // The drop is 3 or 4, at most 10 after the factor, so the floor of 25 to 34 wins. It is
        // the third draw, so the result also depends on the two draws before it.
        Assert.Equal(Math.Max((int)(factor * drop), floor), WhackAMoleGameEquation.WhackAMoleGearMaterialRewardLevel(0.5f));

        Random.InitState(17);
        // An argument of 1 takes two drop draws where 0.5 took one, which makes the floor the
        // fourth draw.
        var looterDrop = (int)(0f + Random.Range(3.5f, 4.5f) + Random.Range(3.5f, 4.5f));
        var looterFactor = Random.Range(2.9f, 3.2f);
        var looterFloor = Random.Range(35, 45);
        Random.InitState(17);
        Assert.Equal(Math.Max((int)(looterFactor * looterDrop), looterFloor), ChasePinataGameEquation.LooterModeGearMaterialDropCount(1f));

        Random.InitState(17);
        // The campaign drop comes from the game's own equation under the same seed. The maze
        // halves it with integer division and mutation keeps it whole.
        var mutateDrop = CampaignLevelGearMaterialDrop(4f);
        Random.InitState(17);
        Assert.Equal(mutateDrop / 2, MazeModeGameEquation.MazeModeGearMaterialDropCount(4f));
        Random.InitState(17);
        Assert.Equal(mutateDrop, MutateGameEquation.GearMaterialDropCount(4f));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.32f, 1)]
    [InlineData(0.33f, 2)]
    [InlineData(1f, 2)]
    public void Mutation_types_per_wave(float progressRate, int expected)
    {
        Assert.Equal(expected, MutateGameEquation.MutateTypeCount(progressRate));
    }

    /// <summary>
    /// The match is on the whole value, not on single bits: Easy combined with Boss gives 0 and not
    /// Easy's 1.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.Easy, 1)]
    [InlineData(SpawnType.Medium, 2)]
    [InlineData(SpawnType.Hard, 3)]
    [InlineData(SpawnType.Boss, 0)]
    [InlineData(SpawnType.Special, 0)]
    [InlineData(SpawnType.None, 0)]
    [InlineData(SpawnType.Easy | SpawnType.Boss, 0)]
    public void Elites_and_mutations_by_wave_kind(SpawnType spawnType, int expected)
    {
        Assert.Equal(expected, UpgradeEliteCount(spawnType));
        Assert.Equal(expected, UpgradeMutationCount(spawnType));
    }

    [Fact]
    public void Enemy_tag_counts_keep_their_order()
    {
        // Comparing the keys as a sequence fixes their order too: Mw comes first for chase pinata
        // and protect coin but last for the other two.
        Assert.Equal([EnemyTag.Mw, EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs], ChasePinataLevelTypeRequireEnemyTagCount.Keys);
        Assert.Equal([EnemyTag.Mw, EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs], ProtectCoinLevelTypeRequireEnemyTagCount.Keys);
        Assert.Equal([EnemyTag.Mv, EnemyTag.Rv, EnemyTag.Ms, EnemyTag.Rs, EnemyTag.Mw], WhackAMoleLevelTypeRequireEnemyTagCount.Keys);
        Assert.Equal([EnemyTag.Mv, EnemyTag.Ms, EnemyTag.Rv, EnemyTag.Rs, EnemyTag.Tv, EnemyTag.Mw], MazeModeLevelTypeRequireEnemyTagCount.Keys);
        Assert.All(MazeModeLevelTypeRequireEnemyTagCount.Values, count => Assert.Equal(2, count));
        Assert.Equal(3, ChasePinataGameEquation.NormalCampaignLevelOrderNeededCompletedToUnlock);
        Assert.Equal(4, MazeModeGameEquation.NormalCampaignLevelOrderNeededCompletedToUnlock);
    }
}
