/*
 * Feeds the service's core record to the play record as JSON and checks what each field leaves
 * behind: a value taken, brought into range, or refused with a warning. Each theory row sends just
 * the fields it is about, and the test fills in campaigns, play count and offset with the values
 * it set beforehand, so a changed reading or extra warning points to the row's own field. Apply
 * builds the document and runs the sync, and Warnings filters the log. The other cases launch on a
 * prepared or reused store to see what is saved and how a bad stored value is read.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The service's core record over the play record, value by value, refusing what is out of range.</summary>
public sealed class CoreRecordOverwriteTests
{
    /// <summary>
    /// Expects comma-separated fields without a leading or trailing comma; an empty string leaves
    /// the level alone in the document. A row with its own LV sends that name twice, and since a
    /// JsonElement lookup matches the last one, 250 wins over 57.
    /// </summary>
    static void Apply(string fields)
    {
        // A valid level, unless the row sends its own, so that each row's warnings are its own.
        using var document = JsonDocument.Parse("{\"LV\":57" + (fields.Length > 0 ? "," + fields : "") + "}");
        // The root element is valid only until the document is disposed, so the sync has to run
        // within this method.
        PersistentDataManager.SyncPlayerCoreDataFromServer(new ServerSideData.CoreData(document.RootElement));
    }

    // The play record's own warnings: the wave-pass cursors of a record without achievements (order 0) warn on their own.
    static string[] Warnings(TestWorld world) => [.. world.Lines(LogLevel.Warning).Where(l => !l.StartsWith("AnalyticsManager", StringComparison.Ordinal)
        && !l.StartsWith("LevelData doesn't have LevelOrder:", StringComparison.Ordinal))];

    [Theory]
    // core fields sent: the value read back, the one warning (empty: none)
    [InlineData("\"LV\":250", "meta", 200, "CoreData.MetaLevel is 250, which is greater than MAX_PLAYER_META_LEVEL:200 or less than 1")]
    [InlineData("\"LV\":0", "meta", 1, "CoreData.MetaLevel is 0, which is greater than MAX_PLAYER_META_LEVEL:200 or less than 1")]
    [InlineData("", "meta", 57, "")]
    [InlineData("\"NCL\":-1,\"NCW\":0", "normal", 31, "LatestNormalCampaignLevel:-1 is less than 0")]
    [InlineData("\"NCL\":0,\"NCW\":0", "normal", 10, "")]
    [InlineData("\"HCL\":-2", "hard", 21, "LatestHeroCampaignLevel:-2 is less than 0")]
    [InlineData("\"HC\":0", "heroes", 1, "HeroOwnedCount is 0, which is less than 1")]
    [InlineData("\"HC\":3", "heroes", 3, "")]
    [InlineData("\"MET\":8", "tier", 8, "")]
    [InlineData("\"MET\":9", "tier", 0, "MaxEquipmentTier is 9, which is not an ItemTier")]
    [InlineData("\"TBC\":-1", "plays", 40, "coreData.TotalBattleCount is -1, which is less than 0")]
    [InlineData("\"HNA\":1,\"HNN\":999,\"HNI\":1", "name", 101, "coreData.HeroNameNoun:999 cannot defined in HeroNameNounType")]
    [InlineData("\"TZO\":-720", "offset", -720, "")]
    [InlineData("\"TZO\":840", "offset", 840, "")]
    [InlineData("\"TZO\":841", "offset", 60, "TimeZoneOffset is 841, which is outside -720..840 minutes; it stays 60")]
    public void Each_core_value_is_taken_or_refused_on_its_own(string fields, string read, int expected, string warning)
    {
        using var world = PlayRecordFixture.Launch(new InMemorySaveStore());
        // These starting values are what a refused field falls back on: order 3 with 1 wave reads
        // as 31, the hard pair as 21, the plays as 40 and the offset as 60. An NCL of 0 is not
        // refused but ends at order 1 with 0 waves, read as 10.
        Record.TrySetAchieveLevelWave(LevelType.CampaignNormal, 3, 1);
        Record.TrySetAchieveLevelWave(LevelType.CampaignHard, 2, 1);
        Record.SetLifeTimeTotalPlayCountForTests(40);
        Record.SetTimeZoneOffset(60);
        // Every row sends no campaign of the other kind, so that only its own is read back.
        var withCampaigns = fields.Contains("NCL", StringComparison.Ordinal) ? fields : Join(fields, "\"NCL\":3,\"NCW\":1");
        // Each group is added only when the row lacks it. An empty row ends as NCL 3, NCW 1, HCL
        // 2, HCW 1, TBC 40 and TZO 60, which repeats the state set above and so changes nothing.
        withCampaigns = withCampaigns.Contains("HCL", StringComparison.Ordinal) ? withCampaigns : Join(withCampaigns, "\"HCL\":2,\"HCW\":1");
        if (!withCampaigns.Contains("TBC", StringComparison.Ordinal)) withCampaigns = Join(withCampaigns, "\"TBC\":40");
        if (!withCampaigns.Contains("TZO", StringComparison.Ordinal)) withCampaigns = Join(withCampaigns, "\"TZO\":60");

        Apply(withCampaigns);

        // Packs related numbers into one int so that a row needs a single expected value, which
        // works while each lower part stays below 10. The name row gives 1 * 100 + 0 * 10 + 1 =
        // 101: the unknown noun reads as 0 while the adjective and the icon are still taken.
        var actual = read switch
        {
            "meta" => Record.GetPlayerMetaLevel(),
            "normal" => Record.LatestNormalCampaignLevelOrder * 10 + Record.LatestNormalCampaignWave,
            "hard" => Record.LatestHeroCampaignLevelOrder * 10 + Record.LatestHeroCampaignWave,
            "heroes" => Record.GetHeroOwnedCount(),
            "tier" => (int)Record.GetOwnTopEquipmentTier(),
            "plays" => Record.GetLifeTimeTotalPlayCount(),
            "name" => (int)Record.GetHeroNameAdjectiveType() * 100 + (int)Record.GetHeroNameNounType() * 10 + (int)Record.GetHeroNameIconType(),
            _ => Record.GetTimeZoneOffset(),
        };
        Assert.Equal(expected, actual);
        // The whole list is compared, so a second warning fails the row just as a missing one
        // does.
        Assert.Equal(warning.Length == 0 ? [] : [warning], Warnings(world));
    }

    /// <summary>
    /// Leaves out the comma when nothing precedes it, since Apply adds its own and two in a row
    /// would not parse.
    /// </summary>
    static string Join(string fields, string more) => fields.Length == 0 ? more : fields + "," + more;

    [Fact]
    public void Accepted_values_are_saved_where_their_setters_save_and_the_memory_only_ones_start_again()
    {
        var store = new InMemorySaveStore();
        // This world is disposed before the next launch on the same store, so the values below
        // have gone through a save and a load.
        using (PlayRecordFixture.Launch(store))
            Apply("\"PID\":\"backend-7\",\"VIP\":1,\"TBC\":40,\"NCL\":6,\"NCW\":1,\"HCL\":2,\"HCW\":2,\"MET\":5,\"MEL\":12,\"MHL\":9,\"MHS\":4,\"HC\":3,\"PLO\":21,\"NLO\":2,"
                + "\"TZO\":-300,\"TRC\":6,\"DSL\":8,\"HNA\":1,\"HNN\":1,\"HNI\":1,\"HPS\":true");

        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal(("backend-7", true, 57, 40), (Record.GetPlayerBackendId(), Record.IsPaidUser, Record.GetPlayerMetaLevel(), Record.GetLifeTimeTotalPlayCount()));
        Assert.Equal((6, 1, 2, 2), (Record.LatestNormalCampaignLevelOrder, Record.LatestNormalCampaignWave, Record.LatestHeroCampaignLevelOrder, Record.LatestHeroCampaignWave));
        Assert.Equal((9, 4, 21, 2, -300, 6), (Record.GetMaxHeroLevel(), Record.GetMaxHeroStar(), Record.GetPremiumLootOpenCount(), Record.GetNormalLootOpenCount(),
            Record.GetTimeZoneOffset(), Record.GetTavernRollCount()));
        Assert.Equal((HeroNameAdjectiveType)1, Record.GetHeroNameAdjectiveType());
        Assert.True(Record.GetHeroProfileShutdown());
        // Tier 5, equipment level 12, 3 heroes and 8 days since the last purchase were sent, yet
        // they read as their starting values because they are not saved. The hero count starts at
        // 1, not 0.
        Assert.Equal((ItemTier.None, 0, 1, 0), (Record.GetOwnTopEquipmentTier(), Record.GetOwnMaxEquipmentLevel(), Record.GetHeroOwnedCount(), Record.GetDaySinceLastPurchase()));
    }

    [Fact]
    public void A_stored_offset_beyond_the_worlds_time_zones_reads_as_none_so_the_game_clock_keeps_its_date()
    {
        var store = new InMemorySaveStore();
        // Writing the key directly goes round the range check of the sync, so the value has to be
        // checked again when it is read. As minutes it would be about 4,083 years.
        store.SetInt(Record.SaveTimeZoneOffsetKey, int.MaxValue);
        using var world = PlayRecordFixture.Launch(store);

        Assert.Equal(0, Record.GetTimeZoneOffset());
        Assert.Equal(world.Clock.UtcNow, ExtensionMethod.TimeZoneSystemTimeNow());
    }
}
