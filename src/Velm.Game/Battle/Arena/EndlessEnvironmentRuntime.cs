namespace Velm.Game.Battle.Arena;

/// <summary>An unbounded arena: the open floor of the base.</summary>
public class EndlessEnvironmentRuntime : EnvironmentRuntime
{
}
