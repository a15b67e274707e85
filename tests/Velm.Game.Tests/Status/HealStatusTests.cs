/*
 * Plays the first fight and checks what the hero's healing statuses do when it kills, is hurt,
 * builds a combo or is healed. Each test builds its own world, gives the hero one status through
 * an upgrade, a power row or AddStatus, then drives it with KillByHero, Hurt or the combo counter.
 * Results are read from the hero's health, from its heal event or, for the light ray, from the
 * rays active in the scene.
 */
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>The hero's heals on kills, hurts and combos, and the light ray they shoot, in the first fight.</summary>
public class HealStatusTests
{
    static void KillByHero(Velm.Game.Enemies.Framework.EnemyRuntime enemy) =>
        enemy.GetHurt(AttackData.AttackToEnemy(enemy.CurrentHp * 2, DamageType.Basic, false));

    /// <summary>
    /// The heal event carries no amount, so each heal is the difference from the last known health,
    /// which a hurt also moves. The returned list keeps filling after the call. Set the starting
    /// health before calling, or that change is counted into the first heal.
    /// </summary>
    static List<int> HealsOf(PlayerRuntime hero)
    {
        var heals = new List<int>();
        var last = hero.CurrentHp;
        hero.OnPlayerHealEventHandler += () =>
        {
            heals.Add(hero.CurrentHp - last);
            last = hero.CurrentHp;
        };
        hero.OnPlayerAfterGetHurtEventHandler += () => last = hero.CurrentHp;
        return heals;
    }

    static void Hurt(TestWorld world, PlayerRuntime hero)
    {
        var hit = new AttackData(EnemyId.Golem, null, null, 5, DamageType.Basic, false);
        hero.GetHurt(ref hit);
        world.StepHurtable();
    }

    [Fact]
    public void A_kill_heals_at_least_a_point_however_small_the_share()
    {
        // A share of 0.0001 of, say, 1000 health is 0.1, which would round to nothing without the
        // floor of one point.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.HealOnKill].FloatParameter1 = 0.0001f);
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.HealOnKill);
        hero.UpdateHp(-200);
        var before = hero.CurrentHp;

        KillByHero(world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f)));

        Assert.Equal(AttackData.RoundHalfToEven(1f + hero.ExtraHealingPercentage), hero.CurrentHp - before);
    }

    [Fact]
    public void The_first_kill_inside_the_window_after_a_hurt_heals_once_and_a_kill_after_the_window_heals_nothing()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        hero.UpdateHp(-300);
        hero.AddStatus(new HealOnKillAfterHurtedStatus(0.1f, 3f));
        var heals = HealsOf(hero);
        Vector3 At(float x) => hero.Transform.Position + new Vector3(x, 0f, 4f);

        // No hurt has come yet, so this kill must add nothing. Of the next two kills, both inside
        // the window of the first hurt, just one may heal.
        KillByHero(world.Golem(At(-2f)));
        Hurt(world, hero);
        KillByHero(world.Golem(At(0f)));
        KillByHero(world.Golem(At(2f)));
        Hurt(world, hero);
        // Real seconds: a hurt slows the game for a moment.
        world.StepSeconds(4f);
        KillByHero(world.Golem(At(4f)));

        // Rounding happens twice: a maximum of 1004 gives 100.4, so 100, and only then is the
        // healing bonus applied and rounded.
        Assert.Equal([AttackData.RoundHalfToEven(AttackData.RoundHalfToEven(0.1f * hero.MaxHp) * (1f + hero.ExtraHealingPercentage))], heals);
    }

    [Fact]
    public void Combo_step_10_heals_at_10_20_and_30_and_starts_again_after_the_combo_falls_to_0()
    {
        using var world = PowerFixture.FirstFight(db =>
        {
            db.PlayerCharacterPowerDataCache["Hero_Passive_ComboHeals"].StarRequired = 0;
            db.PlayerCharacterPowerDataCache["Hero_Passive_ComboHeals"].FloatParameter1 = 10f;
        });
        var hero = world.Hero();
        Assert.Contains(hero.Statuses, s => s is ComboHealsStatus);
        hero.UpdateHp(-400);
        var healedAt = new List<int>();
        hero.OnPlayerHealEventHandler += () => healedAt.Add(hero.ComboCount);

        // Going on to 35 shows that nothing heals between the steps.
        for (var c = 1; c <= 35; c++) hero.ComboCount = c;
        hero.ComboCount = 0;
        for (var c = 1; c <= 10; c++) hero.ComboCount = c;

        Assert.Equal([10, 20, 30, 10], healedAt);
    }

    [Fact]
    public void A_heal_with_no_enemy_in_reach_spends_the_light_ray_s_cooldown_and_the_next_ray_waits_a_full_cooldown()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.LoadEntity(LevelEntityId.LightRay);
        hero.AddStatus(new HealsShootLightRayStatus(3f, 1f, 6f, 1.5f));

        hero.HealHealthPoint(1, false, true);
        // The golem arrives after the first heal, so that heal had no target.
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 3f));
        world.StepSeconds(2.5f);
        hero.HealHealthPoint(1, false, true);
        var duringCooldown = Rays();
        // Now 3.1 seconds after the first heal, just past the cooldown of 3; the heal at 2.5 was
        // inside it.
        world.StepSeconds(0.6f);
        hero.HealHealthPoint(1, false, true);

        Assert.Equal(0, duringCooldown);
        Assert.Equal(1, Rays());
    }

    static int Rays()
    {
        var found = new List<LightRayEntity>();
        Scene.FindAll(found);
        return found.Count(e => e.SceneObject.ActiveInHierarchy);
    }
}
