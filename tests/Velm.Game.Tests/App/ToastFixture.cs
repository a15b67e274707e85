using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.Tests.App;

/// <summary>A toast manager with what toasts are made of: the object pool and the interface factory with the toast piece loaded.</summary>
public static class ToastFixture
{
    /// <summary>The toast manager on the world's boot object, with the pool and the interface factory unless the world has them.</summary>
    public static TextMessageManager Create(TestWorld world, bool loadPiece = true)
    {
        var host = world.Boot;
        if (ObjectPoolManager.Instance is null) host.AddComponent<ObjectPoolManager>().Init();
        var ui = UIManager.Instance ?? host.AddComponent<UIManager>();
        if (!ui.IsInit) ui.Init();
        if (loadPiece)
        {
            UiComponentLooks.RegisterAll(world.Core.Resources);
            var load = ui.TryLoadUiPrefab(UiComponentId.TextMessageContent, true);
            world.Step();
            Assert.True(load.IsCompleted);
        }
        var toasts = host.AddComponent<TextMessageManager>();
        toasts.Init();
        return toasts;
    }
}
