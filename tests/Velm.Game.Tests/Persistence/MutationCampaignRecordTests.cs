/*
 * Checks how the mutation campaign is shown, won and saved, given a record from the server. Online
 * prepares a connected world with enough normal progress, Record builds a valid record against
 * that world's clock, and SyncMutateModeRecordDataSuccess stores it. The queries combine the
 * stored record with the connection state and the queue of offline results, so a test changes one
 * of these and asks again. The restart test uses two worlds over one save store instead.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Mutate = Velm.Game.Persistence.PersistentDataManager.MutateModeData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The mutation campaign's record on the device: shown, won, over, dead heroes, and kept across a restart.</summary>
public sealed class MutationCampaignRecordTests
{
    /// <summary>
    /// The expiry is in seconds from the game's base date, so it is computed from the world's
    /// clock: the default 86,400 lies one day ahead. The knight counts as dead while his revive
    /// time is still to come.
    /// </summary>
    static ServerSideData.MutateModeRecordData Record(TestWorld world, int secondsLeft = 86_400) => new()
    {
        IsAvailable = true, LevelOrder = 2, ExpireDateUtcSec = (long)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + secondsLeft,
        CharacterReviveUtcTime = new() { [nameof(CharacterId.PlayerCharacterKnight)] = 2_000_000_000 }, RewardsOnVictory = new() { ["GM"] = 30 },
    };

    static TestWorld Online()
    {
        var world = RaidChapterTests.Online(out _);
        // Sets normal progress to level 6; the tests below expect the mode to be shown in this
        // state once a record is stored.
        PersistentDataManager.PlayerPlayRecordData.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, 6, 0);
        return world;
    }

    [Fact]
    public void Without_a_record_the_mode_is_hidden_over_and_not_won()
    {
        using var world = Online();

        // With no record the mode reads as expired, so callers need no separate null check before
        // asking.
        Assert.Equal((false, true, false, false), (Mutate.ShouldShowMutateMode(), Mutate.IsMutateModeExpired(), Mutate.WonAlready(), Mutate.IsCharacterDead(CharacterId.PlayerCharacterKnight)));
    }

    [Fact]
    public void A_queued_offline_victory_counts_as_won_and_leaves_the_record_as_it_was()
    {
        using var world = Online();
        var record = Record(world);
        Mutate.SyncMutateModeRecordDataSuccess(record);
        // Confirms that the mode is visible first, so that the later false is the work of the
        // queued victory.
        Assert.True(Mutate.ShouldShowMutateMode());
        Assert.True(Mutate.IsCharacterDead(CharacterId.PlayerCharacterKnight));

        // Type and order match the stored record, whose level is 2.
        PersistentDataManager.OfflineExitLevel.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelType = LevelType.MutateCampaign, Magic = "0", LevelOrder = 2, Victory = true });

        Assert.Equal((true, false), (Mutate.WonAlready(), Mutate.ShouldShowMutateMode()));
        // The win is worked out from the queue when asked. The stored record is still the same
        // object and still says it is available.
        Assert.Same(record, Mutate.GetMutateModeRecordData);
        Assert.True(record.IsAvailable);
    }

    [Fact]
    public void Offline_the_mode_is_not_shown_even_with_a_valid_record()
    {
        using var world = Online();
        Mutate.SyncMutateModeRecordDataSuccess(Record(world));

        // The connection is dropped only after the sync, so the record itself is valid and only
        // the connection can hide the mode.
        ServerSideManager.IsPlayerConnectionValid = false;

        Assert.False(Mutate.ShouldShowMutateMode());
    }

    [Fact]
    public void The_record_is_back_after_a_restart_and_a_sync_without_one_keeps_it()
    {
        // Both worlds are given this store, which stands for the save that outlives a restart.
        var store = new InMemorySaveStore();
        using (var world = TestWorld.Create().WithTables(_ => { }).WithSave(store).With<SaveGameManager>().With<PersistentDataManager>().Build())
        {
            Mutate.SyncMutateModeRecordDataSuccess(Record(world));
            // A sync without a record must clear neither the held record nor the saved one; the
            // second world would find nothing otherwise.
            Mutate.SyncMutateModeRecordDataSuccess(null);
        }

        using var again = TestWorld.Create().WithTables(_ => { }).WithSave(store).With<SaveGameManager>().With<PersistentDataManager>().Build();

        Assert.True(Mutate.TryGetMutateModeData(out var record));
        Assert.Equal((2, 30), (record.LevelOrder, record.RewardsOnVictory["GM"]));
        Assert.True(Mutate.IsCharacterDead(CharacterId.PlayerCharacterKnight));
    }
}
