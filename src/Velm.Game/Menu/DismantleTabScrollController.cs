namespace Velm.Game.Menu;

/// <summary>The equipment grid as the fuse popup's dismantle tab.</summary>
public sealed class DismantleTabScrollController : EquipmentScrollController;
