using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's collectable drops; drops join here as they arrive.</summary>
public sealed class ItemDropsManager : Behaviour, IRegisteredComponent
{
    public static ItemDropsManager? Instance => ManagerRegistry.Get<ItemDropsManager>();

    public void Init() { }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public void UpdateManager() { }
}
