/*
 * Exercises the drops manager from the coin rate a wave sets, through what a kill throws, to the
 * collection at the wave's end. Loading a wave or chest room fixes the coins paid per unit of
 * enemy weight; kills then queue bursts that the manager's tick turns into pooled drops. Time
 * moves only through the world's steps and that tick, which Frames runs together in this order.
 * Tests that book rewards first load a level, because the load provides the wave record that holds
 * them.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Battle.Drops;

public class ItemDropsManagerTests
{
    static string Repeat(string command, int times) => string.Join(";", Enumerable.Repeat(command, times));

    [Theory]
    // One weight-5 foe: 25 coins for the wave, 5 a weight; its kill computes 25 and shows 8.
    [InlineData("Slime", 5f, 5f, 25, 8)]
    // Eight weight-5 foes: 50 coins, 1.25 a weight; each kill shows 6 (6.25 rounded).
    [InlineData("Slime;Slime;Slime;Slime;Slime;Slime;Slime;Slime", 1.25f, 5f, 6, 6)]
    // A weight-25 foe in that wave computes 31 and shows 8.
    [InlineData("Slime;Slime;Slime;Slime;Slime;Slime;Slime;Slime", 1.25f, 25f, 31, 8)]
    // A loop of 3 weight-5 foes weighs 15: 50 coins, 10/3 a weight.
    [InlineData("Loop[Slime;3;0]", 50f / 15f, 5f, 17, 8)]
    public void A_wave_sets_its_coin_rate_and_a_kill_shows_at_most_eight_coins(string commands, float rate, float killWeight, int coins, int shown)
    {
        using var w = DropsWorld.Create();
        w.Drops.LoadFromWaveData(DropsWorld.Wave(commands));
        Assert.Equal(rate, w.Drops.CoinDroppedPerWeight, 4);
        // The count is rate times weight, rounded: 1.25 * 25 = 31.25 gives 31, and 10/3 * 5 =
        // 16.67 gives 17. The cap of eight applies to the coins shown, not to this number.
        Assert.Equal(coins, w.Drops.CoinCountOf(killWeight));

        var enemy = new SceneObject("Foe").AddComponent<EnemyRuntime>();
        w.Drops.DropGoldCoinsFromEnemy(killWeight, enemy);
        Assert.Equal(0, w.Count<MoneyItemDrops>());   // nothing on the kill's own frame
        w.Frames(30);
        Assert.Equal(shown, w.Count<MoneyItemDrops>());
        // With no burst left running, the count above is final and not a moment in the middle of
        // the throw.
        Assert.Equal(0, w.Drops.RunningBurstCount);
    }

    [Fact]
    public void A_kill_s_coins_begin_on_the_frame_after_the_kill_even_after_a_long_frame()
    {
        using var w = DropsWorld.Create();
        w.Drops.LoadFromWaveData(DropsWorld.Wave("Slime"));
        var enemy = new SceneObject("Foe").AddComponent<EnemyRuntime>();
        // The kill's frame is a long one; the drops tick after the enemies within it.
        w.World.Step(1, 0.05f);
        w.Drops.DropGoldCoinsFromEnemy(5f, enemy);
        // This tick still belongs to the kill's frame. Were its 0.05 s counted towards the new
        // burst, coins would already appear here.
        w.Drops.UpdateManager();
        Assert.Equal(0, w.Count<MoneyItemDrops>());

        w.World.Step(1, 0.05f);
        w.Drops.UpdateManager();
        // Only the start is checked; how many coins a 0.05 s frame releases is left open.
        Assert.True(w.Count<MoneyItemDrops>() > 0);
    }

    /// <summary>
    /// The cases fit five coins per unit of weight, held between 20 and 50: weight 2 would give 10
    /// and is raised to 20, weight 40 would give 200 and is lowered to 50.
    /// </summary>
    [Theory]
    [InlineData(5f, 25)]
    [InlineData(2f, 20)]    // the floor
    [InlineData(10f, 50)]
    [InlineData(40f, 50)]   // the ceiling
    [InlineData(15f, 50)]
    public void A_waves_coins_lie_between_20_and_50(float totalWeight, int coins) =>
        Assert.Equal(coins, ItemDropsManager.CoinsOfWave(totalWeight));

    /// <summary>
    /// With Slime at 5, MeleeCone at 10, Golem at 25 and the boss at 100, the sums are 3 * 5 = 15,
    /// 15 + 10 = 25 and 25 + 100 = 125.
    /// </summary>
    [Theory]
    [InlineData("Loop[Slime;3;0]", 15f)]
    [InlineData("Loop[Slime;3;0];MeleeCone", 25f)]
    [InlineData("Golem;OrcMiniBoss", 125f)]
    public void Loops_count_their_enemy_once_per_repeat(string commands, float total)
    {
        // The method under test is static, yet the world is needed: it supplies the enemy rows
        // from which the weights come.
        using var w = DropsWorld.Create();
        Assert.Equal(total, ItemDropsManager.TotalRewardWeight(DropsWorld.Wave(commands).SpawnEnemyCommands));
    }

    [Fact]
    public void A_wave_of_no_weight_counts_as_weight_one_and_unknown_titles_are_logged()
    {
        using var w = DropsWorld.Create();
        w.Drops.LoadFromWaveData(DropsWorld.Wave("NoSuchFoe"));
        Assert.Contains(ItemDropsManager.CannotRecognizeLog + "NoSuchFoe", w.World.Lines(LogLevel.Error));
        Assert.Contains(ItemDropsManager.TotalWeightWarning, w.World.Lines(LogLevel.Warning));
        // The total of zero is replaced by one, the wave is worth the floor of 20 coins, and 20 /
        // 1 gives the rate. Without the replacement the rate would divide by zero.
        Assert.Equal(20f, w.Drops.CoinDroppedPerWeight);
    }

    [Fact]
    public void A_chest_room_pays_50_a_weight_and_no_ultimate_points()
    {
        using var w = DropsWorld.Create();
        w.Drops.LoadFromWaveData(DropsWorld.Wave("Slime"));
        // The wave loaded before leaves a rate of 5 behind, so the 50 read below can only come
        // from the chest room's own load.
        w.Drops.LoadFromChestQTE(DropsWorld.Wave("Slime"));
        Assert.Equal(50f, w.Drops.CoinDroppedPerWeight);
        Assert.Equal(0f, w.Drops.UltimatePointPerWeight);
    }

    [Theory]
    [InlineData(AIType.Melee, 0, 1)]     // the first chicken always comes
    [InlineData(AIType.Melee, 14, 15)]   // the 15th can appear
    [InlineData(AIType.Melee, 15, 15)]   // the 16th cannot
    [InlineData(AIType.Boss, 15, 16)]    // a boss adds one even at 15
    public void Chickens_stop_at_fifteen_except_a_bosss(AIType killed, int living, int expected)
    {
        using var w = DropsWorld.Create();
        // Boss kills fill the field because each adds a chicken without depending on the chance,
        // so the starting count is exact.
        for (var i = 0; i < living; i++) w.Drops.DropProtectCoinChicken(Vector3.Zero, AIType.Boss);
        // Enough tries that the 60 % chance cannot be what holds the count.
        var tries = killed == AIType.Boss || living == 0 ? 1 : 60;
        // A boss's chicken and the first one are certain, so they get a single try; more tries
        // could add further chickens and spoil the count.
        for (var i = 0; i < tries; i++) w.Drops.DropProtectCoinChicken(Vector3.Zero, killed);
        Assert.Equal(expected, w.Drops.ChickenList.Count);
        // A chicken is held both in the chicken list and among the general drops, and the two must
        // agree.
        Assert.Equal(expected, w.Count<ProtectCoinChicken>());
    }

    [Fact]
    public void Chickens_lay_their_eggs_and_are_gone_three_seconds_later()
    {
        using var w = DropsWorld.Create();
        w.Drops.DropProtectCoinChicken(Vector3.Zero, AIType.Melee);
        w.Drops.DropProtectCoinChicken(Vector3.Zero, AIType.Boss);
        // Landed from their two-second hop, on the ground: they lay at once when told.
        w.Frames(130);
        var done = 0;
        w.Drops.ChickenBeginDropEgg(() => done++);
        // No frame is run between the order and this read, so the eggs must be laid within the
        // call itself. They come in the order of their chickens: the melee foe's normal one, then
        // the boss's large one.
        var eggs = w.Drops.ItemDropsList.OfType<GoldenEgg>().ToList();
        Assert.Equal([false, true], eggs.Select(e => e.IsLarge));
        // At 60 frames a second, 170 frames end just short of the three seconds and the 20 after
        // them pass it, which brackets the callback.
        w.Frames(170);
        Assert.Equal(0, done);
        w.Frames(20);
        Assert.Equal(1, done);
        Assert.Empty(w.Drops.ChickenList);
        Assert.Equal(0, w.Count<ProtectCoinChicken>());
        // The eggs outlive their chickens and stay on the field for the wave's collection.
        Assert.Equal(2, w.Count<GoldenEgg>());
    }

    [Theory]
    [InlineData(10, SpawnType.Easy, false, 40)]
    [InlineData(0, SpawnType.Easy, false, 0)]     // no coins booked, no experience
    [InlineData(10, SpawnType.Special, false, 0)] // a room gives none
    [InlineData(10, SpawnType.Easy, true, 0)]     // the developer switch
    public void The_waves_collection_gives_experience_only_for_a_battle_wave_with_coins(int coins, SpawnType spawnType, bool noLevelUp, int gained)
    {
        using var w = DropsWorld.Create();
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("DropsLevel", 0, string.Empty);
        var wave = DropsWorld.Wave("Slime");
        wave.SpawnType = spawnType;
        // The order matters: the load takes the wave set here and provides the record, and the
        // coins can be booked only once that record exists.
        LevelManager.NextLevelWaveData = wave;
        LevelManager.Instance!.LoadLevelFromWaveData();
        if (coins > 0)
        {
            var bag = new PlayerRewardDataContainer();
            bag.AddItem(ItemId.MO, coins);
            LevelManager.LevelWaveRecordData!.AddReward(bag);
        }
        w.Hero.WaveExp = 40;
        // Both flags are static, so each case writes them, false included; a case that runs after
        // the developer one must not inherit its true.
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = noLevelUp;
        Velm.Game.DevTools.DebugManager.PlayerNoLevelUp = noLevelUp;
        var before = PersistentDataManager.LastGameplaySession.CurrentExp;
        var completed = 0;

        w.Drops.PlayerGetItemAndExp(() => completed++);
        // The collection runs in stages: nothing is credited after 20 frames, the experience is in
        // by 60, and the callback comes between 60 and 90. Code that waits for the callback
        // therefore finds the experience already credited.
        w.Frames(20);
        Assert.Equal(0, PersistentDataManager.LastGameplaySession.CurrentExp - before);
        w.Frames(40);
        Assert.Equal(gained, PersistentDataManager.LastGameplaySession.CurrentExp - before);
        // The callback also has to come when nothing is gained, so this and the last check are the
        // same for all four cases.
        Assert.Equal(0, completed);
        w.Frames(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_waves_collection_flies_every_drop_to_the_hero_and_clears_the_rest()
    {
        using var w = DropsWorld.Create();
        w.Drops.LoadFromWaveData(DropsWorld.Wave("Slime"));
        var collected = 0;
        w.Drops.DropGoldCoinsWithAmount(5, new Vector3(3f, 1f, 3f));
        w.Drops.DropSpriteItem(ItemId.MO, 2, Vector3.Zero, () => collected++);
        // The last coin is thrown 0.3 s in, and a burst lasts 1.2 s.
        w.Frames(95);
        Assert.Equal(7, w.Drops.ItemDropsList.Count);
        // With everything at rest beforehand, the flight seen two frames later can only have been
        // started by the collection.
        Assert.All(w.Drops.ItemDropsList, d => Assert.Equal(ItemDrops.DropState.Resting, d.State));

        w.Drops.PlayerGetItemAndExp(null);
        w.Frames(2);
        Assert.All(w.Drops.ItemDropsList, d => Assert.Equal(ItemDrops.DropState.FlyingToPlayer, d.State));
        w.Frames(80);
        Assert.Empty(w.Drops.ItemDropsList);
        // The callback given to DropSpriteItem runs once for each sprite collected, not once per
        // call: an amount of 2 gives 2.
        Assert.Equal(2, collected);
        // Back in the pool: the next coins reuse the same objects.
        Assert.Equal(5, ObjectPoolManager.Instance!.CountOf(w.Drops.ItemDropsPrefabs[Velm.Game.Core.ItemDropId.Money]));
    }

    [Fact]
    public void A_kill_books_its_reward_bag_into_the_wave_record_and_shows_it()
    {
        using var w = DropsWorld.Create();
        var wave = DropsWorld.Wave("Slime");
        LevelManager.NextLevelWaveData = wave;
        LevelManager.Instance!.LoadLevelFromWaveData();
        var enemy = new SceneObject("Foe").AddComponent<EnemyRuntime>();
        enemy.EnemyId = EnemyId.Slime;
        enemy.CurrentEnemyData.InitFromCsvData(EnemyId.Slime);
        enemy.ResetOwnSpawnEntry();
        // The reward is added after the spawn entry is reset because that entry carries the bag.
        enemy.EnemyRuntimeSpawnData!.AddPlayerRewardData(new PlayerRewardDataContainer.PlayerRewardData(ItemId.MO, 3));

        // What a death drops, as the enemy's death asks for it.
        enemy.TryDropItemsOnDead();
        enemy.TryDropCoinsOnDead();

        // The whole bag is booked and its sprites exist before any frame has run, so the reward
        // does not depend on the sprites being collected. The coins, in contrast, need the frames
        // below.
        Assert.Equal(3, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.MO));
        Assert.Equal(3, w.Count<SpriteItemDrops>());
        w.Frames(30);
        Assert.Equal(8, w.Count<MoneyItemDrops>());   // 25 coins at a lone weight-5 foe's rate
    }

    [Theory]
    // killed, hero's health share → hearts: a boss leaves 2 or 3 whatever the health, a foe none at full health
    [InlineData(EnemyId.Golem, 1f, 2, 3)]
    [InlineData(EnemyId.Golem, 0.5f, 2, 3)]
    [InlineData(EnemyId.Dog, 1f, 0, 0)]
    public void A_kill_drops_the_hearts_the_hero_allows_and_each_heals_its_pickup_amount_on_arrival(EnemyId killed, float healthShare, int least, int most)
    {
        using var w = DropsWorld.Create(tables: db =>
        {
            Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(db);
            // This callback runs after the world's own rows are added, so the Golem's melee row is
            // replaced by a boss row here.
            db.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Boss, BaseHp = 400, EnemyTag = "Boss" };
            db.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, AIType = AIType.Melee, BaseHp = 400, EnemyTag = "Mv" };
        });
        var hero = Velm.Game.Tests.BattleHero.Stats.StatsFixture.BattleHero(w.World);
        var max = hero.MaxHp;
        // Low enough that no heal is capped.
        var hurt = (int)(max * healthShare) - 300;
        hero.CurrentHp = hurt;
        LevelManager.NextLevelWaveData = DropsWorld.Wave("Slime");
        LevelManager.Instance!.LoadLevelFromWaveData();

        // A boss runs on the boss runtime, which drops its own hearts.
        var enemy = killed == EnemyId.Golem
            ? Velm.Game.Tests.BattleHero.Runtime.CombatFixture.Spawn<BossEnemyRuntime>(killed)
            : Velm.Game.Tests.BattleHero.Runtime.CombatFixture.Spawn(killed);
        enemy.TrySpawnHealthDrop();

        var hearts = w.Count<FlyingHeartHealEffect>();
        Assert.InRange(hearts, least, most);
        // Spawning hearts heals nothing yet; the health changes only when they reach the hero.
        Assert.Equal(hurt, hero.CurrentHp);
        w.Frames(180);
        Assert.Equal(0, w.Count<FlyingHeartHealEffect>());
        // The heal is exact for whatever number was drawn: two hearts add two pickup amounts,
        // three add three, and none leaves the health as it was.
        Assert.Equal(hurt + hearts * hero.HealthPickUpHealAmount, hero.CurrentHp);
        Assert.Equal(Velm.Game.BattleHero.Runtime.PlayerRuntime.BaseHealthPickUpHealAmount, hero.HealthPickUpHealAmount);
    }

    [Fact]
    public void Clearing_an_empty_field_does_nothing()
    {
        using var w = DropsWorld.Create();
        w.Drops.ClearItems();
        Assert.Empty(w.Drops.ItemDropsList);
        Assert.Empty(w.World.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(false, ItemId.None)]
    [InlineData(true, ItemId.WeaponScroll)]
    public void A_random_common_upgrade_material_needs_a_common_scroll_row(bool withRow, ItemId expected)
    {
        using var w = DropsWorld.Create(tables: d =>
        {
            // Clearing the items first keeps any other row from supplying a common scroll. The
            // rare scroll stays in both cases, to show that the type alone is not enough and the
            // tier is checked too.
            d.ItemDataCache.Clear();
            d.ItemDataCache[ItemId.BodyScroll] = new ItemCsvData { ItemId = ItemId.BodyScroll, ItemType = ItemType.EquipmentScroll, ItemTier = ItemTier.Rare };
            if (withRow) d.ItemDataCache[ItemId.WeaponScroll] = new ItemCsvData { ItemId = ItemId.WeaponScroll, ItemType = ItemType.EquipmentScroll, ItemTier = ItemTier.Common };
        });
        Assert.Equal(expected, ItemDropsManager.RandomCommonUpgradeMaterial());
        // Without a matching row the method returns None and logs one error; with one, the error
        // log must stay empty.
        Assert.Equal(withRow ? [] : [ItemDropsManager.NoCommonUpgradeMaterialError], w.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_drop_whose_template_failed_to_load_is_logged_and_not_made()
    {
        using var w = DropsWorld.Create();
        var failed = 0;
        // The candy's template comes with the hero's skill looks, which this world does not register.
        w.Drops.TryLoadItemDropsPrefab(Velm.Game.Core.ItemDropId.ZezorRedHatCandy, null, () => failed++);
        // The failure is reported while the world is stepped, so the log and the drop are checked
        // only after the callback has come.
        Assert.True(w.World.StepUntil(() => failed == 1));
        Assert.Contains(ItemDropsManager.LoadFailItemDropLog + "ZezorRedHatCandy", w.World.Lines(LogLevel.Error));
        // A missing template gives null instead of an exception, so callers have to allow for a
        // drop that was not made.
        Assert.Null(w.Drops.DropItemDrop(Velm.Game.Core.ItemDropId.ZezorRedHatCandy, Vector3.Zero, 0f, 0f));
        Assert.Empty(w.Drops.ItemDropsList);
    }
}
