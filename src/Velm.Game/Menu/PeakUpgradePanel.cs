namespace Velm.Game.Menu;

/// <summary>The menu's peak upgrade panel (index 3); its upgrades are not built yet.</summary>
public sealed class PeakUpgradePanel : NotBuiltMenuPanel;
