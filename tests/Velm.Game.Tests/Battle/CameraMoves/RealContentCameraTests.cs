/*
 * Runs the camera and shadow checks on the authored content, where the hero and foes come from the
 * game's own launch instead of a hand-built rig. The single test first lets the fight camera
 * settle and compares it with a goal worked out anew, then looks at the ground shadows, and
 * finally switches to the boss-death move and measures its orbit. The steps share one world, so
 * their order matters: the orbit takes the camera away from the fight's goal.
 */
using Velm.Game.App;
using Velm.Game.Battle.CameraMoves;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.CameraMoves;

/// <summary>The first launch on the authored content: the fight's camera and the ground shadows.</summary>
public sealed class RealContentCameraTests
{
    [Fact]
    public void In_the_first_fight_the_camera_follows_hero_and_target_every_body_has_a_shadow_and_a_fallen_target_is_orbited()
    {
        using var world = RealContent.FirstFight();
        // The foes hold their ground, so that the camera settles on a goal that stays put.
        foreach (var enemy in EnemyManager.Instance!.Enemies) enemy.EnemyMovement!.SetAlwaysStand(true);
        var camera = CameraManager.Instance!;
        Assert.Equal(CameraMovementId.Battle, camera.CurrentCameraMovementId);
        // Two seconds go to the transit; in the remaining second the follow closes a tenth of the
        // gap per frame, which leaves about 0.2 percent of it after 60 frames.
        world.StepSeconds(3f);
        var battle = (Battle_CameraMovementController)camera.CurrentCameraMovementController!;
        Assert.True(battle.isTransitionCompleted);

        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        Assert.True(hero.HasAttackTarget);
        var target = hero.CurrentAttackTarget!;
        var goal = hero.Transform.Position + battle.GetCameraPositionOffset(hero.TargetContactDistance / 4.6f, target.CameraOffsetScale,
            battle.StandStillComboShouldZoom ? hero.StandStillComboCount / 10f : 0f);
        Assert.True(Vector3.Distance(goal, camera.cameraPosition!.Position) < 0.05f, $"camera {camera.cameraPosition.Position}, goal {goal}");
        Assert.True(Vector3.Distance(hero.TargetCenterPosition, camera.lookAt!.Position) < 0.05f);
        var main = Camera.Main!;
        Assert.True(Vector3.Distance(camera.cameraPivot!.Position, main.Transform.Position) < 0.05f);
        // A dot product above 0.999 allows an error of roughly 2.5 degrees.
        Assert.True(Vector3.Dot(main.Transform.Forward, Vector3.Normalize(hero.TargetCenterPosition - main.Transform.Position)) > 0.999f);

        Assert.True(hero.characterShadow!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, hero.characterShadow.Transform.Position.Y);
        var shadowed = EnemyManager.Instance!.Enemies.Where(e => e.characterShadow is not null).ToList();
        // Without this, the loop below would pass on an empty list and prove nothing.
        Assert.NotEmpty(shadowed);
        foreach (var enemy in shadowed)
        {
            Assert.True(enemy.characterShadow!.SceneObject.ActiveInHierarchy, enemy.EnemyId + " shows no shadow");
            // The scale is the body's diameter times its shadow scale: a radius of 0.5 with a
            // shadow scale of 1 gives 1 on all axes.
            Assert.Equal(new Vector3(2f * enemy.ShadowScale * enemy.Radius), enemy.characterShadow.Transform.LocalScale);
            Assert.Equal(0f, enemy.characterShadow.Transform.Position.Y);
        }

        // No boss has fallen in this wave: the boss-death move orbits the hero's target.
        EnemyManager.Instance.lastBossEnemyRuntime = null;
        camera.ChangeCameraMovement(CameraMovementId.BossDeath);
        var orbit = (BossDeath_CameraMovementController)camera.CurrentCameraMovementController!;
        Assert.Same(target, orbit.Enemy);
        // Longer than the transit, so that the second measured next contains nothing but orbit.
        world.StepSeconds(2.5f);
        var degree = orbit.CurrentDegree;
        var radius = (camera.cameraPosition.Position - target.Transform.Position).Flat().Length();
        world.StepSeconds(1f);
        Assert.Equal(5f, orbit.CurrentDegree - degree, 1);
        Assert.Equal(radius, (camera.cameraPosition.Position - target.Transform.Position).Flat().Length(), 3);
        Assert.Equal(target.BodyCenterPos, camera.lookAt.Position);
    }
}
