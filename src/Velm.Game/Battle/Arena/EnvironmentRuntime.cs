namespace Velm.Game.Battle.Arena;

/// <summary>The arena of the current battle.</summary>
public class EnvironmentRuntime : Behaviour
{
    /// <summary>Whether a circle of <paramref name="radius"/> at <paramref name="position"/> lies inside the walkable area; arena kinds narrow it.</summary>
    public virtual bool IsPositionInsideArea(Vector3 position, float radius) => true;
}
