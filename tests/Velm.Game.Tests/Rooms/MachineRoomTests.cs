using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The slot machine that opens a campaign level and the reward wheel after a boss that is not the level's last, on
/// the authored content, played by clicks and the hero's taps alone.
/// </summary>
public sealed class MachineRoomTests
{
    const string Level = "Hard_Meadow3";

    static T? Ready<T>(T? popup) where T : PopupRuntime => popup is { IsOpened: true, IsTweening: false } && popup.Alive() ? popup : null;

    static Vector2 CentreOf(Component piece) => piece.GetComponent<RectTransform>()!.ScreenRect.Center;

    static int Obtained(ItemId id) => LevelManager.LevelWaveRecordData!.ItemObtained.list.Where(r => r.itemId == id).Sum(r => r.count);

    static bool InFight() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };

    [Theory]
    [InlineData(false, false)] // the battle pass not open yet: the golden reel stays covered
    [InlineData(true, false)] // open but never bought: the pass is offered beside the pull
    [InlineData(true, true)] // bought: the golden reel turns too and multiplies
    public void The_starting_slot_machine_is_pulled_by_a_click_and_its_reels_money_is_the_wave_s_reward_before_the_first_fight(bool passOpen, bool passBought)
    {
        using var world = RealContent.FirstLaunch(TestWorld.Create().Then(w =>
        {
            DebugManager.FirstBattleLevelId = Level;
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.AreAllFeaturesUnlock = passOpen;
            w.Save.SetInt(PersistentDataManager.SalesRecordData.BattlePassPurchasedCountSaveKey, passBought ? 1 : 0);
        }));
        Assert.True(world.StepUntilSceneOpen());
        SlotMachineQTERuntime? room = null;
        Assert.True(world.StepUntil(() => (room = QTEManager.Instance?.CurrentQTERuntime as SlotMachineQTERuntime) is not null
            && Ready(room.slotMachinePopup) is not null, 30f, RealContent.BootFrame));
        Assert.Equal(CampaignSpawnIdGenerator.SlotMachineSpawnId, LevelManager.CurrentLevelWaveData!.SpawnId);
        var popup = room!.slotMachinePopup!;
        Assert.Equal(BattlePopupLayout.Localize(SlotMachinePopup.TitleKey), popup.titleText!.Content);
        Assert.Equal("???", popup.resultText!.Content);
        var offered = passOpen && !passBought;
        Assert.Equal(!offered, popup.middleDrawButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, popup.drawButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, popup.battlePassButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(offered, popup.thirdColumnBattlePassCover!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!passOpen, popup.thirdColumnNormalCover!.SceneObject.ActiveInHierarchy);
        // The back key cannot close the machine.
        Assert.False(PopupManager.Instance!.TryHandleBackKey());

        world.Click(CentreOf(offered ? popup.drawButton : popup.middleDrawButton));
        Assert.True(popup.IsDrawing);
        Assert.True(world.StepUntil(() => !popup.IsOpened, 15f));

        // The chapter's coin level 3 rolls 600, 800 or 900 coins and a ×1, ×1.25 or ×1.5; the golden reel a ×1.25, ×1.5
        // or ×2 for a buyer of the pass, ×1 for the others.
        var rolls = popup.RewardRollResults;
        var money = (int)Math.Round(new[] { 600, 800, 900 }[rolls[0].PickedIndex] * new[] { 1f, 1.25f, 1.5f }[rolls[1].PickedIndex], MidpointRounding.ToEven);
        if (passBought) money = (int)Math.Round(money * new[] { 1.25f, 1.5f, 2f }[rolls[2].PickedIndex], MidpointRounding.ToEven);
        Assert.Equal(money, Obtained(ItemId.MO));
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.resultText.Content);
        // What the reels stopped on is what was paid; a locked golden reel never turns.
        Assert.Equal(rolls[0].PickedIndex, popup.rewardBox1!.ResultForShow!.PickedIndex);
        Assert.Equal(rolls[1].PickedIndex, popup.rewardBox2!.ResultForShow!.PickedIndex);
        Assert.Equal(passBought ? rolls[2].PickedIndex : null, popup.rewardBox3!.ResultForShow?.PickedIndex);

        Assert.True(world.StepUntil(() => room.IsCompleted, 10f));
        Assert.True(world.StepUntil(InFight, 30f));
        Assert.False(InputManager.IsUILock);
        Assert.Equal(0, InputManager.Instance!.TapLockCount);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The chapter with the developer console's first wave set to the orc camp's boss, fought first: the hero's blows
    /// are made to fell at once so that the fight is short, and the hero is played as a player plays it.
    /// </summary>
    static TestWorld BossFirst(int battleWheelVideos, int seed = 0)
    {
        var builder = TestWorld.Create();
        if (seed != 0) builder.WithSeed(seed);
        var world = RealContent.FirstLaunch(builder.Then(w =>
        {
            DebugManager.FirstBattleLevelId = Level;
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.FirstWaveSpawnId = "OrcCamp_Boss";
            DebugManager.PlayerDamageInfinite = true;
            w.Save.SetInt(PersistentDataManager.PlayerPlayRecordData.DailyData.SaveAdCountBattleWheelKey, battleWheelVideos);
        }));
        Assert.True(world.StepUntilSceneOpen());
        return world;
    }

    /// <summary>Taps while the target is in reach, rolls toward it otherwise, until the wheel's popup stands open.</summary>
    static SpinWheelRewardQTERuntime FightToTheWheel(TestWorld world)
    {
        for (var frames = 0; frames < 4000; frames++)
        {
            if (QTEManager.Instance?.CurrentQTERuntime is SpinWheelRewardQTERuntime wheel && Ready(wheel.spinWheelRewardPopup) is not null) return wheel;
            var hero = GameplayerManager.Instance?.PlayerRuntime;
            if (InFight() && hero is { IsDead: false })
            {
                var key = hero.HasAttackTarget && hero.TargetInAttackRange ? Key.Space : Key.Up;
                world.Core.Input.ReportKey(key, true);
                world.Step(1, 0.05f);
                world.Core.Input.ReportKey(key, false);
            }
            world.Step(1, 0.05f);
        }
        throw new Xunit.Sdk.XunitException("the reward wheel never opened; the battle stands in " + GameplayManager.Instance?.CurrentGameplayState);
    }

    // Seeds whose wheels stop on a heal learnt, gems and gold with experience, each away from the wheel's first slot.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_reward_wheel_after_a_boss_halfway_is_spun_by_a_click_stops_on_the_slot_the_wave_s_seed_fixed_and_gives_it(int seed)
    {
        using var world = BossFirst(battleWheelVideos: 0, seed);
        var room = FightToTheWheel(world);
        Assert.True(LevelManager.CurrentLevelWaveData!.SpawnType.IsBoss());
        var popup = room.spinWheelRewardPopup!;
        Assert.Equal(BattlePopupLayout.Localize(SpinWheelRewardPopup.TitleKey), popup.titleText!.Content);
        Assert.Equal(6, popup.spinWheelRewardBoxes.Count(b => b.SceneObject.ActiveSelf));
        // A free spin: Spin alone, no video offered to a player without one left today, and the back key does nothing.
        Assert.True(popup.spinButton!.SceneObject.ActiveInHierarchy);
        Assert.False(popup.refuseButton!.SceneObject.ActiveInHierarchy);
        Assert.False(popup.watchAdButton!.SceneObject.ActiveInHierarchy);
        Assert.False(PopupManager.Instance!.TryHandleBackKey());
        // The outcome is the wave seed's, whatever the order the slots stand in.
        SpinWheelRewardPopup.GetSkillUpgradeIds(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(), SpinWheelRewardType.MiniBoss, out var fixedByTheSeed);
        Assert.Equal(fixedByTheSeed, popup.ChosenSkillUpgradeId);
        var moneyBefore = Obtained(ItemId.MO);
        var gemsBefore = Obtained(ItemId.GM);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;

        world.Click(CentreOf(popup.spinButton));
        Assert.True(popup.IsSpining);
        Assert.True(world.StepUntil(() => !popup.IsOpened, 10f));

        var chosen = popup.ChosenSkillUpgradeId;
        Assert.Equal(chosen, popup.TopSlot!.SkillUpgradeId);
        if (SpinWheelRewardBox.TryToItemId(chosen, out var item))
        {
            var amount = SpinWheelRewardBox.GetAmount(chosen, Level);
            Assert.True(amount > 0);
            Assert.Equal(amount, item == ItemId.MO ? Obtained(ItemId.MO) - moneyBefore : Obtained(ItemId.GM) - gemsBefore);
        }
        else Assert.Contains(chosen, hero.LearntSkillUpgradeIds);
        // The wheel goes down, the battle collects and the run goes on to its next wave, the interface free again.
        Assert.True(world.StepUntil(() => room.IsCompleted, 10f));
        // A level-up's choice is taken with key 1 and the exit portal reached by rolls, as a player does.
        Assert.True(world.StepUntil(() =>
        {
            var levelUp = Ready(GameplayUI.Instance?.SkillUpgradePopup) is not null;
            if (!levelUp && GameplayManager.Instance?.CurrentGameplayState != GameplayState.ExitPortalAppear) return GameplayManager.Instance?.CurrentGameplayState == GameplayState.WaveIntro;
            var key = levelUp ? Key.Digit1 : Key.Up;
            world.Core.Input.ReportKey(key, true);
            world.Step(1, 0.05f);
            world.Core.Input.ReportKey(key, false);
            return false;
        }, 30f, 0.05f));
        // The wheel went at the intro; the next room opens with nothing of the wheel's left holding the interface.
        Assert.False(room.SceneObject.ActiveSelf);
        Assert.Equal(CampaignSpawnIdGenerator.SlotMachineSpawnId, LevelManager.CurrentLevelWaveData!.SpawnId);
        Assert.True(world.StepUntil(() => Ready((QTEManager.Instance?.CurrentQTERuntime as SlotMachineQTERuntime)?.slotMachinePopup) is not null, 10f));
        Assert.False(InputManager.IsUILock);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    public enum VideoAnswer
    {
        Refuse,
        BackKey,
        Watch,
    }

    [Theory]
    [InlineData(VideoAnswer.Refuse)]
    [InlineData(VideoAnswer.BackKey)]
    [InlineData(VideoAnswer.Watch)]
    public void With_a_video_left_today_the_wheel_offers_a_second_spin_of_items_that_is_watched_or_refused(VideoAnswer answer)
    {
        using var world = BossFirst(battleWheelVideos: 1);
        var room = FightToTheWheel(world);
        var popup = room.spinWheelRewardPopup!;
        world.Click(CentreOf(popup.spinButton!));
        Assert.True(world.StepUntil(() => !popup.IsSpining && Ready(popup) is not null && popup.CurrentSpinWheelRewardType == SpinWheelRewardType.WatchAd, 15f));

        // The video wheel: Watch and Refuse, the day's count on a badge, richer item slots only, the top gem marked in gold.
        Assert.False(popup.spinButton!.SceneObject.ActiveInHierarchy);
        Assert.True(popup.watchAdButton!.SceneObject.ActiveInHierarchy);
        Assert.True(popup.refuseButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(BattlePopupLayout.Localize(SpinWheelRewardPopup.RemainCountKey).Replace("@param1", "1", StringComparison.Ordinal), popup.remainingCountText!.Content);
        Assert.All(popup.spinWheelRewardBoxes, b => Assert.True(b.IsItem, b.SkillUpgradeId + " is no item"));
        Assert.True(popup.goldenBackgroundPivot!.SceneObject.ActiveInHierarchy);
        Assert.False(room.IsCompleted);
        var moneyBefore = Obtained(ItemId.MO);
        var gemsBefore = Obtained(ItemId.GM);

        switch (answer)
        {
            case VideoAnswer.Refuse:
                world.Click(CentreOf(popup.refuseButton));
                break;
            case VideoAnswer.BackKey:
                world.Press(Key.Escape, 1);
                Assert.True(world.Logs.Contains(LogLevel.Message, SpinWheelRewardPopup.BackKeyLog));
                break;
            case VideoAnswer.Watch:
                world.Click(CentreOf(popup.watchAdButton));
                break;
        }
        Assert.True(world.StepUntil(() => room.IsCompleted, 20f));
        var record = LevelManager.LevelWaveRecordData!;
        if (answer == VideoAnswer.Watch)
        {
            var chosen = popup.ChosenSkillUpgradeId;
            Assert.True(SpinWheelRewardBox.TryToItemId(chosen, out var item));
            Assert.Equal(SpinWheelRewardBox.GetAmount(chosen, Level), item == ItemId.MO ? Obtained(ItemId.MO) - moneyBefore : Obtained(ItemId.GM) - gemsBefore);
            Assert.Equal(1, record.BattleWheelAdWatched);
        }
        else
        {
            Assert.Equal((moneyBefore, gemsBefore), (Obtained(ItemId.MO), Obtained(ItemId.GM)));
            Assert.Equal(0, record.BattleWheelAdWatched);
        }
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void At_a_coin_level_of_one_without_a_pass_the_machine_pays_300_whatever_its_reels_show()
    {
        // The first level's coin level is 1; its own waves hold no machine, so one is played through the room manager.
        using var world = TestWorld.Create().InBattle();
        Assert.True(GameplayManager.CoinRewardLevel <= 1f);
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.SlotMachine, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        var requests = new List<GameplayState>();
        rooms.OnRequestGameplayState += requests.Add;
        rooms.LoadFromData([new QTESpawnData(QTEId.SlotMachine)]);
        rooms.OnWaveStart();
        var room = Assert.IsType<SlotMachineQTERuntime>(rooms.CurrentQTERuntime);
        Assert.True(world.StepUntil(() => Ready(room.slotMachinePopup) is not null, 10f));
        var popup = room.slotMachinePopup!;
        var before = Obtained(ItemId.MO);

        world.Click(CentreOf(popup.middleDrawButton!));
        Assert.True(world.StepUntil(() => !popup.IsOpened, 15f));
        Assert.Equal(300, Obtained(ItemId.MO) - before);
        Assert.Equal("300", popup.resultText!.Content);
        Assert.All(popup.RewardRollResults, r => Assert.Equal(r.CampaignModeInitialRewardRollResultType == GameEquations.CampaignModeInitialRewardRollResultType.FixedAmount ? 300f : 1f, r.PickedValue));
        Assert.True(world.StepUntil(() => requests.Count > 0, 15f));
        Assert.False(InputManager.IsUILock);
    }
}
