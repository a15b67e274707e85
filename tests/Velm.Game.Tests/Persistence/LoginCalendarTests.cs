/*
 * Fills the welcome and routine login calendars and checks what the static Login queries then
 * answer. Calendars sends the player's own progress through the event-data sync and Metas sends
 * the reward tables through the meta sync. Both write static state of PersistentDataManager, so a
 * test launches its world first and holds it to the end. The number of completed normal levels is
 * the third input, since it gates the welcome calendar.
 */
using Velm.Game.Backend;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Persistence.ServerHeldDomainsFixture;
using Login = Velm.Game.Persistence.PersistentDataManager.LoginRewardData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The welcome and routine calendars as the event-data sync and the meta sync fill them.</summary>
public sealed class LoginCalendarTests
{
    /// <summary>
    /// The arguments are spliced in as raw JSON, so each must be a complete object. D is read as
    /// the current day and CL as whether that day can still be claimed: D 3 with CL true leaves
    /// days 1 and 2 claimed and day 3 claimable.
    /// </summary>
    static void Calendars(string welcome, string routine) =>
        PersistentDataManager.SyncPlayerEventDataFromServer(Event("{\"CLOG\":{\"Welcome\":" + welcome + ",\"Routine\":" + routine + "}}"));

    /// <summary>
    /// Rewards are looked up by a day number that starts at 1, so Welcome's day 3 is the third
    /// entry and day 4 has none. The routine calendar stays active whatever the argument.
    /// </summary>
    static void Metas(bool welcomeActive = true) => PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null,
        new Dictionary<string, ServerSideData.LoginRewardMetaData>
        {
            ["Welcome"] = new() { Id = "Welcome", IsActive = welcomeActive, Days = 3, Rewards = [new() { ["MO"] = 1 }, new() { ["GM"] = 2 }, new() { ["EN"] = 3 }] },
            ["Routine"] = new() { Id = "Routine", IsActive = true, Days = 1, Rewards = [new() { ["MO"] = 9 }] },
        }, null, null, [], null, null, null, null, null, null, null, null, null, null, null, null, null);

    [Fact]
    public void Before_any_server_data_both_calendars_are_locked_and_nothing_is_claimable()
    {
        using var world = Launch();
        CompleteNormalLevels(3);

        Assert.Equal((false, false, false, 0, 0), (Login.IsWelcomeLoginUnlocked(), Login.IsRoutineLoginUnlocked(), Login.IsCurrentLoginSystemClaimable(),
            Login.WelcomeLoginCurrentDay(), Login.RoutineLoginCurrentDay()));
        Assert.Null(Login.GetWelcomeRewardDataByDayNum(1));
    }

    [Fact]
    public void A_welcome_week_run_through_hands_over_to_the_routine_calendar_whose_flag_decides()
    {
        using var world = Launch();
        CompleteNormalLevels(3);
        Metas();

        // Welcome's own CL is true here, yet nothing is claimable: after day 7 with CY 1 the
        // routine flag is the one that counts.
        Calendars("{\"ID\":\"Welcome\",\"D\":7,\"CL\":true,\"CY\":1}", "{\"ID\":\"Routine\",\"D\":2,\"CL\":false,\"CY\":0}");
        Assert.Equal((false, true, false), (Login.IsWelcomeLoginUnlocked(), Login.IsRoutineLoginUnlocked(), Login.IsCurrentLoginSystemClaimable()));

        // The two CL flags are swapped and nothing else, so the changed answer can come only from
        // the routine flag.
        Calendars("{\"ID\":\"Welcome\",\"D\":7,\"CL\":false,\"CY\":1}", "{\"ID\":\"Routine\",\"D\":2,\"CL\":true,\"CY\":0}");
        Assert.True(Login.IsCurrentLoginSystemClaimable());
        Assert.Equal(9, Login.GetRoutineRewardDataByDayNum(1)!.Rewards.Single().Count);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void On_day_3_the_days_before_are_claimed_day_3_is_claimable_and_day_4_neither(int day, bool claimed, bool claimable)
    {
        using var world = Launch();
        CompleteNormalLevels(1);
        Metas();

        // Both calendars get the same D and CL, so one expected pair serves for both.
        Calendars("{\"ID\":\"Welcome\",\"D\":3,\"CL\":true,\"CY\":0}", "{\"ID\":\"Routine\",\"D\":3,\"CL\":true,\"CY\":0}");

        Assert.Equal((claimed, claimable), (Login.IsWelcomeLoginClaimedByDayNum(day), Login.IsWelcomeClaimableByDayNum(day)));
        Assert.Equal((claimed, claimable), (Login.IsRoutineLoginClaimedByDayNum(day), Login.IsRoutineClaimableByDayNum(day)));
        Assert.Equal((true, true), (Login.IsWelcomeLoginUnlocked(), Login.IsCurrentLoginSystemClaimable()));
        // Metas gives Welcome three rewards, so days 1 to 3 have a row and day 4 gives null.
        Assert.Equal(day <= 3, Login.GetWelcomeRewardDataByDayNum(day) is not null);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_welcome_calendar_needs_a_completed_normal_level_and_an_active_calendar(int completed, bool active, bool unlocked)
    {
        using var world = Launch();
        CompleteNormalLevels(completed);
        Metas(active);

        // Day 1 is claimable in every case, which leaves the level count and the active flag to
        // decide. Routine has CL false and can't make the current calendar claimable instead.
        Calendars("{\"ID\":\"Welcome\",\"D\":1,\"CL\":true,\"CY\":0}", "{\"ID\":\"Routine\",\"D\":0,\"CL\":false,\"CY\":0}");

        Assert.Equal((unlocked, unlocked), (Login.IsWelcomeLoginUnlocked(), Login.IsCurrentLoginSystemClaimable()));
    }

    [Fact]
    public void A_meta_sync_without_calendars_logs_and_keeps_the_held_ones()
    {
        using var world = Launch();
        Metas();

        // The second argument, where Metas passes its dictionary, is null.
        PersistentDataManager.SyncAllMetaDataAndRecordsFromServerSuccess(null, null, null, null, [], null, null, null, null, null, null, null, null, null, null, null, null, null);

        Assert.Contains("SyncLoginRewardDataSuccess, but loginRewardMetaDatas is null", world.Lines(LogLevel.Error));
        Assert.NotNull(Login.GetWelcomeRewardDataByDayNum(3));
    }
}
