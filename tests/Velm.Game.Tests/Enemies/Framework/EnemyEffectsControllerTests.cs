/*
 * Checks which visual effects an enemy shows, how many at once, and when they go away. The tests
 * either call the enemy's effects controller directly or send a one-point hit through GetHurt,
 * then compare the number of active effects with a baseline taken just before. Effects a test
 * needs are loaded into the world before the enemy uses them, and the device level is set before
 * the spawn. Where a single effect must be reused, the controller's own field is compared by
 * reference, since a count alone could not tell a kept effect from a replaced one.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The effects controller of the first fight's enemies: its single effects, the element hit effects and low-end devices.</summary>
public class EnemyEffectsControllerTests
{
    static int Active(VisualEffectId id) => EffectFixture.ActiveEffects(id);

    [Fact]
    public void The_stun_stars_show_once_while_they_last_and_a_later_stun_brings_new_ones()
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEffects(VisualEffectId.StunnedCirclingStars);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var effects = dog.EnemyVFXController!;
        // Taken after the spawn, so that effects already active do not count as the controller's.
        var before = Active(VisualEffectId.StunnedCirclingStars);

        effects.CreateStunEffect();
        var first = effects._stunEffect;
        // The second call comes while the first stars still show, and must neither add an effect
        // nor replace the one held in the field.
        effects.CreateStunEffect();
        Assert.Equal(before + 1, Active(VisualEffectId.StunnedCirclingStars));
        Assert.Same(first, effects._stunEffect);

        effects.DestroyStunEffect();
        // Gives the ended stars time to leave the scene; otherwise they could still be counted
        // beside the new ones.
        world.StepSeconds(2f);
        effects.CreateStunEffect();
        Assert.Equal(before + 1, Active(VisualEffectId.StunnedCirclingStars));
        // The new stars hang under the controller's transform, so they move with the enemy.
        Assert.Same(effects.Transform, effects._stunEffect!.Transform.Parent);
    }

    [Theory]
    [InlineData(DamageType.BurnCrit, ApplicationManager.DeviceHardwarePerformance.High, VisualEffectId.DamageTypeBurnEffect)]
    [InlineData(DamageType.Lightning, ApplicationManager.DeviceHardwarePerformance.Mid, VisualEffectId.DamageTypeLightningEffect)]
    [InlineData(DamageType.FreezeCrit, ApplicationManager.DeviceHardwarePerformance.High, VisualEffectId.DamageTypeFreezeEffect)]
    [InlineData(DamageType.Poison, ApplicationManager.DeviceHardwarePerformance.High, null)]
    [InlineData(DamageType.Dark, ApplicationManager.DeviceHardwarePerformance.High, null)]
    [InlineData(DamageType.Burn, ApplicationManager.DeviceHardwarePerformance.Low, null)]
    public void An_elemental_hit_shows_its_element_at_the_body_unless_the_device_is_low_end(DamageType type, ApplicationManager.DeviceHardwarePerformance level, VisualEffectId? shown)
    {
        using var world = TestWorld.Create().InBattle();
        // All three are loaded in each case, so an effect that does not appear was withheld by the
        // rule and not by a missing asset.
        world.LoadEffects(VisualEffectId.DamageTypeBurnEffect, VisualEffectId.DamageTypeLightningEffect, VisualEffectId.DamageTypeFreezeEffect);
        ApplicationManager.Instance!.DeviceHardwarePerformanceLevel = level;
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var ids = new[] { VisualEffectId.DamageTypeBurnEffect, VisualEffectId.DamageTypeLightningEffect, VisualEffectId.DamageTypeFreezeEffect };
        // One baseline per effect, in the order of ids, so the loop below can pair them by index.
        var before = ids.Select(Active).ToArray();

        dog.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(1, type, true));

        // When shown is null no id equals it, so all three counts must stay unchanged. For a
        // BurnCrit hit the burn count alone rises by one, which also catches a wrong element being
        // shown.
        for (var i = 0; i < ids.Length; i++) Assert.Equal(before[i] + (ids[i] == shown ? 1 : 0), Active(ids[i]));
    }

    [Theory]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.High, false, true)]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.Low, false, false)]
    [InlineData(ApplicationManager.DeviceHardwarePerformance.Low, true, true)]
    public void On_a_low_end_device_only_the_hero_s_target_shows_its_hurt_particle(ApplicationManager.DeviceHardwarePerformance level, bool target, bool shown)
    {
        using var world = TestWorld.Create().InBattle();
        ApplicationManager.Instance!.DeviceHardwarePerformanceLevel = level;
        var dog = world.SpawnEnemy("Dog[p[2;3]]");
        // The target is set in both cases, to the dog or to nobody, so the outcome does not hang
        // on an aim the hero took by himself.
        world.Hero().SetCurrentAttackTarget(target ? dog : null);
        var before = Active(VisualEffectId.GetHurt);

        dog.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(1, DamageType.Basic, true));

        Assert.Equal(before + (shown ? 1 : 0), Active(VisualEffectId.GetHurt));
    }

    [Fact]
    public void The_counter_attack_wait_shows_one_effect_until_it_ends_or_a_clean_up_forgets_it()
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEffects(VisualEffectId.EnemyWaitCounterAttackEffect);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var effects = dog.EnemyVFXController!;

        effects.CreateWaitCounterAttackEffect();
        var first = effects._waitCounterAttackEffect;
        effects.CreateWaitCounterAttackEffect();
        Assert.NotNull(first);
        Assert.Same(first, effects._waitCounterAttackEffect);
        // The effect is also entered in the list of current skill effects, which is how the
        // clean-up below can be checked from both sides.
        Assert.Contains(first, effects.currSkillVFXList!);

        effects.DestroyWaitCounterAttackEffect();
        Assert.Null(effects._waitCounterAttackEffect);
        // Lets the first effect finish before a new one is asked for.
        world.StepSeconds(1f);
        effects.CreateWaitCounterAttackEffect();
        Assert.NotNull(effects._waitCounterAttackEffect);
        // Clean-up must clear the field as well as the list: a reference left in the field would
        // make the next wait look as if it were already shown.
        effects.CleanUp();
        Assert.Null(effects._waitCounterAttackEffect);
        Assert.Empty(effects.currSkillVFXList!);
    }

    [Fact]
    public void A_weak_point_s_marker_stands_on_its_side_and_is_kept_hidden_for_the_next()
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEffects(VisualEffectId.EnemyWeakSpotIndicator);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");
        var effects = dog.EnemyVFXController!;

        effects.CreateWeakPointEffect(Direction.Right);
        var marker = effects._weakSpotIndicator!;
        Assert.True(marker.IsShown);
        // Right lies one body radius along positive X, at a height of 3, in the marker's local
        // space.
        Assert.Equal(new Vector3(dog.Radius, 3f, 0f), marker.Transform.LocalPosition, new Vec3Comparer());
        effects.DestroyWeakPointEffect();
        Assert.False(marker.IsShown);
        // Down lies one radius along negative Z. The hidden marker is moved there and used again
        // rather than replaced by a second one.
        effects.CreateWeakPointEffect(Direction.Down);
        Assert.Same(marker, effects._weakSpotIndicator);
        Assert.Equal(new Vector3(0f, 3f, -dog.Radius), marker.Transform.LocalPosition, new Vec3Comparer());
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Two positions count as equal when less than 0.0001 units apart, which absorbs float
        /// rounding.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, and a constant guarantees it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
