/*
 * Checks three punch projectiles in a simulated first fight: a fist that returns to the hero, a
 * missile that arcs onto its target and a bumper that travels with a killed enemy. Most tests
 * learn the upgrade first and then trigger it through landed attacks or a kill; the missile and
 * the pooling test create their projectile through the manager instead. The world is stepped until
 * the projectile's scene object goes inactive, and positions or recorded hits are judged.
 * Projectiles are pooled, so positions are sampled only while they are active.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The punch upgrades' projectiles in the first fight: the boomerang fist, the missiles and the kill push's bumper.</summary>
public class PunchProjectileTests
{
    /// <summary>
    /// The upgrade must have been learnt before this is called, or no fist appears and the single
    /// match fails. The match also requires that no other fist is in flight.
    /// </summary>
    static BoomerangPunchProjectile ThrowFist(TestWorld world, EnemyRuntime at)
    {
        var hero = world.Hero();
        // The authored row throws a fist every fourth landed attack.
        for (var i = 0; i < 4; i++) hero.TriggerPlayerAttackEvent(at, false);
        return Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<BoomerangPunchProjectile>());
    }

    [Fact]
    public void The_fist_flies_back_to_wherever_the_hero_has_gone()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.BoomerangPunch);
        var launch = GameplayerManager.Instance!.CurrentPlayerPosition;
        // The golem stands 30 units ahead and serves only as the enemy that the landed attacks
        // need.
        var fist = ThrowFist(world, world.Golem(hero.Transform.Position + hero.Transform.Forward * 30f));
        world.StepSeconds(0.5f);
        // Half a second into the flight the hero is moved by 6 and 4 units, about 7.2 in all, so a
        // return to the launch point and a return to the hero end in clearly different places.
        var moved = hero.Transform.Position + new Vector3(6f, 0f, -4f);
        hero.Transform.Position = moved;
        var nearest = float.MaxValue;
        var last = Vector3.Zero;

        Assert.True(world.StepUntil(() =>
        {
            // Returns before sampling, so a position left on the ended fist reaches neither the
            // last point nor the nearest distance.
            if (!fist.SceneObject.ActiveSelf) return true;
            last = fist.Transform.Position;
            // Measured against the hero's present position in each frame. The limit below comes to
            // 0.5 + 50 * 0.02 = 1.5 units.
            nearest = MathF.Min(nearest, Vector3.Distance(last, GameplayerManager.Instance!.CurrentPlayerPosition));
            return false;
        }, 4f));
        // It ends within reach of the hero as the hero stands, far from where it was thrown.
        Assert.InRange(nearest, 0f, 0.5f + 50f * 0.02f);
        Assert.True(Vector3.Distance(last.Flat(), launch.Flat()) > 3f, last + " is near the launch point " + launch);
    }

    [Theory]
    // hang of the authored row (1 s): out and back more than a second apart; no hang: the way back comes too soon.
    [InlineData(1f, 2)]
    [InlineData(0f, 1)]
    public void An_enemy_on_the_fists_path_is_hit_out_and_back_only_more_than_a_second_apart(float hang, int hits)
    {
        // The hang is written into the row while the world is being built, before the upgrade is
        // learnt and the fist thrown.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.BoomerangPunch].FloatParameter4 = hang);
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.BoomerangPunch);
        var onPath = world.Golem(hero.Transform.Position + hero.Transform.Forward * 3f);
        var taken = PowerFixture.HitsOn(onPath);
        var fist = ThrowFist(world, onPath);
        Assert.True(world.StepUntil(() => !fist.SceneObject.ActiveSelf, 4f));

        // Only skill hits of 80 belong to the fist; the filter keeps out anything else the four
        // triggered attacks may have dealt to this golem.
        var fistHits = taken.Where(h => h.Type == DamageType.Skill && h.Damage == 80).ToList();
        Assert.Equal(hits, fistHits.Count);
        // With two hits, the recorded times must lie more than a second apart, which shows that
        // the hang makes room for the second hit.
        if (hits == 2) Assert.True(fistHits[1].Time - fistHits[0].Time > 1f);
    }

    [Fact]
    public void A_missile_whose_target_died_finishes_its_path_and_deals_nothing()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.PunchMissiles);
        var target = world.Golem(hero.Transform.Position + hero.Transform.Forward * 4f);
        world.LoadEntity(LevelEntityId.PunchMissilesProjectile);
        var missile = (PunchMissilesProjectile)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.PunchMissilesProjectile, hero.PlayerCenterPoint)!;
        missile.SetData(target);
        var start = world.Core.Time.ScaledTime;
        // A tenth of a second puts the missile in flight before its target dies, so the death
        // falls in the middle of the path.
        world.StepSeconds(0.1f);
        target.GetHurt(new AttackData(1_000_000_000, DamageType.Basic, false));
        Assert.True(target.IsDead);
        var after = PowerFixture.HitsOn(target);

        Assert.True(world.StepUntil(() => !missile.SceneObject.ActiveSelf, 1f));
        // The flight must last its full flyDuration, within 0.05 s either way, so the target's
        // death neither cuts it short nor prolongs it.
        Assert.InRange(world.Core.Time.ScaledTime - start, missile.flyDuration - 0.05f, missile.flyDuration + 0.05f);
        Assert.Empty(after);
    }

    [Fact]
    public void A_missile_flies_up_behind_the_hero_then_down_onto_its_target()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.PunchMissiles);
        var target = world.Golem(hero.Transform.Position + hero.Transform.Forward * 5f);
        var taken = PowerFixture.HitsOn(target);
        var missile = (PunchMissilesProjectile)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.PunchMissilesProjectile, hero.PlayerCenterPoint)!;
        missile.SetData(target);
        var highest = float.MinValue;
        var behind = false;

        Assert.True(world.StepUntil(() =>
        {
            if (!missile.SceneObject.ActiveSelf) return true;
            highest = MathF.Max(highest, missile.Transform.Position.Y);
            // The dot product is the missile's offset along the hero's facing, negative behind the
            // hero. Being more than half a unit behind in a single frame is enough, because the
            // flag stays set once raised.
            behind |= Vector3.Dot(missile.Transform.Position - hero.Transform.Position, hero.Transform.Forward) < -0.5f;
            return false;
        }, 1f));
        Assert.True(behind, "the missile never went behind the hero");
        // The missile starts at the hero's centre, so exceeding that height by half a unit proves
        // a climb.
        Assert.True(highest > hero.PlayerCenterPoint.Y + 0.5f);
        Assert.Equal((DamageType.Skill, 60), (Assert.Single(taken).Type, taken[0].Damage));
    }

    [Fact]
    public void The_bumper_never_hits_its_own_corpse_and_hits_every_other_enemy_it_sweeps_once()
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        world.Learn(SkillUpgradeId.OnKillPushEnemy);
        // Flattened and normalised, so the 2, 6 and 12 below are real distances along the ground
        // on one straight line.
        var forward = hero.Transform.Forward.Flat().Normalized();
        var victim = world.Golem(hero.Transform.Position + forward * 2f);
        var swept = new[] { world.Golem(victim.Transform.Position + forward * 6f), world.Golem(victim.Transform.Position + forward * 12f) };
        var onSwept = swept.Select(PowerFixture.HitsOn).ToArray();
        var onCorpse = PowerFixture.HitsOn(victim);

        victim.GetHurt(new AttackData(1_000_000_000, DamageType.Basic, true));
        // Drops the killing blow, so whatever is recorded from here on would be the bumper hitting
        // its own corpse.
        onCorpse.Clear();
        world.Step();
        var bumper = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<PushEnemyProjectile>());
        Assert.True(world.StepUntil(() => !bumper.SceneObject.ActiveSelf, 2f));

        Assert.Empty(onCorpse);
        // The bumper's own list is checked as well as the damage, so the corpse must not even be
        // entered as hit.
        Assert.DoesNotContain(victim, bumper.HitEnemies);
        // The authored row: the hero's whole attack, once on each.
        Assert.All(onSwept, hits => Assert.Equal((DamageType.Skill, 100), (Assert.Single(hits).Type, hits[0].Damage)));
    }

    [Fact]
    public void A_bumper_pooled_and_reused_is_not_ended_by_the_fling_of_its_earlier_use()
    {
        using var world = PowerFixture.FirstFight();
        world.Learn(SkillUpgradeId.OnKillPushEnemy);
        var first = world.Golem(new Vector3(0f, 0f, -4f));
        var second = world.Golem(new Vector3(4f, 0f, -4f));
        var manager = LevelEntityManager.Instance!;
        var bumper = (PushEnemyProjectile)manager.CreateLevelEntity(LevelEntityId.PushEnemyProjectile, first.BodyCenterPos)!;
        bumper.SetData(first, Vector3.UnitZ);
        // Use identifies one period between creation and return to the pool. The old value is kept
        // to play a fling that reports its end too late.
        var olderUse = bumper.Use;
        bumper.DestroySelf();
        var reused = (PushEnemyProjectile)manager.CreateLevelEntity(LevelEntityId.PushEnemyProjectile, second.BodyCenterPos)!;
        // The test means something only if the pool hands back the same object; with a fresh one
        // the old value could do no harm.
        Assert.Same(bumper, reused);
        reused.SetData(second, Vector3.UnitZ);

        // The report carries the earlier use's value, so it must be ignored: the bumper stays
        // active after a step and its flag stays unset.
        reused.FinishFlying(olderUse);
        world.Step();
        Assert.True(reused.SceneObject.ActiveSelf);
        Assert.False(reused.finishFlying);

        // The same call with the current value does end it on the next step, which shows that the
        // refusal above was due to the value alone.
        reused.FinishFlying(reused.Use);
        world.Step();
        Assert.False(reused.SceneObject.ActiveSelf);
    }
}
