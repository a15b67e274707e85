using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies;

/// <summary>The first fight's foes moving by their templates while the player plays: keys alone, nothing placed by hand.</summary>
public class RealContentEnemyMovementTests
{
    static void Press(TestWorld world, Key key)
    {
        world.Core.Input.ReportKey(key, true);
        world.Step();
        world.Core.Input.ReportKey(key, false);
    }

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
        using var world = TestWorld.Create().InBattle();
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
        Press(world, Key.Down);
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(from, hero.Transform.Position) > 1f);
        Assert.All(foes, f => Assert.True(f.TargetContactDistance > 1f));
        Assert.True(WalkIn(world, foes, 5f));
    }
}
