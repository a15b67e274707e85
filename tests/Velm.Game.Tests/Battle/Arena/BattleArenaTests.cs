/*
 * Starts a battle through BattleWorld on a level whose arena id is overridden, then checks that
 * EnvironmentManager placed that arena under itself with one active tile, its sky and its fog.
 * Afterwards it loads a wave with no arena id and expects the run's arena again.
 */
using Velm.Game.Battle.Arena;

namespace Velm.Game.Tests.Battle.Arena;

public class BattleArenaTests
{
    [Theory]
    [InlineData(EnvironmentId.SandyArena, 10f, typeof(CircleEnvironmentRuntime))]
    [InlineData(EnvironmentId.IceLand, 12f, typeof(CircleEnvironmentRuntime))]
    public void The_first_wave_is_fought_in_the_runs_arena_with_its_sky_and_fog(EnvironmentId id, float radius, Type arenaClass)
    {
        using var world = BattleWorld.InBattle(database =>
        {
            BattleWorld.TwoWaves(database);
            // Written after TwoWaves has prepared the level, so this id is the one the run starts
            // with.
            database.LevelDataCache[BootedGame.LevelId].EnvironmentId = id;
        });
        var manager = EnvironmentManager.Instance!;

        var arena = Assert.IsAssignableFrom<CircleEnvironmentRuntime>(manager.CurrentEnvironment);
        // The check above also accepts subclasses; comparing the types pins the exact class.
        Assert.Equal(arenaClass, arena.GetType());
        Assert.Equal(id, arena.CurrentEnvironmentId);
        Assert.Equal(radius, arena.GetMaxRadius());
        Assert.Same(manager.Transform, arena.Transform.Parent);
        Assert.Single(arena.CurrentTerrains);
        Assert.True(arena.CurrentTerrains[0].SceneObject.ActiveInHierarchy);
        // The sky shown is the battle's own copy; the fog is the arena's.
        var sky = manager.SkyBoxMaterials[arena.SkyboxId];
        Assert.Same(sky, RenderSettings.Skybox);
        Assert.NotSame(Resources.Load<Material>(GameConstants.ResourcePath.Skybox + arena.SkyboxId), sky);
        Assert.True(RenderSettings.Fog.Enabled);
        Assert.Equal(arena.FogColor, RenderSettings.Fog.Color);

        // A wave that names no arena is played in the run's, on a fresh instance of it.
        manager.LoadFromData(EnvironmentId.None);
        Assert.Equal(id, manager.CurrentEnvironment!.CurrentEnvironmentId);
        // Still one tile: the reload does not add a second one to those already laid.
        Assert.Single(manager.CurrentEnvironment.CurrentTerrains);
    }
}
