namespace Velm.Game.Menu;

/// <summary>The equipment grid as the fuse popup's fuse tab.</summary>
public sealed class FuseTabScrollController : EquipmentScrollController;
