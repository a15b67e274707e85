using Velm.Game.Menu;

namespace Velm.Game.Rooms;

/// <summary>The offer of a paid gem pack sized by the damage dealt to a pinata; held by the common popup manager.</summary>
public class PinataGemProductPopup : CanvasGroupPopup
{
}
