using System.Runtime.CompilerServices;

namespace Velm.Game.App;

/// <summary>The interface pieces' part in a preload: the interface manager loads and holds them.</summary>
static class UiLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        ContentKinds.RegisterLoader(AssetKinds.Ui, nameof(UIManager), static (id, isCoreResources) =>
            UIManager.Instance is { } manager ? load => manager.TryLoadUiPrefab(id, isCoreResources, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.Ui, static id => UIManager.Instance is { } manager && manager.HasUiComponent(id) ? manager.GetUiComponent(id) : null);
    }
}
