namespace Velm.Game.Battle.Arena;

/// <summary>A room's floor tile, which takes no room on the floor.</summary>
public class HealingRoomTerrainRuntime : TerrainRuntime
{
    public override Vector3 TerrainSize => Vector3.Zero;
}
