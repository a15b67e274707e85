namespace Velm.Game.Menu;

/// <summary>The events panel's card of the mole hunt: the plain event card.</summary>
public sealed class WhackAMoleUISection : EventLevelUISection;
