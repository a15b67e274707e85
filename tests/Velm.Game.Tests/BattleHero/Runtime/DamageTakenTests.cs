/*
 * Checks what a hit does to the hero: halving, blocking, dodging, evasion, damage reduction and
 * the powers that answer a hit. Apart from the damage formula, which is called directly, a test
 * builds a world, then a hero, sets its health and passes an AttackData by reference to GetHurt.
 * The outcome is read from the hero's health and statuses, from the session's counters and from
 * IsMiss, which GetHurt writes back into the hit. A landed hit leaves the hero invincible for a
 * while, so a test that needs several hits to land removes HurtInvincible between them.
 */
using Velm.Game.Tests.HeroRoster;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.DevTools;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class DamageTakenTests
{
    /// <summary>A controller whose roll invincibility the test switches.</summary>
    sealed class Rolling : MotionPlayerAnimationController
    {
        /// <summary>
        /// Set by the test after AddComponent has created the component, since there is no
        /// constructor call to pass it through.
        /// </summary>
        public bool On;

        public override bool IsInvincibleRolling => On;
    }

    /// <summary>
    /// Health is written after the hero is built, so it replaces the starting health. The world is
    /// handed back with the hero because the caller has to dispose it.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero) Fight(int hp)
    {
        var world = StatsFixture.World();
        var hero = world.BattleHero();
        hero.CurrentHp = hp;
        return (world, hero);
    }

    /// <summary>
    /// Halving needs a hit of at least the health left that is not of type Self. The half is cut
    /// down to a whole number: 15 gives 7, where rounding 7.5 half to even would give 8. The first
    /// row deals 15 to a hero of 10 and expects 0, so health stops at zero rather than going to -5.
    /// </summary>
    [Theory]
    [InlineData(30, DamageType.Basic, 0)]    // 30 ≥ 10 is halved to 15, which still kills
    [InlineData(15, DamageType.Basic, 3)]    // halved to 7
    [InlineData(10, DamageType.Basic, 5)]    // exactly the health left: halved to 5
    [InlineData(9, DamageType.Basic, 1)]     // below the health left: dealt whole
    [InlineData(10, DamageType.Self, 0)]     // a hit on oneself is never halved
    public void A_hit_that_would_kill_is_halved_at_10_hit_points(int damage, DamageType type, int hpLeft)
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        var hit = new AttackData(damage, type, false);

        hero.GetHurt(ref hit);

        Assert.Equal(hpLeft, hero.CurrentHp);
        Assert.Equal(hpLeft < 1, hero.IsDead);
    }

    [Fact]
    public void A_status_only_hit_freezes_without_damage_or_combo_loss()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        hero.ComboCount = 4;
        var hit = new AttackData(0, DamageType.StatusOnly, false);
        // The status travels inside the hit, so it has to be applied to the hit before GetHurt
        // receives it.
        hit.ApplyStatus(new FrozenStatus(2f));

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
        Assert.Equal(4, hero.ComboCount);
        Assert.True(hero.HasStatus(StatusID.Frozen));
    }

    [Fact]
    public void A_blocked_hit_deals_nothing_and_carries_no_status()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        // The shield that is not ready is added first, so the test also shows that it is passed
        // over and kept, while the start-of-game shield behind it is used up by the block.
        hero.AddStatus(new ShieldAtLevelUpStatus(false));
        hero.AddStatus(new ShieldAtStartOfGameStatus());
        var hit = new AttackData(5, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
        Assert.False(hero.HasStatus(StatusID.ShieldAtStartOfGame));   // the level-up shield was not ready
        Assert.True(hero.HasStatus(StatusID.ShieldAtLevelUp));
        Assert.Equal(5, hero.WaveDamageTaken);                      // still fails the no-damage challenges
    }

    [Fact]
    public void Two_avoidable_hits_in_one_roll_make_one_perfect_dodge()
    {
        var (world, hero) = Fight(10);
        using var _ = world;
        // The hero asks its animator controller whether it is rolling through a hit, so the
        // controller has to be in place and switched on before the first hit.
        var roll = new SceneObject("Model").AddComponent<Rolling>();
        roll.On = true;
        hero.PlayerAnimatorController = roll;
        var dodges = 0;
        hero.OnPlayerPerfectDodgeEventHandler += () => dodges++;
        var first = new AttackData(5, DamageType.Basic, true);
        var second = new AttackData(5, DamageType.Basic, true);

        hero.GetHurt(ref first);
        hero.GetHurt(ref second);

        // Both hits are missed, yet the dodge event comes once, because the roll is still the same
        // one when the second hit arrives.
        Assert.True(first.IsMiss);
        Assert.True(second.IsMiss);
        Assert.Equal(1, dodges);
        Assert.Equal(10, hero.CurrentHp);
        // A hit rolled through adds nothing to the wave's damage, unlike a blocked or an evaded
        // hit, which still adds its full amount.
        Assert.Equal(0, hero.WaveDamageTaken);
    }

    [Theory]
    [InlineData(GameplayState.WaveIntro)]
    [InlineData(GameplayState.AfterBattle)]
    public void Hits_outside_the_fight_are_dropped(GameplayState state)
    {
        using var world = StatsFixture.World();
        // The gameplay state is chosen as the hero is built, which is why this test does not use
        // Fight.
        var hero = world.BattleHero(state);
        hero.CurrentHp = 10;
        var hit = new AttackData(5, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(10, hero.CurrentHp);
    }

    [Fact]
    public void Every_damaging_hit_counts_toward_the_evasion_and_a_hurt_hero_is_invincible_for_a_while()
    {
        var (world, hero) = Fight(100);
        using var _ = world;
        var hit = new AttackData(5, DamageType.Basic, true);

        hero.GetHurt(ref hit);
        var again = new AttackData(5, DamageType.Basic, true);
        // The second hit meets the invincibility left by the first, so it costs no health and is
        // not counted: 100 - 5 = 95, and NoDodgeCount stays at 1.
        hero.GetHurt(ref again);

        Assert.Equal(95, hero.CurrentHp);
        Assert.Equal(1, PersistentDataManager.LastGameplaySession.NoDodgeCount);
        Assert.True(hero.IsInvincible);
    }

    /// <summary>
    /// Each damaging hit in a row adds the chance × 0.75, and a hit is evaded once the sum has
    /// passed 1, after which the count starts again. At 0.2 six hits give 0.9 and seven give 1.05,
    /// so the eighth is evaded. At 0.8 the chance counts as 0.75 + 2 × 0.05 = 0.85, and two hits
    /// give 1.275. At 1 even the first hit is evaded, with no hits built up.
    /// </summary>
    [Theory]
    // dodge chance from a worn power → every how many avoidable hits one is evaded; 0: never
    [InlineData(0.2f, 8)]   // seven damaging hits build up 0.2 × 7 × 0.75 = 1.05
    [InlineData(0.5f, 4)]   // 0.375 × 3
    [InlineData(0.8f, 3)]   // above 0.75 the chance counts its excess twice: 0.85 × 2 × 0.75
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void Evasion_comes_after_enough_damaging_hits_in_a_row_and_draws_no_random_number(float dodgeChance, int everyNth)
    {
        using var world = StatsFixture.World();
        var hero = world.BattleHero(equipment: StatsFixture.Powers((EquipmentPowerSkillId.IncreaseDodgeChance, dodgeChance, 0f)));
        // Confirms that the worn power reached the hero unchanged, so a wrong pattern below points
        // at the evasion rule and not at the equipment.
        Assert.Equal(dodgeChance, hero.DodgeChance);
        var max = hero.CurrentHp;
        var evasions = 0;
        hero.OnPlayerEvasionEventHandler += () => evasions++;
        // Seeds the generator just before the hits, so that the check at the end can tell whether
        // they drew from it.
        Velm.Engine.Random.InitState(11);

        var missed = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            var hit = new AttackData(1, DamageType.Basic, true);
            hero.GetHurt(ref hit);
            missed.Add(hit.IsMiss);
            // The hurt invincibility would take the next hit; these hits come far apart.
            hero.RemoveStatus(StatusID.HurtInvincible);
        }

        // Hits are numbered from 1, so everyNth of 3 marks hits 3, 6, 9 and 12. The test for zero
        // comes first because n % 0 would throw.
        var expected = Enumerable.Range(1, 12).Select(n => everyNth > 0 && n % everyNth == 0).ToList();
        Assert.Equal(expected, missed);
        Assert.Equal(expected.Count(m => m), evasions);
        // Each hit that lands costs exactly 1, so the health lost equals the number of hits that
        // were not evaded.
        Assert.Equal(max - expected.Count(m => !m), hero.CurrentHp);
        // Evaded hits count toward the wave's damage as well, so all 12 are in the total.
        Assert.Equal(12, hero.WaveDamageTaken);
        // This draw is the first of the seeded sequence only if the twelve hits drew nothing.
        // Seeding with 11 again and drawing once gives that first value to compare with.
        var next = Velm.Engine.Random.Range(0f, 1f);
        Velm.Engine.Random.InitState(11);
        Assert.Equal(Velm.Engine.Random.Range(0f, 1f), next);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Switch { PlayerInvincible, PlayerAlwaysEvasion, EnemyInfiniteDamage, PlayerKeep1Hp }

    [Theory]
    // switch → a hit on a hero of 100 hit points, and what is left in a debug build and in a release build
    [InlineData(Switch.PlayerInvincible, 40, 100, 60)]
    [InlineData(Switch.PlayerAlwaysEvasion, 40, 100, 60)]
    [InlineData(Switch.EnemyInfiniteDamage, 1, 0, 99)]
    [InlineData(Switch.PlayerKeep1Hp, 300, 1, 0)]   // 300 is halved to 150, which still kills
    public void The_developer_switches_change_a_hit_in_a_debug_build_only(Switch on, int damage, int debugHp, int releaseHp)
    {
        foreach (var (debug, expected) in new[] { (true, debugHp), (false, releaseHp) })
        {
            // Each pass gets its own world, disposed at the end of the loop body, so the debug
            // pass leaves neither health nor statuses to the release pass.
            var (world, hero) = Fight(100);
            using var _ = world;
            // The switch below is turned on in both passes, so the build flags alone account for
            // the different results.
            world.Core.Platform.Build = new BuildFlags { IsDebug = debug, IsDevelopmentBuild = debug };
            switch (on)
            {
                case Switch.PlayerInvincible: DebugManager.PlayerInvincible = true; break;
                case Switch.PlayerAlwaysEvasion: DebugManager.PlayerAlwaysEvasion = true; break;
                case Switch.EnemyInfiniteDamage: DebugManager.EnemyInfiniteDamage = true; break;
                case Switch.PlayerKeep1Hp: DebugManager.PlayerKeep1Hp = true; break;
            }
            var hit = new AttackData(damage, DamageType.Basic, true);

            hero.GetHurt(ref hit);

            Assert.Equal(expected, hero.CurrentHp);
            // Only the evasion switch marks the hit as missed. The invincibility switch also saves
            // all the health, but leaves IsMiss false.
            Assert.Equal(on == Switch.PlayerAlwaysEvasion && debug, hit.IsMiss);
        }
    }

    /// <summary>
    /// The second row gives (0.2 + 1 - 0.1) × 100 = 110, less 10 is 100. The third shows that the
    /// formula itself has no floor: 7 - 10 comes back as -3.
    /// </summary>
    [Theory]
    // (extra damage taken + 1 − reduction) × damage − flat reduction, halves to even; a flat reduction is taken off.
    [InlineData(100, 0f, 10, 0f, 90)]
    [InlineData(100, 0.2f, 10, 0.1f, 100)]
    [InlineData(7, 0f, 10, 0f, -3)]
    [InlineData(5, 0f, 0, 0.5f, 2)]   // 2.5 rounds to 2
    public void The_flat_reduction_is_taken_off_the_hit(int damage, float extra, int flat, float reduction, int expected) =>
        Assert.Equal(expected, PlayerRuntime.EnemyDamageToPlayer(damage, extra, flat, reduction));

    [Fact]
    public void A_hero_with_a_flat_reduction_takes_that_much_less_from_a_hit()
    {
        // The passive's name in the hero's rows has to match the name of the power row, as the
        // hero finds its power through it. The reduction of 10 turns the hit of 50 into 40, which
        // leaves 60 of 100.
        using var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, passives: "Armor");
            db.Power("Armor", CharacterPowerSkillId.SelfDamageReduceFix, f1: 10f);
        });
        var hero = world.BattleHero();
        hero.CurrentHp = 100;
        Assert.Equal(10, hero.FlatDamageReduction);
        var hit = new AttackData(50, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(60, hero.CurrentHp);
    }

    /// <summary>A hero whose active skill is <paramref name="active"/> and who holds the passive <paramref name="passive"/> with its first parameter.</summary>
    static (TestWorld World, PlayerRuntime Hero) Fight(int hp, CharacterPowerSkillId active, CharacterPowerSkillId passive, float f1 = 0f)
    {
        // The tables are filled in the callback, before the hero is built from them. The ids
        // Active and Passive tie the hero's row to the two power rows.
        var world = StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, passives: "Passive");
            db.PlayerCharacterDataCache[StatsFixture.HeroId].ActiveSkillId = "Active";
            db.Power("Active", active);
            db.Power("Passive", passive, f1: f1);
        });
        var hero = world.BattleHero();
        hero.CurrentHp = hp;
        return (world, hero);
    }

    /// <summary>
    /// The hit of 30 is halved to 15 and would still kill a hero of 10. Holding the power is not
    /// enough, as the second row shows: the boost status must be running for health to stop at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_combo_boost_with_its_power_cannot_be_died_in(bool boosting, int hpLeft)
    {
        var (world, hero) = Fight(10, CharacterPowerSkillId.ComboSpeedUp, CharacterPowerSkillId.CannotDieDuringBoost);
        using var _ = world;
        if (boosting) hero.AddStatus(new ActiveComboSpeedUpStatus());
        var hit = new AttackData(30, DamageType.Basic, false);

        hero.GetHurt(ref hit);

        Assert.Equal(hpLeft, hero.CurrentHp);
    }

    [Fact]
    public void The_life_steal_waves_fire_once_a_run_when_a_hit_leaves_the_hero_at_its_power_s_share()
    {
        var (world, hero) = Fight(100, CharacterPowerSkillId.LifeStealWaves, CharacterPowerSkillId.ExtraActiveLowHp, f1: 0.6f);
        using var _ = world;
        // The power's share is measured against the maximum, so the 100 set by Fight is replaced
        // with full health.
        hero.CurrentHp = hero.MaxHp;
        // Reads the run's own entry for the passive: true while it can still fire, false once it
        // has been spent.
        bool Due() => PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(PlayerRuntime.ExtraActiveLowHpKey, true);

        // Three quarters left is above the share; half is at or below it, and the passive is spent for the run.
        Hit(hero, hero.MaxHp / 4);
        Assert.True(Due());
        Hit(hero, hero.MaxHp / 4);
        Assert.False(Due());
        Assert.False(hero.IsDead);
    }

    /// <summary>
    /// Sends one unavoidable hit and takes away the invincibility it leaves. Without that step the
    /// second of two hits in a row would be dropped.
    /// </summary>
    static void Hit(PlayerRuntime hero, int damage)
    {
        var hit = new AttackData(damage, DamageType.Basic, false);
        hero.GetHurt(ref hit);
        hero.RemoveStatus(StatusID.HurtInvincible);
    }

    [Fact]
    public void A_hit_from_an_enemy_freezes_the_enemies_around_it_with_the_freeze_counter_and_is_reflected_with_the_power()
    {
        using var world = CombatFixture.World(db =>
        {
            StatsFixture.HeroRows(db, passives: "Mirror");
            db.Power("Mirror", CharacterPowerSkillId.DamageReflect, f1: 0.5f);
        }, enemyHp: 1000);
        var hero = world.BattleHero(equipment: new Velm.Game.HeroRoster.EquipmentSetData([EquipmentPowerRows.Power(EquipmentPowerSkillId.FreezeCounter, f1: 2f, f2: 0.1f, f3: 3f)]));
        new SceneObject(nameof(EnemyManager)).AddComponent<EnemyManager>().Init();
        // The near enemy stands 2 from the dealer and the far one 10, so only the first is caught
        // by the freeze around the dealer.
        var dealer = CombatFixture.Spawn(EnemyId.Dog, new Vector3(0f, 0f, 2f));
        var near = CombatFixture.Spawn(EnemyId.Dog, new Vector3(2f, 0f, 2f));
        var far = CombatFixture.Spawn(EnemyId.Dog, new Vector3(10f, 0f, 2f));
        // FromEnemy names the attacker, which the reflection needs in order to know whom to
        // strike.
        var hit = new AttackData(10, DamageType.Basic, false) { FromEnemy = dealer };

        hero.GetHurt(ref hit);

        Assert.True(dealer.CurrentEnemyState.ContainStatus(StatusID.Frozen));
        Assert.True(near.CurrentEnemyState.ContainStatus(StatusID.Frozen));
        Assert.False(far.CurrentEnemyState.ContainStatus(StatusID.Frozen));
        // The freeze's tenth of the attack on both, and half the attack reflected on the dealer alone.
        var freeze = AttackData.RoundHalfToEven(0.1f * hero.AttackDamage);
        // The two amounts are rounded separately. An attack of 25, for example, gives 2 from 2.5
        // and 12 from 12.5, so the dealer would lose 14 and not the 15 that 0.6 × 25 gives.
        var reflected = AttackData.RoundHalfToEven(0.5f * hero.AttackDamage);
        Assert.Equal(1000 - freeze, near.CurrentHp);
        Assert.Equal(1000 - freeze - reflected, dealer.CurrentHp);
        Assert.Equal(1000, far.CurrentHp);
    }
}
