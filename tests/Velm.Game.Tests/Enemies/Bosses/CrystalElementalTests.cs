/*
 * Calls the crystal elemental's cone attack and ring geometry by hand with its own attacks held,
 * and tests its trap as a level entity of its own. The trap tests cover three stages: the
 * correction of its place on creation, one move with no way out, and the charge after it triggers.
 * They steer the trap through its fields and, for the move, through the engine's random seed,
 * which must be set again right before the call.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.CrystalElemental;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The crystal elemental on its real template: its paired cones hit once, its ring's places, and its drifting trap's start, turns and end.</summary>
public class CrystalElementalTests
{
    static (TestWorld World, PlayerRuntime Hero, BossCrystalElementalEnemyRuntime Elemental) Elemental(float distance = 3f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossCrystalElemental, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossCrystalElementalEnemyRuntime>(boss));
    }

    [Fact]
    public void A_hero_held_by_both_the_front_and_the_back_cone_is_hit_once()
    {
        var (world, hero, elemental) = Elemental();
        using var _ = world;
        elemental.Transform.Forward = Vector3.Normalize((hero.Transform.Position - elemental.Transform.Position).RemoveY());
        // Wide enough that each cone reaches all round.
        elemental.frontConeAttackRangeData.degree = elemental.backConeAttackRangeData.degree = 360f;
        elemental.CurrentSkillDamage = 30;
        // An invincibility left on the hero would swallow the first hit, and the count would be
        // zero.
        hero.RemoveStatus(StatusID.HurtInvincible);
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (!ReferenceEquals(blow.FromEnemy, elemental)) return;
            hits++;
            // The short invincibility after a hit would swallow a second one.
            hero.RemoveStatus(StatusID.HurtInvincible);
        };
        // The count of one means something only if the hero really stands in both cones.
        Assert.True(elemental.frontConeAttackRangeData.IsPlayerWithinRange(elemental) && elemental.backConeAttackRangeData.IsPlayerWithinRange(elemental));

        elemental.FrontAndBackConeAttack();

        Assert.Equal(1, hits);
    }

    [Fact]
    public void Five_ring_shots_start_evenly_about_their_parent_and_face_inward()
    {
        var (world, _, elemental) = Elemental();
        using var _w = world;
        // FindIndex gives -1 when the template lacks the skill; the next check on the name catches
        // that before the geometry is read.
        elemental.lastUsedSkillIndex = elemental.SkillSet.FindIndex(s => s.skillName == BossCrystalElementalEnemyRuntime.OrbitalPlayerProjectileSkill);
        Assert.Equal(BossCrystalElementalEnemyRuntime.OrbitalPlayerProjectileSkill, elemental.LastSkillName);

        for (var i = 0; i < 5; i++)
        {
            var at = elemental.GetProjectileInitialLocalPosition(0, i, 5);
            // Five shots share 360 degrees, 72 apart: shot 0 starts on the Z axis, shot 2 at 144
            // degrees. The inward direction is the same offset negated and normalized.
            var expected = Vector3.UnitZ.RotateAlongYAxis(72f * i) * elemental.orbitalProjectileDistance;
            Assert.True(Vector3.Distance(expected, at) < 1e-3f, i + ": " + at);
            Assert.True(Vector3.Distance(-Vector3.Normalize(expected), elemental.GetProjectileInitialForward(0, i, 5)) < 1e-3f);
        }
    }

    static BossCrystalElementalTrap Trap(TestWorld world, Vector3 at) => world.CreateLevelEntity<BossCrystalElementalTrap>(LevelEntityId.BossCrystalElementalTrap, at);

    [Fact]
    public void A_trap_laid_outside_the_arena_is_inside_before_its_first_frame()
    {
        var (world, _, _) = Elemental();
        using var _w = world;
        var arena = EnvironmentManager.Instance!;
        var outside = new Vector3(200f, 0f, 200f);
        // Proves the starting point is really outside, or the test would pass without any
        // correction.
        Assert.False(arena.IsPositionInsideArea(outside, 0.5f, true));

        var trap = Trap(world, outside);

        // The margin is a thousandth smaller than the 0.5 used above, so a trap set exactly on the
        // border does not fail by rounding.
        Assert.True(arena.IsPositionInsideArea(trap.Transform.Position, 0.5f - 1e-3f, true), "at " + trap.Transform.Position);
    }

    [Fact]
    public void A_cornered_trap_with_no_free_direction_moves_along_the_tenth_drawn()
    {
        var (world, _, _) = Elemental();
        using var _w = world;
        var trap = Trap(world, Vector3.Zero);
        // Wider than the arena: no point and no direction is inside for it.
        trap.triggerRadius = 1000f;
        // Draws the same sequence in advance and keeps the last angle, then restores the seed so
        // that Move meets the same numbers. This holds only while Move draws with the same bounds
        // and takes no other random number first.
        Velm.Engine.Random.InitState(1234);
        var tenth = 0;
        for (var i = 0; i < BossCrystalElementalTrap.MaxTurnDraws; i++) tenth = Velm.Engine.Random.Range(0, 360);
        Velm.Engine.Random.InitState(1234);
        var from = trap.Transform.Position;

        trap.Move();

        var moved = trap.Transform.Position - from;
        // Checked before the direction, since a zero move cannot be normalized.
        Assert.True(moved.Length() > 0f, "it did not move");
        Assert.True(Vector3.Distance(Vector3.UnitZ.RotateAlongYAxis(tenth), Vector3.Normalize(moved)) < 1e-3f, "moved along " + Vector3.Normalize(moved));
    }

    [Fact]
    public void A_hero_who_leaves_during_the_charge_is_not_hit_and_the_trap_goes_as_missed()
    {
        var (world, hero, elemental) = Elemental(10f);
        using var _ = world;
        var trap = Trap(world, hero.Transform.Position + Vector3.UnitX);
        trap.SetData(elemental, 50);
        trap.deceleration = 1000f;
        Assert.True(world.StepUntil(() => trap.IsTriggered, 3f), "the trap never triggered");
        // Read after the trigger and before the hero leaves, so any loss seen at the end comes
        // from the charge's finish.
        var hp = hero.CurrentHp;
        // The trap was laid 1 along X from the hero, so this step puts the hero about 9 beyond it.
        hero.Transform.Position += Vector3.UnitX * 10f;

        // The wait follows the trap's own charge time with one second to spare, so a retuned
        // charge does not break it.
        Assert.True(world.StepUntil(() => !trap.IsListed, trap.chargeDuration + 1f), "the missed trap stayed");

        Assert.Equal(hp, hero.CurrentHp);
    }
}
