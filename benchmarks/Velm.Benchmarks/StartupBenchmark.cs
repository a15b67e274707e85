using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// The game's start in a fresh process: every launch is a new process that measures one call, so the figures are
/// first calls, compiling included. The static database is baked beforehand in a throwaway load context, so its
/// first read here is unwarmed. The build is plain IL: the desktop host's ahead-of-time code is not in these
/// figures (its own <c>--stats</c> has them), nor are the window and the fonts.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmark
{
    string _content = null!;
    EngineCore _core = null!;

    [GlobalSetup(Targets = [nameof(FirstDatabaseLoad), nameof(DatabaseSceneAndFirstFrame)])]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Resources.ContentRoot = _content;
        StaticDatabaseAsset.Register(_core.Resources);
    }

    [GlobalSetup(Target = nameof(LoadingScreenToFirstScene))]
    public void SetupToFirstFrame()
    {
        Setup();
        DatabaseSceneAndFirstFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    /// <summary>The first read of the baked database, as the host's database phase makes it.</summary>
    [Benchmark]
    public SerializedStaticGameDatabase? FirstDatabaseLoad() =>
        _core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);

    /// <summary>The database, the boot scene's build and the game's first frame, one after the other.</summary>
    [Benchmark]
    public void DatabaseSceneAndFirstFrame()
    {
        _core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase);
        CoreScene.Load(_core.Scenes);
        _core.Step(1f / 60f);
    }

    /// <summary>
    /// From the game's first frame, behind the loading screen, to the first scene open and the screen gone: the
    /// change whose worst frame the host's <c>--stats</c> shows.
    /// </summary>
    [Benchmark]
    public int LoadingScreenToFirstScene() => SceneChangeBenchmark.StepUntilOpen(_core, SceneId.None);
}
