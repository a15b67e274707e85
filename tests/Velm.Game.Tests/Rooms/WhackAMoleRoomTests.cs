using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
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

    // The level from its first fight, the hero's blows felling at once so that the fight before the room is short.
    static TestWorld LevelStart()
    {
        var world = RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            DebugManager.FirstBattleLevelId = Level;
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.PlayerDamageInfinite = true;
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

    [Fact]
    public void Explore()
    {
        using var world = LevelStart();
        var room = FightToTheRoom(world);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var log = new List<string>();
        for (var f = 0; f < 800 && !room.IsCompleted; f++)
        {
            var up = -1;
            for (var i = 0; i < WhackAMoleQTERuntime.HolesAmount; i++)
                if (room.MobAt(i) is { ReadyToGetHit: true, hasHitByPlayer: false, IsDead: false } && room.MobAt(i)!.EnemyId != EnemyId.WhackAMoleBomb + 100) { up = i; break; }
            if (f % 20 == 0) log.Add($"t={Time.ScaledTime:0.0} target={room.currTargetIndex} up={up} hero={hero.Transform.Position} tgt={hero.CurrentAttackTarget?.EnemyId} inRange={hero.TargetInAttackRange} hammerSkill={room.Hammer?.SkillInUse} shares={room.SharesLeft} deck={room.MobsToCome} hp={hero.CurrentHp}");
            if (up < 0) { world.Step(1, 0.05f); continue; }
            if (up != room.currTargetIndex) Tap(world, (up - room.currTargetIndex + 8) % 8 <= 4 ? Key.Left : Key.Right);
            else Tap(world, Key.Space);
        }
        log.Add("completed " + room.IsCompleted + " obtained " + LevelManager.LevelWaveRecordData!.ItemObtained.ToLogString());
        log.AddRange(world.Lines(LogLevel.Error));
        Assert.Fail(string.Join("\n", log));
    }
}
