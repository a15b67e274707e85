using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The punch missiles and the boomerang punch of the first fight's hero, on the authored rows unless a test changes them.</summary>
public class PunchPowerTests
{
    /// <summary>The missiles live now and those launched over the next <paramref name="seconds"/>, as (game time, missile, its target).</summary>
    static List<(float Time, PunchMissilesProjectile Missile, EnemyRuntime? Target)> Launches(TestWorld world, float seconds)
    {
        var launched = new List<(float, PunchMissilesProjectile, EnemyRuntime?)>();
        var live = new HashSet<PunchMissilesProjectile>();
        var end = world.Core.Time.ScaledTime + seconds;
        while (true)
        {
            // Pooled missiles come back: a missile is new in the frame it joins the live list.
            var now = LevelEntityManager.Instance!.LevelEntities.OfType<PunchMissilesProjectile>().ToHashSet();
            foreach (var missile in now)
                if (!live.Contains(missile)) launched.Add((world.Core.Time.ScaledTime, missile, missile.Target));
            live = now;
            if (world.Core.Time.ScaledTime >= end) return launched;
            world.Step();
        }
    }

    static PunchMissilesStatus Missiles(TestWorld world) =>
        Assert.IsType<PunchMissilesStatus>(world.Hero().Statuses.Single(s => s.statusID == StatusID.PunchMissiles));

    static float Radius(DestroyParticle orb) => orb.Transform.LossyScale.X * orb.defaultRadius;

    [Fact]
    public void Five_attacks_to_a_salvo_grow_the_orb_by_an_eighth_of_a_unit_each_ready_after_the_fourth_and_fire_on_the_fifth()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        world.Learn(SkillUpgradeId.PunchMissiles);
        var missiles = Missiles(world);
        var orb = Assert.IsType<PunchMissilesChargeDestroyParticle>(Assert.Single(missiles._chargeEffects));
        Assert.Equal(0f, Radius(orb), 4);

        var seen = new List<(float Radius, bool Ready, int Missiles)>();
        for (var i = 0; i < 5; i++)
        {
            hero.TriggerPlayerAttackEvent(golem, false);
            seen.Add((Radius(orb), orb.IsReady, LevelEntityManager.Instance!.LevelEntities.OfType<PunchMissilesProjectile>().Count()));
        }

        // The authored row: five attacks; the fifth fires and the orb still shows it full.
        Assert.Equal([0.12f, 0.24f, 0.36f, 0.48f, 0.6f], seen.Select(s => MathF.Round(s.Radius, 4)));
        Assert.Equal([false, false, false, true, true], seen.Select(s => s.Ready));
        Assert.Equal([0, 0, 0, 0, 1], seen.Select(s => s.Missiles));
        Assert.Equal(0, missiles._counter);
    }

    [Fact]
    public void At_level_two_a_salvo_of_three_volleys_sends_six_missiles_two_by_two_a_tenth_of_a_second_apart()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.PunchMissiles].FloatParameter2 = 3f);
        var hero = world.Hero();
        var near = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        var alsoNear = world.Golem(hero.Transform.Position + new Vector3(3f, 0f, 3f));
        var far = world.Golem(hero.Transform.Position + new Vector3(-8f, 0f, 0f));
        world.Learn(SkillUpgradeId.PunchMissiles);
        world.Learn(SkillUpgradeId.PunchMissiles);
        // A second learning only refreshes the power; its second orb comes with the next wave's rebuild.
        Assert.Single(Missiles(world)._chargeEffects);
        world.RebuildStatuses();
        Assert.Equal(2, Missiles(world)._chargeEffects.Count);
        var hitLists = new[] { near, alsoNear }.Select(PowerFixture.HitsOn).ToArray();
        var fired = world.Core.Time.ScaledTime;

        for (var i = 0; i < 5; i++) hero.TriggerPlayerAttackEvent(near, false);
        var launches = Launches(world, 0.5f);
        world.StepSeconds(1f);

        Assert.Equal(6, launches.Count);
        var volleys = launches.GroupBy(l => l.Time).Select(g => (Time: g.Key - fired, Count: g.Count())).ToList();
        Assert.Equal([2, 2, 2], volleys.Select(v => v.Count));
        Assert.Equal(0.1f, volleys[1].Time - volleys[0].Time, 2);
        Assert.Equal(0.1f, volleys[2].Time - volleys[1].Time, 2);
        // Only the enemies within seven of the hero are aimed at.
        Assert.All(launches, l => Assert.True(l.Target == near || l.Target == alsoNear));
        Assert.DoesNotContain(launches, l => l.Target == far);
        // Each missile hits its enemy once, for the row's 60 % of the attack.
        var landed = hitLists.SelectMany(h => h).ToList();
        Assert.Equal(6, landed.Count);
        Assert.All(landed, h => Assert.Equal((DamageType.Skill, 60), (h.Type, h.Damage)));
    }

    [Fact]
    public void A_salvo_with_no_enemy_within_seven_fires_nothing_and_loses_its_charge()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var far = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 7.5f));
        world.Learn(SkillUpgradeId.PunchMissiles);
        var missiles = Missiles(world);

        for (var i = 0; i < 5; i++) hero.TriggerPlayerAttackEvent(far, false);
        var launches = Launches(world, 0.5f);
        hero.TriggerPlayerAttackEvent(far, false);

        Assert.Empty(launches);
        // The count starts over: one attack since the lost salvo.
        Assert.Equal(1, missiles._counter);
        Assert.Equal(0.12f, Radius(missiles._chargeEffects[0]), 3);
    }

    [Fact]
    public void Shadow_clone_attacks_count_for_the_boomerang_but_not_for_the_missiles()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        world.Learn(SkillUpgradeId.PunchMissiles, SkillUpgradeId.BoomerangPunch);
        var boomerangs = new HashSet<BoomerangPunchProjectile>();

        for (var i = 0; i < 4; i++)
        {
            hero.TriggerPlayerAttackEvent(golem, true);
            foreach (var b in LevelEntityManager.Instance!.LevelEntities.OfType<BoomerangPunchProjectile>()) boomerangs.Add(b);
        }

        // The authored row: a throw every four attacks, along the hero's facing.
        var boomerang = Assert.Single(boomerangs);
        Assert.Equal(Vector3.Normalize(hero.Transform.Forward with { Y = 0f }), boomerang.Transform.Forward, new Vector3Tolerance(1e-3f));
        Assert.Equal(0, Missiles(world)._counter);
        Assert.Equal(0, Assert.IsType<BoomerangPunchStatus>(hero.Statuses.Single(s => s.statusID == StatusID.BoomerangPunch))._counter);
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
