namespace Velm.Game.Battle.Arena;

/// <summary>A round arena with nothing of its own beyond its template values.</summary>
public class FoggyRuinEnvironmentRuntime : CircleEnvironmentRuntime
{
}
