namespace Velm.Game.Menu;

/// <summary>The events panel's card of the coin guard: the plain event card.</summary>
public sealed class ProtectCoinUISection : EventLevelUISection;
