using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies;

/// <summary>The first fight's foes moving by their templates while the player plays: keys alone, nothing placed by hand.</summary>
public class RealContentEnemyMovementTests
{
    /// <summary>Steps until every foe is within its stop distance of the hero, checking each frame's walk; false after <paramref name="seconds"/>.</summary>
    static bool WalkIn(TestWorld world, IReadOnlyList<EnemyRuntime> foes, float seconds)
    {
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            if (foes.All(f => f.TargetContactDistance <= 0.5f)) return true;
            var before = foes.Select(f => (f.Transform.Position, f.TargetContactDistance)).ToList();
            world.Step();
            for (var i = 0; i < foes.Count; i++)
            {
                var foe = foes[i];
                var step = Vector3.Distance(before[i].Position, foe.Transform.Position);
                if (step == 0f) continue;
                // At the template's speed, straight at the hero, facing it and playing the walk forward.
                Assert.Equal(2f / 60f, step, 4);
                Assert.True(foe.TargetContactDistance < before[i].TargetContactDistance);
                Assert.True(MathF.Abs(foe.AngleBetweenTarget) < 1f, foe.AngleBetweenTarget + " degrees off the hero");
                var clips = (MotionEnemyAnimationController)foe.EnemyAnimatorController!;
                Assert.Equal((EnemyAnimationType.Move, Direction.Up), (clips.CurrAnimationType, clips.MoveDirection));
            }
        }
        return false;
    }

    [Fact]
    public void The_first_fight_s_foes_wait_out_their_spawn_then_walk_at_the_hero_and_follow_it_when_it_rolls_away()
    {
        // A seed whose two foes both take the hero on (which of them circles in a band is drawn).
        using var world = TestWorld.Create().WithSeed(3).InBattle();
        // What is watched is the template's walk; a foe with its turn would step in at its skill's pace and swing.
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var foes = world.EnemyManager().Enemies.Where(e => !e.IsDead).ToList();
        Assert.Equal(2, foes.Count);
        Assert.All(foes, f => Assert.IsType<SurroundEnemyMovement>(f.EnemyMovement));
        var starts = foes.Select(f => f.Transform.Position).ToList();

        world.StepSeconds(1.3f);
        Assert.Equal(starts, foes.Select(f => f.Transform.Position));

        Assert.True(WalkIn(world, foes, 10f));
        Assert.All(foes, f => Assert.True(f.IsAttacker));

        // The hero rolls away from its target: both follow.
        var from = hero.Transform.Position;
        world.Press(Key.Down);
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(from, hero.Transform.Position) > 1f);
        Assert.All(foes, f => Assert.True(f.TargetContactDistance > 1f));
        Assert.True(WalkIn(world, foes, 5f));
    }

    [Fact]
    public void The_dragon_s_still_body_turns_its_head_to_the_hero_within_its_limits_and_skills_may_change_where_how_far_and_how_fast_it_looks()
    {
        using var world = TestWorld.Create().InBattle();
        // The dragon's body only moves through its skills, and its advance would turn it to the hero.
        world.HoldEnemyAttacks();
        var dragon = world.SpawnEnemy("DragonBoss[pp[0;9]]");
        var movement = Assert.IsType<DragonBossEnemyMovement>(dragon.EnemyMovement);
        var head = movement.headLook!;
        Assert.Same(world.Hero().Transform, head.Target);
        // Turned away, so that the hero stands 100 degrees to its right.
        dragon.Transform.Rotation = Rotations.Euler(0f, -100f, 0f) * dragon.Transform.Rotation;
        var (at, facing) = (dragon.Transform.Position, dragon.Transform.Rotation);

        world.StepSeconds(0.25f);
        Assert.Equal(EnemyLooks.DragonHeadSpeed * 0.25f, head.CurrentAngle, 1);
        world.StepSeconds(1f);
        Assert.Equal(EnemyLooks.DragonHeadLimit, head.CurrentAngle, 3);
        Assert.Equal((at, facing), (dragon.Transform.Position, dragon.Transform.Rotation));

        movement.SetMaxLookAngle(30f);
        movement.SetRotationSpeed(400f);
        world.StepSeconds(0.1f);
        Assert.Equal(30f, head.CurrentAngle, 3);
        var mark = new SceneObject("Mark").Transform;
        mark.Position = dragon.Transform.Position + Vector3.Transform(new Vector3(-5f, 0f, 0f), facing);
        movement.SetLookTarget(mark);
        world.StepSeconds(0.5f);
        Assert.Equal(-30f, head.CurrentAngle, 3);

        movement.ResetMaxLookAngle();
        movement.ResetRotationSpeed();
        movement.ResetLookTarget();
        world.StepSeconds(0.5f);
        Assert.Equal(-30f + EnemyLooks.DragonHeadSpeed * 0.5f, head.CurrentAngle, 1);
        world.StepSeconds(1f);
        Assert.Equal(EnemyLooks.DragonHeadLimit, head.CurrentAngle, 3);
    }
}
