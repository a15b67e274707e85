/*
 * Tests the spider witch in a stepped battle world, from her aiming rules to her bombs, ceiling,
 * web, net, blows and death. Witch supplies a battle with her alone against the hero, with attacks
 * held or narrowed to one skill. Aim tests call her methods directly, using Face to set her
 * heading and Uses to set the last used skill that her aim depends on, while bomb and ceiling
 * tests step the world and look for spawned objects through Entities. Several tests call Init on
 * her or on her animator to imitate a new life from the pool, and check that nothing of the last
 * life remains.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SpiderWitch;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The spider witch on her real template in the first fight: her aim (the side the hero is on, her marks, the nets
/// that never repeat a dodge, the rock's volleys), her bombs and what each leaves, her flip onto the ceiling, her
/// summoned spiders, her slowing web, each skill's warning, her death mid-skill, and her ceiling forgotten by a new life.
/// </summary>
public class SpiderWitchTests
{
    /// <summary>
    /// The counterpart of the queen's helper: with no skill named her attacks are held, otherwise
    /// she uses the named one. The caller must dispose the returned world.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSpiderWitchEnemyRuntime Witch) Witch(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSpiderWitch, distance);
        var witch = Assert.IsType<BossSpiderWitchEnemyRuntime>(boss);
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != witch).ToList()) foe.KillSelf();
        world.Step(2);
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(witch, onlySkill);
        return (world, hero, witch);
    }

    /// <summary>
    /// The vector is normalized first, so any non-zero length will do; a zero vector has no
    /// direction and must not be passed.
    /// </summary>
    static void Face(BossSpiderWitchEnemyRuntime witch, Vector3 forward) => witch.Transform.LocalRotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);

    /// <summary>
    /// Makes the witch believe she last used the named skill, which selects the aiming rule under
    /// test. A skill missing from her set gets a bare entry with just its name, so FindIndex's -1
    /// never becomes the index.
    /// </summary>
    static void Uses(BossSpiderWitchEnemyRuntime witch, string skill)
    {
        var index = witch.SkillSet.FindIndex(s => s.skillName == skill);
        if (index < 0)
        {
            witch.SkillSet.Add(new EnemySkillData { skillName = skill });
            index = witch.SkillSet.Count - 1;
        }
        witch.lastUsedSkillIndex = index;
    }

    /// <summary>
    /// Bearings are measured from her forward, positive to her right. Straight ahead and everything
    /// tried on the right must hold, up to 179; -30 and -90 must not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(179f, true)]
    [InlineData(-90f, false)]
    [InlineData(-30f, false)]
    public void Result_0_holds_unless_the_hero_is_on_her_left(float heroBearing, bool result)
    {
        var (world, hero, witch) = Witch(6f);
        using var _w = world;
        var toHero = Vector3.Normalize((hero.Transform.Position - witch.Transform.Position).RemoveY());
        // She faces so that the hero lies at the bearing asked for from her forward (positive: to her right).
        Face(witch, toHero.RotateAlongYAxis(-heroBearing));

        Assert.Equal(result, witch.GetSkillConditionalResult(0));
        // An index with no rule of its own, such as 99, holds, so an unknown condition does not
        // block a skill.
        Assert.True(witch.GetSkillConditionalResult(99));
    }

    /// <summary>
    /// The hero is directly behind, 180 degrees from her forward and 20 away. The mark must stop at
    /// a turn of 120 degrees and a distance of 6, so both the turn and the reach are limited.
    /// </summary>
    [Fact]
    public void Mark_0_with_the_hero_20_behind_her_lies_6_out_turned_120_degrees_toward_it()
    {
        var (world, hero, witch) = Witch(20f);
        using var _w = world;
        var toHero = Vector3.Normalize((hero.Transform.Position - witch.Transform.Position).RemoveY());
        Face(witch, -toHero);

        witch.SetCustomMarkedPosition(0);

        var offset = (witch.MarkedPosition - witch.Transform.Position).RemoveY();
        Assert.Equal(6f, offset.Length(), 2);
        // Acos gives an angle without a side. That is enough here, since with the hero exactly
        // behind her a turn either way is equally toward it. The clamp keeps rounding from
        // producing NaN.
        Assert.Equal(120f, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(offset), witch.Transform.Forward.RemoveY().Normalized()), -1f, 1f)) * Maths.Rad2Deg, 1);
    }

    /// <summary>
    /// The aim involves a choice, so 30 rounds are taken to bring out the whole range: neighbours
    /// must differ, the first must not be None, and exactly three different directions must appear.
    /// </summary>
    [Fact]
    public void Nets_never_aim_twice_running_at_one_dodge_and_the_first_never_at_staying_put()
    {
        var (world, _, witch) = Witch(8f);
        using var _w = world;
        var choices = new List<Direction>();
        for (var i = 0; i < 30; i++)
        {
            witch.FishingNetAim();
            choices.Add(witch.LastFishingNetDirection);
        }

        Assert.NotEqual(Direction.None, choices[0]);
        for (var i = 1; i < choices.Count; i++) Assert.NotEqual(choices[i - 1], choices[i]);
        Assert.Equal(3, choices.Distinct().Count());
        // The target position follows the last used skill, so the net skill has to be set before
        // its reach is asked for.
        Uses(witch, BossSpiderWitchEnemyRuntime.ShootFishingNetSkill);
        Assert.Equal(BossSpiderWitchEnemyRuntime.FishingNetReach, Vector3.Distance(witch.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero), witch.Transform.Position), 2);
    }

    /// <summary>
    /// Six shots fan out at 0, 60, 120, 180, 240 and 300 degrees from her forward. The volley of 4
    /// shows that the fan depends on the count of six: there every shot leaves straight ahead.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(4)]
    public void A_volley_of_six_rocks_leaves_60_degrees_apart_and_any_other_straight_ahead(int volley)
    {
        var (world, hero, witch) = Witch(8f);
        using var _w = world;
        Uses(witch, BossSpiderWitchEnemyRuntime.UltimateRockSkill);

        for (var i = 0; i < volley; i++)
        {
            var forward = witch.GetProjectileInitialForward(0, i, volley);
            var expected = volley == 6 ? witch.Transform.Forward.RotateAlongYAxis(i * 60f) : witch.Transform.Forward;
            // Compared by distance, because rotated vectors carry rounding error and would rarely
            // be exactly equal.
            Assert.True(Vector3.Distance(expected, forward) < 0.001f, "shot " + i + " left along " + forward);
        }
        Assert.Equal(BossSpiderWitchEnemyRuntime.ShotLocalPosition, witch.GetProjectileInitialLocalPosition(0, 0, volley));
        Assert.Same(witch.Transform, witch.GetProjectileInitialParent(0, 0, volley));
        var target = witch.GetProjectileTargetPosition(0, 0, volley, Vector3.Zero);
        // The target lies at a fixed reach from her, not at the hero's position 8 away; the dot
        // product below checks that it is on the hero's side.
        Assert.Equal(BossSpiderWitchEnemyRuntime.UltimateRockReach, Vector3.Distance(target, witch.Transform.Position), 2);
        Assert.True(Vector3.Dot(target - witch.Transform.Position, hero.Transform.Position - witch.Transform.Position) > 0f);
    }

    [Fact]
    public void The_rocks_medium_bombs_fall_15_ahead_right_behind_and_left_and_her_ceiling_bombs_under_her()
    {
        var (world, _, witch) = Witch(8f);
        using var _w = world;
        var at = witch.Transform.Position;
        var forward = witch.Transform.Forward;
        var right = witch.Transform.Right;
        Uses(witch, BossSpiderWitchEnemyRuntime.UltimateRockSkill);

        // Index 0 to 3 go round her clockwise from the front, 15 out. Index 4 is past the last
        // direction and falls back to her own position.
        Vector3 Medium(int i) => witch.GetSkyBombInitialPosition(i, 4, LevelEntityId.BossSpiderWitchMediumSkyBomb);
        Assert.True(Vector3.Distance(at + forward * 15f, Medium(0)) < 0.01f);
        Assert.True(Vector3.Distance(at + right * 15f, Medium(1)) < 0.01f);
        Assert.True(Vector3.Distance(at - forward * 15f, Medium(2)) < 0.01f);
        Assert.True(Vector3.Distance(at - right * 15f, Medium(3)) < 0.01f);
        Assert.Equal(at, Medium(4));
        Assert.Equal(at, witch.GetSkyBombInitialPosition(0, 1, LevelEntityId.BossSpiderWitchLargeSkyBomb));
        // The spawn point depends on both the skill and the kind of bomb, so the skill is switched
        // before the ceiling bomb is asked for.
        Uses(witch, BossSpiderWitchEnemyRuntime.OnCeilingBombSkill);
        Assert.Equal(at, witch.GetSkyBombInitialPosition(0, 1, LevelEntityId.BossSpiderWitchSkyBomb));
    }

    /// <summary>
    /// Returns a fresh list of the listed entities of one type. Being a copy, it stays valid while
    /// the world steps and entities come and go.
    /// </summary>
    static List<T> Entities<T>() where T : LevelEntity => LevelEntityManager.Instance!.LevelEntities.OfType<T>().Where(e => e.IsListed).ToList();

    [Fact]
    public void A_medium_bomb_of_radius_4_drops_four_small_ones_of_radius_2_at_4_ahead_right_behind_and_left()
    {
        var (world, hero, witch) = Witch(12f);
        using var _w = world;
        // Eight units from the hero, so the bomb lands clear of it.
        var at = hero.Transform.Position.RemoveY() + new Vector3(0f, 0f, 8f);
        var bomb = world.CreateLevelEntity<BossSpiderWitchMediumSkyBomb>(LevelEntityId.BossSpiderWitchMediumSkyBomb, at);
        // Loaded before the drop, because the landing spawns the small bombs itself during a
        // frame.
        world.LoadLevelEntities(LevelEntityId.BossSpiderWitchSmallSkyBomb);
        bomb.SetData(witch, 10, 4f, 0.5f);
        // Read before the drop, since the bomb may be gone by the time its small ones are counted.
        var forward = bomb.Transform.Forward;
        bomb.BeginDrop();

        Assert.True(world.StepUntil(() => Entities<BossSpiderWitchSmallSkyBomb>().Count == 4, 2f), "the medium bomb dropped no small ones");

        var smalls = Entities<BossSpiderWitchSmallSkyBomb>();
        // Half of the medium bomb's radius of 4.
        Assert.All(smalls, s => Assert.Equal(2f, s.radius));
        for (var i = 0; i < 4; i++)
        {
            // Turns of 0, 90, 180 and 270 degrees at a distance of 4. Contains ignores the order
            // in which the small bombs were created.
            var spot = at + forward.RotateAlongYAxis(i * 90f) * 4f;
            Assert.Contains(smalls, s => Vector3.Distance(s.Transform.Position.RemoveY(), spot.RemoveY()) < 0.01f);
        }
    }

    /// <summary>
    /// The bomb is dropped once on the hero and once 9 away, because a hit and a miss must both
    /// leave a delay bomb.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_sky_bomb_leaves_a_delay_bomb_that_spins_up_to_720_a_second_by_its_blast(bool onTheHero)
    {
        var (world, hero, witch) = Witch(12f);
        using var _w = world;
        var at = hero.Transform.Position.RemoveY() + (onTheHero ? Vector3.Zero : new Vector3(0f, 0f, 9f));
        var bomb = world.CreateLevelEntity<BossSpiderWitchSkyBomb>(LevelEntityId.BossSpiderWitchSkyBomb, at);
        world.LoadLevelEntities(LevelEntityId.BossSpiderWitchDelayBomb);
        bomb.SetData(witch, 10, 2f, 0.5f);
        bomb.BeginDrop();

        Assert.True(world.StepUntil(() => Entities<BossSpiderWitchDelayBomb>().Count == 1, 2f), "the landing left no delay bomb");
        var left = Entities<BossSpiderWitchDelayBomb>()[0];
        Assert.Equal(at.RemoveY(), left.Transform.Position.RemoveY());
        Assert.Equal(0f, left.Transform.Position.Y, 3);
        // The delay bomb takes over the radius of 2 given to the sky bomb.
        Assert.Equal(2f, left.radius);
        Assert.Equal(bomb.delayBombDelaySec, left.delay);
        Assert.True(left.RotateSpeed < 30f, "it spun fast from the start: " + left.RotateSpeed);
        // The moment halfway through the delay, counted back from the blast.
        var half = left.explodeTime - left.delay / 2f;
        world.StepUntil(() => Time.ScaledTime >= half, 5f);
        // A quarter of the top speed at half the time fits a speed that grows with the square of
        // elapsed time: 0.5 * 0.5 = 0.25, so a top speed of 720 gives 180 here.
        Assert.Equal(left.maxRotateSpeed / 4f, left.RotateSpeed, 0);
        // Stops just short of the blast, since the bomb's state is no longer meaningful once it
        // has gone off.
        world.StepUntil(() => Time.ScaledTime >= left.explodeTime - 0.06f, 5f);
        Assert.True(left.RotateSpeed > 650f, "it turned only " + left.RotateSpeed + " a second near its blast");
    }

    [Fact]
    public void Her_flip_goes_up_once_hiding_her_bar_and_back_down_showing_it()
    {
        var (world, _, witch) = Witch(8f);
        using var _w = world;
        var clips = witch.AnimatorController!;
        var bar = witch.HealthBar!;

        clips.JumpToCeiling(true);
        Assert.True(clips.OnCeiling);
        Assert.True(bar.IsForceHided);
        world.StepSeconds(BossSpiderWitchEnemyAnimatorController.FlipSeconds + 0.1f);
        // The finished pose is kept so that the second call can be shown to leave it untouched.
        var upside = clips.Transform.LocalRotation;
        Assert.True(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.OnCeilingCondition));
        Assert.True(witch.GetSkillConditionalResult(2));

        // Asking for the side she is already on must do nothing; a repeated flip would turn her
        // the right way up while she still counts as on the ceiling.
        clips.JumpToCeiling(true);
        Assert.False(clips.IsFlipping, "a second flip up turned her again");
        Assert.Equal(upside, clips.Transform.LocalRotation);

        clips.JumpToCeiling(false);
        world.StepSeconds(BossSpiderWitchEnemyAnimatorController.FlipSeconds + 0.1f);
        Assert.False(clips.OnCeiling);
        Assert.False(bar.IsForceHided);
        // A dot product near 1 means the two rotations are almost the same, so she is upright
        // again.
        Assert.True(Quaternion.Dot(Quaternion.Identity, clips.Transform.LocalRotation) > 0.999f);
    }

    [Fact]
    public void Behind_her_spiders_she_is_out_of_aim_and_when_the_last_falls_she_is_aimed_at_again()
    {
        var (world, hero, witch) = Witch(8f, EnemySkillSets.WitchSummonSkill);
        using var _w = world;
        witch.EnemyMovement!.AlwaysStands = true;

        Assert.True(world.StepUntil(() => witch.childEnemies.Count == EnemySkillSets.WitchSpiders, 10f), "her spiders never came");
        Assert.False(witch.IsTargetable);
        // Emptied so that she cannot summon replacements while the test kills the spiders.
        witch.SkillSet.Clear();
        // A copy, because her own list can change as spiders die and must not be altered while it
        // is being walked.
        var spiders = witch.childEnemies.ToList();
        // One spider is left alive on purpose: she must come back into aim on the last death, not
        // on the first.
        foreach (var spider in spiders.Skip(1)) spider.KillSelf();
        world.Step(2);
        Assert.False(witch.IsTargetable, "she came back into aim with a spider left");

        spiders[0].KillSelf();
        world.Step(2);

        Assert.True(witch.IsTargetable);
        // Being targetable is not enough; the hero must also have picked her again without any
        // input.
        Assert.Same(witch, hero.CurrentAttackTarget);
    }

    /// <summary>
    /// Follows the web from landing through its charge to the slow. The slow is the whole effect:
    /// health is compared before and after and must not change.
    /// </summary>
    [Fact]
    public void Her_web_slows_a_hero_inside_it_when_it_closes_by_0_6_for_2_5_seconds_with_no_damage_and_goes()
    {
        var (world, hero, witch) = Witch(12f);
        using var _w = world;
        var web = world.CreateLevelEntity<BossSpiderWitchWebTrap>(LevelEntityId.BossSpiderWitchWebTrap, hero.Transform.Position);
        web.SetData(witch, 0);
        web.OnSpawn();
        var hp = hero.CurrentHp;
        // Still 0.2 seconds before it has settled, so even a hero standing on it must not set it
        // off.
        world.StepSeconds(BossSpiderWitchWebTrap.LandSeconds - 0.2f);
        Assert.False(web.IsCharging, "the web fired while it settled");

        Assert.True(world.StepUntil(() => web.IsCharging, 0.5f));
        // The slow comes when the charge ends, so the wait is the charge time plus a small margin.
        Assert.True(world.StepUntil(() => hero.TryGetFirstStatus<Velm.Game.Status.SpiderWebSlowStatus>(StatusID.PlayerSlow, out _), web.chargeDuration + 0.2f), "the hero on the closing web was not slowed");
        var slow = Assert.IsType<Velm.Game.Status.SpiderWebSlowStatus>(hero.Statuses.Single(st => st.statusID == StatusID.PlayerSlow));
        Assert.Equal(BossSpiderWitchWebTrap.SlowFactor, slow._slowFactor);
        Assert.Equal(BossSpiderWitchWebTrap.SlowSeconds, slow._duration);
        // The slow also feeds her choice of skills, through the named condition and through result
        // 4; both must agree while it lasts.
        Assert.True(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.IsPlayerSlowedCondition));
        Assert.True(witch.GetSkillConditionalResult(4));
        world.Step(2);
        Assert.True(web.IsDestroyedThisUse, "the closed web stayed");
        Assert.Equal(hp, hero.CurrentHp);
        // Waits just past the slow's duration, after which her condition must turn false along
        // with the status.
        world.StepSeconds(BossSpiderWitchWebTrap.SlowSeconds + 0.1f);
        Assert.False(hero.HasStatus(StatusID.PlayerSlow));
        Assert.False(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.IsPlayerSlowedCondition));
    }

    [Fact]
    public void Her_ceiling_covers_the_arena_and_a_new_life_forgets_it()
    {
        var (world, _, witch) = Witch(8f);
        using var _w = world;
        Assert.True(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.HasNoCeilingCondition));

        witch.CreateCeiling();
        var ceiling = witch.SpiderWebCeiling!;
        // The size and position are checked only after the growth has finished, with 0.1 seconds
        // to spare.
        world.StepSeconds(BossSpiderWitchEnemyRuntime.CeilingGrowSeconds + 0.1f);
        Assert.Equal(BossSpiderWitchEnemyRuntime.CeilingHeight, ceiling.Transform.Position.Y, 2);
        // Horizontally it is centred on the world origin, not on the witch.
        Assert.Equal(0f, ceiling.Transform.Position.RemoveY().Length(), 2);
        Assert.True(ceiling.Transform.LocalScale.X > 10f);
        Assert.False(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.HasNoCeilingCondition));
        Assert.True(witch.GetSkillConditionalResult(1));

        // The battle's end puts the ceiling away; the pool hands the witch out again.
        ceiling.DestroySelf();
        // Init must drop the reference to the old ceiling. If it stayed, a reused witch would
        // believe she still had one and her no-ceiling condition would not hold.
        witch.Init();

        Assert.Null(witch.SpiderWebCeiling);
        Assert.True(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.HasNoCeilingCondition));
        Assert.False(witch.GetSkillConditionalResult(1));
    }

    [Fact]
    public void Her_net_slows_the_hero_it_hits_and_her_drag_draws_the_hero_toward_her()
    {
        var (world, hero, witch) = Witch(8f);
        using var _w = world;
        var net = world.CreateLevelEntity<BossSpiderWitchFishingNet>(LevelEntityId.BossSpiderWitchFishingNet, witch.Transform.Position);

        // The hit data is asked for directly, so the slow can be inspected without flying the net
        // into the hero.
        var hit = net.GetOnHitAttackData(true);

        var slow = Assert.IsType<Velm.Game.Status.SpiderWebSlowStatus>(Assert.Single(hit.AdditionalStatuses));
        Assert.Equal(BossSpiderWitchFishingNet.SlowFactor, slow._slowFactor);
        Assert.Equal(BossSpiderWitchFishingNet.SlowSeconds, slow._duration);
        // The drag runs from the hero to her along the ground, with height left out, and has
        // length 1.
        var toHer = Vector3.Normalize((witch.Transform.Position - hero.Transform.Position).RemoveY());
        Assert.True(Vector3.Distance(toHer, witch.GetDragPlayerDirection(0)) < 0.001f);
        // Set by hand to show that the condition reads this flag; Init must clear it so that a new
        // life does not begin in the middle of a pull.
        witch.IsPulling = true;
        Assert.True(witch.IsSkillCustomConditionFulfill(BossSpiderWitchEnemyRuntime.IsPullingCondition));
        witch.Init();
        Assert.False(witch.IsPulling);
    }

    // A witch put away on her ceiling comes out of the pool upright with her bars shown.
    [Fact]
    public void A_new_life_after_one_ended_on_the_ceiling_stands_upright_with_her_bar_shown()
    {
        var (world, _, witch) = Witch(8f);
        using var _w = world;
        var clips = witch.AnimatorController!;
        clips.JumpToCeiling(true);
        world.StepSeconds(BossSpiderWitchEnemyAnimatorController.FlipSeconds + 0.1f);

        clips.Init();

        Assert.False(clips.OnCeiling);
        Assert.False(witch.HealthBar!.IsForceHided);
        Assert.True(Quaternion.Dot(Quaternion.Identity, clips.Transform.LocalRotation) > 0.999f);
        // Waits out another full flip, because an old turn still running would change the rotation
        // only after Init had set it right.
        world.StepSeconds(BossSpiderWitchEnemyAnimatorController.FlipSeconds);
        Assert.True(Quaternion.Dot(Quaternion.Identity, clips.Transform.LocalRotation) > 0.999f, "the old flip turned her over again");
    }

    // Her real bombing run: up on the ceiling, a bomb falls under her wherever she has crawled, and each leaves its delay bomb.
    [Fact]
    public void On_her_ceiling_she_drops_bombs_under_herself_that_leave_delay_bombs_and_comes_down_again()
    {
        var (world, _, witch) = Witch(6f, BossSpiderWitchEnemyRuntime.OnCeilingBombSkill);
        using var _w = world;
        // She has been narrowed to the bombing skill, so the test makes the ceiling for her.
        witch.CreateCeiling();
        witch.EnemyMovement!.AlwaysStands = true;
        // Both flags latch with |=, since a bomb under her, or her time on the ceiling, may be
        // over by the time the first delay bomb appears.
        var fallingUnder = false;
        var wentUp = false;

        Assert.True(world.StepUntil(() =>
        {
            wentUp |= witch.AnimatorController!.OnCeiling;
            foreach (var bomb in Entities<BossSpiderWitchSkyBomb>())
                fallingUnder |= Vector3.Distance(bomb.Transform.Position.RemoveY(), witch.Transform.Position.RemoveY()) < 0.01f;
            return Entities<BossSpiderWitchDelayBomb>().Count > 0;
        }, 10f), "no bomb landed to leave a delay bomb");
        Assert.True(fallingUnder, "no bomb fell from under her");
        Assert.True(wentUp, "she bombed without going up");
        Assert.True(world.StepUntil(() => !witch.AnimatorController!.OnCeiling, 10f), "she stayed up on the ceiling");
        Assert.False(witch.HealthBar!.IsForceHided);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// Cancels the skill while she is up. The way down normally belongs to a later part of that
    /// skill, so the cancel itself must bring her down, show her bar and remove her threads.
    /// </summary>
    [Fact]
    public void Struck_down_on_her_ceiling_bombing_run_she_drops_back_to_the_ground_and_her_threads_go()
    {
        var (world, _, witch) = Witch(6f, BossSpiderWitchEnemyRuntime.OnCeilingBombSkill);
        using var _w = world;
        witch.CreateCeiling();
        witch.EnemyMovement!.AlwaysStands = true;
        Assert.True(world.StepUntil(() => witch.AnimatorController!.OnCeiling, 10f), "she never went up");

        witch.CancelAttack();
        // Only two frames are allowed, so the cancel must act at once and not wait for the skill's
        // own end.
        world.Step(2);

        Assert.False(witch.AnimatorController!.OnCeiling, "the cancel left her on the ceiling");
        Assert.False(witch.HealthBar!.IsForceHided);
        Assert.Empty(witch.EnemyVFXController!.SpiderLines);
    }

    // ---- warnings and blows ---------------------------------------------------------------------------------------

    public static TheoryData<string, float, bool> Blows => new()
    {
        { EnemySkillSets.WitchStepSkill, 3f, true },
        { EnemySkillSets.WitchForwardSkill, 3f, true },
        { EnemySkillSets.WitchJumpSkill, 7f, false },
    };

    /// <summary>
    /// The last value of each row, whether a roll avoids the blow, is not needed here and is
    /// discarded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_blow_warns_in_its_colour_for_its_time_before_it_lands(string skillName, float distance, bool _)
    {
        var (world, _, witch) = Witch(distance, skillName);
        using var _w = world;
        witch.EnemyMovement!.AlwaysStands = true;

        // The expected warning is built when asked for. For the step, result 0 picks the cone: the
        // right one unless the hero is on her left, the same rule the bearing test covers.
        Telegraph.FirstWarningMatches(world, witch, skillName, () => skillName switch
        {
            EnemySkillSets.WitchStepSkill => Telegraph.Cone(Telegraph.Red, BossSpiderWitchVFXController.StepChargeSeconds, 0f,
                witch.GetSkillConditionalResult(0) ? witch.rightStepAttackData : witch.leftStepAttackData),
            EnemySkillSets.WitchForwardSkill => Telegraph.Circle(Telegraph.Red, BossSpiderWitchVFXController.ForwardCircleChargeSeconds, 0f, witch.forwardCircleAttackData.radius),
            _ => Telegraph.Circle(Telegraph.Blue, BossSpiderWitchVFXController.JumpChargeSeconds, 0f, witch.jumpAttackData.radius),
        });
    }

    /// <summary>
    /// Takes her first blow with each skill and compares its avoidable flag with the row: the step
    /// and the forward blow can be rolled through, the leap cannot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blows))]
    public void Only_her_leap_lands_whatever_a_roll_does(string skillName, float distance, bool avoidable)
    {
        var (world, _, witch) = Witch(distance, skillName);
        using var _w = world;
        witch.EnemyMovement!.AlwaysStands = true;

        var (warnedAt, hitAt, blowAvoidable) = BossBlows.FirstBlow(world, witch, () => witch.EnemyVFXController?.currSkillVFXList is { Count: > 0 });

        // Looked up by name and active type, and Single throws if no entry or more than one
        // matches, so the timing is never checked against the wrong skill.
        BossBlows.WarnedBeforeTheBlow(world, witch.SkillSet.Single(s => s.skillName == skillName && s.skillType == SkillType.Active), warnedAt, hitAt);
        Assert.Equal(avoidable, blowAvoidable);
    }

    // ---- death mid-skill ------------------------------------------------------------------------------------------

    public static TheoryData<string, float> MidSkill => new()
    {
        { EnemySkillSets.WitchStepSkill, 3f },
        { EnemySkillSets.WitchForwardSkill, 3f },
        { EnemySkillSets.WitchJumpSkill, 4f },
        { BossSpiderWitchEnemyRuntime.ShootFishingNetSkill, 4f },
        { EnemySkillSets.WitchWebTrapSkill, 4f },
        { EnemySkillSets.WitchCeilingSkill, 4f },
    };

    /// <summary>
    /// The same pattern as the queen's death test, with her threads added: stretch the skill, copy
    /// what is on show, kill her with swings, then check that it has all gone.
    /// </summary>
    [Theory]
    [MemberData(nameof(MidSkill))]
    public void The_witch_beaten_mid_skill_takes_her_warnings_lines_and_waiting_shots_with_her_and_leaves_hearts(string skillName, float distance)
    {
        var (world, hero, witch) = Witch(distance, skillName);
        using var _ = world;
        var skill = witch.SkillSet.Single(s => s.skillName == skillName && s.skillType == SkillType.Active);
        // Lets the skill begin whatever the distance to the hero.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Five-second steps leave room for the one-second wait and the swings before the skill
        // would end by itself.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        witch.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, witch) && !p.IsShot).ToList();
        var effects = witch.EnemyVFXController!;
        // A skill may show neither a warning nor a waiting shot, so having been activated at least
        // once also counts as begun. The && binds before the ||, so the time check applies to that
        // last case alone.
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0 || skill.activatedTimes > 0 && Time.ScaledTime > 0f, 20f),
            skillName + " never began");
        world.StepSeconds(1f);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        // Copied before her death, since SpiderLines itself must be empty afterwards and could no
        // longer show which threads had been up.
        var lines = effects.SpiderLines.ToList();
        var shots = Waiting();
        // Leaves her about 2 health, so that a real swing gives the killing blow and death takes
        // its usual path.
        witch.SetHpPercentage(2f / witch.MaxHp);

        // At most 80 presses of two frames each; the loop ends early once she is dead, and the
        // assertion after it reports her health if she is not.
        for (var i = 0; i < 80 && !witch.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(witch.IsDead, "the hero's swings did not reach the witch: " + witch.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the witch"));
        Assert.All(lines, l => Assert.False(l.SceneObject.ActiveInHierarchy, "a line of " + skillName + " outlived the witch"));
        Assert.Empty(effects.SpiderLines);
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the witch"));
        // Gives the hearts a few frames to appear before the scene is searched for them.
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
