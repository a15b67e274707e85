/*
 * Runs the static hero profile store against an in-memory game world and a scripted backend.
 * Launch builds the world, and its disposal ends each test. The first two tests set profile or
 * play-record state directly and read back expiry and visibility. The rename test instead scripts
 * the backend's answers, marks the session as connected and synced, steps the world, and then
 * checks callback order, profile, gem count and the critical-operation flag.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Backend;
using Name = Velm.Shared.Backend.CloudScriptFunctionName;
using Profile = Velm.Game.Persistence.PersistentDataManager.HeroProfileData;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Tests.Persistence;

/// <summary>The hero profile held in memory: when it is expired and shown, and what a rename does.</summary>
public sealed class HeroProfileTests
{
    static TestWorld Launch() =>
        TestWorld.Create().WithTables(PlayRecordFixture.Tables).WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>()
            .With<ServerSideManager>().Build();

    [Fact]
    public void A_fresh_start_has_no_profile_loaded_and_counts_as_expired_and_a_profile_ending_at_the_epoch_is_expired()
    {
        using var world = Launch();
        Assert.False(Profile.IsLoaded);
        Assert.True(Profile.IsExpired());
        Assert.False(Profile.TryGetPlayerHeroProfile(out _));

        // Zero seconds is the epoch itself, long past on the game clock, so the profile is loaded
        // and expired at once: being loaded says nothing about being current.
        Profile.SetPlayerHeroProfile(new ServerSideData.PlayerHeroProfile { ExpireDateUtcSec = 0 });
        Assert.True(Profile.IsLoaded);
        Assert.True(Profile.IsExpired());

        // Expiry is held as whole seconds since DefaultBaseUTCSecDateTime, so the game clock's now
        // is converted to that scale before an hour is added.
        var later = (long)(ExtensionMethod.TimeZoneSystemTimeNow() - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + 3600;
        Profile.SetPlayerHeroProfile(new ServerSideData.PlayerHeroProfile { ExpireDateUtcSec = later });
        Assert.False(Profile.IsExpired());
    }

    [Theory]
    // normal levels reached, hard levels reached, shutdown: shown
    [InlineData(4, 1, false, false)]
    [InlineData(5, 1, false, true)]
    [InlineData(1, 2, false, true)]
    [InlineData(1, 2, true, false)]
    [InlineData(5, 1, true, false)]
    public void The_profile_shows_after_normal_level_4_or_hard_level_1_unless_the_service_shut_it_down(int normalReached, int hardReached, bool shutdown, bool shown)
    {
        using var world = Launch();
        // The argument is the level reached, not passed: normal 5 means level 4 is behind the
        // player and hard 2 means hard 1 is. Either one is enough, so 5 with 1 shows the profile
        // and 4 with 1 does not.
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignNormal, normalReached, 0);
        Record.ForceOverrideAchieveLevelWave(LevelType.CampaignHard, hardReached, 0);
        Record.SetHeroProfileShutdown(shutdown);

        Assert.Equal(shown, Profile.ShouldShowHeroProfile());
        Assert.Equal(shown, Profile.ShouldShowTutorial());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rename_raises_the_name_event_after_the_success_action_and_also_without_one(bool withSuccessAction)
    {
        using var world = Launch();
        var client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        ServerSideManager.SetPlayerLoggedinForTests(true);
        Record.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        client.Answers[Name.ChangePlayerHeroProfileName] = new GameServiceFunctionResult(Name.ChangePlayerHeroProfileName,
            "{\"PROFILE\":{\"HeroNameAdjective\":2,\"HeroNameNoun\":3,\"HeroNameIcon\":4,\"ExpireDateUtcSec\":5},\"CORE\":{},\"MESSAGE\":[],\"GM\":40}", 1100, null);
        // The display name update is refused on purpose. The failure callback below fails the
        // test, so this refusal must not turn the accepted rename into a failure.
        client.Answers["display name"] = GameServiceError.ConnectionError("display name refused");
        var order = new List<string>();
        EventManager.EditHeroNameSuccessHandler += name => order.Add("event " + name._heroNameNounType);

        Profile.TryChangePlayerHeroProfileName((HeroNameAdjectiveType)2, (HeroNameNounType)3, (HeroNameIconType)4,
            withSuccessAction ? () => order.Add("success") : null, () => Assert.Fail("the rename failed"));
        world.Step(3);

        // The success action must run before the event, and a null action must not suppress the
        // event. The noun comes back as 3 either way.
        Assert.Equal(withSuccessAction ? ["success", "event " + (HeroNameNounType)3] : ["event " + (HeroNameNounType)3], order);
        Assert.True(Profile.TryGetPlayerHeroProfile(out var profile));
        Assert.Equal(5, profile.ExpireDateUtcSec);
        Assert.Equal(40, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        // The flag must be released once the rename ends, or the game would still count as busy.
        Assert.False(ApplicationManager.IsRunningCriticalAsyncOperation);
    }
}
