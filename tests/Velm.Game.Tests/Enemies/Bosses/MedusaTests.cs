/*
 * The tests drive the two medusa runtimes mostly by direct calls: a boss is placed before the
 * hero, its active skills are stripped so that it starts nothing unasked, and one method's answer
 * is compared with a computed point or direction. The projectile methods answer for the last used
 * skill, so those tests first register a skill by name. The first test instead runs a real fight,
 * to follow the sword medusa's death through to the magic medusa's change of phase. The aura is
 * judged through one shared helper, which counts an effect that is running out as already gone.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Medusa;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The medusa pair: the sword medusa's death told to the magic medusa alive then, the run-away marks, where the
/// flash's shots and the homing bolts go, and the second phase's aura, which outlives the skill that put it on but
/// not the phase, the death or a new spawn.
/// </summary>
public class MedusaTests
{
    /// <summary>
    /// A running timer means the effect is already on its way out, so it does not count as playing
    /// even while its object is still active.
    /// </summary>
    static bool Playing(DestroyParticle? effect) => effect.Alive() && effect!.SceneObject.ActiveInHierarchy && !effect.IsTimerRunning;

    /// <summary>
    /// The caller owns the returned world and must dispose it. The hero is left out of the result,
    /// and tests that need it ask the world.
    /// </summary>
    static (TestWorld World, BossMedusaMagicEnemyRuntime Magic) MagicBeforeHero(float distance = 6f)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMedusaMagic, distance);
        var magic = Assert.IsType<BossMedusaMagicEnemyRuntime>(boss);
        // Left still, so that only what a test asks of it happens.
        magic.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        return (world, magic);
    }

    [Fact]
    public void The_sword_medusa_beaten_first_tells_the_magic_medusa_then_alive_which_turns_to_its_second_phase_and_not_one_spawned_later()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMedusaSword, 2.5f);
        using var _ = world;
        var sword = Assert.IsType<BossMedusaSwordEnemyRuntime>(boss);
        sword.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        // With the other foes gone, the hero's swings can be spent on the sword medusa alone.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != sword).ToList()) foe.KillSelf();
        world.PreloadEnemy(EnemyId.BossMedusaMagic);
        var magic = Assert.IsType<BossMedusaMagicEnemyRuntime>(world.SpawnEnemy("BossMedusaMagic[pp[6;8]]"));
        // Its only skill is the switch, so that what it does once told is seen alone.
        magic.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s.skillName != EnemySkillSets.MedusaSwitchPhaseSkill);
        world.Step(2);
        // The baseline: without it, a condition that held from the start would pass the later
        // check as well.
        Assert.False(magic.IsSkillCustomConditionFulfill(BossMedusaMagicEnemyRuntime.SwordDeadCondition));
        sword.SetHpPercentage(2f / sword.MaxHp);

        for (var i = 0; i < 60 && !sword.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(sword.IsDead, "the hero's swings did not reach the sword medusa");
        Assert.True(magic.IsSkillCustomConditionFulfill(BossMedusaMagicEnemyRuntime.SwordDeadCondition));
        // Spawned after the death, this one shows that the news goes to the medusas present at
        // that moment and is not a lasting state that newcomers read.
        var later = Assert.IsType<BossMedusaMagicEnemyRuntime>(world.SpawnEnemy("BossMedusaMagic[pp[-6;8]]"));
        Assert.False(later.IsSkillCustomConditionFulfill(BossMedusaMagicEnemyRuntime.SwordDeadCondition));
        // The told medusa screams into its second phase; the skill's end keeps its aura on, its death takes it off.
        Assert.True(world.StepUntil(() => magic.CurrPhase == 2 && !magic.SkillInUse, 10f), "no switch of phase");
        // A few more steps after the skill has ended give its clean-up time to run, so the aura is
        // checked past the point where a skill's own effects go.
        world.Step(3);
        var aura = magic.EnemyVFXController!._phase2Effect;
        Assert.True(Playing(aura), "the aura went with the switch's end");
        magic.KillSelf();
        Assert.False(Playing(aura), "the aura outlived the medusa");
    }

    /// <summary>
    /// Standing at X 4, the medusa has its far edge on the negative X side. With an edge of 20, a
    /// body radius of 1 and a margin of 2, the mark would be at X -17 and Z 0. Each index has its
    /// own margin.
    /// </summary>
    [Theory]
    [InlineData(0, BossMedusaMagicEnemyRuntime.RunAwayMargin0)]
    [InlineData(1, BossMedusaMagicEnemyRuntime.RunAwayMargin1)]
    public void A_medusa_east_of_the_centre_marks_the_far_west_edge_kept_its_margin_and_its_body_inside(int index, float margin)
    {
        var (world, magic) = MagicBeforeHero();
        using var _ = world;
        var edge = EnvironmentManager.Instance!.CurrentEnvironment!.GetMaxRadius();
        magic.Transform.Position = new Vector3(4f, 0f, 0f);

        magic.SetCustomMarkedPosition(index);

        Assert.Equal(-(edge - magic.Radius - margin), magic.MarkedPosition.X, 3);
        Assert.Equal(0f, magic.MarkedPosition.Z, 3);
    }

    /// <summary>
    /// From the origin no side is the farther one, so the mark falls on the origin itself. The
    /// unhandled index 2 is tried first, while the seeded mark is still there to be kept; index 0
    /// then overwrites it.
    /// </summary>
    [Fact]
    public void A_medusa_on_the_origin_marks_the_origin_and_other_marks_leave_the_mark_alone()
    {
        var (world, magic) = MagicBeforeHero();
        using var _ = world;
        magic.Transform.Position = Vector3.Zero;
        magic.MarkedPosition = new Vector3(3f, 0f, 3f);

        magic.SetCustomMarkedPosition(2);
        Assert.Equal(new Vector3(3f, 0f, 3f), magic.MarkedPosition);
        magic.SetCustomMarkedPosition(0);
        Assert.Equal(Vector3.Zero, magic.MarkedPosition);
    }

    /// <summary>
    /// Appends an entry holding just a name and makes it the last used skill, so the projectile
    /// methods can be asked about that skill without a cast. Adding at the end leaves the indexes
    /// of the existing skills unchanged.
    /// </summary>
    static void LastSkill(EnemyRuntime boss, string name)
    {
        boss.SkillSet.Add(new EnemySkillData { skillName = name });
        boss.lastUsedSkillIndex = boss.SkillSet.Count - 1;
    }

    [Fact]
    public void The_flashs_first_shot_flies_at_the_hero_and_the_others_never_behind_the_medusa()
    {
        var (world, magic) = MagicBeforeHero();
        using var _ = world;
        var hero = world.Hero();
        // A fixed facing gives the later shots a known axis to be measured from, while the first
        // shot is measured from the line to the hero.
        magic.Transform.Forward = Vector3.UnitX;
        LastSkill(magic, BossMedusaMagicEnemyRuntime.FlashSkill);
        var at = magic.Transform.Position;

        var first = magic.GetProjectileTargetPosition(0, 0, 5, at);
        Assert.Equal(50f, Vector3.Distance(at, first), 3);
        var toHero = Vector3.Normalize((hero.Transform.Position - at).RemoveY());
        Assert.True(Vector3.Dot(Vector3.Normalize(first - at), toHero) > 0.9999f, "the first shot missed the hero's line");
        var widest = 0f;
        for (var draw = 0; draw < 400; draw++)
        {
            // Cycles through shots 1 to 4 of 5, a hundred draws each, leaving out shot 0, which is
            // aimed at the hero.
            var other = magic.GetProjectileTargetPosition(0, 1 + draw % 4, 5, at) - at;
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp. The angle has no sign, so a limit of 120 holds to the left and
            // the right alike.
            var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(other), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            widest = MathF.Max(widest, degrees);
            Assert.Equal(50f, other.Length(), 3);
        }
        // The upper bound is the limit of the spread with a little tolerance. The lower bound
        // proves that the draws really scatter, as shots that all flew straight ahead would stay
        // under the upper one too.
        Assert.InRange(widest, 100f, 120.001f);
        // Its shots leave from the medusa's own body at the wand's height.
        Assert.Same(magic.Transform, magic.GetProjectileInitialParent(0, 0, 5));
        Assert.Equal(magic.shooterTransform!.LocalPosition.Y, magic.GetProjectileInitialLocalPosition(0, 0, 5).Y, 4);
    }

    [Fact]
    public void Homing_bolts_leave_the_wand_a_quarter_turn_apart_from_its_left_and_an_unknown_skill_is_said()
    {
        var (world, magic) = MagicBeforeHero();
        using var _ = world;
        LastSkill(magic, BossMedusaMagicEnemyRuntime.Phase1HomingSkill);
        var wand = magic.shooterTransform!.Forward;

        // The four bolts are turned by -90, 0, 90 and 180 degrees from the wand's forward. A small
        // distance is allowed because the rotation rounds.
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(wand.RotateAlongYAxis(i * 90f - 90f), magic.GetProjectileInitialForward(0, i, 4)) < 1e-4f, "bolt " + i);
        Assert.Same(magic.shooterTransform, magic.GetProjectileInitialParent(0, 0, 3));

        // A name the runtime does not handle still gets a usable answer, the wand and its forward,
        // and each of the two methods logs its own error with the name in it.
        LastSkill(magic, "Unheard");
        Assert.Same(magic.shooterTransform, magic.GetProjectileInitialParent(0, 0, 1));
        Assert.Equal(wand, magic.GetProjectileInitialForward(0, 0, 1));
        Assert.Contains(BossMedusaMagicEnemyRuntime.ParentNotHandledError + "Unheard", world.Lines(LogLevel.Error));
        Assert.Contains(BossMedusaMagicEnemyRuntime.ForwardNotHandledError + "Unheard", world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_sword_medusas_shots_leave_its_shot_point_and_land_their_distance_straight_ahead_at_its_height()
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossMedusaSword, 4f);
        using var _w = world;
        var sword = Assert.IsType<BossMedusaSwordEnemyRuntime>(boss);
        sword.Transform.Forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var shot = sword.shooterTransform!;

        var to = sword.GetProjectileTargetPosition(0, 0, 1, shot.Position);

        Assert.Same(shot, sword.GetProjectileInitialParent(0, 0, 1));
        // The shot point's world height is added to the body's position, so this equals the shot's
        // own height while the medusa stands at Y 0. With a distance of 10 from the origin, the
        // diagonal facing gives about (7.07, height, 7.07).
        var expected = sword.Transform.Position + sword.Transform.Forward * sword.projectileDistance + new Vector3(0f, shot.Position.Y, 0f);
        Assert.True(Vector3.Distance(expected, to) < 1e-4f, to + " instead of " + expected);
    }

    /// <summary>
    /// The wave is put together by hand with nothing but its particle system, so ScaleEffect has to
    /// work without a boss or a cast. Just the X and Z sizes are held to the given width.
    /// </summary>
    [Fact]
    public void The_shock_waves_particles_start_as_wide_as_its_ring()
    {
        using var world = TestWorld.Create().Build();
        var wave = new SceneObject("Wave").AddComponent<BossMedusaShockWave>();
        wave.wavePS = new SceneObject("Dust").AddComponent<ParticleSystem>();

        wave.ScaleEffect(3.5f);

        Assert.True(wave.wavePS.StartSize3D);
        Assert.Equal(3.5f, wave.wavePS.StartSizeX);
        Assert.Equal(3.5f, wave.wavePS.StartSizeZ);
    }

    public enum PhaseEnd { Phase1, Death, Respawn }

    [Theory]
    [InlineData(PhaseEnd.Phase1)]
    [InlineData(PhaseEnd.Death)]
    [InlineData(PhaseEnd.Respawn)]
    public void The_second_phases_one_aura_outlives_skill_clean_ups_and_goes_with_the_phase(PhaseEnd end)
    {
        var (world, magic) = MagicBeforeHero();
        using var _ = world;
        var effects = magic.EnemyVFXController!;

        magic.CurrPhase = 2;
        var aura = effects._phase2Effect;
        // Setting the same phase again must neither restart the aura nor add a second one, so the
        // field has to hold the same object afterwards.
        magic.CurrPhase = 2;
        Assert.True(Playing(aura));
        Assert.Same(aura, effects._phase2Effect);
        // A skill's end and a cancel clean up after it; the aura is the phase's.
        effects.CleanUp();
        effects.ForceCleanUp(false);
        world.Step(2);
        Assert.True(Playing(aura), "a skill's clean-up took the aura");

        switch (end)
        {
            case PhaseEnd.Phase1: magic.CurrPhase = 1; break;
            case PhaseEnd.Death: magic.KillSelf(); break;
            // Init on a living medusa stands for a new spawn: it has to drop the aura and return
            // to phase 1 without a death in between.
            case PhaseEnd.Respawn: magic.Init(); break;
        }

        Assert.False(Playing(aura), "the aura played on after " + end);
        // The reference must be cleared as well as the effect stopped, and the phase is back at 1
        // after each of the three endings, death included.
        Assert.Null(effects._phase2Effect);
        Assert.Equal(1, magic.CurrPhase);
    }
}
