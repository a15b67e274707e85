using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Regular;
using Velm.Game.Rooms;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Rooms;

/// <summary>The whack-a-mole level on the authored content, played by the hero's keys alone: its first fight, then its room's count, game and reward.</summary>
public sealed class WhackAMoleRoomTests
{
    const string Level = "WhackAMole";

    static bool InFight() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };

    // The level from its first fight, the hero's blows felling at once so that the fight before the room is short; or
    // with the room itself first, as a run resumed at it starts, before any fight has ended.
    static TestWorld LevelStart(bool roomFirst = false)
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = Level;
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.PlayerDamageInfinite = true;
            if (roomFirst) DebugManager.FirstWaveSpawnId = "WhackAMole_Field";
        }));
        Assert.True(world.StepUntilSceneOpen());
        return world;
    }

    static void Tap(TestWorld world, Key key)
    {
        world.Core.Input.ReportKey(key, true);
        world.Step(1, 0.05f);
        world.Core.Input.ReportKey(key, false);
        world.Step(1, 0.05f);
    }

    // Taps the foe in reach, rolls toward it otherwise, until the whack-a-mole room plays.
    static WhackAMoleQTERuntime FightToTheRoom(TestWorld world)
    {
        for (var frames = 0; frames < 6000; frames++)
        {
            RealContent.AnswerChoiceRooms(world);
            if (QTEManager.Instance?.CurrentQTERuntime is WhackAMoleQTERuntime { Hammer: not null } room && !room.IsCompleted) return room;
            var hero = GameplayerManager.Instance?.PlayerRuntime;
            // A level-up's choice is taken with key 1 and the exit portal reached by rolls, as a player does.
            if (GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false }) Tap(world, Key.Digit1);
            else if (GameplayManager.Instance?.CurrentGameplayState == GameplayState.ExitPortalAppear) Tap(world, Key.Up);
            else if (InFight() && hero is { IsDead: false }) Tap(world, hero.HasAttackTarget && hero.TargetInAttackRange ? Key.Space : Key.Up);
            else world.Step(1, 0.05f);
        }
        throw new Xunit.Sdk.XunitException("the whack-a-mole room never played; the battle stands in " + GameplayManager.Instance?.CurrentGameplayState
            + " wave " + LevelManager.CurrentLevelWaveData?.SpawnId + " / " + string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning)).Where(l => l.Contains("Whack") || l.Contains("QTE") || l.Contains("Summon"))));
    }

    // The hole of a mob up and ready to be marked, nearest the hero's aim; −1 for none.
    static int HoleToStrike(WhackAMoleQTERuntime room)
    {
        for (var step = 0; step <= WhackAMoleQTERuntime.HolesAmount / 2; step++)
            foreach (var hole in new[] { (room.currTargetIndex + step) % 8, (room.currTargetIndex + 8 - step) % 8 })
                if (room.MobAt(hole) is { ReadyToGetHit: true, hasHitByPlayer: false, IsDead: false }) return hole;
        return -1;
    }

    [Fact]
    public void The_room_is_played_by_rolls_and_taps_through_its_count_and_timer_to_the_reward_popup_and_the_level_goes_on()
    {
        using var world = LevelStart();
        var room = FightToTheRoom(world);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var hammer = room.Hammer!;
        Assert.Same(hammer, hero.CurrentAttackTarget);
        Assert.Equal(30f, room.gameplayDuration);
        Assert.Equal("WhackAMole1", LevelManager.CurrentLevelWaveData!.SpawnId);
        var reward = LevelManager.CurrentLevelWaveData!.ItemsWillDrop.GetItemAmount(ItemId.HeroScroll);
        Assert.True(reward > 0, "the mole room holds no scrolls");
        Assert.Equal((11, 8, 5), (room.EstimatedTotalMobAmount, room.EstimatedTotalMoleAmount, room.SharesLeft));
        var before = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.HeroScroll);

        // The count: the title and 3, 2, 1 while every swipe and the taps are held.
        var popup = room.whackAMolePopUp!;
        Assert.True(world.StepUntil(() => popup.IsOpened, 2f, 0.05f));
        Assert.False(room.GameplayStarted);
        Assert.Equal(BattlePopupLayout.Localize(WhackAMolePopUp.TitleKey), popup.titleText!.Content);
        var aim = room.currTargetIndex;
        Tap(world, Key.Left);
        Assert.Equal(aim, room.currTargetIndex);
        Assert.True(world.StepUntil(() => room.GameplayStarted, 4f, 0.05f));
        Assert.Equal("30.0", popup.countDownText!.Content);

        var swingsBefore = hammer.SkillSet[0].activatedTimes;
        var rolls = 0;
        var swings = 0;
        var marked = 0;
        // Rolls step the aim to a mob that is up; taps on the hammer bring it down there.
        Assert.True(world.StepUntil(() =>
        {
            var hole = HoleToStrike(room);
            if (hole < 0)
            {
                world.Step(1, 0.05f);
                return room.IsCompleted;
            }
            if (hole != room.currTargetIndex)
            {
                var left = (hole - room.currTargetIndex + 8) % 8 <= 4;
                var from = room.currTargetIndex;
                Tap(world, left ? Key.Left : Key.Right);
                // A roll taken (one still running or a swing in hand lets the tap go) steps the aim one hole that way.
                if (room.currTargetIndex == from) return false;
                Assert.Equal((from + (left ? 1 : 7)) % 8, room.currTargetIndex);
                rolls++;
                return false;
            }
            var mob = room.MobAt(hole)!;
            Tap(world, Key.Space);
            // The hero's blow lands on the hammer after its wind-up, and the hammer's swing comes down after its own.
            for (var f = 0; f < 12 && !room.IsCompleted && !mob.hasHitByPlayer; f++) world.Step(1, 0.05f);
            if (mob.hasHitByPlayer) marked++;
            return room.IsCompleted;
        }, 45f, 0.05f), "the room never ended");
        swings = hammer.SkillSet[0].activatedTimes - swingsBefore;

        Assert.True(rolls > 0 && swings > 0 && marked > 0, $"rolls {rolls}, swings {swings}, marked {marked} locks {InputManager.Instance!.DescribeHeldLocks()} target {hero.CurrentAttackTarget?.EnemyId} range {hero.TargetInAttackRange}");
        Assert.True(room.SharesLeft < 5, "no mole was hit");
        Assert.Contains(world.Lines(LogLevel.Message), l => l.StartsWith(WhackAMoleQTERuntime.HoleStatePrefix, StringComparison.Ordinal) && l.Length == 20);
        // The drops fly to the hero and the loot won shows in the battle's reward popup; the wave keeps it.
        var rewardPopup = GameplayUI.Instance!.RewardPopup!;
        Assert.True(world.StepUntil(() => rewardPopup is { IsOpened: true, IsTweening: false }, 10f, 0.05f), "the reward popup never showed");
        var won = room.ObtainedReward.GetItemAmount(ItemId.HeroScroll);
        Assert.InRange(won, 1, reward);
        Assert.Equal(won, rewardPopup.RewardBag.GetItemAmount(ItemId.HeroScroll));
        Assert.Equal(before + won, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.HeroScroll));
        Assert.False(InputManager.Instance!.IsSwipeLock(Direction.Up));
        // A tap closes it; the hammer leaves with the room and the level goes on to its next wave.
        Assert.True(world.StepUntil(() =>
        {
            if (rewardPopup is { IsOpened: true, IsTweening: false }) world.Click(DarkRoomChapter.CentreOf(rewardPopup.closeButton!));
            else world.Step(1, 0.05f);
            return !rewardPopup.IsOpened;
        }, 10f, 0.05f), "the reward popup never closed");
        Assert.True(world.StepUntil(() => (InFight() && LevelManager.CurrentLevelWaveData?.SpawnId != "WhackAMole1")
            || GameplayManager.Instance?.CurrentGameplayState == GameplayState.WaveIntro, 60f, 0.05f), "the level did not go on");
        Assert.False(hammer.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("Whack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_that_opens_the_run_plays_on_past_its_mobs_deaths_to_its_own_end()
    {
        using var world = LevelStart(roomFirst: true);
        var room = FightToTheRoom(world);
        Assert.True(world.StepUntil(() => Enumerable.Range(0, 8).Any(i => room.MobAt(i) is { IsDead: true }), 20f, 0.05f),
            "no mob ever sank");
        world.Step(5, 0.05f);

        // A mob's death in a room is no last death of a fight: the battle stays in play and the room runs to its end.
        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(world.StepUntil(() => room.IsCompleted, 45f, 0.1f), "the room never ended: left " + room.RemainGameplayDuration + " holes "
            + string.Join(",", Enumerable.Range(0, 8).Select(i => room.MobAt(i) is { } m ? m.EnemyId + ":" + m.IsDead + ":" + m.LastSkill?.skillName + ":" + m.SceneObject.ActiveSelf : "-"))
            + " state " + GameplayManager.Instance!.CurrentGameplayState + " current " + QTEManager.Instance?.CurrentQTERuntime?.QTEId);
    }
}
