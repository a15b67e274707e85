using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The pig mini boss on its real template: its hook catches a standing hero and locks its input through one counted
/// lock that comes back exactly once (at the punch, a cancel, the wave's start or the pig's removal), a roll lets the
/// hook pass and it is back in the hand at once; its two charges share one hit timer; its crash into the edge stuns it
/// for its own length; its wave's spikes wait for their trigger.
/// </summary>
public class PigBossTests
{
    static PigBossEnemyRuntime Pig(TestWorld world, float ahead, params string[] skills)
    {
        var pig = (PigBossEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.PigBoss, ahead);
        pig.EnemyMovement!.AlwaysStands = true;
        if (skills.Length > 0) pig.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return pig;
    }

    static HookProjectile? ThrownHook(TestWorld world) =>
        world.Get<LevelEntityManager>().GetLevelEntityListById(LevelEntityId.HookProjectile).OfType<HookProjectile>()
            .FirstOrDefault(h => h.SceneObject.ActiveSelf && h.IsShot);

    static int Locks(InputManager input) => input.TapLockCount + input.SwipeLockCount(Direction.Up) + input.SwipeLockCount(Direction.Left);

    [Fact]
    public void A_hook_the_hero_rolls_through_ends_its_flight_there_is_back_in_the_hand_and_reads_as_over_and_not_caught()
    {
        using var world = StrikeMobTests.Fight();
        var pig = Pig(world, 5f, "HookAttack");
        // The throw and its wait for the outbound flight only, so that what the flight leaves stays to be read.
        var throwOnly = pig.SkillSet[0].effects;
        var wait = throwOnly.FindIndex(e => e.effectId == SkillEffectId.WaitForTriggerCondition);
        throwOnly.RemoveRange(wait + 1, throwOnly.Count - wait - 1);
        throwOnly.Add(new EnemySkillEffect { effectId = SkillEffectId.EndSkill });
        var hand = pig.Hook!.SceneObject.GetComponent<ShapeRenderer>()!;
        HookProjectile? hook = null;
        Assert.True(world.StepUntil(() => (hook = ThrownHook(world)) is not null, 20f), "no hook thrown");
        Assert.False(hand.Visible);

        // A roll back from the pig, along the hook's line, as the hook comes near.
        var hero = world.Hero();
        Assert.True(world.StepUntil(() => Vector3.Distance(hook!.Transform.Position with { Y = 0f }, hero.Transform.Position with { Y = 0f }) < 2.5f, 2f));
        world.Press(Key.Down);
        Assert.True(world.StepUntil(() => world.Hero().IsDodging, 1f), "no roll");
        Assert.True(world.StepUntil(() => pig.hookHitPlayerOrEnd, 2f));

        // The touch was dodged: the flight ended at the hero, short of its reach.
        Assert.True(hook!.HasHitPlayer);
        Assert.False(hook.HasCaughtHero);
        Assert.True(Vector3.Distance(hook.Transform.Position, hook.Destination) > 0.5f);
        Assert.True(hand.Visible);
        Assert.True(pig.IsSkillTriggerConditionFulfill(0));
        Assert.False(pig.GetSkillConditionalResult(0));
        Assert.DoesNotContain(HookProjectile.HookHitPlayerLog, world.Lines(LogLevel.Message));
    }

    public enum Release
    {
        Punch,
        Cancel,
        WaveStart,
        Removal,
    }

    [Theory]
    [InlineData(Release.Punch)]
    [InlineData(Release.Cancel)]
    [InlineData(Release.WaveStart)]
    [InlineData(Release.Removal)]
    public void A_caught_hero_gets_its_input_back_once_at_the_punch_a_cancel_the_wave_s_start_or_the_pig_s_removal(Release release)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var input = world.Get<InputManager>();
        var pig = Pig(world, 5f, "HookAttack");
        var free = Locks(input);
        var blows = new List<string?>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, pig)) blows.Add(blow.SkillName);
        };

        Assert.True(world.StepUntil(() => pig.DidHookHitPlayer, 20f), "the hook never caught the hero");
        Assert.Contains(HookProjectile.HookHitPlayerLog, world.Lines(LogLevel.Message));
        Assert.Equal(free + 3, Locks(input));
        Assert.True(pig.GetSkillConditionalResult(0));

        switch (release)
        {
            case Release.Punch:
                Assert.True(world.StepUntil(() => !pig.DidHookHitPlayer, 6f), "no punch");
                // Dragged before the pig and punched there.
                Assert.True(Vector3.Distance(hero.Transform.Position with { Y = 0f }, pig.Transform.Position with { Y = 0f }) < pig.Radius + hero.Radius + 1f);
                Assert.Contains("HookAttack", blows);
                break;
            case Release.Cancel:
                world.Step(5);
                pig.Stun(1f);
                break;
            case Release.WaveStart:
                world.Step(5);
                pig.OnWaveStart();
                break;
            case Release.Removal:
                world.Step(5);
                pig.DestroySelf();
                break;
        }
        Assert.Equal(free, Locks(input));
        Assert.False(pig.DidHookHitPlayer);

        // Whatever the hook and the pig do after, the lock is not given back a second time.
        world.StepSeconds(4f);
        pig.ResetHookBool();
        pig.Init();
        Assert.Equal(free, Locks(input));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("Lock", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Two_swipe_and_tap_locks_need_two_releases_before_a_tap_is_free_again()
    {
        using var world = StrikeMobTests.Fight();
        var input = world.Get<InputManager>();
        var free = input.TapLockCount;

        input.ChangeAllSwipeTapLock(true, PigBossEnemyRuntime.HookLockOwner);
        input.ChangeAllSwipeTapLock(true, "forced move");
        input.ChangeAllSwipeTapLock(false, PigBossEnemyRuntime.HookLockOwner);
        Assert.Equal(free + 1, input.TapLockCount);
        input.ChangeAllSwipeTapLock(false, "forced move");

        Assert.Equal(free, input.TapLockCount);
    }

    [Fact]
    public void A_pig_put_away_by_the_battle_s_end_while_the_hero_hangs_on_its_hook_gives_the_lock_back_and_comes_back_idle()
    {
        using var world = StrikeMobTests.Fight();
        var input = world.Get<InputManager>();
        var pig = Pig(world, 5f, "HookAttack");
        var free = Locks(input);
        Assert.True(world.StepUntil(() => pig.DidHookHitPlayer, 20f));
        pig.hookReturned = true;

        world.EnemyManager().DestroyAllEnemies();
        world.Step();

        Assert.Equal(free, Locks(input));
        Assert.False(pig.hookHitPlayerOrEnd);
        Assert.False(pig.hookReturned);
        // Spawned again from the pool, it takes and gives back nothing of the old hook.
        pig.hookHitPlayerOrEnd = true;
        pig.Init();
        Assert.False(pig.hookHitPlayerOrEnd);
        Assert.Equal(free, Locks(input));
    }

    [Fact]
    public void The_two_charges_share_one_hit_timer_and_hit_at_most_once_per_interval_in_all()
    {
        using var world = StrikeMobTests.Fight();
        var pig = Pig(world, 1.5f, "None");
        pig.Transform.Forward = (world.Hero().Transform.Position - pig.Transform.Position).Flat().Normalized();
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, pig)) hits.Add(Time.ScaledTime);
        };
        world.StepSeconds(2f);
        Assert.True(pig.dashAttackRangeData.IsPlayerWithinRange(pig) && pig.shortDashAttackRangeData.IsPlayerWithinRange(pig), "the hero is not in the charges' way");

        pig.CurrentSkillDamage = 30;
        pig.DashAttackBegin();
        pig.ShortDashAttackBegin();
        // A second Begin while the charge runs does not restart the timer.
        pig.DashAttackBegin();
        var end = Time.ScaledTime + 2.5f * pig.dashAttackHitInterval;
        while (Time.ScaledTime < end) world.StepHurtable();

        Assert.True(pig.IsDashing && pig.IsShortDashing);
        Assert.Equal(3, hits.Count);
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.True(p.Second - p.First >= pig.dashAttackHitInterval - 1e-3f));
        pig.DashAttackEnd();
        Assert.False(pig.IsDashing || pig.IsShortDashing);
    }

    [Fact]
    public void Hitting_the_wall_stuns_the_pig_for_its_own_length_unscaled_and_a_second_hit_restarts_the_stun()
    {
        using var world = StrikeMobTests.Fight();
        var pig = Pig(world, 6f, "None");
        // Past its spawn's own daze.
        world.StepSeconds(3f);
        Assert.Null(pig.CurrentEnemyState.GetStatus(StatusID.Stunned));

        pig.HitWall();
        var stun = Assert.IsType<StunnedStatus>(pig.CurrentEnemyState.GetStatus(StatusID.Stunned));
        // A boss's stuns last a third as long; this one keeps its whole length.
        Assert.Equal(Time.ScaledTime + pig.stunDuration, stun._endTime, 3);
        world.StepSeconds(1f);
        pig.HitWall();

        Assert.Single(pig.CurrentEnemyState.Statuses, s => s.statusID == StatusID.Stunned);
        Assert.Equal(Time.ScaledTime + pig.stunDuration, ((StunnedStatus)pig.CurrentEnemyState.GetStatus(StatusID.Stunned)!)._endTime, 3);
    }

    [Fact]
    public void The_pig_s_unknown_indices_are_said_and_taken_as_met_and_its_wave_start_switches_the_spikes_to_triggers_and_starts_the_hook_s_cooldown()
    {
        using var world = StrikeMobTests.Fight();
        world.PreloadEnemy(EnemyId.TrapSpikes);
        var spikes = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[90;5]]");
        var pig = Pig(world, 6f);
        world.Step();
        Assert.True(spikes.AutoActivate);

        pig.OnWaveStart();

        Assert.False(spikes.AutoActivate);
        Assert.Equal("HookAttack", pig.SkillSet[0].skillName);
        Assert.Equal(Time.ScaledTime, pig.SkillSet[0].lastUsedTime);
        Assert.True(pig.IsSkillTriggerConditionFulfill(2));
        Assert.True(pig.GetSkillConditionalResult(3));
        Assert.Equal(["Skill trigger condition index not found: 2", "Skill Conditional index not found: 3"],
            world.Lines(LogLevel.Error).Where(l => l.Contains("index not found", StringComparison.Ordinal)));
    }
}
