/*
 * Drives the daily challenge popup and the list of learnt powers on a booted menu, and checks what
 * their rows show and what a press does. Menu boots the world and swaps in a scripted service;
 * Open then stores a record and a list of floors and opens the popup, which draws its rows from
 * that stored data. Data changed while the popup stands open shows only after the sync event is
 * raised and the world stepped. Where a press must not reach the service, the test compares the
 * number of requests sent before and after. The stored data and managers are static, so a test
 * works on whatever its own world set up.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Backend;
using Velm.Shared.Backend;
using static Velm.Shared.Backend.ServerSideData.DailyChallengeMetaData;
using Challenge = Velm.Game.Persistence.PersistentDataManager.DailyChallengeData;
using Queue = Velm.Game.Persistence.PersistentDataManager.OfflineExitLevel;

namespace Velm.Game.Tests.Menu;

/// <summary>
/// The daily challenge tower on the authored content with the floors set on the device: the rows from the bottom up,
/// the current floor's countdown, claim and play, coming-soon floors, the start's refusals, and the learnt powers.
/// </summary>
public sealed class DailyChallengeTowerTests
{
    /// <summary>
    /// The defaults make a playable floor that must be survived for 70 seconds, which its
    /// description shows as "Survive 70". The level number and the asset order are separate:
    /// raising only the asset order to 30 turns the floor into a coming-soon one.
    /// </summary>
    static ChallengeMetaData Battle(string id, int num, int assetOrder = 1) => new()
    {
        ChallengeId = id, ChallengeType = DailyChallengeType.Battle, WinCondition = BattleWinCondition.SurviveTime, WinConditionFloatParam1 = 70f,
        LevelNum = num, AssetLevelOrder = assetOrder, ItemRewards = new() { ["GM"] = 5, ["MO"] = 500 },
    };

    /// <summary>
    /// A free-skill floor has a power id in place of a level, a win condition and item rewards; its
    /// row takes the description from that power.
    /// </summary>
    static ChallengeMetaData Skill(string id, string power) => new() { ChallengeId = id, ChallengeType = DailyChallengeType.FreeSkill, RewardPowerId = power };

    // The menu after the first battle, registered and signed in to a scripted service that answers nothing.
    static (TestWorld World, ScriptedGameServiceClient Service) Menu(bool reachable = true)
    {
        // The network is off during the boot, so the menu comes up from the save alone; the
        // caller's choice is applied further down, with no step between that and the service swap.
        var world = RealContent.FirstLaunch(TestWorld.Create().WithSave(BootedGame.AfterFirstBattle()).Then(w => w.Core.Platform.Network.IsReachable = false));
        Assert.True(world.StepUntilSceneOpen());
        // Clicks count only once the menu has started fading out its cover and the input lock is
        // released, so both are awaited before any test presses a button.
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 30f));
        world.StepSeconds(1f);
        var service = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.Network.IsReachable = reachable;
        world.Core.Platform.GameService = service;
        // The service answers nothing, so registration and login can't complete by themselves; the
        // three flags are set by hand to put the player in the signed-in state.
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.SetPlayerLoggedinForTests(true);
        ServerSideManager.IsPlayerConnectionValid = true;
        return (world, service);
    }

    static DailyChallengePopup Open(TestWorld world, ServerSideData.DailyChallengeRecord record, params ChallengeMetaData[] floors)
    {
        // Record and floors go in before the popup opens, because the rows are drawn from both:
        // the floors give the rows, the record says which one is current.
        Challenge.SetDailyChallengeRecordDataSuccess(record);
        Challenge.SetDailyChallengeMetaData(new ServerSideData.DailyChallengeMetaData { Challenges = floors.ToList() });
        var tower = MenuManager.Instance!.dailyChallengePopup!;
        tower.TryOpenPopup();
        // Waiting for the tween to end as well as the opening matters for the clicks, which aim at
        // the buttons' positions on screen.
        Assert.True(world.StepUntil(() => tower is { IsOpened: true, IsTweening: false }, 3f));
        world.Step(12);
        return tower;
    }

    /// <summary>
    /// Seconds counted from the game's base time. The cast drops the fraction, so with the clock on
    /// a whole second 90.5 comes out as 90.
    /// </summary>
    static long UtcSecondsIn(double seconds) => (long)(Clock.UtcNow.AddSeconds(seconds) - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds;

    [Fact]
    public void Rows_stand_bottom_to_top_in_meta_order_and_the_view_rests_at_the_bottom()
    {
        var (world, _) = Menu();
        using var _w = world;
        var tower = Open(world, new() { CurrentChallengeId = "A" }, Battle("A", 1), Battle("B", 2), Skill("S", "CoinGain_1"), Battle("C", 3));
        // A row is one of two types with no shared way here to reach its floor, so the cast throws
        // if a third kind of row ever appears.
        var ids = tower.RowsBottomUp.Select(r => r is DailyChallengeContentUI b ? b.Challenge!.ChallengeId : ((DailyChallengeSpecialContentUI)r).Challenge!.ChallengeId);
        Assert.Equal(["A", "B", "S", "C"], ids);
        Assert.Equal((3, 1), (tower.BattleRows.Count, tower.SpecialRows.Count));
        // A normalized position of 0 is the bottom of the scroll view and 1 the top.
        Assert.Equal(0f, tower.challengeScrollRect!.VerticalNormalizedPosition);
        Assert.False(tower.challengeScrollRect.Enabled);
        Assert.False(tower.comingSoonText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_floors_the_tower_says_it_is_synchronizing()
    {
        // Offline, and with Open left out, so no floors have been stored when the popup is opened.
        var (world, _) = Menu(reachable: false);
        using var _w = world;
        var tower = MenuManager.Instance!.dailyChallengePopup!;
        tower.TryOpenPopup();
        Assert.True(world.StepUntil(() => tower.IsOpened, 3f));
        Assert.True(tower.comingSoonText!.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationManager.Instance!.GetStringById("Synchronizing"), tower.comingSoonText.Content);
        Assert.Empty(tower.BattleRows);
    }

    [Fact]
    public void A_sync_redraws_the_same_rows_in_place_and_new_kinds_of_floor_get_new_rows()
    {
        var (world, _) = Menu();
        using var _w = world;
        var tower = Open(world, new() { CurrentChallengeId = "A" }, Battle("A", 1), Skill("S", "CoinGain_1"), Battle("B", 2));
        // Copied to a list so that the later comparison is against the rows as they stood, even if
        // the tower changes its own collection.
        var before = tower.RowsBottomUp.ToList();
        // Taken before the redraw: a redraw that added reward buttons without clearing or reusing
        // the old ones would raise this count.
        var rewardButtons = tower.BattleRows[0].rewardDisplayGrid!.Transform.ChildCount;
        // The claim moved the player on: same floors, the second now current and won.
        Challenge.SetDailyChallengeRecordDataSuccess(new() { CurrentChallengeId = "B", CurrentChallengeIndex = 2, ChallengePassed = true });
        EventManager.TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler();
        world.Step(2);
        // Equal here means the same row objects in the same order, so the redraw refilled the rows
        // instead of building new ones.
        Assert.Equal(before, tower.RowsBottomUp.ToList());
        var (a, b) = (tower.BattleRows[0], tower.BattleRows[1]);
        // Floor A was current before the sync; with B current it is masked and locked like any
        // other floor.
        Assert.True(a.maskBg!.SceneObject.ActiveSelf && a.bigLockImage!.SceneObject.ActiveSelf && !a.activeBg!.SceneObject.ActiveSelf);
        Assert.True(b.claimBtn!.SceneObject.ActiveSelf && !b.playBtn!.SceneObject.ActiveSelf && b.activeBg!.SceneObject.ActiveSelf);
        Assert.Equal(rewardButtons, a.rewardDisplayGrid!.Transform.ChildCount);
        // The plates come from the tower's atlas, loaded with the popup: the open floor's own, the others' dim one.
        Assert.Equal(SpriteAtlasManager.DailyChallengePlayableSpriteName, b.activeBg.SpriteAsset?.Name);
        Assert.Equal(SpriteAtlasManager.DailyChallengeClearSpriteName, a.disActiveBg!.SpriteAsset?.Name);
        Assert.Equal(SpriteAtlasManager.DailyChallengeSpecialSpriteName, tower.SpecialRows[0].backgroundContent!.SpriteAsset?.Name);

        // The second place changes from a skill floor to a battle floor and a fourth floor is
        // added, so refilling the old rows in place can't give the right result.
        Challenge.SetDailyChallengeMetaData(new ServerSideData.DailyChallengeMetaData { Challenges = [Battle("A", 1), Battle("B", 2), Skill("S", "CoinGain_1"), Battle("C", 3)] });
        EventManager.TriggerSyncSyncDailyChallengeMetaDataAndRecordSuccessHandler();
        world.Step(2);
        var ids = tower.RowsBottomUp.Select(r => r is DailyChallengeContentUI row ? row.Challenge!.ChallengeId : ((DailyChallengeSpecialContentUI)r).Challenge!.ChallengeId);
        Assert.Equal(["A", "B", "S", "C"], ids);
        Assert.Equal((3, 1), (tower.BattleRows.Count, tower.SpecialRows.Count));
    }

    /// <summary>
    /// The state given to the middle floor of three, except in ComingSoon, where it is the third
    /// floor that changes.
    /// </summary>
    public enum Case { Countdown90, Passed, ComingSoon }

    [Theory]
    [InlineData(Case.Countdown90)]
    [InlineData(Case.Passed)]
    [InlineData(Case.ComingSoon)]
    public void The_current_floor_shows_its_state_and_the_others_are_masked_and_locked(Case c)
    {
        var (world, _) = Menu();
        using var _w = world;
        // Only the countdown case sets an unlock time ahead of the clock; 0 leaves the floor open
        // from the start.
        var record = new ServerSideData.DailyChallengeRecord
        {
            CurrentChallengeId = "F2", ChallengePassed = c == Case.Passed, UnlockUtcSec = c == Case.Countdown90 ? UtcSecondsIn(90.5) : 0,
        };
        var tower = Open(world, record, Battle("F1", 1), Battle("F2", 2), Battle("F3", 3, assetOrder: c == Case.ComingSoon ? 30 : 1));
        var rows = tower.BattleRows.ToDictionary(r => r.Challenge!.ChallengeId);
        var current = rows["F2"];
        // A coming-soon floor is masked too but is not required to show the big lock, hence the
        // exception.
        foreach (var other in new[] { rows["F1"], rows["F3"] })
            Assert.True(other.maskBg!.SceneObject.ActiveSelf && (other.IsComingSoon || other.bigLockImage!.SceneObject.ActiveSelf));
        switch (c)
        {
            case Case.Countdown90:
                Assert.True(current.maskBg!.SceneObject.ActiveSelf);
                Assert.Equal("Opens in 00:01:30", current.countdownTimer!.timerText!.Content);
                // The unlock lies at most 90.5 seconds ahead, so 91 passes it; the steps after let
                // the row notice and redraw.
                world.Clock.Advance(TimeSpan.FromSeconds(91));
                world.Step(2);
                // Redrawn at zero: the current floor open, counting no more.
                var now = tower.BattleRows.Single(r => r.Challenge!.ChallengeId == "F2");
                Assert.False(now.IsCountdownRunning);
                Assert.False(now.maskBg!.SceneObject.ActiveSelf);
                Assert.False(now.countdownTimer!.SceneObject.ActiveSelf);
                break;
            case Case.Passed:
                Assert.True(current.claimBtn!.SceneObject.ActiveSelf);
                Assert.False(current.playBtn!.SceneObject.ActiveSelf);
                Assert.False(current.maskBg!.SceneObject.ActiveSelf);
                // A floor that isn't current is closed by its mask and lock, not by hiding its
                // play button, which stays active.
                Assert.True(rows["F1"].playBtn!.SceneObject.ActiveSelf);
                break;
            case Case.ComingSoon:
                var soon = rows["F3"];
                Assert.True(soon.IsComingSoon && soon.comingSoonText!.SceneObject.ActiveSelf);
                // The conditions are joined by "or" under a False, so the title, the button and
                // the description must all be hidden.
                Assert.False(soon.titleText!.SceneObject.ActiveSelf || soon.playBtn!.SceneObject.ActiveSelf || soon.descText!.SceneObject.ActiveSelf);
                Assert.True(current.playBtn!.SceneObject.ActiveSelf && !current.IsComingSoon);
                Assert.Equal("Survive 70", current.descText!.Content);
                break;
        }
    }

    public enum Start { NoEnergy, OfflineRoom, OfflineFull, TestScenePeaks }

    [Theory]
    [InlineData(Start.NoEnergy)]
    [InlineData(Start.OfflineRoom)]
    [InlineData(Start.OfflineFull)]
    [InlineData(Start.TestScenePeaks)]
    public void Play_is_refused_without_energy_or_room_and_starts_offline_without_a_ticket(Start c)
    {
        // Only the energy case is online. The others run offline, where a start needs room in the
        // queue of finished levels instead of a ticket.
        var (world, service) = Menu(reachable: c == Start.NoEnergy);
        using var _w = world;
        if (c == Start.NoEnergy) PersistentDataManager.CurrentEnergy = 0;
        // Fills the queue to its limit, which the assertion below shows to be 2, so one more
        // offline level would have no place.
        if (c == Start.OfflineFull)
            for (var i = 0; i < Queue.OfflineExitLevelDataCountLimit; i++) Queue.AddOfflineExitLevelPersistentData(new ServerSideData.ExitLevelData { LevelOrder = 1 });
        if (c == Start.TestScenePeaks)
        {
            // A battle test scene forcing one peak's level: the start writes it before the run is made.
            Velm.Game.DevTools.TestSceneSettings.ApplicationStartedFromTestGameplay = true;
            var settings = world.Add<Velm.Game.DevTools.TestSceneSettings>();
            settings.Mode = Velm.Game.DevTools.TestSceneSettings.TestSceneMode.Battle;
            settings.OverridePeakUpgradeMode = Velm.Game.DevTools.TestSceneSettings.OverridePeakUpgradeModeKind.SetCustomPeakUpgradeLevel;
            settings.CustomPeakUpgradeLevelDatas.Add(new(PeakUpgradeId.AttackUp, 3));
            // Guards the test itself: were the level already 3, the check after the press would
            // pass without the start writing anything.
            Assert.NotEqual(3, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp));
        }
        // Read after the case's setup and before the press, so it is the amount that a start must
        // lower by one and a refusal must leave alone.
        var energy = PersistentDataManager.CurrentEnergy;
        var tower = Open(world, new() { CurrentChallengeId = "F1" }, Battle("F1", 1));
        var row = tower.BattleRows.Single();
        // Opening the popup may already have sent requests, so the press is judged against the
        // count at this point, not against zero.
        var sent = service.Sent.Count;
        var bar = MenuManager.Instance!.MenuTopBar!;

        world.Click(TestWorld.CentreOf(row.playBtn!));
        world.StepSeconds(1f);

        // Holds in all four cases: a refusal stops before the service is asked, and an offline
        // start goes ahead without asking.
        Assert.Equal(sent, service.Sent.Count);
        switch (c)
        {
            case Start.NoEnergy:
                Assert.Equal(PromptReason.OutOfEnergy, SalesManager.LastPromptReason);
                Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
                break;
            case Start.OfflineRoom:
                // The top bar shows the energy spent as the battle loads.
                Assert.Equal("-1", bar.spendEnergyAmountText!.Content);
                // With 5 energy the text must start with "4/"; the slash keeps "40/" from passing
                // for 4.
                Assert.StartsWith((energy - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", bar.energyBar!.remainEnergyText!.Content, StringComparison.Ordinal);
                Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 10f));
                // The run is saved under the level type's name and with an empty ticket, since no
                // service was there to issue one.
                Assert.Equal((nameof(LevelType.DailyChallenge), ""), (PersistentDataManager.LastGameplaySession.CurrentLevelId, PersistentDataManager.LastGameplaySession.EnterLevelTicket));
                break;
            case Start.OfflineFull:
                Assert.Single(world.Lines(LogLevel.Warning), DailyChallengeContentUI.FullQueueWarning);
                Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == LocalizationManager.Instance!.GetStringById("TextMessage_NetworkError"));
                // A refusal has to leave all three as they were: still in the menu, no energy
                // spent and no entry added to the queue.
                Assert.Equal((SceneId.Menu, energy, 2), (GameSceneManager.CurrentSceneId, PersistentDataManager.CurrentEnergy, Queue.OfflineExitLevelDataCount));
                break;
            case Start.TestScenePeaks:
                // Checked before waiting for the battle scene, so the level was written by the
                // start itself.
                Assert.Equal(3, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp));
                Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Gameplay, 10f));
                break;
        }
    }

    [Fact]
    public void A_free_skill_floor_current_but_not_passed_shows_its_claim_without_taking_presses()
    {
        var (world, service) = Menu();
        using var _w = world;
        var tower = Open(world, new() { CurrentChallengeId = "S" }, Battle("F1", 1), Skill("S", "CoinGain_1"));
        var skill = tower.SpecialRows.Single();
        Assert.True(skill.claimBtn!.SceneObject.ActiveSelf);
        // The claim button is visible but not interactable, because the record names this floor as
        // current without marking it passed.
        Assert.False(skill.claimBtn.Interactable);
        Assert.False(skill.maskBg!.SceneObject.ActiveSelf);
        Assert.Equal("Coins gained +20%", skill.descText!.Content);
        var sent = service.Sent.Count;
        world.Click(TestWorld.CentreOf(skill.claimBtn));
        // Called directly to get past the disabled button: the method must refuse an unpassed
        // floor by itself, not rely on the button being off.
        skill.ClaimReward();
        world.StepSeconds(0.5f);
        Assert.Equal(sent, service.Sent.Count);
    }

    [Theory]
    // Two powers of one bonus, counts 2 and 1, parameters 0.05 and 0.1: a sum of 0.2, "20" as a percentage, "0.2" plain.
    [InlineData("UltimateDamage_1:0.05:2,UltimateCharge_1:0.1:1", ChallengeModePowerSkillId.CoinGainedUp, "Coins gained +20%")]
    [InlineData("UltimateDamage_1:0.05:2,UltimateCharge_1:0.1:1", ChallengeModePowerSkillId.DamageReduceFixed, "Damage taken -0.2")]
    [InlineData("", ChallengeModePowerSkillId.None, "")]
    public void The_learnt_list_has_one_row_per_bonus_with_the_learnt_sums(string powers, ChallengeModePowerSkillId bonus, string expected)
    {
        var (world, _) = Menu();
        using var _w = world;
        // This is the table the game reads, so the edits below must be made before the list is
        // opened.
        var table = StaticDataManager.DailyChallengePowerDataStatic.DailyChallengePowerDataCache;
        var learnt = new Dictionary<string, int>();
        foreach (var entry in powers.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // An entry reads id, parameter, count: "UltimateDamage_1:0.05:2" is that power with
            // parameter 0.05, learnt twice.
            var parts = entry.Split(':');
            // Both rows of the one bonus, with the parameters of the case.
            table[parts[0]].ChallengeModePowerSkillId = bonus;
            // The invariant culture keeps "0.05" readable on a machine whose decimal sign is a
            // comma.
            table[parts[0]].FloatParameter1 = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            learnt[parts[0]] = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        }
        Challenge.SetDailyChallengeRecordDataSuccess(new ServerSideData.DailyChallengeRecord { CurrentChallengeId = "F1", LearntPowerIds = learnt });
        var list = MenuManager.Instance!.learntDailyChallengePowerPopup!;
        list.TryOpenPopup();
        Assert.True(world.StepUntil(() => list.IsOpened, 3f));
        // Joining the titles checks their number as well: two rows for the one bonus would put a
        // "|" in the text and fail.
        Assert.Equal(expected, string.Join("|", list.Rows.Select(r => r.title!.Content)));
        // Skipped when no row is expected, since Single throws on an empty list.
        if (expected.Length > 0) Assert.Equal(bonus, list.Rows.Single().Bonus);
    }
}
