/*
 * Tests the dance machine's rules and then a whole dance. Two tables check the pure functions for
 * judging a press and for the hit rate. The full run boots the chapter, watches the notes as they
 * enter the lanes, presses by key or click at a fixed offset from each hit time, and follows the
 * earnings through the result popup into the wave's record and on to the next fight. The last test
 * checks where the hero steps and which of two notes a press takes.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Rooms;
using Velm.Game.Tests.Status;
using Judgement = Velm.Game.Rooms.DanceMachineHitButton.Judgement;

namespace Velm.Game.Tests.Rooms;

/// <summary>The dance machine of the fifth hard chapter, danced by keys and clicks on the authored content.</summary>
public sealed class DanceMachineRoomTests
{
    /// <summary>
    /// The windows are not symmetric: -0.15 is still Good while 0.15 is a Miss, and -0.2 is a Miss
    /// while 0.2 is None. None means the note is out of reach, so the press judges nothing.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, Judgement.Miss)]
    [InlineData(-0.2f, Judgement.Miss)]
    [InlineData(-0.15f, Judgement.Good)]
    [InlineData(-0.06f, Judgement.Good)]
    [InlineData(-0.05f, Judgement.Perfect)]
    [InlineData(0f, Judgement.Perfect)]
    [InlineData(0.07f, Judgement.Perfect)]
    [InlineData(0.1f, Judgement.Good)]
    [InlineData(0.13f, Judgement.Good)]
    [InlineData(0.14f, Judgement.Miss)]
    [InlineData(0.15f, Judgement.Miss)]
    [InlineData(0.2f, Judgement.None)]
    [InlineData(-0.3f, Judgement.None)]
    public void A_press_is_judged_by_how_far_from_the_note_s_hit_time_it_comes(float d, Judgement judged) =>
        Assert.Equal(judged, DanceMachineHitButton.Judge(d));

    /// <summary>
    /// A perfect weighs 1, a good 0.6 and a miss 0.1, averaged over the notes. In the first row
    /// that is (10 + 3 + 0.5) / 20 = 0.675.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 5, 0.675f)]
    [InlineData(4, 0, 0, 1f)]
    [InlineData(0, 4, 0, 0.6f)]
    [InlineData(0, 0, 4, 0.1f)]
    public void The_hit_rate_weighs_a_miss_a_tenth_and_a_good_six_tenths(int perfect, int good, int miss, float rate) =>
        Assert.Equal(rate, DanceMachineQTERuntime.HitRate(perfect, good, miss), 4);

    /// <summary>When, from each note's hit time, the row's player presses its lane; null presses nothing.</summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.1f, true)]
    [InlineData(null, false)]
    public void The_notes_come_on_the_beats_and_the_presses_earn_their_share_of_the_loot_and_the_run_goes_on(float? offset, bool click)
    {
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room);
        Assert.Equal(nameof(QTEId.DanceMachine), LevelManager.CurrentLevelWaveData!.SpawnId);
        var notes = room.BeatAmount;
        Assert.True(notes > 0);
        var spawnedAt = new List<float>();
        // Keyed by the note together with its hit time, so a note object that comes back with a
        // new hit time counts as a new note.
        var seen = new HashSet<(DanceMachineVadar, float)>();
        while (!room.IsCompleted)
        {
            var now = Time.ScaledTime;
            foreach (var note in room.hitButtons.SelectMany(b => b.NotesInLine))
                if (seen.Add((note, note.expectedHitTime))) spawnedAt.Add(note.expectedHitTime);
            if (offset is { } late)
                for (var lane = 0; lane < room.hitButtons.Count; lane++)
                {
                    // Looks at the first note in the lane and presses as soon as the next frame
                    // would reach its hit time plus the offset. Waiting for the exact time would
                    // press a frame late.
                    if (room.hitButtons[lane].NotesInLine.FirstOrDefault() is not { } first || now + TestWorld.Frame < first.expectedHitTime + late) continue;
                    if (click) world.Click(DarkRoomChapter.CentreOf(room.hitButtons[lane]));
                    else world.Press(DanceMachineQTERuntime.LaneKeys[lane]);
                    // At most one lane is pressed in a pass; the clock and the lanes are then read
                    // afresh before another press.
                    break;
                }
            world.Step();
            Assert.True(spawnedAt.Count <= notes && Time.ScaledTime < 60f + now, "the dance runs on");
        }
        // One note a beat, to the frame.
        Assert.Equal(notes, spawnedAt.Count);
        Assert.All(spawnedAt.Zip(spawnedAt.Skip(1)), p => Assert.InRange(p.Second - p.First, room.BeatTempo - TestWorld.Frame, room.BeatTempo + TestWorld.Frame));
        // A fixed offset gives one kind of judgement throughout: no press makes every note a miss,
        // 0 makes them perfect and 0.1 makes them good.
        var expected = offset switch { null => (0, 0, notes), 0f => (notes, 0, 0), _ => (0, notes, 0) };
        Assert.Equal(expected, (room.PerfectCount, room.GoodCount, room.MissCount));
        // Goods carry the combo as perfects do, so pressing at 0.1 still reaches a combo of all
        // the notes.
        Assert.Equal(offset is null ? 0 : notes, room.HighestComboCount);

        var result = room.danceMachineRewardPopup!;
        Assert.True(world.StepUntil(() => DarkRoomChapter.Ready(result), 5f));
        var rate = DanceMachineQTERuntime.HitRate(room.PerfectCount, room.GoodCount, room.MissCount);
        var amount = GameEquations.GetDanceMachineRewardsAmount(rate, LevelType.CampaignHard);
        // Even the unpressed dance has a hit rate of 0.1, so each row must earn something.
        Assert.True(amount > 0);
        Assert.Equal([(Velm.Shared.Data.ItemId.MO, amount)], result.RewardBag.list.Select(r => (r.itemId, r.count)));
        Assert.Equal(room.PerfectCount.ToString(System.Globalization.CultureInfo.InvariantCulture), result.perfectCountText!.Content);
        // Read while the result is still open, because closing it is what pays the wave.
        var before = LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(Velm.Shared.Data.ItemId.MO);
        world.Click(DarkRoomChapter.CentreOf(result.closeButton!));
        Assert.True(world.StepUntil(() => !result.IsOpened, 2f));
        Assert.Equal(before + amount, LevelManager.LevelWaveRecordData!.ItemObtained.GetItemAmount(Velm.Shared.Data.ItemId.MO));
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && LevelManager.CurrentLevelWaveData?.SpawnId != nameof(QTEId.DanceMachine), 30f));
        Assert.False(room.SceneObject.ActiveSelf);
        Assert.Empty(world.Lines(LogLevel.Error));
    }
    [Fact]
    public void A_press_on_an_empty_lane_steps_the_hero_onto_it_and_with_two_notes_in_reach_judges_only_the_older()
    {
        using var world = DarkRoomChapter.At<DanceMachineQTERuntime>(r => r.GameStarted, out var room);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        int Judged() => room.PerfectCount + room.GoodCount + room.MissCount;

        var empty = -1;
        // FindIndex gives -1 while each lane holds a note. The assignment inside the condition
        // keeps the index from the very frame that ended the wait.
        Assert.True(world.StepUntil(() => (empty = room.hitButtons.FindIndex(b => b.NotesInLine.Count == 0)) >= 0, 5f), "no lane was ever empty");
        var judged = Judged();
        // The hero must start away from the lane, or finding him there after the press would prove
        // nothing.
        Assert.NotEqual(room.hitButtons[empty].Lane!.vadarHitPosition!.Position.X, hero.Transform.Position.X, 3);
        world.Press(DanceMachineQTERuntime.LaneKeys[empty]);
        Assert.Equal(room.hitButtons[empty].Lane!.vadarHitPosition!.Position.X, hero.Transform.Position.X, 3);
        Assert.Equal(judged, Judged());

        // Two notes sent down one lane in the same frame: both come into reach together.
        var lane = room.hitButtons[(empty + 1) % room.hitButtons.Count];
        var entities = ManagerRegistry.Require<LevelEntityManager>()!;
        var older = (DanceMachineVadar)entities.CreateLevelEntity(LevelEntityId.DanceMachineVadar, Vector3.Zero)!;
        var younger = (DanceMachineVadar)entities.CreateLevelEntity(LevelEntityId.DanceMachineVadar, Vector3.Zero)!;
        lane.AddNewVadar(older);
        lane.AddNewVadar(younger);
        // Stops within a frame of the hit time, close enough for the press to be judged perfect.
        Assert.True(world.StepUntil(() => Time.ScaledTime >= older.expectedHitTime - TestWorld.Frame, 2f));
        var perfect = room.PerfectCount;
        world.Press(DanceMachineQTERuntime.LaneKeys[room.hitButtons.IndexOf(lane)]);

        // One press gives one judgement: the older note leaves the lane, and the younger stays for
        // a press of its own although it was just as close.
        Assert.Equal(perfect + 1, room.PerfectCount);
        Assert.DoesNotContain(older, lane.NotesInLine);
        Assert.Contains(younger, lane.NotesInLine);
    }
}
