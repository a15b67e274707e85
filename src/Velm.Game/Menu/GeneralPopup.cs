using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>The shared popup of a title, a message and confirm and cancel buttons. Held by the common popup manager for both scenes.</summary>
public class GeneralPopup : CanvasGroupPopup
{
    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
