/*
 * Pins the numeric shape of enums that tables and saves depend on, by reflection for the size and
 * range of a type and by direct casts for chosen members. The two checks complement each other:
 * the first notices a value added or removed, the second a reorder that leaves count and range as
 * they were. A deliberate change to one of these enums has to be repeated in the numbers here.
 */
using Velm.Game.App;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Menu;
using Velm.Game.Progression;
using Velm.Game.Shop;

namespace Velm.Game.Tests.Data;

// Table cells name these members and saved data stores their numbers, so sizes and ranges are pinned.
public class RowEnumerationTests
{
    [Theory]
    [InlineData(typeof(EventId), 98, 0, 97)]
    [InlineData(typeof(ParameterId), 72, 0, 71)]
    [InlineData(typeof(MissionId), 17, 0, 16)]
    [InlineData(typeof(AchievementType), 10, 0, 9)]
    [InlineData(typeof(ProductSection), 17, 0, 16)]
    [InlineData(typeof(ProductImage), 14, 0, 13)]
    [InlineData(typeof(AvailableCondition), 10, 0, 9)]
    [InlineData(typeof(PromptReason), 8, 0, 7)]
    [InlineData(typeof(DisplayType), 6, 0, 5)]
    [InlineData(typeof(ChallengeModePowerSkillId), 7, 0, 6)]
    [InlineData(typeof(Group), 8, 0, 7)]
    [InlineData(typeof(AIType), 5, 0, 4)]
    public void Enumeration_has_its_members_and_value_range(Type type, int count, long min, long max)
    {
        var values = Enum.GetValues(type).Cast<object>().Select(Convert.ToInt64).ToArray();

        // Counts numbers rather than names, so two names sharing a number count once. Together
        // with the range it also rules out gaps: 98 distinct values between 0 and 97 must fill
        // each place.
        Assert.Equal(count, values.Distinct().Count());
        Assert.Equal((min, max), (values.Min(), values.Max()));
    }

    [Fact]
    public void Members_that_tables_and_analytics_name_keep_their_numbers()
    {
        Assert.Equal(31, (int)EventId.qv_gameplay_win);
        Assert.Equal(97, (int)EventId.qv_start_daily_challenge);
        Assert.Equal(28, (int)ParameterId.menu_select_level_id);
        Assert.Equal(71, (int)ParameterId.challenge_id);
        Assert.Equal(14, (int)ProductSection.None);
        Assert.Equal(10, (int)ProductImage.fill_energy);
        Assert.Equal(3, (int)PurchaseMethod.MenuLimitedTime);
        Assert.Equal(1, (int)PeakUpgradeType.Special);
        Assert.Equal(3, (int)CurrencyType.Vip);
    }
}
