/*
 * Runs the hero's skill entities against golems in a simulated first fight and checks damage,
 * kind, number of hits and lifetime. One theory takes its expectations from a table, whose first
 * column picks the branch of Make that creates and launches the entity. The world is then stepped
 * until the entity's scene object goes inactive, and the recorded hits are compared with the row.
 * Two further tests cover the mark left on a struck enemy and the projectile that travels with a
 * pushed body. Recorders are attached before the launch, since they see only later hits.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Status;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The hero's skill entities in the first fight: what each deals, to whom, how often, and when it ends.</summary>
public class HeroSkillEntityTests
{
    // A golem before the hero, and a second one three units beside it for the entities that go on from one to another.
    static readonly Vector3 First = new(0f, 0f, -4.5f);
    static readonly Vector3 Second = new(3f, 0f, -4.5f);

    /// <summary>
    /// The first column must match a case in Make; a name that matches none ends up in its default
    /// branch and builds the spear thrower. Where Make passes a damage share, the row's damage is
    /// that share of 100: the dark bolt's 0.8 gives 80, the stick's 0.3 gives 30. A change to
    /// either side has to be made in both.
    /// </summary>
    public static TheoryData<string, DamageType, int, int, int, float> Entities => new()
    {
        // entity, kind, damage of a hit (attack 100), hits on the first golem, hits on the second, seconds it lasts at most
        { "light wave", DamageType.Bright, 60, 1, 0, 1.25f },
        { "line shockwave", DamageType.Freeze, 50, 1, 0, 1.5f },
        { "dark bolt", DamageType.Dark, 80, 1, 0, 0.5f },
        { "life-steal projectile", DamageType.Ultimate, 50, 1, 0, 1f },
        { "element orb", DamageType.Burn, 100, 1, 0, 1f },
        { "punch missile", DamageType.Skill, 60, 1, 0, 1f },
        { "poison snake", DamageType.Poison, 50, 1, 1, 1f },
        { "boomerang", DamageType.Skill, 80, 2, 0, 2.3f },
        { "light ray", DamageType.Bright, 50, 1, 1, 1f },
        { "spinning stick", DamageType.Ultimate, 30, 2, 0, 1.1f },
        { "stun pumpkin", DamageType.Skill, 40, 1, 0, 1f },
        { "shooter", DamageType.Skill, 30, 3, 0, 2.4f },
        { "spear thrower", DamageType.Skill, 30, 3, 0, 4.5f },
    };

    [Theory]
    [MemberData(nameof(Entities))]
    public void Each_entity_deals_its_kind_and_damage_to_its_targets_as_often_as_it_should_and_ends(string entity, DamageType type, int damage,
        int firstHits, int secondHits, float lasts)
    {
        using var world = PowerFixture.FirstFight();
        var hero = world.Hero();
        var first = world.Golem(First);
        // The second golem is spawned only for rows that expect hits on it. In the other rows the
        // list stays empty and the expected zero holds without a neighbour in the arena.
        var second = secondHits > 0 ? world.Golem(Second) : null;
        var onFirst = PowerFixture.HitsOn(first);
        var onSecond = second is null ? [] : PowerFixture.HitsOn(second);
        // Both recorders are already attached here, because Make also launches the entity and a
        // hit may follow in the first step.
        var made = Make(world, entity, first);
        var start = world.Core.Time.ScaledTime;

        // Waits half a second longer than allowed, so an entity that ends a little late fails on
        // the time range below, and only one that does not end in that time gives this message.
        Assert.True(world.StepUntil(() => !made.SceneObject.ActiveSelf, lasts + 0.5f), entity + " never ended");
        world.Step(2);

        // The two extra frames pay for the Step(2) just above, which also counts towards the
        // elapsed time, and the small constant absorbs float rounding. The entity itself has to be
        // gone within its row's seconds.
        Assert.InRange(world.Core.Time.ScaledTime - start, 0f, lasts + 2 * TestWorld.Frame + 1e-4f);
        // The entity's own hits; a poison it leaves ticks in the same kind, for less.
        Assert.Equal(firstHits, onFirst.Count(h => h.Damage == damage));
        // Filtering by the exact damage keeps weaker ticks out of the count, while the next check
        // still holds those ticks to the row's damage kind.
        Assert.Equal(secondHits, onSecond.Count(h => h.Damage == damage));
        Assert.All(onFirst.Concat(onSecond), h => Assert.Equal(type, h.Type));
        // An ended entity must also have left the manager's list, not merely be inactive.
        // Comparing by reference looks for this very object and not for another of its type.
        Assert.DoesNotContain(LevelEntityManager.Instance!.LevelEntities, e => ReferenceEquals(e, made));
    }

    /// <summary>
    /// Creates the entity named by the row and gives it its data, so it is already under way when
    /// returned. Positions and arguments are chosen to bring about the hits in the table, so
    /// changing one can change a row's expected count or lifetime.
    /// </summary>
    static LevelEntity Make(TestWorld world, string entity, EnemyRuntime target)
    {
        var hero = world.Hero();
        var from = hero.PlayerCenterPoint;
        // Height is dropped so that waves and fists travel level. The vector is not normalised;
        // its length is the ground distance to the golem.
        var toTarget = (target.Transform.Position - hero.Transform.Position) with { Y = 0f };
        // Loads the id before creating it, and returns it as the concrete type so that each case
        // can call that type's own set-up.
        T Create<T>(LevelEntityId id, Vector3 at) where T : LevelEntity
        {
            world.LoadEntity(id);
            return (T)LevelEntityManager.Instance!.CreateLevelEntity(id, at)!;
        }
        switch (entity)
        {
            case "light wave":
                var light = Create<AttackLightShockwave>(LevelEntityId.AttackLightShockwave, hero.Transform.Position);
                // Straight at the golem: its random turn could take it past the golem's centre.
                light.maxYaw = 0f;
                light.SetUp(toTarget);
                return light;
            case "line shockwave":
                var wave = Create<ElementLineAoeShockwave>(LevelEntityId.ElementLineAoeShockwaveIce, from - Vector3.UnitZ * 1.5f);
                wave.SetUp(toTarget, 0.5f, 8f, DamageType.Freeze, VisualEffectId.ElementLineAoeShockwaveIceFlashEffect, VisualEffectId.ElementLineAoeShockwaveIceHitEffect);
                return wave;
            case "dark bolt":
                var bolt = Create<DarkBoltEntity>(LevelEntityId.DarkBolt, from);
                bolt.SetData(target, 0.8f);
                return bolt;
            case "life-steal projectile":
                // Starts two units above the hero's centre, so it has to come down to reach the
                // golem.
                var projectile = Create<CharacterZezorProjectile>(LevelEntityId.CharacterZezorProjectile, from + new Vector3(0f, 2f, 0f));
                projectile.SetData(target);
                return projectile;
            case "element orb":
                var orb = Create<CharacterRavidElementOrb>(LevelEntityId.CharacterRavidElementOrb, from);
                // The orb is given only a damage kind and no target, so the row's single hit shows
                // that it finds the golem by itself.
                orb.SetData(DamageType.Burn);
                return orb;
            case "punch missile":
                var missile = Create<PunchMissilesProjectile>(LevelEntityId.PunchMissilesProjectile, from - hero.Transform.Forward);
                missile.SetData(target);
                return missile;
            case "poison snake":
                var snake = Create<PoisonSnakeEntity>(LevelEntityId.PoisonSnake, from);
                snake.SetUp(target, 0.5f, 5f);
                return snake;
            case "boomerang":
                var boomerang = Create<BoomerangPunchProjectile>(LevelEntityId.BoomerangPunchProjectile, hero.Transform.Position);
                boomerang.SetData(toTarget);
                return boomerang;
            case "light ray":
                var ray = Create<LightRayEntity>(LevelEntityId.LightRay, target.Transform.Position);
                ray.SetUp(target, 0.5f, 4f, 1f);
                return ray;
            case "spinning stick":
                // Placed on the golem itself, which therefore stands within its reach for both
                // expected hits.
                var stick = Create<CharacterWuKongSpinningStick>(LevelEntityId.CharacterWuKongSpinningStick, target.Transform.Position);
                stick.SetData(1f, 0.3f);
                return stick;
            case "stun pumpkin":
                var pumpkin = Create<NecromancerStunPumpkin>(LevelEntityId.NecromancerStunPumpkin, target.Transform.Position);
                pumpkin.SetData(target, 0.4f, 2f);
                return pumpkin;
            case "shooter":
                // Stands 3 units off on both axes, about 4.2 from the golem, so its hits have to
                // come from its attacks and not from contact. The last set-up value, 2.4, is the
                // lifetime that the row allows.
                var shooter = Create<SummonSingleDamageAttacker>(LevelEntityId.SummonSingleDamageAttacker, target.Transform.Position + new Vector3(3f, 0f, -3f));
                shooter.SetUp(target, 0.3f, 0.5f, 2.4f);
                return shooter;
            default:
                // The thrower creates spears of its own during the fight, so their id must be
                // loaded as well, before the first throw.
                world.LoadEntity(LevelEntityId.SummonLineAoeAttackerSpearProjectile);
                var thrower = Create<SummonLineAoeAttacker>(LevelEntityId.SummonLineAoeAttacker, target.Transform.Position + new Vector3(3f, 0f, -3f));
                thrower.SetUp(target, 0.3f, 1f, 4.5f);
                return thrower;
        }
    }

    [Fact]
    public void A_dark_bolt_marks_its_living_target_and_a_minion_marks_only_with_its_power()
    {
        using var world = PowerFixture.FirstFight();
        var bolted = world.Golem(First);
        var struck = world.Golem(Second);
        // The bolt runs to its end before the minion is created, and each strikes its own golem,
        // so a mark can be traced to the one that left it.
        world.LoadEntity(LevelEntityId.DarkBolt);
        var bolt = (DarkBoltEntity)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.DarkBolt, world.Hero().PlayerCenterPoint)!;
        bolt.SetData(bolted, 0.8f);
        Assert.True(world.StepUntil(() => !bolt.SceneObject.ActiveSelf, 1f));
        world.LoadEntity(LevelEntityId.NecromancerMinion);
        var minion = (NecromancerMinion)LevelEntityManager.Instance.CreateLevelEntity(LevelEntityId.NecromancerMinion, Second)!;
        var hits = PowerFixture.HitsOn(struck);

        // Called directly, with no step before the checks, so the hit has to land within the call
        // itself.
        minion.Attack(struck);

        Assert.True(bolted.CurrentEnemyState.ContainStatus(StatusID.AttackDarkExplode));
        // The hero's active skill's second parameter: five times the attack, as ultimate damage; no minion power, no mark.
        Assert.Equal((DamageType.Ultimate, 500), (Assert.Single(hits).Type, hits[0].Damage));
        Assert.False(struck.CurrentEnemyState.ContainStatus(StatusID.AttackDarkExplode));
    }

    [Fact]
    public void A_kill_push_flies_its_projectile_with_the_body_and_the_projectile_ends_with_the_push()
    {
        // Puts in a row of the test's own before the upgrade is learnt. Its 60 is the push speed
        // used in the distance check below, so the two numbers must change together.
        using var world = PowerFixture.FirstFight(db =>
            db.PlayerSkillDataCache[SkillUpgradeId.OnKillPushEnemy] = new PlayerSkillCsvData { SkillUpgradeId = SkillUpgradeId.OnKillPushEnemy, FloatParameter2 = 60f, MaxUpgradeCount = 1 });
        world.Learn(SkillUpgradeId.OnKillPushEnemy);
        var dog = world.SpawnEnemy("Dog[p[0;3]]");

        dog.GetHurt(new Velm.Game.BattleHero.Runtime.AttackData(1_000_000, DamageType.Basic, true));
        // The projectile is looked for one step after the killing blow, and there must be exactly
        // one.
        world.Step();
        var projectile = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<PushEnemyProjectile>());
        // The projectile must be bound to the killed dog, since it follows that body for the rest
        // of the push.
        Assert.Same(dog, projectile.Enemy);
        world.StepSeconds(0.5f);
        // At the body's centre as the frame began: at most one frame's push behind it.
        Assert.InRange(Vector3.Distance(dog.BodyCenterPos, projectile.Transform.Position), 0f, 60f * TestWorld.Frame + 0.01f);
        Assert.True(world.StepUntil(() => !projectile.SceneObject.ActiveSelf, 1.5f));

        Assert.Equal(EnemyRuntime.DeathPresentation.OnKillPushAway, dog.LastDeathPresentation);
        // The test does not load the projectile by hand, so a missing load would show up as this
        // error line in the log.
        Assert.DoesNotContain(LevelEntityManager.NotLoadedLog + LevelEntityId.PushEnemyProjectile, world.Lines(LogLevel.Error));
    }
}
