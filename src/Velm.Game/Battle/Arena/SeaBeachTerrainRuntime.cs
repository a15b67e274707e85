namespace Velm.Game.Battle.Arena;

/// <summary>A terrain tile with nothing of its own beyond its template values.</summary>
public class SeaBeachTerrainRuntime : TerrainRuntime
{
}
