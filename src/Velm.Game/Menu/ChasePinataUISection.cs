namespace Velm.Game.Menu;

/// <summary>The events panel's card of the pinata chase: the plain event card.</summary>
public sealed class ChasePinataUISection : EventLevelUISection;
