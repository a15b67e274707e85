/*
 * Checks the battle side of GameEquations: enemy health, attack and cooldowns, difficulty, drops,
 * pets, wave money and the equipment pool. Pure formulas are compared with fixed numbers, while
 * equations that need tables, a chosen hero or captured logs first build a test world. Random
 * results are checked by seeding the shared generator, drawing the expected values, then seeding
 * it again before the call. That makes the order of draws part of what is tested.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;
using Random = Velm.Engine.Random;
using Velm.Game.Data;

namespace Velm.Game.Tests.Core;

public class GameEquationsBattleTests
{
    /// <summary>
    /// Difficulty 0 leaves the base health as it is, and the growth is not one straight line: 0.75
    /// adds 75 to a base of 100, while 1 adds 112.5.
    /// </summary>
    [Theory]
    [InlineData(100, 1f, 212)] // 2.125 x 100 = 212.5 goes to the even neighbour
    [InlineData(100, 0f, 100)]
    [InlineData(100, 0.75f, 175)]
    [InlineData(10, 10f, 145)]
    [InlineData(100, 60f, 6700)]
    public void Enemy_health_follows_the_difficulty_curve(int baseHp, float difficulty, int expected)
    {
        Assert.Equal(expected, GameEquations.EnemyHp(baseHp, difficulty));
    }

    /// <summary>
    /// With the twenty taken off, a base of 100 gives 100, 100, 180 and 3100. Difficulties 0 and
    /// 0.4 give the same attack, so the growth starts only above that.
    /// </summary>
    [Theory]
    [InlineData(100, 0.4f, 120)]
    [InlineData(100, 0f, 120)]
    [InlineData(100, 1.4f, 200)]
    [InlineData(100, 40.4f, 3120)]
    public void Enemy_attack_follows_the_difficulty_curve_plus_twenty(int baseAttack, float difficulty, int expected)
    {
        Assert.Equal(expected, GameEquations.EnemyAttack(baseAttack, difficulty));
    }

    [Fact]
    public void Attack_cooldowns_come_from_the_enemy_row_and_one_draw()
    {
        var database = WithLevels();
        database.EnemyUnitDataCache.Add(EnemyId.MeleeSpike, new EnemyUnitCsvData { EnemyId = EnemyId.MeleeSpike, EnemyTag = "Mv" });
        using var world = TestWorld.Create().WithDatabase(database).Build();

        Assert.Equal(2f, GameEquations.EnemyMinBaseAttackCoolDown(EnemyId.MeleeSpike, 2f));
        Assert.Equal(2.5f, GameEquations.EnemyMaxBaseAttackCooldown(2f));

        // Seeding with 7 twice replays the same sequence, so the expected value is the very draw
        // the method makes between the minimum of 2 and the maximum of 2.5.
        Random.InitState(7);
        var expected = Random.Range(2f, 2.5f);
        Random.InitState(7);
        Assert.Equal(expected, GameEquations.GetRandomBaseAttackCoolDown(EnemyId.MeleeSpike, 2f));

        Random.InitState(7);
        Assert.Equal(expected, GameEquations.EnemyInitialAttackCooldownTime(EnemyId.MeleeSpike, 2f));
    }

    [Fact]
    public void The_first_tutorial_wave_waits_half_a_second_without_a_draw()
    {
        using var world = TestWorld.Create().WithDatabase(WithLevels()).Build();
        // The wave is static state read by the cooldown equation, so it has to be set before the
        // call.
        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnId = "GreenPlain_FirstTutorial", SpawnType = Velm.Shared.Core.SpawnType.Easy };
        Random.InitState(3);
        var untouched = Random.Value;
        Random.InitState(3);

        Assert.Equal(0.5f, GameEquations.EnemyInitialAttackCooldownTime(EnemyId.MeleeSpike, 1f));
        // The generator still returns the first value of seed 3, which proves the fixed half
        // second used no draw. Had one been used, this would be the second value.
        Assert.Equal(untouched, Random.Value);
    }

    /// <summary>
    /// Progression is held between 0 and 1: -1 gives the start and 3 gives the end. In between,
    /// 0.25 of the way from 10 to 20 is 12.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(10f, 20f, -1f, 10f)]
    [InlineData(10f, 20f, 3f, 20f)]
    [InlineData(10f, 20f, 0.25f, 12.5f)]
    public void Current_difficulty_eases_linearly_within_the_level(float start, float end, float progression, float expected)
    {
        Assert.Equal(expected, GameEquations.CurrentDifficulty(start, end, progression));
    }

    [Fact]
    public void Ultimate_points_and_boss_health_drops_are_one_draw_each()
    {
        using var world = TestWorld.Create().Build();
        Random.InitState(11);
        // The float draw comes before the integer draw because the calls below use the generator
        // in that order. Swapping either pair would break the match.
        var factor = Random.Range(0.8f, 1f);
        var drops = Random.Range(2, 4);
        Random.InitState(11);

        Assert.Equal((int)Math.Round((double)(1.5f * 10f * factor), MidpointRounding.ToEven), GameEquations.EnemyDropUltimatePointPerWave(0.5f));
        Assert.Equal(drops, GameEquations.HealthDropCountOnBossDead());
        // The upper bound of an integer range is excluded, so Range(2, 4) yields 2 or 3.
        Assert.InRange(GameEquations.HealthDropCountOnBossDead(), 2, 3);
    }

    /// <summary>
    /// No seed is set, since the answer follows from the chance and the streak. A chance of 0.5
    /// needs four misses in a row, 0.9 needs two, and 1 or more crits at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, false)]
    [InlineData(0.5f, 3, false)]
    [InlineData(0.5f, 4, true)]
    [InlineData(1f, 0, true)]
    [InlineData(2f, 0, true)]
    [InlineData(0.9f, 1, false)]
    [InlineData(0.9f, 2, true)]
    public void A_pet_crits_once_its_streak_without_crits_is_long_enough(float chance, int noCritCount, bool expected)
    {
        Assert.Equal(expected, GameEquations.IsPetNextAttackCrit(chance, noCritCount));
    }

    [Fact]
    public void Pet_damage_inherits_the_battle_heros_attack()
    {
        using var world = Velm.Game.Tests.BattleHero.Stats.StatsFixture.World(db => Velm.Game.Tests.BattleHero.Stats.StatsFixture.HeroRows(db, baseAttack: 50));
        // No hero is chosen yet, so nothing is inherited and only the bonus applies: 10 × 1.2 =
        // 12.
        Assert.Equal(12, GameEquations.PetActualAttackDamage(10, 0.5f, 0.2f));

        // A hero of attack 50 chosen in the menu.
        Velm.Game.Tests.BattleHero.Stats.StatsFixture.MenuHero(world);

        // Half of the hero's 50 is added before the bonus: (10 + 25) × 1.2 = 42.
        Assert.Equal(42, GameEquations.PetActualAttackDamage(10, 0.5f, 0.2f));
        Assert.Equal(3f, GameEquations.PetActualAttackSpeed(2f, 0.5f));
        // The critical bonus is added, 1.5 + 0.25, whereas the speed bonus above multiplies, 2 ×
        // 1.5.
        Assert.Equal(1.75f, GameEquations.PetActualCriticalDamageFactor(1.5f, 0.25f));
    }

    /// <summary>
    /// The extra share is applied before the split: 1000 × 1.5 / 3 = 500. Zero or negative wave
    /// counts give 0 instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.5f, 3, 500)]
    [InlineData(100, 0f, 8, 12)] // 12.5 goes to the even neighbour
    [InlineData(100, 0f, 0, 0)]
    [InlineData(100, 0.5f, -2, 0)]
    public void Money_per_wave_splits_the_level_money_over_its_battle_waves(int amount, float extra, int waveCount, int expected)
    {
        using var world = TestWorld.Create().Build();

        Assert.Equal(expected, GameEquations.MoneyGainedEachWave(amount, extra, waveCount));
        // Only the negative count logs a warning; zero waves return 0 silently.
        Assert.Equal(waveCount < 0 ? 1 : 0, world.Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void Arc_angle_is_in_degrees()
    {
        // An arc of length 2π on a radius of 2 spans π radians, which is 180 degrees.
        Assert.Equal(180f, GameEquations.GetArcAngle(MathF.PI * 2f, 2f), 3);
    }

    [Fact]
    public void Rings_and_pets_are_twice_in_the_equipment_pool()
    {
        using var world = TestWorld.Create().Build();
        var offered = new List<EquipmentType> { EquipmentType.Weapon, EquipmentType.Ring, EquipmentType.Pet };

        var pool = GameEquations.GenerateEquipmentTypePool(offered);

        Assert.Equal(5, pool.Count);
        Assert.Equal(2, pool.Count(t => t == EquipmentType.Ring));
        Assert.Equal(2, pool.Count(t => t == EquipmentType.Pet));
        // The pool is built apart from the caller's list, which must keep its three entries.
        Assert.Equal(3, offered.Count);
        Assert.Equal([EquipmentType.Body], GameEquations.GenerateEquipmentTypePool([EquipmentType.Body]));
    }
}
