using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>A banana peel left lying: the configurable trap as its template sets it, nothing more.</summary>
public class BananaTrapEntity : CustomizableTrap;
