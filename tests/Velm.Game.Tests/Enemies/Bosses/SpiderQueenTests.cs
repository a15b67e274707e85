/*
 * Tests the spider queen in a stepped battle world: her warnings and blows, her push-off, her
 * poison aim, her web trap and what her death cleans up. Tests get their battle from Queen, which
 * leaves her alone with the hero and either holds her attacks or narrows her to one skill; the
 * casting test builds its own world because it must change the hero's skill data first. Web tests
 * then lay a trap through Web and follow it by its IsLanding, IsCharging and IsRooting states.
 * Input locks and managers are reached through static instances, so the world has to be running
 * before they are read, and each test disposes the world it was given.
 */
using Velm.Game.App;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SpiderQueen;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The spider queen on her real template in the first fight: each skill's warning and whether a roll beats its blow,
/// the push-off, the poison ring, her web as the hero meets it (settling, closing, rooting, missing, put away), and
/// her death in the middle of a skill.
/// </summary>
public class SpiderQueenTests
{
    /// <summary>
    /// Without onlySkill her attacks are held, so a test can call her methods directly without a
    /// blow interfering; with it she fights using that skill. The caller owns the returned world
    /// and must dispose it.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero, BossSpiderQueenEnemyRuntime Queen) Queen(float distance, string? onlySkill = null)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossSpiderQueen, distance);
        var queen = Assert.IsType<BossSpiderQueenEnemyRuntime>(boss);
        // Alone with the hero, she is its target and the only one striking it.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != queen).ToList()) foe.KillSelf();
        // Lets the kills above take effect before her skills are narrowed or held.
        world.Step(2);
        if (onlySkill is null) world.HoldEnemyAttacks();
        else GirlAndMonkeySkillTests.Only(queen, onlySkill);
        return (world, hero, queen);
    }

    /// <summary>
    /// Free means no tap lock and no lock on a left swipe; with no InputManager instance the answer
    /// is false. The left direction stands in for swipes here, matching the Key.Left presses in the
    /// web tests.
    /// </summary>
    static bool ControlsFree => !InputManager.IsTapLock && InputManager.Instance is { } input && !input.IsSwipeLock(Direction.Left);

    /// <summary>
    /// The last value says whether a roll avoids the blow. The distances put the hero at 6 for the
    /// jump and within the spin's reach at 2.
    /// </summary>
    public static TheoryData<string, float, bool> Blows => new()
    {
        { EnemySkillSets.QueenJumpSkill, 6f, false },
        { EnemySkillSets.QueenSpinSkill, 2f, true },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void Her_landing_warns_blue_for_a_second_and_five_and_her_spin_red_for_a_second_and_a_half(string skillName, float distance, bool _)
    {
        var (world, _, queen) = Queen(distance, skillName);
        using var _w = world;
        // Keeps her in place so that the distance chosen in the data still holds when the skill
        // starts.
        queen.EnemyMovement!.AlwaysStands = true;

        // The expected shape is built in a lambda, so her range data is read when the helper asks
        // for it. The landing has an extra charge time on top of its circle; the spin passes 0 for
        // that.
        Telegraph.FirstWarningMatches(world, queen, skillName, () => skillName == EnemySkillSets.QueenJumpSkill
            ? Telegraph.Circle(Telegraph.Blue, BossSpiderQueenVFXController.CircleChargeSeconds, BossSpiderQueenVFXController.CircleChargeExtraSeconds,
                queen.circleAttackRangeData.radius, BossSpiderQueenVFXController.CircleChargeSeconds)
            : Telegraph.Circle(Telegraph.Red, BossSpiderQueenVFXController.SpinChargeSeconds, 0f, queen.spinAttackRangeData.radius));
    }

    // A hero that rolls on the warning's every frame is still struck by the landing, and never by the spin.
    [Theory]
    [MemberData(nameof(Blows))]
    public void A_roll_dodges_the_spin_but_not_the_landing(string skillName, float distance, bool avoidable)
    {
        var (world, hero, queen) = Queen(distance, skillName);
        using var _w = world;
        queen.EnemyMovement!.AlwaysStands = true;
        // The warning counts as begun once her list of skill effects is non-empty.
        var (warnedAt, hitAt, blowAvoidable) = BossBlows.FirstBlow(world, queen, () => queen.EnemyVFXController?.currSkillVFXList is { Count: > 0 });
        // SkillSet[0] is taken to be the skill under test, which holds as long as Only leaves that
        // skill first in the set.
        BossBlows.WarnedBeforeTheBlow(world, queen.SkillSet[0], warnedAt, hitAt);
        Assert.Equal(avoidable, blowAvoidable);

        // The spin case is finished here; the rest needs a blow that lands in spite of a roll.
        if (avoidable) return;
        // Rolled through the landing's ring, the hero takes the blow all the same.
        var before = hero.CurrentHp;
        var struck = false;
        // Filters on both attacker and skill name, so damage from another source cannot end the
        // wait below.
        EventManager.PlayerGetHurtHandler += blow => struck |= ReferenceEquals(blow.FromEnemy, queen) && blow.SkillName == skillName;
        Assert.True(world.StepUntil(() =>
        {
            // The first blow may have left the hero briefly invincible, which would hide the
            // second landing; the status is removed on every check.
            hero.RemoveStatus(StatusID.HurtInvincible);
            // Starts a new roll whenever the hero is inside the landing radius and not already
            // rolling, so the landing meets a hero that keeps dodging.
            if (!hero.IsDodging && Vector3.Distance(hero.Transform.Position, queen.Transform.Position) < queen.circleAttackRangeData.radius) world.Press(Key.Up, 0);
            return struck;
        }, 20f), "a second landing never came");
        Assert.True(hero.CurrentHp < before);
    }

    /// <summary>
    /// Records the scaled time of each spin blow, then checks the gaps between neighbours against
    /// spinAttackInterval and that none comes after the spin's end.
    /// </summary>
    [Fact]
    public void Her_spin_hits_a_hero_standing_in_it_once_a_second_until_it_ends()
    {
        var (world, _, queen) = Queen(2f, EnemySkillSets.QueenSpinSkill);
        using var _w = world;
        queen.EnemyMovement!.AlwaysStands = true;
        var blows = new List<float>();
        EventManager.PlayerGetHurtHandler += blow => { if (ReferenceEquals(blow.FromEnemy, queen) && blow.SkillName == EnemySkillSets.QueenSpinSkill) blows.Add(Time.ScaledTime); };
        Assert.True(world.StepUntil(() => queen.IsSpinAttacking, 10f), "the spin never began");

        while (queen.IsSpinAttacking) world.StepHurtable();
        var ended = Time.ScaledTime;
        // Runs 1.5 seconds past the end, rounded up to whole frames, so that a late blow would be
        // recorded and fail the last check.
        world.StepHurtable(Maths.CeilToInt(1.5f / TestWorld.Frame));

        // With fewer than two blows the loop below would compare nothing and pass without proving
        // the interval.
        Assert.True(blows.Count >= 2, "blows at " + string.Join(", ", blows) + "; errors " + string.Join(" / ", world.Lines(LogLevel.Error)));
        // Compared at one decimal, since blows can land only on frame boundaries and not exactly
        // on the interval.
        for (var i = 1; i < blows.Count; i++) Assert.Equal(queen.spinAttackInterval, blows[i] - blows[i - 1], 1);
        Assert.All(blows, t => Assert.True(t <= ended + 0.01f, "a spin blow after the spin ended"));
    }

    /// <summary>
    /// At 2 the hero stands inside the spin's reach and must end more than 2 further out, so beyond
    /// 4; at 6 the distance must stay the same to two decimals.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(6f, false)]
    public void The_push_off_blows_away_only_a_hero_inside_the_spin(float distance, bool pushed)
    {
        var (world, hero, queen) = Queen(distance);
        using var _w = world;
        // Height is dropped from both positions, so a difference in Y cannot pass for a push.
        var before = Vector3.Distance(hero.Transform.Position.RemoveY(), queen.Transform.Position.RemoveY());

        queen.PushOffPlayer();
        world.StepSeconds(BossSpiderQueenEnemyRuntime.PushOffSeconds + 0.2f);

        var after = Vector3.Distance(hero.Transform.Position.RemoveY(), queen.Transform.Position.RemoveY());
        // Blown off toward the arena's edge (which may stop it short of the whole push).
        if (pushed) Assert.True(after > before + 2f, "pushed from " + before + " to " + after);
        else Assert.Equal(before, after, 2);
    }

    /// <summary>
    /// Five shots share the full circle, 360 / 5 = 72 degrees, starting straight along +Z from the
    /// world origin. The aim depends on the last used skill, so the test sets that index by hand
    /// instead of waiting for her to cast.
    /// </summary>
    [Fact]
    public void Five_poison_shots_land_72_degrees_apart_on_the_ring_about_the_arena_middle_and_other_skills_aim_as_the_framework_does()
    {
        var (world, _, queen) = Queen(6f);
        using var _w = world;
        queen.lastUsedSkillIndex = queen.SkillSet.FindIndex(s => s.skillName == BossSpiderQueenEnemyRuntime.PoisonOnGroundSkill);

        var points = Enumerable.Range(0, 5).Select(i => queen.GetProjectileTargetPosition(0, i, 5, Vector3.Zero)).ToList();

        Assert.Equal(new Vector3(0f, 0f, queen.poisonOnGroundCenterOffset), points[0]);
        for (var i = 0; i < 5; i++)
        {
            // Length is the distance from the origin, which shows that the ring lies about the
            // arena's middle and not about the queen.
            Assert.Equal(queen.poisonOnGroundCenterOffset, points[i].Length(), 3);
            // The modulo wraps the fifth point round to the first, so the closing gap of the ring
            // is checked too.
            var next = points[(i + 1) % 5];
            // Rounding can push the dot product slightly past 1, where Acos gives NaN; the clamp
            // prevents that.
            Assert.Equal(72f, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(points[i]), Vector3.Normalize(next)), -1f, 1f)) * Maths.Rad2Deg, 2);
        }
        Assert.Same(queen.shooterTransform, queen.GetProjectileInitialParent(0, 0, 5));
        queen.lastUsedSkillIndex = queen.SkillSet.FindIndex(s => s.skillName == EnemySkillSets.QueenSpinSkill);
        // The same kind of request under another skill must not return the ring's second point, so
        // the ring belongs to the poison skill alone in this comparison.
        Assert.NotEqual(points[1], queen.GetProjectileTargetPosition(0, 1, 5, Vector3.Zero));
    }

    [Fact]
    public void The_blue_range_holds_the_hero_only_inside_her_landing_circle_and_any_other_index_holds()
    {
        var (world, _, near) = Queen(2f);
        using var _w = world;
        Assert.True(near.IsTargetWithinBlueAttackRange(0));
        // With the hero 2 away, a shift of 20 leaves at least 18 between them, outside the landing
        // circle. Index 1 must still hold from there.
        near.Transform.Position += new Vector3(0f, 0f, -20f);
        Assert.False(near.IsTargetWithinBlueAttackRange(0));
        Assert.True(near.IsTargetWithinBlueAttackRange(1));
    }

    /// <summary>
    /// The second request must keep the existing effect: a replacement would leave the first with
    /// no reference through which DestroySpinAttackEffect could remove it.
    /// </summary>
    [Fact]
    public void Two_spin_effects_asked_in_a_row_make_one()
    {
        var (world, _, queen) = Queen(4f);
        using var _w = world;
        var effects = queen.EnemyVFXController!;
        effects.CreateSpinAttackEffect();
        var first = effects.SpinEffect;
        effects.CreateSpinAttackEffect();

        Assert.NotNull(first);
        Assert.Same(first, effects.SpinEffect);
        effects.DestroySpinAttackEffect();
        Assert.Null(effects.SpinEffect);
    }

    // ---- the web ----------------------------------------------------------------------------------------------------

    static BossSpiderQueenWebTrap Web(TestWorld world, EnemyRuntime owner, Vector3 at)
    {
        // Lays a web the way the tests need it: the owner is set before OnSpawn starts its life,
        // so the trap knows whose it is from its first frame.
        var web = world.CreateLevelEntity<BossSpiderQueenWebTrap>(LevelEntityId.BossSpiderQueenWebTrap, at);
        web.SetData(owner, 0);
        web.OnSpawn();
        return web;
    }

    [Fact]
    public void A_web_under_the_hero_is_inert_its_first_second_and_then_fires()
    {
        var (world, hero, queen) = Queen(12f);
        using var _w = world;
        var web = Web(world, queen, hero.Transform.Position);

        // Stops 0.2 seconds short of the landing's end, while the web must still be inert. The 0.5
        // second wait below then allows about 0.3 seconds after landing for it to fire.
        world.StepSeconds(BossSpiderQueenWebTrap.LandSeconds - 0.2f);
        Assert.True(web.IsLanding);
        Assert.False(web.IsCharging, "the web fired while it settled");

        Assert.True(world.StepUntil(() => web.IsCharging, 0.5f), "the settled web never fired under the hero");
        Assert.False(web.IsRooting);
    }

    [Fact]
    public void A_hero_who_stays_is_pulled_onto_the_closed_web_without_controls_and_gets_them_back_with_no_damage()
    {
        var (world, hero, queen) = Queen(12f);
        using var _w = world;
        // One unit to the side, so the pull has a distance to close; a web directly under the hero
        // would pass the 0.3 check without any pull.
        var at = hero.Transform.Position + new Vector3(1f, 0f, 0f);
        var web = Web(world, queen, at);
        var hp = hero.CurrentHp;
        Assert.True(world.StepUntil(() => web.IsCharging, 2f));
        var triggeredAt = Time.ScaledTime;

        Assert.True(world.StepUntil(() => web.IsRooting, web.chargeDuration + 0.2f), "the hero standing on the web was not rooted");
        // The root must come a full charge after the trigger, to one decimal, and not at the
        // moment the hero is noticed.
        Assert.Equal(web.chargeDuration, Time.ScaledTime - triggeredAt, 1);
        Assert.False(ControlsFree);
        world.StepSeconds(BossSpiderQueenWebTrap.PullSeconds + 0.1f);
        Assert.True(Vector3.Distance(hero.Transform.Position.RemoveY(), at.RemoveY()) < 0.3f, "the hero was not pulled onto the web");
        world.Press(Key.Left, 2);
        Assert.True(Vector3.Distance(hero.Transform.Position.RemoveY(), at.RemoveY()) < 0.3f, "a swipe moved the rooted hero");

        // The pull time has already passed, so another whole trapDuration carries the hero beyond
        // the release.
        world.StepSeconds(web.trapDuration);
        Assert.True(web.IsDestroyedThisUse);
        Assert.True(ControlsFree, "the web kept the controls");
        Assert.Equal(hp, hero.CurrentHp);
    }

    [Fact]
    public void A_hero_who_rolls_out_of_reach_before_the_web_closes_is_free_and_the_web_goes()
    {
        var (world, hero, queen) = Queen(12f);
        using var _w = world;
        var web = Web(world, queen, hero.Transform.Position);
        Assert.True(world.StepUntil(() => web.IsCharging, 2f));

        // Keeps rolling left until the charge ends, since one roll may not be enough to leave the
        // web's reach.
        Assert.True(world.StepUntil(() =>
        {
            if (!hero.IsDodging) world.Press(Key.Left, 0);
            return !web.IsCharging;
        }, web.chargeDuration + 0.5f));
        // Gives the missed web two frames to put itself away before its state is read.
        world.Step(2);

        Assert.False(web.IsRooting);
        Assert.True(web.IsDestroyedThisUse, "the missed web stayed");
        Assert.True(ControlsFree);
    }

    [Fact]
    public void A_hero_casting_its_active_skill_as_the_web_closes_is_not_rooted()
    {
        // The battle counts as ready once the skill button is on screen and the hero has a target,
        // since the test goes on to cast by key.
        static bool Ready() => Velm.Game.BattleUi.GameplayUI.Instance?.ActiveSkillButton is { button: { } b } && b.SceneObject.ActiveInHierarchy
            && GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true };
        using var world = TestWorld.Create().WithTables(db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].ActiveSkillId = "Dev_Active_TornadoSlash")
            .PastHeroSelection().InBattle(Ready);
        world.HoldEnemyAttacks();
        var hero = world.Hero();
        world.PreloadEnemy(EnemyId.BossSpiderQueen);
        var queen = world.SpawnEnemy("BossSpiderQueen[pp[0;12]]");
        var web = Web(world, queen, hero.Transform.Position);
        // A reach of 30 keeps the hero within the web wherever the skill carries it, so a missing
        // root must come from the casting and not from a miss.
        web.hitRadius = 30f;
        Assert.True(world.StepUntil(() => web.IsCharging, 2f));
        // The key goes down about 0.2 seconds before the web closes, so the cast is still running
        // at that moment.
        world.StepSeconds(web.chargeDuration - 0.2f);

        world.Press(InputManager.ActiveSkillKey, 0);
        var castingAtClose = false;
        Assert.True(world.StepUntil(() =>
        {
            // Overwritten on each check, so the value left is the one from the check that saw the
            // charge end.
            castingAtClose = !hero.CanBeCrowdControlled;
            return !web.IsCharging;
        }, 1f));

        Assert.True(castingAtClose, "the hero was not casting when the web closed");
        Assert.False(web.IsRooting, "the casting hero was rooted");
        world.Step(2);
        Assert.True(web.IsDestroyedThisUse);
    }

    [Fact]
    public void A_web_put_away_while_it_roots_gives_the_controls_back()
    {
        var (world, hero, queen) = Queen(12f);
        using var _w = world;
        var web = Web(world, queen, hero.Transform.Position);
        Assert.True(world.StepUntil(() => web.IsRooting, 3f), "not rooted: charging " + web.IsCharging + ", destroyed " + web.IsDestroyedThisUse);
        // Past the pull, which holds the hero's input while it flies.
        world.StepSeconds(BossSpiderQueenWebTrap.PullSeconds + 0.1f);
        Assert.False(ControlsFree);

        // Put away in the middle of the root, before its normal end has released the hero; the web
        // must give back its lock on this path as well.
        web.DestroySelf();

        // The hero's reel from the root holds its own input a moment; a lock the web kept would never be given back.
        world.StepSeconds(1f);
        Assert.True(ControlsFree, "the web put away kept the controls");
        Assert.False(web.IsRooting);
    }

    // ---- death mid-skill ------------------------------------------------------------------------------------------

    public static TheoryData<string, float> MidSkill => new()
    {
        { EnemySkillSets.QueenJumpSkill, 4f },
        { EnemySkillSets.QueenSpinSkill, 2f },
        { BossSpiderQueenEnemyRuntime.PoisonOnGroundSkill, 4f },
        { EnemySkillSets.QueenWebSkill, 4f },
    };

    /// <summary>
    /// Freezes the queen partway through a skill, kills her with real swings and checks that what
    /// she had on show is gone. Each row names the skill and the hero's starting distance.
    /// </summary>
    [Theory]
    [MemberData(nameof(MidSkill))]
    public void The_queen_beaten_mid_skill_takes_her_warnings_and_waiting_shots_with_her_and_leaves_hearts(string skillName, float distance)
    {
        var (world, hero, queen) = Queen(distance, skillName);
        using var _ = world;
        var skill = queen.SkillSet.Single(s => s.skillName == skillName && s.skillType == SkillType.Active);
        // Without its range conditions the skill can start from wherever the hero stands.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Stretching animations, waits and shots to 5 seconds keeps the skill running while the
        // test waits one second and then swings.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != queen).ToList()) foe.KillSelf();
        queen.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        // A waiting shot is a listed projectile of hers that has been created but not yet fired.
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, queen) && !p.IsShot).ToList();
        var effects = queen.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        world.StepSeconds(1f);
        // The lists are copied before she dies, because her death may empty the live ones.
        // Assert.All passes on an empty list, so a skill that shows only shots, or only warnings,
        // is still covered.
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        // 2 / MaxHp as a share of her health leaves about 2 points, so the swings below can finish
        // her before the stretched skill ends.
        queen.SetHpPercentage(2f / queen.MaxHp);

        for (var i = 0; i < 80 && !queen.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(queen.IsDead, "the hero's swings did not reach the queen: " + queen.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the queen"));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the queen"));
        Assert.False(queen.IsSpinAttacking, "her spin outlived her");
        Assert.Null(effects.SpinEffect);
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        // Both ends count: two or three hearts are accepted.
        Assert.InRange(hearts.Count, 2, 3);
    }
}
