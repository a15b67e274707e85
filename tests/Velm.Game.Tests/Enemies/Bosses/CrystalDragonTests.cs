/*
 * Sets up the crystal dragon by hand and calls its form, damage and laser methods directly, with
 * its own attacks held, then reads its fields and skill conditions. In the crystal form a required
 * number of hits is set before the form begins; counted blows lower the remainder and move the
 * weak side, and the charge ends at zero or when its time is up. The laser tests follow the chain
 * from its first mark through creating and shooting crystals to the cancel, with one range object
 * shared by the beams. The last test puts the same unknown inputs to the fire, ice and crystal
 * dragons.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CrystalDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The crystal dragon on its real template in the first fight: the crystal form's weak sides, what counts toward
/// breaking it and when its charge ends, and the laser chain's points, its one shared line and its end; and the
/// three ground dragons' answers to a misspelt condition and an unknown index.
/// </summary>
public class CrystalDragonTests
{
    /// <summary>
    /// Hands back the exact runtime type, so that the tests reach the crystal dragon's own members;
    /// any other type fails at once.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossCrystalDragonEnemyRuntime Dragon) Dragon(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrystalDragon, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossCrystalDragonEnemyRuntime>(boss));
    }

    // Turns the dragon so that the hero stands on its given side.
    static void HeroOnSide(BossCrystalDragonEnemyRuntime dragon, PlayerRuntime hero, Direction side)
    {
        // Facing the hero and then turning by minus the side's angle leaves the hero at plus that
        // angle from the dragon's forward. The assertion at the end holds this helper to the
        // dragon's own reading of sides.
        var toHero = Vector3.Normalize((hero.Transform.Position - dragon.Transform.Position).RemoveY());
        dragon.Transform.Forward = toHero.RotateAlongYAxis(-side.ToRotationDegree());
        Assert.Equal(side, dragon.GetDirectionOfTarget());
    }

    [Fact]
    public void The_weak_side_is_never_the_right_and_never_the_same_twice_running()
    {
        var (world, _, dragon) = Dragon();
        using var _ = world;
        // Must be set before the form begins, and is far above the 300 draws, so that the form has
        // hits to spare.
        dragon.totalCrystalHit = 1000;
        dragon.BeginCrystalForm();
        var sides = new List<Direction> { dragon.WeakSide };
        for (var i = 0; i < 300; i++)
        {
            dragon.CreateWeakPoint();
            sides.Add(dragon.WeakSide);
        }

        Assert.DoesNotContain(Direction.Right, sides);
        // Sorting puts the sides in the enum's order, so the expected list has to follow it. This
        // also fails when one of the three is never drawn in the 301 sides.
        Assert.Equal([Direction.Up, Direction.Down, Direction.Left], sides.Distinct().Order());
        for (var i = 1; i < sides.Count; i++) Assert.NotEqual(sides[i - 1], sides[i]);
    }

    [Theory]
    [InlineData(true, DamageType.Basic, true)]
    [InlineData(true, DamageType.BasicCrit, true)]
    [InlineData(false, DamageType.Basic, false)]
    [InlineData(true, DamageType.Burn, false)]
    public void Only_a_plain_blow_from_the_weak_side_counts_and_every_blow_still_hurts(bool fromWeakSide, DamageType type, bool counts)
    {
        var (world, hero, dragon) = Dragon();
        using var _ = world;
        // Three hits are needed, so a single counted blow leaves two and the crystal form still
        // holds.
        dragon.totalCrystalHit = 3;
        dragon.BeginCrystalForm();
        // Kept from before the blow, because a counted blow moves the weak side at once.
        var weak = dragon.WeakSide;
        // Right serves as the wrong side because it is never drawn as the weak one.
        HeroOnSide(dragon, hero, fromWeakSide ? weak : Direction.Right);
        var before = dragon.CurrentHp;

        dragon.GetHurt(new AttackData(40, type, true));

        Assert.Equal(counts ? 2 : 3, dragon.remainCrystalHit);
        Assert.True(dragon.CurrentHp < before, "the blow did not hurt");
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossCrystalDragonEnemyRuntime.InCrystalFormCondition));
        if (counts) Assert.NotEqual(weak, dragon.WeakSide);
        else Assert.Equal(weak, dragon.WeakSide);
    }

    [Fact]
    public void The_last_weak_side_blow_ends_the_charge_at_once_and_otherwise_it_ends_on_its_time()
    {
        var (world, hero, dragon) = Dragon();
        using var _ = world;
        dragon.totalCrystalHit = 2;
        dragon.BeginCrystalForm();
        Assert.False(dragon.IsSkillCustomConditionFulfill(BossCrystalDragonEnemyRuntime.CrystalExplodeChargeEndCondition));
        // The hero is placed anew on each pass, since the first counted blow moves the weak side.
        // The remainder goes from 2 to 1 to 0.
        for (var i = 0; i < 2; i++)
        {
            HeroOnSide(dragon, hero, dragon.WeakSide);
            dragon.GetHurt(new AttackData(10, DamageType.Basic, true));
        }
        Assert.Equal(0, dragon.remainCrystalHit);
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossCrystalDragonEnemyRuntime.CrystalExplodeChargeEndCondition));
        Assert.True(dragon.GetSkillConditionalResult(0), "a broken crystal reads as unbroken");

        // The duration is set before the form begins again. At 1.9 seconds the charge still runs;
        // 0.15 more makes 2.05, just past the end. The new form also has to clear the broken
        // result left by the first.
        dragon.crystalExplodeChargeDuration = 2f;
        dragon.BeginCrystalForm();
        world.StepSeconds(1.9f);
        Assert.False(dragon.IsSkillCustomConditionFulfill(BossCrystalDragonEnemyRuntime.CrystalExplodeChargeEndCondition));
        Assert.False(dragon.GetSkillConditionalResult(0));
        world.StepSeconds(0.15f);
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossCrystalDragonEnemyRuntime.CrystalExplodeChargeEndCondition));
    }

    /// <summary>
    /// With the hero on the crystal there is no direction from one to the other, and the point is
    /// expected 25 along X. With the hero at 3 it lies 15 further on the same line, at 3 + 15 = 18.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 25f)]
    [InlineData(3f, 0f, 15f)]
    public void The_next_laser_point_lies_twenty_five_off_a_hero_on_the_crystal_and_else_fifteen_beyond_the_hero(float heroX, float heroZ, float reach)
    {
        var from = Vector3.Zero;
        var hero = new Vector3(heroX, 0f, heroZ);

        var next = BossCrystalDragonEnemyRuntime.NextLaserPoint(from, hero, 90);

        // The distance and the X check work together: when the whole distance to the hero is
        // already in X, nothing is left for a sideways offset.
        Assert.Equal(reach, Vector3.Distance(next, hero), 3);
        if (heroX > 0f) Assert.Equal(heroX + reach, next.X, 3);
        else Assert.Equal(new Vector3(reach, 0f, 0f).X, next.X, 3);
    }

    [Fact]
    public void Every_beam_of_the_chain_tests_the_one_shared_line_at_its_newest_length_and_a_cancel_bursts_every_crystal()
    {
        var (world, hero, dragon) = Dragon(5f);
        using var _ = world;
        FireDragonTests.Running(dragon, EnemySkillSets.LaserChainSkill);
        dragon.MarkedPosition = hero.Transform.Position.RemoveY() + new Vector3(2f, 0f, 0f);
        dragon.InitReflectiveLaserPos();
        // The first line reaches from the dragon to its mark; later shots overwrite this same
        // length.
        Assert.Equal(Vector3.Distance(dragon.Transform.Position, dragon.MarkedPosition), dragon.laserAttackRangeData.length, 3);

        dragon.CreateReflectiveLaser();
        dragon.ShootReflectiveLaser(0.5f);
        dragon.CreateReflectiveLaser();
        dragon.ShootReflectiveLaser(0.5f);
        // A copy, because the cancel empties the dragon's list while the crystals are still needed
        // for the last check.
        var crystals = dragon.reflectiveLaserList.ToList();
        Assert.Equal(2, crystals.Count);
        // The newest line runs from the second crystal to the next laser point, with heights
        // dropped. As both crystals hold the same range object, the first beam is tested at this
        // length too.
        var newest = Vector3.Distance(crystals[1].Transform.Position.RemoveY(), dragon.nextLaserPosition.RemoveY());
        Assert.All(crystals, c => Assert.Same(dragon.laserAttackRangeData, c.attackRangeData));
        Assert.Equal(newest, dragon.laserAttackRangeData.length, 3);
        // Longer than the 0.5 given to each shot, so both beams must have begun.
        world.StepSeconds(0.6f);
        Assert.All(crystals, c => Assert.True(c.isShooting, "a crystal's beam never began"));

        dragon.CancelAttack();

        Assert.Empty(dragon.reflectiveLaserList);
        Assert.All(crystals, c => Assert.False(c.IsListed, "a crystal outlived the cancel"));
    }

    [Theory]
    [InlineData(EnemyId.BossFireDragon)]
    [InlineData(EnemyId.BossIceDragon)]
    [InlineData(EnemyId.BossCrystalDragon)]
    public void A_misspelt_condition_is_said_and_let_run_an_unknown_index_runs_silently_and_an_unhandled_shot_starts_at_the_dragon(EnemyId id)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();

        Assert.True(boss.IsSkillCustomConditionFulfill("ShieldActivatd"));
        Assert.Contains("Tried to check custom condition ShieldActivatd but not implemented.", world.Lines(LogLevel.Warning));
        // Counted after the warning for the misspelt name, so that only lines added by the unknown
        // index would change the sum.
        var said = world.Lines(LogLevel.Warning).Length + world.Lines(LogLevel.Error).Length;
        Assert.True(boss.GetSkillConditionalResult(9));
        Assert.True(boss.IsSkillTriggerConditionFulfill(9));
        Assert.Equal(said, world.Lines(LogLevel.Warning).Length + world.Lines(LogLevel.Error).Length);

        // A projectile of a skill no hook handles starts at the dragon with no offset and flies at the zero vector.
        boss.SkillSet.Add(new EnemySkillData { skillName = "Unhandled" });
        // The projectile methods go by the last used skill, so the added one has to be made
        // current before they are asked.
        boss.lastUsedSkillIndex = boss.SkillSet.Count - 1;
        Assert.Same(boss.Transform, boss.GetProjectileInitialParent(0, 1, 3));
        Assert.Equal(Vector3.Zero, boss.GetProjectileInitialLocalPosition(0, 1, 3));
        Assert.Equal(Vector3.Zero, boss.GetProjectileTargetPosition(0, 1, 3, boss.Transform.Position));
    }
}
