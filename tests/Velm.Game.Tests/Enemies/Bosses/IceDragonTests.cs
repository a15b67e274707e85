/*
 * Drives the ice dragon and its airborne twin inside a TestWorld, where time passes as the test
 * steps it. Two helpers supply the boss: Dragon() holds its attacks, so a test calls the shield,
 * circle or exit itself, while PullingDragon() leaves it casting with the pull as its one active
 * skill. The tests then step the world and read back hit points, statuses, walls or effects. The
 * walls take their orders from the dragon that raised them: its exit index and its two destroy
 * flags have to be set before RaiseBox runs. Each test disposes its world at the end through the
 * using declaration.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.IceDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ice dragon and its airborne twin on their real templates in the first fight: the shield that swallows plain
/// blows and says it was struck, the freezing hits, the box of four walls with its exit, the waits that end with the
/// dragon's life, and the wind that blows only for its time.
/// </summary>
public class IceDragonTests
{
    /// <summary>
    /// Attacks are held before the dragon is handed over, so a skill of its own does not mix with
    /// what a test calls by hand. The type check fails here, at the source, if the id ever yields
    /// another runtime class.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossIceDragonEnemyRuntime Dragon) Dragon(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceDragon, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossIceDragonEnemyRuntime>(boss));
    }

    /// <summary>
    /// Being hurt and being told of a struck shield are opposites: a plain blow of 40 costs no hit
    /// points and raises the struck condition, while a burn of 40 costs hit points and leaves that
    /// condition down. The shield itself stays up in both cases, so neither outcome can be
    /// explained by it having dropped.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Basic, false)]
    [InlineData(DamageType.BasicCrit, false)]
    [InlineData(DamageType.Burn, true)]
    [InlineData(DamageType.Ultimate, true)]
    public void The_raised_shield_swallows_plain_and_critical_blows_whole_and_lets_the_rest_through(DamageType type, bool hurts)
    {
        var (world, _, dragon) = Dragon();
        using var _ = world;
        dragon.ActivateShield();
        var before = dragon.CurrentHp;

        dragon.GetHurt(new AttackData(40, type, true));

        Assert.Equal(hurts, dragon.CurrentHp < before);
        Assert.Equal(!hurts, dragon.IsSkillCustomConditionFulfill(BossIceDragonEnemyRuntime.PlayerHitShieldCondition));
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossIceDragonEnemyRuntime.ShieldActivatedCondition));
    }

    /// <summary>
    /// Unlike the case above, the blow comes from the hero's own attack key, so it also covers the
    /// way from swing to shield.
    /// </summary>
    [Fact]
    public void The_heros_swings_at_the_raised_shield_deal_nothing_and_tell_the_dragon_it_was_struck()
    {
        var (world, hero, dragon) = Dragon(3f);
        using var _ = world;
        // Set before ActivateShield and made long, because a shield that ran out during the
        // presses would let a swing through and the hit points would no longer prove anything.
        dragon.blockDuration = 30f;
        dragon.ActivateShield();
        var before = dragon.CurrentHp;

        // Stops at the first blow the shield registers, or after 200 presses. In the second case
        // the next assertion names the cause, since unchanged hit points alone would also fit a
        // hero who never reached the dragon.
        for (var i = 0; i < 200 && !dragon.playerHitBlock; i++) world.Press(hero.FightKey(), 3);

        Assert.True(dragon.IsSkillCustomConditionFulfill(BossIceDragonEnemyRuntime.PlayerHitShieldCondition), "no swing reached the shield");
        Assert.Equal(before, dragon.CurrentHp);
    }

    [Fact]
    public void Its_circle_freezes_the_hero_it_catches_for_five_seconds()
    {
        var (world, hero, dragon) = Dragon(3f);
        using var _ = world;
        // CircleAttack is called directly rather than through the skill's own steps, so the
        // running skill and its damage have to be put in place first.
        FireDragonTests.Running(dragon, Velm.Game.Enemies.EnemySkillSets.IceCircleSkill);
        dragon.currentSkillDamage = 1;

        dragon.CircleAttack();
        world.Step();

        Assert.True(hero.HasStatus(StatusID.Frozen), "the hero was not frozen");
        // The wait is built from FreezeSeconds with 0.2 seconds to spare, so it follows the
        // constant if that changes.
        world.StepSeconds(BossIceDragonEnemyRuntime.FreezeSeconds + 0.2f);
        Assert.False(hero.HasStatus(StatusID.Frozen));
    }

    /// <summary>
    /// Comparing the sorted set with 1, 2, 3 checks two things at once: no other index is drawn,
    /// and none of the three is left out. With even odds, the chance of missing one in 1000 draws
    /// is about 3 × (2/3)^1000, so a failure is not bad luck.
    /// </summary>
    [Fact]
    public void Over_a_thousand_draws_the_exit_is_one_of_the_walls_one_to_three_and_never_the_first()
    {
        var (world, _, dragon) = Dragon();
        using var _ = world;
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            dragon.PickExitWallIndex();
            seen.Add(dragon.exitWallIndex);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    /// <summary>
    /// Walls are created at the origin and get their real place from SetData, which needs no world
    /// step to do so. The list order equals the wall index, 0 to 3, the same numbering that
    /// exitWallIndex uses. Set the hero's place, the facings and the dragon's flags before calling.
    /// </summary>
    static List<BossIceDragonWall> RaiseBox(TestWorld world, BossIceDragonEnemyRuntime dragon)
    {
        var walls = new List<BossIceDragonWall>();
        for (var i = 0; i < 4; i++)
        {
            var wall = world.CreateLevelEntity<BossIceDragonWall>(LevelEntityId.BossIceDragonWall, Vector3.Zero);
            wall.SetData(dragon, i);
            walls.Add(wall);
        }
        return walls;
    }

    [Fact]
    public void Four_walls_close_a_box_about_the_hero_whose_exit_opens_on_its_delay_and_the_rest_on_the_flag()
    {
        var (world, hero, dragon) = Dragon(8f);
        using var _ = world;
        // The hero and the dragon face each other.
        hero.Transform.Forward = Vector3.Normalize((dragon.Transform.Position - hero.Transform.Position).RemoveY());
        dragon.Transform.Forward = -hero.Transform.Forward;
        // The exit is picked while no wall stands yet, and both flags are lowered so that the box
        // stays whole until the delay or the flag below opens it.
        dragon.PickExitWallIndex();
        dragon.TimeToDestroySolidWall = false;
        dragon.TimeToDestroyExitWall = false;
        var walls = RaiseBox(world, dragon);

        // Each wall's middle lies half a side from the hero, and its two ends meet the next walls' corners.
        var half = dragon.wallLength / 2f;
        // With a wallLength of 10, half is 5: the middle must lie 5 from the hero and both ends
        // √(5² + 5²) ≈ 7.07. The ends match only if the wall stands square to the line from the
        // hero. One turned end-on would have its ends at 0 and 10. Height is dropped, as the box
        // is measured on the ground.
        foreach (var wall in walls)
        {
            Assert.Equal(half, Vector3.Distance(wall.Transform.Position.RemoveY(), hero.Transform.Position.RemoveY()), 3);
            Assert.Equal(dragon.wallLength, wall.length);
            var ends = new[] { wall.Transform.Position + wall.Transform.Right * half, wall.Transform.Position - wall.Transform.Right * half };
            foreach (var end in ends)
                Assert.Equal(half * MathF.Sqrt(2f), Vector3.Distance(end.RemoveY(), hero.Transform.Position.RemoveY()), 2);
        }

        // The delay of 1 second is bracketed: at 0.9 all four walls stand, at 1.1 the one with the
        // exit's index is down and the other three remain.
        dragon.DelayOpenExitWall(1f);
        world.StepSeconds(0.9f);
        Assert.All(walls, w => Assert.True(w.IsRaised));
        world.StepSeconds(0.2f);
        Assert.All(walls, w => Assert.Equal(w.index != dragon.exitWallIndex, w.IsRaised));

        // Two more seconds show that the solid walls do not fall with time. They wait for their
        // own flag, and two steps are allowed for them to act on it.
        world.StepSeconds(2f);
        Assert.Equal(3, walls.Count(w => w.IsRaised));
        dragon.TimeToDestroySolidWall = true;
        world.Step(2);
        Assert.All(walls, w => Assert.False(w.IsRaised));
    }

    /// <summary>
    /// Both flags are held down throughout, so the dragon's death is the one thing left that can
    /// lower the walls.
    /// </summary>
    [Fact]
    public void Every_wall_goes_once_the_dragon_is_gone()
    {
        var (world, _, dragon) = Dragon(8f);
        using var _ = world;
        dragon.TimeToDestroySolidWall = false;
        dragon.TimeToDestroyExitWall = false;
        var walls = RaiseBox(world, dragon);
        world.Step(2);
        Assert.All(walls, w => Assert.True(w.IsRaised));

        dragon.KillSelf();
        world.Step(2);

        Assert.All(walls, w => Assert.False(w.IsRaised));
    }

    /// <summary>
    /// On the clock, the first life's shield and exit would both run out at 2 seconds. Init comes
    /// at 1 second, and the new shield is due to last until 6. The check at 2.5 falls after the old
    /// waits and before the new one, so a wait that survived Init would show as a dropped shield or
    /// an open exit.
    /// </summary>
    [Fact]
    public void The_waits_of_a_shield_and_an_exit_end_with_the_life_that_started_them()
    {
        var (world, _, dragon) = Dragon();
        using var _ = world;
        dragon.blockDuration = 2f;
        dragon.ActivateShield();
        dragon.DelayOpenExitWall(2f);

        // Taken from the pool for its next life, which raises its own shield and keeps its exit shut.
        world.StepSeconds(1f);
        dragon.Init();
        dragon.blockDuration = 5f;
        dragon.ActivateShield();
        dragon.TimeToDestroyExitWall = false;
        world.StepSeconds(1.5f);

        Assert.True(dragon.IsBlocking, "the last life's wait dropped the shield");
        Assert.False(dragon.TimeToDestroyExitWall, "the last life's wait opened the exit");
    }

    [Fact]
    public void The_airborne_dragon_is_out_of_aim_and_its_wind_blows_only_for_its_time_after_each_turn()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceDragonAirborne, 6f);
        using var _ = world;
        world.HoldEnemyAttacks();
        var twin = Assert.IsType<BossIceDragonAirborneEnemyRuntime>(boss);
        Assert.False(twin.IsTargetable);
        Assert.False(twin.IsHurtable);
        // Two quiet seconds before the first turn show that the wind does not blow on its own.
        // SwitchWindDirection is what starts it.
        world.StepSeconds(2f);
        Assert.False(twin.IsSkillCustomConditionFulfill(BossIceDragonAirborneEnemyRuntime.WindPushingCondition));

        twin.SwitchWindDirection();
        // The direction must be level and one long, and the pull on the hero must use that same
        // vector, so its strength cannot come from the direction's length.
        Assert.Equal(1f, twin.windDirection.Length(), 4);
        Assert.Equal(0f, twin.windDirection.Y);
        Assert.Equal(twin.windDirection, twin.GetDragPlayerDirection(0));
        // Looks 0.1 seconds before the end of windDuration and 0.1 seconds after it, so both a
        // short and an overlong wind fail.
        world.StepSeconds(twin.windDuration - 0.1f);
        Assert.True(twin.IsSkillCustomConditionFulfill(BossIceDragonAirborneEnemyRuntime.WindPushingCondition));
        world.StepSeconds(0.2f);
        Assert.False(twin.IsSkillCustomConditionFulfill(BossIceDragonAirborneEnemyRuntime.WindPushingCondition));
    }

    // The dragon left its pull alone, with the hero standing well off the arena's middle.
    static (TestWorld World, PlayerRuntime Hero, BossIceDragonEnemyRuntime Dragon, EnemySkillData Pull) PullingDragon()
    {
        // HoldEnemyAttacks is not called here, as the dragon has to cast the pull by itself.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossIceDragon, 6f);
        var dragon = Assert.IsType<BossIceDragonEnemyRuntime>(boss);
        var pull = Assert.Single(dragon.SkillSet, s => s.skillName == EnemySkillSets.IcePullSkill && s.skillType == SkillType.Active);
        // Passive entries stay in the set, but the pull is left as the sole active skill to
        // choose. Dropping its time-since-last-cast condition then lets it begin without waiting
        // out that time.
        dragon.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != pull);
        pull.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        // The arena's middle is the world's origin, so the length of the flattened position is the
        // distance from it. Starting more than 3 away leaves a stretch on which the haul can be
        // measured.
        Assert.True(hero.Transform.Position.RemoveY().Length() > 3f, "the hero starts on the middle: " + hero.Transform.Position);
        return (world, hero, dragon, pull);
    }

    static float FromCentre(PlayerRuntime hero) => hero.Transform.Position.RemoveY().Length();

    [Fact]
    public void Its_pull_hauls_the_hero_to_the_middle_under_its_swirl_and_a_roll_meanwhile_does_not_break_it()
    {
        var (world, hero, dragon, pull) = PullingDragon();
        using var _ = world;
        var vfx = dragon.EnemyVfxController!;

        Assert.True(world.StepUntil(() => vfx.dragPlayerEffect is not null, 10f), "the pull never began; errors: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.True(pull.activatedTimes > 0);
        // LockedSwipeTap is static and stands for the time in which the pull holds the hero. The
        // test reads its rise as the start of the haul and its fall as the end.
        Assert.True(world.StepUntil(() => PlayerMovementController.LockedSwipeTap, 2f), "the hero was never taken");
        var start = FromCentre(hero);
        world.StepSeconds(EnemySkillSets.IcePullSeconds / 2f);
        var halfway = FromCentre(hero);
        // A hero starting 5 from the middle must be between 1 and 4 away at half time. The wide
        // band allows for an uneven pace but rules out both a sudden jump to the middle and a pull
        // that has not moved the hero.
        Assert.InRange(halfway, start * 0.2f, start * 0.8f);

        // A roll sideways mid-pull is refused: the hero stays on its line to the middle.
        world.Press(Key.Left);
        Assert.True(world.StepUntil(() => !PlayerMovementController.LockedSwipeTap, EnemySkillSets.IcePullSeconds), "the pull never let go");

        Assert.True(FromCentre(hero) < 0.3f, "the pull left the hero " + FromCentre(hero) + " from the middle");
        // The swirl may outlast the hold by up to a second, so it is awaited rather than checked
        // at once.
        Assert.True(world.StepUntil(() => vfx.dragPlayerEffect is null, 1f), "the swirl outlived the pull");
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Once_the_pull_ends_the_hero_rolls_out_from_under_the_laser_on_the_middle()
    {
        var (world, hero, dragon, _) = PullingDragon();
        using var _ = world;
        var struck = false;
        // Listening starts before the pull, and the |= keeps an early hit from being overwritten
        // by later blows. Misses and blows from other sources do not count.
        EventManager.PlayerGetHurtHandler += blow => struck |= ReferenceEquals(blow.FromEnemy, dragon) && !blow.IsMiss;

        Assert.True(world.StepUntil(() => PlayerMovementController.LockedSwipeTap, 10f), "the pull never took the hero");
        Assert.True(world.StepUntil(() => !PlayerMovementController.LockedSwipeTap, 3f), "the pull never let go");
        Assert.True(FromCentre(hero) < 0.3f, "the pull let go of the hero " + FromCentre(hero) + " from the middle");

        // Free again: a roll takes the hero off the middle, clear of the blast.
        for (var i = 0; i < 3 && Vector3.Distance(hero.Transform.Position.RemoveY(), dragon.MarkedPosition) <= dragon.laserAttackRangeData.radius + hero.Radius; i++)
        {
            // Up to three rolls, each given half a second to play out. They stop once the hero's
            // distance exceeds the laser's radius plus the hero's own, so that the whole body is
            // clear and not just its centre.
            world.Press(Key.Left);
            world.StepSeconds(0.5f);
        }
        Assert.True(FromCentre(hero) > dragon.laserAttackRangeData.radius, "the hero could not roll off the middle: " + FromCentre(hero));
        // The verdict on the laser waits for the skill to end, because before that a blow could
        // still be on its way.
        Assert.True(world.StepUntil(() => !dragon.SkillInUse, 5f), "the skill never ended");
        Assert.False(struck, "the laser on the middle struck the hero who had rolled away");
    }

    [Fact]
    public void A_dragon_killed_mid_pull_takes_its_swirl_with_it()
    {
        var (world, _, dragon, _) = PullingDragon();
        using var _ = world;
        var vfx = dragon.EnemyVfxController!;
        Assert.True(world.StepUntil(() => vfx.dragPlayerEffect is not null, 10f), "the pull never began");
        // Kept in a local because the controller lets go of its reference on death. Both are
        // checked afterwards: the field must be empty, and the effect itself must have stopped
        // being active in the scene.
        var swirl = vfx.dragPlayerEffect!;

        dragon.KillSelf();
        world.Step(90);

        Assert.Null(vfx.dragPlayerEffect);
        Assert.False(swirl.SceneObject.ActiveInHierarchy, "the swirl plays on after the dragon");
    }
}
