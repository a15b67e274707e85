using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Tests.App;

/// <summary>A toast manager with what toasts are made of: the object pool and the interface factory with the toast piece loaded.</summary>
public static class ToastFixture
{
    /// <summary>The toast manager on the world's boot object.</summary>
    public static TextMessageManager Create(TestWorld world, bool loadPiece = true) => Create(world.Core, world.Boot, loadPiece);

    public static TextMessageManager Create(EngineCore core, SceneObject? host = null, bool loadPiece = true)
    {
        host ??= new SceneObject(nameof(TextMessageManager));
        if (ObjectPoolManager.Instance is null) host.AddComponent<ObjectPoolManager>().Init();
        var ui = UIManager.Instance ?? host.AddComponent<UIManager>();
        if (!ui.IsInit) ui.Init();
        if (loadPiece)
        {
            UiComponentLooks.RegisterAll(core.Resources);
            var load = ui.TryLoadUiPrefab(UiComponentId.TextMessageContent, true);
            for (var i = 0; i < 5 && !load.IsCompleted; i++) core.Step(TestWorld.Frame);
            Assert.True(load.IsCompleted);
        }
        var toasts = host.AddComponent<TextMessageManager>();
        toasts.Init();
        return toasts;
    }
}
