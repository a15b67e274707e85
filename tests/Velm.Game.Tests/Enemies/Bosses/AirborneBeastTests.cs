/*
 * Checks how the airborne beast places its marks, shrugs off the hero's attacks and drags the hero
 * with its wind. Each test gets a running world, the hero and the beast from one shared helper,
 * then takes over disposal of that world. The mark tests set positions by hand and read the result
 * at once, while the other two step the world and look at what changed. Positions are judged
 * relative to the arena's centre, which is the world origin.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MythicalBeast;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The airborne beast on its real template: its three marks, its immunity to the hero, and its wind's drag across the arena's centre.</summary>
public class AirborneBeastTests
{
    /// <summary>
    /// Without a skill name the enemies' attacks are held, so positions set by a test are not
    /// disturbed by them; with one, the beast is limited to that skill. The caller must dispose the
    /// returned world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossMythicalBeastAirborneEnemyRuntime Airborne) Airborne(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMythicalBeastAirborne, distance);
        var airborne = Assert.IsType<BossMythicalBeastAirborneEnemyRuntime>(boss);
        // The first fight's foes stay: the airborne beast alone does not hold a wave open, and a wave won stops its ticks.
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(airborne, onlySkill);
        return (world, hero, airborne);
    }

    [Fact]
    public void Its_marks_lie_opposite_the_hero_opposite_itself_and_on_the_hero()
    {
        var (world, hero, airborne) = Airborne(6f);
        using var _w = world;
        hero.Transform.Position = new Vector3(3f, 0f, 4f);
        airborne.Transform.Position = new Vector3(0f, 0f, -5f);

        // The hero is 5 from the centre in direction (0.6, 0, 0.8); the mark lies 15 out the other
        // way, at (-9, 0, -12).
        airborne.SetCustomMarkedPosition(0);
        Assert.True(Vector3.Distance(new Vector3(-9f, 0f, -12f), airborne.MarkedPosition) < 1e-3f, "mark 0 at " + airborne.MarkedPosition);
        // The beast stands on -z, so its opposite is +z, at a distance set by its own offset
        // field.
        airborne.SetCustomMarkedPosition(1);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, airborne.fireballEnvironmentCenterOffset), airborne.MarkedPosition) < 1e-3f, "mark 1 at " + airborne.MarkedPosition);
        airborne.SetCustomMarkedPosition(2);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 4f), airborne.MarkedPosition) < 1e-3f, "mark 2 at " + airborne.MarkedPosition);
        var before = airborne.MarkedPosition;
        // An index past the three marks must leave the last mark untouched, hence the exact
        // comparison, and log a warning.
        airborne.SetCustomMarkedPosition(3);
        Assert.Equal(before, airborne.MarkedPosition);
        Assert.Contains(world.Lines(LogLevel.Warning), l => l.Contains("Tried to mark custom position but not implemented.", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_hero_on_the_centre_mark_zero_is_the_centre_and_the_drag_has_no_way()
    {
        var (world, hero, airborne) = Airborne(6f);
        using var _w = world;
        hero.Transform.Position = Vector3.Zero;

        // A hero at the origin gives a zero-length direction, which cannot be normalised; both
        // results must be exactly zero, not NaN.
        airborne.SetCustomMarkedPosition(0);

        Assert.Equal(Vector3.Zero, airborne.MarkedPosition);
        Assert.Equal(Vector3.Zero, airborne.GetDragPlayerDirection(0));
    }

    [Fact]
    public void The_hero_never_aims_at_or_hurts_it()
    {
        var (world, hero, airborne) = Airborne(2f);
        using var _w = world;

        for (var i = 0; i < 40; i++) world.Press(hero.FightKey(), 2);

        // Either flag being true fails the check.
        Assert.False(airborne.IsTargetable || airborne.IsHurtable);
        Assert.NotSame(airborne, hero.CurrentAttackTarget);
        Assert.Equal(airborne.MaxHp, airborne.CurrentHp);
    }

    // The hero stands at (3, 0, 4): the wind blows from its side toward (-9, 0, -12), across the centre.
    [Fact]
    public void Its_wind_drags_the_hero_from_its_side_across_the_centre_while_it_blows()
    {
        var (world, hero, airborne) = Airborne(10f, BossMythicalBeastAirborneEnemyRuntime.AirborneSplitFireballAndWindSkill);
        using var _w = world;
        hero.Transform.Position = new Vector3(3f, 0f, 4f);
        var start = hero.Transform.Position;

        // The message is built even when the wait succeeds, so the skill set needs at least two
        // entries here.
        Assert.True(world.StepUntil(() => airborne.IsDraggingPlayer, 8f), "the wind never blew " + airborne.IsBaseAttackCoolDownReady + " cd " + airborne.CurrentEnemyState.CurrBaseAttackCoolDown + " cc " + airborne.IsCrowdControlled + " att " + airborne.AttackCost + " t " + Time.ScaledTime + " conds " + airborne.SkillSet[0].conditions.Count + " wont " + Velm.Game.DevTools.DebugManager.EnemyWontAttack + " dead " + airborne.IsDead + " listed " + world.EnemyManager().Enemies.Contains(airborne) + " cand " + airborne.GetAvailableActiveSkills(false, false).Count + " skills " + airborne.SkillSet.Count + " type " + airborne.SkillSet[0].skillType + " passive " + airborne.SkillSet[1].skillType + " hero " + airborne.HasHero);
        // The effect may appear slightly after the drag begins, so up to half a second more is
        // allowed.
        Assert.True(airborne.EnemyVfxController is { _dragPlayerEffect: not null } || world.StepUntil(() => airborne.EnemyVfxController?._dragPlayerEffect is not null, 0.5f),
            "no wind effect over the arena");
        // The wind effect is tracked apart from the skill's effect list; a null list counts as
        // empty.
        Assert.DoesNotContain(airborne.EnemyVfxController!._dragPlayerEffect!, airborne.EnemyVfxController.currSkillVFXList ?? []);
        Assert.True(world.StepUntil(() => !airborne.IsDraggingPlayer, EnemySkillSets.AirborneWindSeconds + 1f));

        var moved = (hero.Transform.Position - start).RemoveY();
        Assert.True(moved.Length() > 3f, "the hero was dragged only " + moved.Length());
        // A dot product of unit vectors within 0.02 of 1 allows about 11 degrees off the line
        // through the centre.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved), Vector3.Normalize(new Vector3(-3f, 0f, -4f))), 0.02f);
        // The start dotted with itself is 9 + 16 = 25; moving 3 toward the centre would give 10.
        Assert.True(Vector3.Dot(hero.Transform.Position, start) < 25f, "the hero was not carried toward the centre");
        Assert.True(world.StepUntil(() => airborne.EnemyVfxController._dragPlayerEffect is null, 1f), "the wind's effect outlived the drag");
    }
}
