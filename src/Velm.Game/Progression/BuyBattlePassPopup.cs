using Velm.Game.Menu;

namespace Velm.Game.Progression;

/// <summary>The shared battle-pass purchase popup. Held by the common popup manager for both scenes.</summary>
public class BuyBattlePassPopup : CanvasGroupPopup
{
    /// <summary>The assets the popup needs, kept for the whole run.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
