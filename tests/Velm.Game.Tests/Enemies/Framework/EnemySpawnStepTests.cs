/*
 * Runs the steps that put bombs, traps, shots and summons into the battle and checks where they
 * appear, how many there are and how long the skill waits for them. Spawn and Summon build such a
 * step, Cast makes the enemy and loads the templates it needs, and Live lists what is in the
 * battle at that moment. Active skills start through ActivateAttackSkill and passive ones through
 * EnemySkillManager, which matters because some steps act differently or outlive the enemy. A
 * template has to be loaded before the skill that uses it starts, or the object is logged and
 * skipped.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using static Velm.Game.Tests.Enemies.Framework.SkillFixture;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>The skill steps that spawn bombs, traps, projectiles and summons, run by a real enemy of the first fight.</summary>
public class EnemySpawnStepTests
{
    /// <summary>
    /// Part of the expected time where a run takes one frame more, and the measure of slack in the
    /// timing checks.
    /// </summary>
    const float Frame = TestWorld.Frame;

    /// <summary>
    /// The floats mean different things to different steps: the interval, for one, is f4 for a bomb
    /// but f2 for a trap, so look at the step before passing them.
    /// </summary>
    static EnemySkillEffect Spawn(SkillEffectId id, LevelEntityId entity, float f1 = 0f, float f2 = 0f, float f3 = 0f, float f4 = 0f, int amount = 1,
        bool b1 = false)
    {
        var step = Step(id, f1, f2, f3, f4, amount, b1: b1);
        step.levelEntityId = entity;
        return step;
    }

    /// <summary>
    /// For summons the first float is the radius, the second the interval, i1 the amount and b1
    /// whether the summoner hides itself.
    /// </summary>
    static EnemySkillEffect Summon(SkillEffectId id, EnemyId kind, int amount, float radius = 2f, float interval = 0f, bool untargetable = false)
    {
        var step = Step(id, radius, interval, i1: amount, b1: untargetable);
        step.enemyId = kind;
        return step;
    }

    /// <summary>
    /// Returns a copy taken at the time of the call, so it has to be called again after the world
    /// has moved on.
    /// </summary>
    static List<T> Live<T>() where T : LevelEntity => LevelEntityManager.Instance!.LevelEntities.OfType<T>().ToList();

    /// <summary>
    /// With no entities named nothing is loaded, which the tests of missing templates and of a
    /// replaced template rely on.
    /// </summary>
    static SkillFixture.Cast Cast(params LevelEntityId[] entities)
    {
        var cast = Caster("Dog[p[0;5]]");
        if (entities.Length > 0) cast.World.LoadLevelEntities(entities);
        return cast;
    }

    [Fact]
    public void Four_sky_bombs_without_interval_or_aim_offset_appear_on_the_hero_s_feet_and_land_there_in_one_frame()
    {
        using var cast = Cast(LevelEntityId.EnemySkyBomb);
        var hero = cast.World.Hero();
        // The recorder has to listen before the bombs are dropped, and it is disposed with the
        // test.
        using var hits = new HeroHits(hero);
        var feet = hero.Transform.Position.RemoveY();
        cast.Give(Skill(Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.EnemySkyBomb, f1: 1f, f3: 1f, amount: 4), cast.Note("after")));

        cast.Enemy.ActivateAttackSkill(0);

        var bombs = Live<CustomizableSkyBomb>();
        Assert.Equal(4, bombs.Count);
        Assert.All(bombs, b => Assert.Equal(feet, b.Transform.Position.RemoveY()));
        // Without an interval the skill does not wait for the bombs to fall: the note is there
        // while all four are still in the air.
        Assert.Single(cast.Journal.Notes);
        // Stepping stops in the first frame with fewer than four bombs. That none is left in that
        // same frame shows that they landed together.
        Assert.True(cast.World.StepUntil(() => Live<CustomizableSkyBomb>().Count < 4, 2f));
        Assert.Empty(Live<CustomizableSkyBomb>());
        // The first blast lands; the hero's moment of invincibility after a hit turns the other three away.
        Assert.Single(hits.Landed);
    }

    // The interpreter waits for a run only when its interval is positive: n objects t apart take n x t, and a trap's
    // run one frame more.
    [Theory]
    [InlineData(SkillEffectId.DropSkyBomb, LevelEntityId.EnemySkyBomb, 0.5f, 1.5f)]
    [InlineData(SkillEffectId.SpawnTrap, LevelEntityId.EnemyTrap, 0.5f, 1.5f + Frame)]
    [InlineData(SkillEffectId.SpawnDelayBomb, LevelEntityId.EnemyDelayBomb, 0.5f, 1.5f + Frame)]
    [InlineData(SkillEffectId.SpawnTrap, LevelEntityId.EnemyTrap, 0f, 0f)]
    public void A_spawning_step_lasts_its_amount_times_a_positive_interval_and_a_trap_or_delay_bomb_one_frame_more(SkillEffectId id, LevelEntityId entity,
        float interval, float lasts)
    {
        using var cast = Cast(entity);
        // Three objects 0.5 seconds apart take 1.5 seconds, as the wait after the last one counts
        // too. With an interval of 0 the trap's extra frame falls away as well.
        var step = id switch
        {
            SkillEffectId.SpawnTrap => Spawn(id, entity, f1: 6f, f2: interval, amount: 3, b1: true),
            _ => Spawn(id, entity, f1: 1f, f3: 3f, f4: interval, amount: 3),
        };
        cast.Give(Skill(step, cast.Note("after")));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);
        Assert.True(cast.World.StepUntil(() => cast.Journal.Notes.Count > 0, 3f));

        // The upper bound is only half a frame, so a step that waits a single frame too long
        // fails.
        Assert.InRange(cast.Journal.TimeOf("after") - start, lasts - 1e-4f, lasts + Frame / 2f);
        Assert.Equal(3, LevelEntityManager.Instance!.LevelEntities.Count(e => e.levelEntityId == entity));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delay_bombs_spawn_on_self_around_the_enemy_and_otherwise_around_the_hero(bool onSelf)
    {
        using var cast = Cast(LevelEntityId.EnemyDelayBomb);
        var hero = cast.World.Hero();
        cast.Give(Skill(Spawn(SkillEffectId.SpawnDelayBomb, LevelEntityId.EnemyDelayBomb, f1: 1f, f2: 1.5f, f3: 2f, amount: 5, b1: onSelf)));

        cast.Enemy.ActivateAttackSkill(0);

        // The same flag that is b1 of the step picks the centre, compared without height, since
        // bombs are spread on the ground.
        var centre = (onSelf ? cast.Enemy.Transform.Position : hero.Transform.Position).RemoveY();
        var bombs = Live<CustomizableDelayBomb>();
        Assert.Equal(5, bombs.Count);
        Assert.All(bombs, b => Assert.InRange(Vector3.Distance(b.Transform.Position.RemoveY(), centre), 0f, 1.5f + 1e-4f));
        // The bombs were made in this very frame, so none may have gone off yet.
        Assert.All(bombs, b => Assert.True(b.IsCharging));
    }

    [Fact]
    public void Traps_about_the_world_origin_lie_within_the_radius_two_trigger_radii_apart_even_outside_the_arena()
    {
        using var cast = Cast(LevelEntityId.EnemyTrap);
        var arena = EnvironmentManager.Instance!.CurrentEnvironment!;
        // The first step lays four traps within 5 units of the origin, the second eight within 60,
        // wide enough to reach past the arena's edge.
        cast.Give(Skill(Spawn(SkillEffectId.SpawnTrap, LevelEntityId.EnemyTrap, f1: 5f, amount: 4, b1: true),
            Spawn(SkillEffectId.SpawnTrap, LevelEntityId.EnemyTrap, f1: 60f, amount: 8, b1: true)));

        cast.Enemy.ActivateAttackSkill(0);

        var traps = Live<CustomizableTrap>();
        Assert.Equal(12, traps.Count);
        // The list is in the order of spawning, so its first four belong to the narrow step. As
        // their centre is the origin, the length of a position is its distance from it.
        var near = traps.Take(4).Select(t => t.Transform.Position).ToList();
        Assert.All(near, p => Assert.InRange(p.Length(), 0f, 5f + 1e-4f));
        // Compares each pair once; traps closer than two trigger radii would have overlapping
        // trigger areas.
        for (var i = 0; i < near.Count; i++)
        for (var j = i + 1; j < near.Count; j++)
            Assert.True(Vector3.Distance(near[i], near[j]) >= 2f * EnemyEntityLooks.TrapTriggerRadius);
        // At least one wide trap must lie outside, which shows that the step does not pull
        // positions back into the arena.
        Assert.Contains(traps, t => !arena.IsPositionInsideArea(t.Transform.Position, EnemyEntityLooks.TrapTriggerRadius));
    }

    /// <summary>A lobbed shot that notes the gravity it is given.</summary>
    sealed class GravityProbe : ProjectileObject
    {
        /// <summary>
        /// The base class keeps its gravity from outside callers, so the probe hands it out for the
        /// check.
        /// </summary>
        public float Gravity => _gravity;

        public override bool TargetInAttackRange => false;
    }

    [Fact]
    public void A_projectile_step_passes_its_gravity_with_the_sign_flipped()
    {
        using var cast = Cast();
        // The probe takes the place of the usual template under the same id, so the step creates
        // it without knowing the difference.
        LevelEntityManager.Instance!.LevelEntityPrefabs[LevelEntityId.EnemyProjectile] =
            cast.World.Core.Resources.RegisterTemplate("Prefabs/LevelEntities/TestGravityProbe", o => o.AddComponent<GravityProbe>());
        cast.Give(Skill(Spawn(SkillEffectId.ShootProjectile, LevelEntityId.EnemyProjectile, f1: 1f, f2: 5f, f3: 9.8f)));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(-9.8f, Assert.Single(Live<GravityProbe>()).Gravity);
    }

    [Fact]
    public void The_retired_projectile_step_without_its_shooter_says_so_and_shoots_from_the_enemy()
    {
        using var cast = Cast(LevelEntityId.EnemyProjectile);
        cast.Give(Skill(Spawn(SkillEffectId.Unused_ShootProjectile, LevelEntityId.EnemyProjectile, f1: 1f, f2: 5f, f3: 9.8f, amount: 2)));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(2, Live<CustomizableProjectile>().Count);
        // The missing shooter is reported for each of the two shots, and both are still fired.
        Assert.Equal(2, cast.World.Lines(LogLevel.Error).Count(l => l == cast.Enemy.EnemyId + EnemySpawnRoutine.NoShooterError));
    }

    [Fact]
    public void A_summoner_that_hides_itself_stays_untargetable_and_the_hero_aims_elsewhere_after_the_last_summon()
    {
        using var cast = Cast();
        cast.World.LoadEnemy(EnemyId.Slime);
        var hero = cast.World.Hero();
        // The hero must be aiming at the summoner beforehand, or the later check that he aims
        // elsewhere would hold without the step doing anything.
        hero.SetCurrentAttackTarget(cast.Enemy);
        cast.Give(Skill(Summon(SkillEffectId.SummonMob, EnemyId.Slime, 2, untargetable: true)));

        cast.Enemy.ActivateAttackSkill(0);
        cast.World.Step(2);

        Assert.Equal(2, cast.Enemy.childEnemies.Count);
        Assert.All(cast.Enemy.childEnemies, c => Assert.Same(cast.Enemy, c.parentEnemy));
        Assert.False(cast.Enemy.IsTargetable);
        Assert.NotSame(cast.Enemy, hero.CurrentAttackTarget);
        // The aim has to pass to another enemy and not just be dropped, so an empty target fails
        // too.
        Assert.NotNull(hero.CurrentAttackTarget);
    }

    [Fact]
    public void Summons_go_on_appearing_one_a_second_after_the_skill_is_cancelled()
    {
        using var cast = Cast();
        cast.World.LoadEnemy(EnemyId.Slime);
        // The summons are due at 0, 1 and 2 seconds. The long wait after them keeps the skill in
        // use, so there is still something to cancel at 0.5.
        cast.Give(Skill(Summon(SkillEffectId.SummonMob, EnemyId.Slime, 3, interval: 1f), Step(SkillEffectId.WaitForXSeconds, 10f)));
        cast.Enemy.ActivateAttackSkill(0);
        // Only this one cast is counted: the free skill is not to be chosen again once cancelled.
        cast.World.HoldEnemyAttacks();
        Assert.Single(cast.Enemy.childEnemies);
        cast.World.StepSeconds(0.5f);

        cast.Enemy.CancelAttack();
        Assert.False(cast.Enemy.SkillInUse);
        // Free to attack at no cost, the enemy could take its turn again and start another summon.
        cast.World.HoldEnemyAttacks();
        // 0.5 + 0.6 brings the time to 1.1 seconds, just past the second summon, and one second
        // more to 2.1, just past the third.
        cast.World.StepSeconds(0.6f);
        Assert.Equal(2, cast.Enemy.childEnemies.Count);
        cast.World.StepSeconds(1f);
        Assert.Equal(3, cast.Enemy.childEnemies.Count);
    }

    [Fact]
    public void Summons_at_a_custom_position_of_a_kind_that_gives_none_say_so_and_appear_at_the_arena_point_nearest_the_origin()
    {
        using var cast = Cast();
        cast.World.LoadEnemy(EnemyId.Slime);
        cast.Give(Skill(Summon(SkillEffectId.SummonMobAtCustomPosition, EnemyId.Slime, 2)));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.Equal(2, cast.World.Lines(LogLevel.Error).Count(l => l == "Unable to get position for summoned mob"));
        // The fallback is the origin moved inside the arena by the summon's own radius, so the
        // expected point is worked out from the first child. Both summons share it, as no spread
        // is applied.
        var expected = EnvironmentManager.Instance!.ClampInsideArea(Vector3.Zero, cast.Enemy.childEnemies[0].Radius, true);
        Assert.All(cast.Enemy.childEnemies, c => Assert.Equal(expected.RemoveY(), c.Transform.Position.RemoveY()));
    }

    // A template the battle never loaded is one line, that object is skipped, and the skill goes on.
    [Theory]
    [InlineData(SkillEffectId.SummonMob)]
    [InlineData(SkillEffectId.DropSkyBomb)]
    [InlineData(SkillEffectId.SpawnTrap)]
    public void A_missing_template_is_said_once_per_object_and_the_skill_goes_on(SkillEffectId id)
    {
        using var cast = Cast();
        var step = id == SkillEffectId.SummonMob
            ? Summon(id, EnemyId.BossSpikyDog, 2)
            : Spawn(id, LevelEntityId.WBIceMagicianSkyBomb, f1: 3f, f3: 1f, amount: 2);
        cast.Give(Skill(step, cast.Note("after")));
        // Errors logged while the cast was set up are counted here and skipped below.
        var errors = cast.World.Lines(LogLevel.Error).Length;

        cast.Enemy.ActivateAttackSkill(0);
        cast.World.Step(2);

        // The summon's sound was never preloaded for this made-up skill; only the lines about the missing template count.
        var missing = id == SkillEffectId.SummonMob ? nameof(EnemyId.BossSpikyDog) : nameof(LevelEntityId.WBIceMagicianSkyBomb);
        var said = cast.World.Lines(LogLevel.Error).Skip(errors).Where(l => l.Contains(missing, StringComparison.Ordinal)).ToArray();
        // Summons and bombs report each of their two objects, whereas the trap step reports the
        // missing template once for its whole run.
        Assert.True(said.Length == (id == SkillEffectId.SpawnTrap ? 1 : 2), string.Join(" | ", said));
        Assert.All(said, l => Assert.EndsWith(missing, l));
        Assert.Empty(cast.Enemy.childEnemies);
        Assert.Single(cast.Journal.Notes);
    }

    [Fact]
    public void A_passive_spawn_runs_on_after_its_enemy_dies()
    {
        using var cast = Cast(LevelEntityId.EnemySkyBomb);
        // The bombs come at 0, 1, 2 and 3 seconds, and the long f3 of 6 keeps the first from
        // landing before they are counted at 3.5.
        var skill = Skill(Spawn(SkillEffectId.DropSkyBomb, LevelEntityId.EnemySkyBomb, f1: 1f, f3: 6f, f4: 1f, amount: 4));
        skill.skillType = SkillType.PassiveTrigger;
        var start = Time.ScaledTime;

        EnemySkillManager.Instance!.ActivatePassiveEffect(skill, cast.Enemy);
        cast.Enemy.KillSelf();
        // Its body goes back to the pool at the end of its death, which stops whatever ran on it.
        Assert.True(cast.World.StepUntil(() => !cast.Enemy.SceneObject.ActiveInHierarchy, 3f));
        // The body must be gone before the last bomb is due at 3 seconds; otherwise all four could
        // have been dropped while the enemy was still there, and the test would show nothing.
        Assert.True(Time.ScaledTime - start < 3f);
        cast.World.StepUntil(() => Time.ScaledTime - start >= 3.5f, 4f);

        Assert.Equal(4, Live<CustomizableSkyBomb>().Count);
    }

    /// <summary>
    /// The number armed is the smaller of those asked for and those laid: 2 of 5 gives 2, 9 of 3
    /// gives 3, and with none laid nothing happens.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(2, 0, 0)]
    [InlineData(9, 3, 3)]
    public void Setting_off_the_spike_traps_nearest_the_hero_arms_as_many_as_asked_nearest_first(int asked, int laid, int armed)
    {
        using var cast = Cast();
        var feet = cast.World.Hero().Transform.Position.RemoveY();
        // Laid furthest first, so that the nearest are not simply the first of the list.
        var spikes = Enumerable.Range(0, laid).Select(i => (TrapSpikesEnemyRuntime)cast.World.Summon(EnemyId.TrapSpikes, feet + new Vector3(6f - i, 0f, 0f)))
            .ToList();
        var step = Step(SkillEffectId.TriggerNearestSpikeTrapAroundPlayer, i1: asked);

        EnemySkillManager.Instance!.ActivatePassiveEffect(Skill(step), cast.Enemy);

        Assert.Equal(armed, spikes.Count(s => s.IsArmed));
        // With five laid they lie 6, 5, 4, 3 and 2 units away, so asking for two must arm those at
        // 2 and 3, the last two of the list.
        Assert.All(spikes.OrderBy(s => Vector3.Distance(s.Transform.Position, feet)).Take(armed), s => Assert.True(s.IsArmed));
    }

    [Fact]
    public void An_active_skill_skips_the_spike_trap_step()
    {
        using var cast = Cast();
        // The trap lies right at the hero's feet, so if it stays unarmed the cause is the kind of
        // skill and not the distance.
        var spikes = (TrapSpikesEnemyRuntime)cast.World.Summon(EnemyId.TrapSpikes, cast.World.Hero().Transform.Position.RemoveY());
        cast.Give(Skill(Step(SkillEffectId.TriggerNearestSpikeTrapAroundPlayer, i1: 1), cast.Note("after")));

        cast.Enemy.ActivateAttackSkill(0);

        Assert.False(spikes.IsArmed);
        // The step is passed over without ending the skill, so the note after it is still reached.
        Assert.Single(cast.Journal.Notes);
    }

    [Fact]
    public void The_circling_shots_step_sets_up_its_amount_for_the_enemy_one_interval_apart_before_the_skill_goes_on()
    {
        using var cast = Cast(LevelEntityId.EnemyOrbitalPlayerProjectile);
        var step = Spawn(SkillEffectId.ShootOrbitalPlayerProjectile, LevelEntityId.EnemyOrbitalPlayerProjectile, f1: 0.2f, f2: 90f, f3: 5f, f4: 0.5f,
            amount: 3);
        // Spawn fills only the first four floats, so the fifth and sixth are set by hand.
        step.float5 = 8f;
        step.float6 = 0.5f;
        cast.Give(Skill(step, cast.Note("after")));
        var start = Time.ScaledTime;

        cast.Enemy.ActivateAttackSkill(0);

        // The first shot appears in the activation itself and the others follow one interval
        // apart.
        Assert.Single(Live<CustomizableOrbitalPlayerProjectile>());
        Assert.True(cast.World.StepUntil(() => cast.Journal.Notes.Count > 0, 3f));
        // Three shots at 0.5 seconds each hold the skill for 1.5 seconds, the wait after the last
        // shot included.
        Assert.InRange(cast.Journal.TimeOf("after") - start, 1.5f - 1e-4f, 1.5f + Frame / 2f);
        var shots = Live<CustomizableOrbitalPlayerProjectile>();
        Assert.Equal(3, shots.Count);
        Assert.All(shots, shot => Assert.Same(cast.Enemy, shot.Owner));
    }
}
