namespace Velm.Game.Battle.Arena;

/// <summary>An unbounded room whose hero and enemies stand at its centre.</summary>
public class DarkRoomEnvironmentRuntime : EnvironmentRuntime
{
    public override Vector3 PlayerStartWavePosition => Vector3.Zero;

    public override Vector3 PlayerEnterWavePosition => Vector3.Zero;
}
