/*
 * Drives the peak upgrade levels through the static play record and checks them in memory, in the
 * save store and after a restart. Each test keeps one InMemorySaveStore, launches the fixture on
 * it, disposes that world and launches again on the same store, so the second launch can know only
 * what was saved. A launch has to come before any use of the record or the panel, because their
 * loads run inside it.
 */
using System.Text.Json;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Items = Velm.Game.Persistence.PersistentDataManager.PlayerItemInventoryData;
using Panel = Velm.Game.Persistence.PersistentDataManager.PeakUpgradePanelData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The peak upgrades' levels: bought on the device, stored per id, and overwritten by the service's peaks.</summary>
public sealed class PeakUpgradeLevelTests
{
    [Theory]
    // level before (-1: none), count bought: level after (AttackUp tops out at 3)
    [InlineData(3, 1, 3)]
    [InlineData(1, 1, 2)]
    [InlineData(-1, 7, 3)]
    public void A_level_bought_on_the_device_stops_at_the_top_is_saved_even_there_and_the_panel_is_told(int before, int count, int after)
    {
        // Declared outside the using block so that it outlives the first world and can be handed
        // to the second.
        var store = new InMemorySaveStore();
        using (PlayRecordFixture.Launch(store))
        {
            // A level of -1 skips this call, so the purchase starts with no entry at all; the 7
            // then bought are cut to 3, the MaxUpgradeCount that the fixture gives AttackUp.
            if (before >= 0) Record.SetPeakUpgradeIdLevel(PeakUpgradeId.AttackUp, before);
            // The level stays in memory while its key goes. In the case 3, 1, 3 the purchase
            // changes nothing, so finding 3 in the store afterwards proves that it writes even at
            // the top.
            store.Delete(Record.SavePeakUpgradeIdLevelKey(PeakUpgradeId.AttackUp));
            Assert.True(Panel.IsPeakUpgradeLocked(PeakUpgradeId.AttackUp));

            Record.UpgradePeakUpgradeIdInMenu(PeakUpgradeId.AttackUp, count);

            Assert.Equal(after, Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp));
            // The key is spelled out here instead of built by SavePeakUpgradeIdLevelKey, so
            // renaming it, which would lose the levels players already have stored, fails the
            // test.
            Assert.Equal(after, store.GetInt("SavePeakUpgradeIdLevel_AttackUp_Key"));
            Assert.False(Panel.IsPeakUpgradeLocked(PeakUpgradeId.AttackUp));
        }
        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal(after, Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp));
        // The total is summed over all upgrades; AttackUp is the only one with a level, so both
        // numbers agree.
        Assert.Equal(after, Record.TotalPeakUpgradeCount);
    }

    [Fact]
    public void The_services_peaks_replace_the_levels_they_name_keep_the_others_and_write_every_key_again()
    {
        var store = new InMemorySaveStore();
        using (var world = PlayRecordFixture.Launch(store))
        {
            Record.SetPeakUpgradeIdLevel(PeakUpgradeId.HeroHp, 1);
            Record.SetPeakUpgradeIdLevel(PeakUpgradeId.AttackUp, 2);
            // A level of 0 still makes an entry: after the restart IdleReward is among
            // PeakUpgradeIds but not in AllPeakUpgradeType, which lists only levels above 0.
            Record.SetPeakUpgradeIdLevel(PeakUpgradeId.IdleReward, 0);
            // The store now contradicts memory, with 9 against 2, and the id list is gone. The
            // restart can read 2 and all three ids only if the sync rewrites every key, including
            // those of upgrades that the service did not name.
            store.SetInt(Record.SavePeakUpgradeIdLevelKey(PeakUpgradeId.AttackUp), 9);
            store.Delete(Record.SaveAllPeakUpgradeIdListKey);
            var announced = 0;
            EventManager.SyncPeakUpgradeIdLevelFromServerHandler += () => announced++;

            // HeroHp goes from 1 to 3, while Unknown is skipped with a warning and does not stop
            // the rest.
            using var peak = JsonDocument.Parse("{\"PK\":{\"HeroHp\":3,\"Unknown\":2}}");
            PersistentDataManager.SyncPlayerPeakDataFromServer(new ServerSideData.PeakData(peak.RootElement));

            Assert.Equal((3, 2, 1), (Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.HeroHp), Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp), announced));
            // The record has no panel either, so the panel falls back to its default and says so.
            Assert.Equal(["Server Set PeakUpgrade Failed, Unknown is not member of PeakUpgradeId",
                "Server Set PeakUpgrade Failed, CurrentPeakRolls expected have 9 PeakUpgradeIds, but returned 0 PeakUpgradeIds instead. Will use default value."], world.Lines(LogLevel.Warning).Where(l => l.Contains("PeakUpgrade", StringComparison.Ordinal)));
            Assert.Equal([PeakUpgradeId.HeroHp, PeakUpgradeId.AttackUp], Record.AllPeakUpgradeType);
        }

        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal([PeakUpgradeId.HeroHp, PeakUpgradeId.AttackUp, PeakUpgradeId.IdleReward], Record.PeakUpgradeIds);
        Assert.Equal((3, 2, 0), (Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.HeroHp), Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp),
            Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.IdleReward)));
        Assert.Equal([PeakUpgradeId.HeroHp, PeakUpgradeId.AttackUp], Record.AllPeakUpgradeType);
    }

    [Fact]
    public void Levels_chosen_for_one_battle_give_way_to_the_stored_ones_at_a_restart()
    {
        var store = new InMemorySaveStore();
        using (PlayRecordFixture.Launch(store))
        {
            Record.SetPeakUpgradeIdLevel(PeakUpgradeId.HeroHp, 2);
            // This replaces the whole set in memory, so HeroHp, which is not named, reads 0 at
            // once. Nothing of it is stored, and the restart brings back HeroHp at 2 and AttackUp
            // at 0.
            Record.SetPeakUpgradeIdLevels(new() { [PeakUpgradeId.AttackUp] = 3 });
            Assert.Equal((0, 3), (Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.HeroHp), Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp)));
        }
        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal((2, 0), (Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.HeroHp), Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp)));
    }

    [Fact]
    public void Clearing_the_account_deletes_every_peak_key_so_a_restart_has_no_levels()
    {
        var store = new InMemorySaveStore();
        using (PlayRecordFixture.Launch(store))
        {
            Record.SetPeakUpgradeIdLevel(PeakUpgradeId.HeroHp, 2);
            Record.ClearPlayerPlayRecordData();
            // Both kinds of key must go: the list of ids and the level under each id.
            Assert.False(store.Has(Record.SaveAllPeakUpgradeIdListKey) || store.Has(Record.SavePeakUpgradeIdLevelKey(PeakUpgradeId.HeroHp)));
        }
        using var restarted = PlayRecordFixture.Launch(store);
        Assert.Equal(0, Record.TotalPeakUpgradeCount);
    }

    [Fact]
    public void The_offline_modes_diamonds_peak_gives_its_gems_as_a_saved_reward_that_survives_a_restart()
    {
        var store = new InMemorySaveStore();
        using (PlayRecordFixture.Launch(store))
        {
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.IsOfflineTestMode = true;
            Items.SetItemCount(ItemId.GM, 10);

            // The fixture's FloatParameter1 for Diamonds is 50.7 and the gems are whole, so the
            // fraction is dropped: 10 + 50 = 60, where rounding would give 61.
            Record.UpgradePeakUpgradeIdInMenu(PeakUpgradeId.Diamonds, 1);

            Assert.Equal(60, Items.GetItemCount(ItemId.GM));
        }
        using var restarted = PlayRecordFixture.Launch(store);
        // The fixture loads the items as well as the record, so the 60 is read back from the store
        // and not paid a second time.
        Assert.Equal((60, 1), (Items.GetItemCount(ItemId.GM), Record.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.Diamonds)));
    }
}
