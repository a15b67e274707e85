/*
 * Feeds short JSON texts to the `FromJson` methods and constructors of the records nested in
 * `ServerSideData`, then compares the fields and the values worked out from them. Nearly all tests
 * first build a `TestWorld` and hold it in a `using` until they end, since it supplies the clock
 * and collects the log lines that some of them assert on. Helpers turn text into JSON elements and
 * rewards into plain strings, so expected values stay readable. The second class takes parsed
 * records one step further: it stores them in an in-memory save store, loads them again under the
 * same key and serializer metadata, and compares the loaded copies.
 */
using System.Text.Json;
using Velm.Game.Backend;
using AchievementId = Velm.Shared.Backend.ServerSideData.WorldBossModeMetaData.WorldBossAchievementId;

namespace Velm.Game.Tests.Backend;

/// <summary>The records of the modes, passes, shops, souls and profile, read from their JSON as the server sends them.</summary>
public sealed class ServerModeRecordTests
{
    /// <summary>
    /// The clone is what makes the element usable after return: the document is disposed here, and
    /// an uncloned `RootElement` would throw once a record reads it.
    /// </summary>
    static JsonElement Json(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Writes each reward as id and count, such as "GM 5", in list order, so one comparison covers
    /// ids, counts and order together.
    /// </summary>
    static string[] Ids(ServerSideData.RewardData rewards) => [.. rewards.Rewards.Select(r => r.ItemId + " " + r.Count)];

    [Fact]
    public void A_calendar_keeps_each_days_reward_order_and_an_empty_one_gives_no_days_and_a_message_without_type_gives_rewards()
    {
        using var world = TestWorld.Create().Build();

        // Each entry of `Rewards` is one day. The first day lists GM before MO, and that order
        // must survive.
        var calendar = ServerSideData.LoginRewardMetaData.FromJson(Json("""{"Id":"Welcome","IsActive":true,"Days":2,"Rewards":[{"GM":5,"MO":100},{"EN":3}]}"""));
        var empty = ServerSideData.LoginRewardMetaData.FromJson(Json("""{"Id":"Routine","Rewards":[]}"""));
        // Leaves out `MessageType` on purpose: the record must then fall back to `Rewards`, while
        // the next message names its type and keeps it.
        var message = ServerSideData.SpecialLoginMessage.FromJson(Json("""{"MessageId":"m1","Rewards":{"MO":10}}"""));
        var social = ServerSideData.SpecialLoginMessage.FromJson(Json("""{"MessageId":"m2","MessageType":"Social","DiscordUrl":"https://d.example"}"""));

        Assert.Equal([["GM 5", "MO 100"], ["EN 3"]], calendar.GetRewardsRewardData().Select(Ids));
        Assert.Empty(empty.GetRewardsRewardData());
        Assert.Equal(ServerSideData.SpecialLoginMessageType.Rewards, message.MessageType);
        Assert.Equal(["MO 10"], Ids(message.GetRewardData()));
        Assert.Equal((ServerSideData.SpecialLoginMessageType.Social, "https://d.example"), (social.MessageType, social.DiscordUrl));
    }

    /// <summary>
    /// The rank is the points divided by 50 and rounded down, and the reward index is one less. So
    /// 49 gives rank 0 and index -1, meaning no reward reached yet, and 149 gives rank 2 and index
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(49, 0, -1)]
    [InlineData(50, 1, 0)]
    [InlineData(149, 2, 1)]
    public void Fifty_points_make_a_rank(int points, int rank, int index)
    {
        using var world = TestWorld.Create().Build();

        // `BID` and `PAID` hold the same season here, which is why the premium flag is expected to
        // be true in all three cases.
        var record = ServerSideData.BattlePassRecordData.FromJson(Json("{\"BID\":\"S2\",\"PAID\":\"S2\",\"MP\":" + points + ",\"CFRI\":[0],\"CPRI\":[]}"));

        Assert.Equal((rank, index, true), (record.CurRank, record.CurRewardIndex, record.HasBattlePassPremium));
        Assert.Equal([0], record.ClaimedFreeRewardIndices);
    }

    /// <summary>
    /// Equality of the two ids is not enough: two empty strings match each other, yet must not
    /// count as a purchase.
    /// </summary>
    [Theory]
    [InlineData("S2", "S1", false)]
    [InlineData("", "", false)]
    [InlineData("S2", "S2", true)]
    public void Only_this_seasons_purchase_is_premium(string season, string purchased, bool premium)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(premium, ServerSideData.BattlePassRecordData.FromJson(Json($"{{\"BID\":\"{season}\",\"PAID\":\"{purchased}\"}}")).HasBattlePassPremium);
    }

    // The season is judged by the device's universal time: a game-clock offset of a day does not move its end.
    [Fact]
    public void A_season_is_over_from_its_last_second_on_by_the_devices_clock_and_its_chests_are_the_premium_tracks_extra_entries()
    {
        using var world = TestWorld.Create().WithClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)).Build();
        // The season's end equals the fixed clock's present second, which puts the first record
        // exactly on the boundary.
        var end = (long)(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        // The offset is in minutes, so this shifts the game clock by a full day. If expiry
        // followed that clock, the two records below could not differ by their single second.
        Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SetTimeZoneOffset(-24 * 60);
        // Builds a JSON array of the wanted length from identical rewards, as just the number of
        // entries matters to the chest count.
        string Track(int entries) => "[" + string.Join(",", Enumerable.Repeat("{\"MO\":1}", entries)) + "]";

        var at = ServerSideData.BattlePassMetaData.FromJson(Json($"{{\"Id\":\"S2\",\"EndingUTCTimeSec\":{end},\"FreeRewards\":{Track(30)},\"PremiumRewards\":{Track(35)}}}"));
        // Ends one second after the present and carries no tracks, so it serves both as the season
        // still running and as the case of absent reward lists.
        var before = ServerSideData.BattlePassMetaData.FromJson(Json($"{{\"Id\":\"S2\",\"EndingUTCTimeSec\":{end + 1}}}"));

        // The chest count is the premium length less the free length: 35 - 30 = 5. An end equal to
        // the present second already counts as expired.
        Assert.Equal((true, false, 5, 30), (at.Expired, before.Expired, at.ChestMaxOpenCount, at.GetFreeRewardsRewardData().Count));
        Assert.Empty(before.GetPremiumRewardsRewardData());
    }

    [Fact]
    public void A_floor_without_rewards_has_none_an_error_type_is_kept_and_only_the_first_self_row_takes_the_score()
    {
        using var world = TestWorld.Create().Build();

        // `ErrorValue2` is a declared name of the enum, so it is kept as read and not replaced by
        // a default. The floor also has no reward key, which must give an empty reward list.
        var floor = ServerSideData.DailyChallengeMetaData.ChallengeMetaData.FromJson(Json("""{"ChallengeId":"F1","ChallengeType":"ErrorValue2","WinCondition":"SurviveTime"}"""));
        // Two rows are marked as the player's own, to show which of them receives `CurrentScore`.
        var pvp = ServerSideData.DailyPvpData.FromJson(Json("""
            {"LevelRecord":{"CurrentScore":70,"RankInfos":[{"Score":1,"IsPlayerSelf":false},{"Score":2,"IsPlayerSelf":true},{"Score":3,"IsPlayerSelf":true}]},
             "ShopMetaData":{"RefreshDateUtcSec":9,"PvpShopItems":[{"ItemUniqueId":"p1","ItemId":"GM","ItemAmount":10,"PvpCoinPrice":30,"PurchaseLimit":1}]},
             "ShopRecord":{"PurchaseRecord":{"p1":1}},"IsPvpEnabled":true}
            """));

        Assert.Empty(floor.GetRewardData().Rewards);
        Assert.Equal(ServerSideData.DailyChallengeMetaData.DailyChallengeType.ErrorValue2, floor.ChallengeType);
        // The 70 from `CurrentScore` replaces the 2 of the first own row. The second own row keeps
        // its 3, and the foreign row its 1.
        Assert.Equal([1L, 70L, 3L], pvp.LevelRecord!.RankInfos.Select(r => r.Score));
        Assert.Equal(("p1", 30, 1), (pvp.ShopMetaData!.PvpShopItems.Single().ItemUniqueId, pvp.ShopMetaData.PvpShopItems[0].PvpCoinPrice, pvp.ShopRecord!.PurchaseRecord["p1"]));
    }

    [Fact]
    public void The_mode_records_read_their_short_keys_from_numbers_or_numeric_texts()
    {
        using var world = TestWorld.Create().Build();

        // Mixes the forms a number may arrive in: a text "12", a fraction 2.5 for a whole-number
        // field, and a date sent as text.
        var maze = new ServerSideData.MazeModeRecordData(Json("""{"MHW":"12","MCW":2.5,"MCRT":{"PlayerCharacterHero":99},"MCRI":[0,1],"MED":"1767225600"}"""));
        // The claimed rewards are keyed by the achievement's number as text: "3" must become
        // `HighestDamageDealt`.
        var boss = new ServerSideData.WorldBossModeRecordData(Json("""{"WBID":"OrcMiniBoss","WBHD":"120","WBCR":"C2","WBCRI":{"3":2}}"""));
        // The flag is sent as 1 and must read as true. The level order 3.5 becomes 4 whereas the
        // maze's 2.5 becomes 2, because halves round to the even neighbour; plain truncation or
        // rounding up would fail one of the two.
        var mutate = new ServerSideData.MutateModeRecordData(Json("""{"MMIA":1,"MMMT":2,"MMO":3.5,"MMED":5}"""));

        Assert.Equal((12, 2, 99, 1767225600L), (maze.HighestWave, maze.CurrentWave, maze.CharacterReviveUtcTime["PlayerCharacterHero"], maze.ExpireDateUtcSec));
        Assert.Equal([0, 1], maze.ClaimedRewardIndices);
        Assert.Equal(("OrcMiniBoss", 120L, RankId.C2, 2), (boss.WorldBossId, boss.HighestDamageDealt, boss.CurrentRank, boss.ClaimedRewardIndices[AchievementId.HighestDamageDealt]));
        Assert.Equal((true, 2, 4, 5L), (mutate.IsAvailable, mutate.MutationType, mutate.LevelOrder, mutate.ExpireDateUtcSec));
        // Converting these forms is ordinary reading, so none of them may leave an error in the
        // log.
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    // A value that cannot be read ends the record's walk: the fields before it stay, those after it keep their defaults.
    [Fact]
    public void A_mutation_record_whose_level_order_is_no_number_keeps_the_fields_read_before_it()
    {
        using var world = TestWorld.Create().Build();

        // `MMR` and `MMED` hold readable values after the bad `MMO`. They must still end up empty
        // and 0, since the walk stops at the first failure.
        var mutate = new ServerSideData.MutateModeRecordData(Json("""{"MMIA":true,"MMMT":4,"MMO":"third","MMR":{"MO":5},"MMED":9}"""));
        // The cast gives the null a type and stands for a section the server did not send. That
        // case logs a warning, not an error, and leaves the defaults.
        var missing = new ServerSideData.MutateModeRecordData((JsonElement?)null);

        Assert.Equal((true, 4, 0, 0, 0L), (mutate.IsAvailable, mutate.MutationType, mutate.LevelOrder, mutate.RewardsOnVictory.Count, mutate.ExpireDateUtcSec));
        // The colon after "Message" is a full-width character. The comparison is ordinal, so an
        // ordinary colon would not match.
        Assert.Contains(world.Lines(LogLevel.Error), l => l.Contains("MutateModeRecordData field \"MMO\" has value \"third\"", StringComparison.Ordinal) && l.Contains(" Message： ", StringComparison.Ordinal));
        Assert.Equal((false, 0), (missing.IsAvailable, missing.LevelOrder));
        Assert.Contains("MutateModeRecordData dict is null", world.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Raids_beyond_the_campaign_are_left_out_and_a_fight_without_damage_gains_no_rank()
    {
        using var world = TestWorld.Create().Build();
        // One point short of the C1 threshold, so the smallest real gain would lift the rank while
        // a gain of nothing must not.
        var xp = GameConstants.Gameplay.WorldBossRankExp(RankId.C1) - 1;

        // Level order 24 is the last one kept and 25 the first left out. `ClampedRecords` filters
        // them, while `Records` still holds all three.
        var raids = ServerSideData.ChapterRaidRecords.FromJson(Json("""{"CharacterIdsRaidInProgress":["Knight"],"Records":[{"LO":10,"CID":"Knight"},{"LO":24},{"LO":25}]}"""));
        // Rank and experience are passed separately, so the rank is derived from the same `xp` to
        // keep the two in agreement.
        var boss = new ServerSideData.WorldBossModeRecordData(0, 0, GameConstants.Gameplay.GetRankByXp(xp), xp, 0);

        Assert.Equal([10, 24], raids.ClampedRecords.Select(r => r.LevelOrder));
        Assert.Equal(3, raids.Records.Count);
        // With no damage the out values must repeat the current rank and experience, not fall back
        // to zero.
        Assert.Equal(0, boss.RankUpCount(0, out var rank, out var resultXp));
        Assert.Equal((boss.CurrentRank, xp), (rank, resultXp));
        Assert.True(boss.RankUpCount(GameConstants.Gameplay.WorldBossRankExp(RankId.B1), out _, out _) > 0);
    }

    /// <summary>
    /// The id is the part between the first and second underscore. "Festival_Snow_2026" and
    /// "Festival_Snow" both give "Snow", and a text without an underscore has no second part and
    /// gives an empty id.
    /// </summary>
    [Theory]
    [InlineData("Festival_Snow_2026", "Snow")]
    [InlineData("Festival_Snow", "Snow")]
    [InlineData("Snow", "")]
    public void The_festivals_id_is_the_second_part_of_its_full_id_worked_out_once(string full, string id)
    {
        using var world = TestWorld.Create().Build();
        var meta = ServerSideData.FestivalEventMetaData.FromJson(Json("{\"FullFestivalEventId\":\"" + full + "\"}"));

        Assert.Equal(id, meta.FestivalEventId);
        // Changing the full id after the first read shows what is remembered. "Snow" stays, but an
        // empty result is not kept: the next read works it out again from "Other_Id" and gives
        // "Id".
        meta.FullFestivalEventId = "Other_Id";
        Assert.Equal(id.Length > 0 ? id : "Id", meta.FestivalEventId);
    }

    [Fact]
    public void A_sent_end_overrides_the_game_clocks_and_a_currency_that_is_none_reads_as_real_with_an_error()
    {
        using var world = TestWorld.Create().Build();

        // Sends both a remaining time and an end date, so the test can tell which one wins. The
        // products give their currency as a known name, an unknown name and a number.
        var meta = ServerSideData.FestivalEventMetaData.FromJson(Json("""
            {"expireSecondLeft":3600,"ExpireDateUtcSec":42,"Achievements":{"A1":{"AchievementId":"A1","RequiredItems":{"MO":10},"MaxClaimableCount":5,"Reward":{"GM":5}}},
             "FestivalProducts":[{"ProductId":"P1","CurrencyType":"Diamond","Price":50},{"ProductId":"P2","CurrencyType":"Shells"},{"ProductId":"P3","CurrencyType":2}]}
            """));
        var computed = ServerSideData.FestivalEventMetaData.FromJson(Json("""{"expireSecondLeft":3600}"""));
        var record = new ServerSideData.FestivalEventRecordData(Json("""{"FCR":{"A1":3}}"""));

        Assert.Equal(42, meta.ExpireDateUtcSec);
        // Without a sent end, the record adds the 3600 seconds left to the test clock's present
        // time in Unix seconds.
        Assert.Equal((long)(world.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds + 3600, computed.ExpireDateUtcSec);
        // The claims left are the allowed 5 less the 3 already recorded under the same achievement
        // id.
        Assert.Equal(2, meta.Achievements["A1"].MaxClaimableCount - record.ClaimedRewards["A1"]);
        // "Shells" falls back to `Real` and logs the one error expected below. The number 2 reads
        // as `Ad` without any.
        Assert.Equal([CurrencyType.Diamond, CurrencyType.Real, CurrencyType.Ad], meta.FestivalProducts.Select(p => p.GetCurrencyType()));
        Assert.Equal(["Cannot Parse Shells to CurrencyType"], world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_gift_shop_looks_in_the_free_map_first_and_counts_all_three()
    {
        using var world = TestWorld.Create().Build();

        // G1 stands in both the free and the weekly map with different currencies, so the currency
        // of the product found reveals which map was searched first.
        var shop = new ServerSideData.GiftShopMetaData(Json("""
            {"GSFM":{"G1":{"ProductId":"G1","CurrencyType":"Ad","Price":0}},"GSDM":{"G2":{"ProductId":"G2"}},"GSWM":{"G1":{"ProductId":"G1","CurrencyType":"Diamond"}}}
            """));
        var daily = new ServerSideData.GiftShopMetaData(Json("""{"GSDM":{"G2":{"ProductId":"G2"},"G3":{"ProductId":"G3"}}}"""));

        Assert.True(shop.AnyProductId("G1", out var product));
        Assert.Equal(CurrencyType.Ad, product!.GetCurrencyType());
        Assert.False(shop.AnyProductId("G9", out _));
        // The count adds up the sizes of the maps: G1 counts twice, giving 3 with G2. Maps absent
        // from the JSON are empty and not null, so they can be counted as 0.
        Assert.Equal((3, 2, 0, 0), (shop.Count, daily.Count, daily.FreeProductMetadata.Count, daily.WeeklyProductMetadata.Count));
    }

    [Fact]
    public void A_tavern_slot_is_claimed_or_rare_only_on_1_and_referral_steps_read_their_keys_as_numbers()
    {
        using var world = TestWorld.Create().Build();

        // `C` is 2 in the first slot and must not read as claimed: the test is for exactly 1, not
        // for any value above 0. `R` follows the same rule.
        var tavern = new ServerSideData.TavernData(Json("""{"TCR":[{"Id":"t1","P":{"MO":5},"R":1,"C":2,"I":0},{"Id":"t2","P":{},"R":0,"C":1,"I":1}],"TRC":"3","TED":100}"""));
        var referral = new ServerSideData.ShareGameRewardMetaData(Json("""{"3":{"GM":100},"10":{"GM":500,"MO":1000}}"""));

        Assert.Equal([(false, true), (true, false)], tavern.TavernRollRewards.Select(r => (r.Claimed, r.IsRare)));
        Assert.Equal((3, 100L), (tavern.TavernTotalRefreshCount, tavern.TavernExpireDateUtcSec));
        Assert.Equal(["3: GM 100", "10: GM 500, MO 1000"], referral.GetRewardDatas().Select(p => p.Key + ": " + string.Join(", ", Ids(p.Value))));
    }

    [Fact]
    public void Wish_pools_differing_in_one_id_are_not_the_same_and_an_empty_id_counts_but_an_absent_one_does_not()
    {
        using var world = TestWorld.Create().Build();
        // The keys are listed in the order of the constructor's arguments below, where the
        // position decides which slot an id belongs to.
        var stored = ServerSideData.LootboxWishPoolRecord.FromJson(Json("""{"SWEAPON":"W","SBODY":"B","SRING":"R","SPET":"P","SBELT":"L1","SLOCKET":"K"}"""));

        Assert.True(stored.IsSame(new("W", "B", "R", "P", "L1", "K")));
        // Differs from the stored pool in the belt id alone, so a comparison that skipped that
        // slot would be caught.
        Assert.False(stored.IsSame(new("W", "B", "R", "P", "L2", "K")));
        Assert.True(new ServerSideData.LootboxWishPoolRecord("W", "B", "", "P", "L1", "K").ContainsAnyEmptyString());
        // No slot id is present at all here. Absent ids must not be reported as empty strings,
        // unlike the explicit "" above.
        Assert.False(ServerSideData.LootboxWishPoolRecord.FromJson(Json("""{"PSIZE":1}""")).ContainsAnyEmptyString());
    }

    /// <summary>
    /// Three gems fill a tier, and the count shown starts again at the next one. Level 3 shows 3
    /// while still `Uncommon` but 0 once `Rare`, and level 5 at `Rare` shows 5 - 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, ItemTier.Uncommon, 0)]
    [InlineData(2, ItemTier.Uncommon, 2)]
    [InlineData(3, ItemTier.Uncommon, 3)]
    [InlineData(3, ItemTier.Rare, 0)]
    [InlineData(5, ItemTier.Rare, 2)]
    public void A_soul_shows_its_embedded_gems(int level, ItemTier tier, int shown)
    {
        Assert.Equal(shown, new ServerSideData.EquipmentSoulsData.EquipmentSoul { Level = level, Tier = tier }.EmbededSoulGemCountForShow());
    }

    [Fact]
    public void Souls_named_alone_leave_the_others_at_their_start_rings_come_left_first_and_a_profile_without_rows_has_none()
    {
        using var world = TestWorld.Create().Build();

        // The confirmed skills mix both key forms: "Rare" is a tier's name and "2" is the number
        // of `Uncommon`.
        var souls = ServerSideData.EquipmentSoulsData.FromJson(Json("""{"Weapon":{"Level":4,"Tier":"Rare","ConfirmedSkills":{"Rare":7,"2":3}}}"""));
        // Makes the left ring differ from the right one. With both at level 0 the order of the
        // returned pair could not be seen.
        souls.RingLeftSoul.Level = 1;
        var profile = ServerSideData.PlayerHeroProfile.FromJson(Json("""{"HeroNameNoun":3,"ExpireDateUtcSec":99}"""));

        Assert.Equal((4, ItemTier.Rare, 7, 3), (souls.WeaponSoul.Level, souls.WeaponSoul.Tier, souls.WeaponSoul.ConfirmedSkills[ItemTier.Rare], souls.WeaponSoul.ConfirmedSkills[ItemTier.Uncommon]));
        var others = new[] { souls.BodySoul, souls.RingRightSoul, souls.PetLeftSoul, souls.PetRightSoul, souls.BeltSoul, souls.LocketSoul };
        // The start of a soul is level 0 at `Uncommon`, and it must hold for each soul that the
        // JSON does not name.
        Assert.All(others, s => Assert.Equal((0, ItemTier.Uncommon), (s.Level, s.Tier)));
        Assert.Equal([1, 0], souls.GetEquipmentSouls(EquipmentType.Ring).Select(s => s.Level));
        // The first argument is the expected parameter name, so renaming that parameter breaks
        // this assertion as well.
        Assert.Throws<ArgumentOutOfRangeException>("equipmentType", () => souls.GetEquipmentSouls(EquipmentType.None));
        Assert.Equal((3, 99L, 0), (profile.HeroNameNoun, profile.ExpireDateUtcSec, profile.RankInfos.Count));
    }
}

/// <summary>The server records the device keeps whole between starts, through the save store's generated serializer.</summary>
public sealed class StoredServerRecordTests
{
    [Fact]
    public void The_kept_records_come_back_from_the_save_store_as_they_were_stored()
    {
        using var world = TestWorld.Create().Build();
        var save = new InMemorySaveStore();
        var context = Velm.Game.Persistence.SaveJsonContext.Default;
        // The documents in this test are not disposed, so their root elements can be read without
        // a clone.
        var festival = ServerSideData.FestivalEventMetaData.FromJson(JsonDocument.Parse("""
            {"StartDateUtcSec":5,"ExpireDateUtcSec":42,"FullFestivalEventId":"Festival_Snow","FestivalProducts":[{"ProductId":"P1","CurrencyType":"Diamond"}],
             "Achievements":{"A1":{"AchievementId":"A1","MaxClaimableCount":5}}}
            """).RootElement);
        var souls = ServerSideData.EquipmentSoulsData.FromJson(JsonDocument.Parse("""{"Belt":{"Level":4,"Tier":"Rare","ConfirmedSkills":{"Rare":7}}}""").RootElement);
        var mutate = new ServerSideData.MutateModeRecordData(JsonDocument.Parse("""{"MMIA":true,"MMO":3,"MMR":{"MO":5}}""").RootElement);

        // Each record is written with its own type metadata from the generated context, and the
        // reads below must pass the same one.
        save.SetJson("festival", festival, context.FestivalEventMetaData);
        save.SetJson("souls", souls, context.EquipmentSoulsData);
        save.SetJson("mutate", mutate, context.MutateModeRecordData);

        Assert.True(save.TryGetJson("festival", context.FestivalEventMetaData, out var f));
        Assert.True(save.TryGetJson("souls", context.EquipmentSoulsData, out var s));
        Assert.True(save.TryGetJson("mutate", context.MutateModeRecordData, out var m));
        // Covers nested data too: the achievement map and the product list must be filled on
        // loading, and the currency must still resolve from the stored product.
        Assert.Equal((5L, 42L, "Snow", 5, CurrencyType.Diamond), (f.StartDateUtcSec, f.ExpireDateUtcSec, f.FestivalEventId, f.Achievements["A1"].MaxClaimableCount, f.FestivalProducts[0].GetCurrencyType()));
        // The weapon soul was not in the JSON, so its `Uncommon` tier shows that start values
        // survive the round trip as well.
        Assert.Equal((4, ItemTier.Rare, 7, ItemTier.Uncommon), (s.BeltSoul.Level, s.BeltSoul.Tier, s.BeltSoul.ConfirmedSkills[ItemTier.Rare], s.WeaponSoul.Tier));
        Assert.Equal((true, 3, 5), (m.IsAvailable, m.LevelOrder, m.RewardsOnVictory["MO"]));
    }
}
