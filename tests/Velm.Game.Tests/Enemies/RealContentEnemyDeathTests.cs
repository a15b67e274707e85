/*
 * Plays the first battle through key presses and samples the opening enemies after each watched
 * step, because a flash, a shake or a frozen frame passes too soon for a check at the end. Watch
 * gathers what it sees into one record per enemy, filled both during the fight and while the
 * bodies go. The asserts read those records once both are over.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies;

/// <summary>The first fight played by keys alone: what the player sees of an enemy from the first hit to its body's end.</summary>
public class RealContentEnemyDeathTests
{
    [Fact]
    public void Space_flashes_and_shakes_the_target_its_kill_freezes_the_frame_throws_or_hops_the_body_which_dissolves_and_the_wave_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var manager = world.EnemyManager();
        var first = manager.Enemies.ToList();
        var watched = first.ToDictionary(e => e, _ => (Flashed: false, Shaken: false, Froze: false, Dissolved: false, DieClip: false));
        var time = TimeManager.Instance!;

        // At most 600 presses of 12 watched steps, 7200 in all, so a fight that never ends fails
        // an assert instead of hanging.
        for (var press = 0; press < 600 && GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle; press++)
        {
            var key = hero.TargetInAttackRange ? Key.Space : Key.Up;
            world.Press(key);
            for (var i = 0; i < 12; i++)
            {
                world.Step();
                Watch();
            }
        }
        Assert.True(world.StepUntil(() =>
        {
            // Still sampling here, as a body may dissolve after the battle state has been left.
            Watch();
            return first.All(e => !e.SceneObject.ActiveSelf);
        }, 10f));

        Assert.NotEqual(GameplayState.InBattle, GameplayManager.Instance!.CurrentGameplayState);
        Assert.True(manager.IsWaveEnd);
        foreach (var (enemy, seen) in watched)
        {
            Assert.True(seen.Flashed && seen.Shaken, enemy.EnemyId + " was hit unseen");
            Assert.True(seen.DieClip && seen.Dissolved, enemy.EnemyId + " did not fall and dissolve");
            Assert.NotEqual(EnemyRuntime.DeathPresentation.None, enemy.LastDeathPresentation);
        }
        Assert.Contains(watched.Values, s => s.Froze);
        Assert.Equal(0, time.TimePauseCount);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("GetVisualEffectPrefab failed", StringComparison.Ordinal));

        void Watch()
        {
            foreach (var enemy in first)
            {
                var seen = watched[enemy];
                // A body already switched off keeps the record it had.
                if (!enemy.SceneObject.ActiveSelf) continue;
                var animator = (MotionEnemyAnimationController)enemy.EnemyAnimatorController!;
                var renderer = animator.meshRenderers[0]!;
                seen.Flashed |= renderer.MaterialFloat(renderer.MaterialCount - 1, ShapeRenderer.GlowAmountProperty) > 0.5f;
                seen.Shaken |= animator.Transform.LocalScale != Vector3.One || animator.Transform.LocalPosition != animator.InitPosOffset;
                // The pause count is shared, so this marks any dead enemy still active during a
                // pause, whichever kill caused it.
                seen.Froze |= enemy.IsDead && time.TimePauseCount > 0;
                seen.DieClip |= animator.CurrAnimationType == EnemyAnimationType.Die && animator.ClipPlayer!.CurrentState is { Time: > 0f };
                seen.Dissolved |= renderer.DrawnDissolve > 0.2f;
                // The record is a tuple, copied out above, so the flags are lost unless written
                // back.
                watched[enemy] = seen;
            }
        }
    }
}
