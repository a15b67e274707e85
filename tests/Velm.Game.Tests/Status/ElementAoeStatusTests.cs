/*
 * Checks when the hero's elemental meteors and shockwaves strike, where they start and whom they
 * hurt. Tests mostly shorten a power's cooldown in its row, place golems, attach hit recorders,
 * mark the hero as fighting and only then learn the power, so that nothing is missed and the
 * cooldown does not pass idle. Stepping the world then runs cooldown, flight and damage. Positions
 * are chosen against the camera's view and the blast's reach, and are asserted where the outcome
 * hangs on them. One shockwave is created directly, without its power, to time its growth and
 * path.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The element circle and line powers of the first fight's hero, on the authored rows unless a test changes them.</summary>
public class ElementAoeStatusTests
{
    /// <summary>A blow of no damage: the hero counts as in the fight for the next 15 s.</summary>
    static void KeepInTheFight(PlayerRuntime hero)
    {
        var touch = new AttackData(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
        hero.GetHurt(ref touch);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]   // +100 % attack speed halves the cooldown
    public void The_cooldown_is_the_row_s_time_and_up_to_a_third_of_a_second_more_over_one_plus_the_extra_attack_speed(float extraSpeed)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        if (extraSpeed > 0f) hero.AddStatus(new TempAttackSpeedUpStatus(extraSpeed, 1000f));
        // This instance is never put on the hero; it only serves to read the cooldown, which is
        // drawn anew at each read and follows the hero's attack speed.
        var power = new ElementCircleAoeFireStatus();

        var draws = Enumerable.Range(0, 200).Select(_ => power.ActualCooldown).ToList();

        // The fire circle's row: four seconds.
        Assert.All(draws, d => Assert.InRange(d, 4f / (1f + extraSpeed) - 1e-4f, 4.35f / (1f + extraSpeed) + 1e-4f));
        // With an extra speed of 1 the draws must lie between 2 and 2.175 s and span more than
        // 0.15 s. A constant cooldown would pass the range check above and fail here.
        Assert.True(draws.Max() - draws.Min() > 0.3f / (1f + extraSpeed), "the spread is not drawn");

        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        var hits = PowerFixture.HitsOn(golem);
        // The touch comes before the learning because a cooldown that ends while the hero is idle
        // brings no meteor. Its 15 s outlast the longest wait below, 4.35 + 0.75 + 0.5 = 5.6 s.
        KeepInTheFight(hero);
        world.Learn(SkillUpgradeId.ElementCircleAoeFire);
        var learnt = world.Core.Time.ScaledTime;
        // The wait covers the whole window the first strike may fall in (the longest draw and its 0.75 s fall).
        Assert.True(world.StepUntil(() => hits.Count > 0, 4.35f / (1f + extraSpeed) + 0.75f + 0.5f));
        // The fall of 0.75 s is not divided by the attack speed: with an extra speed of 1 the
        // first hit is due between 2 + 0.75 and 2.175 + 0.75 s after the learning.
        Assert.InRange(hits[0].Time - learnt, 4f / (1f + extraSpeed) + 0.75f - 2 * TestWorld.Frame, 4.35f / (1f + extraSpeed) + 0.75f + 2 * TestWorld.Frame);
    }

    [Fact]
    public void A_meteor_falls_on_the_farthest_visible_enemy_and_hurts_what_stands_near_it_on_screen_or_not()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementCircleAoeFire].FloatParameter3 = 0.5f);
        var hero = world.Hero();
        var at = hero.Transform.Position;
        var near = world.Golem(at + new Vector3(0f, 0f, 3f));
        var middle = world.Golem(at + new Vector3(0f, 0f, 8f));
        var far = world.Golem(at + new Vector3(11f, 0f, 5f));         // 12.1 away
        var offScreen = world.Golem(at + new Vector3(11f, 0f, 2.2f)); // 2.8 from the far one, 11.2 from the hero
        // The outcome depends on who is in view, so the camera's sight of the four is asserted
        // first; a changed camera then fails here and not in the damage checks.
        Assert.True(near.IsVisibleOnCamera && middle.IsVisibleOnCamera && far.IsVisibleOnCamera);
        Assert.InRange(Vector3.Distance(at, far.Transform.Position), 11.5f, 12.5f);
        Assert.InRange(Vector3.Distance(far.Transform.Position, offScreen.Transform.Position), 2f, 3f);
        Assert.False(offScreen.IsVisibleOnCamera);
        // The recorders keep the order of the array: 0 is near, 1 middle, 2 far and 3 off screen.
        var hits = new[] { near, middle, far, offScreen }.Select(PowerFixture.HitsOn).ToArray();
        KeepInTheFight(hero);

        world.Learn(SkillUpgradeId.ElementCircleAoeFire);
        Assert.True(world.StepUntil(() => hits[2].Count > 0, 3f));

        Assert.All(PowerFixture.Showing(VisualEffectId.ElementCircleAoeFireMeteor), meteor => Assert.Equal(far.Transform.Position, meteor.Transform.Position));
        // The near and middle golems stand some eleven units from the target, well outside the
        // blast, so a hit on either would mean a wrong target or too wide a reach.
        Assert.Equal(0, hits[0].Count + hits[1].Count);
        // Fire damage of the row's one and a half times the hero's attack, on the target and on its unseen neighbour.
        Assert.Equal((DamageType.Burn, 150), (hits[2][0].Type, hits[2][0].Damage));
        Assert.Equal((DamageType.Burn, 150), (Assert.Single(hits[3]).Type, hits[3][0].Damage));
    }

    [Fact]
    public void A_hero_idle_for_the_whole_fight_lets_the_cooldowns_pass_without_a_meteor()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementCircleAoeFire].FloatParameter3 = 1f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        var hits = PowerFixture.HitsOn(golem);
        world.Learn(SkillUpgradeId.ElementCircleAoeFire);
        Assert.True(hero.TryGetFirstStatus<ElementCircleAoeFireStatus>(StatusID.ElementCircleAoeFire, out var power));
        var armed = new List<float>();

        for (var i = 0; i < 300; i++)
        {
            // The remaining time falls from frame to frame and rises only when the cooldown is set
            // again, so a rise across a step marks one cooldown passed.
            var before = power._remainTime;
            world.Step();
            if (power._remainTime > before) armed.Add(world.Core.Time.ScaledTime);
        }
        // 300 frames of a sixtieth are five seconds, and a cooldown lasts at most 1.35 s, so three
        // must fit. Without this count, the lack of meteors could simply mean that the power was
        // not running.
        Assert.True(armed.Count >= 3, armed.Count + " cooldowns in five seconds");
        Assert.Empty(hits);
        Assert.Empty(PowerFixture.Showing(VisualEffectId.ElementCircleAoeFireMeteor));

        // The same power strikes once the hero has been touched, which shows that idleness alone
        // held it back.
        KeepInTheFight(hero);
        Assert.True(world.StepUntil(() => hits.Count > 0, 3f));
    }

    [Fact]
    public void A_shockwave_sets_off_one_and_a_half_behind_the_hero_at_most_three_aside_along_the_ground_toward_its_enemy()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementLineAoeFire].FloatParameter3 = 0.2f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(2f, 0f, 5f));
        KeepInTheFight(hero);
        world.Learn(SkillUpgradeId.ElementLineAoeFire);
        // The hero's centre and directions are taken once, and the starts are measured against
        // them later, so the hero has to stand still while the waves are gathered.
        var centre = hero.PlayerCenterPoint;
        var (forward, right) = (hero.Transform.Forward, hero.Transform.Right);
        // Pooled waves come back: a wave is new in the frame it joins the live list.
        var live = new HashSet<ElementLineAoeShockwave>();
        var starts = new List<(Vector3 From, Vector3 Facing)>();

        // The condition does the gathering itself: at each look it compares the waves now alive
        // with those of the look before, and notes the start of the newcomers. A set of waves once
        // seen would miss a pooled one on its second flight.
        Assert.True(world.StepUntil(() =>
        {
            var now = LevelEntityManager.Instance!.LevelEntities.OfType<ElementLineAoeShockwave>().ToHashSet();
            foreach (var wave in now)
                if (!live.Contains(wave)) starts.Add((wave.Transform.Position, wave.Transform.Forward));
            live = now;
            return starts.Count >= 12;
        }, 10f));

        foreach (var (from, facing) in starts)
        {
            var offset = from - centre;
            // The offset is split along the hero's own axes: exactly 1.5 back, up to 3 to either
            // side, and level with the hero's centre.
            Assert.Equal(-1.5f, Vector3.Dot(offset, forward), 3);
            Assert.InRange(Vector3.Dot(offset, right), -3f, 3f);
            Assert.Equal(0f, offset.Y, 3);
            // The enemy stands on the ground, a unit below the start: the way is level all the same.
            Assert.Equal(0f, facing.Y, 4);
            Assert.Equal(Vector3.Normalize((golem.Transform.Position - from) with { Y = 0f }), facing, new Vector3Tolerance(1e-4f));
        }
        // Of the six units open to them, twelve starts must cover more than two; waves that set
        // off from one spot would pass the checks above.
        Assert.True(starts.Max(s => Vector3.Dot(s.From - centre, right)) - starts.Min(s => Vector3.Dot(s.From - centre, right)) > 2f, "no spread aside");
    }

    [Fact]
    public void A_shockwave_grows_for_a_second_then_crosses_its_distance_and_hurts_each_enemy_on_its_line_once()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var onLine = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 6f));
        var offLine = world.Golem(hero.Transform.Position + new Vector3(-9f, 0f, 6f));
        var hits = PowerFixture.HitsOn(onLine);
        var missed = PowerFixture.HitsOn(offLine);
        world.LoadEntity(LevelEntityId.ElementLineAoeShockwaveIce);
        var wave = (ElementLineAoeShockwave)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.ElementLineAoeShockwaveIce, hero.Transform.Position)!;

        // The share of 0.5 on an attack of 100 gives the 50 expected below.
        wave.SetUp(Vector3.UnitZ * 3f, 0.5f, 12f, DamageType.Freeze, VisualEffectId.ElementLineAoeShockwaveIceFlashEffect, VisualEffectId.ElementLineAoeShockwaveIceHitEffect);
        world.Step();
        // One frame into a growth of a second the wave is about a sixtieth of its size, which the
        // tolerance of 0.05 takes for nothing.
        Assert.Equal(Vector3.Zero, wave.Transform.LocalScale, new Vector3Tolerance(0.05f));
        // With the frame before, some 0.92 s have passed, so the wave is still growing and must
        // not have hurt the golem in its way.
        world.StepSeconds(0.9f);
        Assert.Empty(hits);
        // The hits are counted only when the wave has switched itself off, so a second hit on the
        // same enemy anywhere along its path would be seen.
        Assert.True(world.StepUntil(() => !wave.SceneObject.ActiveSelf, 2f));

        Assert.Equal((DamageType.Freeze, 50), (Assert.Single(hits).Type, hits[0].Damage));
        Assert.Empty(missed);
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so one
        /// hash serves for all; a hash of the coordinates would part near neighbours.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
