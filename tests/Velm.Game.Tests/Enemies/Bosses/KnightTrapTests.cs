/*
 * Lays one knight's trap near the hero and plays the hero's part with key presses, checking what
 * the trap does to health and controls and that it is gone afterwards. Owner supplies a world
 * whose boss stands still with its attacks held, so the trap is the one thing acting on the hero,
 * and Lay puts the trap down by hand in place of the boss's skill. Time is then stepped relative
 * to the trap's own durations, so the tests follow its tuning. The input lock is read through
 * static state, which is why the world is disposed at the end of each test.
 */
using Velm.Game.App;
using Velm.Game.Core;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Enemies.Bosses.GrassKnight;
using Velm.Game.Enemies.Bosses.IceKnight;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The knights' traps as the hero meets them on foot: the grass knight's root (left in time, rolled through, or
/// suffered, and the controls always given back), the ice knight's burst and the dark knight's drifting bolt.
/// </summary>
public class KnightTrapTests
{
    /// <summary>
    /// The boss starts 12 units from the hero, with its attacks held and AlwaysStands set, so
    /// neither a blow nor its walking can disturb the health and positions compared later.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) Owner(EnemyId id)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 12f);
        world.HoldEnemyAttacks();
        boss.EnemyMovement!.AlwaysStands = true;
        return (world, hero, boss);
    }

    /// <summary>
    /// SetData comes before OnSpawn, so the trap already has its owner and its value of 10 when its
    /// spawn code runs. No frame passes in here: the caller must step the world before the trap can
    /// notice the hero.
    /// </summary>
    static T Lay<T>(TestWorld world, EnemyRuntime owner, LevelEntityId id, Vector3 at) where T : TrapLevelEntity
    {
        var trap = world.CreateLevelEntity<T>(id, at);
        trap.SetData(owner, 10);
        trap.OnSpawn();
        return trap;
    }

    /// <summary>
    /// Free means no tap lock and no swipe lock to the left, the direction these tests roll in. A
    /// missing InputManager counts as not free, so the check cannot pass for want of an instance.
    /// </summary>
    static bool ControlsFree => !InputManager.IsTapLock && InputManager.Instance is { } input && !input.IsSwipeLock(Direction.Left);

    [Fact]
    public void A_hero_who_walks_off_the_root_before_its_charge_is_not_rooted_and_the_plant_goes()
    {
        var (world, hero, boss) = Owner(EnemyId.BossGrassKnight);
        using var _ = world;
        var trap = Lay<BossGrassKnightRootTrap>(world, boss, LevelEntityId.BossGrassKnightTrap, hero.Transform.Position);
        world.Step();
        Assert.True(trap.IsCharging, "the root was not set off by the hero standing on it");

        world.Press(Key.Left, 0);
        // The extra 0.2 s lets the charge run out and the plant be removed before the state is
        // read.
        world.StepSeconds(trap.chargeDuration + 0.2f);

        Assert.False(trap.IsRooting);
        Assert.True(trap.IsDestroyedThisUse, "the plant stayed");
        Assert.True(ControlsFree);
    }

    // The root's record carries neither damage nor a status, so the hero's intake returns before it asks about the
    // roll: without the trap's own test a rolling hero was always rooted. The fixture's wide root keeps the rolling
    // hero inside it.
    [Fact]
    public void A_hero_rolling_as_the_root_closes_is_not_rooted_and_the_plant_goes()
    {
        var (world, hero, boss) = Owner(EnemyId.BossGrassKnight);
        using var _ = world;
        var trap = Lay<BossGrassKnightRootTrap>(world, boss, LevelEntityId.BossGrassKnightTrap, hero.Transform.Position);
        trap.hitRadius = 8f;
        world.Step();
        Assert.True(trap.IsCharging);

        // The roll starts 0.15 s before the charge ends, so it is still under way when the root
        // closes. Pressed much earlier, the roll could be over by then and the hero would be
        // caught standing.
        world.StepSeconds(trap.chargeDuration - 0.15f);
        world.Press(Key.Left, 0);
        Assert.True(world.StepUntil(() => !trap.IsCharging, 1f));

        Assert.False(trap.IsRooting, "the rolling hero was rooted");
        world.Step(2);
        Assert.True(trap.IsDestroyedThisUse, "the plant stayed");
        Assert.True(ControlsFree);
    }

    [Fact]
    public void A_hero_who_stays_is_rooted_onto_the_plant_without_controls_and_gets_them_back_when_it_goes()
    {
        var (world, hero, boss) = Owner(EnemyId.BossGrassKnight);
        using var _ = world;
        // The root lies one unit to the side: near enough to set it off, yet farther than the 0.3
        // allowed below, so a hero who was never pulled fails the distance check.
        var at = hero.Transform.Position + new Vector3(1f, 0f, 0f);
        var trap = Lay<BossGrassKnightRootTrap>(world, boss, LevelEntityId.BossGrassKnightTrap, at);
        Assert.True(world.StepUntil(() => trap.IsRooting, trap.chargeDuration + 0.5f), "the hero standing on the root was not rooted");

        Assert.False(ControlsFree);
        world.StepSeconds(BossGrassKnightRootTrap.PullSeconds + 0.1f);
        Assert.True(Vector3.Distance(hero.Transform.Position.RemoveY(), at.RemoveY()) < 0.3f, "the hero was not pulled onto the root");
        // A full trapDuration is waited on top of the pull time already spent, so the root's hold
        // is certainly over when the controls are checked.
        world.StepSeconds(trap.trapDuration);

        Assert.True(trap.IsDestroyedThisUse);
        Assert.True(ControlsFree, "the root kept the controls");
    }

    [Fact]
    public void An_ice_trap_whose_burst_the_hero_rolls_through_goes_all_the_same()
    {
        var (world, hero, boss) = Owner(EnemyId.BossIceKnight);
        using var _ = world;
        var trap = Lay<BossIceKnightTrap>(world, boss, LevelEntityId.BossIceKnightTrap, hero.Transform.Position);
        // The wide radius keeps the rolling hero inside the burst, so unchanged health proves the
        // roll avoided it and not the distance.
        trap.hitRadius = 8f;
        world.Step();
        var before = hero.CurrentHp;

        world.StepSeconds(trap.chargeDuration - 0.15f);
        world.Press(Key.Left, 0);
        // Covers the 0.15 s left of the charge and as much again for the trap to go.
        world.StepSeconds(0.3f);

        Assert.Equal(before, hero.CurrentHp);
        Assert.True(trap.IsDestroyedThisUse, "the dodged trap stayed");
    }

    [Fact]
    public void An_energy_bolt_outrun_stops_drifting_and_expires()
    {
        var (world, hero, boss) = Owner(EnemyId.BossDarkKnight);
        using var _ = world;
        // Which way a roll to the left carries the hero: the bolt is laid behind it.
        var start = hero.Transform.Position;
        world.Press(Key.Left, 20);
        var away = Vector3.Normalize((hero.Transform.Position - start).RemoveY());
        // The bolt starts five units behind the hero along the measured roll direction, so further
        // rolls to the left lead straight away from it. Five is also the gap that must have shrunk
        // half a second later.
        var bolt = Lay<BossDarkKnightEnergyBoltTrap>(world, boss, LevelEntityId.BossDarkKnightEnergyBoltTrap, hero.Transform.Position - away * 5f);
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(bolt.Transform.Position, hero.Transform.Position) < 5f, "the bolt did not drift toward the hero");

        // The hero rolls on away from it until it is out of the bolt's reach.
        Assert.True(world.StepUntil(() =>
        {
            // A new roll is pressed once the last has ended, chaining rolls until the gap exceeds
            // trackingRadius by 0.5. The margin keeps the bolt from being judged right at the edge
            // of its reach.
            if (!hero.IsDodging) world.Press(Key.Left, 0);
            return Vector3.Distance(bolt.Transform.Position, hero.Transform.Position) > bolt.trackingRadius + 0.5f;
        }, 5f), "the hero never got away from the bolt");
        var stopped = bolt.Transform.Position;
        world.StepSeconds(0.5f);
        Assert.Equal(stopped, bolt.Transform.Position);
        // With the half second above, more than existDuration has passed since the bolt lost the
        // hero, so it must have expired whether its time ran from the spawn or from the stop.
        world.StepSeconds(bolt.existDuration);

        Assert.True(bolt.IsDestroyedThisUse, "the outrun bolt never expired");
        Assert.False(bolt.IsTriggered);
    }


    [Fact]
    public void An_energy_bolt_set_off_stops_where_it_is_and_misses_a_hero_who_leaves_before_its_charge()
    {
        var (world, hero, boss) = Owner(EnemyId.BossDarkKnight);
        using var _ = world;
        var bolt = Lay<BossDarkKnightEnergyBoltTrap>(world, boss, LevelEntityId.BossDarkKnightEnergyBoltTrap, hero.Transform.Position + new Vector3(1f, 0f, 0f));
        world.Step();
        Assert.True(bolt.IsTriggered);
        // Taken after the bolt was set off, so the later equality shows that it stays put during
        // its charge even though the hero moves away.
        var at = bolt.Transform.Position;
        var before = hero.CurrentHp;

        world.Press(Key.Left, 0);
        world.StepSeconds(bolt.chargeDuration + 0.3f);

        Assert.Equal(at, bolt.Transform.Position);
        Assert.Equal(before, hero.CurrentHp);
        Assert.True(bolt.IsDestroyedThisUse);
    }
}
