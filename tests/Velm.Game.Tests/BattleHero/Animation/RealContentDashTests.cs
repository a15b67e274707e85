/*
 * Places the hero just beyond dash distance from its target, taps Space once and follows the dash
 * until it hits and the hero is idle again. The order matters: health and distance are recorded
 * before the tap, progress is measured at the hit, and the log is read only after the attack has
 * ended.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The first fight on the authored content: a tap at a target out of reach dashes the hero in, and the dash ends in a hit.</summary>
public class RealContentDashTests
{
    [Fact]
    public void In_the_first_fight_a_tap_at_a_far_target_dashes_the_hero_in_to_hit_it_with_nothing_it_plays_missing()
    {
        // The player may not exist yet while the fight is loading, so the condition tolerates null
        // and waits for a hero that has a target.
        using var world = RealContent.FirstFight(() => GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true });
        world.StepSeconds(1f);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var controller = hero.GetComponentInChildren<MotionPlayerAnimationController>()!;
        Assert.True(hero.HasAttackTarget);
        var target = hero.CurrentAttackTarget!;
        var hp = target.CurrentHp;

        // Step back from the target to a little more than the dash distance from touching it.
        var away = (hero.Transform.Position - target.Transform.Position).WithY(0f).Normalized();
        // If both stand on the same ground point there is no direction between them, so a fixed
        // one is used.
        if (away == Vector3.Zero) away = -Vector3.UnitZ;
        // Adding both radii below makes this a gap between surfaces, not centres: one unit more
        // than a dash can cover.
        var gap = hero.MaxDashDistance + 1f;
        hero.Transform.Position = target.Transform.Position.WithY(0f) + away * (gap + hero.Radius + target.Radius);
        world.Step();
        var before = hero.TargetContactDistance;
        Assert.True(before > hero.MaxDashDistance, "the hero stands only " + before + " from its target");

        world.Core.Input.ReportKey(Key.Space, true);
        world.Step(1);
        world.Core.Input.ReportKey(Key.Space, false);
        Assert.True(world.StepUntil(() => controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.DashAttack, 0.5f),
            "the tap left the hero " + controller.CurrentPlayerAnimationStateType);

        // A killing blow may remove the target, so its disappearance or death counts as a hit just
        // like lost health.
        Assert.True(world.StepUntil(() => target.CurrentHp < hp || !target.Alive() || target.IsDead, 2f), "the dash attack never hit");
        // One unit of tolerance is allowed, and since the gap is measured between the two, the
        // target's own movement counts too.
        Assert.True(before - hero.TargetContactDistance > hero.MaxDashDistance - 1f, "the hero dashed only " + (before - hero.TargetContactDistance));
        // Waiting for idle lets the whole attack play, so a sound or effect missing late in it
        // still reaches the log.
        Assert.True(world.StepUntil(() => controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.Idle, 3f));
        var missing = world.Lines(LogLevel.Error).Where(line => line.StartsWith("GetAudioClip failed", StringComparison.Ordinal)
            || line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }
}
