/*
 * Checks how a battle run is built from saved progress, both through
 * GameplayManager.SetCurrentGameplaySpawnData and by constructing GameplaySpawnData directly. The
 * choose-one tests share a setup that saves a run, moves it to its placeholder wave and hands back
 * a driver that has not built yet, so a test can store a choice first. The other tests cover
 * swapping a single wave, the fallback for a random arena and the ladder's wave list. Results are
 * read from the built waves, the saved session and the log lines, which is why stray logs are
 * cleared or filtered.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using PvpLevelMetaData = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using PvpLevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>The driver's run build over the saved run: the three-choose-one resume, the ladder and the random arena.</summary>
public class RunBuildTests
{
    const string Placeholder = LevelWaveData.ThreeChooseOneRewardRoom;

    // The reward pool's rooms, so that any default pick converts into a room wave.
    static void RewardRooms(SerializedStaticGameDatabase db)
    {
        // Each room gets an arena and is not pickable from the pool, so it can enter the run
        // through the choose-one conversion and not as the run's special room.
        foreach (var room in GameConstants.Gameplay.MazeModeRewardSpawnIdPool) RunFixture.Room(db, room, SpawnType.Special, room, "DarkRoom");
        db.LevelDataCache[RunFixture.Default].SpawnIds = "Easy;" + Placeholder + ";Medium";
        // The candidate lists run parallel to the plan's entries, so the shorter plan needs its
        // own three. The placeholder's list is empty because it is not matched against spawn rows,
        // and the single candidates leave the Easy and Medium entries no alternative.
        db.PickableSpawnIdByLevelIdCache[RunFixture.Default] = [["A_1"], [], ["M_1"]];
    }

    /// <summary>A driver on a saved run of the default level resumed on its choose-one placeholder.</summary>
    static (TestWorld World, GameplayManager Driver, int Index) ResumedOnChooseOne()
    {
        var world = RunFixture.SavedRun(RunFixture.Default, 77, RewardRooms);
        // A trial build finds where the placeholder ends up. The index is searched for and not
        // taken from the plan, because a build can insert further waves. The driver later builds
        // from the same saved seed, so the position holds for its run too.
        var index = RunFixture.BuildSaved().LevelWaveDatas.FindIndex(w => w.SpawnId == Placeholder);
        // A missing placeholder gives -1 and would move the saved wave index backwards.
        Assert.True(index > 0);
        PersistentDataManager.LastGameplaySession.IncrementCurrentWaveIndex(index);
        // The trial build writes log lines of its own; without this the tests would count them as
        // the driver's.
        world.Logs.Clear();
        return (world, world.Add<GameplayManager>(), index);
    }

    [Fact]
    public void A_run_resumed_on_a_choose_one_re_enters_the_saved_choice()
    {
        var (world, driver, index) = ResumedOnChooseOne();
        using var _ = world;
        // The choice must be saved before the driver builds, since the build is what looks for it.
        PersistentDataManager.LastGameplaySession.SetThreeChooseOneSpawnData(new SelectSpawnIdData(nameof(QTEId.DarkRoom_Pinata)));

        driver.SetCurrentGameplaySpawnData();

        var wave = driver.CurrentGameplaySpawnData!.LevelWaveDatas[index];
        Assert.Equal(nameof(QTEId.DarkRoom_Pinata), wave.SpawnId);
        Assert.Equal([QTEId.DarkRoom_Pinata], wave.QTESpawnDatas.Select(q => q.QTEId));
        // Drawing new choices logs a line that starts with CreateRandom, so its absence shows that
        // the saved choice was used and nothing was drawn over it.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Text.StartsWith("CreateRandom", StringComparison.Ordinal));
        Assert.Contains("Replace from:" + Placeholder + " to:" + nameof(QTEId.DarkRoom_Pinata), world.Lines(LogLevel.Message));
    }

    [Fact]
    public void Without_a_saved_choice_the_first_of_three_drawn_reward_rooms_stands_in_for_it()
    {
        var (world, driver, index) = ResumedOnChooseOne();
        using var _ = world;

        driver.SetCurrentGameplaySpawnData();

        var wave = driver.CurrentGameplaySpawnData!.LevelWaveDatas[index];
        Assert.Contains(wave.SpawnId, GameConstants.Gameplay.MazeModeRewardSpawnIdPool);
        Assert.Empty(wave.SkillsPlayerWillLearn);
        // The second value is the skill list as the logs list it: no skills read ";".
        Assert.Equal(["CreateRandom SelectSpawnIdData " + wave.SpawnId + " ;"], world.Lines(LogLevel.Message).Where(l => l.StartsWith("CreateRandom", StringComparison.Ordinal)).ToArray());
        Assert.Null(PersistentDataManager.LastGameplaySession.GetThreeChooseOneSpawnData);
    }

    [Fact]
    public void A_saved_choice_without_a_room_is_an_error_and_the_placeholder_stays()
    {
        var (world, driver, index) = ResumedOnChooseOne();
        using var _ = world;
        PersistentDataManager.LastGameplaySession.SetThreeChooseOneSpawnData(new SelectSpawnIdData(""));

        driver.SetCurrentGameplaySpawnData();

        Assert.Equal(Placeholder, driver.CurrentGameplaySpawnData!.LevelWaveDatas[index].SpawnId);
        Assert.Equal([GameplayManager.NoThreeChooseOneSpawnIdError], world.Lines(LogLevel.Error));
    }

    // A wave that is no placeholder is only told about: it is not a fault of the run.
    public static TheoryData<string, bool, LogLevel, string, bool> Replacements => new()
    {
        { Placeholder, true, LogLevel.Message, "Replace from:" + Placeholder + " to:HealReward", true },
        { Placeholder, false, LogLevel.Error, "LevelWaveDatas not contains " + Placeholder, false },
        { "A_1", true, LogLevel.Message, "ThreeChooseOneLevelWaveData spawnId:A_1 != THREE_CHOOSE_ONE_REWARD_ROOM || THREE_CHOOSE_ONE_CHALLENGE_ROOM", false },
    };

    /// <summary>
    /// The three cases are a placeholder that the run holds, a placeholder that it does not hold,
    /// and an ordinary wave. Only the first swaps the wave; the second logs an error and the third
    /// a plain message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_choose_one_wave_is_replaced_only_when_the_run_holds_the_placeholder(string fromId, bool inRun, LogLevel level, string line, bool replaced)
    {
        using var world = TestWorld.Create().Build();
        var from = new LevelWaveData(fromId);
        var to = new LevelWaveData("HealReward");
        // When inRun is false the list still holds a wave with the same id, but as another object.
        // The expected error therefore shows that the wave is found by reference and not by its
        // spawn id.
        var run = new GameplaySpawnData { LevelWaveDatas = [new LevelWaveData("A_0"), inRun ? from : new LevelWaveData(fromId)] };

        run.ReplaceThreeChooseOneLevelWaveData(from, to);

        Assert.Equal([line], world.Lines(level));
        if (level != LogLevel.Error) Assert.Empty(world.Lines(LogLevel.Error));
        Assert.Equal(replaced, ReferenceEquals(run.LevelWaveDatas[1], to));
        Assert.Equal(2, run.LevelWaveDatas.Count);
    }

    [Fact]
    public void A_random_arena_with_no_unlocked_level_takes_the_default_levels_arena_without_a_draw()
    {
        // Builds the hard level with the given arena in a world of its own, so that the two builds
        // share no state and their logs stay apart. The database hook runs after the fixture has
        // planned its levels, so the arena set here wins.
        static string[] Build(EnvironmentId arena, out EnvironmentId built, out string[] errors)
        {
            using var world = TestWorld.Create().WithDatabase(RunFixture.Database(db => db.LevelDataCache[RunFixture.Hard].EnvironmentId = arena)).Build();
            // A player who has reached no normal level yet.
            PersistentDataManager.PlayerPlayRecordData.LatestNormalCampaignLevelOrder = 0;
            // Both builds use seed 9, so any difference between their waves must come from the
            // arena.
            var run = new GameplaySpawnData(RunFixture.Hard, 9, 0, 0, -1f, -1f);
            built = run.EnvironmentId;
            errors = world.Lines(LogLevel.Error);
            return run.LevelWaveDatas.Select(RunFixture.Describe).ToArray();
        }

        var random = Build(EnvironmentId.Random, out var randomArena, out var errors);
        var fixedArena = Build(EnvironmentId.Dungeon, out _, out var fixedErrors);

        Assert.Equal(EnvironmentId.Dungeon, randomArena);
        // An extra draw for the arena would shift the later ones and change the waves, so equal
        // descriptions show that the fallback cost none.
        Assert.Equal(fixedArena, random);
        Assert.Empty(fixedErrors);
        Assert.Equal(["GetEnvironmentId Random has no unlocked CampaignNormal level to pick from; the default level's arena Dungeon is used"], errors);
    }

    /// <summary>
    /// Both types get the same two command waves, so only the scoring type decides whether the run
    /// is built and kept.
    /// </summary>
    [Theory]
    [InlineData(PvpLevelMetaData.PvpLevelType.None, false)]
    [InlineData(PvpLevelMetaData.PvpLevelType.KillCountWithinTime, true)]
    public void A_ladder_level_without_a_scoring_rule_clears_the_saved_run(PvpLevelMetaData.PvpLevelType type, bool kept)
    {
        using var world = TestWorld.Create().WithDatabase(RunFixture.Database()).With<Velm.Game.Persistence.SaveGameManager>(init: false).Build();
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(nameof(LevelType.DailyPvp), 0, "");
        // Each string in SpawnCommandWave becomes one wave, so the valid level has two: Slime with
        // Dog, then Golem.
        PersistentDataManager.DailyPvpData.SetPvpData(new PvpLevelMetaData { LevelType = type, TimeLimit = 60, SpawnCommandWave = ["Slime;Dog", "Golem"] },
            new PvpLevelRecord { ScoreToNextRank = 10 });
        var driver = world.Add<GameplayManager>();

        driver.SetCurrentGameplaySpawnData();

        Assert.Equal(kept, PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        Assert.Equal(kept ? 2 : 0, driver.CurrentGameplaySpawnData!.LevelWaveDatas.Count);
        // Other systems may log errors in this small world, so only lines from the run build are
        // compared.
        Assert.Equal(kept ? [] : [GameplayManager.InvalidPvpRunError], world.Lines(LogLevel.Error).Where(l => l.StartsWith("GameplaySpawnData", StringComparison.Ordinal)));
    }
}
