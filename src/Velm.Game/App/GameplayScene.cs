using Velm.Game.Core;

namespace Velm.Game.App;

/// <summary>The battle scene. The battle comes with the battle driver; for now it is a stage that is ready as soon as it opens.</summary>
public sealed class GameplayScene : SceneRuntime
{
    public GameplayScene() => SceneId = SceneId.Gameplay;

    public override void InitScene()
    {
        base.InitScene();
        // The battle driver would build the level and fade the screen out once its assets are preloaded.
        StartFadeOutLoadingScreenNextFrame();
    }

    public override void DestroyScene()
    {
        EventManager.TriggerDestroyGameplayScene();
        base.DestroyScene();
    }
}
