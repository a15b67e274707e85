namespace Velm.Game.Battle.Arena;

/// <summary>A rectangular arena with nothing of its own beyond its template values.</summary>
public class GreeceEnvironmentRuntime : RectEnvironmentRuntime
{
}
