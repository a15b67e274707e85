/*
 * Checks how GameEquations chooses the skills offered at level-up, in the maze and in reward
 * rooms. A test fills a SkillTable, builds a seeded world from it and asks for picks, passing the
 * skills already taken. Level-up offers also carry three scores, one per tier, which the call
 * changes by reference: a score above 1 can pay 1 for a skill of its tier, and low scores are
 * topped up by random gains. Some tests run a RandomSource of the same seed beside the world and
 * compare its state at the end, which fixes the number of draws as well as their results.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Id = Velm.Shared.Core.SkillUpgradeId;

namespace Velm.Game.Tests.Core;

// Seeded offers are replayed by the level-up popup: the golden values here pin the draw order.
public class GameEquationsSkillUpgradesTests
{
    /// <summary>
    /// Skills keep the order in which they are added, and that is the order of the candidates, so
    /// moving an Add call can change what a seeded draw picks. Unless told otherwise a skill is
    /// tier 1, has group 0, can be taken once and needs no campaign progress.
    /// </summary>
    sealed class SkillTable
    {
        public readonly SerializedStaticGameDatabase Database = new();

        public SkillTable Add(Id id, string types, int tier = 1, int group = 0, int max = 1, int unlock = 0, float float1 = 0f)
        {
            Database.PlayerSkillDataCache.Add(id, new PlayerSkillCsvData
            {
                SkillUpgradeId = id, SkillUpgradeType = types, SkillUpgradeTier = tier, GroupId = group,
                MaxUpgradeCount = max, UnlockCampaignOrder = unlock, FloatParameter1 = float1,
            });
            return this;
        }

        /// <summary>A world of seed <paramref name="seed"/> whose static data is this table.</summary>
        public TestWorld World(int seed = 1) => TestWorld.Create().WithSeed(seed).WithDatabase(Database).Build();
    }

    /// <summary>Four tier-1, two tier-2 and two tier-3 passive skills, all without a group.</summary>
    static SkillTable LevelUpTable() => new SkillTable()
        .Add(Id.AttackSpeedUpSmall, "Passive", 1)
        .Add(Id.AttackUpSmall, "Passive", 1)
        .Add(Id.CritDamageAndChanceUpSmall, "Passive", 1)
        .Add(Id.MaxHpUpSmall, "Passive", 1)
        .Add(Id.AttackRangeUp, "Passive", 2)
        .Add(Id.AuraAtkSpeedUp, "Passive", 2)
        .Add(Id.AuraCritUp, "Passive", 3)
        .Add(Id.InvincibleWhenHurt, "Passive", 3);

    /// <summary>
    /// The scores are refs because what is left after one offer counts toward the next. The caller
    /// keeps them and the taken list for the whole run.
    /// </summary>
    static List<Id> Offer(ref float s1, ref float s2, ref float s3, List<Id> taken, int count = 3) =>
        GameEquations.GetNormalUpgradeIds(0, count, ref s1, ref s2, ref s3, taken);

    [Fact]
    public void Level_up_offers_replay_the_same_skills_and_scores_from_the_run_seed()
    {
        List<List<Id>> Run(out (float, float, float) scores)
        {
            using var world = LevelUpTable().World();
            world.Core.Random.InitState(20240611);
            float s1 = 0f, s2 = 0f, s3 = 0f;
            var taken = new List<Id>();
            var offers = new List<List<Id>>();
            for (var levelUp = 0; levelUp < 3; levelUp++)
            {
                var offer = Offer(ref s1, ref s2, ref s3, taken);
                offers.Add(offer);
                // Just the first skill of an offer is taken, and with a limit of 1 it cannot
                // return. The others can: AuraCritUp is offered in the first round and again in
                // the third.
                taken.Add(offer[0]);
            }
            scores = (s1, s2, s3);
            return offers;
        }

        var first = Run(out var firstScores);
        var replay = Run(out var replayScores);

        Assert.Equal(new[] { Id.MaxHpUpSmall, Id.AuraAtkSpeedUp, Id.AuraCritUp }, first[0]);
        Assert.Equal(new[] { Id.AttackSpeedUpSmall, Id.AttackRangeUp, Id.InvincibleWhenHurt }, first[1]);
        Assert.Equal(new[] { Id.AttackRangeUp, Id.AuraCritUp, Id.CritDamageAndChanceUpSmall }, first[2]);
        // Exact floats, so one extra draw or a different order of additions and subtractions
        // breaks them even if the offers happen to stay the same.
        Assert.Equal((0.6735177040100098f, 1.2203152179718018f, 1.6229453086853027f), firstScores);
        Assert.Equal(first, replay);
        Assert.Equal(firstScores, replayScores);
        foreach (var offer in first) Assert.Equal(3, offer.Distinct().Count());
    }

    [Fact]
    public void A_score_above_one_takes_a_tier_one_skill_at_once_with_a_chance_and_one_key_per_candidate()
    {
        using var world = LevelUpTable().World(seed: 5);
        float s1 = 1.2f, s2 = 0.1f, s3 = 0.1f;

        var offer = Offer(ref s1, ref s2, ref s3, [], count: 1);

        var reference = new RandomSource(5);
        // This draw is spent even though no soul gem is equipped here; leaving it out would shift
        // the four keys after it.
        _ = reference.Value; // the chance draw
        var keys = new[] { reference.Value, reference.Value, reference.Value, reference.Value };
        var tier1 = new[] { Id.AttackSpeedUpSmall, Id.AttackUpSmall, Id.CritDamageAndChanceUpSmall, Id.MaxHpUpSmall };
        // One key is drawn per tier-1 candidate in table order and the smallest key wins. Equal
        // states on the next line prove that 1 + 4 draws were made and no score was topped up.
        Assert.Equal(new[] { tier1[Array.IndexOf(keys, keys.Min())] }, offer);
        Assert.Equal(reference.State, world.Core.Random.State);
        // Written as a subtraction because the float result is not exactly 0.2.
        Assert.Equal(1.2f - 1f, s1);
        Assert.Equal((0.1f, 0.1f), (s2, s3));
    }

    [Fact]
    public void Scores_below_one_all_gain_before_any_skill_is_taken()
    {
        using var world = LevelUpTable().World(seed: 9);
        float s1 = 0.9f, s2 = 0.9f, s3 = 0.9f;

        // A count of 0 isolates the top-up: the gains are drawn although nothing is asked for, and
        // the raised scores, now above 1, are not spent.
        var offer = Offer(ref s1, ref s2, ref s3, [], count: 0);

        var reference = new RandomSource(9);
        Assert.Empty(offer);
        // The gains are drawn in tier order with a rising lower bound of 0.4, 0.6 and 0.8, so the
        // Range calls must stay in this sequence.
        Assert.Equal(0.9f + reference.Range(0.4f, 1f), s1);
        Assert.Equal(0.9f + reference.Range(0.6f, 1f), s2);
        Assert.Equal(0.9f + reference.Range(0.8f, 1f), s3);
        Assert.Equal(reference.State, world.Core.Random.State);
    }

    [Fact]
    public void An_empty_tier_one_keeps_its_score_for_the_next_call()
    {
        using var world = new SkillTable().Add(Id.AttackRangeUp, "Passive", 2).Add(Id.AuraCritUp, "Passive", 3).World();
        float s1 = 1.5f, s2 = 1.2f, s3 = 0.1f;

        var offer = Offer(ref s1, ref s2, ref s3, [], count: 1);

        // Tier 1's 1.5 has nothing to buy, so the pick passes to tier 2, which pays 1 out of its
        // 1.2. Tier 1 keeps its score in full.
        Assert.Equal(new[] { Id.AttackRangeUp }, offer);
        Assert.Equal(1.5f, s1);
        Assert.Equal(1.2f - 1f, s2);
    }

    [Fact]
    public void A_spent_out_tier_holding_a_full_score_does_not_stall_the_offer()
    {
        using var world = new SkillTable()
            .Add(Id.AttackRangeUp, "Passive", 2).Add(Id.AuraAtkSpeedUp, "Passive", 2)
            .Add(Id.AuraCritUp, "Passive", 3).Add(Id.InvincibleWhenHurt, "Passive", 3)
            .World(seed: 3);
        // Tier 1 is empty but its score blocks the top-up, and the other two cannot take anything yet.
        float s1 = 1.5f, s2 = 0.1f, s3 = 0.1f;

        var offer = Offer(ref s1, ref s2, ref s3, []);

        // Four skills are pickable, so a full offer of three is possible once tiers 2 and 3 gain
        // score despite tier 1's 1.5.
        Assert.Equal(3, offer.Distinct().Count());
    }

    [Fact]
    public void Running_out_of_tiered_skills_returns_what_was_found_with_a_warning()
    {
        using var world = new SkillTable().Add(Id.AttackUpSmall, "Passive", 1).Add(Id.ExtraLife, "Passive", 4).World(seed: 3);
        float s1 = 0.5f, s2 = 0f, s3 = 0f;

        var offer = Offer(ref s1, ref s2, ref s3, []);

        Assert.Equal(new[] { Id.AttackUpSmall }, offer);
        // ExtraLife is tier 4 and does not count, so one skill is all that tiers 1 to 3 can give.
        // The offer comes back short instead of being padded.
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Cannot pick 3 level-up skills, only 1 of tiers 1 to 3 are pickable"));

        float e1 = 1.5f, e2 = 0f, e3 = 0f;
        // The single candidate has reached its limit of 1, so even a score of 1.5 yields an empty
        // offer.
        Assert.Empty(Offer(ref e1, ref e2, ref e3, [Id.AttackUpSmall]));
    }

    [Fact]
    public void A_group_blocks_its_other_skills_in_one_offer_but_group_zero_never_does()
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            using var world = new SkillTable()
                .Add(Id.ComboUpAttackSpeedUp, "Passive", 1, group: 5)
                .Add(Id.ComboUpAttackUp, "Passive", 1, group: 5)
                .Add(Id.AttackUpSmall, "Passive", 1)
                .Add(Id.MaxHpUpSmall, "Passive", 1)
                .World(seed: seed);
            // 3.5 pays for three tier-1 picks in a row, at 3.5, 2.5 and 1.5. Once one combo skill
            // blocks the other, the two skills of group 0 must fill the remaining places, whatever
            // the seed.
            float s1 = 3.5f, s2 = 0f, s3 = 0f;

            var offer = Offer(ref s1, ref s2, ref s3, []);

            Assert.Contains(Id.AttackUpSmall, offer);
            Assert.Contains(Id.MaxHpUpSmall, offer);
            Assert.Single(offer, id => id is Id.ComboUpAttackSpeedUp or Id.ComboUpAttackUp);
        }
    }

    [Fact]
    public void A_soul_gem_boosted_skill_wins_when_the_chance_draw_hits()
    {
        var hits = 0;
        for (var seed = 1; seed <= 30; seed++)
        {
            using var world = LevelUpTable().World(seed: seed);
            // The two gems boost one skill of tier 1 and one of tier 3. With 1.2 in tier 1 and a
            // single pick, the tier-3 boost must not interfere.
            world.Database.EquipmentSoulSkillCsvDataCache[1] =
                new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.SkillUpgradeChanceUp, StringParameter1 = nameof(Id.MaxHpUpSmall) };
            world.Database.EquipmentSoulSkillCsvDataCache[2] =
                new EquipmentSoulSkillCsvData { EquipmentSoulSkillId = EquipmentSoulSkillId.SkillUpgradeChanceUp, StringParameter1 = nameof(Id.AuraCritUp) };
            PlayerStatStaticData.CurrentEquipmentSlotSoulDataContainer = new EquipmentSlotSoulDataContainer(
                [new EquipmentSlotSoulData(EquipmentSlotPos.Weapon, 1, ItemTier.Common, [1]), new EquipmentSlotSoulData(EquipmentSlotPos.Body, 1, ItemTier.Common, [2])]);
            float s1 = 1.2f, s2 = 0f, s3 = 0f;

            var offer = Offer(ref s1, ref s2, ref s3, [], count: 1);

            // The seed's first value is the chance draw, and up to and including 0.3 it is a hit.
            // On a miss the usual keys decide, so that seed is skipped.
            if (new RandomSource(seed).Value > 0.3f) continue;
            hits++;
            Assert.Equal(new[] { Id.MaxHpUpSmall }, offer);
        }
        // At least one seed must hit, or the check inside the loop would not have run at all.
        Assert.InRange(hits, 1, 30);
    }

    [Fact]
    public void Maze_picks_take_one_skill_per_group_counting_group_zero_and_fill_with_heals()
    {
        using var world = new SkillTable()
            .Add(Id.AttackUpSmall, "Maze")
            .Add(Id.MaxHpUpSmall, "Maze")
            .Add(Id.AuraCritUp, "Maze", group: 2)
            .World(seed: 4);

        var picks = GameEquations.RandomPickMazeSkills(0, 4, []);

        Assert.Equal(4, picks.Count);
        // Here group 0 is a group like any other, unlike at level-up, so these two skills exclude
        // each other. Three table skills give two picks, and heals fill the last two places.
        Assert.Single(picks, id => id is Id.AttackUpSmall or Id.MaxHpUpSmall);
        Assert.Contains(Id.AuraCritUp, picks);
        Assert.Equal(new[] { Id.HealRoomHeal, Id.HealRoomHeal }, picks.Skip(2));
    }

    [Fact]
    public void An_empty_maze_pool_gives_heals_without_drawing()
    {
        using var world = new SkillTable().Add(Id.AttackUpSmall, "Passive").World(seed: 4);
        var before = world.Core.Random.State;

        Assert.Equal(new[] { Id.HealRoomHeal, Id.HealRoomHeal, Id.HealRoomHeal }, GameEquations.RandomPickMazeSkills(0, 3, []));
        // An unchanged state shows that the heals cost no draw, so an empty pool does not shift
        // later random results.
        Assert.Equal(before, world.Core.Random.State);
    }

    /// <summary>
    /// One nerf is already taken, so a second needs 2 * 10 = 20 seconds of battle: 19.9 is too
    /// short and 20 is enough. Outside a battle there is no clock to read, and the place goes to a
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 19.9f, false)]
    [InlineData(true, 20f, true)]
    public void The_maze_nerf_waits_for_enough_battle_time_per_nerf_taken(bool inBattle, float battleSeconds, bool offered)
    {
        using var world = new SkillTable().Add(Id.MazeNerf, "Maze", max: 5, float1: 10f).World(seed: 2);
        if (inBattle)
        {
            var runtime = new GameplayManager.BaseCampaignRuntime { TotalBattleTimeStopWatchSeconds = battleSeconds };
            new SceneObject(nameof(GameplayManager)).AddComponent<GameplayManager>().SetCampaignRuntime(runtime);
        }
        PersistentDataManager.LastGameplaySession.SetAllSkillUpgradeIds([Id.AttackUpSmall, Id.MazeNerf]);

        var picks = GameEquations.RandomPickMazeSkills(0, 1, [Id.MazeNerf]);

        Assert.Equal(offered ? Id.MazeNerf : Id.HealRoomHeal, picks.Single());
    }

    [Fact]
    public void Room_picks_are_distinct_when_enough_skills_are_pickable_and_leave_the_table_pool_untouched()
    {
        using var world = new SkillTable()
            .Add(Id.GuruAttackUp, "Guru").Add(Id.GuruHpUp, "Guru").Add(Id.ChallengeAtkUp, "Guru;Witch")
            .Add(Id.AttackUpSmall, "Witch")
            .World(seed: 6);

        var picks = GameEquations.PickSkillUpgradeIds(SkillUpgradeType.Guru, 3, 0, []);

        // Sorted by enum value because the drawn order is not the point. ChallengeAtkUp appears
        // since a skill may list several types separated by semicolons.
        Assert.Equal(new[] { Id.ChallengeAtkUp, Id.GuruAttackUp, Id.GuruHpUp }, picks.Order());
        // The pool is read again after picking and is still complete and in table order, so the
        // picks must not remove entries from it.
        Assert.Equal(new[] { Id.GuruAttackUp, Id.GuruHpUp, Id.ChallengeAtkUp }, GameConstants.ValueArray.SkillUpgradeIdsByType(SkillUpgradeType.Guru));
    }

    [Fact]
    public void Room_picks_repeat_with_a_warning_when_too_few_are_pickable()
    {
        using var world = new SkillTable().Add(Id.BossRewardHeal, "Boss").Add(Id.BossRewardExtraGem1, "Boss").World(seed: 6);

        var picks = GameEquations.PickSkillUpgradeIds(SkillUpgradeType.Boss, 4, 0, []);

        // Two skills cannot fill four places, so the full count is kept by repeating them. The
        // warning lists the candidates in table order, each followed by a semicolon.
        Assert.Equal(4, picks.Count);
        Assert.All(picks, id => Assert.Contains(id, new[] { Id.BossRewardHeal, Id.BossRewardExtraGem1 }));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Cannot pick 4 from skillCanBePicked:;BossRewardHeal;BossRewardExtraGem1;"));
    }

    [Fact]
    public void Room_picks_with_nothing_pickable_answer_an_empty_list_and_the_warning()
    {
        using var world = new SkillTable().Add(Id.GuruHpUp, "Guru", max: 1).World(seed: 6);

        var picks = GameEquations.PickSkillUpgradeIds(SkillUpgradeType.Guru, 1, 0, [Id.GuruHpUp]);

        // The limit of 1 is already used up, so there is nothing to repeat and the list stays
        // empty even though one skill was asked for. This counts as a warning, not an error.
        Assert.Empty(picks);
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Cannot pick 1 from skillCanBePicked:;"));
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Pickable_skills_respect_the_unlock_order_and_the_upgrade_limit()
    {
        using var world = new SkillTable()
            .Add(Id.UltimateFreezeEnemy, "Ultimate", unlock: 3)
            .Add(Id.UltimateMeteorSummon, "Ultimate", unlock: 4)
            .Add(Id.UltimatePoisonNova, "Ultimate", max: 2)
            .Add(Id.UltimateThunderSummon, "Ultimate", max: 2)
            .World(seed: 8);
        List<Id> taken = [Id.UltimateThunderSummon, Id.UltimatePoisonNova, Id.UltimateThunderSummon];

        // With 2 levels completed, level 3 is playable: the order-4 skill and the skill taken twice stay out.
        var picks = GameEquations.PickSkillUpgradeIdsUnrepeatable(SkillUpgradeType.Ultimate, 6, 2, taken);

        // Freeze opens at order 3, which is 2 + 1, and Poison has been taken once out of two. Six
        // were asked for, but this variant returns the two it has without repeating.
        Assert.Equal(new[] { Id.UltimateFreezeEnemy, Id.UltimatePoisonNova }, picks.Order());
        Assert.True(GameEquations.AnyPickableSkillUpgradeIds(SkillUpgradeType.Ultimate, 2, 2, taken));
        // The second argument is how many pickable skills are needed. Two exist at 2 completed
        // levels, so 3 is too many; at 3 completed levels the order-4 skill opens and makes the
        // third.
        Assert.False(GameEquations.AnyPickableSkillUpgradeIds(SkillUpgradeType.Ultimate, 3, 2, taken));
        Assert.True(GameEquations.AnyPickableSkillUpgradeIds(SkillUpgradeType.Ultimate, 3, 3, taken));
    }

    /// <summary>
    /// The offer starts at two skills and grows by one at 1, 5, 8 and 12 completed levels. Between
    /// those steps it stays level, as 5 and 7 both give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(7, 4)]
    [InlineData(8, 5)]
    [InlineData(11, 5)]
    [InlineData(12, 6)]
    public void Ultimate_room_offers_grow_with_completed_levels(int completed, int expected) =>
        Assert.Equal(expected, GameEquations.UltimateSkillPickCount(completed));

    /// <summary>
    /// Indexes count from zero, so index 3 is the fourth slot and opens at 5 completed levels,
    /// where UltimateSkillPickCount reaches 4. The two tables must change together. Indexes 0 and 6
    /// lie outside the slots that open this way and answer 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(6, 2)]
    public void Ultimate_room_slots_unlock_by_completed_levels(int skillIndex, int expected) =>
        Assert.Equal(expected, GameEquations.LevelCompleteToUnlockUltimateSkill(skillIndex));
}
