using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Backend.LiveOps;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Tutorial;
using Velm.Game.Battle.Driver;

namespace Velm.Game.Tests.Backend;

/// <summary>The real service in-process over SQLite with the authored live-ops content and login messages: shown after the menu's fade, claimed once, gone after a restart.</summary>
public sealed class SpecialLoginMessageScenarioTests
{
    static readonly string ServerContent = Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder);

    // The level entries run on the service's battle rules, so a battle can be entered from the menu.
    static GameServiceHost Host()
    {
        var tables = RegistrationScenarioTests.Content;
        var liveOps = LiveOpsContent.Load(ServerContent, tables, new ServiceLog(_ => { }));
        return new GameServiceHost(Transport.InProcess, database: tables, battles: new BattleContent(tables, BattleRules.Load(ServerContent), liveOps), liveOps: liveOps,
            messages: SpecialLoginMessages.Load(ServerContent, tables, new ServiceLog(_ => { })));
    }

    static Velm.Game.Menu.SpecialLoginMessagePopup Popup => Velm.Game.Menu.MenuManager.Instance!.specialLoginMessagePopup!;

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
            // The message waits behind the rewards it gave: it closes once their popup has.
            var rewards = Velm.Game.Menu.MenuManager.Instance!.rewardPopup!;
            RegistrationScenarioTests.Settle(second, () => rewards.IsOpened);
            Assert.True(Popup.IsOpened);
            Assert.True(second.StepUntil(() => !InputManager.IsUILock));
            second.Click(TestWorld.CentreOf(rewards.closeButton));
            RegistrationScenarioTests.Settle(second, () => !Popup.IsOpened && !Popup.IsClosing);
            // Closed, it lets the lesson that is due now come.
            Assert.Contains(Velm.Game.Tutorial.TutorialManager.MenuCheckLog, second.Lines(LogLevel.Message).SkipWhile(l => !l.Contains("claimed WelcomeGift", StringComparison.Ordinal)));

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

    // A fresh data folder: the first battle, played by input, registers the player on its result; the next launch's menu
    // fades in with the welcome message, claimed and its rewards closed by taps.
    [Fact]
    public void On_a_fresh_data_folder_the_welcome_message_follows_the_first_battle_and_is_claimed_by_taps()
    {
        using var host = Host();
        var save = new InMemorySaveStore();
        using (var first = Velm.Game.Tests.Menu.RealContentHomeMapTests.Launch(save, host))
        {
            Velm.Game.Tests.Menu.RealContentHomeMapTests.PlayUntil(first, new Velm.SaveKill.ScriptedPlay(), () => GameSceneManager.CurrentSceneId == SceneId.Menu);
            Velm.Game.Tests.Menu.RealContentHomeMapTests.SettledMenu(first);
            Assert.True(first.StepUntilServed(PersistentDataManager.PlayerPlayRecordData.HasInitPlayer, 10f), "the first battle's result did not register the player");
        }

        using var second = Velm.Game.Tests.Menu.RealContentHomeMapTests.Launch(save, host);
        RegistrationScenarioTests.Settle(second, () => Popup.IsOpened && !InputManager.IsUILock);
        Assert.True(Velm.Game.Menu.MenuManager.Instance!.FadeOutStarted);
        Assert.Equal("WelcomeGift", Popup.Current?.MessageId);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        second.Click(TestWorld.CentreOf(Popup.claimButton));
        var rewards = Velm.Game.Menu.MenuManager.Instance.rewardPopup!;
        RegistrationScenarioTests.Settle(second, () => rewards.IsOpened);
        Assert.True(second.StepUntil(() => !InputManager.IsUILock));
        second.Click(TestWorld.CentreOf(rewards.closeButton));
        RegistrationScenarioTests.Settle(second, () => !Popup.IsOpened && !Popup.IsClosing);

        Assert.Equal(gems + 50, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        lock (host.ServiceLog) Assert.Single(host.ServiceLog, l => l.EndsWith("claimed special login message WelcomeGift", StringComparison.Ordinal));
    }

    // A French player reads the welcome message in French, its rewards as their buttons.
    [Fact]
    public void The_welcome_message_shows_in_the_player_s_language_with_its_reward_buttons()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        // The authored words, as the real game reads them.
        using (var first = DailyChallengeServiceScenarioTests.Launch(host, save))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
            PersistentDataManager.GameSettingData.Language = LanguageSetting.French;
        }

        using var second = DailyChallengeServiceScenarioTests.Launch(host, save);
        RegistrationScenarioTests.Settle(second, () => Popup.IsOpened);

        Assert.Equal("WelcomeGift", Popup.Current?.MessageId);
        Assert.Equal(("Bienvenue dans Velm", "Un cadeau pour la route.", "Récompenses"),
            (Popup.titleText!.Content, Popup.bodyText!.Content, Popup.rewardsText!.Content));
        // The rewards are drawn as their buttons, gems then coins.
        var buttons = Popup._rewardView.ItemButtonContent!;
        Assert.Equal(2, buttons.ItemButtons.Count + buttons.PlayerRewardDataButtons.Count);
    }

    // The window's developer entry, sent while the welcome message is still fading in over the home map: the battle's
    // fade-in kills the popup's tween half way, and whatever the popup was, nothing of it may stay drawn over the fight.
    [Fact]
    public void A_battle_entered_while_the_welcome_message_fades_in_shows_no_trace_of_it()
    {
        using var host = Host();
        var save = BootedGame.AfterFirstBattle();
        using (var first = DailyChallengeServiceScenarioTests.Launch(host, save))
        {
            var registered = false;
            PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
            RegistrationScenarioTests.Settle(first, () => registered);
        }

        // The real level table and scenes, so the entry opens a real battle.
        using var world = DailyChallengeServiceScenarioTests.Launch(host, save);
        Assert.True(world.StepUntil(() => Shown() is { IsOpening: true }), "the welcome message never began to fade in");
        var fading = Shown()!;
        Assert.InRange(fading.CanvasGroup.Alpha, 0f, 0.99f);

        var call = Velm.Game.DevTools.DeveloperCall.Open(nameof(ServerSideManager.EnterLevel), ["GreenPlain_Chapter1"]);
        RegistrationScenarioTests.Settle(world, () => call.IsAnswered);
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameSceneManager.Instance is { IsSceneLoadingInProgress: false },
            60f, RealContent.BootFrame), "the battle never opened: " + string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f, RealContent.BootFrame),
            "the fight never began: " + GameSceneManager.CurrentSceneId + " " + GameplayManager.Instance?.CurrentGameplayState + " " + string.Join(" | ", world.Lines(LogLevel.Error)));
        Assert.Null(Shown());
        Assert.False(fading.Alive() && fading.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, PopupManager.Instance!.CurLevel);
    }

    // The welcome message as anything in the loaded scenes draws it: active, wherever it hangs.
    static Velm.Game.Menu.SpecialLoginMessagePopup? Shown() => Scene.Find<Velm.Game.Menu.SpecialLoginMessagePopup>();
}
