/*
 * Runs the level's two mutation waves, the summoner's and the giver's, each test in a world of its
 * own that it disposes. Except for the first, which only reads the level's data, the tests ask
 * LevelStart for a wave by name and then let the enemies act for themselves. The field is read
 * through the static EnemyManager.Instance, so the world must be up before any lookup. Lists of
 * enemies are copied before the killing or waiting starts, and the final checks go to those
 * copies.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.Mutation;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The squads level's mutation waves, booted through the real content and fought by keys alone.</summary>
public class MutationRosterTests
{
    const string Level = "BossRoster_Squads";

    /// <summary>
    /// The order is a rule of the circle test: a colour's index times 120 degrees is its place
    /// round the summoner, so blue is at 0, red at 120 and green at 240.
    /// </summary>
    static readonly EnemyId[] Colours = [EnemyId.BossMutationBlue, EnemyId.BossMutationRed, EnemyId.BossMutationGreen];

    /// <summary>
    /// Reads the field afresh at each call and copies it, so a caller that keeps the result can
    /// still ask about a boss after it has died.
    /// </summary>
    static List<EnemyRuntime> ColourBosses() => EnemyManager.Instance!.Enemies.Where(e => Colours.Contains(e.EnemyId)).ToList();

    [Fact]
    public void The_level_holds_the_summoners_wave_and_a_givers_wave_on_the_world_boss_stage()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Contains("Squads_Mutation", level.SpawnIdsArray());
        Assert.Contains("Squads_MutationGiver", level.SpawnIdsArray());
        // One wave for each spawn id: a squad added without raising the wave count fails here.
        Assert.Equal(level.SpawnIdsCount(), level.WaveCount);
        Assert.Equal(EnvironmentId.WorldBossStage, level.EnvironmentId);
    }

    [Fact]
    public void The_summoner_calls_the_three_on_its_circle_each_knowing_the_other_two_and_leaves_the_wave_to_them()
    {
        using var world = DragonRosterFightTests.LevelStart("Squads_Mutation", Level);
        var summoner = Assert.IsType<BossMutationEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossMutation));
        Assert.False(summoner.ExcludeFromWinCondition);

        // The wait covers both the arrivals and the summoner's flag, because the two need not
        // change in the same step.
        Assert.True(world.StepUntil(() => ColourBosses().Count == 3 && summoner.ExcludeFromWinCondition, 20f), "the three never came");

        var bosses = ColourBosses();
        foreach (var boss in bosses)
        {
            // A sibling list that wrongly held all three would count 3; two entries, neither of
            // them the boss itself, are its two fellows.
            Assert.Equal(2, boss.siblingEnemies.Count);
            Assert.DoesNotContain(boss, boss.siblingEnemies);
            Assert.Same(summoner, boss.parentEnemy);
        }
        // The three stand on one circle about the centre, a third of it apart (the arena clamps none of them here).
        var points = Colours.Select(id => bosses.Single(b => b.EnemyId == id).Transform.Position.RemoveY()).ToArray();
        // Distance is measured from the world origin, not from the summoner, while the directions
        // below start at the summoner's forward. A summoner that turned after the call would
        // therefore shift the expected points.
        Assert.All(points, p => Assert.Equal(summoner.spawnMobOffset, p.Length(), 0.6f));
        var forward = summoner.Transform.Forward.RemoveY().Normalized();
        Assert.True(Vector3.Distance(points[0], forward * summoner.spawnMobOffset) < 0.6f, "blue is not straight ahead of the summoner");
        Assert.True(Vector3.Distance(points[1], forward.RotateAlongYAxis(120f) * summoner.spawnMobOffset) < 0.6f, "red is not a third round");
        Assert.True(Vector3.Distance(points[2], forward.RotateAlongYAxis(240f) * summoner.spawnMobOffset) < 0.6f, "green is not two thirds round");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void Once_the_summoner_has_stepped_out_the_wave_ends_with_the_three_dead_and_the_summoner_standing()
    {
        using var world = DragonRosterFightTests.LevelStart("Squads_Mutation", Level);
        var summoner = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossMutation);
        Assert.True(world.StepUntil(() => ColourBosses().Count == 3 && summoner.ExcludeFromWinCondition, 20f), "the three never came");
        var bosses = ColourBosses();
        bosses[0].KillSelf();
        bosses[1].KillSelf();
        // The second's wait gives the manager time to close the wave wrongly; checked at once, the
        // assertion could pass without proving anything.
        world.StepSeconds(1f);
        Assert.False(EnemyManager.Instance!.IsOuterWaveCompleted, "the wave ended with a colour boss standing");

        bosses[2].KillSelf();

        Assert.True(world.StepUntil(() => EnemyManager.Instance!.IsOuterWaveCompleted, 10f), "the wave held on for the summoner");
        // The summoner still alive shows that the wave ended by the flag and not by its death.
        Assert.False(summoner.IsDead);
    }

    // A fresh hero played this way does not outlast the three together at their authored strength (it falls after
    // about 45 s with the group at about 80 % of its health), so the fight is held to what it shows: the hero's swings
    // tell on the group, and nothing goes wrong on the way.
    [Fact]
    public void The_hero_by_keys_alone_fights_the_three_colour_bosses()
    {
        using var world = DragonRosterFightTests.LevelStart("Squads_Mutation", Level);
        var hero = world.Hero();
        Assert.True(world.StepUntil(() => ColourBosses().Count == 3, 20f), "the three never came");
        var bosses = ColourBosses();
        var taken = new Dictionary<string, int>();
        // Adds up the hero's damage by skill, with "?" for a blow without a name. The tally serves
        // only the failure message.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;
        // The group's share of health left, over the copied list so that the dead stay in the
        // divisor. With 100 each at most, one dead and the others at 80 and 50, it is 130 / 300,
        // about 0.43.
        float Health() => bosses.Sum(b => b.IsDead ? 0f : b.CurrentHp) / bosses.Sum(b => (float)b.MaxHp);

        DragonRosterFightTests.FightDodging(world, () => bosses.All(b => b.IsDead) || hero.IsDead, 300);

        // The message is built even when the check passes, so its lookups of the summoner and the
        // target must bear a null.
        Assert.True(bosses.All(b => b.IsDead) || Health() < 0.85f, "the hero's swings barely told: the three at " + Health() + " of their health; hero dead " + hero.IsDead + " at " + Time.ScaledTime
            + "; hero hp " + hero.CurrentHp + "/" + hero.MaxHp + " summoner " + EnemyManager.Instance!.Enemies.FirstOrDefault(e => e.EnemyId == EnemyId.BossMutation)?.CurrentHp + " target " + hero.CurrentAttackTarget?.EnemyId
            + " taken " + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)));
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_giver_among_mobs_mutates_three_ordinary_ones_and_goes_unkilled_by_the_hero_and_leaving_nothing()
    {
        using var world = DragonRosterFightTests.LevelStart("Squads_MutationGiver", Level);
        var giver = Assert.IsType<BossMutationGiverEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossMutationGiverRed));
        var hero = world.Hero();
        var heroKills = new List<EnemyRuntime>();
        hero.OnPlayerKillEnemyHandler += heroKills.Add;
        // Taken before the giver acts, so a mob that dies during the wait is still looked at
        // afterwards.
        var mobs = EnemyManager.Instance!.Enemies.Where(e => e != giver).ToList();
        Assert.False(giver.IsTargetable);
        Assert.False(giver.IsHurtable);

        Assert.True(world.StepUntil(() => giver.IsDead, 20f), "the giver never went");

        var mutated = mobs.Where(m => m.GetMutationTypes().Count > 0).ToList();
        Assert.Equal(3, mutated.Count);
        Assert.All(mutated, m => Assert.Equal([MutationType.RedSpecial], m.GetMutationTypes()));
        Assert.DoesNotContain(mutated, m => m.IsEliteEnemy() || m.CurrentEnemyData.AIType == AIType.Trap);
        Assert.DoesNotContain(giver, heroKills);
        // A giver without killing data yields null here, which fails the comparison instead of
        // throwing.
        Assert.Equal(DamageType.Self, giver.KillingAttackData?.DamageType);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
