namespace Velm.Game.Menu;

/// <summary>Shows that the backend could not be reached. Held by the common popup manager for both scenes.</summary>
public class ConnectionFailPopup : CanvasGroupPopup
{
    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
