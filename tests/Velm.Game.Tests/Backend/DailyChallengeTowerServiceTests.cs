/*
 * Plays the tower popup through rendered worlds and simulated input, with the service host
 * answering in the same process. Each test registers a player in a first, short-lived world, then
 * launches a second world on the same save, so record changes made on the host in between are what
 * that login reads. The device's state is reached through static managers, so a test drives one
 * world at a time and closes it before the host. Claims are checked on both sides of the exchange:
 * the record moves to the next floor, and the popup redraws its rows from it.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;
using Challenge = Velm.Game.Persistence.PersistentDataManager.DailyChallengeData;
using Home = Velm.Game.Tests.Menu.RealContentHomeMapTests;
using Missions = Velm.Game.Tests.Menu.RealContentMissionPopupTests;
using Scenario = Velm.Game.Tests.Backend.DailyChallengeServiceScenarioTests;

namespace Velm.Game.Tests.Backend;

/// <summary>
/// The daily challenge tower of a registered player on the real service in-process, on a day of the authored season:
/// opened from the home map's button and its first floor started by input; a passed floor claimed, then the
/// free-skill floor it leads to, whose power the hero's stat then reads.
/// </summary>
public sealed class DailyChallengeTowerServiceTests
{
    /// <summary>
    /// The world lives only for the registration and is disposed on return, after the account id
    /// has been read. The save outlives it, which is how the next launch comes back as the same
    /// player. The id names the account whose records a test changes on the host.
    /// </summary>
    static string Register(GameServiceHost host, InMemorySaveStore save)
    {
        using var first = Scenario.Launch(host, save);
        var registered = false;
        PersistentDataManager.TryInitPlayerInServerSide(() => registered = true, () => Assert.Fail("registration failed"));
        RegistrationScenarioTests.Settle(first, () => registered);
        return ServerSideManager.BackendId!;
    }

    /// <summary>
    /// Waits at launch for the daily challenge record, then closes the greeting popups so that they
    /// do not lie over the buttons a test taps. The world is returned running: the caller has to
    /// dispose it.
    /// </summary>
    static (TestWorld World, MenuManager Menu) Menu(GameServiceHost host, InMemorySaveStore save)
    {
        var world = Scenario.Launch(host, save, () => Challenge.IsDailyChallengeRecordLoaded);
        var menu = Home.SettledMenu(world);
        Missions.CloseGreetings(world, menu);
        return (world, menu);
    }

    /// <summary>
    /// Goes from menu to battle and back to menu, so everything taken from the first menu is looked
    /// up again after the battle.
    /// </summary>
    [Fact]
    public void From_the_home_map_the_tower_shows_the_seasons_floors_and_Play_on_the_first_starts_its_battle_on_the_service()
    {
        using var host = Scenario.Host();
        var save = BootedGame.AfterFirstBattle();
        var account = Register(host, save);
        // The third normal level won on the service (its latest wave past the level's last): the tower opens at login.
        host.ChangeRecord(account, "CORE", r => (r["NCL"], r["NCW"]) = (3, 999));
        // Launched only after the record change above, since the login is what brings the changed
        // level progress to the device.
        var (world, menu) = Menu(host, save);
        // A deconstructed variable cannot itself be declared with using, so a second one owns the
        // world. Using variables are disposed in reverse order, so the world goes before the host
        // it talks to.
        using var _w = world;
        var panel = menu.levelSelectPanel!;
        var button = panel.rightMapButtons.Single(b => b.name == LevelSelectPanel.DailyChallengeButtonName);
        Assert.True(button.IsShown);
        var energy = PersistentDataManager.CurrentEnergy;

        Home.Tap(world, button.button!);
        var tower = menu.dailyChallengePopup!;
        // An open popup is not enough: the rows must have been built and the opening tween
        // finished, or the click below could aim at a place the button has not reached.
        Assert.True(world.StepUntilServed(() => tower is { IsOpened: true, IsTweening: false } && tower.BattleRows.Count > 0, 10f));
        world.StepSeconds(0.5f);
        Assert.Equal((10, 2), (tower.BattleRows.Count, tower.SpecialRows.Count));
        // The rows from the bottom up mix battle and free-skill floors, so the cast also checks
        // that the tower starts with a battle floor.
        Assert.Equal("Floor1", ((DailyChallengeContentUI)tower.RowsBottomUp.First()).Challenge!.ChallengeId);
        // Single fails on no current floor as well as on two, so this line also checks that
        // exactly one is marked.
        var first = tower.BattleRows.Single(r => r.IsCurFloor);
        Assert.Equal((1, true, false), (first.Floor, first.playBtn!.SceneObject.ActiveInHierarchy, first.maskBg!.SceneObject.ActiveSelf));
        Assert.All(tower.BattleRows.Where(r => r != first), r => Assert.True(r.maskBg!.SceneObject.ActiveSelf));

        world.Click(TestWorld.CentreOf(first.playBtn));
        // While the scene loads there may be no gameplay manager; the null then compares unequal
        // to InBattle and the wait goes on.
        Assert.True(world.StepUntilServed(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay && GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60f));
        Assert.Equal(nameof(LevelType.DailyChallenge), GameplayManager.LevelId);
        Assert.NotEqual("", PersistentDataManager.LastGameplaySession.EnterLevelTicket);
        Assert.Equal(energy - DailyChallengeContentUI.CostEn, PersistentDataManager.CurrentEnergy);
        Assert.Single(world.Lines(LogLevel.Message), DailyChallengeContentUI.TryStartGameLog + nameof(LevelType.DailyChallenge));

        // Won by input; the result's Continue leads back to the menu.
        var play = new Velm.SaveKill.ScriptedPlay();
        // The limit is 600 seconds of the world's own time, not of the test run's, so a stalled
        // battle fails with its state instead of looping for ever.
        var end = world.Core.Time.UnscaledTimeAsDouble + 600.0;
        while (GameSceneManager.CurrentSceneId != SceneId.Menu || GameSceneManager.Instance!.IsSceneLoadingInProgress)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            // Order within a frame matters: an open choice is answered and the scripted input set
            // before the step that reads them.
            RealContent.AnswerChoiceRooms(world);
            play.BeforeFrame(world.Core);
            world.Step();
            // Steps advance game time at once, but a service answer takes real time. The short
            // sleep keeps the loop from using up its game-time limit while a call is still
            // running.
            if (ServerSideManager.HasAnyRunningServerOperation) Thread.Sleep(1);
        }
        Assert.True(PersistentDataManager.ExitGameplayData.LastExitLevelData.Victory, string.Join("\n", world.Lines(LogLevel.Message).TakeLast(40)));
        // The menu being loaded is not the end of the exchange: the win must also have come back
        // in the record, and the input lock must be gone before anything is tapped.
        Assert.True(world.StepUntilServed(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock
            && Challenge.DailyChallengeRecord is { CurrentChallengeId: "Floor1", ChallengePassed: true }, 30f),
            $"{MenuManager.Instance?.FadeOutStarted} {InputManager.IsUILock} {Challenge.DailyChallengeRecord?.CurrentChallengeId} {Challenge.DailyChallengeRecord?.ChallengePassed}");
        // The battle replaced the menu scene, so the earlier menu, panel and tower references
        // belong to the old one and must not be used from here on.
        menu = MenuManager.Instance!;
        Missions.CloseGreetings(world, menu);

        // The tower again: the first floor passed, Claim in place of Play.
        panel = menu.levelSelectPanel!;
        Home.Tap(world, panel.rightMapButtons.Single(b => b.name == LevelSelectPanel.DailyChallengeButtonName).button!);
        tower = menu.dailyChallengePopup!;
        Assert.True(world.StepUntilServed(() => tower is { IsOpened: true, IsTweening: false } && tower.BattleRows.Count > 0, 10f));
        world.StepSeconds(0.5f);
        first = tower.BattleRows.Single(r => r.IsCurFloor);
        Assert.Equal((1, false, true), (first.Floor, first.playBtn!.SceneObject.ActiveInHierarchy, first.claimBtn!.SceneObject.ActiveInHierarchy));
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);

        world.Click(TestWorld.CentreOf(first.claimBtn));
        Assert.True(world.StepUntilServed(() => Challenge.DailyChallengeRecord?.CurrentChallengeId == "Floor2", 10f));
        world.StepSeconds(0.5f);
        // Half a second after the claim the popup may still be in its opening tween, so either
        // state counts.
        Assert.True(menu.rewardPopup!.IsOpened || menu.rewardPopup.IsOpening);
        Assert.True(PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM) > gems);
        // Redrawn by the claim: the second floor is current and counts down to its opening.
        Assert.True(tower.BattleRows.Single(r => r.IsCurFloor) is { Floor: 2, IsCountdownRunning: true });

        // The reward popup closed, then the tower by its own close button.
        Missions.CloseGreetings(world, menu, keep: tower);
        Assert.False(menu.rewardPopup.IsOpened);
        Home.Tap(world, tower.closeButton!);
        Assert.True(world.StepUntil(() => !tower.IsOpened && !tower.IsTweening, 3f));
    }

    /// <summary>
    /// Covers two claims in a row: a battle floor paying gems, then a free-skill floor paying a
    /// power, with the stat read before and after the second.
    /// </summary>
    [Fact]
    public void A_passed_floor_is_claimed_then_the_free_skill_floor_it_leads_to_grants_its_power()
    {
        using var host = Scenario.Host();
        var save = BootedGame.AfterFirstBattle();
        var account = Register(host, save);
        // The third floor won: the next is the first free-skill floor.
        host.ChangeRecord(account, "DAILYC", r =>
        {
            // The index counts from zero over battle and free-skill floors alike: Floor3 is 2, and
            // the claim moves it to 3 for FreeSkill1. Id and index have to be changed together.
            r["CurrentChallengeId"] = "Floor3";
            r["CurrentChallengeIndex"] = 2;
            r["ChallengePassed"] = true;
        });
        var (world, menu) = Menu(host, save);
        using var _w = world;
        // The player's level progress is left as registered here, so the test does not use the
        // home map's button: it syncs the tower's data and opens the popup directly.
        Challenge.TrySyncDailyChallengeMetaDataAndRecord();
        RegistrationScenarioTests.Settle(world, () => Challenge.IsDailyChallengeMetaDataLoaded && Challenge.DailyChallengeRecord?.CurrentChallengeId == "Floor3");
        var tower = menu.dailyChallengePopup!;
        tower.TryOpenPopup();
        Assert.True(world.StepUntil(() => tower is { IsOpened: true, IsTweening: false }, 3f));
        world.StepSeconds(0.5f);
        var gems = PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM);
        var third = tower.BattleRows.Single(r => r.IsCurFloor);
        Assert.True(third.claimBtn!.SceneObject.ActiveInHierarchy);

        world.Click(TestWorld.CentreOf(third.claimBtn));
        Assert.True(world.StepUntilServed(() => Challenge.DailyChallengeRecord?.CurrentChallengeId == "FreeSkill1", 10f));
        world.StepSeconds(0.5f);
        Assert.Equal(gems + 15, PersistentDataManager.PlayerItemInventoryData.GetItemCount(ItemId.GM));
        Assert.True(menu.rewardPopup!.IsOpened || menu.rewardPopup.IsOpening);
        // A free-skill floor has no battle to win, so its record arrives already passed and can be
        // claimed at once.
        Assert.Equal((3, true), (Challenge.DailyChallengeRecord!.CurrentChallengeIndex, Challenge.DailyChallengeRecord.ChallengePassed));
        Missions.CloseGreetings(world, menu, keep: tower);

        // Redrawn by the claim: the free-skill floor is current, passed and claimable.
        var skill = tower.SpecialRows.Single(r => r.IsCurFloor);
        Assert.True(skill.claimBtn!.Interactable);
        // Both readings start at zero, which ties the 0.2 checked after the claim to the power
        // just learnt.
        Assert.Equal(0f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower());
        Assert.Equal(0f, (float)PlayerStatStaticData.ExtraUltimateDamagePercentage);
        world.Click(TestWorld.CentreOf(skill.claimBtn));
        Assert.True(world.StepUntilServed(() => Challenge.DailyChallengeRecord?.CurrentChallengeId == "Floor4", 10f));
        world.StepSeconds(0.5f);
        Assert.Equal(1, Challenge.LearntDailyChallengePowerIds["UltimateDamage_1"]);
        // Compared to four decimals because 0.2 has no exact float value. The same 0.2 appears as
        // +20% in the popup's text.
        Assert.Equal(0.2f, ChallengeModePowerSkillId.UltimateDamagePercentage.SumFloat1AllDailyChallengePower(), 4);
        // The hero's ultimate damage, as a battle reads it, takes the learnt power.
        Assert.Equal(0.2f, (float)PlayerStatStaticData.ExtraUltimateDamagePercentage, 4);
        var power = menu.dailyChallengePowerRewardPopup!;
        Assert.True(power.IsOpened || power.IsOpening);
        Assert.Equal("Ultimate damage +20%", power.description!.Content);
        Assert.True(tower.IsPowerNotificationShown);
        // The next floor opens at the player's midnight: it counts down.
        Assert.True(tower.BattleRows.Single(r => r.IsCurFloor).IsCountdownRunning);
    }

    /// <summary>
    /// The device's record is set ahead of the service's, so the claim button is offered and only
    /// the service can turn the claim down.
    /// </summary>
    [Fact]
    public void A_claim_the_service_refuses_shows_the_error_and_no_power_popup_or_mark()
    {
        using var host = Scenario.Host();
        var save = BootedGame.AfterFirstBattle();
        Register(host, save);
        var (world, menu) = Menu(host, save);
        using var _w = world;
        Challenge.TrySyncDailyChallengeMetaDataAndRecord();
        RegistrationScenarioTests.Settle(world, () => Challenge.IsDailyChallengeMetaDataLoaded);
        // The device believes it stands passed on the free-skill floor; the service has it on the first floor, unwon.
        Challenge.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "FreeSkill1", CurrentChallengeIndex = 3, ChallengePassed = true });
        var tower = menu.dailyChallengePopup!;
        tower.TryOpenPopup();
        Assert.True(world.StepUntil(() => tower is { IsOpened: true, IsTweening: false }, 3f));
        world.StepSeconds(0.5f);
        var skill = tower.SpecialRows.Single(r => r.IsCurFloor);
        // Counts refusals by the prefix of their warning line. The count before the click is kept
        // so that earlier warnings do not matter.
        static int Refusals(TestWorld w) => w.Lines(LogLevel.Warning).Count(l => l.StartsWith("Server Error ", StringComparison.Ordinal));
        var before = Refusals(world);

        world.Click(TestWorld.CentreOf(skill.claimBtn!));
        // A refusal changes no state that could be waited for, so a fixed two seconds leaves time
        // for a wrongly opened popup to show.
        world.StepSeconds(2f);

        Assert.False(menu.dailyChallengePowerRewardPopup!.IsOpened || menu.dailyChallengePowerRewardPopup.IsOpening);
        Assert.False(tower.IsPowerNotificationShown);
        Assert.Empty(Challenge.LearntDailyChallengePowerIds);
        // The refusal leaves the device's record where it was: it neither advances to the next
        // floor nor falls back to the service's.
        Assert.Equal("FreeSkill1", Challenge.DailyChallengeRecord!.CurrentChallengeId);
        // The general error handler named the refusal.
        Assert.Equal(before + 1, Refusals(world));
    }
}
