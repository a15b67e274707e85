/*
 * Checks the siege king boss through its two phases and the geometry of its shots. The first phase
 * lasts until the summons are out and the last child enemy has died; the tests follow this through
 * InPhase1, IsTargetable and the stop distance of its movement. One test lets the king summon by
 * itself, while the others hold its attacks and call its methods or add children by hand. The shot
 * tests set lastUsedSkillIndex first, because the king's answers about projectiles depend on the
 * skill used last.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SiegeKing;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The siege king on its real template: it keeps fifteen off behind its summoned mobs and closes to three once the last
/// of them dies, when it becomes targetable and the hero's aim moves on; a mob dying before the summons changes
/// nothing; its buff on mobs nobody aims at is always the cooldown; its landing burst and its cone's homing shots.
/// </summary>
public class SiegeKingTests
{
    /// <summary>
    /// Attacks are not held here, since the summoning test needs the king to act; the other tests
    /// call HoldEnemyAttacks themselves.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSiegeKingEnemyRuntime King) King(float distance = 8f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSiegeKing, distance);
        return (world, hero, Assert.IsType<BossSiegeKingEnemyRuntime>(boss));
    }

    /// <summary>
    /// Looks up the king's movement afresh on each call, so the answer still holds if a change of
    /// phase gives it another movement object.
    /// </summary>
    static float StopDistance(EnemyRuntime king) => Assert.IsType<AlwaysFollowEnemyMovement>(king.EnemyMovement).StopWalkingDistance;

    [Fact]
    public void The_king_summons_its_mobs_and_once_the_last_dies_it_is_targetable_closes_to_three_and_the_hero_aims_on_at_once()
    {
        var (world, hero, king) = King();
        using var _w = world;
        Assert.Equal(BossSiegeKingEnemyRuntime.Phase1StopDistance, StopDistance(king));
        // Waits for the flag and the full number of mobs together, so that no mob joins after the
        // list below is taken.
        Assert.True(world.StepUntil(() => king.SummonedMobs && king.childEnemies.Count == EnemySkillSets.KingMobs, 10f), "the king never summoned its mobs");
        Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
        // Held only now, because the king needed its skills free to summon.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = true;
        Assert.False(king.IsTargetable);
        Assert.True(king.IsSkillCustomConditionFulfill(BossSiegeKingEnemyRuntime.Phase1Condition));
        // A copy, because the king's own list loses each mob as it dies and could not be walked
        // while the mobs are being killed.
        var mobs = king.childEnemies.ToList();
        Assert.All(mobs, m => Assert.Equal(EnemySkillSets.KingMob, m.EnemyId));

        foreach (var mob in mobs.Take(mobs.Count - 1)) mob.KillSelf();
        Assert.True(king.InPhase1);
        var last = mobs[^1];
        // The hero aims at the mob about to die, so its death has to move his aim. No step follows
        // the kill: the phase, the stop distance and the new target must all change within
        // KillSelf.
        hero.SetCurrentAttackTarget(last);
        last.KillSelf();

        Assert.False(king.InPhase1);
        Assert.False(king.IsSkillCustomConditionFulfill(BossSiegeKingEnemyRuntime.Phase1Condition));
        Assert.True(king.IsTargetable);
        Assert.Equal(BossSiegeKingEnemyRuntime.Phase2StopDistance, StopDistance(king));
        Assert.NotSame(last, hero.CurrentAttackTarget);
        Assert.NotNull(hero.CurrentAttackTarget);
        Assert.False(hero.CurrentAttackTarget!.IsDead);
    }

    [Fact]
    public void A_child_dying_before_the_summons_are_out_leaves_the_king_in_its_first_phase()
    {
        var (world, _, king) = King();
        using var _w = world;
        world.HoldEnemyAttacks();
        var mob = world.Summon(EnemyId.MeleeSpike, new Vector3(3f, 0f, 3f));
        // The link has two ends: the mob must know its parent, and the king must have the mob in
        // its list.
        mob.SetParentEnemy(king);
        king.AddChildEnemy(mob);

        mob.KillSelf();

        Assert.Empty(king.childEnemies);
        // An empty list is not enough to end the first phase; the summons must have been made too.
        Assert.True(king.InPhase1);
        Assert.Equal(BossSiegeKingEnemyRuntime.Phase1StopDistance, StopDistance(king));
        Assert.False(king.IsTargetable && king.SummonedMobs);
    }

    [Fact]
    public void Buffing_three_mobs_none_of_which_the_hero_aims_at_always_shortens_a_cooldown()
    {
        var (world, hero, king) = King();
        using var _w = world;
        world.HoldEnemyAttacks();
        var mobs = Enumerable.Range(0, 3).Select(i => world.Summon(EnemyId.MeleeSpike, new Vector3(-4f + 4f * i, 0f, 6f))).ToList();
        foreach (var mob in mobs)
        {
            mob.SetParentEnemy(king);
            king.AddChildEnemy(mob);
        }
        // With the hero's aim on the king, none of the mobs is his target.
        hero.SetCurrentAttackTarget(king);

        // Thirty rounds, so that a choice which falls on armor only now and then would show
        // itself.
        for (var i = 0; i < 30; i++) king.BuffMobs();

        Assert.All(mobs, m => Assert.DoesNotContain(m.CurrentEnemyState.Statuses, s => s is EnemyArmorStatus));
        Assert.Contains(mobs, m => m.CurrentEnemyState.Statuses.Any(s => s is EnemyCooldownReductionStatus));
        king.childEnemies.Clear();
        // With no children left the call must simply pass without throwing.
        king.BuffMobs();
    }

    [Fact]
    public void Six_burst_shots_leave_the_landing_point_sixty_degrees_apart_the_first_toward_the_hero_within_thirty_and_inside()
    {
        var (world, hero, king) = King();
        using var _w = world;
        world.HoldEnemyAttacks();
        king.lastUsedSkillIndex = king.SkillSet.FindIndex(s => s.skillName == BossSiegeKingEnemyRuntime.JumpWithProjectileSkill);
        king.SetCustomMarkedPosition(0);
        var landing = king.MarkedPosition;
        // The mark must be set before the shots are asked for, as they start from it; here it lies
        // five from the king.
        Assert.Equal(5f, Vector3.Distance(landing.RemoveY(), king.Transform.Position.RemoveY()), 0.01f);
        // Without a parent the local position is a world position, which is why it can equal the
        // landing point.
        Assert.Null(king.GetProjectileInitialParent(0, 0, 6));
        Assert.Equal(landing, king.GetProjectileInitialLocalPosition(0, 0, 6));
        var radius = EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();
        var toHero = Vector3.Normalize((hero.Transform.Position - king.Transform.Position).RemoveY());

        var directions = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            var target = king.GetProjectileTargetPosition(0, i, 6, landing);
            var along = (target - landing).RemoveY();
            // A target may lie nearer than thirty, since it has to stay within the arena. The
            // lower bound also keeps the direction from being taken of a zero vector.
            Assert.InRange(along.Length(), 0.01f, 30.01f);
            Assert.True(target.RemoveY().Length() <= radius + 0.01f, "shot " + i + " aims outside the arena: " + target);
            directions.Add(Vector3.Normalize(along));
        }
        Assert.Equal(1f, Vector3.Dot(directions[0], toHero), 0.01f);
        // A signed angle stops at 180, so the fifth step reads -60 and adding 360 before the
        // remainder makes it the expected 300.
        for (var i = 1; i < 6; i++) Assert.Equal(60f * i, (Vectors.SignedAngle(directions[0], directions[i], Vector3.UnitY) + 360f) % 360f, 1f);
    }

    [Fact]
    public void The_cones_homing_shots_leave_from_its_arc_each_facing_outward()
    {
        var (world, _, king) = King();
        using var _w = world;
        world.HoldEnemyAttacks();
        king.lastUsedSkillIndex = king.SkillSet.FindIndex(s => s.skillName == BossSiegeKingEnemyRuntime.ConeWithHomingSkill);

        for (var i = 0; i < EnemySkillSets.KingHomingShots; i++)
        {
            var forward = king.GetProjectileInitialForward(0, i, EnemySkillSets.KingHomingShots);
            var start = king.GetProjectileInitialLocalPosition(0, i, EnemySkillSets.KingHomingShots);
            Assert.Null(king.GetProjectileInitialParent(0, i, EnemySkillSets.KingHomingShots));
            Assert.Equal(king.coneAttackRangeData.radius, Vector3.Distance(start, king.BodyCenterPos), 0.01f);
            // The shot faces along the line from the body's centre to its start, so the shots
            // spread outward and do not run side by side.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(start - king.BodyCenterPos), forward), 0.01f);
            // The cone's degree is its whole width, so a shot may lie at most half of it to either
            // side of the king's forward.
            Assert.True(Vectors.Angle(king.Transform.Forward, forward) <= king.coneAttackRangeData.degree / 2f + 0.01f);
        }
    }
}
