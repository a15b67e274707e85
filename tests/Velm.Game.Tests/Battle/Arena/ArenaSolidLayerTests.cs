using Velm.Game.Battle.Arena;

namespace Velm.Game.Tests.Battle.Arena;

/// <summary>The arenas' solid pieces sit on their own physics layer, which the rays placing an enemy's mark look at alone.</summary>
public class ArenaSolidLayerTests
{
    const int SolidMask = 1 << GameConstants.Layer.Environment;

    // Rays on the solid layer from (x, z) along (dx, dz), a unit above the ground, and the piece and distance they stop at.
    // The dungeon is laid 100 units to the right of the first fight's arena.
    [Theory]
    [InlineData(0f, 2f, -1f, 0f, "Pillar", 4.2f)]
    [InlineData(100f, 20f, 1f, 0f, "SideWall", 7f)]
    [InlineData(100f, 20f, -1f, 0f, "SideWall", 7f)]
    [InlineData(100f, 5f, 0f, -1f, "StartBorder", 4.5f)]
    [InlineData(100f, 5f, 0f, 1f, "EndBorder", 34.5f)]
    public void A_ray_on_the_solid_layer_stops_at_the_pillar_and_at_the_dungeon_s_walls(float x, float z, float dx, float dz, string piece, float distance)
    {
        using var world = TestWorld.Create().InBattle();
        var dungeon = Resources.Instantiate(EnvironmentLooks.PathOf(EnvironmentId.Dungeon), new Vector3(100f, 0f, 0f), Quaternion.Identity)!
            .GetComponent<DungeonEnvironmentRuntime>()!;
        dungeon.EndBorder!.LocalPosition = new Vector3(0f, 0f, 40f);
        Resources.Instantiate(GameConstants.ResourcePath.TerrainPrefab + TerrainId.Dungeon, new Vector3(100f, 0f, 0f), Quaternion.Identity);

        Assert.True(Physics.Raycast(new Vector3(x, 1f, z), new Vector3(dx, 0f, dz), out var hit, 100f, SolidMask));

        Assert.Equal(piece, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(hit.Collider.SceneObject.CompareTag(EnvironmentLooks.EnvironmentTag));
    }

    [Fact]
    public void The_hero_and_the_enemies_are_not_on_the_solid_layer()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var enemy = world.EnemyManager().Enemies[0];
        var toHero = hero.Transform.Position - enemy.Transform.Position;

        Assert.True(Physics.Raycast(enemy.Transform.Position + Vector3.UnitY, toHero, out var any, toHero.Length() + 1f));
        Assert.False(Physics.Raycast(enemy.Transform.Position + Vector3.UnitY, toHero, out _, toHero.Length() + 1f, SolidMask), any.Collider.Name);
    }
}
