using System.Reflection;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The dungeon's reaction traps on the real templates, played through the room manager in the battle preset's first
/// fight and answered by arrow keys alone.
/// </summary>
public sealed class TrapRoomTests
{
    static readonly Direction[] AllDirections = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    static Key KeyOf(Direction d) => d switch { Direction.Up => Key.Up, Direction.Down => Key.Down, Direction.Left => Key.Left, _ => Key.Right };

    static Direction Wrong(Direction d) => d == Direction.Up ? Direction.Down : Direction.Up;

    static int[] Locks(InputManager input) => AllDirections.Select(input.SwipeLockCount).Append(input.TapLockCount).Append(input.UIlockCount).ToArray();

    // The preset's hero, past the swipe lesson unless a test wants it.
    static TestWorld Battle(bool lessonDone = true)
    {
        var world = TestWorld.Create().InBattle();
        if (lessonDone) PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE);
        return world;
    }

    // A wave of the given traps, in that order; the first is started. The manager's requests are recorded.
    static SwingAxeQTERuntime Start(TestWorld world, List<GameplayState> requests, Action<SwingAxeQTERuntime>? beforeStart = null, params QTEId[] ids)
    {
        var rooms = QTEManager.Instance!;
        var loads = ids.Distinct().Select(id => rooms.TryLoadQTEPrefab(id, null, null)).ToArray();
        Assert.True(world.StepUntil(() => loads.All(l => l.IsCompleted), 2f));
        rooms.OnRequestGameplayState += requests.Add;
        rooms.LoadFromData(ids.Select(id => new QTESpawnData(id)).ToArray());
        // A room made ahead is the one the wave then plays: the test changes it before its first turn.
        if (beforeStart is not null)
            foreach (var id in ids.Distinct()) beforeStart(Assert.IsType<SwingAxeQTERuntime>(rooms.SpawnAndGetAQTE(id)));
        rooms.OnWaveStart();
        return Assert.IsType<SwingAxeQTERuntime>(rooms.CurrentQTERuntime);
    }

    static List<AttackData> Hits()
    {
        var hits = new List<AttackData>();
        EventManager.PlayerGetHurtHandler += hit => hits.Add(hit);
        return hits;
    }

    [Fact]
    public void The_prompt_opens_the_reaction_time_before_the_swing_s_end_with_its_countdown_and_only_then_frees_the_input()
    {
        using var world = Battle();
        var input = InputManager.Instance!;
        var before = Locks(input);
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        var prompt = GameplayUI.Instance!.QTEPop!;
        Assert.Equal(1.2f, room.ReatcionTime);
        Assert.Equal(TrapRoomLooks.SwingSeconds - 1.2f, swing.HintWaitSeconds, 3);

        // Swipes and taps are held until the prompt.
        world.StepSeconds(swing.HintWaitSeconds - 0.1f);
        Assert.False(swing.IsPromptShown);
        Assert.All(AllDirections, d => Assert.True(input.IsSwipeLock(d)));
        Assert.True(InputManager.IsTapLock);
        Assert.True(world.StepUntil(() => swing.IsPromptShown, 0.2f));
        Assert.All(AllDirections, d => Assert.False(input.IsSwipeLock(d)));
        Assert.False(InputManager.IsTapLock);
        // The countdown runs the reaction time: half of it drained after half of it.
        Assert.True(prompt.finger!.SceneObject.ActiveSelf);
        world.StepSeconds(0.6f);
        Assert.InRange(prompt.fillImage!.FillAmount, 0.4f, 0.6f);
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.Equal(before, Locks(input));
    }

    [Theory]
    [InlineData(1.2f, 2.2f, 1.0f)]
    [InlineData(3f, 2.2f, 0f)]
    [InlineData(0.5f, 0.3f, 0f)]
    public void The_wait_before_the_prompt_is_the_timeline_less_the_reaction_time_never_below_zero(float reaction, float timeline, float wait)
    {
        using var world = Battle();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, r =>
        {
            r.reactionTime = reaction;
            r.SwingAxeTimelineRuntime!.Player!.Asset = new TimelineAsset("Swing", timeline);
        }, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        Assert.Equal(wait, swing.HintWaitSeconds, 3);
        var started = world.Core.Time.ScaledTimeAsDouble;
        Assert.True(world.StepUntil(() => swing.IsPromptShown || !swing.SceneObject.ActiveSelf, 5f));
        Assert.True(swing.IsPromptShown || wait == 0f && timeline < 1f, "the prompt never opened");
        Assert.InRange(world.Core.Time.ScaledTimeAsDouble - started, wait - 0.02, wait + 0.05);
    }
}
