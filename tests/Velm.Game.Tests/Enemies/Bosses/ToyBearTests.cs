/*
 * Tests the toy bear's skills at three levels. Most tests use the Bear helper, which quiets the
 * boss so that only the test's own calls act on it, and then set its flags or spawn its trains by
 * hand. Others keep the boss's skills and let the world step until a rain has run its course or a
 * death has cut a skill short. The last one plays a whole level through key presses. Several tests
 * first hold enemy attacks and lift the hold through DebugManager once the scene is ready, so that
 * order matters.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.ToyBear;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Xunit.Abstractions;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The toy bear on its real template: the bomb rain's count and the camera's pull by precedence, the homing train's
/// turn by distance, the dash's push only on a landed hit, the heart's confusion anywhere, each skill cut short by its
/// death, and the bear fought by keys alone.
/// </summary>
public class ToyBearTests(ITestOutputHelper output)
{
    static (TestWorld World, PlayerRuntime Hero, BossToyBearEnemyRuntime Bear) Bear(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossToyBear, distance);
        // Holds enemy attacks for the whole world; a test that needs a blow to land has to lift
        // the hold itself.
        world.HoldEnemyAttacks();
        var bear = Assert.IsType<BossToyBearEnemyRuntime>(boss);
        bear.EnemyMovement!.AlwaysStands = true;
        // Without active skills the bear starts nothing of its own that could change the flags a
        // test has set.
        bear.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        // No skill is left to run, so the damage and the in-use flag are set by hand for attacks
        // that a test calls directly.
        bear.currentSkillDamage = 10;
        bear.SkillInUse = true;
        return (world, hero, bear);
    }

    /// <summary>
    /// Names the camera pull a row expects; the test turns it into the bear's own scale, so the
    /// rows hold no numbers that depend on the template.
    /// </summary>
    public enum Pull { None, SkyBomb, Train, Heart, Ultimate }

    // Reductions after a rain of three, trains set running, heart attack, ultimate mode: whether bombs remain and the camera's pull.
    [Theory]
    [InlineData(2, false, false, false, true, Pull.SkyBomb)]
    [InlineData(3, false, false, false, false, Pull.None)]
    [InlineData(3, true, false, false, false, Pull.Train)]
    [InlineData(0, true, false, false, true, Pull.SkyBomb)]
    [InlineData(3, false, true, false, false, Pull.Heart)]
    [InlineData(3, true, true, true, false, Pull.Ultimate)]
    [InlineData(0, false, false, true, true, Pull.Ultimate)]
    public void The_rain_counts_down_and_the_camera_pulls_out_by_precedence(int reductions, bool trains, bool heart, bool ultimate, bool bombing, Pull pull)
    {
        var (world, _, bear) = Bear();
        using var _w = world;
        // Read before anything is changed, because a row without any pull expects the camera to be
        // back at this scale.
        var start = bear.CameraOffsetScale;
        // The total is set before the rain is made ready, so the rain starts from three.
        bear.SkyBombTotalRepeatCount = 3;
        bear.ReadyForSkyBomb();
        // From three, two reductions leave one bomb and the rain goes on; the third leaves none
        // and ends it.
        for (var i = 0; i < reductions; i++) bear.ReduceSkyBombCount();
        if (trains) bear.ReadyTrainPassive();
        bear.IsHeartAttacking = heart;
        bear.IsUltimateMode = ultimate;
        // The camera scale is compared only after a step, which gives the bear an update in which
        // to apply the new flags.
        world.Step();

        Assert.Equal(bombing, bear.IsSkillCustomConditionFulfill(BossToyBearEnemyRuntime.SkyBombingCondition));
        Assert.Equal(trains, bear.IsSkillCustomConditionFulfill(BossToyBearEnemyRuntime.TrainRunningCondition));
        // The rows settle who wins: the rain over the trains, and the ultimate mode over the rain
        // and over trains and heart together.
        var expected = pull switch
        {
            Pull.SkyBomb => bear.CameraScale_SkyBomb,
            Pull.Train => bear.CameraScale_TrainProjectile,
            Pull.Heart => bear.CameraScale_HeartAttack,
            Pull.Ultimate => bear.CameraScale_UltimateSkill,
            _ => start,
        };
        Assert.Equal(expected, bear.CameraOffsetScale, 4);
    }

    [Fact]
    public void The_rain_skill_drops_as_many_bombs_as_the_rain_holds_and_then_ends()
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossToyBear, 4f);
        using var _w = world;
        world.HoldEnemyAttacks();
        var bear = Assert.IsType<BossToyBearEnemyRuntime>(boss);
        bear.EnemyMovement!.AlwaysStands = true;
        // Set before the skill is let loose, so the number of bombs is the test's and not the
        // template's.
        bear.SkyBombTotalRepeatCount = 4;
        var skill = GirlAndMonkeySkillTests.Only(bear, EnemySkillSets.BearSkyBombSkill);
        // The same bomb is met on many steps; a set counts each object once.
        var bombs = new HashSet<BossToyBearSkyBomb>();
        // The hold is lifted only after the skill set is cut down, so the first thing the bear can
        // do is the rain.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;

        // Bombs are gathered inside the condition, so one that falls and is gone before the wait
        // ends is still counted.
        Assert.True(world.StepUntil(() =>
        {
            foreach (var b in LevelEntityManager.Instance!.LevelEntities.OfType<BossToyBearSkyBomb>()) bombs.Add(b);
            return bear.IsSkyBombing;
        }, 20f), "the rain never began");
        // Gathering goes on until the rain stops, since most of the bombs may appear only now.
        Assert.True(world.StepUntil(() =>
        {
            foreach (var b in LevelEntityManager.Instance!.LevelEntities.OfType<BossToyBearSkyBomb>()) bombs.Add(b);
            return !bear.IsSkyBombing;
        }, 10f), "the rain never ended");

        Assert.Equal(4, bombs.Count);
    }

    [Fact]
    public void A_cancel_clears_the_rain_the_trains_and_the_passive_but_keeps_the_heart_attack_and_the_mode()
    {
        var (world, _, bear) = Bear();
        using var _w = world;
        // All five states are raised first, so each check after the cancel sees a real change or a
        // real survival.
        bear.ReadyForSkyBomb();
        bear.ReadyTrainPassive();
        bear.IsUltimatePassive = true;
        bear.IsHeartAttacking = true;
        bear.IsUltimateMode = true;

        bear.CancelAttack();

        Assert.False(bear.IsSkyBombing);
        Assert.False(bear.IsTrainRunning);
        Assert.False(bear.IsSkillCustomConditionFulfill(BossToyBearEnemyRuntime.UltimatePassiveCondition));
        // The heart attack and the ultimate mode have to outlast a cancel; code that cancels a
        // skill cannot count on it to end them.
        Assert.True(bear.IsHeartAttacking);
        Assert.True(bear.IsUltimateMode);
    }

    // The hero's distance from a homing train: the share of its greatest turn rate it turns by in one step.
    [Fact]
    public void A_crossing_trains_cars_pop_up_one_by_one_and_when_it_ends_run_on_ahead_shrinking_before_the_look_goes_back()
    {
        var (world, hero, bear) = Bear();
        using var _w = world;
        var train = LevelEntity.SpawnLevelEntity<BossToyBearTrainProjectile>(LevelEntityId.BossToyBearTrainProjectile, Vector3.Zero);
        Assert.NotNull(train);
        var heroAt = hero.Transform.Position.Flat();
        // Both points lie beyond the hero, at 30 and 40 units, so the train runs away from him and
        // no hit disturbs the look.
        train.SetData(bear, 10, 100f, 15f, 0f, null, heroAt + new Vector3(0f, 0f, 30f), heroAt + new Vector3(0f, 0f, 40f), true);
        var look = Assert.IsType<BossToyBearTrainProjectileEffect>(train.ProjectileEffect);
        // Listed from the engine backwards; the checks below depend on this order.
        Transform[] cars = [look.train01!, look.train02!, look.train03!, look.train04!];
        Assert.All(cars, c => Assert.Equal(0f, c.LocalScale.X));

        // One car's time and a little more: the first car is at full size, the second has only
        // just begun and the fourth has not started.
        world.StepSeconds(BossToyBearTrainProjectileEffect.CarSeconds + 0.05f);
        Assert.Equal(1f, cars[0].LocalScale.X, 2);
        Assert.True(cars[1].LocalScale.X < 0.5f && cars[3].LocalScale.X == 0f, "the later cars came out with the engine");
        // Three more car times make four in all, enough for the whole train.
        world.StepSeconds(3 * BossToyBearTrainProjectileEffect.CarSeconds);
        Assert.All(cars, c => Assert.Equal(1f, c.LocalScale.X, 2));

        // Position, facing and scale are taken before the train ends, because the run-out is
        // measured from this spot along this direction.
        var from = look.Transform.Position;
        var forward = look.Transform.Forward;
        var scaleX = look.Transform.LocalScale.X;
        train.DestroySelf();
        // The look has to leave its train, or it would go away with it instead of running on.
        Assert.Null(look.Transform.Parent);
        Assert.True(look.IsDestroying);
        // A stop asked for during the run-out must not send the look back early; the checks that
        // follow would catch it.
        look.INTERNALStopParticle(false);
        world.StepSeconds(BossToyBearTrainProjectileEffect.CarSeconds + 0.05f);
        Assert.Equal(0f, cars[0].LocalScale.X, 2);
        // The cars shrink one after another from the engine, so after one car's time the last is
        // still nearly full size.
        Assert.True(cars[3].LocalScale.X > 0.9f, "the cars shrank together");
        Assert.True(look.SceneObject.ActiveSelf, "the look went back before its cars were gone");
        world.StepSeconds(BossToyBearTrainProjectileEffect.RunOutSeconds);
        // The dot product keeps only the part of the movement along the old facing, so a sideways
        // drift would not pass for distance.
        var ahead = Vector3.Dot(look.Transform.Position - from, forward);
        // The run-out distance is in the look's own measure and grows with its scale.
        Assert.Equal(BossToyBearTrainProjectileEffect.RunOutDistance * scaleX, ahead, 1);
        world.StepSeconds(1f);
        Assert.False(look.SceneObject.ActiveSelf, "the look never went back to its pool");

        // The pooled look on a second train elsewhere runs on ahead of where that train ended, not of the first.
        var second = LevelEntity.SpawnLevelEntity<BossToyBearTrainProjectile>(LevelEntityId.BossToyBearTrainProjectile, new Vector3(12f, 0f, -6f));
        Assert.NotNull(second);
        second.SetData(bear, 10, 100f, 15f, 0f, null, heroAt + new Vector3(20f, 0f, 30f), heroAt + new Vector3(20f, 0f, 40f), true);
        // The check below means something only if the pool hands back the very same look, so that
        // is confirmed first.
        Assert.Same(look, second.ProjectileEffect);
        // All four cars are let out before the train ends, so the second run-out starts from the
        // same state as the first.
        world.StepSeconds(4 * BossToyBearTrainProjectileEffect.CarSeconds + 0.1f);
        // Measured afresh: a look still holding its first end point would run on from there, and
        // the distance would come out wrong.
        from = look.Transform.Position;
        (forward, scaleX) = (look.Transform.Forward, look.Transform.LocalScale.X);
        second.DestroySelf();
        look.INTERNALStopParticle(false);
        world.StepSeconds(BossToyBearTrainProjectileEffect.CarSeconds + BossToyBearTrainProjectileEffect.RunOutSeconds + 0.05f);
        Assert.Equal(BossToyBearTrainProjectileEffect.RunOutDistance * scaleX, Vector3.Dot(look.Transform.Position - from, forward), 1);
    }

    /// <summary>
    /// The rows fit a rise from 5 to 35 units: at 20 the share is (20 - 5) / 30 = 0.5, at 4 it is
    /// held at 0, and at 50 it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(20f, 0.5f)]
    [InlineData(35f, 1f)]
    [InlineData(50f, 1f)]
    public void A_homing_train_does_not_turn_near_the_hero_and_turns_at_its_full_rate_from_thirty_five(float distance, float share)
    {
        var (world, hero, bear) = Bear();
        using var _w = world;
        var train = LevelEntity.SpawnLevelEntity<BossToyBearTrainHomingProjectile>(LevelEntityId.BearTrainHomingProjectile, Vector3.Zero);
        Assert.NotNull(train);
        // The train stands off along X and is given Z to face, so the hero is a right angle away
        // and a step's turn is not cut short by reaching him.
        var at = hero.PlayerCenterPoint.Flat() + new Vector3(distance, 0f, 0f);
        train.SetData(bear, 10, 5f, 15f, 10f, 5f, 90f, null, at, Vector3.UnitZ);

        var before = train.Transform.Forward;
        train.Steer(0.1f);

        // A rate of 90 degrees a second over 0.1 seconds is 9 degrees at the full share, and 4.5
        // at half of it.
        Assert.Equal(9f * share, Vectors.Angle(before, train.Transform.Forward), 1);
    }

    [Fact]
    public void A_crossing_train_hits_a_hero_in_its_trailing_box_again_after_each_second_and_not_one_ahead_of_it()
    {
        var (world, hero, bear) = Bear();
        using var _w = world;
        var train = LevelEntity.SpawnLevelEntity<BossToyBearTrainProjectile>(LevelEntityId.BossToyBearTrainProjectile, Vector3.Zero);
        Assert.NotNull(train);
        // A train that ended on its first hit could not hit again, so the rest of the test depends
        // on this.
        Assert.False(train.DestroyOnceHit);
        var heroAt = hero.Transform.Position.Flat();
        // Held before its shot, so that it stays where it is put.
        train.SetData(bear, 10, 100f, 15f, 0f, null, heroAt + new Vector3(0f, 0f, 1.5f), heroAt + new Vector3(0f, 0f, 40f), true);
        // The train is 1.5 units past the hero and faces away from him, which puts him in the box
        // behind the engine.
        train.Transform.Forward = Vector3.UnitZ;
        Assert.True(train.TargetInAttackRange, "the hero behind the engine is outside its box");
        var hits = Regular.SustainedAttackerTests.HitsFrom(bear);

        // Three seconds of a hero kept in the box: a hit a second.
        for (var i = 0; i < 60; i++)
        {
            // The hero is put back on each pass, as the push of a hit would otherwise carry him
            // out of the box.
            hero.Transform.Position = heroAt;
            // Called on all 60 passes, 0.05 seconds apart; the train's own interval has to thin
            // these down to three hits in three seconds.
            train.OnHitTarget();
            world.StepHurtable(1, 0.05f);
        }

        Assert.Equal(3, hits.Count);
        // Checks the gaps as well as the count, since three hits close together would also make
        // three; the small allowance is for rounding.
        Assert.True(hits[1] - hits[0] >= train._attackInterval - 1e-3f && hits[2] - hits[1] >= train._attackInterval - 1e-3f, string.Join(", ", hits));
        // Now the engine is 1.5 units short of the hero and faces him. The distance is the same as
        // before, so only the side makes the difference.
        train.Transform.Position = heroAt - new Vector3(0f, 0f, 1.5f);
        Assert.False(train.TargetInAttackRange, "a hero ahead of the engine is in its trailing box");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dash_pushes_the_hero_only_when_its_hit_lands_and_restarts_its_interval_either_way(bool rolling)
    {
        var (world, hero, bear) = Bear(2f);
        using var _w = world;
        // Lifts the helper's hold so that the dash can hurt; the bear has no active skills left,
        // so it still attacks only through the calls below.
        Velm.Game.DevTools.DebugManager.EnemyWontAttack = false;
        // The dash hits along a line ahead of the bear, so it is turned to face the hero first.
        bear.Transform.Forward = (hero.Transform.Position - bear.Transform.Position).Flat().Normalized();
        // Fixed sizes put a hero two units away well within the line, whatever the template says.
        bear.dashAttackRangeData = new LineAttackRangeData(4f, 3f, 0f);
        var hits = Regular.SustainedAttackerTests.HitsFrom(bear);
        if (rolling)
        {
            world.Press(Key.Down);
            Assert.True(world.StepUntil(() => hero.IsDodging, 1f), "no roll");
            // The roll moves the hero, so he is put back two units ahead of the bear. A missing
            // hit is then owed to the roll and not to distance.
            hero.Transform.Position = bear.Transform.Position + 2f * bear.Transform.Forward;
        }
        // Taken after the roll's correction, so that the push is measured from where the hit found
        // him.
        var spot = hero.Transform.Position;

        bear.DashAttackBegin();
        // A dash begun twice has to stay one dash, which the single end at the bottom of the test
        // closes.
        bear.DashAttackBegin();
        bear.DashAttack();
        world.Step(1, 0.05f);

        // A roll leaves no landed hit (so nothing to push from); either way the interval starts again.
        Assert.Equal(rolling ? 0 : 1, hits.Count);
        Assert.False(bear.AttackIntervalTimerCompleted, "the interval did not restart");
        if (!rolling)
        {
            // The push takes time, so half a second passes before the distance is measured.
            world.StepSeconds(0.5f);
            var moved = Vector3.Distance(spot.Flat(), hero.Transform.Position.Flat());
            Assert.True(moved > 2f, "a landed dash pushed the hero only " + moved);
        }
        bear.DashAttackEnd();
        Assert.False(bear.IsDashing);
    }

    [Fact]
    public void The_heart_confuses_the_hero_wherever_he_stands_and_the_bear_takes_it_back()
    {
        var (world, hero, bear) = Bear(30f);
        using var _w = world;
        // There is no confusion yet; taking it back must do no harm, and the heart must still work
        // afterwards.
        bear.RemovePlayerConfuse();

        bear.AOEHeartAttack();
        world.Step();
        Assert.True(hero.HasStatus(StatusID.Confused));

        // The mode is switched on and the passive raised before it is switched off, because
        // leaving the mode is what takes back the confusion and clears the passive.
        bear.TriggerUltimateMode(true);
        bear.IsUltimatePassive = true;
        bear.TriggerUltimateMode(false);
        Assert.False(hero.HasStatus(StatusID.Confused));
        Assert.False(bear.IsUltimatePassive);
    }

    [Fact]
    public void A_star_ring_spreads_evenly_from_its_start_angle_to_the_stars_reach()
    {
        // The boss is taken straight from the shared helper with its skills kept, because the next
        // lines look one of them up by its place in the set.
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossToyBear, 4f);
        using var _w = world;
        var bear = Assert.IsType<BossToyBearEnemyRuntime>(boss);
        bear.lastUsedSkillIndex = bear.SkillSet.FindIndex(s => s.skillName == BossToyBearEnemyRuntime.JumpAndFallSkill);
        // Guards the lookup: a wrong index would make the star checks speak of another skill.
        Assert.Equal(BossToyBearEnemyRuntime.JumpAndFallSkill, bear.LastSkillName);
        // Four stars stand 360 / 4 = 90 degrees apart, so from a start of 90 star 1 points at 90 +
        // 90 = 180.
        bear._starAttackStartAngle = 90f;

        Assert.Null(bear.GetProjectileInitialParent(0, 0, 4));
        var target = bear.GetProjectileTargetPosition(0, 1, 4, Vector3.Zero);
        // Turned by 180 degrees the Z axis points backwards, so the star ends its full reach
        // behind the bear in world terms, whichever way the bear faces.
        var expected = bear.Transform.Position + bear.StarAttackRangeData.length * Vector3.UnitZ.RotateAlongYAxis(180f);
        Assert.True(Vector3.Distance(expected, target) < 1e-3f, "star 1 flies to " + target);
    }

    /// <summary>
    /// Pairs each skill with the distance at which the hero is placed for it.
    /// </summary>
    public static TheoryData<string, float> Skills => new()
    {
        { BossToyBearEnemyRuntime.JumpAndFallSkill, 4f },
        { BossToyBearEnemyRuntime.DashAndFallSkill, 6f },
        { EnemySkillSets.BearSkyBombSkill, 4f },
        { EnemySkillSets.BearTrainSkill, 4f },
        { EnemySkillSets.BearHomingTrainSkill, 6f },
        { BossToyBearEnemyRuntime.HeartAttackSkill, 4f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_toy_bear_beaten_mid_skill_takes_its_warnings_trains_and_dash_with_it_and_leaves_hearts(string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossToyBear, distance);
        using var _ = world;
        var bear = Assert.IsType<BossToyBearEnemyRuntime>(boss);

        // The dash effect is passed as a function, so it is looked up when the helper asks and not
        // now, before the skill has made one.
        BossDeaths.BeatenMidSkill(world, hero, boss, skillName, () => [bear.EnemyVfxController!.DashEffect]);

        Assert.False(bear.IsDashing, "the dash outlived the bear");
        Assert.False(bear.IsTrainRunning);
        BossDeaths.LeftHearts(world);
    }

    [Fact]
    public void The_hero_by_keys_alone_fights_the_toy_bear_in_the_toys_level()
    {
        using var world = BossRosterLevels.Start("BossRoster_Toys", "Toys_ToyBear");

        // A lost or stalled fight has to show itself inside the helper; here the text it returns
        // is only written to the test output.
        output.WriteLine(BossRosterLevels.FightByKeys(world, EnemyId.BossToyBear));
    }
}
