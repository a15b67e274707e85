using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.FlyingMage;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The flying mage mini boss on its real template in the first fight: its beams pass the hero at one pace (65 degrees
/// a second at 2 units, 20 at 13), a hide or a show is judged by what is shown now and flashes once per change, its
/// blink never draws for ever in a small arena, a change still waiting dies with the mage, and its legs float on
/// their own layer while its arms fly and come back; its beams are drawn as long and wide as they strike, and a blink
/// takes it and the aim marker over it out of the hero's aim until it is seen again.
/// </summary>
public class FlyingMageBossTests
{
    static FlyingMageBossEnemyRuntime Mage(TestWorld world, float ahead, params string[] skills)
    {
        var mage = (FlyingMageBossEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.FlyingMageBoss, ahead);
        mage.EnemyMovement!.AlwaysStands = true;
        mage.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return mage;
    }

    static int Flashes() => EffectFixture.ActiveEffects(VisualEffectId.BossMindBlastTeleportEffect);

    [Theory]
    [InlineData(2f, 65f)]
    [InlineData(13f, 20f)]
    public void The_beams_turn_slower_the_farther_the_hero_stands(float distance, float degreesPerSecond)
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f, "LaserAttack");
        var hero = world.Hero().Transform.Position;
        // Stood so that its centre is that far from the hero's.
        var away = Vector3.Normalize((mage.Transform.Position - hero) with { Y = 0f });
        mage.Transform.Position = hero + away * distance;
        Assert.True(world.StepUntil(() => mage.IsShootingLaser, 10f), "never swept");
        var before = mage.RotatedAngle;
        var clock = Time.ScaledTime;
        world.StepHurtable(30);

        Assert.Equal(degreesPerSecond, MathF.Abs(mage.RotatedAngle - before) / (Time.ScaledTime - clock), 1);
    }

    [Fact]
    public void Its_beams_are_drawn_from_shapes_as_long_and_as_wide_as_they_strike_each_along_its_own_turn()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f, "LaserAttack");
        var vfx = mage.EnemyVfxController!;
        Assert.True(world.StepUntil(() => vfx.Laser1 is { } laser && laser.SceneObject.ActiveInHierarchy, 10f), "no beam");
        var pivot = mage.laserCenterPoint!;
        var beams = new List<DestroyParticle>();
        Scene.FindAll(beams);
        beams.RemoveAll(e => !e.SceneObject.ActiveInHierarchy || !e.Name.Contains(nameof(VisualEffectId.FlyingMageBossLaserEffect), StringComparison.Ordinal));
        Assert.Equal(3, beams.Count);

        var ranges = new[] { mage.laser1AttackRangeData, mage.laser2AttackRangeData, mage.laser3AttackRangeData };
        foreach (var range in ranges)
        {
            var along = Vector3.Normalize(pivot.Forward.RotateAlongYAxis(range.rotation) with { Y = 0f });
            var beam = beams.Single(b => Vector3.Dot(Vector3.Normalize(b.Transform.Forward with { Y = 0f }), along) > 0.999f);
            var shapes = new List<ShapeRenderer>();
            beam.SceneObject.GetComponentsInChildren(shapes, false);
            Assert.NotEmpty(shapes);
            Assert.Equal(range.length, beam.Transform.LossyScale.Z, 2);
            Assert.Equal(range.width, beam.Transform.LossyScale.X, 2);
        }
    }

    [Fact]
    public void A_blink_takes_the_mage_and_the_aim_marker_over_it_out_of_the_hero_s_aim_until_it_is_seen_again()
    {
        using var world = StrikeMobTests.Fight();
        // The first fight's own foes stand out of the aim, so that the mage is the only one the hero can aim at.
        foreach (var foe in world.EnemyManager().Enemies) foe.IsTargetable = false;
        var mage = Mage(world, 6f, "TeleportAttack");
        var vfx = mage.EnemyVfxController!;
        var hero = world.Hero();
        var marker = CameraManager.Instance!.aimIcon!;
        hero.SetCurrentAttackTarget(mage);
        world.Step();
        Assert.True(marker.ActiveInHierarchy);

        Assert.True(world.StepUntil(() => !vfx.isVisible, 15f), "never blinked");
        world.Step();
        Assert.False(mage.IsTargetable);
        Assert.False(hero.HasAttackTarget);
        Assert.False(marker.ActiveInHierarchy);

        Assert.True(world.StepUntil(() => vfx.isVisible, 3f), "never seen again");
        world.Step();
        Assert.True(mage.IsTargetable);
        Assert.Same(mage, hero.CurrentAttackTarget);
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(mage.AimIconPosition, marker.Transform.Position);
    }

    [Fact]
    public void Two_hides_flash_once_and_a_show_within_the_delay_of_a_hide_does_nothing()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f);
        var vfx = mage.EnemyVfxController!;
        world.Step();
        var flashes = Flashes();

        vfx.TrySetVisibility(false);
        Assert.Equal(flashes + 1, Flashes());
        // Less than the delay after the hide the mage is still shown: a show asks for what is shown.
        world.Step();
        vfx.TrySetVisibility(true);
        Assert.Equal(flashes + 1, Flashes());
        world.StepSeconds(FlyingMageBossEnemyVFXController.VisibilityDelay + 0.05f);
        Assert.False(vfx.isVisible);
        // A second hide well after the first: already hidden, nothing more.
        vfx.TrySetVisibility(false);
        world.StepSeconds(0.2f);
        Assert.Equal(flashes + 1, Flashes());
        Assert.False(vfx.isVisible);
    }

    [Fact]
    public void A_blink_in_an_arena_too_small_for_it_stops_drawing_and_lands_inside_the_arena()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f);
        var arena = Velm.Game.Battle.Arena.EnvironmentManager.Instance!;

        var point = mage.GetTeleportPosition(0);

        Assert.True(arena.IsPositionInsideArea(point with { Y = 0f }, mage.Radius, true));
        Assert.Equal(mage.Transform.Position.Y, point.Y, 3);
        Assert.Equal(Vector3.Zero, mage.GetTeleportPosition(1));
    }

    [Fact]
    public void A_change_of_visibility_still_waiting_dies_with_the_mage_and_a_new_life_starts_shown()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f);
        var vfx = mage.EnemyVfxController!;
        world.Step();
        vfx.TrySetVisibility(false);
        Assert.True(vfx.HasPendingVisibility);

        mage.DestroySelf();
        Assert.False(vfx.HasPendingVisibility);

        var next = Mage(world, 6f);
        Assert.True(next.EnemyVfxController!.isVisible);
    }

    [Fact]
    public void A_cancel_while_hidden_flashes_and_shows_the_mage_a_moment_later()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f);
        var vfx = mage.EnemyVfxController!;
        world.Step();
        vfx.TrySetVisibility(false);
        world.StepSeconds(0.2f);
        Assert.False(vfx.isVisible);

        mage.CancelAttack();
        Assert.False(vfx.isVisible);
        world.StepSeconds(0.1f);
        Assert.True(vfx.isVisible);
    }

    [Fact]
    public void Its_legs_float_on_their_own_layer_while_its_arms_fly_up_and_come_back()
    {
        using var world = StrikeMobTests.Fight();
        var mage = Mage(world, 6f, "HandSkyBomb");
        var animator = (FlyingMageBossEnemyAnimatorController)mage.EnemyAnimatorController!;
        var vfx = mage.EnemyVfxController!;
        world.Step();
        Assert.Equal(animator.lowerBodyFlyingAnimation!.Clip, animator.ClipPlayer!.LayerState(FlyingMageBossEnemyAnimatorController.LegsLayer)!.Name);

        Assert.True(world.StepUntil(() => vfx.bottomHand!.IsPlaying(FlyingMageBossEnemyVFXController.BottomHandFlyClip), 10f), "the arms never flew");
        Assert.True(vfx.topHand!.IsPlaying(FlyingMageBossEnemyVFXController.TopHandFlyClip));
        Assert.True(animator.ClipPlayer.LayerState(FlyingMageBossEnemyAnimatorController.LegsLayer)!.IsPlaying);
        Assert.True(world.StepUntil(() => vfx.bottomHand!.IsPlaying(FlyingMageBossEnemyVFXController.BottomHandClip), 10f), "the arms never came back");
        Assert.True(vfx.topHand.IsPlaying(FlyingMageBossEnemyVFXController.TopHandClip));
    }
}
