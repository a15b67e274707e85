using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's collectable drops; drops join here as they arrive.</summary>
public sealed class ItemDropsManager : Behaviour, IRegisteredComponent
{
    public static ItemDropsManager? Instance => ManagerRegistry.Get<ItemDropsManager>();

    public void Init() { }

    public void UpdateManager() { }
}
