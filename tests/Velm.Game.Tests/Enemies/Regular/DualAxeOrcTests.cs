/*
 * Spawns the orc in a fight world, strips its skill list to what a test needs, then steps the
 * game's clock until an axe reaches the wanted phase. Axes are found through the level entity
 * manager rather than through the orc, so a test can follow one after its orc is cancelled or
 * gone. Hits are gathered from the global hurt event and told apart by sender and skill name. A
 * test that edits skills must do so before stepping to the throw it wants to shape.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Bosses.Orc;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The dual-axe orc mini boss on its real template in the first fight: its thrown axes hang in the air hurting the
/// hero at most once per interval, fly back 10 past the hero when called, come back by themselves 10 s after they
/// began to hang when the call was cancelled, and end at once without touching the orc when it is gone.
/// </summary>
public class DualAxeOrcTests
{
    /// <summary>
    /// Skills not named are removed, so a call without names gives an orc with an empty skill list
    /// that starts no attack of its own.
    /// </summary>
    static DualAxeOrcMiniBossEnemyRuntime Orc(TestWorld world, float ahead, params string[] skills)
    {
        var orc = (DualAxeOrcMiniBossEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.DualAxeOrcMiniBoss, ahead);
        orc.EnemyMovement!.AlwaysStands = true;
        orc.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return orc;
    }

    /// <summary>
    /// Finished or inactive axes can still be listed under the id, so both flags are checked. The
    /// list is a snapshot: call again after stepping.
    /// </summary>
    static List<AxeBoomerangProjectile> Axes() =>
        LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.AxeBoomerangProjectile).OfType<AxeBoomerangProjectile>()
            .Where(a => a.SceneObject.ActiveSelf && !a.IsDestroyedThisUse).ToList();

    /// <summary>
    /// The predicate stores its latest find in the captured local, so the axe returned is the one
    /// that ended the wait. It fails the test after 15 seconds, which makes the null-forgiving
    /// return sound.
    /// </summary>
    static AxeBoomerangProjectile HoveringAxe(TestWorld world)
    {
        AxeBoomerangProjectile? axe = null;
        Assert.True(world.StepUntil(() => (axe = Axes().FirstOrDefault(a => a.Phase == AxeBoomerangProjectile.AxePhase.Hover)) is not null, 15f), "no axe hung");
        return axe!;
    }

    [Fact]
    public void A_hero_in_a_hanging_axe_is_hit_at_most_once_per_interval_dodged_hits_counted()
    {
        using var world = StrikeMobTests.Fight();
        // Thrown from that far, the axes hang where the hero stands.
        var orc = Orc(world, 8f, "ThrowAxe");
        // One axe only, so that each hit is that axe's.
        var steps = orc.SkillSet[0].effects;
        // Dropping the last shoot step leaves the earlier one. Without any such step the index
        // would be -1 and this would throw.
        steps.RemoveAt(steps.FindLastIndex(e => e.effectId == Velm.Game.Enemies.Framework.SkillEffectId.ShootProjectile));
        var sent = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (blow.FromEnemy is null && blow.SkillName == DualAxeOrcMiniBossEnemyRuntime.ThrowAxeSkillName) sent.Add(Time.ScaledTime);
        };
        var axe = HoveringAxe(world);
        // With no skills left and the attack cancelled, the orc neither throws again nor calls the
        // axe back during the count.
        orc.SkillSet.Clear();
        orc.CancelAttack();
        // Hits from the outward flight are skipped; only those after this index are compared.
        var from = sent.Count;
        for (var i = 0; i < 120; i++) world.StepHurtable();

        var hovering = sent.Skip(from).ToList();
        Assert.True(hovering.Count >= 2, "the hanging axe hit " + hovering.Count + " times");
        for (var i = 1; i < hovering.Count; i++) Assert.True(hovering[i] - hovering[i - 1] > axe.hitTimeInterval - 1e-3f);
    }

    [Fact]
    public void A_called_axe_flies_back_ten_past_the_hero()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 5f, "ThrowAxe");
        var hero = world.Hero();
        var axe = HoveringAxe(world);
        Assert.True(world.StepUntil(() => axe.Phase == AxeBoomerangProjectile.AxePhase.Return, 5f), "never called back");

        var heroAt = hero.Transform.Position with { Y = 0f };
        // Height is dropped so the direction lies on the ground. With the axe at z = 4, the hero
        // at z = 0 and an overshoot of 10, the expected destination is z = -10.
        var toward = Vector3.Normalize(heroAt - (axe.Transform.Position with { Y = 0f }));
        Assert.True(Vector3.Distance(heroAt + toward * AxeBoomerangProjectile.Overshoot, axe.Destination) < 0.05f);
        Assert.True(world.StepUntil(() => axe.IsDestroyedThisUse, 6f));
        Assert.True(orc.IsLeftAxeOnHand && orc.IsRightAxeOnHand);
    }

    [Fact]
    public void An_axe_whose_call_was_cancelled_hangs_and_is_back_in_its_hand_ten_seconds_after_it_began_to_hang_without_a_second_flight()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 5f, "ThrowAxe");
        var axe = HoveringAxe(world);
        var began = axe.HoverStart;
        // Cleared before the stun, so that no later skill can raise the call again once the stun
        // has dropped it.
        orc.SkillSet.Clear();
        orc.Stun(0.5f);
        Assert.False(orc.ReadyAxeSecondFlight);
        var phases = new HashSet<AxeBoomerangProjectile.AxePhase>();

        Assert.True(world.StepUntil(() =>
        {
            // The phase is recorded at each check, so a return flight during the wait would show
            // up in the set.
            phases.Add(axe.Phase);
            return axe.IsDestroyedThisUse;
        }, 12f), "the axe never came back");

        Assert.InRange(Time.ScaledTime - began, AxeBoomerangProjectile.MaxHoverSeconds - 0.1f, AxeBoomerangProjectile.MaxHoverSeconds + 0.1f);
        Assert.DoesNotContain(AxeBoomerangProjectile.AxePhase.Return, phases);
        Assert.DoesNotContain(AxeBoomerangProjectile.AxePhase.Inbound, phases);
        world.Step(3);
        // Only one axe was followed, so one hand is enough; the other axe may have its own clock.
        Assert.True(orc.IsLeftAxeOnHand || orc.IsRightAxeOnHand);
    }

    [Fact]
    public void An_axe_whose_orc_is_gone_ends_at_once_and_leaves_the_next_orc_alone()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 5f, "ThrowAxe");
        var axe = HoveringAxe(world);

        orc.DestroySelf();
        world.Step(2);
        var next = Orc(world, 5f);
        // Raised by hand as bait: a leftover axe answering the new orc's call would disturb this
        // flag or the hands checked below.
        next.ReadyAxeSecondFlight = true;
        world.Step(3);

        Assert.True(axe.IsDestroyedThisUse || !axe.SceneObject.ActiveSelf);
        Assert.Empty(Axes());
        Assert.True(next.ReadyAxeSecondFlight);
        Assert.True(next.IsLeftAxeOnHand && next.IsRightAxeOnHand);
    }

    [Fact]
    public void A_thrown_axe_s_hit_clock_starts_anew_with_each_throw()
    {
        using var world = StrikeMobTests.Fight();
        // Thrown from that far, the axes hang where the hero stands; one axe only, called back by no one.
        var orc = Orc(world, 8f, "ThrowAxe");
        var steps = orc.SkillSet[0].effects;
        steps.RemoveAt(steps.FindLastIndex(e => e.effectId == Velm.Game.Enemies.Framework.SkillEffectId.ShootProjectile));
        // Without the step that names this flag the axe is never called, and its flight ends by
        // the hover limit.
        steps.RemoveAll(e => e.string1 == nameof(DualAxeOrcMiniBossEnemyRuntime.ReadyAxeSecondFlight));
        var hits = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (blow.FromEnemy is null && blow.SkillName == DualAxeOrcMiniBossEnemyRuntime.ThrowAxeSkillName) hits++;
        };
        var first = HoveringAxe(world);
        // Once a throw at most from now on: a clock kept from the last throw would keep the next one from hitting.
        first.hitTimeInterval = 1e6f;
        Assert.True(world.StepUntil(() => first.IsDestroyedThisUse, 12f));
        var before = hits;
        Assert.True(before > 0);

        AxeBoomerangProjectile? second = null;
        Assert.True(world.StepUntil(() => (second = Axes().FirstOrDefault(a => a.Phase == AxeBoomerangProjectile.AxePhase.Hover)) is not null, 20f));
        // The huge interval was set on this instance, so the test proves something only if the
        // same object is thrown again.
        Assert.Same(first, second);
        for (var i = 0; i < 60; i++) world.StepHurtable();

        Assert.True(hits > before, "the second throw never hit");
        // A hit on the way out would also raise the count; this ties the last one to the hang.
        Assert.True(second!.lastHitTime >= second.HoverStart, "the hanging axe never hit");
    }

    [Fact]
    public void The_spin_cannot_be_dodged()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 1f);
        world.Step();
        var blows = new List<AttackData>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, orc)) blows.Add(blow);
        };
        // No skill runs to set the damage, so it is given before the direct call.
        orc.CurrentSkillDamage = 10;

        orc.CircleAttack();

        Assert.False(Assert.Single(blows).Avoidable);
    }
}
