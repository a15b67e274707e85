/*
 * Checks when timed statuses hold, count down and end, on a bare hero component instead of a whole
 * fight. Battle builds the world and hands the hero to GameplayerManager; Run then steps that
 * world and updates the hero's statuses itself. The duration tests look at the hero shortly before
 * and shortly after the expected end. The slow and enemy tests use status objects directly,
 * without Run.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

public class TimedStatusTests
{
    /// <summary>
    /// The caller owns the world and must dispose of it, which the tests do through their scope
    /// variable.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero) Battle()
    {
        var world = TestWorld.Create().With<GameplayerManager>(init: false).Build();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        return (world, hero);
    }

    // Steps the world and ticks the hero's statuses each frame, as the hero's own tick will.
    static void Run(TestWorld world, PlayerRuntime hero, float seconds)
    {
        // Measured on the unscaled clock, so the loop also ends when the time scale is 0. The
        // small subtraction keeps rounding from adding a frame.
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds - 1e-4;
        while (world.Core.Time.UnscaledTimeAsDouble < end)
        {
            world.Step();
            hero.UpdateStatus();
        }
    }

    [Fact]
    public void Each_tap_breaks_the_heros_freeze_by_a_struggle_and_the_tapped_out_freeze_ends_at_the_next_tick()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var freeze = new FrozenStatus(5f);
        hero.AddStatus(freeze);

        // All five taps land before the first tick and must bring the five-second freeze down to
        // an end between 0.9 and 1.1 seconds.
        for (var i = 0; i < 5; i++) EventManager.TriggerTapCharacterControlEvent();
        Run(world, hero, 0.9f);
        Assert.True(hero.HasStatus(StatusID.Frozen));
        Run(world, hero, 0.2f);

        Assert.False(hero.HasStatus(StatusID.Frozen));
        // A tap after the end must change nothing: endTime still shows five struggles, not six.
        EventManager.TriggerTapCharacterControlEvent();
        Assert.Equal(5f - 5 * FrozenStatus.StruggleSeconds, freeze.endTime, 3);
    }

    [Fact]
    public void The_revive_invincibility_holds_until_its_countdown_starts_then_lasts_its_time()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var revive = new ReviveInvincibleStatus();
        hero.AddStatus(revive);

        // Longer than the invincibility's own time, which ends between 2.4 and 2.6 seconds after
        // StartCountdown, so it cannot have been counting yet.
        Run(world, hero, 4f);
        Assert.True(hero.HasStatus(StatusID.ReviveInvincible));
        revive.StartCountdown();
        Run(world, hero, 2.4f);
        Assert.True(hero.HasStatus(StatusID.ReviveInvincible));
        Run(world, hero, 0.2f);

        Assert.False(hero.HasStatus(StatusID.ReviveInvincible));
    }

    [Fact]
    public void A_paused_clock_holds_a_timed_buff()
    {
        var (world, hero) = Battle();
        using var scope = world;
        hero.AddStatus(new DashSpeedUpStatus(0.5f, 0.3f, 1f));
        world.Core.Time.TimeScale = 0f;

        Run(world, hero, 3f);

        Assert.True(hero.HasStatus(StatusID.DashSpeedUp));
    }

    [Theory]
    [InlineData(0.6f, 0.4f, 0.6667f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void A_hero_slow_lowers_dashes_and_lengthens_dodges(float factor, float slow, float dodge)
    {
        var status = new PlayerSlowStatus(factor, 2f);

        // The slow is 1 minus the factor and the dodge lengthening is 1 / factor - 1: a factor of
        // 0.6 gives 0.4 and 0.6667.
        Assert.Equal(slow, status.SlowPercentage, 3);
        Assert.Equal(dodge, status.DodgeDurationPercentage, 3);
    }

    [Fact]
    public void Perfect_dodge_evasion_is_raised_only_within_its_window_after_a_dodge()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var status = new OnPerfectDodgeUpEvasionChanceStatus(buffDuration: 2f);
        hero.AddStatus(status);

        Assert.False(status.PerfectDodgeRecently);
        status.OnPerfectDodge();
        // Stops just inside the two-second window; the next run crosses its end.
        Run(world, hero, 1.9f);
        Assert.True(status.PerfectDodgeRecently);
        Run(world, hero, 0.2f);
        Assert.False(status.PerfectDodgeRecently);
    }

    [Fact]
    public void Perfect_dodge_triggers_hand_out_one_buff_with_the_first_triggers_values()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var first = new OnPerfectDodgeUpAttackStatus(0.3f);
        var second = new OnPerfectDodgeUpAttackStatus(0.9f);
        hero.AddStatus(first);
        hero.AddStatus(second);

        first.OnPerfectDodge();
        second.OnPerfectDodge();

        // Both triggers fired, but the second finds the buff already there: one buff remains, with
        // 0.3 and not the larger 0.9, while both trigger statuses stay on the hero.
        Assert.True(hero.TryGetAllStatus<AttackUpOnNextAttackStatus>(StatusID.AttackUpOnNextAttack, out var buffs));
        Assert.Equal(0.3f, Assert.Single(buffs).damagePercentage);
        Assert.Equal(2, hero.Statuses.Count(s => s.statusID == StatusID.OnPerfectDodgeUpAttack));
    }

    [Fact]
    public void A_stun_on_an_enemy_ignores_a_second_stun_and_confusion_leaves_an_enemy_at_once()
    {
        var (world, _) = Battle();
        using var scope = world;
        var enemy = new SceneObject("Enemy").AddComponent<Velm.Game.Enemies.Framework.EnemyRuntime>();
        var stun = new StunnedStatus(3f, false);
        stun.Init(enemy);
        // Taken before ResetStatus, which plays the part of the second stun here and must not move
        // the end.
        var end = stun._endTime;
        stun.ResetStatus();
        var confused = new ConfusedStatus(3f);
        confused.Init(enemy);

        Assert.Equal(end, stun._endTime);
        Assert.False(stun.isOutdated);
        Assert.True(confused.isOutdated);
        Assert.False(stun.isPlayer);
        Assert.Same(enemy, stun.enemyRuntime);
    }
}
