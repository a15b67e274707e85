/*
 * Checks which special room a run gets and where it goes, together with the dance machine's
 * position and the heals before bosses. World extends the shared fixture with a second normal
 * level, because the default level follows fixed rules that the other does not. Some tests ask
 * GameplayManager's static helpers directly, while others build a whole run and look at its waves.
 * Progress is stored after the world is built and before the helper or build that reads it.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>Where the run's special room goes and which it is, the dance machine's place, and the heal before bosses.</summary>
public class RunSpecialRoomTests
{
    const string Other = "N2";

    static TestWorld World(Action<SerializedStaticGameDatabase>? more = null) =>
        RunFixture.SavedRun(RunFixture.Default, 1, db =>
        {
            db.LevelDataCache[Other] = Level(Other, LevelType.CampaignNormal, 2);
            db.LevelPassWaveRewardCache[Other] = new();
            more?.Invoke(db);
        });

    /// <summary>
    /// Both ends of the range are included. With 10 ids, 10 × 0.2 gives 2 and 10 × 0.7 gives 7, so
    /// the room may land on any index from 2 to 7.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 7)]
    [InlineData(5, 1, 4)]  // 5 × 0.7 is 3.5, taken to the even 4
    [InlineData(15, 3, 10)] // 15 × 0.7 is 10.5, taken to the even 10
    public void Off_the_default_level_the_room_goes_anywhere_between_a_fifth_and_seven_tenths(int count, int first, int last)
    {
        using var world = World();
        var seen = new SortedSet<int>();
        // Fixed seeds keep the result repeatable, and 400 of them are enough to hit each index of
        // these small ranges, so the set shows both the limits and that there are no gaps.
        for (var seed = 0; seed < 400; seed++)
        {
            Random.InitState(seed);
            Assert.True(GameplayManager.CanInsertSpecialSpawnId(Other, count, out var index));
            seen.Add(index);
        }
        Assert.Equal(Enumerable.Range(first, last - first + 1), seen);
    }

    [Theory]
    [InlineData(RunFixture.Default)]
    [InlineData(Other)]
    public void Three_ids_take_no_room(string levelId)
    {
        using var world = World();
        Assert.False(GameplayManager.CanInsertSpecialSpawnId(levelId, 3, out var index));
        Assert.Equal(0, index);
        Assert.Contains(GameplayManager.CannotAddSpecialIdWarning, world.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_default_level_puts_the_swinging_axe_at_7_without_a_draw(int count)
    {
        using var world = World();
        Random.InitState(5);
        var state = world.Core.Random.State;

        Assert.True(GameplayManager.CanInsertSpecialSpawnId(RunFixture.Default, count, out var index));
        Assert.Equal("SwingAxe", GameplayManager.PickAnSpeicalSpawnId(RunFixture.Default, count));

        Assert.Equal(7, index);
        Assert.Equal(state, world.Core.Random.State);
    }

    /// <summary>
    /// Only SwingAxe and Chest are marked pickable in the shared rows. With the axe already met,
    /// Chest is the one left, so the result needs no seed.
    /// </summary>
    [Fact]
    public void Once_a_room_was_met_the_default_level_draws_one_never_met()
    {
        using var world = World();
        PersistentDataManager.PlayerPlayRecordData.TryAddAppearedSpecialSpawnId("SwingAxe");
        Assert.Equal("Chest", GameplayManager.PickAnSpeicalSpawnId(RunFixture.Default, 10));
    }

    /// <summary>
    /// The slot machine is added to the plan before the middle is taken. Three planned ids make 4,
    /// and half of that is 2; six make 7, which halves down to 3.
    /// </summary>
    [Theory]
    [InlineData("UltimateReward;A_1", -1)] // with the slot machine, 3 ids: too few
    [InlineData("UltimateReward;A_1;B_1", 2)]
    [InlineData("UltimateReward;A_1;B_1;C_1;A_2;D_1", 3)]
    public void The_dance_machine_goes_to_the_middle_of_four_or_more_ids(string plan, int expected)
    {
        using var world = World(db =>
        {
            db.LevelDataCache[Other].SpawnIds = plan;
            db.LevelDataCache["N5"] = Level("N5", LevelType.CampaignNormal, 5);
        });
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N5");
        // This replaces the default level's session made by the fixture; BuildSaved takes its
        // level from the current session.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(Other, 0, "");

        var run = RunFixture.BuildSaved();

        // The run holds the plan, the slot machine and, if it was placed, the dance machine: three
        // planned ids give 3 + 1 + 1 = 5 waves.
        Assert.Equal(plan.Split(';').Length + 1 + (expected < 0 ? 0 : 1), run.LevelWaveDatas.Count);
        Assert.Equal(expected, run.LevelWaveDatas.FindIndex(w => w.SpawnId == "DanceMachine"));
        Assert.Equal(expected < 0 ? null : "DanceMachine", run.SpecialSpawnId);
    }

    /// <summary>
    /// The bosses stand at 2, 5 and 6. Walking back from each to the nearest battle wave skips
    /// Heal_1 and Chest and gives 0, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 0, 3, 5 })]
    public void With_the_peak_upgrade_the_battle_wave_before_each_boss_ends_with_a_heal(int peakLevel, int[] healed)
    {
        using var world = World(db => db.SpawnIdByLevelIdCache[Other] = new());
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.HealBeforeBoss, peakLevel);

        // Rooms between a fight and its boss are passed over; a boss right before a boss heals too.
        var run = new GameplaySpawnData(["A_1", "Heal_1", "Boss_1", "B_1", "Chest", "Boss_1", "Boss_1"], Other, false, 0, -1f, -1f);

        var withHeal = run.LevelWaveDatas.Select((w, i) => (w, i)).Where(p => p.w.WaveOutroTimelineIds.Contains(TimelineId.HealPotion)).Select(p => p.i);
        Assert.Equal(healed, withHeal);
        Assert.All(run.LevelWaveDatas, w => Assert.True(w.WaveOutroTimelineIds.Count <= 1));
    }
}
