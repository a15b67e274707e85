namespace Velm.Game.Menu;

/// <summary>The events panel's card of the dragon hunt (no level yet, so the service offers none and it stays hidden): the plain event card.</summary>
public sealed class DragonHuntUISection : EventLevelUISection;
