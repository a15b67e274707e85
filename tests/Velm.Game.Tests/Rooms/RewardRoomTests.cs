using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The chest and the heal room on the real content, played through the room manager in the battle's first fight and
/// driven by swipes and clicks alone.
/// </summary>
public sealed class RewardRoomTests
{
    static readonly Direction[] AllDirections = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    // Plays a one-room wave; every request the manager makes is recorded.
    static T StartRoom<T>(TestWorld world, QTEId id, List<GameplayState> requests, Action<T>? beforeStart = null) where T : QTERuntime
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(id, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        rooms.OnRequestGameplayState += requests.Add;
        rooms.LoadFromData([new QTESpawnData(id)]);
        if (beforeStart is not null) beforeStart(Assert.IsType<T>(Assert.Single(rooms.SpawnedQTERuntimes)));
        rooms.OnWaveStart();
        return Assert.IsType<T>(rooms.CurrentQTERuntime);
    }

    static T? Ready<T>(T? popup) where T : PopupRuntime => popup is { IsOpened: true, IsTweening: false } && popup.Alive() && !InputManager.IsUILock ? popup : null;

    static void Swipe(TestWorld world, Key key) => world.Press(key, 10);

    static int[] SwipeLocks(InputManager input) => AllDirections.Select(input.SwipeLockCount).Append(input.TapLockCount).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chest_opens_on_a_swipe_up_gives_one_weapon_once_and_a_due_level_up_comes_before_the_room_ends(bool levelUpDue)
    {
        using var world = TestWorld.Create().InBattle();
        var input = InputManager.Instance!;
        var locksBefore = SwipeLocks(input);
        var heroes = GameplayerManager.Instance!;
        if (levelUpDue) heroes.ForceGainPlayerExp(GameEquations.PlayerExpNeedToLevelUpGameplay(heroes.CurrentPlayerLevel) - heroes.CurrentPlayerExp);
        Assert.Equal(levelUpDue, GameplayManager.Instance!.IsTimeToLevelUp);
        var requests = new List<GameplayState>();
        // The first fight's round floor holds the hero in: the chest stands on it, ahead of the hero.
        var chest = StartRoom<ChestQTERuntime>(world, QTEId.Chest, requests, c => c.WalkToChestTimelineRuntime!.chest!.Position = new Vector3(0f, 0f, 6f));
        var walk = chest.WalkToChestTimelineRuntime!;

        // The hero walks to the chest's front, and only the swipe up is let through while the prompt shows.
        Assert.True(world.StepUntil(() => walk.IsWaitingForDrag, 5f));
        var front = chest.WalkToChestTimelineRuntime!.chest!.Position + walk.chest!.Forward * 2f;
        Assert.True(Vector3.Distance(world.Hero().Transform.Position with { Y = 0f }, front with { Y = 0f }) < 0.3f, world.Hero().Transform.Position + " vs " + front);
        Assert.True(GameplayUI.Instance!.QTEPop!.SceneObject.ActiveSelf);
        Assert.False(input.IsSwipeLock(Direction.Up));
        Assert.All([Direction.Down, Direction.Left, Direction.Right], d => Assert.True(input.IsSwipeLock(d)));
        Swipe(world, Key.Left);
        Assert.True(walk.IsWaitingForDrag);

        Swipe(world, Key.Up);
        Assert.False(walk.IsWaitingForDrag);
        Assert.True(world.StepUntil(() => Ready(chest.ChestRewardPopup) is not null, 10f));
        Assert.Equal(locksBefore, SwipeLocks(input));
        // A second swipe the right way does nothing: the gear was given once and stays in the wave's record once.
        var reward = chest.LastReward!;
        Swipe(world, Key.Up);
        Assert.Same(reward, chest.LastReward);
        var gear = Assert.Single(reward.list);
        var row = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentDataCache[gear.equipmentId!];
        Assert.Contains(row.WeaponType, ChestQTERuntime.DefaultLevelWeaponTypes);
        Assert.Equal(1, LevelManager.LevelWaveRecordData!.ItemObtained.list.Count(e => e.equipmentId == gear.equipmentId));
        // The first level offers no video.
        Assert.False(chest.ChestRewardPopup!.IsAdButtonShown);
        Assert.Empty(requests);

        world.Click(TestWorld.CentreOf(chest.ChestRewardPopup.closeButton));
        var choice = GameplayUI.Instance.SkillUpgradePopup!;
        if (levelUpDue)
        {
            Assert.True(world.StepUntil(() => Ready(choice) is not null, 5f));
            // The choice opens again while levels are still due; the room ends only after its last close.
            var picks = 0;
            Assert.True(world.StepUntil(() =>
            {
                if (Ready(choice) is null) return requests.Count > 0;
                Assert.Empty(requests);
                world.Click(TestWorld.CentreOf(choice.SkillUpgradeButtons[0].Button!.Button));
                picks++;
                return false;
            }, 20f));
            Assert.InRange(picks, 1, 20);
        }
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        Assert.False(chest.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Away_from_the_first_level_a_watched_video_adds_a_second_piece_to_the_popup_and_the_record_once()
    {
        using var world = TestWorld.Create().InBattle();
        PersistentDataManager.LastGameplaySession.ReplaceGameplaySession("SandyArena_Chapter2", PersistentDataManager.LastGameplaySession.RandomSeed);
        var video = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        video.AdSeconds = 1f;
        var requests = new List<GameplayState>();
        var chest = StartRoom<ChestQTERuntime>(world, QTEId.Chest, requests, c => c.WalkToChestTimelineRuntime!.chest!.Position = new Vector3(0f, 0f, 6f));
        Assert.True(world.StepUntil(() => chest.WalkToChestTimelineRuntime!.IsWaitingForDrag, 5f));
        Swipe(world, Key.Up);
        Assert.True(world.StepUntil(() => Ready(chest.ChestRewardPopup) is not null, 10f));
        var popup = chest.ChestRewardPopup!;
        Assert.True(popup.IsAdButtonShown);
        var extra = Assert.Single(chest.LastAdReward!.list);
        var record = LevelManager.LevelWaveRecordData!.ItemObtained;
        var before = record.list.Sum(e => e.count);

        // The video plays to its end in the overlay, which the player then closes.
        world.Click(TestWorld.CentreOf(popup.adButton!.Button));
        Assert.True(world.StepUntil(() => video.Overlay is not null, 2f));
        world.StepSeconds(1.2f);
        video.Overlay!.PressButton();
        Assert.True(world.StepUntil(() => !popup.IsAdButtonShown, 2f));
        Assert.Equal(before + 1, record.list.Sum(e => e.count));
        Assert.Contains(popup.RewardBag.list, e => e.equipmentId == extra.equipmentId);
        Assert.True(popup.IsOpened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_heal_room_offers_the_heal_first_learns_the_clicked_card_through_its_cutscene_and_ends_once(int card)
    {
        using var world = TestWorld.Create().InBattle();
        var input = InputManager.Instance!;
        var requests = new List<GameplayState>();
        var room = StartRoom<HealRewardQTERuntime>(world, QTEId.HealReward, requests);
        Assert.Equal([SkillUpgradeId.HealRoomHeal, SkillUpgradeId.ExtraHealing], room.ChosenSkillUpgradeIds);
        Assert.True(world.StepUntil(() => Ready(room.healRoomPopup) is not null, 5f));
        var popup = room.healRoomPopup!;
        Assert.False(popup.healRoomButtons[2].SceneObject.ActiveSelf);
        // The two cards stand centred on the panel, side by side, once their entrance has played.
        var panel = (popup.PopupPanel ?? popup.Transform).GetComponent<RectTransform>()!.ScreenRect;
        var cards = popup.healRoomButtons.Take(2).Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(panel.Center.X, cards.Average(c => c.Center.X), 0.5f);
        Assert.Equal(HealRoomPopup.CardSpacing, cards[1].Center.X - cards[0].Center.X, 0.5f);
        var chosen = room.ChosenSkillUpgradeIds[card];

        world.Click(TestWorld.CentreOf(popup.healRoomButtons[card].button!.Button));
        // The receive cutscene holds the input until the room has learnt the choice.
        Assert.True(world.StepUntil(() => room.GetHealRewardTimelineRuntime!.SceneObject.ActiveSelf && input.TapLockCount > 0, 2f));
        Assert.True(world.StepUntil(() => room.IsCompleted, 5f));
        Assert.True(InputManager.IsUILock);
        Assert.Empty(requests);
        Assert.True(world.StepUntil(() => requests.Count > 0, 2f));
        world.Step(20);

        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        var type = chosen == SkillUpgradeId.HealRoomHeal ? SkillUpgradeType.None : SkillUpgradeType.HealRoom;
        Assert.Equal([chosen], LevelManager.LevelWaveRecordData!.SkillUpgradeIds[type]);
        Assert.False(popup.IsOpened);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The back key pressed in the frame in which the heal room's choice begins to open (its cutscene ends later in that
    /// frame than the key is read), or in the frame after. The pause must not open over a choice that it would freeze
    /// half open, and whose cover would keep the player from the pause's buttons: the choice works, and the pause asked
    /// afterwards gives the run up through Home and the quit question.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_pause_asked_as_the_heal_room_s_choice_begins_to_open_leaves_the_choice_working_and_home_reaches_the_quit_question(int framesAfter)
    {
        int opensAt;
        using (var dry = TestWorld.Create().InBattle())
        {
            var dryRoom = StartRoom<HealRewardQTERuntime>(dry, QTEId.HealReward, []);
            for (opensAt = 1; dryRoom.healRoomPopup is not { IsOpening: true }; opensAt++)
            {
                dry.Step();
                Assert.True(opensAt < 600, "the heal room's choice never began to open");
            }
        }
        using var world = TestWorld.Create().InBattle();
        // Home is offered once the first game has ended.
        PersistentDataManager.PlayerPlayRecordData.FirstTimeGameEnd = true;
        var room = StartRoom<HealRewardQTERuntime>(world, QTEId.HealReward, []);
        world.Step(opensAt - 2 + framesAfter);
        Assert.Equal(framesAfter > 0, room.healRoomPopup is { IsOpening: true });

        world.Press(Key.Escape);
        Assert.True(room.healRoomPopup!.IsOpening);

        var driver = GameplayManager.Instance!;
        Assert.False(driver.GamePaused);
        Assert.True(world.StepUntil(() => Ready(room.healRoomPopup) is not null, 5f));
        world.Click(TestWorld.CentreOf(room.healRoomPopup.healRoomButtons[0].button!.Button));
        Assert.True(world.StepUntil(() => room.IsCompleted, 5f));
        Assert.True(world.StepUntil(() => driver.CanPauseGame, 5f));
        var ui = GameplayUI.Instance!;
        world.Press(Key.Escape);
        world.Step();
        Assert.True(ui.PausePopup!.IsOpened);
        world.Click(TestWorld.CentreOf(ui.PausePopup.homeButton));
        Assert.True(world.StepUntil(() => ui.AskToQuitGamePopup is { IsOpened: true, IsTweening: false }, 2f));
        world.Click(TestWorld.CentreOf(ui.AskToQuitGamePopup!.yesButton));
        Assert.True(world.StepUntil(() => GameSceneManager.CurrentSceneId == SceneId.Menu, 10f));
    }

    [Fact]
    public void The_heal_rooms_offer_comes_from_the_wave_seed_and_never_repeats_the_heal()
    {
        // Four more heal-room upgrades, so that the draw has a choice to make.
        SkillUpgradeId[] more = [SkillUpgradeId.AttackUp, SkillUpgradeId.MaxHpUp, SkillUpgradeId.AttackRangeUp, SkillUpgradeId.AttackSpeedUp];
        using var world = TestWorld.Create().WithTables(db =>
        {
            foreach (var id in more) db.PlayerSkillDataCache[id].SkillUpgradeType = nameof(SkillUpgradeType.HealRoom);
        }).InBattle();
        var offers = new Dictionary<int, List<SkillUpgradeId>>();
        foreach (var seed in new[] { 11, 12, 13, 14, 11 })
        {
            var offer = HealRewardQTERuntime.GetHealRoomSkillUpgrade(seed, 0, 2, []);
            Assert.Equal(2, offer.Distinct().Count());
            Assert.DoesNotContain(SkillUpgradeId.HealRoomHeal, offer);
            if (offers.TryGetValue(seed, out var earlier)) Assert.Equal(earlier, offer);
            offers[seed] = offer;
        }
        Assert.True(offers.Values.Select(o => string.Join(",", o)).Distinct().Count() > 1);

        // The room draws from the running wave's seed: the same wave offers the same choice again.
        var requests = new List<GameplayState>();
        var room = StartRoom<HealRewardQTERuntime>(world, QTEId.HealReward, requests);
        var learnt = world.Hero().LearntSkillUpgradeIds.ToList();
        var seedNow = PersistentDataManager.LastGameplaySession.GetWaveRandomSeed();
        Assert.Equal([SkillUpgradeId.HealRoomHeal, .. HealRewardQTERuntime.GetHealRoomSkillUpgrade(seedNow, 0, 1, learnt)], room.ChosenSkillUpgradeIds);
        var first = room.ChosenSkillUpgradeIds.ToList();
        room.InitQTE();
        Assert.Equal(first, room.ChosenSkillUpgradeIds);
    }
}
