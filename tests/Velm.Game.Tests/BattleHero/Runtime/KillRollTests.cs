/*
 * Pins the two rolls made around hitting and killing an enemy, both of which carry a running value
 * on the hero instead of drawing afresh each time. Freezing counts a threshold down from 1, with
 * one for mobs and another for bosses; a call that finds it at or below zero freezes and puts it
 * back to 1. Health pickups add up towards 1. The tests seed the engine's random numbers after
 * spawning, so that spawning cannot shift the draws.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

public class KillRollTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_chance_of_0_5_freezes_on_the_third_or_fourth_call_whichever_mob_it_is_for_and_bosses_count_apart(int seed)
    {
        using var world = CombatFixture.World();
        var hero = world.BattleHero();
        var mobs = new[] { CombatFixture.Spawn(EnemyId.Dog), CombatFixture.Spawn(EnemyId.Slime) };
        var boss = CombatFixture.Spawn(EnemyId.Golem);
        Velm.Engine.Random.InitState(seed);

        var results = new List<bool> { hero.CanFreezeEnemy(mobs[0], 0.5f), hero.CanFreezeEnemy(mobs[1], 0.5f) };
        var afterTwo = hero.FreezeMobThreshold;
        Assert.False(hero.CanFreezeEnemy(boss, 0.5f));
        // One boss call takes off about a third of what a mob call does: 0.33 × 0.5 × a factor
        // from 0.7 to 1.3, which is 0.1155 to 0.2145.
        Assert.InRange(1f - hero.FreezeBossThreshold, 0.33f * 0.35f - 1e-5f, 0.33f * 0.65f + 1e-5f);
        Assert.Equal(afterTwo, hero.FreezeMobThreshold);
        results.Add(hero.CanFreezeEnemy(mobs[0], 0.5f));
        results.Add(hero.CanFreezeEnemy(mobs[1], 0.5f));

        // Each mob call takes off 0.35 to 0.65. One call can't empty the threshold, two may (up to
        // 1.3) and three must (at least 1.05). The call that empties it still answers false and
        // the next one freezes, so the third or the fourth call is the one.
        var expected = afterTwo <= 0f ? new[] { false, false, true, false } : new[] { false, false, false, true };
        Assert.Equal(expected, results);
        Assert.InRange(1f - afterTwo, 0.7f - 1e-5f, 1.3f + 1e-5f);
    }

    public enum Refusal { None, FrozenCount99, FrozenCount100, FrozenEnemy, DeadEnemy }

    [Theory]
    [InlineData(Refusal.None, true)]
    [InlineData(Refusal.FrozenCount99, true)]
    [InlineData(Refusal.FrozenCount100, false)]
    [InlineData(Refusal.FrozenEnemy, false)]
    [InlineData(Refusal.DeadEnemy, false)]
    public void A_freeze_due_is_refused_above_99_frozen_enemies_or_on_a_frozen_or_dead_enemy_and_the_refusal_moves_nothing(Refusal refusal, bool freezes)
    {
        using var world = CombatFixture.World();
        var hero = world.BattleHero();
        var wearer = CombatFixture.Spawn(EnemyId.Dog);
        var enemy = CombatFixture.Spawn(EnemyId.Slime);
        while (hero.FreezeMobThreshold > 0f) Assert.False(hero.CanFreezeEnemy(wearer, 0.5f));
        var due = hero.FreezeMobThreshold;
        switch (refusal)
        {
            case Refusal.FrozenCount99: GameplayManager.Instance!.FrozenEnemyCount = 99; break;
            case Refusal.FrozenCount100: GameplayManager.Instance!.FrozenEnemyCount = 100; break;
            case Refusal.FrozenEnemy: enemy.AddStatus(new FrozenStatus(5f), false); break;
            case Refusal.DeadEnemy: enemy.GetHurt(new AttackData(1_000_000, DamageType.Self, false)); break;
        }

        Assert.Equal(freezes, hero.CanFreezeEnemy(enemy, 0.5f));
        // A refusal keeps the due value, so the freeze is not lost but waits for the next enemy
        // that qualifies.
        Assert.Equal(freezes ? 1f : due, hero.FreezeMobThreshold);
        Assert.Equal(1f, hero.FreezeBossThreshold);
    }

    [Theory]
    // enemy, hero health %, extra chance → pickup, accumulator as a multiple of base × r × (1 − p); -1: unchanged
    [InlineData(EnemyId.Golem, 50, 0f, true, -1f)]      // a boss always
    [InlineData(EnemyId.Golem, 100, 0f, true, -1f)]
    [InlineData(EnemyId.Dog, 95, 0f, false, -1f)]       // at 90 % or more never
    [InlineData(EnemyId.Dog, 90, 5f, false, -1f)]
    [InlineData(EnemyId.Dog, 50, 0f, false, 1f)]
    [InlineData(EnemyId.Dog, 50, 0.5f, false, 1.5f)]
    [InlineData(EnemyId.Dog, 20, 0f, false, 2f)]        // doubled at 20 % or less
    [InlineData(EnemyId.Dog, 15, 0f, false, 2f)]
    [InlineData(EnemyId.Slime, 10, 20f, true, 0f)]      // reaches 1: a pickup, and the accumulator empties
    public void A_kill_drops_a_health_pickup_from_a_boss_always_and_otherwise_by_an_accumulator_that_waves_keep(EnemyId id, int healthPercent,
        float extra, bool expected, float factor)
    {
        using var world = CombatFixture.World();
        var hero = world.BattleHero();
        var enemy = CombatFixture.Spawn(id);
        // An earlier kill at half health leaves something in the accumulator.
        PersistentDataManager.LastGameplaySession.CurrentHp = hero.MaxHp / 2;
        Assert.False(hero.CanDropHealthPickupOnKillingEnemy(CombatFixture.Spawn(EnemyId.Dog), 0f));
        Assert.True(hero.KillEnemyHealthPickupDropThreshold > 0f);
        // Whole hit points: the 90 % rows stand at or above it, the others at or below.
        var hp = hero.MaxHp * healthPercent;
        // Rounds up for the 90 % rows and down for the rest, so whole numbers never cross a limit.
        // With 101 hit points, 90 % becomes 91 (90.1 %) and 20 % becomes 20 (19.8 %).
        PersistentDataManager.LastGameplaySession.CurrentHp = healthPercent >= 90 ? (hp + 99) / 100 : hp / 100;
        var before = hero.KillEnemyHealthPickupDropThreshold;
        var p = (float)hero.CurrentHp / hero.MaxHp;
        var baseChance = id == EnemyId.Slime ? 0.08f : 0.03f;
        Velm.Engine.Random.InitState(4);
        var r = Velm.Engine.Random.Range(0.5f, 1f);
        // Seeded again so that the hero's roll draws the same r the test has just read.
        Velm.Engine.Random.InitState(4);

        Assert.Equal(expected, hero.CanDropHealthPickupOnKillingEnemy(enemy, extra));

        var after = hero.KillEnemyHealthPickupDropThreshold;
        // A factor of -1 expects no change, 0 expects an emptied accumulator, and others add to
        // what the earlier kill left. An extra chance of 0.5 gives 1.5 shares.
        Assert.Equal(factor < 0f ? before : before * (factor == 0f ? 0f : 1f) + factor * baseChance * r * (1f - p), after, 5);
        hero.SetUpOnWaveIntro();
        Assert.Equal(after, hero.KillEnemyHealthPickupDropThreshold);
    }
}
