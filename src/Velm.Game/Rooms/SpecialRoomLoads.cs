using System.Runtime.CompilerServices;

namespace Velm.Game.Rooms;

/// <summary>The special rooms' part in a preload: the special-room manager loads them, and each built room brings what its class lists.</summary>
static class SpecialRoomLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Rooms, QTELooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.SpecialRoom, nameof(QTEManager), static (id, _) =>
            QTEManager.Instance is { } manager ? load => manager.TryLoadQTEPrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.SpecialRoom, RoomManifests.DependentManifests);
    }
}
