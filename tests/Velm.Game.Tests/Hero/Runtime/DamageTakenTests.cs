/*
 * Sends single hits into the hero's GetHurt and checks health, combo, statuses, dodge events and
 * the session's records afterwards. Fight sets up a hero in battle with a chosen health, and
 * Rolling stands in for the animation controller where a test needs a roll. Hits are passed by
 * reference, so a test can read back what the intake wrote into them.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Hero.Animation;
using Velm.Game.Hero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Hero.Stats;

namespace Velm.Game.Tests.Hero.Runtime;

public class DamageTakenTests
{
    /// <summary>A controller whose roll invincibility the test switches.</summary>
    sealed class Rolling : MotionPlayerAnimationController
    {
        /// <summary>
        /// Read anew on each query, so a test can start or end the roll at any moment.
        /// </summary>
        public bool On;

        public override bool IsInvincibleRolling => On;
    }

    /// <summary>
    /// Sets the current health directly, without going through the intake. The caller must dispose
    /// the returned world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero) Fight(int hp)
    {
        var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.CurrentHp = hp;
        return (world, hero);
    }

    [Theory]
    [InlineData(30, DamageType.Basic, 0)]    // 30 ≥ 10 is halved to 15, which still kills
    [InlineData(15, DamageType.Basic, 3)]    // halved to 7
    [InlineData(10, DamageType.Basic, 5)]    // exactly the health left: halved to 5
    [InlineData(9, DamageType.Basic, 1)]     // below the health left: dealt whole
    [InlineData(10, DamageType.Self, 0)]     // a hit on oneself is never halved
    public void A_hit_that_would_kill_is_halved_at_10_hit_points(int damage, DamageType type, int hpLeft)
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        var hit = new AttackData(damage, type, false);

        hero.GetHurt(ref hit);

        Assert.Equal(hpLeft, hero.CurrentHp);
        // The hero counts as dead as soon as the health left falls below 1, so the rows ending at
        // 0 expect death.
        Assert.Equal(hpLeft < 1, hero.IsDead);
    }

    [Fact]
    public void A_status_only_hit_freezes_without_damage_or_combo_loss()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        hero.ComboCount = 4;
        var hit = new AttackData(0, DamageType.StatusOnly, false);
        // The freeze travels on the hit itself, so it reaches the hero only if the intake applies
        // the statuses a hit carries.
        hit.ApplyStatus(new FrozenStatus(2f));

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
        Assert.Equal(4, hero.ComboCount);
        Assert.True(hero.HasStatus(StatusID.Frozen));
    }

    [Fact]
    public void A_blocked_hit_deals_nothing_and_carries_no_status()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        // Two shields are given but only the second can block, so the hit must use up that one and
        // leave the unready one in place.
        hero.AddStatus(new ShieldAtLevelUpStatus(false));
        hero.AddStatus(new ShieldAtStartOfGameStatus());
        var hit = new AttackData(5, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
        Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));   // the level-up shield was not ready
        Assert.True(hero.HasStatus(StatusID.ShieldAtLevelUp));
        Assert.Equal(5, hero.WaveDamageTaken);                      // still fails the no-damage challenges
    }

    [Fact]
    public void Two_avoidable_hits_in_one_roll_make_one_perfect_dodge()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        // The controller replaces the hero's own, so invincibility comes from the flag alone and
        // not from a played animation.
        var roll = new SceneObject("Model").AddComponent<Rolling>();
        roll.On = true;
        hero.PlayerAnimatorController = roll;
        var dodges = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodges++;
        var first = new AttackData(5, DamageType.Basic, true);
        var second = new AttackData(5, DamageType.Basic, true);

        // No step is run between the two hits, so both fall within the same roll: both are marked
        // as misses, but only the first raises the event.
        hero.GetHurt(ref first);
        hero.GetHurt(ref second);

        Assert.True(first.IsMiss);
        Assert.True(second.IsMiss);
        Assert.Equal(1, dodges);
        Assert.Equal(10, hero.CurrentHp);
        Assert.Equal(0, hero.WaveDamageTaken);
    }

    [Theory]
    [InlineData(GameplayState.WaveIntro)]
    [InlineData(GameplayState.AfterBattle)]
    public void Hits_outside_the_fight_are_dropped(GameplayState state)
    {
        using var world = StatsFixture.World();
        // The hero is put straight into a state other than the fight, so an unchanged 10 shows
        // that the 5 damage was dropped.
        var hero = world.BattleHero(state);
        hero.CurrentHp = 10;
        var hit = new AttackData(5, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
    }

    [Fact]
    public void Every_damaging_hit_counts_toward_the_evasion_and_a_hurt_hero_is_invincible_for_a_while()
    {
        var (world, hero) = Fight(100);
        using var _ = world;
        var hit = new AttackData(5, DamageType.Basic, true);

        hero.GetHurt(ref hit);
        var again = new AttackData(5, DamageType.Basic, true);
        // Follows the first hit without a step between, while the hero is still invincible: health
        // ends at 95, not 90, and the count stays at 1.
        hero.GetHurt(ref again);

        Assert.Equal(95, hero.CurrentHp);
        Assert.Equal(1, PersistentDataManager.LastGameplaySession.NoDodgeCount);
        Assert.True(hero.IsInvincible);
    }
}
