/*
 * Tests the phase of the dark guardian and the sinking of the crystal one by switching those
 * states directly. Standing supplies a guardian that keeps its place and has no skills, so state
 * changes come from the test. Spot searches the current arena for a hero position that leaves
 * chosen sides free. Many checks follow a change without a step between, because targeting,
 * collider and immunity must switch at once, while the showing of the body and the dissolve need
 * time to run.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The crystal guardians on their real templates in the first fight: where the dark one reappears by the arena's
/// edge, its phase against a freeze, a new life or a cancel, and the pending show; the crystal one's sink and rise
/// around the hero's aim, its dissolve, and its return to reach when broken off while sunk.
/// </summary>
public class GuardianTests
{
    /// <summary>
    /// Clearing the skills keeps the guardian from starting a phase or a sink by its own attack,
    /// which would mix with the changes a test makes by hand.
    /// </summary>
    static T Standing<T>(TestWorld world, EnemyId id, float ahead) where T : EnemyRuntime
    {
        var enemy = (T)StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.Clear();
        return enemy;
    }

    // A spot and a facing of the hero at which only the candidates <paramref name="wanted"/> say lie inside the arena.
    static (Vector3 At, Vector3 Facing) Spot(DarkCrystalGuardianEnemyRuntime guardian, Func<bool, bool, bool, bool> wanted)
    {
        var arena = EnvironmentManager.Instance!;
        var d = guardian.teleportOffset;
        // Walks a grid of half units and eight facings 45 degrees apart and returns the first
        // match, so the same arena gives the same spot. The hero's own position must be inside
        // with a margin of 0.5.
        for (var x = -30f; x <= 30f; x += 0.5f)
            for (var z = -30f; z <= 30f; z += 0.5f)
            {
                var p = new Vector3(x, 0f, z);
                if (!arena.IsPositionInsideArea(p, 0.5f, true)) continue;
                for (var a = 0; a < 8; a++)
                {
                    var f = new Vector3(MathF.Sin(a * MathF.PI / 4f), 0f, MathF.Cos(a * MathF.PI / 4f));
                    // The cross product with up gives the right-hand side: facing +Z yields +X.
                    // The three candidates are then tested in the order behind, left, right, each
                    // with the guardian's radius as margin.
                    var r = Vector3.Cross(Vector3.UnitY, f);
                    bool In(Vector3 q) => arena.IsPositionInsideArea(q, guardian.Radius, true);
                    if (wanted(In(p - f * d), In(p - r * d), In(p + r * d))) return (p, f);
                }
            }
        throw new InvalidOperationException("no such spot in this arena");
    }

    [Fact]
    public void By_the_arena_s_edge_the_dark_guardian_reappears_on_the_one_side_that_lies_inside_and_before_the_hero_when_none_does()
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<DarkCrystalGuardianEnemyRuntime>(world, EnemyId.DarkCrystalGuardian, 5f);
        var hero = world.Hero();
        var (at, facing) = Spot(guardian, (behind, left, right) => !behind && left && !right);
        hero.Transform.Position = at;
        hero.Transform.Forward = facing;
        var leftOf = at - Vector3.Cross(Vector3.UnitY, facing) * guardian.teleportOffset;

        // The repeated calls show that the choice does not vary: with one candidate inside, each
        // call must give the left side.
        for (var i = 0; i < 20; i++) Assert.True(Vector3.Distance(leftOf, guardian.GetTeleportPosition(0)) < 1e-3f);

        // An offset of 500 puts the three candidates outside, which leaves the place in front of
        // the hero. The expected value is the full 500 ahead, so this fallback is not clamped to
        // the arena. The tolerance is wider as floats are coarser at that size.
        guardian.teleportOffset = 500f;
        Assert.True(Vector3.Distance(at + facing * 500f, guardian.GetTeleportPosition(0)) < 1e-2f);
    }

    [Fact]
    public void While_phasing_the_dark_guardian_cannot_be_frozen_and_a_freeze_takes_as_soon_as_the_phase_ends()
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<DarkCrystalGuardianEnemyRuntime>(world, EnemyId.DarkCrystalGuardian, 5f);

        guardian.IsPhasing = true;
        guardian.AddStatus(new FrozenStatus(3f), false);
        Assert.False(guardian.CurrentEnemyState.ContainStatus(StatusID.Frozen));
        Assert.False(guardian.IsTargetable);

        // Ending the phase lifts the immunity within the setter, so the second freeze is added
        // with no frame between.
        guardian.IsPhasing = false;
        guardian.AddStatus(new FrozenStatus(3f), false);
        Assert.True(guardian.CurrentEnemyState.ContainStatus(StatusID.Frozen));
        Assert.True(guardian.IsTargetable);
    }

    /// <summary>
    /// The two ways of breaking a guardian off, shared by the tests of both guardians: a status
    /// that interrupts it, or a fresh Init.
    /// </summary>
    public enum Break { Cancel, NewLife }

    [Theory]
    [InlineData(Break.Cancel)]
    [InlineData(Break.NewLife)]
    public void A_cancel_or_a_new_life_ends_the_dark_guardian_s_phase(Break how)
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<DarkCrystalGuardianEnemyRuntime>(world, EnemyId.DarkCrystalGuardian, 5f);
        guardian.IsPhasing = true;

        // The interruption is a stun because a freeze is refused while phasing and would cancel
        // nothing.
        if (how == Break.Cancel) guardian.AddStatus(new StunnedStatus(1f, true), false);
        else guardian.Init();
        // The body shows some time after the phase ends, so isVisible is given 0.6 seconds to come
        // true.
        world.StepSeconds(0.6f);

        Assert.False(guardian.IsPhasing);
        Assert.True(guardian.IsTargetable);
        Assert.True(guardian.IsColliderEnabled());
        Assert.True(guardian.EnemyVfxController!.isVisible);
        guardian.AddStatus(new FrozenStatus(3f), false);
        Assert.True(guardian.CurrentEnemyState.ContainStatus(StatusID.Frozen));
    }

    [Fact]
    public void A_show_still_pending_from_the_last_phase_is_dropped_when_a_new_phase_begins_and_the_body_shows_once_that_phase_ends()
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<DarkCrystalGuardianEnemyRuntime>(world, EnemyId.DarkCrystalGuardian, 5f);
        // Beginning and ending a phase leaves a delayed show behind, and the short wait after it
        // moves that delay on before the next phase begins.
        guardian.IsPhasing = true;
        guardian.IsPhasing = false;
        world.StepSeconds(0.2f);

        guardian.IsPhasing = true;
        Assert.False(guardian.IsShowPending);
        // Longer than the 0.5 seconds in which the final show comes, so a show left over from the
        // first phase would have made the body visible by now.
        world.StepSeconds(0.6f);
        Assert.False(guardian.EnemyVfxController!.isVisible);

        guardian.IsPhasing = false;
        world.StepSeconds(0.5f);
        Assert.True(guardian.EnemyVfxController!.isVisible);
        // The lock must be back at zero after two phases. A dropped show that left its share
        // behind would keep it above zero.
        Assert.Equal(0, guardian.EnemyAnimatorController!.RendererDisableLock);
    }

    [Fact]
    public void A_guardian_sinking_under_the_hero_s_aim_passes_it_on_and_rising_does_not_take_it_from_another()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var guardian = Standing<CrystalGuardianEnemyRuntime>(world, EnemyId.CrystalGuardian, 4f);
        var animator = guardian.Animator!;
        hero.SetCurrentAttackTarget(guardian);

        animator.StartFalling();
        // Read straight after the fall begins, so the aim must move at once. It may be null, which
        // NotSame accepts; what counts is that rising leaves this same value in place.
        var other = hero.CurrentAttackTarget;
        Assert.NotSame(guardian, other);
        Assert.False(guardian.IsTargetable);
        Assert.False(guardian.IsColliderEnabled());

        world.StepSeconds(1f);
        animator.StartRising();
        Assert.Same(other, hero.CurrentAttackTarget);
        Assert.True(guardian.IsTargetable);
    }

    [Fact]
    public void Sinking_eats_the_body_away_until_its_renderers_go_off_and_rising_brings_it_back_in_its_own_materials()
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<CrystalGuardianEnemyRuntime>(world, EnemyId.CrystalGuardian, 4f);
        var animator = guardian.Animator!;
        var renderers = animator.meshRenderers.OfType<ShapeRenderer>().ToList();
        // The materials are noted before the sink, as the dissolve may draw with others; the last
        // assertion compares them in the same renderer order.
        var own = renderers.Select(r => r.Material).ToList();

        animator.StartFalling();
        world.StepSeconds(0.3f);
        // One renderer caught strictly between 0 and 1 is enough to show a gradual dissolve and
        // not a plain switch at the end.
        Assert.Contains(renderers, r => r.DrawnDissolve is > 0f and < 1f);
        world.StepSeconds(3f);
        Assert.All(renderers, r => Assert.False(r.IsDrawn));

        animator.StartRising();
        world.StepSeconds(0.3f);
        Assert.Contains(renderers, r => r.Enabled && r.DrawnDissolve is > 0f and < 1f);
        world.StepSeconds(3f);
        Assert.All(renderers, r => Assert.True(r.IsDrawn));
        Assert.Equal(own, renderers.Select(r => r.Material).ToList());
    }

    [Theory]
    [InlineData(Break.Cancel)]
    [InlineData(Break.NewLife)]
    public void A_guardian_broken_off_while_sunk_stands_in_reach_at_once(Break how)
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<CrystalGuardianEnemyRuntime>(world, EnemyId.CrystalGuardian, 4f);
        var animator = guardian.Animator!;
        guardian.ActivateAttackSkill(0);
        animator.StartFalling();
        world.StepSeconds(2f);

        // The crystal guardian takes a freeze while sunk, so a freeze can serve as the
        // interruption here. No step follows either branch, so reach, collider, renderers and
        // health bar must be restored within the call.
        if (how == Break.Cancel) guardian.AddStatus(new FrozenStatus(1f), false);
        else guardian.Init();

        Assert.False(animator.IsSunk);
        Assert.True(guardian.IsTargetable);
        Assert.True(guardian.IsColliderEnabled());
        Assert.All(animator.meshRenderers.OfType<ShapeRenderer>(), r => Assert.True(r.IsDrawn));
        Assert.False(guardian.HealthBar!.IsForceHided);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1.5f)]
    public void A_dissolve_that_cannot_run_its_course_ends_on_the_first_frame(float speed, float start)
    {
        using var world = StrikeMobTests.Fight();
        var guardian = Standing<CrystalGuardianEnemyRuntime>(world, EnemyId.CrystalGuardian, 4f);
        var manager = world.EnemyManager();
        // The settings belong to the enemy manager and are replaced before the dissolve starts,
        // with just the speed and the start changed.
        manager.m_DissolveSettings = manager.m_DissolveSettings with { Speed = speed, DissolveStartPercent = start };
        var animator = guardian.Animator!;

        animator.StartDisappear();

        // Either the start lies outside 0..1 or the dissolve cannot move: the renderers are off at once.
        if (start > 1f || speed <= 0f) Assert.All(animator.meshRenderers.OfType<ShapeRenderer>(), r => Assert.False(r.Enabled));
        else Assert.Contains(animator.meshRenderers.OfType<ShapeRenderer>(), r => r.Enabled);
        // Speed 0, and a start of 1.5, must have the renderers off when StartDisappear returns. A
        // start of 0 at speed 1 still has one enabled then. In each case IsDissolving must clear
        // within three seconds, so that no dissolve runs on without end.
        Assert.True(world.StepUntil(() => !animator.IsDissolving, 3f));
    }
}
