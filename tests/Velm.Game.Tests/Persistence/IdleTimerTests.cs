/*
 * Moves the test clock, or hands over server timer values, and reads the idle reward state that
 * results. Both timers are read as time elapsed since a stored start, so advancing the clock is
 * enough to age them. Launch comes from the shared fixture and takes an optional time zone offset.
 * The later tests cover a server inventory that is only displayed against one that is applied, and
 * the upgrade that unlocks the reward.
 */
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using static Velm.Game.Tests.Persistence.ServerHeldDomainsFixture;
using Idle = Velm.Game.Persistence.PersistentDataManager.IdleRewardData;
using Placement = Velm.Shared.Backend.ServerSideData.InventoryData.PlacementType;

namespace Velm.Game.Tests.Persistence;

/// <summary>The idle and extra idle timers on the game clock, and how the server's seconds move them.</summary>
public sealed class IdleTimerTests
{
    // A fresh record starts where it is measured, whatever the player's offset.
    [Theory]
    [InlineData(60)]
    [InlineData(-60)]
    [InlineData(0)]
    public void A_fresh_record_reads_no_idle_time_at_any_time_zone_offset(int offset)
    {
        using var world = Launch(offset);

        Assert.Equal((0, 0, 0L, false, false), (Idle.AfkTimerCurrentMinute, Idle.ExtraAfkTimerCurrentMinute, Idle.AfkTimerCurrentSecond,
            Idle.IsIdleAfkClaimable, Idle.IsExtraAfkClaimable));
    }

    [Theory]
    [InlineData(3599, 59, false)]
    [InlineData(3600, 60, true)]
    [InlineData(5 * 86400, 4320, true)]
    public void The_idle_reward_is_claimable_from_the_hour_and_its_minutes_stop_at_three_days(int seconds, int minutes, bool claimable)
    {
        using var world = Launch(60);

        // Minutes are whole and rounded down, so 3599 seconds read 59 and stay unclaimable. Five
        // days would be 7200 minutes but stop at 4320, which is 3 x 24 x 60, while the seconds
        // counter keeps running to 432000.
        world.Clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal((minutes, claimable, (long)seconds), (Idle.AfkTimerCurrentMinute, Idle.IsIdleAfkClaimable, Idle.AfkTimerCurrentSecond));
    }

    [Theory]
    [InlineData(719.5 * 60, false, "00:00:30")]
    [InlineData(720 * 60, true, "00:00:00")]
    [InlineData(11 * 3600, false, "01:00:00")]
    public void The_extra_reward_needs_twelve_whole_hours(double seconds, bool claimable, string left)
    {
        using var world = Launch();

        // 719.5 minutes leave 30 seconds on the countdown and the reward closed; at 720 minutes
        // the text reaches zero and the reward opens.
        world.Clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal((claimable, left), (Idle.IsExtraAfkClaimable, Idle.GetRemainExtraAfkTimeText()));
    }

    [Fact]
    public void Zero_seconds_shown_by_the_menu_keep_the_start_while_the_same_inventory_applied_restarts_it_now()
    {
        using var world = Launch();
        world.Clock.Advance(TimeSpan.FromMinutes(90));
        // One inventory object goes through both calls below, so the different outcomes come from
        // the call and not from the data.
        var timers = new ServerSideData.InventoryData([KeyValuePair.Create("IT", 0), KeyValuePair.Create("ET", 0)], null, Placement.PartialReplacement);

        MenuManager.RefreshIdleRewardUIWithServerInventoryData(timers);
        Assert.Equal((90, 90), (Idle.AfkTimerCurrentMinute, Idle.ExtraAfkTimerCurrentMinute));

        PersistentDataManager.SyncPlayerInventoryDataFromServer(timers);
        Assert.Equal((0, 0), (Idle.AfkTimerCurrentMinute, Idle.ExtraAfkTimerCurrentMinute));
        // Zero elapsed seconds put the start at the current game time, not back at the launch time
        // 90 minutes earlier.
        Assert.Equal(ExtensionMethod.TimeZoneSystemTimeNow(), Idle.AfkTimerStartTime);
    }

    [Fact]
    public void The_idle_reward_unlocks_with_its_peak_upgrade()
    {
        using var world = Launch();
        Assert.False(Idle.IsIdleRewardUnlocked());

        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 1);

        Assert.True(Idle.IsIdleRewardUnlocked());
    }
}
