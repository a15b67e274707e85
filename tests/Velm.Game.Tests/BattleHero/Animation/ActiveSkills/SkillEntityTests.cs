/*
 * Exercises the knight's flag and the pirate's cannon spawner: how they are placed, how long they
 * last, whom they hit and which hero stats they raise. The entities are created through their
 * animation sets, which need Init with the controller before a Create call. Both types keep static
 * counts, StandingFlagCount and activeSpawnerCount, which the tests expect back at zero once an
 * entity has ended. The fixture's f1 to f4 fill the skill's float parameters, whose meaning
 * depends on the skill.
 */
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.Skills;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class SkillEntityTests
{
    /// <summary>
    /// A constant because the theory data below uses it, and attribute arguments must be
    /// compile-time constants.
    /// </summary>
    const float Radius = 4f;
    const float Duration = 6f;

    /// <summary>
    /// Goes through the animation set so the flag gets its position from the hero. Assert.Single
    /// also requires that no other flag is standing.
    /// </summary>
    static CharacterKnightFlag PlantFlag(ActiveSkillFixture f)
    {
        f.Set.Init(f.Controller);
        ((FlagSummonActiveSkillAnimationSet)f.Set).CreateFlag();
        return (CharacterKnightFlag)Assert.Single(f.Made(LevelEntityId.CharacterKnightFlag));
    }

    [Fact]
    public void The_flag_drops_one_unit_behind_the_hero_facing_its_way_and_stands_on_the_ground_after_a_second()
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: Radius, f2: 0.3f, f3: Duration);
        f.Hero.Transform.Position = new Vector3(2f, 0f, 2f);

        var flag = PlantFlag(f);

        // The hero stands at z = 2 facing +Z, so one unit behind it is z = 1; x is unchanged and
        // the height is the drop height.
        Assert.Equal(new Vector3(2f, CharacterKnightFlag.DropHeight, 1f), flag.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, flag.Transform.Forward) < 1e-4f);
        f.World.StepSeconds(0.5f);
        // Half a second in, the flag must still be in the air, which rules out an instant landing;
        // at 1.1 seconds it has to rest on the ground.
        Assert.True(flag.Transform.Position.Y > 0.1f);
        f.World.StepSeconds(0.6f);
        Assert.Equal(0f, flag.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(Radius - 0.01f, true)]
    [InlineData(Radius, false)]
    [InlineData(Radius + 1f, false)]
    public void The_flag_s_area_holds_ground_points_strictly_inside_its_radius_even_while_it_falls(float distance, bool inside)
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: Radius, f3: Duration);
        // Before a flag is planted even the origin is outside, so a true result below can come
        // only from the new flag.
        Assert.False(CharacterKnightFlag.IsWithinFlagArea(Vector3.Zero));

        var flag = PlantFlag(f);
        var under = flag.Transform.Position with { Y = 0f };

        // The probe is raised 5 units and the flag is still at its drop height, so height must be
        // ignored. With radius 4, a distance of 3.99 is inside and exactly 4 is outside.
        Assert.Equal(inside, CharacterKnightFlag.IsWithinFlagArea(under + new Vector3(distance, 5f, 0f)));
    }

    [Fact]
    public void The_flag_ends_when_its_time_is_past_and_no_longer_counts()
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: Radius, f3: Duration);
        var flag = PlantFlag(f);
        var under = flag.Transform.Position with { Y = 0f };

        // Stops at 5.5 of the 6 seconds, where the flag must still count; the next second takes it
        // to 6.5, past its end.
        f.World.StepSeconds(Duration - 0.5f);
        f.Entities.UpdateManager();
        Assert.True(CharacterKnightFlag.IsWithinFlagArea(under));
        f.World.StepSeconds(1f);
        f.Entities.UpdateManager();

        Assert.Empty(f.Made(LevelEntityId.CharacterKnightFlag));
        Assert.False(CharacterKnightFlag.IsWithinFlagArea(under));
        Assert.Equal(0, CharacterKnightFlag.StandingFlagCount);
    }

    /// <summary>Parameter 2 cannons raised by the extra-cannon power's share, cut to a whole count, one every parameter 3 seconds.</summary>
    [Theory]
    [InlineData(3, 0f, 3)]
    [InlineData(3, 1f, 6)]
    [InlineData(4, 0.5f, 6)]
    [InlineData(10, 0.25f, 12)]
    public void The_spawner_drops_its_cannonballs_one_interval_apart_counts_itself_while_at_work_and_then_ends(int amount, float extra, int dropped)
    {
        // The total is amount * (1 + extra) with the fraction cut off: 10 cannons with 0.25 make
        // 12.5, so 12 fall.
        using var f = new ActiveSkillFixture(P.CannonDrop, f1: 1f, f2: amount, f3: 0.5f, f4: 0f, powers: extra > 0f ? [(P.ExtraCannons, extra, 0f, 0f)] : []);
        f.Set.Init(f.Controller);

        ((CannonDropActiveSkillAnimationSet)f.Set).CreateCannonSpawner();
        Assert.Equal(1, CharacterPirateCannonSpawner.activeSpawnerCount);
        // One ball is seen in many polls, so balls are told apart by landing point. The count
        // relies on no two balls sharing a point.
        var seen = new HashSet<Vector3>();
        // Runs one interval longer than the drops need, 6.5 seconds for 12 balls, so that a
        // surplus ball would be seen and the spawner has time to end.
        for (var t = 0f; t < dropped * 0.5f + 0.5f; t += 0.05f)
        {
            foreach (var cannon in f.Made(LevelEntityId.CharacterPirateCannon)) seen.Add(((CharacterPirateCannon)cannon).LandingPoint);
            f.World.StepSeconds(0.05f);
        }

        Assert.Equal(dropped, seen.Count);
        Assert.Empty(f.Made(LevelEntityId.CharacterPirateCannonSpawner));
        Assert.Equal(0, CharacterPirateCannonSpawner.activeSpawnerCount);
    }

    [Fact]
    public void Aimed_cannonballs_fall_on_different_enemies_and_hit_what_they_land_on()
    {
        // Parameter 4 is 1 here, against 0 in the counting test above, and makes the balls aim at
        // enemies. Parameter 1 is the damage factor, hence the doubled attack damage below.
        using var f = new ActiveSkillFixture(P.CannonDrop, f1: 2f, f2: 2f, f3: 0.2f, f4: 1f);
        var a = f.Enemy(new Vector3(-6f, 0f, 6f), target: false);
        var b = f.Enemy(new Vector3(6f, 0f, 6f), target: false);
        f.Set.Init(f.Controller);

        ((CannonDropActiveSkillAnimationSet)f.Set).CreateCannonSpawner();
        f.World.StepSeconds(2f);

        // There are two balls and two enemies, so one hit on each shows that the second ball chose
        // the enemy not yet aimed at.
        Assert.Single(a.Hits);
        Assert.Single(b.Hits);
        Assert.Equal(f.Hero.AttackDamage * 2, a.Hits[0].Damage);
        Assert.Equal(DamageType.Ultimate, a.Hits[0].DamageType);
    }

    [Fact]
    public void A_spawner_cleared_with_the_wave_stops_dropping_and_stops_counting()
    {
        using var f = new ActiveSkillFixture(P.CannonDrop, f2: 10f, f3: 0.5f);
        f.Set.Init(f.Controller);
        ((CannonDropActiveSkillAnimationSet)f.Set).CreateCannonSpawner();
        // Past the first 0.5 second interval, so the spawner is cleared in the middle of its work
        // with most of its 10 balls left.
        f.World.StepSeconds(0.6f);

        f.Entities.DestroyAllLevelEntity();
        // Time for four more intervals: a drop that outlived the clearing would appear here.
        f.World.StepSeconds(2f);

        Assert.Equal(0, CharacterPirateCannonSpawner.activeSpawnerCount);
        Assert.Empty(f.Made(LevelEntityId.CharacterPirateCannon));
    }

    [Fact]
    public void Standing_in_the_flag_s_area_gives_the_flag_hero_its_attack_speed_and_damage_reduction_and_leaving_it_takes_them_away()
    {
        using var f = new ActiveSkillFixture(P.FlagSummon, f1: Radius, f2: 0.3f, f3: Duration,
            powers: [(P.FlagAlsoBoostAtkSpeed, 0.25f, 0f, 0f), (P.FlagAlsoReduceDamagePercent, 0.5f, 0f, 0f)]);
        var stats = f.Hero.PlayerStatBattleDynamicData;
        // A frame is stepped first so that the baseline already holds what the hero has without a
        // flag.
        f.World.Step();
        var (attack, speed, reduction) = ((float)stats.ExtraAttackDamagePercentage, (float)stats.ExtraAttackSpeedPercentage, (float)stats.ExtraDamageReductionPercentage);

        var flag = PlantFlag(f);
        f.Hero.Transform.Position = flag.Transform.Position with { Y = 0f };
        f.World.Step();
        Assert.Equal(attack + 0.3f, (float)stats.ExtraAttackDamagePercentage, 4);
        Assert.Equal(speed + 0.25f, (float)stats.ExtraAttackSpeedPercentage, 4);
        // Reductions combine on the damage still let through instead of adding up: a baseline of
        // 0.2 with 0.5 gives 1 - 0.8 * 0.5 = 0.6, not 0.7.
        Assert.Equal(1f - (1f - reduction) * 0.5f, (float)stats.ExtraDamageReductionPercentage, 4);

        // Five units from the flag's centre, one beyond its radius of 4.
        f.Hero.Transform.Position += new Vector3(Radius + 1f, 0f, 0f);
        f.World.Step();
        // Compared without tolerance: leaving must restore the exact baseline, with no rounding
        // left behind.
        Assert.Equal((attack, speed, reduction), ((float)stats.ExtraAttackDamagePercentage, (float)stats.ExtraAttackSpeedPercentage, (float)stats.ExtraDamageReductionPercentage));
    }

    [Fact]
    public void The_cannon_speed_power_counts_only_while_a_spawner_is_at_work()
    {
        using var f = new ActiveSkillFixture(P.CannonDrop, f1: 1f, f2: 2f, f3: 0.5f, powers: [(P.CannonSpeedBuff, 0.2f, 0f, 0f)]);
        var stats = f.Hero.PlayerStatBattleDynamicData;
        f.World.Step();
        var speed = (float)stats.ExtraAttackSpeedPercentage;
        f.Set.Init(f.Controller);

        ((CannonDropActiveSkillAnimationSet)f.Set).CreateCannonSpawner();
        f.World.Step();
        Assert.Equal(speed + 0.2f, (float)stats.ExtraAttackSpeedPercentage, 4);

        // Two balls half a second apart are finished well within 3 seconds, so the bonus must go
        // with the spawner.
        f.World.StepSeconds(3f);
        Assert.Equal(0, CharacterPirateCannonSpawner.activeSpawnerCount);
        Assert.Equal(speed, (float)stats.ExtraAttackSpeedPercentage, 4);
    }
}
