/*
 * Each test places the mind blast before the hero and checks one part of its kit, either by
 * calling the runtime and its effects controller directly or by leaving it one skill and stepping
 * until that skill acts. Teleport points are asked for and compared without moving the boss. The
 * light and the bomb are found among the level entities, and the blink and the hand lights are
 * read from the effects controller. Effects that end may either leave the scene at once or run out
 * on a timer, and the checks accept both.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.MindBlast;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The mind blast: where its teleports lead (and the end of a draw that finds no room), the light that starts under the
/// hero, the large bomb's burning ground hit or miss, a hidden boss shown again by a cancel, and the lights in its hand.
/// </summary>
public class MindBlastTests
{
    /// <summary>
    /// The boss keeps its skills here, so a test that steps the world must first narrow or clear
    /// its skill set. The caller disposes the world.
    /// </summary>
    static (TestWorld World, BossMindBlastEnemyRuntime Boss) Still(float distance = 6f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMindBlast, distance);
        var mind = Assert.IsType<BossMindBlastEnemyRuntime>(boss);
        return (world, mind);
    }

    /// <summary>
    /// Looks up the current environment on each use, so a world must already be built, and it fails
    /// if the arena is not a circle.
    /// </summary>
    static CircleEnvironmentRuntime Arena => Assert.IsAssignableFrom<CircleEnvironmentRuntime>(EnvironmentManager.Instance!.CurrentEnvironment);

    [Fact]
    public void Teleport_zero_lands_ten_to_thirty_away_inside_the_arena_and_any_other_at_the_centre()
    {
        var (world, boss) = Still();
        using var _ = world;
        // The boss at (8, -6) stands 10 from the centre, so in an arena of 40 a jump of 30
        // straight outward ends on the rim, with no room for the body. Some draws must therefore
        // be refused, while plenty of others fit.
        Arena.environmentRadius = 40f;
        boss.Transform.Position = new Vector3(8f, 0f, -6f);
        var from = boss.Transform.Position;

        for (var draw = 0; draw < 300; draw++)
        {
            var to = boss.GetTeleportPosition(0);
            Assert.InRange(Vector3.Distance(from, to), 10f - 1e-3f, 30f + 1e-3f);
            Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(to, boss.Radius, true), "outside at " + to);
        }
        Assert.Equal(Vector3.Zero, boss.GetTeleportPosition(1));
        Assert.Equal(Vector3.Zero, boss.GetTeleportPosition(2));
    }

    // No point 10 to 30 from the middle of a round arena of 11 leaves room for the body: the draw gives up and clamps.
    [Fact]
    public void A_teleport_with_no_room_that_far_ends_its_draws_on_a_point_clamped_inside()
    {
        var (world, boss) = Still();
        using var _ = world;
        // From the centre, the length of a jump equals the distance from the middle, so even the
        // shortest one, 10, already lies beyond the limit.
        boss.Transform.Position = Vector3.Zero;
        var limit = Arena.environmentRadius - boss.Radius;

        var to = boss.GetTeleportPosition(0);

        Assert.Equal(limit, to.Length(), 3);
        Assert.True(to.Length() <= limit + 1e-3f, "outside at " + to);
    }

    [Fact]
    public void A_tracking_light_starts_under_the_hero_wherever_it_rolled_and_its_beam_comes_after_the_warning()
    {
        var (world, boss) = Still();
        using var _ = world;
        var hero = world.Hero();
        MedusaMindBlastSkillTests.Only(boss, EnemySkillSets.MindBlastLightSkill);
        // The roll takes the hero away from its starting place, so a light laid at the old spot
        // would be caught.
        world.Press(Key.Left);
        world.StepUntil(() => !hero.IsDodging, 2f);
        Vector3? heroAtSpawn = null;
        BossMindBlastGroundTrackingLight? light = null;
        Assert.True(world.StepUntil(() =>
        {
            light = LevelEntityManager.Instance!.LevelEntities.OfType<BossMindBlastGroundTrackingLight>().FirstOrDefault();
            // Rewritten on each check until the light exists, so it ends up holding the hero's
            // place at the last check before the light appeared.
            if (light is null) heroAtSpawn = hero.Transform.Position.RemoveY();
            return light is not null;
        }, 10f), "no light");

        Assert.True(Vector3.Distance(heroAtSpawn!.Value, light!.Transform.Position) < 1e-3f, "the light began at " + light.Transform.Position + ", the hero stood at " + heroAtSpawn);
        Assert.NotNull(light.Telegraph);
        Assert.Null(light.LaserEffect);
        Assert.True(world.StepUntil(() => light.IsTracking, 3f));
        var beam = light.LaserEffect;
        Assert.True(beam.Alive() && beam!.SceneObject.ActiveInHierarchy, "no beam once it tracks");
        light.DestroySelf();
        Assert.True(!beam.SceneObject.ActiveInHierarchy || beam.IsTimerRunning, "the beam outlived its light");
    }

    /// <summary>
    /// Both rows expect the fire; they differ in the blow. Under the hero the burst hits once, and
    /// laid 6 to the side it hits nobody.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_bomb_bursts_and_leaves_burning_ground_of_its_radius_hit_or_escaped(bool underHero)
    {
        var (world, boss) = Still();
        using var _ = world;
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var hero = world.Hero();
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && !blow.IsMiss) hits++;
        };
        var at = underHero ? hero.Transform.Position.RemoveY() : hero.Transform.Position.RemoveY() + new Vector3(6f, 0f, 0f);
        var bomb = Assert.IsType<MindBlastLargeDelayBomb>(GroundHazards.LayDelayBomb(boss, LevelEntityId.MindBlastLargeDelayBomb, at, 50,
            EnemySkillSets.MindBlastBombRadius, EnemySkillSets.MindBlastBombSeconds));
        Assert.Equal(EnemySkillSets.MindBlastBombRadius, bomb.attackRangeData.radius);

        // The charge is turned into steps at 60 a second, so 2 seconds would give 120, and ten
        // more leave room for the burst and the fire to appear.
        world.StepHurtable((int)(EnemySkillSets.MindBlastBombSeconds * 60f) + 10);

        Assert.False(bomb.IsCharging);
        Assert.Equal(underHero ? 1 : 0, hits);
        var fire = Assert.Single(LevelEntityManager.Instance!.LevelEntities.OfType<EnemyCircleFireOnGroundLevelEntity>());
        Assert.True(Vector3.Distance(at, fire.Transform.Position) < 1e-3f);
        Assert.Equal(EnemySkillSets.MindBlastBombRadius, fire.Radius);
    }

    [Fact]
    public void A_skill_that_hid_the_boss_and_is_broken_off_leaves_it_seen()
    {
        var (world, boss) = Still(3f);
        using var _ = world;
        MedusaMindBlastSkillTests.Only(boss, EnemySkillSets.MindBlastBlinkSkill);
        var effects = boss.EnemyVFXController!;
        // The cancel must come while the boss is hidden, otherwise the checks below would pass
        // without it doing anything.
        Assert.True(world.StepUntil(() => !effects.isVisible, 10f), "the blink never hid it");

        boss.CancelAttack();

        Assert.True(effects.isVisible);
        Assert.False(boss.EnemyAnimatorController!.IsRendererDisable);
    }

    [Fact]
    public void Two_lights_in_the_hand_the_newer_dies_out_first_and_the_older_with_the_skills_clean_up()
    {
        var (world, boss) = Still();
        using var _ = world;
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var effects = boss.EnemyVFXController!;
        effects.CreateLightOnHandEffect();
        // The field holds just the newest light, so the older one must be kept here before the
        // second call replaces it.
        var older = effects._lightEffect;
        effects.CreateLightOnHandEffect();
        var newer = effects._lightEffect;
        Assert.NotSame(older, newer);

        effects.DestroyLightOnHandEffect();
        Assert.True(newer!.IsTimerRunning, "the newer light still shines");
        // The dying light stays on the hand while it runs out, and the older one must not have
        // been touched yet.
        Assert.Same(effects.rightHand, newer.Transform.Parent);
        Assert.False(older!.IsTimerRunning);
        // The clean-up has to reach the older light too, although the field had moved on to the
        // newer one.
        effects.CleanUp();
        Assert.True(!older.SceneObject.ActiveInHierarchy || older.IsTimerRunning, "the older light outlived the clean-up");
    }
}
