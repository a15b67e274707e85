/*
 * Puts shooting enemies into a simulated first fight and checks both ends of a shot: that it hurts
 * the hero, and where its enemy says it starts and lands. The test fed by Kinds lets the battle
 * run until a blow arrives, while the placement tests hold one enemy still through Standing and
 * call its methods directly. Those answers depend on state set beforehand, such as the last used
 * skill, the marked position or the lines chosen for a volley, so each test sets that state before
 * it asks.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The shooters on their real templates in the first fight: each hurts a standing hero through what it shoots; the
/// ninja's and the splasher's placements hold only for their own skill's exact name; the bomb thrower's scatter; the
/// fire spike's volleys; the ice tower's one snow through skill clean-ups, death and reuse.
/// </summary>
public class ShooterKindTests
{
    /// <summary>
    /// A row holds the enemy, the entity id its shot must appear under and the distance handed to
    /// Spawn. ProjectileBomb and RobotTurret share EnemyProjectile, so the id alone does not tell
    /// who fired; the blow's FromEnemy does.
    /// </summary>
    public static TheoryData<EnemyId, LevelEntityId, float> Kinds() => new()
    {
        { EnemyId.MedusaMagic, LevelEntityId.MedusaMagicHomingProjectile, 6f }, { EnemyId.ProjectileBomb, LevelEntityId.EnemyProjectile, 6f },
        { EnemyId.ProjectileBounce, LevelEntityId.ProjectileBounceProjectile, 6f }, { EnemyId.RangeNinja, LevelEntityId.RangeNinjaSplitProjectile, 6f },
        { EnemyId.RobotTurret, LevelEntityId.EnemyProjectile, 6f }, { EnemyId.FireMeleeSpike, LevelEntityId.FireSpikeProjectile, 4f },
        { EnemyId.CaveSnake, LevelEntityId.CaveSnakeHomingProjectile, 5f }, { EnemyId.Crab, LevelEntityId.CrabBubbleProjectile, 5f },
        { EnemyId.IceTower, LevelEntityId.IceTowerTrackingBlizzard, 6f }, { EnemyId.CrystalSplasher, LevelEntityId.CrystalSplashProjectile, 5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hurts_a_standing_hero_through_what_it_shoots_with_no_missing_look(EnemyId id, LevelEntityId shot, float ahead)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = StrikeMobTests.Spawn(world, id, ahead);
        var shotsSeen = false;
        var blows = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows++;
        };

        Assert.True(world.StepUntil(() =>
        {
            // Latched with |= because the shot may be seen in one step and be gone in the step
            // that counts its blow. Both must happen within the 30 seconds, not at the same
            // moment.
            shotsSeen |= LevelEntityManager.Instance!.GetLevelEntityListById(shot).Exists(e => e.Alive() && e.SceneObject.ActiveSelf);
            return shotsSeen && blows > 0;
        }, 30f), id + ": shot " + shotsSeen + ", blows " + blows);

        // Ties the class name to the enum member: CaveSnake must run as CaveSnakeEnemyRuntime, so
        // renaming either one alone fails here.
        Assert.Equal(id + "EnemyRuntime", enemy.GetType().Name);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        // Error lines count only when they hold one of these three texts, and those found are
        // joined into the failure message.
        var errors = world.Lines(LogLevel.Error).Where(line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("no effect event", StringComparison.Ordinal)
            || line.Contains(EnemySpawnRoutine.WrongEntityError, StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    static T Standing<T>(TestWorld world, EnemyId id, float ahead) where T : EnemyRuntime
    {
        // The cast throws when the template brings up another runtime than the test asked for.
        var enemy = (T)StrikeMobTests.Spawn(world, id, ahead);
        enemy.EnemyMovement!.AlwaysStands = true;
        // The facing matters to callers: the fire spike's expected aim point is worked out from
        // Forward.
        enemy.Transform.Forward = (world.Hero().Transform.Position - enemy.Transform.Position).Flat().Normalized();
        return enemy;
    }

    // The kind's last skill is made one of the given name, as its skill data would name it.
    static void LastSkillNamed(EnemyRuntime enemy, string name)
    {
        // Name and index go together: the index points at the entry just renamed, so the enemy
        // answers as if that skill had been used last. The skill set must not be empty.
        enemy.SkillSet[0].skillName = name;
        enemy.lastUsedSkillIndex = 0;
    }

    [Theory]
    [InlineData(EnemyId.RangeNinja, RangeNinjaEnemyRuntime.SplitProjectileSkill, true)]
    [InlineData(EnemyId.RangeNinja, "splitProjectile", false)]
    [InlineData(EnemyId.RangeNinja, "SPLITPROJECTILE", false)]
    [InlineData(EnemyId.CrystalSplasher, CrystalSplasherEnemyRuntime.EmeraldSplashSkill, true)]
    [InlineData(EnemyId.CrystalSplasher, "emeraldsplash", false)]
    public void Only_the_exact_skill_name_places_the_shot_at_the_mark(EnemyId id, string skillName, bool own)
    {
        using var world = StrikeMobTests.Fight();
        var enemy = Standing<EnemyRuntime>(world, id, 5f);
        LastSkillNamed(enemy, skillName);
        // X and Z are both non-zero, so an answer taken from the mark cannot be mistaken for the
        // zero vector expected under a foreign name.
        enemy.MarkedPosition = new Vector3(2f, 0f, 3f);

        var target = enemy.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero);
        var parent = enemy.GetProjectileInitialParent(0, 0, 1);

        if (enemy is RangeNinjaEnemyRuntime ninja)
        {
            var hand = ninja.shooterTransform!;
            Assert.Same(own ? hand : ninja.Transform, parent);
            // The ninja throws from its hand, so the mark is raised by the hand's height: a hand
            // at 1.2 gives (2, 1.2, 3). The splasher's target is the mark as it stands.
            Assert.Equal(own ? enemy.MarkedPosition + new Vector3(0f, hand.Position.Y, 0f) : Vector3.Zero, target);
        }
        else Assert.Equal(own ? enemy.MarkedPosition : Vector3.Zero, target);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_bomb_thrower_aims_within_its_scatter_of_the_hero_s_ground_position_and_exactly_at_it_with_none(float offset)
    {
        using var world = StrikeMobTests.Fight();
        var thrower = Standing<ProjectileBombEnemyRuntime>(world, EnemyId.ProjectileBomb, 6f);
        thrower.randomizedOffset = offset;
        var ground = world.Hero().Transform.Position.RemoveY();

        var targets = Enumerable.Range(0, 200).Select(i => thrower.GetProjectileTargetPosition(0, i, 200, Vector3.Zero)).ToList();

        Assert.All(targets, t => Assert.True(Vector3.Distance(t, ground) <= offset + 1e-4f));
        // With an offset of 2 every aim lies within 2 of the ground point and at least one of the
        // 200 lies more than 1 away, which shows that the scatter is really applied. With 0 the
        // aim must equal the point exactly.
        if (offset == 0f) Assert.All(targets, t => Assert.Equal(ground, t));
        else Assert.Contains(targets, t => Vector3.Distance(t, ground) > offset / 2f);
        Assert.Same(thrower.shooterTransform, thrower.GetProjectileInitialParent(0, 0, 1));
    }

    [Fact]
    public void The_fire_spike_s_volleys_take_each_pair_of_lines_about_a_third_of_the_time_and_a_third_spike_goes_to_the_zero_vector()
    {
        using var world = StrikeMobTests.Fight();
        var spike = Standing<FireMeleeSpikeEnemyRuntime>(world, EnemyId.FireMeleeSpike, 4f);
        var left = spike.leftLineAttackRangeData;
        var middle = spike.middleLineAttackRangeData;
        var right = spike.rightLineAttackRangeData;
        // Only these three ordered pairs have an entry, so a volley that picks another pair, or
        // the same lines in reverse order, throws at the count below.
        var pairs = new Dictionary<(LineAttackRangeData, LineAttackRangeData), int> { [(left, right)] = 0, [(left, middle)] = 0, [(middle, right)] = 0 };
        const int volleys = 3000;

        for (var i = 0; i < volleys; i++)
        {
            // Draws the two lines and leaves them in chosenLine1 and chosenLine2, which the checks
            // after the loop read; they therefore speak of the last draw only.
            spike.SetCustomMarkedPosition(0);
            pairs[(spike.chosenLine1!, spike.chosenLine2!)]++;
        }

        // An even choice gives 1000 of 3000 for each pair, and 850 to 1150 is accepted. The spread
        // of such a count is about 26, so chance alone hardly ever leaves that range.
        Assert.All(pairs.Values, count => Assert.InRange(count, volleys / 3 - 150, volleys / 3 + 150));
        // The last volley's aim points lie at its lines' ends, at the tail's height, where the two spikes are sent.
        var tail = new Vector3(0f, spike.tailTransform!.Position.Y, 0f);
        Assert.Equal(0f, Vector3.Distance(spike.Transform.Position + tail + spike.Transform.Forward.RotateAlongYAxis(spike.chosenLine1!.rotation) * spike.chosenLine1.length,
            spike.GetProjectileTargetPosition(0, 0, 2, Vector3.Zero)), 3);
        Assert.Equal(spike.AimPosition2, spike.GetProjectileTargetPosition(0, 1, 2, Vector3.Zero));
        // A volley chooses two lines, so index 2 of 3 has no line end to go to.
        Assert.Equal(Vector3.Zero, spike.GetProjectileTargetPosition(0, 2, 3, Vector3.Zero));
        Assert.Equal(tail, spike.GetProjectileInitialLocalPosition(0, 0, 2));
    }

    [Fact]
    public void The_ice_tower_snows_once_through_a_cancelled_skill_its_fall_puts_the_snow_out_and_standing_again_snows_once()
    {
        using var world = StrikeMobTests.Fight();
        var tower = Standing<IceTowerEnemyRuntime>(world, EnemyId.IceTower, 6f);
        var vfx = tower.EnemyVfxController!;
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.IceTowerSnowEffect));

        // A second start of the pooled tower while it still snows.
        tower.Init();
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.IceTowerSnowEffect));
        // A skill's cancel and end clean up the skill's effects, not the snow.
        vfx.ForceCleanUp(false);
        vfx.CleanUp();
        Assert.NotNull(vfx.SnowEffect);

        // The fall is what ends the snow, and it gets three seconds to fade before the count must
        // be zero.
        vfx.CreateDeathEffect();
        world.StepSeconds(3f);
        Assert.Equal(0, EffectFixture.ActiveEffects(VisualEffectId.IceTowerSnowEffect));

        // The first call brings the snow back after the fall; the second must find it running and
        // add none.
        tower.Init();
        tower.Init();
        Assert.Equal(1, EffectFixture.ActiveEffects(VisualEffectId.IceTowerSnowEffect));
    }
}
