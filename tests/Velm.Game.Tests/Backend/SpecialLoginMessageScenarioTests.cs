using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tutorial;

namespace Velm.Game.Tests.Backend;

/// <summary>The real service in-process over SQLite with the authored live-ops content and login messages: shown after the menu's fade, claimed once, gone after a restart.</summary>
public sealed class SpecialLoginMessageScenarioTests
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);

    static GameServiceHost Host() => new(Transport.InProcess, database: RegistrationScenarioTests.Content,
        liveOps: LiveOpsContent.Load(ServerContent, RegistrationScenarioTests.Content, new ServiceLog(_ => { })),
        messages: SpecialLoginMessages.Load(ServerContent, RegistrationScenarioTests.Content, new ServiceLog(_ => { })));

    static Velm.Game.Progression.SpecialLoginMessagePopup Popup => CommonPopupManager.Instance!.SpecialLoginMessagePopup;

    [Fact]
    public void The_welcome_message_of_the_full_sync_shows_after_the_fade_is_claimed_once_and_stays_claimed_after_a_restart()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        using (var first = RegistrationScenarioTests.Launch(host, save, out _))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
        }

        int gemsBefore;
        using (var second = RegistrationScenarioTests.Launch(host, save, out var client))
        {
            RegistrationScenarioTests.Settle(second, () => Popup.IsOpened);
            // The menu is entered with no tutorial running, so its offers and messages may show.
            Assert.Equal(TutorialSequenceId.None, TutorialManager.Instance!.CurrTutorialSequence);
            Assert.Equal("WelcomeGift", Popup.Current?.MessageId);
            Assert.True(client.Sent.IndexOf(CloudScriptFunctionName.SyncAllPlayerData) >= 0);
            gemsBefore = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
            // The same launch's meta sync brought the authored gift shop, a full tavern board and both calendars.
            Assert.True(PersistentDataManager.GiftShopData.IsGiftShopMetaExist);
            Assert.True(PersistentDataManager.GiftShopData.AnyProductId("GiftWeeklyBundle", out _));
            Assert.True(PersistentDataManager.TavernRollPanelData.IsTavernRollRewardExist());
            Assert.Equal(7, PersistentDataManager.LoginRewardData.Record.RoutineLoginRewardMetaData()!.Rewards.Count);

            second.Click(TestWorld.CentreOf(Popup.claimButton));
            RegistrationScenarioTests.Settle(second, () => !Popup.IsOpened);

            Assert.Equal(gemsBefore + 50, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
            Assert.Single(client.Sent, CloudScriptFunctionName.ClaimSpecialLoginMessage);
            Assert.False(PersistentDataManager.SpecialLoginMessageData.TryGetAllSpecialLoginMessages(out _));
        }
        lock (host.ServiceLog) Assert.Single(host.ServiceLog, l => l.EndsWith("claimed special login message WelcomeGift", StringComparison.Ordinal));

        using var third = RegistrationScenarioTests.Launch(host, save, out var again);
        RegistrationScenarioTests.Settle(third, () => third.Lines(LogLevel.Message).Contains("SyncAllMetaDataAndRecordsFromServerSuccess, load all meta datas completed"));
        third.Step(10);

        Assert.Contains(CloudScriptFunctionName.SyncAllPlayerData, again.Sent);
        Assert.False(Popup.IsOpened);
        Assert.False(PersistentDataManager.SpecialLoginMessageData.TryGetAllSpecialLoginMessages(out _));
        Assert.Equal(gemsBefore + 50, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
    }
}
