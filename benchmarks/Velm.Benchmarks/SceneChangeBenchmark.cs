using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>
/// One scene change of the booted game, menu to battle or back, from the call that starts it to the frame after
/// the loading screen has gone (about 60 frames of 1/60 s): the fade in, the old scene's teardown, the new scene's
/// build and loads, the fade out. Measured in a warm process, so it is the change's own cost; the first change of
/// a start, compiling included, is <see cref="StartupBenchmark.LoadingScreenToFirstScene"/>, and the desktop
/// host's <c>--stats</c> shows how much of a change lands in its worst frame.
/// </summary>
[MemoryDiagnoser]
public class SceneChangeBenchmark
{
    const float Frame = 1f / 60f;
    const int MaxFrames = 60 * 30;

    string _content = null!;
    EngineCore _core = null!;

    /// <summary>Frames the last change took, to check that the change really happened.</summary>
    public int Frames { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        _core = new EngineCore(new EngineOptions { Seed = 1 });
        _core.Resources.ContentRoot = _content;
        StaticDatabaseAsset.Register(_core.Resources);
        CoreScene.Load(_core.Scenes);
        StepUntilOpen(SceneId.None);
        // Both ways once, so that the measured changes meet warm pools and loaded assets as a player's would.
        ChangeScene();
        ChangeScene();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void ChangeScene()
    {
        _core.MakeCurrent();
        var target = GameSceneManager.CurrentSceneId == SceneId.Menu ? SceneId.Gameplay : SceneId.Menu;
        GameSceneManager.Instance!.LoadScene(target, clearResources: true);
        StepUntilOpen(target);
    }

    void StepUntilOpen(SceneId target) => Frames = StepUntilOpen(_core, target);

    /// <summary>
    /// Steps 1/60 s frames until no change is in progress and a scene (the target, when one is named) is open;
    /// answers how many it took.
    /// </summary>
    public static int StepUntilOpen(EngineCore core, SceneId target)
    {
        var scenes = GameSceneManager.Instance ?? throw new InvalidOperationException("The boot scene has no scene manager");
        for (var frames = 1; frames <= MaxFrames; frames++)
        {
            core.Step(Frame);
            var open = GameSceneManager.CurrentSceneId;
            if (!scenes.IsSceneLoadingInProgress && open != SceneId.None && (target == SceneId.None || open == target)) return frames;
        }
        throw new InvalidOperationException($"No scene opened within {MaxFrames} frames (open: {GameSceneManager.CurrentSceneId})");
    }
}
