/*
 * Covers the dungeon corridor, whose length follows from the rooms in
 * LevelManager.CurrentLevelWaveData, and the reward positions of the healing and ultimate rooms.
 * The corridor tests preload the dungeon, set the static wave data and only then call
 * ChangeEnvironment, which lays the tiles and walls from that data. A second change returns the
 * old tiles to the pool and builds again from the new data. The reward positions come from static
 * methods and need no world.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Rooms;
using Velm.Game.Data;

namespace Velm.Game.Tests.Battle.Arena;

public class DungeonCorridorTests
{
    /// <summary>
    /// The end wall stands at 40 times the number of tiles from z = 0 onwards: one room needs 3
    /// tiles, so 120. One more tile lies behind the start at -40. Without rooms a single tile ahead
    /// is enough, and the wall stands at 40.
    /// </summary>
    [Theory]
    [InlineData(new QTEId[0], new[] { -40f, 0f }, 40f)]
    [InlineData(new[] { QTEId.SwingAxe }, new[] { -40f, 0f, 40f, 80f }, 120f)]                  // ⌈(6 + 63 + 15) ÷ 40⌉ = 3
    [InlineData(new[] { QTEId.SwingAxe, QTEId.GroundSpike }, new[] { -40f, 0f, 40f, 80f, 120f }, 160f)]   // ⌈144 ÷ 40⌉ = 4
    public void The_corridor_covers_the_start_the_rooms_and_a_margin_between_its_two_lit_walls(QTEId[] rooms, float[] tileZ, float endWall)
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources)).Build();
        ArenaPreload.Load(world, EnvironmentId.Dungeon);
        // Must be set before ChangeEnvironment, because the corridor is measured from this wave's
        // rooms while it is being built.
        LevelManager.CurrentLevelWaveData = new LevelWaveData { EnvironmentId = EnvironmentId.Dungeon, QTESpawnDatas = rooms.Select(r => new QTESpawnData(r)).ToArray() };
        var manager = world.Get<EnvironmentManager>();

        manager.ChangeEnvironment(EnvironmentId.Dungeon);

        var dungeon = Assert.IsType<DungeonEnvironmentRuntime>(manager.CurrentEnvironment);
        Assert.Equal(DungeonEnvironmentRuntime.SceneObjectName, dungeon.SceneObject.Name);
        Assert.Equal(tileZ, dungeon.CurrentTerrains.Select(t => t.Transform.Position.Z).ToArray());
        // Indices start at -1 for the tile behind the start, so index times 40 gives the tile's z:
        // -1 is at -40 and 2 is at 80.
        Assert.Equal(Enumerable.Range(-1, tileZ.Length), dungeon.CurrentTerrains.Select(t => t.CurrentIndex));
        Assert.All(dungeon.CurrentTerrains, t => Assert.Equal(new Vector3(0f, 0f, 40f), t.TerrainSize));
        Assert.Equal(new Vector3(0f, 0f, -40f), dungeon.StartBorder!.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, endWall), dungeon.EndBorder!.LocalPosition);
        // The walls were set up last: the end wall's map is the scene's, and both walls use its entry.
        Assert.Same(dungeon.EndBorderLightmapData!.lightmapFar[0], Assert.Single(LightmapSettings.Lightmaps).LightmapColor);
        Assert.Equal(0, dungeon.StartBorder.SceneObject.GetComponentInChildren<ShapeRenderer>()!.LightmapIndex);
        Assert.Equal(new Vector3(0f, 0f, 6f), dungeon.PlayerStartWavePosition);
        Assert.Equal(new Vector3(0f, 0f, 3f), dungeon.PlayerEnterWavePosition);
    }

    [Fact]
    public void The_next_wave_rebuilds_the_corridor_from_its_own_rooms()
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<EnvironmentManager>()
            .Then(w => EnvironmentLooks.RegisterAll(w.Core.Resources)).Build();
        ArenaPreload.Load(world, EnvironmentId.Dungeon);
        var manager = world.Get<EnvironmentManager>();
        LevelManager.CurrentLevelWaveData = new LevelWaveData { EnvironmentId = EnvironmentId.Dungeon, QTESpawnDatas = [new QTESpawnData(QTEId.SwingAxe)] };
        manager.ChangeEnvironment(EnvironmentId.Dungeon);
        Assert.Equal(4, manager.CurrentEnvironment!.CurrentTerrains.Count);

        // QTESpawnDatas is left unset here, which counts as a wave without rooms, so two tiles are
        // expected.
        LevelManager.CurrentLevelWaveData = new LevelWaveData { EnvironmentId = EnvironmentId.Dungeon };
        manager.ChangeEnvironment(EnvironmentId.Dungeon);

        Assert.Equal(2, manager.CurrentEnvironment!.CurrentTerrains.Count);
        // The count includes tiles in use as well as those waiting: the second corridor takes its
        // two from the four already made, and no fifth is created.
        Assert.Equal(4, world.Get<ObjectPoolManager>().CountOf(manager.TerrainPrefabs[TerrainId.Dungeon]));
    }

    [Theory]
    [InlineData(QTEId.HealReward, 0f, 0f, 28f, 0f)]
    [InlineData(QTEId.UltimateReward, 0f, 0f, 0f, 28f)]
    [InlineData(QTEId.SkillReward, 0f, 0f, 0f, 0f)]
    [InlineData(QTEId.SwingAxe, 0f, 0f, 0f, 0f)]
    public void Each_reward_room_anchors_only_its_own_reward(QTEId id, float x, float y, float healZ, float ultimateZ)
    {
        // Each room answers only for its own reward id, at z = 28; any other id in the rows gives
        // the zero vector.
        Assert.Equal(new Vector3(x, y, healZ), HealingRoomEnvironmentRuntime.QTEPosition(id));
        Assert.Equal(new Vector3(x, y, ultimateZ), UltimateRoomEnvironmentRuntime.QTEPosition(id));
    }
}
