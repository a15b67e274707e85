/*
 * Pins down the rewards, prices and appearance rules of the special rooms in GameEquations by
 * calling its static functions with fixed inputs. Pure functions are checked against literal
 * numbers, while those that read a level, a hero or the planned waves first get a TestWorld, and
 * in some cases a run put in place by InstallRun. Random results are checked by replay: the test
 * seeds Random, takes the draw itself, seeds again with the same number and then calls the
 * function. That makes the order and number of draws inside those functions part of what is
 * tested.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Shop;
using static Velm.Game.Core.GameEquations;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Core;

public class GameEquationsSpecialRoomTests
{
    /// <summary>
    /// No damage pays 1200, and 5500 damage adds 100 to it. At 2000 the share is about 36 coins and
    /// is paid as 40, so shares go up to the next ten. The int.MaxValue row shows that the cap of
    /// 20000 holds at the largest possible input without overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 1200)]
    [InlineData(5500, 1300)]
    [InlineData(5499, 1300)] // 99 rounds up to 100
    [InlineData(2000, 1240)]
    [InlineData(int.MaxValue, 20000)]
    public void Pinata_coins_grow_with_damage_up_to_the_cap(int damage, int expected)
    {
        Assert.Equal(expected, GameplaySpecialRoomPinataCoinReward(damage));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5000, 7)]
    [InlineData(1000000, 20)]
    public void Pinata_gems_are_a_draw_plus_a_capped_damage_share(int damage, int share)
    {
        using var world = TestWorld.Create().Build();
        // Seeding twice with the same number makes the function repeat the draw just taken, so the
        // expected gems are that draw plus the damage share, which is 7 at 5000 damage and stops
        // at 20.
        Random.InitState(2);
        var drawn = Random.Range(10, 15);
        Random.InitState(2);

        Assert.Equal(drawn + share, GameplaySpecialRoomPinataGemReward(damage));
    }

    /// <summary>
    /// The lower bound of a band belongs to that band: 9999 still gives pack 1 and 10000 gives pack
    /// 2, just as 399999 gives pack 5 and 400000 pack 6.
    /// </summary>
    [Theory]
    [InlineData(0, SalesChannelId.qv_pinata_room_gem_pack_1)]
    [InlineData(9999, SalesChannelId.qv_pinata_room_gem_pack_1)]
    [InlineData(10000, SalesChannelId.qv_pinata_room_gem_pack_2)]
    [InlineData(79999, SalesChannelId.qv_pinata_room_gem_pack_3)]
    [InlineData(199999, SalesChannelId.qv_pinata_room_gem_pack_4)]
    [InlineData(399999, SalesChannelId.qv_pinata_room_gem_pack_5)]
    [InlineData(400000, SalesChannelId.qv_pinata_room_gem_pack_6)]
    public void Pinata_gem_pack_by_damage(int damage, SalesChannelId expected)
    {
        Assert.Equal(expected, GameplaySpecialRoomPinataGemIAPProductId(damage));
    }

    /// <summary>
    /// With a coin reward level of 2 the money runs from 3700 to 8700, so half collected pays 3700
    /// + 0.5 x 5000 = 6200. Fractions below 0 or above 1 are held at the bounds. At 0.0001 the sum
    /// lies exactly between two integers, which tells rounding to even apart from rounding up.
    /// </summary>
    [Theory]
    [InlineData(0f, 3700)]
    [InlineData(1f, 8700)]
    [InlineData(2f, 8700)]
    [InlineData(-1f, 3700)]
    [InlineData(0.5f, 6200)]
    [InlineData(0.0001f, 3700)] // 3700.5 goes to the even neighbour
    public void Red_green_light_money_eases_between_its_bounds(float collected, int expected)
    {
        var level = Level("N1", LevelType.CampaignNormal, 1);
        level.CoinRewardLevel = 2f;
        using var world = TestWorld.Create().WithDatabase(WithLevels(level)).Build();
        // The function is given only the collected fraction, so it has to find the level through
        // the installed run; the reward needs no waves.
        InstallRun("N1", []);
        Assert.Equal(expected, RedGreenLightMoneyReward(collected));
    }

    /// <summary>
    /// The rows fit shares of 0.2, 0.4 and 0.8 of the drop, rounded down, with minimums of 2, 4 and
    /// 6. A drop of 13 gives 2.6, 5.2 and 10.4, hence 2, 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 4, 6)]
    [InlineData(20, 4, 8, 16)]
    [InlineData(13, 2, 5, 10)]
    public void Joker_gear_material_amounts(int drop, int first, int second, int third)
    {
        Assert.Equal([first, second, third], JokerGearMaterialAmounts(drop));
    }

    /// <summary>
    /// A drop of 8 gives one, two and five times the drop. At 3 the first two amounts are held at 5
    /// and 10 instead of falling to 3 and 6.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 10, 15)]
    [InlineData(8, 8, 16, 40)]
    public void Secret_shop_scroll_amounts(int drop, int first, int second, int third)
    {
        Assert.Equal([first, second, third], SecretShopScrollAmounts(drop));
    }

    [Fact]
    public void Room_amounts_use_the_campaign_gear_material_drop()
    {
        using var world = TestWorld.Create().Build();
        // The same seed goes before each of the three calls, so both rooms roll the very drop
        // computed here. Leaving out one reseed would compare amounts made from different rolls.
        Random.InitState(8);
        var drop = CampaignLevelGearMaterialDrop(6f);
        Random.InitState(8);
        var joker = GameplaySpecialRoomJokerGearMaterialReward(6f);
        Random.InitState(8);
        var scrolls = GameplaySpecialRoomSecretShopScrollAmount(6f);

        Assert.Equal(JokerGearMaterialAmounts(drop), joker);
        Assert.Equal(SecretShopScrollAmounts(drop), scrolls);
        // These two rewards take no argument and are fixed numbers, so they need no seed.
        Assert.Equal([1, 2, 4], GameplaySpecialRoomSecretShopHeroShardAmount());
        Assert.Equal(1, GameplaySpecialRoomDungeonQteGearReward());
    }

    [Theory]
    [InlineData(5, ItemId.WeaponScroll, 70)]
    [InlineData(3, ItemId.PetScroll, 20)]
    [InlineData(4, ItemId.BodyScroll, 40)]
    [InlineData(7, ItemId.HeroScroll, 70)]
    public void Secret_shop_scroll_prices_round_to_tens(int amount, ItemId itemId, int expected)
    {
        Assert.Equal(expected, GameplaySpecialRoomSecretScrollPrice(amount, itemId));
        // The shard price is 120 apiece without rounding, and the item id makes no difference to
        // it in these rows.
        Assert.Equal(120 * amount, GameplaySpecialRoomSecretHeroShardPrice(amount, itemId));
    }

    /// <summary>
    /// A piece without an equipment type still gets a price: Uncommon None costs 80, the same as an
    /// Uncommon Locket. The Epic weapon row comes to about 936 and is charged as 940, since prices
    /// are in whole tens.
    /// </summary>
    [Theory]
    [InlineData(ItemTier.Rare, EquipmentType.Ring, 190)]
    [InlineData(ItemTier.Epic, EquipmentType.Weapon, 940)] // 720 x 1.3 is just below 936 in float
    [InlineData(ItemTier.Common, EquipmentType.Body, 10000000)]
    [InlineData(ItemTier.Uncommon, EquipmentType.Locket, 80)]
    [InlineData(ItemTier.Epic, EquipmentType.Pet, 580)]
    [InlineData(ItemTier.Uncommon, EquipmentType.None, 80)]
    public void Secret_shop_gear_prices(ItemTier tier, EquipmentType type, int expected)
    {
        Assert.Equal(expected, GameplaySpecialRoomSecretShopGearPrice(tier, type));
    }

    [Fact]
    public void Joker_offers_two_different_scrolls_then_a_hero_scroll()
    {
        var database = WithLevels();
        // The six equipment scrolls get item rows of type EquipmentScroll for the offer to draw
        // from. No row is added for the hero scroll, which is expected in the third place whatever
        // the draw.
        foreach (var scroll in new[] { ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.PetScroll, ItemId.RingScroll, ItemId.BeltScroll, ItemId.LocketScroll })
            database.ItemDataCache.Add(scroll, new ItemCsvData { ItemId = scroll, ItemType = ItemType.EquipmentScroll });
        using var world = TestWorld.Create().WithDatabase(database).Build();

        // Twenty seeds are tried because a single one could give two different scrolls by luck
        // even if repeats were possible.
        for (var seed = 0; seed < 20; seed++)
        {
            Random.InitState(seed);
            var rewards = GameplaySpecialRoomJokerRewards();

            Assert.Equal(3, rewards.Count);
            Assert.NotEqual(rewards[0], rewards[1]);
            Assert.Equal(ItemId.HeroScroll, rewards[2]);
        }
    }

    [Fact]
    public void Dance_machine_pays_a_share_of_the_levels_planned_rewards()
    {
        // A coin level of 0 pays the 100 floor, spread over the two battle waves: 50 a wave.
        using var world = TestWorld.Create().WithDatabase(WithLevels(Level("N1", LevelType.CampaignNormal, 1))).Build();
        // The plan mixes item kinds so that each mode must pick its own: 4 hero scrolls, 2 + 3
        // equipment scrolls over two waves, and 100 MO in the room wave.
        var easy = new LevelWaveData { SpawnType = SpawnType.Easy, ItemsWillDrop = new PlayerRewardDataContainer(ItemId.HeroScroll, 4) };
        easy.ItemsWillDrop.AddItem(ItemId.WeaponScroll, 2);
        var room = new LevelWaveData { SpawnType = SpawnType.Special, ItemsWillDrop = new PlayerRewardDataContainer(ItemId.MO, 100) };
        var boss = new LevelWaveData { SpawnType = SpawnType.Boss, ItemsWillDrop = new PlayerRewardDataContainer(ItemId.PetScroll, 3) };
        InstallRun("N1", [easy, room, boss]);
        // The Special wave is not counted as a battle wave; counting it would divide the 100 coins
        // by three.
        Assert.Equal(50, GameplayManager.CoinGainedEachBattleWave);

        Assert.Equal(50, GetDanceMachineRewardsAmount(0.5f, LevelType.CampaignNormal));
        // The 200 is made of two battle waves at 50 coins plus the room's 100 MO. Amounts are
        // rounded up, so the tiny float excess over 60 already pays 61.
        Assert.Equal(61, GetDanceMachineRewardsAmount(1f, LevelType.ProtectCoin)); // 0.3 x 200 is just above 60 in float
        // Only the equipment scrolls count here: 0.3 x (2 + 3) = 1.5. The 4 hero scrolls would
        // have raised the result.
        Assert.Equal(2, GetDanceMachineRewardsAmount(1f, LevelType.ChasePinata)); // 1.5 goes up
        // Hero scrolls only: 0.3 x 4 x 0.5 = 0.6, rounded up to 1.
        Assert.Equal(1, GetDanceMachineRewardsAmount(0.5f, LevelType.WhackAMole));
        // Summing the rewards must not alter the planned drops, because the waves still have to
        // pay them out.
        Assert.Equal(4, easy.ItemsWillDrop.GetItemAmount(ItemId.HeroScroll));
    }

    [Fact]
    public void Dance_machine_reward_item_by_mode()
    {
        using var world = TestWorld.Create().Build();
        ItemId[] scrolls = [ItemId.WeaponScroll, ItemId.BodyScroll, ItemId.PetScroll, ItemId.RingScroll, ItemId.BeltScroll, ItemId.LocketScroll];
        Random.InitState(6);
        // The index is drawn as the function is expected to draw it, so the order of the scrolls
        // array above has to match the function's own order.
        var index = Random.Range(0, 6);
        Random.InitState(6);

        Assert.Equal(scrolls[index], GetDanceMachineRewardsItemId(LevelType.ChasePinata));
        Assert.Equal(ItemId.HeroScroll, GetDanceMachineRewardsItemId(LevelType.WhackAMole));
        Assert.Equal(ItemId.MO, GetDanceMachineRewardsItemId(LevelType.MazeMode));
    }

    [Fact]
    public void Gem_pinata_room_follows_its_offer_record()
    {
        using var world = TestWorld.Create().WithTables(Persistence.PlayRecordFixture.Tables).Build();
        // The fixture's tables put the start of the offer between orders 3 and 4, so only the
        // latest campaign order changes between the two calls.
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 3;
        Assert.False(ShouldInsertGemPinataQTE());
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 4;
        Assert.True(ShouldInsertGemPinataQTE());
    }

    /// <summary>
    /// Unhurt meets every condition. The two hurt cases keep the room possible but lower its
    /// chance, and the last three each break one condition, which rules the room out.
    /// </summary>
    public enum WitchCase { Unhurt, HurtHighHealth, HurtLowHealth, NotBossWave, FinalBossWave, Locked }

    [Theory]
    [InlineData(WitchCase.Unhurt)]
    [InlineData(WitchCase.HurtHighHealth)]
    [InlineData(WitchCase.HurtLowHealth)]
    [InlineData(WitchCase.NotBossWave)]
    [InlineData(WitchCase.FinalBossWave)]
    [InlineData(WitchCase.Locked)]
    public void The_witch_may_follow_a_middle_boss_wave(WitchCase witchCase)
    {
        var database = WithLevels(Level("N1", LevelType.CampaignNormal, 1), Level("N2", LevelType.CampaignNormal, 2));
        // The player below stands at order 2, so an unlock order of 2 is just reached and 3 is
        // not.
        database.QTESpawnDataCache.Add(nameof(QTEId.DarkRoom_Witch), new QteSpawnCsvData
        {
            SpawnId = nameof(QTEId.DarkRoom_Witch), UnlockCampaignNormalOrder = witchCase == WitchCase.Locked ? 3 : 2,
        });
        // A hero of 100 health chosen in the menu, at 80 or 90 of it.
        Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(database, baseHp: 100);
        using var world = TestWorld.Create().WithDatabase(database).Build();
        var hero = Velm.Game.Tests.BattleHero.Stats.StatsFixture.MenuHero(world);
        // Any damage taken in the current wave ends the certain appearance; after that the health
        // left, 90 or 80 of 100, decides between the two chances.
        hero.GetHurtDamageInCurrentWave = witchCase is WitchCase.HurtHighHealth or WitchCase.HurtLowHealth ? 1 : 0;
        PersistentDataManager.LastGameplaySession.CurrentHp = witchCase == WitchCase.HurtLowHealth ? 80 : 90;

        var firstBoss = new LevelWaveData { SpawnType = witchCase == WitchCase.NotBossWave ? SpawnType.Hard : SpawnType.Boss };
        // In FinalBossWave no boss follows the first one, which makes it the last boss and not a
        // middle one. The other lists have a second boss after it.
        List<LevelWaveData> waves = witchCase switch
        {
            WitchCase.FinalBossWave => [firstBoss, new LevelWaveData { SpawnType = SpawnType.Easy }],
            _ => [firstBoss, new LevelWaveData { SpawnType = SpawnType.Boss }, new LevelWaveData { SpawnType = SpawnType.Easy }],
        };
        PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 2;
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N2");
        InstallRun("N1", waves);
        LevelManager.CurrentLevelWaveData = firstBoss;
        // Takes the first two values of the seed and then rewinds, so the test knows both the
        // value the function will compare and the one that would follow it.
        Random.InitState(12);
        var draw = Random.Value;
        var after = Random.Value;
        Random.InitState(12);

        // The room appears when the chance is at least the draw: 0.4 for a hurt hero at 90 health,
        // 0.05 at 80.
        var expected = witchCase switch
        {
            WitchCase.Unhurt => true,
            WitchCase.HurtHighHealth => 0.4f >= draw,
            WitchCase.HurtLowHealth => 0.05f >= draw,
            _ => false,
        };
        Assert.Equal(expected, ShouldInsertWitchQTE());
        // The next random value shows how many draws were used. A possible room takes exactly one,
        // even for an unhurt hero who gets it for certain, and a room that is ruled out takes
        // none.
        Assert.Equal(witchCase is WitchCase.Unhurt or WitchCase.HurtHighHealth or WitchCase.HurtLowHealth ? after : draw, Random.Value);
    }

    /// <summary>
    /// Makes the given level and waves the current run, reusing the driver if one already exists so
    /// that there are not two. Call it after the world is built, with a level id that the database
    /// knows.
    /// </summary>
    static void InstallRun(string levelId, List<LevelWaveData> waves)
    {
        var driver = GameplayManager.Instance ?? new SceneObject(nameof(GameplayManager)).AddComponent<GameplayManager>();
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = levelId, LevelWaveDatas = waves });
    }
}
