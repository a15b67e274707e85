namespace Velm.Game.Battle.Arena;

/// <summary>One 40-unit stretch of the dungeon corridor; tile i lies at z = 40·i.</summary>
public class DungeonTerrainRuntime : TerrainRuntime
{
    public const float TileDepth = 40f;

    public override Vector3 TerrainSize => new(0f, 0f, TileDepth);

    public override Vector3 TerrainPosition(int index) => TerrainSize * index;
}
