/*
 * Checks how energy for the ultimate is gained, kept and spent, and what the ultimate does to the
 * enemies. CurrentUltimateSkill has to be set before AddEnergy, since without an ultimate the bar
 * stays at zero, and TryUseUltimate needs a living target and a running fight. A successful use
 * empties the bar and raises UseUltimateHandler at once, while the area hit of the punch and the
 * nova lands after a delay. DealUltimateDamage is that area hit alone, and a test can call it
 * without energy.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class EnergyAndUltimateTests
{
    [Fact]
    public void Three_thirties_leave_ninety_and_not_full_a_fourth_fills_the_bar_past_the_need_and_the_use_empties_it()
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimatePoisonNova;
        SpecialsFixture.Target(hero);

        for (var i = 0; i < 3; i++) hero.AddEnergy(30f);
        Assert.Equal((90f, false, false), (hero.CurrentEnergy, hero.IsFullEnergy(), hero.EnoughEnergyCastUltimate));
        Assert.Equal(0.9f, hero.CurrentEnergyPercentage, 4);

        // The bar is not capped at the 100 it needs: 90 + 30 is kept as 120. The use then takes
        // all of it, so the 20 above the need is not carried over.
        hero.AddEnergy(30f);
        Assert.Equal((120f, true, true), (hero.CurrentEnergy, hero.IsFullEnergy(), hero.EnoughEnergyCastUltimate));

        hero.TryUseUltimate();
        Assert.Equal(0f, hero.CurrentEnergy);
        // The energy is the saved run's, so a run resumed later sees the same bar.
        Assert.Equal(0f, Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CurrentUltimateEnergy);
    }

    [Fact]
    public void Without_an_ultimate_learnt_energy_stays_at_zero()
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();

        // The two gains come to 120, which would fill the bar if they counted, so the zero below
        // is not for want of energy.
        hero.AddEnergy(50f);
        hero.AddEnergy(70f);

        Assert.Equal(0f, hero.CurrentEnergy);
        Assert.False(hero.IsFullEnergy());
    }

    /// <summary>
    /// The first two values spoil the target and the last two the gameplay state, so each case has
    /// a single reason to be refused.
    /// </summary>
    public enum Refusal { DeadTarget, NoTarget, WaveIntro, AfterBattle }

    [Theory]
    [InlineData(Refusal.DeadTarget)]
    [InlineData(Refusal.NoTarget)]
    [InlineData(Refusal.WaveIntro)]
    [InlineData(Refusal.AfterBattle)]
    public void An_ultimate_asked_for_at_a_dead_or_missing_target_or_outside_the_fight_does_nothing_and_keeps_the_energy(Refusal refusal)
    {
        using var world = SpecialsFixture.World();
        var state = refusal switch { Refusal.WaveIntro => GameplayState.WaveIntro, Refusal.AfterBattle => GameplayState.AfterBattle, _ => GameplayState.InBattle };
        var hero = world.BattleHero(state: state);
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateThunderSummon;
        var target = refusal == Refusal.NoTarget ? null : SpecialsFixture.Target(hero);
        // The target is given to the hero alive and killed afterwards, so the hero still holds it
        // when the ultimate is asked for. Self damage is not halved, and a million is far above
        // its health.
        if (refusal == Refusal.DeadTarget) target!.GetHurt(new AttackData(1_000_000, DamageType.Self, false));
        hero.AddEnergy(120f);
        var uses = 0;
        EventManager.UseUltimateHandler += _ => uses++;

        hero.TryUseUltimate();

        // The whole 120 is still there, so a refused use can be tried again without charging anew.
        Assert.Equal(120f, hero.CurrentEnergy);
        Assert.Equal(0, uses);
        Assert.False(hero.HasStatus(StatusID.ThunderSummon));
    }

    [Fact]
    public void The_thunder_ultimate_starts_its_storm_on_the_hero_and_tells_the_game_which_ultimate_was_used()
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateThunderSummon;
        SpecialsFixture.Target(hero);
        hero.AddEnergy(100f);
        var used = new List<SkillUpgradeId>();
        EventManager.UseUltimateHandler += used.Add;

        hero.TryUseUltimate();

        Assert.True(hero.HasStatus(StatusID.ThunderSummon));
        Assert.Equal([SkillUpgradeId.UltimateThunderSummon], used);
    }

    /// <summary>
    /// The same area hit serves both ultimates and only the multiple differs: for an attack of 20
    /// the punch would take 100 from each enemy and the nova 20.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.UltimateBigPunchAttack, 5f)]   // the punch multiplies the attack by its row's first parameter
    [InlineData(SkillUpgradeId.UltimatePoisonNova, 1f)]
    public void The_ultimate_hit_strikes_every_living_enemy_in_reach_once_and_each_hit_adds_to_the_combo(SkillUpgradeId ultimate, float multiple)
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        CombatFixture.GiveAttackSphere(hero);
        hero.CurrentUltimateSkill = ultimate;
        var near = SpecialsFixture.Target(hero, new Vector3(0f, 0f, 1.5f));
        var beside = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0.8f, 0f, 1f), colliderRadius: 0.5f);
        // The dead enemy mirrors the one beside it, at the same distance from the hero, so being
        // dead is the only reason for it to be left out.
        var dead = CombatFixture.Spawn(EnemyId.Dog, new Vector3(-0.8f, 0f, 1f), colliderRadius: 0.5f);
        dead.GetHurt(new AttackData(1_000_000, DamageType.Self, false));
        var far = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0f, 0f, 9f), colliderRadius: 0.5f);
        var full = near.CurrentHp;
        var combo = hero.ComboCount;

        hero.DealUltimateDamage();

        var damage = AttackData.RoundHalfToEven(multiple * hero.AttackDamage);
        Assert.Equal((full - damage, full - damage, full), (near.CurrentHp, beside.CurrentHp, far.CurrentHp));
        // Two living enemies were struck, so the combo grows by 2. The dead one would show up here
        // as a third.
        Assert.Equal(combo + 2, hero.ComboCount);
    }

    /// <summary>
    /// The freeze lasts the first parameter, 2 seconds, and hurts by the second, 1.5 times the
    /// attack. The enemies stand at 2 and 5 from the hero, and only the nearer one is reached.
    /// </summary>
    [Fact]
    public void Worn_ultimate_powers_freeze_and_hurt_the_enemies_near_the_hero_and_boost_the_free_charge_whatever_the_ultimate()
    {
        using var world = SpecialsFixture.World();
        var powers = new Velm.Game.HeroRoster.EquipmentSetData(
        [
            EquipmentPowerRows.Power(EquipmentPowerSkillId.CastAbsoluteZero, f1: 2f, f2: 1.5f, f3: 3f),
            EquipmentPowerRows.Power(EquipmentPowerSkillId.FreeChargeUpAoe, f1: 4f, f2: 0.5f, f3: 2f),
        ]);
        var hero = world.BattleHero(equipment: powers);
        var enemies = new SceneObject("Enemies").AddComponent<Velm.Game.Battle.Spawning.EnemyManager>();
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimatePoisonNova;
        var near = SpecialsFixture.Target(hero, new Vector3(0f, 0f, 2f));
        var far = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0f, 0f, 5f));
        // Makes sure the manager's list holds both enemies, and adds neither twice, as a second
        // entry could be struck a second time.
        foreach (var e in new[] { near, far }) if (!enemies.Enemies.Contains(e)) enemies.Enemies.Add(e);
        var full = near.CurrentHp;
        hero.AddEnergy(100f);

        hero.TryUseUltimate();

        // No time has passed since the press, so the nova's own delayed hit has not landed and the
        // loss comes from the worn power alone.
        Assert.Equal(AttackData.RoundHalfToEven(1.5f * hero.AttackDamage), full - near.CurrentHp);
        Assert.Equal(full, far.CurrentHp);
        var frozen = Assert.IsType<FrozenStatus>(Assert.Single(near.CurrentEnemyState.Statuses, s => s.statusID == StatusID.Frozen), exactMatch: false);
        Assert.Equal(2f, frozen.duration);
        Assert.DoesNotContain(far.CurrentEnemyState.Statuses, s => s.statusID == StatusID.Frozen);
        Assert.True(hero.HasStatus(StatusID.WeaponFreeChargeUpAoeBoost));
    }

    /// <summary>
    /// In the debug row the bar reads 999 after a gain of 40, and the charges read 3, their cap,
    /// although 1 was written. The release row has the same switches on and reads back plain 40 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(true, 999f, 3)]
    [InlineData(false, 40f, 1)]   // a release build never sees a developer switch
    public void The_developer_switches_fill_the_bar_and_the_charges_in_a_debug_build_only(bool debugBuild, float energy, int charges)
    {
        using var world = TestWorld.Create().DebugBuild(debugBuild).WithTables(db =>
        {
            StatsFixture.HeroRows(db);
            SpecialsFixture.Tables(db, CharacterPowerSkillId.BigPunch, 3, null);
        }).With<Velm.Game.Persistence.SaveGameManager>().Build();
        var hero = world.BattleHero();
        Velm.Game.DevTools.DebugManager.PlayerInfiniteEnergy = true;
        Velm.Game.DevTools.DebugManager.PlayerActiveSkillInfiniteCharge = true;
        hero.CurrentUltimateSkill = SkillUpgradeId.UltimatePoisonNova;

        hero.AddEnergy(40f);
        hero.RemainActiveSkillCharge = 1;

        Assert.Equal(energy, hero.CurrentEnergy);
        Assert.Equal(3, hero.ActiveSkillChargeCap);
        Assert.Equal(charges, hero.RemainActiveSkillCharge);
    }

    [Theory]
    [InlineData(SkillUpgradeId.UltimateBigPunchAttack, 5f)]
    [InlineData(SkillUpgradeId.UltimatePoisonNova, 1f)]
    public void The_punch_and_the_nova_land_their_area_hit_a_moment_after_the_press(SkillUpgradeId ultimate, float multiple)
    {
        using var world = SpecialsFixture.World();
        var hero = world.BattleHero();
        CombatFixture.GiveAttackSphere(hero);
        hero.CurrentUltimateSkill = ultimate;
        var enemy = SpecialsFixture.Target(hero, new Vector3(0f, 0f, 1.5f));
        var full = enemy.CurrentHp;
        hero.AddEnergy(100f);

        hero.TryUseUltimate();
        // Nothing is lost on the press itself, which proves that the hit below comes from the
        // delay and not from TryUseUltimate directly.
        Assert.Equal(full, enemy.CurrentHp);
        // Steps a little past the delay, so that the frame in which the hit falls due is surely
        // included.
        world.StepSeconds(PlayerRuntime.UltimateImpactDelaySeconds + 0.05f);

        Assert.Equal(full - AttackData.RoundHalfToEven(multiple * hero.AttackDamage), enemy.CurrentHp);
    }
}
