using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;

namespace Velm.Game.App;

/// <summary>The battle scene: its driver builds the battle and fades the loading screen out once the battle's assets are preloaded.</summary>
public sealed class GameplayScene : SceneRuntime
{
    public GameplayScene() => SceneId = SceneId.Gameplay;

    public override void InitScene()
    {
        base.InitScene();
        // The driver belongs to the scene's template; a template without one still gets a battle that can finish loading.
        var driver = SceneObject.GetComponentInChildren<GameplayManager>() ?? SceneObject.AddComponent<GameplayManager>();
        driver.Init();
        CameraManager.Instance?.InitFromGameplayScene();
        SceneObject.Transform.SetAsLastSibling();
    }

    public override void DestroyScene()
    {
        EventManager.TriggerDestroyGameplayScene();
        ObjectPoolManager.Instance?.DestroyPoolAll();
        base.DestroyScene();
    }
}
