/*
 * Presses Up and then Left in the first fight and checks that each press starts an animation,
 * moves the hero and ends in idle. The key is down for a single frame, so the movement has to
 * carry on after its release. The error log is read once at the end and covers both moves.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The first launch on the authored content: the first fight's hero moves on each arrow key, with everything it plays preloaded.</summary>
public class RealContentMoveTests
{
    [Fact]
    public void In_the_first_fight_two_arrow_keys_in_a_row_each_move_the_hero_and_nothing_it_plays_is_missing()
    {
        using var world = RealContent.FirstFight();
        world.StepSeconds(1f);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var controller = hero.GetComponentInChildren<MotionPlayerAnimationController>()!;

        foreach (var direction in new[] { Direction.Up, Direction.Left })
        {
            // Taken again for each key, so the second move is measured from where the first one
            // ended.
            var before = hero.Transform.Position;
            var key = direction == Direction.Up ? Key.Up : Key.Left;
            world.Core.Input.ReportKey(key, true);
            world.Step(1);
            world.Core.Input.ReportKey(key, false);
            world.StepSeconds(0.1f);
            Assert.True(controller.CurrentPlayerAnimationStateType != PlayerAnimationStateType.Idle, direction + " left the hero idle");
            // Returning to idle also gives the next key a hero that is no longer busy with the
            // previous move.
            Assert.True(world.StepUntil(() => controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.Idle, 3f));
            Assert.True(Vector3.Distance(before, hero.Transform.Position) > 0.5f, direction + " moved the hero " + Vector3.Distance(before, hero.Transform.Position));
        }
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetAudioClip failed", StringComparison.Ordinal)
            || line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
    }
}
