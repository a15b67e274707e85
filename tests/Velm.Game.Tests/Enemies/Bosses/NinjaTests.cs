/*
 * Checks the ninja boss by calling its hooks directly in a test world and comparing the answers
 * with positions worked out by hand. The Ninja helper builds the world with enemy attacks held, so
 * nothing but the test picks a skill; Using then sets the last chosen skill, which has to happen
 * before a projectile hook is asked. Ring, SamePlaces and Key give the expected clone places and
 * compare them without regard to order, since the ring is shuffled. The last test lets the real
 * skill run instead and follows one clone through its states.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Ninja;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The ninja on its real template: its ring of clone places, shuffled once a ring and taken volley after volley, the
/// fireball's start, its teleports, its shuriken sides, its smoke, its clones' run, charge and lunge, and a volley
/// that asks the ring for more places than it has.
/// </summary>
public class NinjaTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it. The distance is the gap between
    /// boss and hero at the start.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossNinjaEnemyRuntime Ninja) Ninja(float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossNinja, distance);
        world.HoldEnemyAttacks();
        return (world, hero, Assert.IsType<BossNinjaEnemyRuntime>(boss));
    }

    // The hooks answer by the skill last chosen.
    static void Using(EnemyRuntime boss, string skillName) => boss.lastUsedSkillIndex = boss.SkillSet.FindIndex(s => s.skillName == skillName);

    /// <summary>
    /// The unshuffled ring: nine places give steps of 360 / 9 = 40 degrees, so place 0 is (0, 0,
    /// 15) and place 1 is the same arm turned by 40 degrees.
    /// </summary>
    static List<Vector3> Ring(int amount = 9, float offset = 15f)
    {
        var ring = new List<Vector3>();
        for (var i = 0; i < amount; i++) ring.Add(Vector3.UnitZ.RotateAlongYAxis(i * 360f / amount) * offset);
        return ring;
    }

    /// <summary>
    /// Sorting both sides drops the order but keeps the count, so a place taken twice or left out
    /// still fails.
    /// </summary>
    static void SamePlaces(IEnumerable<Vector3> expected, IEnumerable<Vector3> actual) =>
        Assert.Equal(expected.Select(Key).Order(), actual.Select(Key).Order());

    /// <summary>
    /// Two decimals absorb the rounding error of the rotation, and height is left out, so two
    /// places that differ only in Y count as the same.
    /// </summary>
    static string Key(Vector3 v) => FormattableString.Invariant($"{MathF.Round(v.X, 2):0.00};{MathF.Round(v.Z, 2):0.00}");

    [Fact]
    public void Its_ring_holds_nine_places_forty_degrees_apart_fifteen_out()
    {
        var (world, _, ninja) = Ninja(6f);
        // Disposes the world when the test ends, also when an assertion throws.
        using var _w = world;

        SamePlaces(Ring(), ninja._clonesInitialPos);
        // Before the first volley the list still stands in its built order, so index 0 is straight
        // ahead.
        Assert.Equal(new Vector3(0f, 0f, 15f), ninja._clonesInitialPos[0]);
    }

    [Fact]
    public void A_volley_of_nine_clones_fills_each_of_the_nine_places_once_facing_the_hero()
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        Using(ninja, BossNinjaEnemyRuntime.ClonesDashFireballSkill);
        var orders = new HashSet<string>();

        // One shuffle may happen to repeat the order before it, so six volleys are taken and only
        // two of them need to differ.
        for (var run = 0; run < 6; run++)
        {
            var places = Enumerable.Range(0, 9).Select(i => ninja.GetProjectileInitialLocalPosition(0, i, 9)).ToList();
            SamePlaces(Ring(), places);
            // The forward is the exact negative of the place, so it points back at the ring's
            // centre and has length 15, not 1. Asking for it must not shuffle again, or it would
            // no longer match the places read above.
            for (var i = 0; i < 9; i++) Assert.Equal(-places[i], ninja.GetProjectileInitialForward(0, i, 9));
            orders.Add(string.Join("|", places.Select(Key)));
        }

        Assert.True(orders.Count > 1, "the ring was never shuffled");
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Two_volleys_of_four_take_places_zero_to_three_and_four_to_seven_of_one_shuffle()
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        Using(ninja, BossNinjaEnemyRuntime.ClonesDashFireballSkill);

        var first = Enumerable.Range(0, 4).Select(i => ninja.GetProjectileInitialLocalPosition(0, i, 4)).ToList();
        var second = Enumerable.Range(0, 4).Select(i => ninja.GetProjectileInitialLocalPosition(1, i, 4)).ToList();

        // The index runs on across volleys: volley 1 of four starts at 1 * 4 + 0 = 4. A shuffle
        // between the volleys would break the match with the list's first eight.
        Assert.Equal(ninja._clonesInitialPos.Take(8), first.Concat(second));
        Assert.Equal(8, first.Concat(second).Select(Key).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_volley_of_one_is_the_fireball_from_before_the_ninjas_mouth(int outerIndex)
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        Using(ninja, BossNinjaEnemyRuntime.ClonesDashFireballSkill);

        // An amount of one never reads the ring, whatever the volley number; volley 7 would
        // otherwise land on place 7.
        Assert.Equal(new Vector3(0f, 2.5f, 3f), ninja.GetProjectileInitialLocalPosition(outerIndex, 0, 1));
        ninja.MarkedPosition = new Vector3(3f, 0f, 4f);
        // X and Z come from the mark and the height stays at the start's 2.5, so the fireball
        // flies level.
        Assert.Equal(new Vector3(3f, 2.5f, 4f), ninja.GetProjectileTargetPosition(outerIndex, 0, 1, new Vector3(1f, 2.5f, 1f)));
    }

    [Fact]
    public void A_volley_past_the_rings_end_is_said_once_and_takes_its_place_modulo_the_ring()
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        Using(ninja, BossNinjaEnemyRuntime.ClonesDashFireballSkill);
        ninja.GetProjectileInitialLocalPosition(0, 0, 4);

        // Volley 2 of four, shot 1, is index 2 * 4 + 1 = 9, the first past the nine places, and 9
        // % 9 = 0. The next shot is index 10 and wraps to place 1.
        var tenth = ninja.GetProjectileInitialLocalPosition(2, 1, 4);
        var eleventh = ninja.GetProjectileInitialLocalPosition(2, 2, 4);

        Assert.Equal(ninja._clonesInitialPos[0], tenth);
        Assert.Equal(ninja._clonesInitialPos[1], eleventh);
        // Both calls above ran past the end, yet one error line is expected.
        Assert.Single(world.Lines(LogLevel.Error), l => l.StartsWith(BossNinjaEnemyRuntime.ClonePlaceOutOfRingError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_ninja_without_places_sends_its_clones_straight_ahead_at_the_rings_distance()
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        ninja.clonesAmount = 0;
        // Init builds the ring from clonesAmount, so the zero takes effect only after this call.
        ninja.Init();
        Using(ninja, BossNinjaEnemyRuntime.ClonesDashFireballSkill);

        Assert.Empty(ninja._clonesInitialPos);
        // With an empty ring there is no count to take a remainder by, so each shot gets the fixed
        // place 15 ahead and the forward that points back from it.
        Assert.Equal(new Vector3(0f, 0f, 15f), ninja.GetProjectileInitialLocalPosition(0, 0, 4));
        Assert.Equal(new Vector3(0f, 0f, -15f), ninja.GetProjectileInitialForward(0, 3, 4));
    }

    [Fact]
    public void Shuriken_volleys_fly_left_right_left_from_above_the_ninja()
    {
        var (world, _, ninja) = Ninja(6f);
        using var _w = world;
        Using(ninja, BossNinjaEnemyRuntime.DelayBombShurikenSkill);
        var right = ninja.Transform.Right;

        // The side alternates with the volley: 0 and 2 go left, 1 goes right.
        Assert.Equal(-right, ninja.GetProjectileInitialForward(0, 0, 2));
        Assert.Equal(right, ninja.GetProjectileInitialForward(1, 1, 2));
        Assert.Equal(-right, ninja.GetProjectileInitialForward(2, 0, 2));
        Assert.Same(ninja.Transform, ninja.GetProjectileInitialParent(1, 0, 2));
        // The place is local to the ninja's transform, the parent checked above, so it means one
        // unit over him wherever he stands.
        Assert.Equal(new Vector3(0f, 1f, 0f), ninja.GetProjectileInitialLocalPosition(1, 0, 2));
        Assert.Equal(ninja.Transform.Position, ninja.GetSkyBombInitialPosition(0, 1, LevelEntityId.BossNinjaTeleportBomb));
    }

    [Fact]
    public void Teleport_3_with_the_hero_at_six_eight_marks_across_the_centre_twenty_out()
    {
        var (world, hero, ninja) = Ninja(6f);
        using var _w = world;
        // An arena wide enough that the mark needs no clamp.
        Assert.IsType<CircleEnvironmentRuntime>(EnvironmentManager.Instance!.CurrentEnvironment, exactMatch: false).environmentRadius = 40f;
        hero.Transform.Position = new Vector3(6f, 0f, 8f);

        var at = ninja.GetTeleportPosition(3);

        // The hero is 10 from the centre in direction (0.6, 0, 0.8); the opposite direction times
        // 20 gives (-12, 0, -16).
        Assert.Equal(-12f, at.X, 3);
        Assert.Equal(-16f, at.Z, 3);
        Assert.Equal(at, ninja.MarkedPosition);
    }

    [Fact]
    public void Teleport_1_three_from_the_hero_leaves_the_ninja_about_where_it_stood()
    {
        var (world, hero, ninja) = Ninja(6f);
        using var _w = world;
        ninja.Transform.Position = hero.Transform.Position.RemoveY() + new Vector3(0f, 0f, 3f);

        var at = ninja.GetTeleportPosition(1);

        // Only the ground distance counts, so a change in height does not matter here.
        Assert.InRange(Vector3.Distance(at.RemoveY(), ninja.Transform.Position.RemoveY()), 0f, 0.05f);
        // The left side is read before the call, so this shows that kind 0 hands back the mark
        // already stored.
        Assert.Equal(ninja.MarkedPosition, ninja.GetTeleportPosition(0));
    }

    [Fact]
    public void Teleport_2_lands_just_behind_the_hero()
    {
        var (world, hero, ninja) = Ninja(6f);
        using var _w = world;
        var toHero = Vector3.Normalize((hero.Transform.Position - ninja.Transform.Position).RemoveY());

        var at = ninja.GetTeleportPosition(2);

        // The dot product is the signed distance past the hero along the ninja's line to him; a
        // positive Radius + 1 means the far side.
        Assert.Equal(ninja.Radius + 1f, Vector3.Dot(at.RemoveY() - hero.Transform.Position.RemoveY(), toHero), 2);
    }

    [Fact]
    public void Its_smoke_darkens_the_heros_view_only_while_the_hero_stands_in_it()
    {
        var (world, hero, ninja) = Ninja(8f);
        using var _w = world;
        ninja.SpawnDarkSmoke();
        var smoke = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<DarkSmokeLevelEntity>());
        world.Step(2);
        Assert.False(smoke.DarknessActivated);

        ninja.Transform.Position = hero.Transform.Position.RemoveY() + new Vector3(0f, 0f, 1f);
        ninja.SpawnDarkSmoke();
        // The first smoke is still in the list, so it has to be excluded for Single to find the
        // new one.
        var over = LevelEntityManager.Instance!.LevelEntities.OfType<DarkSmokeLevelEntity>().Single(s => s != smoke);
        world.Step(2);

        Assert.True(over.DarknessActivated);
        // The hero now stands in the second smoke only, and the first must not light up with it.
        Assert.False(smoke.DarknessActivated);
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_clone_runs_on_its_place_crouches_as_it_takes_aim_and_lunges_as_it_is_shot()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossNinja, 6f);
        using var _w = world;
        // The clones must come from the running skill, so attacks are not held here as the Ninja
        // helper would do; the boss is limited to this one skill instead.
        MonkAndNinjaSkillTests.Only(boss, BossNinjaEnemyRuntime.ClonesDashFireballSkill);
        List<BossNinjaClone> Clones() => LevelEntityManager.Instance!.LevelEntities.OfType<BossNinjaClone>().Where(c => c.IsListed).ToList();
        Assert.True(world.StepUntil(() => Clones().Count > 0, 10f), "no clone came");
        var clone = Clones()[0];
        // Looked up afresh on each call, because the clone changes its clip while the test holds
        // on to it.
        string Clip() => clone.CloneEffect!.clipPlayer!.CurrentState!.Name;

        Assert.Equal("Run", Clip());
        Assert.True(clone.CloneEffect!.IsFigureShown);
        // The crouch falls between taking flight and being shot, so all three conditions have to
        // hold in the same step.
        Assert.True(world.StepUntil(() => clone.IsFlying && !clone.IsShot && Clip() == "Charge", 5f), "the clone never crouched to aim");
        Assert.True(world.StepUntil(() => clone.IsShot, 5f), "the clone was never shot");
        Assert.Equal("Attack", Clip());
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
