using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Data;

/// <summary>The starting slot machine's money and the mini-boss wheel's free spin, alone and in a level's whole reward.</summary>
public class LevelRewardRoomsTests
{
    const string Level = "L1";

    // Three boss skills, so the wheel's first three slots are distinct, and the reward slots with their parameters.
    static void Tables(SerializedStaticGameDatabase db, float coinRewardLevel, string spawnIds)
    {
        db.LevelDataCache[Level] = new LevelCsvData { LevelId = Level, LevelType = LevelType.CampaignNormal, Order = 1, CoinRewardLevel = coinRewardLevel, SpawnIds = spawnIds };
        foreach (var id in new[] { SkillUpgradeId.AttackSpeedUpSmall, SkillUpgradeId.AttackUpSmall, SkillUpgradeId.ComboUpCritUp })
            Skill(db, id, "Boss", 0f);
        Skill(db, SkillUpgradeId.BossRewardHeal, "None", 0.3f);
        Skill(db, SkillUpgradeId.BossRewardMoneyExpSmall, "None", 0.5f);
        Skill(db, SkillUpgradeId.BossRewardExtraMoney1, "None", 0.1f);
        Skill(db, SkillUpgradeId.BossRewardExtraGem1, "None", 2.5f);
    }

    static void Skill(SerializedStaticGameDatabase db, SkillUpgradeId id, string type, float p1) =>
        db.PlayerSkillDataCache[id] = new PlayerSkillCsvData { SkillUpgradeId = id, SkillUpgradeType = type, MaxUpgradeCount = 1, FloatParameter1 = p1 };

    static TestWorld World(float coinRewardLevel = 1f, string spawnIds = "", int battlePasses = 0)
    {
        var world = TestWorld.Create().With<SaveGameManager>().WithTables(db => Tables(db, coinRewardLevel, spawnIds)).Build();
        PersistentDataManager.SalesRecordData.SetBattlePassPurchasedCount(battlePasses);
        return world;
    }

    [Theory]
    [InlineData(1f, 0, new[] { 300 })]
    [InlineData(1f, 1, new[] { 375, 450, 600 })]
    [InlineData(2f, 0, new[] { 400, 500, 600, 625, 750, 900 })]
    public void The_slot_machine_pays_its_base_coins_times_its_multipliers_the_golden_one_only_with_a_battle_pass(float coinRewardLevel, int battlePasses, int[] possible)
    {
        using var world = World(coinRewardLevel, battlePasses: battlePasses);

        var bag = SlotMachinePopup.RandomMoneyCountToContainer(Level);

        var entry = Assert.Single(bag.list);
        Assert.Equal(ItemId.MO, entry.itemId);
        Assert.Contains(entry.count, possible);
    }

    [Theory]
    [InlineData(SkillUpgradeId.BossRewardMoneyExpSmall, ItemId.MO, 200)]
    [InlineData(SkillUpgradeId.BossRewardExtraMoney1, ItemId.MO, 200)]
    [InlineData(SkillUpgradeId.BossRewardExtraGem1, ItemId.GM, 2)]
    [InlineData(SkillUpgradeId.BossRewardHeal, ItemId.None, 0)]
    [InlineData(SkillUpgradeId.AttackSpeedUpSmall, ItemId.None, 0)]
    public void A_wheel_slot_gives_its_item_in_an_amount_set_by_the_level_and_a_skill_slot_gives_nothing(SkillUpgradeId slot, ItemId item, int amount)
    {
        // Coin level 1.3: a battle coin cap of 390, so the small money slot makes E(0.5 x 390) = 195, 200 to the hundred;
        // the extra-money slot's 39 rounds to 0 and is raised to its floor of 200; the gem slot's 2.5 rounds to even.
        using var world = World(coinRewardLevel: 1.3f);

        var bag = SpinWheelRewardBox.ToRewardDataContainer(slot, Level);

        if (item == ItemId.None) Assert.Empty(bag.list);
        else Assert.Equal(amount, bag.GetItemAmount(item));
    }

    [Fact]
    public void The_free_wheel_holds_three_boss_skills_two_heals_or_coins_and_stops_where_its_seed_says()
    {
        using var world = World();

        var before = world.Core.Random.State;
        var slots = SpinWheelRewardPopup.GetSkillUpgradeIds(7, SpinWheelRewardType.MiniBoss, out var chosen);
        var after = Velm.Engine.Random.Value;
        var again = SpinWheelRewardPopup.GetSkillUpgradeIds(7, SpinWheelRewardType.MiniBoss, out var chosenAgain);

        Assert.Equal(6, slots.Count);
        Assert.Equal(3, slots.Take(3).Distinct().Count());
        Assert.All(slots.Take(3), s => Assert.Contains(s, new[] { SkillUpgradeId.AttackSpeedUpSmall, SkillUpgradeId.AttackUpSmall, SkillUpgradeId.ComboUpCritUp }));
        Assert.Equal([SkillUpgradeId.BossRewardHeal, SkillUpgradeId.BossRewardMoneyExpSmall], slots.Skip(3).Take(2));
        Assert.Contains(slots[5], new[] { SkillUpgradeId.BossRewardHeal, SkillUpgradeId.BossRewardMoneyExpSmall });
        Assert.Contains(chosen, slots);
        Assert.Equal(slots, again);
        Assert.Equal(chosen, chosenAgain);
        // The generator goes on from a seed it drew before the wheel's draw, not from the wheel's seed.
        Assert.Equal(after, world.ValueAfterSeededDraws(before));
    }

    [Fact]
    public void The_video_wheel_holds_the_three_gem_and_three_money_slots()
    {
        using var world = World();

        var slots = SpinWheelRewardPopup.GetSkillUpgradeIds(7, SpinWheelRewardType.WatchAd, out var chosen);

        Assert.Equal(Enumerable.Range(16, 6).Select(i => (SkillUpgradeId)i), slots);
        Assert.Contains(chosen, slots);
    }

    [Theory]
    [InlineData("", new[] { 600 })]
    [InlineData("Boss;Easy;Boss", new[] { 600, 800, 1000 })]
    public void A_levels_whole_reward_adds_the_slot_machine_and_one_free_spin_per_boss(string spawnIds, int[] outcomes)
    {
        // Coin level 1: 300 battle coins, 300 from the slot machine, and 200 from each spin that lands on coins. The
        // spins draw their seeds from the shared stream, so the run's seed decides them, and over many seeds each
        // count of paying spins comes up.
        using var world = World(spawnIds: spawnIds);

        var seen = new SortedSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            Velm.Engine.Random.InitState(seed);
            var money = PlayerRewardDataContainer.GetTotalLevelReward(Level).GetItemAmount(ItemId.MO);
            Velm.Engine.Random.InitState(seed);
            Assert.Equal(money, PlayerRewardDataContainer.GetTotalLevelReward(Level).GetItemAmount(ItemId.MO));
            seen.Add(money);
        }

        Assert.Equal(outcomes, seen);
    }
}
