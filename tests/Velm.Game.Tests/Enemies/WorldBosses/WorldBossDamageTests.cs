/*
 * Sends hits through the Titan's GetHurt and compares what the boss announces with its health, the
 * mode's damage counter and the run's total. TitanWorld.Booted gives the world-boss mode with its
 * counter, while InFirstFight puts the same body into a fight outside that mode. Since the boss's
 * health stays put, each hit is judged against the same health as the one before it.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>
/// A world boss's damage intake on the Titan's body: it never loses hit points, each amount the framework would take
/// off is announced instead (the world-boss counter adds it up), and the rest of the intake runs as for any boss.
/// </summary>
public class WorldBossDamageTests
{
    /// <summary>
    /// Needs a running level, as the record is null-forgiven. It is a running sum, so tests compare
    /// it before and after their hits.
    /// </summary>
    static long RunTotal => LevelManager.LevelWaveRecordData!.TotalDamageDealt;

    [Fact]
    public void A_thousand_hits_worth_ten_times_its_health_leave_the_boss_as_it_came_and_the_counter_and_run_total_hold_their_sum()
    {
        var (world, mode, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var hp = body.CurrentHp;
        var announced = new List<int>();
        body.OnDeduceHpHandler += announced.Add;
        var counterBefore = mode.DamageCounter;
        var totalBefore = RunTotal;

        // Each hit is a hundredth of full health, rounded down by integer division, so a thousand
        // come to about ten times that health.
        for (var i = 0; i < 1000; i++) body.GetHurt(new AttackData(body.MaxHp / 100, DamageType.Basic, true));

        Assert.Equal(1000, announced.Count);
        // Half the nominal sum is enough, as the exact amounts are left to the intake. 5L makes
        // the product a long, which keeps it from overflowing an int.
        Assert.True(announced.Sum() > 5L * body.MaxHp, "the hits came to " + announced.Sum());
        Assert.Equal(hp, body.CurrentHp);
        Assert.False(body.IsDead);
        Assert.Equal(announced.Sum(), mode.DamageCounter - counterBefore);
        Assert.Equal(announced.Sum(), RunTotal - totalBefore);
    }

    public enum Case { OutsideInBattle, NoAmount, Self }

    [Theory]
    [InlineData(Case.OutsideInBattle, 0)]
    [InlineData(Case.NoAmount, 0)]
    [InlineData(Case.Self, 1234)]
    public void A_hit_outside_the_fight_or_of_nothing_counts_nothing_and_a_self_hit_counts_its_raw_damage(Case @case, int counted)
    {
        var (world, mode, body) = TitanWorld.Booted(w => w.HoldEnemyAttacks());
        using var _w = world;
        var totalBefore = RunTotal;
        // The state changes only after boot, so the boss is present and the hit is refused for the
        // state alone.
        if (@case == Case.OutsideInBattle) GameplayManager.Instance!.ChangeGameplayState(new GameplayStateSpawnData(GameplayState.WaveOutro));
        var hit = @case switch
        {
            Case.NoAmount => new AttackData(0, DamageType.Basic, true),
            Case.Self => new AttackData(1234, DamageType.Self, true),
            _ => new AttackData(500, DamageType.Basic, true),
        };

        body.GetHurt(hit);

        Assert.Equal(counted, mode.DamageCounter);
        Assert.Equal(counted, RunTotal - totalBefore);
        // The boss starts at a percentage of its full health set by the event, multiplied before
        // dividing so that integer division does not lose the fraction early.
        Assert.Equal(body.MaxHp * Velm.Game.Persistence.PersistentDataManager.EventLevelData.WorldBossHpPercentage / 100, body.CurrentHp);
    }

    [Fact]
    public void A_boss_its_hero_may_not_kill_counts_each_hit_at_most_one_below_its_health()
    {
        var (world, body) = TitanWorld.InFirstFight();
        using var _w = world;
        body.CurrentEnemyData.CannotBeKilledByPlayer = true;
        var announced = new List<int>();
        body.OnDeduceHpHandler += announced.Add;

        for (var i = 0; i < 3; i++) body.GetHurt(new AttackData(body.MaxHp * 3, DamageType.Basic, true));

        // A hit of three times its health is cut to one below the current health. As none is taken
        // off, the next hit meets the same limit and gives the same amount.
        Assert.Equal([body.MaxHp - 1, body.MaxHp - 1, body.MaxHp - 1], announced);
        Assert.Equal(body.MaxHp, body.CurrentHp);
    }

    [Fact]
    public void Half_its_health_in_one_hit_drops_five_ultimate_points_once_and_the_share_carried_drops_again_on_a_hit_of_one()
    {
        var (world, body) = TitanWorld.InFirstFight();
        using var _w = world;
        var hero = world.Hero();
        hero.CurrentUltimateSkill = Velm.Shared.Core.SkillUpgradeId.UltimateBigPunchAttack;
        hero.CurrentEnergy = 0f;
        float Dropped() => ItemDropsManager.Instance!.ItemDropsList.OfType<UltimateBall>().Sum(b => b.Value);

        // Self damage counts at its raw amount, so this is exactly half the health. A drop is due
        // per fifth lost, but one hit pays out only once: 0.5 - 0.2 leaves 0.3 carried.
        body.GetHurt(new AttackData(body.MaxHp / 2, DamageType.Self, true));
        Assert.Equal(EnemyRuntime.BossUltimatePointsPerFifth, Dropped());
        Assert.Equal(0.3f, body.LossHealthPercentage, 3);

        // One point adds almost nothing, yet the carried 0.3 is already over a fifth, so a second
        // drop follows and 0.1 remains.
        body.GetHurt(new AttackData(1, DamageType.Self, true));
        Assert.Equal(2f * EnemyRuntime.BossUltimatePointsPerFifth, Dropped());
        Assert.Equal(0.1f, body.LossHealthPercentage, 3);
    }

    [Fact]
    public void Outside_the_world_boss_mode_a_hit_shows_its_number_and_joins_the_run_total_yet_takes_no_health()
    {
        var (world, body) = TitanWorld.InFirstFight();
        using var _w = world;
        var totalBefore = RunTotal;
        var numbers = TitanWorld.ShownNumbers().Count;

        for (var i = 0; i < 5; i++) body.GetHurt(new AttackData(body.MaxHp, DamageType.Basic, true));

        // Five hits of full health each would kill an ordinary enemy several times over; the total
        // must grow by at least that much.
        Assert.True(RunTotal - totalBefore >= 5L * body.MaxHp, "the run's total grew by " + (RunTotal - totalBefore));
        Assert.Equal(numbers + 5, TitanWorld.ShownNumbers().Count);
        Assert.Equal(body.MaxHp, body.CurrentHp);
        Assert.False(body.IsDead);
    }
}
