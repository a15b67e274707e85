using Velm.Game.Backend;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Random = Velm.Engine.Random;

namespace Velm.Game.Tests.Battle.Waves;

/// <summary>
/// Whole runs pinned from a fixed seed, index 0 and a fresh player: any change to the number or order of the build's
/// draws moves these waves, which would hand every saved run other waves under its saved index.
/// </summary>
public class GoldenRunTests
{
    const int Seed = 20240601;

    // spawn id | kind | arena | commands | rooms | outros
    static readonly string[] DefaultLevelRun =
    [
        "DarkRoom_VadarChooseArmorReward|Special|DarkRoom||DarkRoom_VadarChooseArmorReward|",
        "B_1|Easy|None|Dog,Dog||",
        "D_1|Easy|None|Range,Slime||",
        "UltimateReward|Ultimate|UltimateRoom||UltimateReward|",
        "M_1|Medium|None|Slime,Dog,Range||",
        "Heal_1|Heal|DarkRoom||HealReward|",
        "A_1|Easy|None|Slime,Slime||",
        "SwingAxe|Special|Dungeon||SwingAxe|",
        "N_1|Medium|None|Golem,Dog||",
        "H_1|Hard|None|Dog,Dog,Dog||",
        "C_1|Easy|None|Slime,Slime[d[2]]||",
        "Boss_1|Boss|None|Range,Range||",
    ];

    // The hard campaign flips a coin per battle wave: these enemies have no elite form, so heads (C_1, M_1, B_1)
    // changes nothing; tails mutates up to the kind's count (1 easy, 3 hard) with one of the run's three types.
    // The boss wave draws nothing and its enemies have no elite form either.
    static readonly string[] HardLevelRun =
    [
        "StartingRoom_SlotMachine|Starting|Dungeon||SlotMachine|",
        "UltimateReward|Ultimate|UltimateRoom||UltimateReward|",
        "C_1|Easy|None|Dog,Dog[d[2]]||",
        "M_1|Medium|None|Slime,Dog,Dog||",
        "SwingAxe|Special|Dungeon||SwingAxe|",
        "A_1|Easy|None|Slime,Dog[mu[11]]||",
        "Heal_1|Heal|DarkRoom||HealReward|",
        "H_1|Hard|None|Slime[mu[6]],Dog[mu[6]],Slime[mu[6]]||",
        "B_1|Easy|None|Dog,Dog||",
        "Boss_1|Boss|None|Range,Dog||",
    ];

    public static TheoryData<string, string[], int, MutationType[]?> Runs => new()
    {
        { RunFixture.Default, DefaultLevelRun, 0, null },
        { RunFixture.Hard, HardLevelRun, 0, [MutationType.BlueSpecial, MutationType.MutateWallEntity, MutationType.RedSpecial] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_saved_run_builds_its_pinned_waves_rooms_song_and_mutations_then_the_stream_goes_on_from_itself(
        string levelId, string[] waves, int song, MutationType[]? mutations)
    {
        using var world = RunFixture.SavedRun(levelId, Seed);
        world.Clock.Advance(TimeSpan.FromMilliseconds(1234));

        var before = world.Core.Random.State;
        var run = RunFixture.BuildSaved();
        var afterBuild = Random.Value;

        Assert.Equal(waves, run.LevelWaveDatas.Select(RunFixture.Describe));
        Assert.Equal(EnvironmentId.Dungeon, run.EnvironmentId);
        Assert.Equal("SwingAxe", run.SpecialSpawnId);
        Assert.Equal(song, run.DanceMachineSongIndex);
        Assert.Equal(mutations, run.MutationTypes);
        // The generator goes on from a seed it drew before the build: not from the run's seed, and never from the clock.
        Assert.Equal(world.ValueAfterSeededDraws(before), afterBuild);
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    // Drops per wave position: gear 2.0 over the battle waves, the default level's scrolls all on wave 10, and a
    // running festival's five gifts on five different battle waves.
    static readonly string[] DefaultLevelDrops =
    [
        "1:TavernTicketx1",
        "2:TavernTicketx1",
        "6:RingLuckx1",
        "8:TavernTicketx1",
        "10:RingAgilex1,MOx1,WeaponScrollx2,RingScrollx1,TavernTicketx1",
        "11:TavernTicketx1",
    ];

    [Fact]
    public void A_saved_run_with_gear_scrolls_and_a_festival_pins_its_drops_and_leaves_its_waves()
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, Seed, RunFixture.WithDrops(RunFixture.Default));
        var waves = RunFixture.BuildSaved().LevelWaveDatas.Select(RunFixture.Describe).ToArray();
        RunFixture.RunFestival(world, gifts: 5);

        var run = RunFixture.BuildSaved();

        // Drops and gifts come after the waves are built: the waves stay as pinned.
        Assert.Equal(DefaultLevelRun, waves);
        Assert.Equal(DefaultLevelRun, run.LevelWaveDatas.Select(RunFixture.Describe));
        Assert.Equal(DefaultLevelDrops, RunFixture.DescribeDrops(run));
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_rebuild_at_a_later_index_after_its_special_room_was_met_gives_the_same_waves()
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, Seed);
        var first = RunFixture.BuildSaved().LevelWaveDatas.Select(RunFixture.Describe).ToList();

        // The player plays on past the swinging axe: the record now holds it, which changes what a fresh pick would draw.
        PersistentDataManager.PlayerPlayRecordData.TryAddAppearedSpecialSpawnId("SwingAxe");
        PersistentDataManager.LastGameplaySession.IncrementCurrentWaveIndex(9);
        var rebuilt = RunFixture.BuildSaved();

        Assert.Equal(9, PersistentDataManager.LastGameplaySession.CurrentWaveIndex);
        Assert.Equal(first, rebuilt.LevelWaveDatas.Select(RunFixture.Describe));
        Assert.Equal("SwingAxe", rebuilt.SpecialSpawnId);

        // Without the stored room, the same seed now draws another room, so the equality above is the stored room's doing.
        PersistentDataManager.LastGameplaySession.CreateNewGameplaySession(RunFixture.Default, 0, "");
        PersistentDataManager.LastGameplaySession.SetRandomSeed(Seed);
        PersistentDataManager.LastGameplaySession.SaveStaticData();
        Assert.NotEqual(first, RunFixture.BuildSaved().LevelWaveDatas.Select(RunFixture.Describe));
    }

    [Fact]
    public void A_stored_room_position_past_the_list_is_logged_and_left_out()
    {
        using var world = RunFixture.SavedRun(RunFixture.Default, Seed);
        var first = RunFixture.BuildSaved().LevelWaveDatas.Select(w => w.SpawnId).ToList();
        // A damaged saved value: the room's position lies past the list.
        PersistentDataManager.LastGameplaySession.SetRunSpecialRoom(RunFixture.Default, Seed, "SwingAxe", 40, 0);

        var rebuilt = RunFixture.BuildSaved().LevelWaveDatas.Select(w => w.SpawnId).ToList();

        first.Remove("SwingAxe");
        Assert.Equal(first, rebuilt);
        Assert.Contains(string.Format(GameplaySpawnData.StoredRoomOutOfPlaceError, "SwingAxe", 40, 11), world.Lines(LogLevel.Error));
    }
}
