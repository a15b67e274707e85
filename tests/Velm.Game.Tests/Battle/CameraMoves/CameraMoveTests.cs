/*
 * Checks the battle camera's moves on a small hand-built scene instead of the booted game. The
 * nested Rig sets up the world, hero, enemy list and camera manager; a test then places foes,
 * selects a move by its id and steps the clock. Results are read from the manager's cameraPosition
 * and lookAt points, which the moves place. Where a test needs the follow of a single frame, it
 * calls UpdateCamera or UpdateCameraManager itself after stepping. Many waits are built around a
 * transit of two seconds, during which a move has not settled yet.
 */
using Velm.Game.App;
using Velm.Game.Battle.CameraMoves;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data;

namespace Velm.Game.Tests.Battle.CameraMoves;

public sealed class CameraMoveTests
{
    // An enemy whose death a test decides.
    sealed class Foe : EnemyRuntime
    {
        /// <summary>
        /// IsDead reads this directly, so a test can kill a foe between two camera updates without
        /// any death sequence running.
        /// </summary>
        public bool Dead;

        public override bool IsDead => Dead;
    }

    // The camera rig of the boot scene over a hero at the origin facing forward, in a fight.
    sealed class Rig : IDisposable
    {
        public readonly TestWorld World;
        public readonly CameraManager Camera;
        public readonly PlayerRuntime Hero;
        public readonly EnemyManager Enemies;

        public Rig(GameplayState state = GameplayState.InBattle, LevelType levelType = LevelType.CampaignNormal)
        {
            // The level gets the id "Run", which the spawn data below names again; that link is
            // how levelType reaches the camera code. The player manager is left uninitialised
            // because the hero is built and assigned by hand further down.
            World = TestWorld.Create().WithInputAndScenes().With<GameplayerManager>(init: false)
                .WithDatabase(StaticDatabaseFixture.WithLevels(StaticDatabaseFixture.Level("Run", levelType, 1))).Build();
            World.EnterBattle(state, openWave: false).SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = "Run" });
            Enemies = EnemyManager.Instance!;
            new SceneObject("MainCamera") { Tag = Velm.Engine.Camera.MainCameraTag }.AddComponent<Velm.Engine.Camera>();
            Camera = World.Add<CameraManager>();
            CameraRig.Build(Camera);
            Hero = PlayerSceneTemplate.Build(World.Get<GameplayerManager>().Transform);
            World.Get<GameplayerManager>().PlayerRuntime = Hero;
            Hero.Init(CharacterId.PlayerCharacterHero, default);
            Hero.Transform.Position = Vector3.Zero;
            // Initialised last, when the main camera, the camera rig and the hero at the origin
            // are all in place.
            Camera.Init();
            Camera.InitFromGameplayScene();
        }

        /// <summary>
        /// Puts the foe straight into the manager's list, without a spawner, so a test that needs
        /// spawn data has to assign it. With the default radius of 1, a foe 1.5 from the hero's
        /// centre is in contact, at a contact distance of 0.
        /// </summary>
        public Foe AddFoe(Vector3 at, float radius = 1f, float cameraScale = 1f)
        {
            var foe = new SceneObject("Foe").AddComponent<Foe>();
            foe.Transform.Position = at;
            foe.Radius = radius;
            foe.CameraOffsetScale = cameraScale;
            Enemies.Enemies.Add(foe);
            return foe;
        }

        /// <summary>
        /// Fetches a move without selecting it, so a test can inspect one that is not current. The
        /// cast throws if the id belongs to another type.
        /// </summary>
        public T Move<T>(CameraMovementId id) where T : CameraMovementController => (T)Camera.GetCameraMovementController(id)!;

        public void Dispose() => World.Dispose();
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The distance is the contact distance divided by 4.6, and both it and the combo are held
    /// within 0 to 1. The near offset runs from (2, 4.5, -9) without combo to (2.5, 3.5, -7.5) at
    /// full combo; the far one is (0, 5, -10). For the row with 0.5 and 0.5, the near offset is
    /// (2.25, 4, -8.25), and halfway to the far one lies (1.125, 4.5, -9.125). A size of 2
    /// multiplies the height by 2.5 and the depth by 1.4 but leaves the sideways part alone.
    /// </summary>
    [Theory]
    // Contact 4.6 or more: the far offset, whatever the combo; scaled by the enemy's size.
    [InlineData(1f, 1f, 0f, 0f, 5f, -10f)]
    [InlineData(1f, 1f, 1f, 0f, 5f, -10f)]
    [InlineData(1.4f, 2f, 0f, 0f, 12.5f, -14f)]
    // Contact 0 or less: the near offset of the combo.
    [InlineData(0f, 1f, 0f, 2f, 4.5f, -9f)]
    [InlineData(-0.3f, 1f, 1f, 2.5f, 3.5f, -7.5f)]
    [InlineData(0f, 1f, 3f, 2.5f, 3.5f, -7.5f)]
    [InlineData(0f, 2f, 0f, 2f, 11.25f, -12.6f)]
    // Between the two, and a size below 1 that never shrinks the offset.
    [InlineData(0.5f, 1f, 0.5f, 1.125f, 4.5f, -9.125f)]
    [InlineData(0f, 0.5f, 0f, 2f, 4.5f, -9f)]
    public void The_battle_offset_blends_near_combo_and_far_and_grows_with_the_enemy(float distance, float scale, float combo, float x, float y, float z)
    {
        using var rig = new Rig();
        Near(new Vector3(x, y, z), BattleCameraSteering.LocalOffset(rig.Camera, distance, scale, combo));
    }

    [Fact]
    public void The_offset_turns_with_the_hero()
    {
        using var rig = new Rig();
        rig.Hero.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // At distance 0 and combo 0 the local offset is (2, 4.5, -9): 2 to the right becomes z -2,
        // and 9 to the back becomes x -9.
        var battle = rig.Move<Battle_CameraMovementController>(CameraMovementId.Battle);
        // Facing +x: the hero's right is -z and its back is -x.
        Near(new Vector3(-9f, 4.5f, -2f), battle.GetCameraPositionOffset(0f, 1f, 0f));
    }

    [Fact]
    public void The_battle_move_opens_on_the_focus_enemy_then_after_its_transit_follows_hero_and_target_a_tenth_a_frame()
    {
        using var rig = new Rig();
        // 1.5 is the centre distance at contact, so the gap is exactly 4.6 and the far offset
        // applies in full. With the hero at the origin, that offset is also the camera's world
        // position.
        var foe = rig.AddFoe(new Vector3(0f, 0f, 1.5f + 4.6f), radius: 1f);
        rig.Hero.SetCurrentAttackTarget(foe);
        rig.Camera.ChangeCameraMovement(CameraMovementId.Battle);
        var battle = rig.Move<Battle_CameraMovementController>(CameraMovementId.Battle);
        Near(rig.Camera.farOffset, rig.Camera.cameraPosition!.Position);
        Near(foe.EnemyCenterPoint, rig.Camera.lookAt!.Position);

        // The hero moves while the transit still runs. At 1.9 seconds an update must leave the
        // camera where it was; the next 0.2 seconds carry the clock past two.
        rig.Hero.Transform.Position = new Vector3(1f, 0f, 0f);
        rig.World.StepSeconds(1.9f);
        battle.UpdateCamera();
        Assert.False(battle.isTransitionCompleted);
        Near(rig.Camera.farOffset, rig.Camera.cameraPosition.Position);

        rig.World.StepSeconds(0.2f);
        Assert.True(battle.isTransitionCompleted);
        var before = rig.Camera.cameraPosition.Position;
        // The hero's step to the side widens the gap a little beyond 4.6, so the offset stays the
        // far one. If the hero still faces forward, the goal is (1, 5, -10) and one update takes
        // the camera from x 0 to x 0.1.
        var goal = rig.Hero.Transform.Position + battle.GetCameraPositionOffset(rig.Hero.TargetContactDistance / 4.6f, 1f, 0f);
        battle.UpdateCamera();
        Near(before + (goal - before) * 0.1f, rig.Camera.cameraPosition.Position);

        // Nine tenths of the way to the goal remain after a single update, so an unchanged
        // position means that the follow stopped, not that it had arrived.
        foe.Dead = true;
        var frozen = rig.Camera.cameraPosition.Position;
        var look = rig.Camera.lookAt.Position;
        battle.UpdateCamera();
        Assert.Equal(frozen, rig.Camera.cameraPosition.Position);
        Assert.Equal(look, rig.Camera.lookAt.Position);
    }

    /// <summary>
    /// Ten hits make a full combo: 5 hits count as 0.5, and 14 count no more than 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(14, 1f)]
    public void The_stand_still_combo_draws_the_camera_to_the_near_combo_offset(int hits, float combo)
    {
        using var rig = new Rig();
        var foe = rig.AddFoe(new Vector3(0f, 0f, 1.5f));
        rig.Hero.SetCurrentAttackTarget(foe);
        for (var i = 0; i < hits; i++) rig.Hero.TryAddCombo(false, 1);
        rig.Camera.ChangeCameraMovement(CameraMovementId.PlayerHasTarget);
        // Places the rig on its goal at once, without waiting for the transit or closing in by
        // tenths, so the position can be compared with the offset itself.
        rig.Camera.CurrentCameraMovementController!.ForceSetCameraPositionPivot();
        Near(BattleCameraSteering.LocalOffset(rig.Camera, 0f, 1f, combo), rig.Camera.cameraPosition!.Position);
    }

    [Theory]
    [InlineData(LevelType.CampaignNormal, CameraMovementId.Battle, 1f)]
    [InlineData(LevelType.WorldBoss, CameraMovementId.Battle, 0f)]
    [InlineData(LevelType.WorldBoss, CameraMovementId.PlayerHasTarget, 1f)]
    public void In_a_world_boss_run_only_the_fight_camera_ignores_the_stand_still_combo(LevelType levelType, CameraMovementId id, float combo)
    {
        using var rig = new Rig(levelType: levelType);
        var foe = rig.AddFoe(new Vector3(0f, 0f, 1.5f));
        rig.Hero.SetCurrentAttackTarget(foe);
        for (var i = 0; i < 10; i++) rig.Hero.TryAddCombo(false, 1);
        rig.Camera.ChangeCameraMovement(id);
        var move = rig.Camera.CurrentCameraMovementController!;
        rig.World.StepSeconds(2.05f);
        // Starts the camera at the offset of the opposite combo, so that following the wrong one
        // would leave it standing still. For an expected combo of 1 it goes from (2, 4.5, -9)
        // toward (2.5, 3.5, -7.5), and one update brings it to (2.05, 4.4, -8.85).
        rig.Camera.cameraPosition!.Position = BattleCameraSteering.LocalOffset(rig.Camera, 0f, 1f, 1f - combo);
        var before = rig.Camera.cameraPosition.Position;
        var goal = BattleCameraSteering.LocalOffset(rig.Camera, 0f, 1f, combo);
        move.UpdateCamera();
        Near(before + (goal - before) * 0.1f, rig.Camera.cameraPosition.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_punch_narrows_the_view_in_a_quarter_holds_half_and_returns_in_the_last_quarter(bool ignoreTimeScale)
    {
        using var rig = new Rig();
        var move = rig.Camera.CurrentCameraMovementController!;
        var view = move.CinemachineVirtualCamera!;
        var normal = view.FieldOfView;
        // On game time a paused clock holds the punch; on real time it runs through the pause.
        Time.TimeScale = ignoreTimeScale ? 0f : 1f;
        rig.Camera.ChangeFOV(0.8f, 1f, ignoreTimeScale);
        // The checks fall just after 0.25, 0.7, 0.85 and 1.05 seconds of a one-second punch:
        // narrowed, still held, on the way back, and done. The extra half frame keeps rounding
        // from leaving the first check a frame short.
        rig.World.StepSeconds(0.25f + TestWorld.Frame / 2f);
        Assert.Equal(normal * 0.8f, view.FieldOfView, 3);
        rig.World.StepSeconds(0.45f);
        Assert.Equal(normal * 0.8f, view.FieldOfView, 3);
        rig.World.StepSeconds(0.15f);
        Assert.InRange(view.FieldOfView, normal * 0.8f + 0.01f, normal - 0.01f);
        rig.World.StepSeconds(0.2f);
        Assert.Equal(normal, view.FieldOfView, 3);
        // The sequence must also be gone from the tween system, not merely have reached its end
        // value.
        Assert.False(Tweens.IsTweening(CameraMovementController.FOVSequenceId));
    }

    [Fact]
    public void A_punch_during_a_punch_starts_again_from_the_default_view()
    {
        using var rig = new Rig();
        var view = rig.Camera.CurrentCameraMovementController!.CinemachineVirtualCamera!;
        var normal = view.FieldOfView;
        // After 0.4 seconds this punch is in its hold at half the view. Had the second one started
        // from there, its 0.8 would give 0.4 of the normal view instead of 0.8.
        rig.Camera.ChangeFOV(0.5f, 1f, false);
        rig.World.StepSeconds(0.4f);
        Assert.Equal(normal * 0.5f, view.FieldOfView, 3);
        rig.Camera.ChangeFOV(0.8f, 1f, false);
        Assert.Equal(normal, view.FieldOfView, 3);
        rig.World.StepSeconds(0.3f);
        Assert.Equal(normal * 0.8f, view.FieldOfView, 3);
        // By now 1.3 seconds of the second punch have passed, which also covers the time at which
        // the first would have ended, so a leftover of it would show here.
        rig.World.StepSeconds(1f);
        Assert.Equal(normal, view.FieldOfView, 3);
    }

    [Fact]
    public void Selecting_the_current_move_again_neither_restarts_its_transit_nor_places_the_rig_again()
    {
        using var rig = new Rig();
        rig.Hero.SetCurrentAttackTarget(rig.AddFoe(new Vector3(0f, 0f, 4f)));
        rig.Camera.ChangeCameraMovement(CameraMovementId.Battle);
        var battle = rig.Move<Battle_CameraMovementController>(CameraMovementId.Battle);
        var settled = 0;
        battle.TransitionCompleteEventHandler = () => settled++;
        rig.World.StepSeconds(1.5f);
        // A position no move would choose, so any new placing of the rig is noticed.
        rig.Camera.cameraPosition!.Position = new Vector3(7f, 7f, 7f);
        rig.Camera.ChangeCameraMovement(CameraMovementId.Battle);
        Assert.Equal(new Vector3(7f, 7f, 7f), rig.Camera.cameraPosition.Position);
        // 1.5 and 0.6 seconds together pass the two-second transit; a restarted one would have run
        // for 0.6 and still be open.
        rig.World.StepSeconds(0.6f);
        Assert.True(battle.isTransitionCompleted);
        Assert.Equal(1, settled);
        // The handler is cleared once it has run, so whoever wants to hear of a later transit has
        // to assign it again.
        Assert.Null(battle.TransitionCompleteEventHandler);
    }

    [Fact]
    public void Leaving_the_scene_during_a_transit_never_settles_it()
    {
        using var rig = new Rig();
        rig.Camera.ChangeCameraMovement(CameraMovementId.EnterWave);
        var move = rig.Camera.CurrentCameraMovementController!;
        var settled = false;
        move.TransitionCompleteEventHandler = () => settled = true;
        rig.World.StepSeconds(1f);
        EventManager.TriggerOnExitScene(SceneId.Gameplay);
        // Gives a transit that outlived the scene time to finish and call the handler.
        rig.World.StepSeconds(3f);
        Assert.False(move.isTransitionCompleted);
        Assert.False(settled);
    }

    /// <summary>
    /// What is left to orbit when the move is selected: the boss itself, the hero's target after
    /// the boss object is destroyed, or neither.
    /// </summary>
    public enum Fallen { Boss, BossGoneTargetLeft, Nothing }

    [Theory]
    [InlineData(Fallen.Boss, CameraMovementId.BossDeath)]
    [InlineData(Fallen.BossGoneTargetLeft, CameraMovementId.BossDeath)]
    [InlineData(Fallen.Nothing, CameraMovementId.PlayerHasTarget)]
    public void The_boss_death_move_orbits_the_boss_else_the_target_else_hands_over(Fallen fallen, CameraMovementId live)
    {
        using var rig = new Rig(GameplayState.WaitForEnemyDieAnimationComplete);
        var boss = rig.AddFoe(new Vector3(0f, 0f, 6f), radius: 2f);
        var target = rig.AddFoe(new Vector3(-4f, 0f, 3f));
        rig.Enemies.lastBossEnemyRuntime = boss;
        // The manager's field still refers to the destroyed boss, so the move has to notice the
        // destruction and can't rely on the field being cleared. In the Nothing case the second
        // foe stays alive in the enemy list but is not the hero's target, which shows that the
        // list is no fallback.
        if (fallen == Fallen.BossGoneTargetLeft) SceneObject.DestroyImmediate(boss.SceneObject);
        if (fallen != Fallen.Nothing) rig.Hero.SetCurrentAttackTarget(target);
        else SceneObject.DestroyImmediate(boss.SceneObject);

        rig.Camera.ChangeCameraMovement(CameraMovementId.BossDeath);
        Assert.Equal(live, rig.Camera.CurrentCameraMovementId);
        var orbit = rig.Move<BossDeath_CameraMovementController>(CameraMovementId.BossDeath);
        Assert.Same(fallen switch { Fallen.Boss => boss, Fallen.BossGoneTargetLeft => target, _ => null }, orbit.Enemy);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_orbit_circles_the_fallen_boss_at_five_degrees_a_second_of_game_time(float timeScale)
    {
        using var rig = new Rig(GameplayState.WaitForEnemyDieAnimationComplete);
        var boss = rig.AddFoe(new Vector3(3f, 0f, 3f), radius: 2f);
        boss.Transform.Rotation = Rotations.Euler(0f, 225f, 0f);
        rig.Enemies.lastBossEnemyRuntime = boss;
        rig.Camera.ChangeCameraMovement(CameraMovementId.BossDeath);
        var orbit = rig.Move<BossDeath_CameraMovementController>(CameraMovementId.BossDeath);
        // From the hero at the origin to the boss is 45° right of forward.
        Assert.Equal(45f, orbit.InitRotation, 3);
        var b = CameraRig.BossDeathBaseOffset;
        // For a radius of 2 the base offset grows by 3 in height and 2.2 in depth, while its
        // sideways part stays. The opening position uses the boss's own rotation, here turned to
        // face the hero.
        var local = new Vector3(b.X, b.Y * 3f, b.Z * 2.2f);
        Near(boss.Transform.Position + Vector3.Transform(local, boss.Transform.Rotation), rig.Camera.cameraPosition!.Position);
        Near(boss.BodyCenterPos, rig.Camera.lookAt!.Position);

        rig.World.StepSeconds(2.05f);
        Assert.True(orbit.isTransitionCompleted);
        Time.TimeScale = timeScale;
        // The orbit is measured from here, after the transit and with the new time scale set, so
        // whatever angle it already has drops out. Sixty frames make one second: 5 degrees at full
        // speed, 2.5 at half.
        var start = orbit.CurrentDegree;
        for (var i = 0; i < 60; i++)
        {
            rig.World.Step();
            // The update is called once per stepped frame because the angle grows frame by frame.
            rig.Camera.UpdateCameraManager();
        }
        Assert.Equal(5f * timeScale, orbit.CurrentDegree - start, 2);
        // The orbit's offset is turned by the starting heading plus the angle covered so far, so
        // after one second at full speed the heading has moved on by 5 degrees from its value at
        // the start of the loop.
        var expected = boss.Transform.Position + orbit.GetOffset().RotateAlongYAxis(orbit.InitRotation + orbit.CurrentDegree);
        Near(expected, rig.Camera.cameraPosition.Position);
        Assert.Equal(orbit.GetOffset().Flat().Length(), (rig.Camera.cameraPosition.Position - boss.Transform.Position).Flat().Length(), 3);
    }

    [Fact]
    public void The_focus_move_watches_the_enemy_marked_first_then_hands_over_to_the_battle_move()
    {
        using var rig = new Rig();
        rig.AddFoe(new Vector3(0f, 0f, 3f));
        // Added second and standing farther off, about 8.9 against 3, so neither list order nor
        // nearness can explain why it is chosen.
        var marked = rig.AddFoe(new Vector3(4f, 0f, 8f));
        marked._enemyRuntimeSpawnData = new EnemyRuntimeSpawnData(EnemyId.MeleeCone);
        marked._enemyRuntimeSpawnData.SetPrioritizeFirstBeingFocus(true);
        rig.Camera.ChangeCameraMovement(CameraMovementId.FocusEnemy);
        var focus = rig.Move<FocusEnemy_CameraMovementController>(CameraMovementId.FocusEnemy);
        Assert.Equal(CameraMovementId.FocusEnemy, rig.Camera.CurrentCameraMovementId);
        Assert.Same(marked, focus.enemy);
        Assert.Same(marked.Transform, focus.CinemachineVirtualCamera!.Follow);
        Assert.Same(marked.Transform, focus.CinemachineVirtualCamera.LookAt);
        // No update is called by hand here: the end of the transit itself passes control to the
        // battle move.
        rig.World.StepSeconds(2.05f);
        Assert.Equal(CameraMovementId.Battle, rig.Camera.CurrentCameraMovementId);
        Assert.False(focus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_focus_move_without_an_enemy_hands_over_at_once()
    {
        using var rig = new Rig();
        rig.Camera.ChangeCameraMovement(CameraMovementId.FocusEnemy);
        // The handover happens inside the selecting call, as no time is stepped in between.
        Assert.Equal(CameraMovementId.Battle, rig.Camera.CurrentCameraMovementId);
        Assert.False(rig.Move<FocusEnemy_CameraMovementController>(CameraMovementId.FocusEnemy).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dance_move_places_the_rig_around_the_hero_once()
    {
        using var rig = new Rig();
        // Away from the origin, so offsets applied to the world instead of the hero would miss.
        rig.Hero.Transform.Position = new Vector3(2f, 0f, -3f);
        rig.Camera.ChangeCameraMovement(CameraMovementId.DanceMachine);
        Near(rig.Hero.Transform.Position + CameraRig.DanceMachinePositionOffset, rig.Camera.cameraPosition!.Position);
        Near(rig.Hero.Transform.Position + CameraRig.DanceMachineLookAtOffset, rig.Camera.lookAt!.Position);
    }
}
