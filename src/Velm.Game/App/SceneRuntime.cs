namespace Velm.Game.App;

/// <summary>The root behaviour of a game scene (the menu or the battle), the base of both scene classes.</summary>
public class SceneRuntime : Behaviour
{
    static GameSceneManager? GameSceneManager => ManagerRegistry.Require<GameSceneManager>();

    int _enterSceneTime;

    /// <summary>Set on the scene's template: <see cref="SceneId.Menu"/> or <see cref="SceneId.Gameplay"/>.</summary>
    public SceneId SceneId { get; set; }

    /// <summary>Called once when the loading screen has faded out over this scene.</summary>
    public EventManager.EventHandler? OnClose;

    /// <summary>The game time, in whole seconds, at which the scene was initialised.</summary>
    public int EnterSceneTime => _enterSceneTime;

    /// <summary>
    /// Adds the scene's managers under <paramref name="root"/> when its template is built: each scene's feature
    /// composes its own (the menu its manager, the battle its driver and managers), so the template names none of them.
    /// </summary>
    public virtual void BuildManagers(SceneObject root) { }

    /// <summary>Called by the scene manager right after the scene's template is instantiated.</summary>
    public virtual void InitScene()
    {
        ApplicationManager.CacheApplicationCoreResources();
        EventManager.TriggerOnInitScene(SceneId);
        _enterSceneTime = (int)Time.ScaledTime;
    }

    /// <summary>Called by the scene manager when the loading screen starts fading out over this scene.</summary>
    public virtual void FadeOutLoadingScreenComplete() => OnClose?.Invoke();

    /// <summary>Reports the scene ready on the next frame, as a scene with nothing to preload does.</summary>
    protected void StartFadeOutLoadingScreenNextFrame() => StartRoutine(FadeOutLoadingScreenNextFrame());

    static IEnumerator FadeOutLoadingScreenNextFrame()
    {
        yield return null;
        GameSceneManager?.StartFadeOutLoadingScreen();
    }

    /// <summary>Called by the scene manager when the scene closes; the scene is gone when this returns.</summary>
    public virtual void DestroyScene()
    {
        EventManager.TriggerOnExitScene(SceneId);
        // At once: the old scene's music must not keep fading under the next scene.
        AudioManager.Instance?.PauseMusic(false);
        EngineCore.Current.Scenes.UnloadScene(SceneObject.Scene);
    }
}
