using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

using Status = Velm.Game.Status.Status;

/// <summary>Burns, poisons, curses and the maze's reaper on the first fight's hero and on enemies spawned into it.</summary>
public class DamageOverTimeStatusTests
{
    /// <summary>The first fight with the hero's attack and health, and the rows <paramref name="tables"/> changes.</summary>
    static TestWorld FirstFight(int attack = 100, int hp = 800, Action<SerializedStaticGameDatabase>? tables = null) =>
        RealContent.FirstFight(tables: db =>
        {
            var hero = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero];
            hero.BaseAttack = attack;
            hero.BaseHp = hp;
            // The sums here start from the hero's own health: the armour chosen before the fight adds none.
            RealContent.BareStarterArmours(db);
            tables?.Invoke(db);
        });

    /// <summary>Every hit <paramref name="enemy"/> takes from now on, as (kind, damage).</summary>
    static List<(DamageType Type, int Damage)> HitsOn(EnemyRuntime enemy)
    {
        var hits = new List<(DamageType, int)>();
        enemy.OnGetHurtHandler += (_, hit) => hits.Add((hit.DamageType, hit.Damage));
        return hits;
    }

    static void LoadEffect(TestWorld world, VisualEffectId id)
    {
        var loaded = false;
        _ = Velm.Game.App.VisualEffectManager.Instance!.TryLoadVisualEffectPrefab(id, false, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f));
    }

    static Status Make(StatusID kind) => kind switch
    {
        StatusID.Burn => new BurnStatus(),
        StatusID.Poison => new PoisonStatus(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void A_three_second_burn_ticking_each_second_ticks_at_its_first_update_and_at_most_three_times()
    {
        using var world = FirstFight();
        var golem = world.SpawnEnemy("Golem");
        var hits = HitsOn(golem);
        var hp = golem.CurrentHp;

        golem.AddStatus(new BurnStatus(), false);
        world.Step();
        Assert.Single(hits);
        world.StepSeconds(5f);

        Assert.Equal([(DamageType.Burn, 15), (DamageType.Burn, 15), (DamageType.Burn, 15)], hits);
        Assert.Equal(hp - 45, golem.CurrentHp);
        Assert.False(golem.CurrentEnemyState.ContainStatus(StatusID.Burn));
        Assert.Empty(string.Join("\n", world.Lines(LogLevel.Error)));
    }

    [Theory]
    [InlineData(StatusID.Burn, 125, 62)]    // 62.5 rounds half to even
    [InlineData(StatusID.Burn, 127, 64)]    // 63.5 too
    [InlineData(StatusID.Poison, 125, 62)]
    [InlineData(StatusID.Poison, 127, 64)]
    public void A_tick_is_half_the_hero_s_attack_rounded_half_to_even(StatusID kind, int attack, int tick)
    {
        using var world = FirstFight(attack, tables: db => db.EnemyStatusDataCache[kind].FloatParameter2 = 0.5f);
        var golem = world.SpawnEnemy("Golem");
        var hits = HitsOn(golem);

        golem.AddStatus(Make(kind), false);
        world.Step();

        Assert.Equal((kind == StatusID.Burn ? DamageType.Burn : DamageType.Poison, tick), Assert.Single(hits));
    }

    [Theory]
    [InlineData(StatusID.Burn)]
    [InlineData(StatusID.Poison)]
    public void With_the_maze_s_endless_fires_and_poisons_learnt_a_burn_or_poison_on_an_enemy_lasts_until_its_death(StatusID kind)
    {
        using var world = FirstFight(tables: db => db.EnemyStatusDataCache[kind].FloatParameter2 = 0.01f);
        // The golem's smash waits for a counter hit, which turns away all but basic hits, its ticks too; and every blow
        // on the hero holds the clock with its hit-stop.
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        var golem = world.SpawnEnemy("Golem");
        var other = world.SpawnEnemy("Golem");
        var hits = HitsOn(golem);
        hero.SetSkillUpgradeLevel(SkillUpgradeId.MazeInfiniteFirePoison, 1);

        golem.AddStatus(Make(kind), false);
        // The poison of the hero's own power is not lengthened by it.
        other.AddStatus(new ZezorPoisonStatus(), false);
        world.StepSeconds(20f);

        Assert.True(golem.CurrentEnemyState.ContainStatus(kind));
        Assert.False(other.CurrentEnemyState.ContainStatus(StatusID.ZezorPoison));
        Assert.InRange(hits.Count, 20, 21);
        golem.KillSelf();
        Assert.Empty(golem.CurrentEnemyState.Statuses);
    }

    [Fact]
    public void A_poison_on_the_hero_ticks_three_points_untouched_by_its_poison_bonus_and_ends_without_damage_once_it_has_killed()
    {
        using var world = FirstFight(tables: db => db.PeakUpgradeDataCache[PeakUpgradeId.PoisonUp] = new PeakUpgradeCsvData { PeakUpgradeId = PeakUpgradeId.PoisonUp, FloatParameter1 = 1f });
        var hero = world.Hero();
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.PoisonUp, 1);
        Velm.Game.Core.InBattleCalculationLockedValue.AllowCalculateOnce();
        Assert.Equal(1f, hero.ExtraElementalPoisonDamagePercentage);
        var hits = new List<AttackData>();
        EventManager.PlayerGetHurtHandler += hits.Add;
        var noCrit = PersistentDataManager.LastGameplaySession.NoCritCount;
        var hp = hero.CurrentHp;

        hero.AddStatus(new PoisonStatus());
        world.Step();

        var tick = Assert.Single(hits);
        Assert.Equal((DamageType.Poison, 3, false), (tick.DamageType, tick.Damage, tick.Avoidable));
        Assert.Equal(hp - 3, hero.CurrentHp);
        Assert.False(hero.HasStatus(StatusID.HurtInvincible));
        Assert.Equal(noCrit, PersistentDataManager.LastGameplaySession.NoCritCount);

        // At 1 hit point the next tick kills; the one after finds the hero fallen and ends the poison, dealing nothing.
        hero.CurrentHp = 1;
        Assert.True(world.StepUntil(() => hero.IsDead, 2f));
        Assert.Equal(2, hits.Count);
        Assert.True(hero.HasStatus(StatusID.Poison));
        // A tick comes each second of game time; the killing hit's hit-stop held the clock a moment.
        Assert.True(world.StepUntil(() => !hero.HasStatus(StatusID.Poison), 1.5f));
        Assert.Equal(2, hits.Count);
    }

    [Theory]
    [InlineData(1000, 200)]
    [InlineData(1004, 200)]   // 200.8 is cut to 200
    public void The_maze_reaper_strikes_a_fifth_of_the_hero_s_maximum_health_every_five_seconds(int maxHp, int strike)
    {
        using var world = FirstFight(hp: maxHp);
        // Only the reaper's strikes are counted: the first fight's foes would strike the hero too.
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        Assert.Equal(maxHp, hero.MaxHp);
        var start = world.Core.Time.ScaledTime;

        // The maze's preload brings the reaper; the first fight does not.
        LoadEffect(world, VisualEffectId.ReaperDeathEffect);
        var reaper = new ReaperDeathStatus();
        hero.AddStatus(reaper);
        Assert.Same(hero.Transform, reaper._reaperEffect!.Transform.Parent);
        Assert.True(world.StepUntil(() => hero.CurrentHp < maxHp, 6f));

        Assert.Equal(maxHp - strike, hero.CurrentHp);
        Assert.InRange(world.Core.Time.ScaledTime - start, ReaperDeathStatus.HitInterval, ReaperDeathStatus.HitInterval + 0.5f);
        Assert.True(world.StepUntil(() => hero.CurrentHp < maxHp - strike, 6f));
        Assert.Equal(maxHp - 2 * strike, hero.CurrentHp);
    }

    [Fact]
    public void Two_curses_on_an_enemy_raise_the_damage_it_takes_once_and_the_second_only_restarts_the_time()
    {
        // The hero's third passive made a revenge curse of half again the damage for four seconds, unlocked from the start.
        using var world = FirstFight(tables: db => db.PlayerCharacterPowerDataCache["Hero_Passive_SelfCritChance"] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = "Hero_Passive_SelfCritChance", CharacterPowerSkillId = CharacterPowerSkillId.RevengeCurse, PowerType = "Passive",
            FloatParameter1 = 0.5f, FloatParameter2 = 4f,
        });
        var hero = world.Hero();
        Assert.True(hero.HasStatus(StatusID.NecromancerRevengeCurseOnHurt));
        // The curse blast's preload brings the curse's look.
        LoadEffect(world, VisualEffectId.NecromancerCurseEffect);
        var dog = world.SpawnEnemy("Dog");
        var start = world.Core.Time.ScaledTime;

        var curse = new NecromancerCurseStatus();
        dog.AddStatus(curse, false);
        Assert.Equal(1.5f, dog.DamageReductionMult, 4);
        Assert.Same(dog.StatusVFXContainer, curse._visualEffect!.Transform.Parent);
        world.StepSeconds(2f);
        dog.AddStatus(new NecromancerCurseStatus(), false);
        Assert.Equal(1.5f, dog.DamageReductionMult, 4);
        Assert.True(world.StepUntil(() => !dog.CurrentEnemyState.ContainStatus(StatusID.NecromancerCurse), 5f));

        Assert.InRange(world.Core.Time.ScaledTime - start, 6f, 6f + 0.2f);
        Assert.Equal(1f, dog.DamageReductionMult, 4);
    }
}
