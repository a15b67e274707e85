/*
 * Checks a skeletal dragon's claws, inhale, slam warning, homing bones and bone bomb in a
 * simulated battle. The Dragon helper builds the world with the hero at a chosen distance; a test
 * then either narrows the dragon's skills and waits for it to act, or holds its attacks and calls
 * one method directly. Warnings are read through Shown, which finds the active indicators, and
 * their directions through FlatAngle. Effects, bones and bombs are caught in local variables while
 * they live, since later checks look at them after the dragon or the level has let go of them.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The skeletal dragon on its real template in the first fight: the claw of the hero's side and the claws' rest, the
/// inhale that drags the hero in while the dragon walks after it (and only turns once close), the slam's circle and six
/// lines, the homing fan and a bone that hits once and flies on, and the bone bomb's star of spikes that outlives a cancel.
/// </summary>
public class SkeletalDragonTests
{
    /// <summary>
    /// Attacks stay enabled here, so a test that needs a passive dragon calls HoldEnemyAttacks
    /// itself.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSkeletalDragonEnemyRuntime Dragon) Dragon(float distance = 4f)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSkeletalDragon, distance);
        return (world, hero, Assert.IsType<BossSkeletalDragonEnemyRuntime>(boss));
    }

    // Turns the dragon so that the hero lies at the given signed angle from its forward (negative: on its left).
    static void HeroAt(BossSkeletalDragonEnemyRuntime dragon, PlayerRuntime hero, float degrees)
    {
        var toHero = Vector3.Normalize((hero.Transform.Position - dragon.Transform.Position).RemoveY());
        // The dragon is turned by the opposite angle: for 60 its forward ends up 60 degrees to the
        // left of the hero, which leaves the hero 60 degrees to its right.
        dragon.Transform.Forward = toHero.RotateAlongYAxis(-degrees);
        Assert.Equal(degrees, dragon.AngleBetweenTarget, 0.5f);
    }

    /// <summary>
    /// Indicators that are inactive in the hierarchy are dropped, so the counts in the tests
    /// concern only warnings on show.
    /// </summary>
    static List<T> Shown<T>() where T : AttackIndicator
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.Where(i => i.SceneObject.ActiveInHierarchy).ToList();
    }

    /// <summary>
    /// Both directions are flattened first, so a tilt does not change the angle. The result is
    /// signed, and callers that sort or compare a full circle fold it into 0 to 360 themselves.
    /// </summary>
    static float FlatAngle(Vector3 from, Vector3 to) => Vectors.SignedAngle(from.RemoveY(), to.RemoveY(), Vectors.Up);

    [Theory]
    [InlineData(-60f, BossSkeletalDragonEnemyRuntime.LeftClawSkill)]
    [InlineData(60f, BossSkeletalDragonEnemyRuntime.RightClawSkill)]
    public void The_hero_on_one_side_draws_that_claw_which_warns_a_second_hits_in_its_cone_only_and_rests_the_claws(float side, string claw)
    {
        var (world, hero, dragon) = Dragon();
        using var _ = world;
        var left = side < 0f;
        // It stands and keeps its facing, so that the hero stays on that side.
        dragon.EnemyMovement!.AlwaysStands = true;
        dragon.EnemyMovement.defaultRotationSpeed = 0f;
        // Only active skills without Claw in their name are removed. The choice between the two
        // claws is left to the dragon's own side conditions.
        dragon.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && !s.skillName.Contains("Claw", StringComparison.Ordinal));
        HeroAt(dragon, hero, side);

        Assert.Equal(left, dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.PlayerOnLeftCondition));
        Assert.Equal(!left, dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.PlayerOnRightCondition));
        var hurt = 0;
        // A blow counts only if this dragon dealt it, it did not miss and it carries the expected
        // claw's name, so a hit by the other claw cannot satisfy the wait below.
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, dragon) && !blow.IsMiss && blow.SkillName == claw) hurt++;
        };
        Assert.True(world.StepUntil(() => dragon.SkillInUse, 10f), "no claw");
        // This is read once StepUntil has seen the skill running, so it can trail the true start
        // slightly; the 0.1 second margins further down absorb that.
        var started = Time.ScaledTime;
        Assert.Equal(claw, dragon.LastSkillName);
        // The rest begins as the claw starts, before any blow has landed.
        Assert.False(dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.AbleToClawAttackCondition));
        var cone = Assert.Single(Shown<ConeAttackIndicator>());
        Assert.Equal(BossSkeletalDragonEnemyVFXController.ClawChargeSeconds, cone.EndTime, 3);
        Assert.True(cone.CurrentColor.R > 0.5f, "a claw warns in the undodgeable colour");

        Assert.True(world.StepUntil(() => hurt > 0, 3f), "the claw missed the hero in its cone");
        // The other claw's cone does not hold the hero: its blow misses.
        hero.RemoveStatus(StatusID.HurtInvincible);
        var before = hero.CurrentHp;
        if (left) dragon.TryDealRightClawDamage();
        else dragon.TryDealLeftClawDamage();
        Assert.Equal(before, hero.CurrentHp);

        // The rest holds for the interval from the start, then lifts (no claw left to start it again).
        dragon.SkillSet.RemoveAll(s => s.skillName.Contains("Claw", StringComparison.Ordinal));
        // The two waits bracket the end of the rest: still closed 0.1 seconds before the interval
        // is up, open 0.1 seconds after.
        Assert.True(world.StepUntil(() => Time.ScaledTime >= started + dragon.clawAttackInterval - 0.1f, 10f));
        Assert.False(dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.AbleToClawAttackCondition));
        Assert.True(world.StepUntil(() => Time.ScaledTime >= started + dragon.clawAttackInterval + 0.1f, 1f));
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.AbleToClawAttackCondition));
    }

    [Fact]
    public void Any_skill_whose_name_holds_Claw_rests_the_claws_and_others_do_not()
    {
        var (world, _, dragon) = Dragon();
        using var _w = world;
        world.HoldEnemyAttacks();
        var bomb = dragon.SkillSet.FindIndex(s => s.skillName == BossSkeletalDragonEnemyRuntime.DelayBombSkill);
        // The bomb skill keeps its index but gets a name with Claw in the middle, so the rest can
        // only come from the name and not from which skill it is.
        dragon.SkillSet[bomb].skillName = "BoneClawSweep";
        var homing = dragon.SkillSet.FindIndex(s => s.skillName == BossSkeletalDragonEnemyRuntime.HomingProjectileSkill);

        // The homing skill has to go first: once the renamed one has run, the claws are resting
        // and this check could not tell who caused it.
        dragon.ActivateAttackSkill(homing);
        Assert.True(dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.AbleToClawAttackCondition));
        dragon.CancelAttack();
        dragon.ActivateAttackSkill(bomb);

        Assert.False(dragon.IsSkillCustomConditionFulfill(BossSkeletalDragonEnemyRuntime.AbleToClawAttackCondition));
        // The field holds a point in scaled game time, not a remaining duration.
        Assert.Equal(Time.ScaledTime + dragon.clawAttackInterval, dragon.nextTimeClawAttack, 3);
    }

    [Fact]
    public void The_inhale_drags_the_hero_in_with_the_tornado_facing_him_and_its_wind_fades_half_a_second_after_it()
    {
        var (world, hero, dragon) = Dragon(9f);
        using var _ = world;
        BoneAndSpikeSkillTests.Only(dragon, BossSkeletalDragonEnemyRuntime.SuckPlayerSkill);
        var effects = dragon.EnemyVFXController!;
        Assert.True(world.StepUntil(() => dragon.IsSucking, 10f), "no inhale");
        world.Step(2);
        // Distance and position are taken once the inhale is under way, so the comparison below
        // covers only the second that follows.
        var far = Vector3.Distance(hero.Transform.Position.RemoveY(), dragon.Transform.Position.RemoveY());
        var heroAt = hero.Transform.Position;

        world.StepSeconds(1f);

        // The hero, standing still, came toward the dragon, which also walked after it.
        var toDragon = Vector3.Normalize((dragon.Transform.Position - heroAt).RemoveY());
        // The dot product is the part of the hero's own movement that points at the dragon's
        // earlier spot. The distance check after it could also be met by the dragon walking
        // closer, so it would not prove the drag alone.
        Assert.True(Vector3.Dot((hero.Transform.Position - heroAt).RemoveY(), toDragon) > 1f, "the hero was not dragged in");
        Assert.True(Vector3.Distance(hero.Transform.Position.RemoveY(), dragon.Transform.Position.RemoveY()) < far - 1f);
        var tornado = Assert.IsAssignableFrom<DestroyParticle>(effects.SuckingEffect);
        var toHero = Vector3.Normalize(hero.Transform.Position - effects.Transform.Position);
        Assert.True(Vector3.Dot(tornado.Transform.Forward, toHero) > 0.99f, "the tornado does not face the hero");
        // Single throws unless exactly one source is playing, so the wind must be the only sound
        // at this moment. The source is kept in a variable to follow its volume after the inhale.
        var wind = AudioManager.Instance!.AudioSources.Single(s => s.IsPlaying);
        Assert.True(wind.Volume > 0.9f);

        Assert.True(world.StepUntil(() => !dragon.IsSucking, 5f));
        Assert.False(tornado.SceneObject.ActiveInHierarchy);
        Assert.Null(effects.SuckingEffect);
        world.StepSeconds(0.25f);
        // Halfway through a fade of half a second the volume should be near 0.5, and the wide
        // range allows for the frame on which the fade began. After 0.6 seconds in all it must be
        // zero.
        Assert.InRange(wind.Volume, 0.2f, 0.8f);
        world.StepSeconds(0.35f);
        Assert.Equal(0f, wind.Volume, 3);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(7f, true)]
    public void An_inhaling_dragon_turns_to_the_hero_and_walks_at_its_own_pace_unless_already_close(float distance, bool walks)
    {
        var (world, hero, dragon) = Dragon(distance);
        using var _ = world;
        // Its skills held, so that only the walk moves it.
        world.HoldEnemyAttacks();
        var movement = Assert.IsType<BossSkeletalDragonEnemyMovement>(dragon.EnemyMovement);
        movement.AlwaysStands = false;
        // The hero starts square to the dragon's right, so a dragon that does not turn would still
        // read 90 and fail the check for less than 60.
        HeroAt(dragon, hero, 90f);
        var from = dragon.Transform.Position;
        // With attacks held no skill can start the inhale, so its flag is set by hand.
        dragon.SetIsSucking(true);

        world.StepSeconds(0.5f);

        Assert.True(MathF.Abs(dragon.AngleBetweenTarget) < 90f - 30f, "it did not turn to the hero: " + dragon.AngleBetweenTarget);
        var moved = Vector3.Distance(dragon.Transform.Position, from);
        // Half a second at the inhale's speed, from 80 to 105 percent of it: a speed of 2 would
        // allow 0.8 to 1.05 units. The lower bound leaves room for a slow start while turning.
        if (walks) Assert.InRange(moved, 0.5f * movement.suckingMoveSpeed * 0.8f, 0.5f * movement.suckingMoveSpeed * 1.05f);
        else Assert.Equal(0f, moved, 3);
    }

    [Fact]
    public void The_slam_warns_with_its_circle_for_a_second_and_a_half_and_six_lines_every_sixty_degrees_for_three()
    {
        var (world, _, dragon) = Dragon();
        using var _w = world;
        world.HoldEnemyAttacks();

        // The warning is made directly through the effects controller, with no slam skill running.
        dragon.EnemyVFXController!.CreateSlamAttackChargeEffect();

        var circle = Assert.Single(Shown<CircleAttackIndicator>());
        Assert.Equal(BossSkeletalDragonEnemyVFXController.SlamCircleSeconds, circle.EndTime, 3);
        var lines = Shown<GroundlineAttackIndicator>();
        Assert.Equal(6, lines.Count);
        Assert.All(lines, l => Assert.Equal(BossSkeletalDragonEnemyVFXController.SlamLinesSeconds, l.EndTime, 3));
        // A red channel above one half is the same test for the undodgeable colour as in the claw
        // test.
        Assert.All(lines.Cast<AttackIndicator>().Append(circle), i => Assert.True(i.CurrentColor.R > 0.5f));
        // Signed angles are folded into 0 to 360, so -60 reads as 300, and sorted so that the
        // order in which the lines were made does not matter.
        var angles = lines.Select(l => (FlatAngle(dragon.Transform.Forward, l.Transform.Forward) + 360f) % 360f).Order().ToArray();
        for (var i = 0; i < 6; i++) Assert.True(MathF.Abs(angles[i] - 60f * i) < 0.5f || MathF.Abs(angles[i] - 360f) < 0.5f, string.Join(", ", angles));
    }

    [Fact]
    public void A_homing_volley_of_four_leaves_across_the_front_from_the_right_at_an_eighth_of_a_turn_apart()
    {
        var (world, _, dragon) = Dragon(7f);
        using var _w = world;
        BoneAndSpikeSkillTests.Only(dragon, BossSkeletalDragonEnemyRuntime.HomingProjectileSkill);
        // The level is searched afresh on each call, so the wait below sees bones as they are
        // added.
        List<BossSkeletalDragonBoneHomingProjectile> Bones() =>
            LevelEntityManager.Instance!.LevelEntities.OfType<BossSkeletalDragonBoneHomingProjectile>().Where(b => b.IsListed).ToList();

        Assert.True(world.StepUntil(() => Bones().Count == 4, 10f), "no volley");

        var right = dragon.Transform.Right;
        // The angle from the dragon's right is unsigned, so a bone to the front and its mirror
        // image behind read the same; the dot product check below rules out the rear.
        var angles = Bones().Select(b => Vectors.Angle(right, b.Transform.Forward)).Order().ToArray();
        // Four bones share 180 degrees, 45 each, and sit in the middle of their shares: 22.5, then
        // 67.5 and so on. Doubling, rounding and halving rounds to the nearest half degree, so
        // 22.6 passes as 22.5.
        Assert.Equal([22.5f, 67.5f, 112.5f, 157.5f], angles.Select(a => MathF.Round(a * 2f) / 2f).ToArray());
        Assert.All(Bones(), b => Assert.True(Vector3.Dot(b.Transform.Forward, dragon.Transform.Forward) > 0f, "a bone left backward"));
    }

    [Fact]
    public void A_homing_bone_that_hits_flies_on_straight_and_never_hits_again()
    {
        var (world, hero, dragon) = Dragon(8f);
        using var _ = world;
        world.HoldEnemyAttacks();
        // The bone starts 6 units from the hero on the -Z side and 1 unit up, and is sent along
        // +Z, straight at the hero.
        var start = hero.Transform.Position + new Vector3(0f, 1f, -6f);
        var bone = world.CreateLevelEntity<BossSkeletalDragonBoneHomingProjectile>(LevelEntityId.BossSkeletalDragonBoneHomingProjectile, start);
        var hits = 0;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, dragon)) hits++;
        };
        bone.SetData(dragon, 1, 0f, 6f, 6f, 3f, 90f, null, start, Vector3.UnitZ);

        Assert.True(world.StepUntil(() => hits > 0, 3f), "the bone never reached the hero");
        // The heading is read right after the hit is seen, as the line the bone must hold from
        // then on.
        var heading = bone.Transform.Forward;
        world.StepHurtable(10);
        // Put back in its way: it flies through without a second blow, straight on.
        hero.Transform.Position = bone.Transform.Position + heading * 1.5f - new Vector3(0f, 1f, 0f);
        world.StepHurtable(40);

        Assert.Equal(1, hits);
        Assert.True(bone.IsListed, "the hit ended the bone");
        // A dot product of 0.9999 allows a turn of less than one degree.
        Assert.True(Vector3.Dot(bone.Transform.Forward, heading) > 0.9999f, "the bone turned after its hit");
    }

    [Fact]
    public void A_bone_bomb_of_five_shows_lines_72_degrees_apart_for_its_delay_and_a_second_and_they_fly_on_after_a_cancel()
    {
        var (world, _, dragon) = Dragon(8f);
        using var _w = world;
        var bombs = BoneAndSpikeSkillTests.Only(dragon, BossSkeletalDragonEnemyRuntime.DelayBombSkill);
        List<T> Listed<T>() where T : LevelEntity => LevelEntityManager.Instance!.LevelEntities.OfType<T>().Where(e => e.IsListed).ToList();
        Assert.True(world.StepUntil(() => Listed<BossSkeletalDragonBoneDelayBomb>().Count == 1, 10f), "no bomb");
        var bomb = Listed<BossSkeletalDragonBoneDelayBomb>()[0];
        // A stun breaks the skill off at once: the bomb it laid charges on.
        dragon.CancelAttack();
        // Without its skill the dragon cannot lay a second bomb, whose lines and spikes would
        // upset the counts below.
        dragon.SkillSet.Remove(bombs);

        Assert.Equal(5, bomb.projectileCount);
        Assert.InRange(bomb.randomDegree, 0f, 89f);
        // The random turn must be a whole number of degrees, so rounding leaves it unchanged.
        Assert.Equal(MathF.Round(bomb.randomDegree), bomb.randomDegree);
        var toDragon = (dragon.Transform.Position - bomb.Transform.Position).RemoveY();
        Assert.True(Vector3.Dot(Vector3.Normalize(toDragon), bomb.baseDir) > 0.9999f);
        // Only lines that start on the bomb itself are kept, so a warning shown elsewhere is not
        // counted.
        var lines = Shown<GroundlineAttackIndicator>().Where(l => Vector3.Distance(l.Transform.Position.RemoveY(), bomb.Transform.Position.RemoveY()) < 0.01f).ToList();
        Assert.Equal(5, lines.Count);
        Assert.All(lines, l => Assert.Equal(bomb.delay + 1f, l.EndTime, 3));
        // Taking off the random turn leaves multiples of 72. With a turn of 30 the fourth line
        // lies at 246, which reads as -114; -114 - 30 + 720 is 576, and the remainder by 360 is
        // 216, three times 72. Adding 720 keeps the sum positive before the remainder.
        var offsets = lines.Select(l => (FlatAngle(bomb.baseDir, l.Transform.Forward) - bomb.randomDegree + 720f) % 360f).Order().ToArray();
        for (var k = 0; k < 5; k++) Assert.True(MathF.Abs(offsets[k] - 72f * k) < 0.5f || MathF.Abs(offsets[k] - 360f) < 0.5f, string.Join(", ", offsets));

        // The hero rolls off the bomb laid under it, out of the star's way.
        world.Press(Key.Down, 15);
        world.Press(Key.Down, 15);
        Assert.True(world.StepUntil(() => !bomb.IsListed, bomb.delay + 0.5f), "the bomb never burst");
        world.Step(2);
        // This list is a snapshot, so the same five spikes can be checked after the level has
        // dropped them.
        var spikes = Listed<BossSkeletalDragonBoneSpikeProjectile>();
        Assert.Equal(5, spikes.Count);
        // A cancel of a later skill leaves the flying star alone.
        dragon.CancelAttack();
        world.Step(2);
        Assert.All(spikes, s => Assert.True(s.IsListed));
        var ground = bomb.Transform.Position.RemoveY();
        // Each spike's goal lies one full reach from the burst, measured on the ground.
        Assert.All(spikes, s => Assert.Equal(SkeletalDragonEntityLooksReach, Vector3.Distance(s.Destination.RemoveY(), ground), 3));
        // Out along their lines at the bomb's speed, each in sight.
        world.StepSeconds(0.25f);
        Assert.All(spikes, s => Assert.True(s.SceneObject.ActiveInHierarchy && Vector3.Distance(s.Transform.Position.RemoveY(), ground) > 2f,
            "a spike is not flying: " + s.Transform.Position));
        Assert.True(world.StepUntil(() => spikes.All(s => !s.IsListed), 3f), "the spikes never ended");
    }

    const float SkeletalDragonEntityLooksReach = Velm.Game.Enemies.Bosses.Looks.SkeletalDragonEntityLooks.SpikeReach;

    [Fact]
    public void The_dragon_beaten_mid_inhale_stops_dragging_and_takes_its_tornado_with_it()
    {
        var (world, hero, dragon) = Dragon(6f);
        using var _ = world;
        BoneAndSpikeSkillTests.Only(dragon, BossSkeletalDragonEnemyRuntime.SuckPlayerSkill);
        // ToList copies the matches first, so the loop does not walk the manager's collection
        // while deaths may change it.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != dragon).ToList()) foe.KillSelf();
        Assert.True(world.StepUntil(() => dragon.IsSucking, 10f), "no inhale");
        world.Step(2);
        // The reference is taken while the inhale runs, because the controller's own one is null
        // once it is over.
        var tornado = dragon.EnemyVFXController!.SuckingEffect!;
        // The call takes a share of full health, so 2 over the maximum leaves about 2 points. The
        // hero's own swings then finish the dragon through the normal course of a fight.
        dragon.SetHpPercentage(2f / dragon.MaxHp);

        // The limit of 80 presses ends the loop even if no swing lands, and the assertion after it
        // then reports why.
        for (var i = 0; i < 80 && !dragon.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(dragon.IsDead, "the hero's swings did not reach the dragon");
        Assert.False(dragon.IsSucking);
        Assert.False(tornado.SceneObject.ActiveInHierarchy);
        var at = hero.Transform.Position;
        // No key is pressed in this half second, so any real movement of the hero would come from
        // a drag that outlived the dragon.
        world.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(hero.Transform.Position, at) < 0.05f, "the hero is still dragged");
    }
}
