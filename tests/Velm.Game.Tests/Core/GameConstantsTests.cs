/*
 * Pins the constants of GameConstants that other data depends on: stored save keys, asset
 * addresses, spawn pools, rank entries, product numbers and a few single values. Most tests read a
 * constant and compare it with a literal, so a changed text, number or order fails here. A second
 * group tries to write to the shared lists and maps through their mutable interfaces and expects a
 * refusal, since one static instance serves all callers. No test builds a world, as none of these
 * values needs one.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Rooms;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Core;

public class GameConstantsTests
{
    // Stored saves are found by these exact texts.
    [Theory]
    [InlineData(GameConstants.SaveGameKey.NewLevelCountdown, "NewLevelCountdown")]
    [InlineData(GameConstants.SaveGameKey.SavedGameData, "SavedGameData")]
    [InlineData(GameConstants.SaveGameKey.PlayerData, "PlayerData")]
    [InlineData(GameConstants.SaveGameKey.PlayerAchievementData, "PlayerAchievementData")]
    [InlineData(GameConstants.SaveGameKey.SalesRecordsData, "SalesRecordsData")]
    [InlineData(GameConstants.SaveGameKey.SettingData, "SettingData")]
    [InlineData(GameConstants.SaveGameKey.PlayerEquipmentUniqueIdList, "PlayerEquipmentUniqueIdList")]
    [InlineData(GameConstants.SaveGameKey.PeakUpgradePanelData, "PeakUpgradePanelData")]
    [InlineData(GameConstants.SaveGameKey.HasFirstTimeSyncWithServer, "HasFirstTimeSyncWithServer")]
    public void Save_keys_keep_their_stored_text(string key, string expected) => Assert.Equal(expected, key);

    /// <summary>
    /// Joining a prefix to an enum value appends the member's name, so renaming a member changes
    /// the address as surely as editing the prefix does. The entries without an id check a bare
    /// prefix or a complete path.
    /// </summary>
    public static TheoryData<string, string> AssetAddresses => new()
    {
        { GameConstants.ResourcePath.VisualEffectPrefab + VisualEffectId.NumberPopup, "Prefabs/VisualEffects/NumberPopup" },
        { GameConstants.ResourcePath.EnemyPrefab + EnemyId.Slime, "Prefabs/Enemies/Slime" },
        { GameConstants.ResourcePath.LevelEntityPrefab + LevelEntityId.TreeLogProjectile, "Prefabs/LevelEntities/TreeLogProjectile" },
        { GameConstants.ResourcePath.QtePrefab + QTEId.Chest, "Prefabs/QTEs/Chest" },
        { GameConstants.ResourcePath.TimelinePrefab + TimelineId.VictoryPose, "Prefabs/Timelines/VictoryPose" },
        { GameConstants.ResourcePath.ScenesPrefab + SceneId.Gameplay, "Prefabs/Scenes/Gameplay" },
        { GameConstants.ResourcePath.AudioClip + AudioId.MenuMusic, "AudioClips/MenuMusic" },
        { GameConstants.ResourcePath.WeaponPrefab, "Prefabs/Weapon/" },
        { GameConstants.ResourcePath.GameplayDropItemPrefab, "Prefabs/GameplayDropItem/" },
        { GameConstants.ResourcePath.SerializedStaticGameDatabase, "Datas/SerializedStaticGameDatabase" },
        { GameConstants.ResourcePath.DefaultPlayerAnimationSet, "PlayerAnimationSets/DefaultPlayerAnimationSet" },
        { GameConstants.ResourcePath.Sprite, "SpriteSheet/" },
    };

    [Theory]
    [MemberData(nameof(AssetAddresses))]
    public void Asset_addresses_are_the_prefix_followed_by_the_id_name(string address, string expected) =>
        Assert.Equal(expected, address);

    /// <summary>
    /// Held as plain objects because the element types differ. The last two entries are lists taken
    /// out of the maps, since a read-only map does not by itself protect the lists it holds.
    /// </summary>
    public static TheoryData<object> SharedLists => new()
    {
        GameConstants.Gameplay.MUTATE_TARGET_ENEMYTAG,
        GameConstants.Gameplay.RanksByDamageDealtPerMin,
        GameConstants.Gameplay.MazeModeFirstSpawnType,
        GameConstants.Gameplay.MazeModeChallengeSpawnIdPool,
        GameConstants.Gameplay.MazeModeRewardSpawnIdPool,
        GameConstants.Gameplay.DarkRoomMerchantSpawnId,
        GameConstants.Gameplay.OffSalesForMerchantRoom_Equipment,
        GameConstants.Gameplay.OffSalesForMerchantRoom_Scroll,
        GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel[0],
        GameConstants.ValueArray.LaternSalesIds[LanternShopType.Gem],
    };

    [Theory]
    [MemberData(nameof(SharedLists))]
    public void A_caller_cannot_change_a_shared_list(object shared)
    {
        Assert.False(shared is Array, "a bare array could be written through a cast");
        // The non-generic interface reaches lists of any element type and offers the write members
        // that a read-only interface hides, as a caller's cast would.
        var list = Assert.IsAssignableFrom<System.Collections.IList>(shared);
        var first = list[0];

        Assert.True(list.IsReadOnly);
        // The write puts the list's own first item back, so even if it were accepted the shared
        // list would keep its content for the tests that follow.
        Assert.Throws<NotSupportedException>(() => list[0] = first);
        Assert.Throws<NotSupportedException>(() => list.Clear());
        Assert.Equal(first, list[0]);
    }

    [Fact]
    public void A_caller_cannot_change_a_shared_map()
    {
        // The cast exposes the write members of the maps. Each must throw, whether it removes an
        // existing key, adds one or clears the map.
        var offers = Assert.IsAssignableFrom<IDictionary<int, IReadOnlyList<SkillUpgradeId>>>(GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel);
        var packs = Assert.IsAssignableFrom<IDictionary<LanternShopType, IReadOnlyList<SalesChannelId>>>(GameConstants.ValueArray.LaternSalesIds);

        Assert.Throws<NotSupportedException>(() => offers.Remove(0));
        // The keys run from 0 to 6, so 7 would be a new entry. The count checked below would then
        // be 8 instead of 7.
        Assert.Throws<NotSupportedException>(() => offers[7] = []);
        Assert.Throws<NotSupportedException>(() => packs.Clear());
        Assert.Equal(7, offers.Count);
        Assert.Equal(4, packs.Count);
    }

    [Fact]
    public void A_consumer_that_draws_from_a_copy_leaves_the_shared_pool_whole()
    {
        var pool = GameConstants.Gameplay.MazeModeRewardSpawnIdPool;
        // The constructor copies the items into a new list, which makes this the way to draw
        // without repeats: the removals below take HealReward and RedGreenLight out of the copy
        // only.
        var draw = new List<string>(pool);
        draw.RemoveAt(0);
        draw.Remove(nameof(QTEId.RedGreenLight));

        Assert.Same(pool, GameConstants.Gameplay.MazeModeRewardSpawnIdPool);
        Assert.Equal(8, pool.Count);
        Assert.Equal(nameof(QTEId.HealReward), pool[0]);
        Assert.Contains(nameof(QTEId.RedGreenLight), pool);
    }

    [Fact]
    public void Spawn_id_pools_name_existing_rooms_and_wave_types()
    {
        // The expected names are written out as text rather than taken from the enums, so a
        // changed spelling is noticed. Order counts too, because sequences are compared item by
        // item.
        Assert.Equal(["Hard", "MazeModeBoss", "MazeModeTrap", "MazeModeMutate"], GameConstants.Gameplay.MazeModeChallengeSpawnIdPool);
        Assert.Equal(
            ["HealReward", "DarkRoom_Merchant_Equipment", "DarkRoom_Merchant_Scroll", "DarkRoom_Merchant_HeroShard",
             "DarkRoom_HatTrick", "DarkRoom_Pinata", "RedGreenLight", "DarkRoom_Lantern"],
            GameConstants.Gameplay.MazeModeRewardSpawnIdPool);
        Assert.Equal(["DarkRoom_Merchant_Equipment", "DarkRoom_Merchant_Scroll", "DarkRoom_Merchant_HeroShard"], GameConstants.Gameplay.DarkRoomMerchantSpawnId);
        Assert.Equal("SwingAxe", GameConstants.Gameplay.DefaultQTESpawnId);
    }

    [Fact]
    public void Maze_first_spawn_types_and_mutation_targets_keep_their_order_and_numbers()
    {
        Assert.Equal(
            [SpawnType.Easy, SpawnType.Easy, SpawnType.Medium, SpawnType.Easy, SpawnType.Medium, SpawnType.Medium,
             SpawnType.Hard, SpawnType.Medium, SpawnType.Medium, SpawnType.Hard, SpawnType.Hard, SpawnType.Medium],
            GameConstants.Gameplay.MazeModeFirstSpawnType);
        // The targets are compared by number, which pins the value behind each member as well as
        // the order. The numbers are not ascending, so a sorted list would fail.
        Assert.Equal([8, 1, 16, 2, 64], GameConstants.Gameplay.MUTATE_TARGET_ENEMYTAG.Select(t => (int)t));
    }

    [Theory]
    [InlineData(RankId.D1, 10000L)]
    [InlineData(RankId.B3, 1750000L)]
    [InlineData(RankId.SSS5, 1000000000L)]
    [InlineData(RankId.OMG2, 3000000000L)]
    [InlineData(RankId.Ultra10, 40000000000L)]
    public void The_rank_table_has_one_entry_per_rank(RankId rank, long entry)
    {
        // A rank's number is its index in the table, so both need the same length. A rank inserted
        // in the middle without its own entry would move each later rank to a wrong entry; the
        // rows sample ranks from D1 up to Ultra10 to catch such a shift.
        Assert.Equal(Enum.GetValues<RankId>().Length, GameConstants.Gameplay.RanksByDamageDealtPerMin.Count);
        Assert.Equal(entry, GameConstants.Gameplay.RanksByDamageDealtPerMin[(int)rank]);
    }

    [Fact]
    public void Lantern_shops_sell_their_four_packs_by_product_number()
    {
        var packs = GameConstants.ValueArray.LaternSalesIds;
        // The packs are cast to their numbers, so the test fails if a member keeps its name but
        // changes its number. The order within each shop is part of the check.
        Assert.Equal([69, 70, 71, 72], packs[LanternShopType.RandomEquipment].Select(p => (int)p));
        Assert.Equal([73, 74, 75, 76], packs[LanternShopType.RandomHeroShard].Select(p => (int)p));
        Assert.Equal([65, 66, 67, 68], packs[LanternShopType.Gem].Select(p => (int)p));
        Assert.Equal([144, 145, 146, 147], packs[LanternShopType.RandomEquipmentSoul].Select(p => (int)p));
        // None has no entry, so a caller must check the shop type before indexing the map with it.
        Assert.False(packs.ContainsKey(LanternShopType.None));
    }

    [Fact]
    public void Tutorial_level_offers_three_upgrades_for_each_of_the_first_seven_picks()
    {
        var offers = GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel;
        // The picks are numbered from 0, so the seventh is key 6. The keys are sorted first
        // because a map does not promise to list them in order.
        Assert.Equal(Enumerable.Range(0, 7), offers.Keys.Order());
        Assert.All(offers.Values, o => Assert.Equal(3, o.Count));
        Assert.Equal([SkillUpgradeId.PunchMissiles, SkillUpgradeId.ShadowAttack, SkillUpgradeId.ElementalAttackThunder], offers[0]);
        Assert.Equal([SkillUpgradeId.ElementalRingPoison, SkillUpgradeId.CritDamageAndChanceUp, SkillUpgradeId.ShadowAttack], offers[6]);
    }

    [Fact]
    public void Seconds_since_the_base_date_count_from_midnight_utc_1970()
    {
        var base0 = GameConstants.Gameplay.DefaultBaseUTCSecDateTime;
        // The kind needs its own check, because comparing two DateTime values looks only at their
        // ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, base0.Kind);
        // One billion seconds after midnight UTC on 1 January 1970 is 9 September 2001, 01:46:40,
        // so a base that is off by a single second fails.
        Assert.Equal(new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc), base0.AddSeconds(1_000_000_000));
    }

    [Fact]
    public void Feedback_goes_to_the_community_link_and_two_canvases_share_the_bottom_order()
    {
        Assert.Equal(GameConstants.MiscValue.DiscordChannel, GameConstants.MiscValue.FeedBackUrl);
        // The two orders are tied to each other and then to 0, so moving just one of the canvases
        // fails the test.
        Assert.Equal(GameConstants.CanvasOrder.MenuCanvas, GameConstants.CanvasOrder.GameplayMainCanvas);
        Assert.Equal(0, GameConstants.CanvasOrder.MenuCanvas);
    }

    [Fact]
    public void Darker_gray_is_157_of_255_on_each_channel()
    {
        var gray = GameConstants.ColorConstant.DarkerGray;
        // The comparison is exact, so the constant has to equal the float quotient 157 / 255; a
        // rounded decimal such as 0.616 would fail. Green and blue are then held to red, and alpha
        // to fully opaque.
        Assert.Equal(157f / 255f, gray.R);
        Assert.Equal(gray.R, gray.G);
        Assert.Equal(gray.R, gray.B);
        Assert.Equal(1f, gray.A);
    }
}
