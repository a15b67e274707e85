namespace Velm.Game.Menu;

/// <summary>The shared popup whose content the caller supplies. Held by the common popup manager for both scenes.</summary>
public class CustomPopup : CanvasGroupPopup
{
    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
