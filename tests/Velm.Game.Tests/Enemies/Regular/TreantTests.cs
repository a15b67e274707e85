/*
 * Rolls the treants' logs and checks what they show and leave behind on the ground. Treant
 * prepares an enemy without skills, turned away from the hero, and Rolled creates a log at its
 * place and starts it with SetData, so the first tests control the delay, the reach and the radius
 * themselves. They then step the world until the log is no longer listed and examine the bursts or
 * puddles. The last test works the other way round: the treant fights with its own skills, and the
 * object pools are compared before and after.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using static Velm.Game.Tests.Enemies.Framework.KindTemplates;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>The treants' logs in the first fight: the plain log's telegraph and burst, and the toxic log's trail of puddles.</summary>
public class TreantTests
{
    const int Damage = 10;

    // A treant ahead of the hero, turned away from it so that its logs roll clear of the hero.
    static TreantEnemyRuntime Treant(TestWorld world, EnemyId id, float length)
    {
        var treant = (TreantEnemyRuntime)StrikeMobTests.Spawn(world, id, 6f);
        treant.SkillSet.Clear();
        world.Step();
        treant.Transform.Forward = (treant.Transform.Position - world.Hero().Transform.Position).RemoveY().Normalized();
        treant.treeLogAttackRangeData.length = length;
        return treant;
    }

    /// <summary>
    /// The optional action runs after the log is created and before SetData, so a field it changes
    /// is already in place when the roll is set up.
    /// </summary>
    static T Rolled<T>(TestWorld world, LevelEntityId id, TreantEnemyRuntime treant, float shootDelay, Action<T>? before = null) where T : ProjectileObject
    {
        var log = world.CreateLevelEntity<T>(id, treant.Transform.Position);
        before?.Invoke(log);
        log.SetData(treant, Damage, shootDelay, 8f, 0f, 0, 0, 1);
        return log;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.8f, 1)]
    public void A_log_shows_its_line_only_while_it_waits_and_bursts_at_the_end_of_a_roll_that_missed(float shootDelay, int telegraphs)
    {
        using var world = StrikeMobTests.Fight();
        var treant = Treant(world, EnemyId.Treant, 8f);
        // Taken before the log exists, so exactly one more burst afterwards belongs to this log.
        var bursts = EffectFixture.ActiveEffects(VisualEffectId.TreeLogProjectileExplosionEffect);
        var log = Rolled<TreeLogProjectile>(world, LevelEntityId.TreeLogProjectile, treant, shootDelay);

        Assert.Equal(telegraphs, log.AttackIndicators.Count);
        Assert.True(world.StepUntil(() => !Listed(log), 5f));

        // The hero was not hit, so the burst counted next comes from the end of the roll and not
        // from a blow.
        Assert.False(log.HasHitPlayer);
        Assert.Equal(bursts + 1, EffectFixture.ActiveEffects(VisualEffectId.TreeLogProjectileExplosionEffect));
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(10f)]
    public void A_toxic_log_drops_a_puddle_each_time_it_has_rolled_two_radii_from_the_last(float length)
    {
        using var world = StrikeMobTests.Fight();
        var treant = Treant(world, EnemyId.ToxicTreant, length);
        var log = Rolled<ToxicTrailTreeLogProjectile>(world, LevelEntityId.ToxicTrailTreeLogProjectile, treant, 0.2f);
        var start = log.Transform.Position.RemoveY();
        // Two radii are one puddle's diameter, so puddles dropped at this spacing touch without
        // overlapping.
        var spacing = 2f * log.hitRangeData.radius;
        var puddles = new List<EnemyCirclePoisonOnGroundLevelEntity>();
        // Puddles are gathered on each check while the log rolls, in case an early one is gone by
        // the end, and each is added once. The list therefore keeps the order in which they were
        // dropped, which the distance check below needs.
        Assert.True(world.StepUntil(() =>
        {
            foreach (var p in Live<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround))
                if (!puddles.Contains(p)) puddles.Add(p);
            return !Listed(log);
        }, 5f));

        var flight = Vector3.Distance(start, log.Destination.RemoveY());
        // The division is cut to whole spacings: a flight of 10 at a spacing of 3 gives 3, and 2
        // is accepted too, since the last drop may fall at the very end of the roll. A flight
        // under one spacing gives 0, and then none may lie there.
        Assert.InRange(puddles.Count, (int)(flight / spacing) - 1, (int)(flight / spacing));
        if (flight < spacing) Assert.Empty(puddles);
        var last = start;
        foreach (var puddle in puddles)
        {
            // The log moves in steps, so a drop can come late by the way covered in one fixed step
            // at the speed of 8 that Rolled passes; the 0.1 is slack.
            Assert.InRange(Vector3.Distance(last, puddle.Transform.Position), spacing * 0.9f, spacing + 8f * Time.FixedDeltaTime + 0.1f);
            Assert.Equal(log.hitRangeData.radius, puddle.Radius);
            last = puddle.Transform.Position;
        }
    }

    [Fact]
    public void A_toxic_log_with_no_hit_radius_says_so_and_drops_no_puddle()
    {
        using var world = StrikeMobTests.Fight();
        var treant = Treant(world, EnemyId.ToxicTreant, 8f);
        // The radius has to be zeroed before SetData. With none the spacing would be zero as well,
        // so the log must report the error and roll on without puddles.
        var log = Rolled<ToxicTrailTreeLogProjectile>(world, LevelEntityId.ToxicTrailTreeLogProjectile, treant, 0.2f, l => l.hitRangeData.radius = 0f);

        Assert.True(world.StepUntil(() => !Listed(log), 5f));

        Assert.Empty(Live<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround));
        Assert.Contains(ToxicTrailTreeLogProjectile.NoPuddleRadiusError, world.Lines(LogLevel.Error));
    }

    /// <summary>
    /// A toxic treant fighting with its own skills, preloaded as its wave preloads it: each roll's puddles, their rings
    /// and their pools are all copies the wave cached, so the pools never grow in the fight, though a roll lays more
    /// puddles at once than the five it used to cache for them.
    /// </summary>
    [Fact]
    public void A_toxic_treant_preloaded_as_its_wave_rolls_its_logs_on_the_puddles_rings_and_pools_its_wave_cached()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        // Keeps the hero alive through the whole fight, since the treant needs time for three
        // rolls.
        hero.AddStatus(new FatalProtectionInvincibleStatus(1e6f));
        world.PreloadWave("Loop[ToxicTreant;1;0.5;1]");
        var pool = ObjectPoolManager.Instance!;
        Assert.True(LevelEntityManager.Instance!.TryGetLevelEntityTemplate(LevelEntityId.EnemyCirclePoisonOnGround, out var puddle));
        var effects = VisualEffectManager.Instance!;
        ObjectTemplate[] kept = [puddle!, effects.GetVisualEffectPrefab(VisualEffectId.TriggerIndicatorEffect)!,
            effects.GetVisualEffectPrefab(VisualEffectId.UltimateSummonBossCaveMonsterPoisonOnGroundEffect)!];
        // Counted after the wave is preloaded and before the treant is summoned, so these are the
        // copies the wave cached for the puddle, its ring and its pool effect.
        var cached = kept.Select(pool.CountOf).ToArray();
        var treant = world.Summon(EnemyId.ToxicTreant, hero.Transform.Position + new Vector3(0f, 0f, 5f));
        var roll = Assert.Single(treant.SkillSet, s => s.skillName == "RollLog");
        var most = 0;
        var lays = 0;

        Assert.True(world.StepUntil(() =>
        {
            var live = Live<EnemyCirclePoisonOnGroundLevelEntity>(LevelEntityId.EnemyCirclePoisonOnGround).Count;
            most = Math.Max(most, live);
            // The expected number is read from a log while one is live; it stays 0 if none is ever
            // seen, and the range check below then fails.
            if (Live<ToxicTrailTreeLogProjectile>(LevelEntityId.ToxicTrailTreeLogProjectile).FirstOrDefault() is { } log) lays = log.PuddlesARollLays;
            return roll.activatedTimes >= 3 && live == 0;
        }, 40f), "the treant did not roll three logs");

        // At least 6 shows that a roll needs more than five puddles at once, and the upper bound
        // that no more lie there together than one roll lays.
        Assert.InRange(most, 6, lays);
        Assert.Equal(cached, kept.Select(pool.CountOf).ToArray());
    }
}
