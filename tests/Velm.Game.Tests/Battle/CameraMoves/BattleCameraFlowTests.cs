using Velm.Game.App;
using Velm.Game.Battle.CameraMoves;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Tests.Battle.Spawning;

namespace Velm.Game.Tests.Battle.CameraMoves;

/// <summary>The booted battle's camera through a boss wave: the fight's follow, the orbit of the fallen boss until the wave ends.</summary>
public sealed class BattleCameraFlowTests
{
    static void BossFirst(SerializedStaticGameDatabase database)
    {
        BattleWorld.TwoWaves(database);
        database.LevelDataCache[BootedGame.LevelId].SpawnIds = BattleWorld.WaveIds[1] + ";" + BattleWorld.WaveIds[0];
    }

    [Fact]
    public void A_boss_killed_in_the_fight_is_orbited_until_the_wave_ends_and_the_wave_end_moves_the_camera_on()
    {
        using var world = BattleWorld.InBattle(BossFirst);
        var camera = CameraManager.Instance!;
        Assert.Equal(CameraMovementId.Battle, camera.CurrentCameraMovementId);
        // A boss's entry comes half a second into the fight.
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => e.EnemyId == EnemyId.OrcMiniBoss), 1f));
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.OrcMiniBoss);

        EnemyWaveWorld.Kill(boss);
        // The boss's finish turns the camera once its half-second shake on the frozen frame is over.
        Assert.Equal(CameraMovementId.Battle, camera.CurrentCameraMovementId);
        Assert.True(world.StepUntil(() => camera.CurrentCameraMovementId == CameraMovementId.BossDeath, 1f));
        var orbit = (BossDeath_CameraMovementController)camera.CurrentCameraMovementController!;
        Assert.Same(boss, orbit.Enemy);

        // The turn runs through the finish's slow motion.
        Assert.True(world.StepUntil(() => orbit.isTransitionCompleted, 3f));
        var degree = orbit.CurrentDegree;
        var radius = (camera.cameraPosition!.Position - boss.Transform.Position).Flat().Length();
        world.Step(10);
        Assert.Equal(CameraMovementId.BossDeath, camera.CurrentCameraMovementId);
        Assert.True(orbit.CurrentDegree > degree);
        Assert.Equal(radius, (camera.cameraPosition.Position - boss.Transform.Position).Flat().Length(), 3);
        Assert.Equal(boss.BodyCenterPos, camera.lookAt!.Position);

        // The orbit holds through the boss's fall; the wave's end moves the camera on.
        Assert.True(world.StepUntil(() => camera.CurrentCameraMovementId != CameraMovementId.BossDeath, 5f));
        Assert.NotEqual(GameplayState.WaitForEnemyDieAnimationComplete, BattleWorld.Driver.CurrentGameplayState);
        Assert.False(orbit.SceneObject.ActiveSelf);
    }
}
