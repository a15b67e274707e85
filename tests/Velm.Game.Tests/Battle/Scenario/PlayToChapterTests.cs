using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Velm.Game.Data;
using Velm.Game.Tests.Data.Bake;
using Velm.PlayTo;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>
/// Each normal chapter played headless by <c>Velm.PlayTo</c> on the real content, by input alone (rolls, swings, the
/// skills and the popups' buttons), from a fresh data folder whose hero is the one a player arriving at the chapter
/// holds (<see cref="HeroPower"/>), to its boss's fight, played on until the boss and the hero have struck each other.
/// A run is an engine of its own thread: the chapters are played side by side, started together by the first row.
/// </summary>
public sealed class PlayToChapterTests
{
    static readonly SerializedStaticGameDatabase Db = RealContent.Database();

    static IEnumerable<LevelCsvData> Chapters => Db.LevelDataCache.Values.Where(l => l.LevelType == LevelType.CampaignNormal).OrderBy(l => l.Order);

    public static TheoryData<int, string> Played()
    {
        var data = new TheoryData<int, string>();
        foreach (var chapter in Chapters) data.Add(chapter.Order, chapter.LevelId!);
        return data;
    }

    static readonly ConcurrentDictionary<string, Task<(PlayOutcome Outcome, string Log)>> Runs = new(StringComparer.Ordinal);
    static readonly object Start = new();

    // Every chapter of the table is started once, side by side, on threads of their own; a row waits for its own.
    static Task<(PlayOutcome Outcome, string Log)> RunOf(string chapter)
    {
        lock (Start)
        {
            if (Runs.IsEmpty)
            {
                var gate = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount));
                foreach (var (order, levelId) in Chapters.Select(c => (c.Order, c.LevelId!)))
                    Runs[levelId] = Task.Factory.StartNew(() =>
                    {
                        gate.Wait();
                        var data = Path.Combine(Path.GetTempPath(), "velm-playto-" + levelId + "-" + Guid.NewGuid().ToString("N"));
                        try
                        {
                            var log = new StringWriter();
                            var run = new PlayRun { Content = RepoContent.Folder, Data = data, Until = "fight", Level = levelId, PowerOrder = order };
                            return (run.Play(log), log.ToString());
                        }
                        finally
                        {
                            gate.Release();
                            try { Directory.Delete(data, true); }
                            catch (IOException) { }
                        }
                    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            }
            return Runs[chapter];
        }
    }

    [Theory]
    [MemberData(nameof(Played))]
    public async Task The_chapter_is_played_by_input_to_its_boss_which_fights_the_hero_of_its_order(int order, string chapter)
    {
        var (outcome, log) = await RunOf(chapter);

        Assert.True(outcome.Arrived, outcome.Line + "\n" + string.Join("\n", log.Split('\n').TakeLast(12)));
        Assert.Equal(order, outcome.Hero!.Order);
        Assert.NotNull(outcome.Boss);
        // The boss fought is the last wave's: a row the chapter names outright, or the boss kind the first chapters draw.
        var last = Db.LevelDataCache[chapter].SpawnIdsArray()[^1];
        if (Db.EnemySpawnDataCache.TryGetValue(last, out var row))
            Assert.Matches(new Regex("(^|;)" + outcome.Boss + @"(\[|;|$)"), row.EnemyIds);
        else Assert.Equal(nameof(SpawnType.Boss), last);
        // The hero fought its way there with its keys, rolling out of harm's way.
        Assert.True(outcome.Dodges > 0, "the hero never rolled");
    }

    [Fact]
    public void The_hero_of_an_order_is_a_fresh_hero_at_the_first_chapter_and_grows_with_the_curve_up_to_the_top_star()
    {
        var powers = Chapters.Select(c => HeroPower.For(Db, c.Order)).ToList();
        var hero = Db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];

        Assert.Equal((1, hero.StartingStars, hero.BaseAttack), (powers[0].HeroLevel, powers[0].Star, powers[0].Attack));
        for (var i = 1; i < powers.Count; i++)
        {
            Assert.True(powers[i].Attack >= powers[i - 1].Attack, $"chapter {i + 1} gives less attack than chapter {i}");
            Assert.True(powers[i].HeroLevel <= GameEquations.PlayerCharacterMaxLevel(powers[i].Star), $"chapter {i + 1}: level {powers[i].HeroLevel} above star {powers[i].Star}'s cap");
        }
        // The fourth chapter starts at difficulty 7, whose health multiplier is 11.125 against 2.125 at difficulty 1:
        // its hero strikes at least 5.2 times as hard as the fresh one, and the last chapter's holds the top star's top level.
        Assert.InRange(powers[3].Attack, 524, 540);
        Assert.Equal((100, 6), (powers[^1].HeroLevel, powers[^1].Star));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroPower.For(Db, powers.Count + 1));
    }
}
