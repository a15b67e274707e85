namespace Velm.Game.Menu;

/// <summary>The equipment grid as the equipment panel's inventory grid.</summary>
public sealed class EquipmentPanelScrollController : EquipmentScrollController;
