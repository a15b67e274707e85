using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The shared popup of a detail box beside the tapped item. Held by the common popup manager for both scenes.</summary>
public class DetailBoxPopup : CanvasGroupPopup
{
    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
