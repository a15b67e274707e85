using System.Globalization;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The authored crossroads level's door choices, reached and answered by keys; every room a door names makes a wave.</summary>
public class RealContentSpawnChoiceTests
{
    const string CrossroadsLevel = "Hard_Meadow2";

    /// <summary>Steps the world until <paramref name="done"/>, swiping up (a roll) whenever an exit portal stands and the swipe is free.</summary>
    static bool RollIntoPortalsUntil(TestWorld world, Func<bool> done, float seconds)
    {
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        while (!done())
        {
            if (world.Core.Time.UnscaledTimeAsDouble > end) return false;
            if (GameplayManager.Instance!.CurrentGameplayState == GameplayState.ExitPortalAppear && !InputManager.Instance!.IsSwipeLock(Direction.Up))
            {
                world.Press(Key.Up, 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
        return true;
    }

    [Fact]
    public void The_crossroads_level_offers_reward_doors_after_its_first_fight_and_the_door_keyed_and_confirmed_is_the_next_room()
    {
        // A run whose third door holds the hat trick (read off the level's draws, as the door table's seeds are).
        using var world = TestWorld.Create().WithSeed(119).Then(_ => DebugManager.FirstBattleLevelId = CrossroadsLevel)
            .InBattle(() => GameplayUI.Instance?.SelectSpawnIdPopup is not null);
        Assert.Equal(CrossroadsLevel, GameplayManager.LevelId);
        var driver = GameplayManager.Instance!;
        var next = GameplayManager.CurrentLevelWaveIndex + 1;
        Assert.Equal(LevelWaveData.ThreeChooseOneRewardRoom, driver.CurrentGameplaySpawnData!.LevelWaveDatas[next].SpawnId);
        var popup = GameplayUI.Instance!.SelectSpawnIdPopup!;
        world.FightUntil(() => popup is { IsOpened: true, IsTweening: false }, 180.0, heroMustLive: true);

        Assert.Equal(3, popup.Datas.Count);
        Assert.Equal(3, popup.Datas.Select(d => d.SpawnId).Distinct().Count());
        for (var i = 0; i < 3; i++)
        {
            var door = popup.buttons[i];
            var spawnId = popup.Datas[i].SpawnId!;
            Assert.Contains(spawnId, GameConstants.Gameplay.MazeModeRewardSpawnIdPool);
            // Each door is named in words of its own, not by its key.
            Assert.NotEqual(spawnId + "_Title", door.title!.Content);
            Assert.NotNull(door.icon!.SpriteAsset);
            Assert.Empty(door.skillButtonContent!.SkillButtons);
        }

        world.Press(SelectSpawnIdPopup.DoorKeys[2], 1);
        Assert.True(popup.buttons[2].IsHighlighted);
        var chosen = popup.Datas[2];
        world.Press(SelectSpawnIdPopup.ConfirmKey, 1);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));

        Assert.Same(chosen, PersistentDataManager.LastGameplaySession.GetThreeChooseOneSpawnData);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("ThreeChooseOne", StringComparison.Ordinal));
        // The room stands in the placeholder's place and is the wave played next.
        var waves = driver.CurrentGameplaySpawnData!.LevelWaveDatas;
        Assert.Equal(chosen.SpawnId, waves[next].SpawnId);
        // The hero rolls into the exit portal, as a player would, to leave the fight for the room.
        Assert.True(RollIntoPortalsUntil(world, () => LevelManager.CurrentLevelWaveData?.SpawnId == chosen.SpawnId, 30f));
        // Behind that door stands the hat trick, played as a player would: a hat lifted by its key, the second hat
        // refused with Enter, the reward closed.
        Assert.Equal(nameof(QTEId.DarkRoom_HatTrick), chosen.SpawnId);
        Assert.True(world.StepUntil(() => QTEManager.Instance!.CurrentQTERuntime is DarkRoom_HatTrickQTERuntime { darkRoomJokerPopup.IsShuffled: true }, 20f));
        var hats = ((DarkRoom_HatTrickQTERuntime)QTEManager.Instance!.CurrentQTERuntime!).darkRoomJokerPopup!;
        world.Press(SkillUpgradePopup.OfferKeys[0]);
        Assert.True(world.StepUntil(() => hats.acceptButton!.SceneObject.ActiveSelf, 3f));
        world.Press(Key.Enter);
        var reward = GameplayUI.Instance!.RewardPopup!;
        Assert.True(world.StepUntil(() => reward is { IsOpened: true, IsTweening: false }, 5f));
        world.Click(reward.closeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The room ends and the run goes on to the fight after it.
        Assert.True(RollIntoPortalsUntil(world, () => LevelManager.CurrentLevelWaveData == waves[next + 1] && driver.CurrentGameplayState == GameplayState.InBattle, 60f));
    }

    /// <summary>
    /// Each reward room a door of the crossroads level can offer, with a run seed whose first doors offer it and the
    /// door that holds it. The seeds were read off the level's draws; a content change that moves a room off its door
    /// fails the first assertion, not the room's.
    /// </summary>
    public static TheoryData<string, int, int> RewardDoors() => new()
    {
        { nameof(QTEId.DarkRoom_Lantern), 104, 1 },
        { nameof(QTEId.DarkRoom_Pinata), 60, 0 },
        { nameof(QTEId.DarkRoom_HatTrick), 119, 2 },
        { nameof(QTEId.RedGreenLight), 79, 0 },
        { nameof(QTEId.DarkRoom_Merchant_Equipment), 119, 0 },
        { nameof(QTEId.DarkRoom_Merchant_Scroll), 1, 0 },
        { nameof(QTEId.DarkRoom_Merchant_HeroShard), 79, 1 },
        { nameof(QTEId.HealReward), 1, 1 },
    };

    [Fact]
    public void The_door_table_holds_every_reward_room_a_door_can_offer()
    {
        var rooms = RewardDoors().Select(row => (string)row[0]).ToHashSet();
        Assert.True(rooms.SetEquals(GameConstants.Gameplay.MazeModeRewardSpawnIdPool));
    }

    [Theory]
    [MemberData(nameof(RewardDoors))]
    public void A_reward_room_picked_at_a_door_of_the_crossroads_level_is_loaded_and_entered(string room, int seed, int door)
    {
        using var world = TestWorld.Create().WithSeed(seed).Then(_ => DebugManager.FirstBattleLevelId = CrossroadsLevel)
            .InBattle(() => GameplayUI.Instance?.SelectSpawnIdPopup is not null);
        var driver = GameplayManager.Instance!;
        var popup = GameplayUI.Instance!.SelectSpawnIdPopup!;
        world.FightUntil(() => popup is { IsOpened: true, IsTweening: false }, 180.0, heroMustLive: true);
        Assert.Equal(room, popup.Datas[door].SpawnId);

        world.Press(SelectSpawnIdPopup.DoorKeys[door], 1);
        world.Press(SelectSpawnIdPopup.ConfirmKey, 1);
        Assert.True(RollIntoPortalsUntil(world, () => LevelManager.CurrentLevelWaveData?.SpawnId == room, 30f));
        var wave = LevelManager.CurrentLevelWaveData;
        Assert.True(world.StepUntil(() => driver.CurrentGameplayState == GameplayState.InBattle || LevelManager.CurrentLevelWaveData != wave, 20f, 0.05f));

        // The room stands and plays: its template was loaded before the wave began, not skipped as never loaded.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("QTE not loaded", StringComparison.Ordinal));
        var played = QTEManager.Instance!.CurrentQTERuntime;
        Assert.Equal(room, played?.QTEId.ToString());
        // A room with a play of its own waits for the player; a stand-in ends at once, saying so.
        if (played is InstantQTERuntime)
            Assert.Contains(string.Format(CultureInfo.InvariantCulture, InstantQTERuntime.EndsAtOnceLog, room), world.Lines(LogLevel.Warning));
        else Assert.False(played!.IsCompleted);
    }

    [Fact]
    public void An_unknown_start_level_is_logged_and_the_first_battle_plays_the_first_chapter()
    {
        using var world = TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = "NoSuchLevel").InBattle();

        Assert.Contains(string.Format(ApplicationManager.UnknownFirstBattleLevelError, "NoSuchLevel"), world.Lines(LogLevel.Error));
        Assert.Contains("GreenPlain", GameplayManager.LevelId);
    }

    public static TheoryData<string, string, float> DoorRooms()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var room in GameConstants.Gameplay.MazeModeRewardSpawnIdPool) data.Add(CrossroadsLevel, room, 4f);
        foreach (var room in GameConstants.Gameplay.MazeModeChallengeSpawnIdPool) data.Add(CrossroadsLevel, room, 4f);
        // The first level's doors open on a trap room too.
        data.Add("GreenPlain_Chapter1", nameof(SpawnType.MazeModeTrap), 1f);
        return data;
    }

    [Theory]
    [MemberData(nameof(DoorRooms))]
    public void Every_room_a_door_can_name_makes_a_wave_of_the_authored_tables(string levelId, string spawnId, float difficulty)
    {
        using var world = TestWorld.Create().WithDatabase(RealContent.Database()).Build();
        Assert.True(LevelCsvData.ContainLevelId(levelId, out var level));
        var enemies = new List<EnemyId>(level.GetDefaultUnlockedEnemyList());

        var wave = LevelWaveData.GetConvertedThreeChooseOneLevelWavevData(new SelectSpawnIdData(spawnId, null), levelId, difficulty, 7, enemies,
            [MutationType.GreenSpecial, MutationType.RedSpecial]);

        Assert.NotNull(wave);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Length > 0);
    }
}
