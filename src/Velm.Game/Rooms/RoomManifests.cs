namespace Velm.Game.Rooms;

/// <summary>
/// What each room needs beside its own template (its enemy, drops, sounds, popups' pieces), as its class lists it,
/// for the baked table that a wave's preload expands. A room missing here preloads nothing beyond itself.
/// </summary>
public static class RoomManifests
{
    public static Dictionary<QTEId, ResourcesAssetMetadata> DependentManifests()
    {
        // The lists depend on the class alone, so an instance that was never placed in a scene answers them.
        var manifests = new Dictionary<QTEId, ResourcesAssetMetadata>
        {
            [QTEId.DarkRoom_Pinata] = new DarkRoom_MoneyPinataQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.DarkRoom_GemPinata] = new DarkRoom_GemPinataQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.DanceMachine] = new DanceMachineQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.DarkRoom_HatTrick] = new DarkRoom_HatTrickQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.WhackAMole] = new WhackAMoleQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.RedGreenLight] = new RedGreenLightQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.SwingAxe] = new SwingAxeQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.GroundSpike] = new SwingAxeQTERuntime().GetDependentResourcesAssetMetadata(),
            [QTEId.CeilingSpike] = new SwingAxeQTERuntime().GetDependentResourcesAssetMetadata(),
        };
        return manifests;
    }
}
