using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;

namespace Velm.Game.Tests.App;

/// <summary>
/// One engine with the application-core managers a test asks for, a log sink, and the game's static slots
/// reset on both ends.
/// </summary>
sealed class AppWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly EngineCore Core;
    public readonly LogSink Logs;
    readonly SceneObject _boot;

    public AppWorld(bool debugBuild = true)
    {
        ResetStatics();
        Core = new EngineCore(new EngineOptions { Seed = 1 });
        Core.Platform.Build = new BuildFlags { IsDebug = debugBuild, IsDevelopmentBuild = debugBuild };
        Logs = LogSink.Attach(Core.Log);
        _boot = new SceneObject("Boot");
        Input = _boot.AddComponent<InputManager>();
        Input.Init();
        Scenes = _boot.AddComponent<GameSceneManager>();
    }

    /// <summary>The boot object; the application manager is left out, its start-up would run the whole boot.</summary>
    public SceneObject Boot => _boot;

    public InputManager Input { get; }

    public GameSceneManager Scenes { get; }

    public GameplayManager? Gameplay { get; private set; }

    public EnemyManager? Enemies { get; private set; }

    public T Add<T>() where T : Component, new() => _boot.AddComponent<T>();

    /// <summary>Opens the battle scene in <paramref name="state"/>, with its enemy manager.</summary>
    public void EnterBattle(GameplayState state = GameplayState.InBattle)
    {
        var scene = new SceneObject("GameplayScene");
        var runtime = scene.AddComponent<SceneRuntime>();
        runtime.SceneId = SceneId.Gameplay;
        Scenes.CurrentSceneRuntime = runtime;
        Gameplay = scene.AddComponent<GameplayManager>();
        var campaign = new GameplayManager.BaseCampaignRuntime();
        campaign.SetCurrentGameplayState(state);
        Gameplay.SetCampaignRuntime(campaign);
        Enemies = scene.AddComponent<EnemyManager>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Core.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = Core.Time.UnscaledTimeAsDouble + seconds - 1e-4;
        while (Core.Time.UnscaledTimeAsDouble < end) Core.Step(Frame);
    }

    public void Dispose()
    {
        Core.Dispose();
        ResetStatics();
    }

    static void ResetStatics()
    {
        DebugManager.AutoPlay = false;
        DebugManager.DisableTextMessage = false;
        LevelManager.CurrentLevelWaveData = null;
    }
}
