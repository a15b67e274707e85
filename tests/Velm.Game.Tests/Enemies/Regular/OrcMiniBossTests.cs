/*
 * Runs the orc mini boss in a stepped battle world and checks its wave aim, warnings, blows, axe
 * glow and boss wave. The first three tests open a fight with StrikeMobTests.Fight and place the
 * orc through Orc, which cuts its skill set to the ones under test, so the next skill it starts is
 * known. They then step the world until a condition holds or a time limit passes, and read the
 * orc, its effects controller and the recorded hits. The last test instead starts a real level at
 * the boss wave and leaves the orc its full skill set.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Enemies.Bosses;
using Velm.Game.Enemies.Bosses.Orc;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The orc mini boss on its real template: its wave's end point, each of its four skills warned as long as it winds up
/// and striking a standing hero, a combo cancelled with its axe's glow, and its boss wave won by keys alone.
/// </summary>
public class OrcMiniBossTests
{
    /// <summary>
    /// Keeps only the named skills. With no names the filter matches everything, so the orc has no
    /// skill left and just stands for measuring.
    /// </summary>
    static OrcMiniBossEnemyRuntime Orc(TestWorld world, float ahead, params string[] skills)
    {
        var orc = Assert.IsType<OrcMiniBossEnemyRuntime>(StrikeMobTests.Spawn(world, EnemyId.OrcMiniBoss, ahead));
        orc.EnemyMovement!.AlwaysStands = true;
        orc.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return orc;
    }

    /// <summary>
    /// Gives null when the orc has no effects controller, no effect list or no active effect of the
    /// type. Entries whose scene object is inactive are passed over, so a finished warning is not
    /// taken for a live one.
    /// </summary>
    static T? Listed<T>(EnemyRuntime enemy) where T : DestroyParticle =>
        enemy.EnemyVFXController?.currSkillVFXList?.OfType<T>().FirstOrDefault(e => e.SceneObject.ActiveInHierarchy);

    [Fact]
    public void The_wave_s_end_point_lies_its_length_ahead_at_twice_the_shooter_s_height()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 5f);
        var shooter = orc.shooterTransform!;
        // A height other than zero makes the doubling visible: 1.2 must come back as 2.4, while at
        // ground level any factor would give 0.
        shooter.Position = shooter.Position with { Y = 1.2f };
        var forward = shooter.Forward with { Y = 0f };

        var end = orc.GetProjectileTargetPosition(0, 0, 1, shooter.Position);

        Assert.Equal(2.4f, end.Y, 4);
        // Both heights are zeroed first: the end point lies 1.2 above the shooter, so the slanted
        // distance would exceed the configured length.
        Assert.Equal(orc.lineAttackRangeData.length, Vector3.Distance(end with { Y = 0f }, shooter.Position with { Y = 0f }), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize((end - shooter.Position) with { Y = 0f }), Vector3.Normalize(forward)) > 0.999f);
    }

    /// <summary>
    /// Each row gives the skill, the hero's distance, the warning's type, its expected end time,
    /// whether it has a size tween, and the blows one use must land. Only the stomp has the tween,
    /// and only the combo lands two blows.
    /// </summary>
    public static TheoryData<string, float, Type, float, bool, int> Skills() => new()
    {
        { EnemySkillSets.OrcSpinSkill, 1.5f, typeof(CircleAttackIndicator), OrcMiniBossEnemyVFXController.CircleChargeSeconds, false, 1 },
        // The stomp's ring grows as it fills and stays half a second longer.
        { EnemySkillSets.OrcStompSkill, 2.5f, typeof(CircleAttackIndicator),
            OrcMiniBossEnemyVFXController.StompChargeSeconds + OrcMiniBossEnemyVFXController.StompExtraSeconds, true, 1 },
        { EnemySkillSets.OrcComboSkill, 2f, typeof(ConeAttackIndicator), OrcMiniBossEnemyVFXController.ConeChargeSeconds, false, 2 },
        { EnemySkillSets.OrcWaveSkill, 6f, typeof(GroundlineAttackIndicator), OrcMiniBossEnemyVFXController.LineChargeSeconds, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void Each_skill_warns_for_its_wind_up_and_strikes_a_standing_hero(string skill, float ahead, Type warning, float warned, bool grows, int blows)
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, ahead, skill);
        using var hits = new HeroHits(world.Hero());
        AttackIndicator? indicator = null;

        // The condition also stores what it finds, so the indicator is the one seen on the first
        // step that lists it.
        Assert.True(world.StepUntil(() => (indicator = Listed<AttackIndicator>(orc)) is not null, 15f), skill + " showed no warning");
        Assert.IsType(warning, indicator);
        Assert.Equal(warned, indicator!.EndTime, 3);
        Assert.Equal(grows, indicator.SizeTween is not null);
        // Orc has removed the other skills, so index 0 is the skill under test.
        var used = orc.SkillSet[0];
        // Hits are matched by the attacker's reference, so damage from any other source cannot
        // fill the expected count.
        List<AttackData> Mine() => hits.Landed.Where(h => ReferenceEquals(h.FromEnemy, orc)).ToList();
        // The wave still rolls when the skill is over.
        var end = Time.ScaledTime + 8f;
        while (Mine().Count < blows && Time.ScaledTime < end) world.StepHurtable();

        var mine = Mine();
        Assert.Equal(blows, mine.Count);
        // One activation must account for all the blows: the combo's two hits come from a single
        // use, not from two combos in a row.
        Assert.Equal(1, used.activatedTimes);
        Assert.All(mine, h => Assert.Equal((used.SkillDamage(orc.CurrentEnemyData.Damage), DamageType.Basic), (h.Damage, h.DamageType)));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no skill or effect event") || l.StartsWith("GetVisualEffectPrefab failed"));
    }

    [Fact]
    public void A_combo_cancelled_leaves_no_glow_and_the_next_combo_lights_a_new_one()
    {
        using var world = StrikeMobTests.Fight();
        var orc = Orc(world, 2f, EnemySkillSets.OrcComboSkill);
        var vfx = Assert.IsType<OrcMiniBossEnemyVFXController>(orc.EnemyVFXController);
        Assert.True(world.StepUntil(() => vfx.AxeGlowEffect is not null, 15f), "the axe never glowed");
        // The old glow is kept here because the controller drops its reference on the stun, and
        // the object itself must still be checked as inactive.
        var glow = vfx.AxeGlowEffect!;
        Assert.True(glow.SceneObject.ActiveInHierarchy);

        orc.Stun(1f);

        Assert.Null(vfx.AxeGlowEffect);
        Assert.False(glow.SceneObject.ActiveInHierarchy);
        // Lifting the stun by hand lets the wait below run for the next combo without depending on
        // the stun's own end.
        orc.UnStun();
        Assert.True(world.StepUntil(() => vfx.AxeGlowEffect is not null, 15f), "the next combo lit no glow");
        Assert.True(vfx.AxeGlowEffect!.SceneObject.ActiveInHierarchy);
        Assert.True(ReferenceEquals(vfx.AxeGlowEffect.Transform.Parent, vfx.axeTip));
    }

    [Fact]
    public void The_hero_by_keys_alone_beats_the_orc_s_boss_wave_dodging_its_warnings()
    {
        var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            // The level and wave are chosen during the world's setup, ahead of the wait for the
            // scene, so the run starts at the boss wave.
            DebugManager.FirstBattleLevelId = "GreenPlain_Chapter1";
            DebugManager.IsDebugConsoleOn = true;
            DebugManager.FirstWaveSpawnId = "OrcCamp_Boss";
        }));
        // With using var the underscore is a real variable, not a discard, so the world is
        // disposed when the test ends.
        using var _ = world;
        Assert.True(world.StepUntilSceneOpen());
        // While either manager is still null the comparison is false, so the wait goes on until
        // the battle runs and the orc is in it.
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle
            && EnemyManager.Instance?.Enemies.Any(e => e.EnemyId == EnemyId.OrcMiniBoss) == true, 60f, 0.1f));
        var orc = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.OrcMiniBoss);
        var hero = world.Hero();
        var used = new HashSet<string>();
        using var hits = new HeroHits(hero);

        // The callback does two jobs: it records the orc's latest skill, and it ends the fight
        // once either side is dead.
        DragonRosterFightTests.FightDodging(world, () =>
        {
            if (orc.LastSkill is { } s) used.Add(s.skillName);
            return orc.IsDead || hero.IsDead;
        }, 240);

        Assert.False(hero.IsDead, "the hero fell with the orc at " + orc.CurrentHp + "/" + orc.MaxHp + "; it used " + string.Join(", ", used));
        // The set holds distinct names, so a skill used five times still counts once towards the
        // three.
        Assert.True(used.Count >= 3, "the orc used only " + string.Join(", ", used));
    }
}
