/*
 * Checks the progression rows of the static database: the key built for an achievement, how CSV
 * cells are read, how an analytics event parses its parameter list, and what survives
 * serialization. Analytics rows have two states, parsed by Init or still holding only the cell
 * text, and the tests cover both. The serializer test sends one row of each kind through RoundTrip
 * and compares the fields it set.
 */
using MemoryPack;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Progression;

namespace Velm.Game.Tests.Data;

public class ProgressionRowsTests
{
    /// <summary>
    /// There is no separator between name and number, so MetaLevel with order 12 gives
    /// "MetaLevel12". The row's property and the static GetKey must agree, because either may be
    /// used to look up the same reward.
    /// </summary>
    [Theory]
    [InlineData(AchievementType.NormalLevelWave, 3, "NormalLevelWave3")]
    [InlineData(AchievementType.MetaLevel, 12, "MetaLevel12")]
    public void Achievement_key_is_the_type_name_directly_followed_by_the_order(AchievementType type, int order, string key)
    {
        var row = new AchievementRewardCsvData { AchievementType = type, Order = order };

        Assert.Equal(key, row.Key);
        Assert.Equal(key, AchievementRewardCsvData.GetKey(type, order));
    }

    [Fact]
    public void Peak_upgrade_read_without_a_must_show_rounds_column_keeps_the_empty_text()
    {
        using var world = TestWorld.Create().Build();

        // The header line names the fields, so a column can be left out without shifting the
        // others. MustShowRounds is missing here and must stay an empty string, not become null.
        var rows = StaticDataManager.CSVDatas.LoadTypeInstancesFromCsv<PeakUpgradeCsvData>(
            "PeakUpgradeId,PeakUpgradeType,MaxUpgradeCount,FloatParameter1,FloatParameter2,PeakUpgradeTier\n" +
            "HeroAtk,Special,5,0.1,2.5,3\n");

        var row = Assert.Single(rows);
        Assert.Equal(PeakUpgradeId.HeroAtk, row.PeakUpgradeId);
        Assert.Equal(PeakUpgradeType.Special, row.PeakUpgradeType);
        Assert.Equal(2.5f, row.FloatParameter2);
        Assert.Equal(3, row.PeakUpgradeTier);
        Assert.Equal(string.Empty, row.MustShowRounds);
    }

    /// <summary>
    /// The cell is split at semicolons and each name is parsed as a ParameterId. Of the four names
    /// here the third is unknown: it is logged as an error and left out, and the other three keep
    /// their order.
    /// </summary>
    [Fact]
    public void Analytics_event_lists_its_parameters_in_cell_order_and_drops_unknown_names()
    {
        using var world = TestWorld.Create().Build();
        var row = new AnalyticsEventCsvData { EventId = EventId.qv_gameplay_win, ParameterIds = "level_id;wave_order;not_a_parameter;level_type" };

        row.Init();

        Assert.Equal([ParameterId.level_id, ParameterId.wave_order, ParameterId.level_type], row.AllParameterIds());
        Assert.True(world.Logs.Contains(LogLevel.Error, "not_a_parameter cannot Parse to ParameterId"));
    }

    [Fact]
    public void Analytics_event_that_was_never_initialised_reads_its_cell_on_first_use()
    {
        using var world = TestWorld.Create().Build();
        var row = new AnalyticsEventCsvData { ParameterIds = "price;currency" };

        // Init is not called, so the list has to be parsed from the cell when it is first asked
        // for.
        Assert.Equal([ParameterId.price, ParameterId.currency], row.AllParameterIds());
        // A row whose cell was never set gives an empty list rather than failing.
        Assert.Empty(new AnalyticsEventCsvData().AllParameterIds());
    }

    [Fact]
    public void Progression_rows_survive_the_database_serializer()
    {
        var analytics = new AnalyticsEventCsvData { EventId = EventId.qv_peak_upgrade, ParameterIds = "skill_id;level" };
        analytics.Init();
        // Changed after Init so the cell and the parsed list disagree. A copy that parsed the cell
        // again would lose both parameters, which makes the source of the copy's list visible.
        analytics.ParameterIds = "changed after the bake";
        var peak = new PeakUpgradeCsvData { PeakUpgradeId = PeakUpgradeId.Diamonds, PeakUpgradeType = PeakUpgradeType.Special, MaxUpgradeCount = 4,
            FloatParameter1 = 0.25f, MustShowRounds = "1;3", MinMetaLevel = 7, CanRandomPick = 1 };
        var achievement = new AchievementRewardCsvData { AchievementType = AchievementType.CharacterLv, Order = 2, FloatParameter1 = 30, Rewards = "GM[50]" };
        var mission = new DailyMissionTaskCsvData { MissionId = MissionId.SpentGem, ActExp = 20 };
        var missionReward = new DailyMissionRewardCsvData { Order = 5, ActExpRequired = 100, Rewards = "MO[500]" };
        var challenge = new DailyChallengePowerCsvData { ChallengeModePowerId = "Power_3", ChallengeModePowerSkillId = ChallengeModePowerSkillId.CoinGainedUp,
            FloatParameter1 = 0.5f, FloatParameter2 = 2 };

        var analyticsCopy = RoundTrip(analytics);
        var peakCopy = RoundTrip(peak);
        var achievementCopy = RoundTrip(achievement);
        var missionCopy = RoundTrip(mission);
        var missionRewardCopy = RoundTrip(missionReward);
        var challengeCopy = RoundTrip(challenge);

        // The baked parameter list travels with the row; it is not parsed again from the cell.
        Assert.Equal([ParameterId.skill_id, ParameterId.level], analyticsCopy.AllParameterIds());
        // Compared as tuples, so one assertion covers the set of fields and a failure prints both
        // sides.
        Assert.Equal((peak.PeakUpgradeId, peak.PeakUpgradeType, peak.MaxUpgradeCount, peak.FloatParameter1, peak.MustShowRounds, peak.MinMetaLevel, peak.CanRandomPick),
            (peakCopy.PeakUpgradeId, peakCopy.PeakUpgradeType, peakCopy.MaxUpgradeCount, peakCopy.FloatParameter1, peakCopy.MustShowRounds, peakCopy.MinMetaLevel, peakCopy.CanRandomPick));
        // The key of the copy is checked too: it must again come out as the type name followed by
        // the order, here "CharacterLv" and 2.
        Assert.Equal(("CharacterLv2", 30f, "GM[50]"), (achievementCopy.Key, achievementCopy.FloatParameter1, achievementCopy.Rewards));
        Assert.Equal((MissionId.SpentGem, 20), (missionCopy.MissionId, missionCopy.ActExp));
        Assert.Equal((5, 100, "MO[500]"), (missionRewardCopy.Order, missionRewardCopy.ActExpRequired, missionRewardCopy.Rewards));
        Assert.Equal(("Power_3", ChallengeModePowerSkillId.CoinGainedUp, 0.5f, 2f),
            (challengeCopy.ChallengeModePowerId, challengeCopy.ChallengeModePowerSkillId, challengeCopy.FloatParameter1, challengeCopy.FloatParameter2));
    }

    /// <summary>
    /// Writes the value to MemoryPack bytes and reads a new object back, so a field that the
    /// serializer leaves out returns with its default and fails the comparison. Deserialize may
    /// return null; the exclamation mark only silences the compiler's warning.
    /// </summary>
    static T RoundTrip<T>(T value) => MemoryPackSerializer.Deserialize<T>(MemoryPackSerializer.Serialize(value))!;
}
