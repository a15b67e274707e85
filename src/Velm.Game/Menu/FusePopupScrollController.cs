namespace Velm.Game.Menu;

/// <summary>The equipment grid as a fuse popup grid that no screen holds yet.</summary>
public sealed class FusePopupScrollController : EquipmentScrollController;
