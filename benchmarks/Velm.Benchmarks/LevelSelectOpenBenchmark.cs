using BenchmarkDotNet.Attributes;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Benchmarks;

/// <summary>
/// The real menu's level select opened again on the home map's level and closed, frames stepped until each has
/// settled: the strip is rebuilt from the pooled icons every opening.
/// </summary>
[MemoryDiagnoser]
public class LevelSelectOpenBenchmark
{
    string _content = null!;
    EngineCore _core = null!;
    LevelSelectPopup _popup = null!;
    LevelSelectPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        var save = new InMemorySaveStore();
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
        save.SetBool(PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true);
        _core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = save, LoadTimestamp = static () => 0L });
        _core.Resources.ContentRoot = _content;
        _core.Platform.Network.IsReachable = false;
        StaticDatabaseAsset.Register(_core.Resources);
        CoreScene.Load(_core.Scenes);
        if (!BenchmarkContent.StepUntil(_core, () => GameSceneManager.CurrentSceneId == SceneId.Menu && MenuManager.Instance is { FadeOutStarted: true }
                && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 60f))
            throw new InvalidOperationException("The menu never opened");
        _popup = MenuManager.Instance!.levelSelectPopup!;
        _panel = MenuManager.Instance.levelSelectPanel!;
        // Warm: the first opening caches the popup's pieces.
        OpenAndClose();
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    [Benchmark]
    public void OpenAndClose()
    {
        _core.MakeCurrent();
        _popup.TryOpenPopup(_panel.CurrentLevelId);
        for (var i = 0; i < 40 && !(_popup.IsOpened && !_popup.IsTweening); i++) _core.Step(1f / 60f);
        _popup.TryClosePopup();
        for (var i = 0; i < 40 && _popup.IsTweening; i++) _core.Step(1f / 60f);
    }
}
