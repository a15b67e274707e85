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

/// <summary>The whack-a-mole level on the authored content, played by the hero's keys alone: its first fight, then its room.</summary>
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
    public void The_room_is_played_by_rolls_and_taps_its_hit_moles_pay_the_wave_s_scrolls_and_the_level_goes_on()
    {
        using var world = LevelStart();
        var room = FightToTheRoom(world);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var hammer = room.Hammer!;
        Assert.Same(hammer, hero.CurrentAttackTarget);
        var reward = LevelManager.CurrentLevelWaveData!.ItemsWillDrop.GetItemAmount(ItemId.HeroScroll);
        Assert.True(reward > 0, "the mole room holds no scrolls");
        var shares = room.SharesLeft;
        var before = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.HeroScroll);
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
                var aim = room.currTargetIndex;
                Tap(world, left ? Key.Left : Key.Right);
                // A roll taken (one still running or a swing in hand lets the tap go) steps the aim one hole that way.
                if (room.currTargetIndex == aim) return false;
                Assert.Equal((aim + (left ? 1 : 7)) % 8, room.currTargetIndex);
                rolls++;
                return false;
            }
            var mob = room.MobAt(hole)!;
            var started = hammer.SkillSet[0].activatedTimes;
            Tap(world, Key.Space);
            if (hammer.SkillSet[0].activatedTimes > started) swings++;
            if (mob.hasHitByPlayer) marked++;
            return room.IsCompleted;
        }, 60f, 0.05f), "the room never ended");

        Assert.True(rolls > 0 && swings > 0 && marked > 0, $"rolls {rolls}, swings {swings}, marked {marked}");
        // Each hit mole paid one share where it stood; the scrolls won are in the wave's record.
        var won = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(ItemId.HeroScroll) - before;
        Assert.True(room.SharesLeft < shares, "no mole was hit");
        Assert.InRange(won, 1, reward);
        Assert.Equal(0, room.MobsToCome);
        // The hammer leaves with the room and the level goes on to its next fight.
        Assert.True(world.StepUntil(() => InFight() && LevelManager.CurrentLevelWaveData?.SpawnType != SpawnType.Special, 60f, 0.05f)
            || GameplayManager.Instance?.CurrentGameplayState == GameplayState.WaveIntro, "the level did not go on");
        Assert.False(hammer.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("Whack", StringComparison.Ordinal));
    }

    [Fact]
    public void A_room_that_opens_the_run_plays_on_past_its_mobs_deaths_to_its_own_end()
    {
        using var world = LevelStart(roomFirst: true);
        var room = FightToTheRoom(world);
        Assert.True(world.StepUntil(() => room.MobAt(0) is { IsDead: true } || Enumerable.Range(0, 8).Any(i => room.MobAt(i) is { IsDead: true }), 15f, 0.05f),
            "no mob ever sank");
        world.Step(5, 0.05f);

        // A mob's death in a room is no last death of a fight: the battle stays in play and the room runs to its end.
        Assert.Equal(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(world.StepUntil(() => room.IsCompleted, 45f, 0.1f), "the room never ended: over " + room.IsGameOver + " to come " + room.MobsToCome + " holes "
            + string.Join(",", Enumerable.Range(0, 8).Select(i => room.MobAt(i) is { } m ? m.EnemyId + ":" + m.IsDead + ":" + m.LastSkill?.skillName + ":" + m.SceneObject.ActiveSelf : "-"))
            + " state " + GameplayManager.Instance!.CurrentGameplayState + " current " + QTEManager.Instance?.CurrentQTERuntime?.QTEId);
    }
}
