/*
 * Drives the lich boss in a stepped battle world and checks its clones, skulls, giant skeleton,
 * teleports and moving fire. Tests that need a battle start from Lich, which leaves the boss as
 * the lone foe, and the clone tests go on through Clones, which has it summon by its own skill.
 * LichSkillTests.Only strips the boss's skill set for the rest of the test, so a skill is singled
 * out first, awaited, and only then are enemy attacks held. The caller owns the returned world and
 * disposes it with a using declaration. The skull slot test is plain arithmetic and needs no
 * world.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Lich;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// The lich on its real template: its clones go at an ordinary hit on it and at nothing else, they take only ordinary
/// hits and give nothing when they fall, its giant skeleton keeps it beyond harm, its skulls wait for the hero and
/// fire one after another, and its teleports and clones' places follow the arena.
/// </summary>
public class LichTests
{
    /// <summary>
    /// Gives a world with the lich standing still at the given distance and no other foe alive.
    /// Without a builder the shared boss set-up makes the world; a builder is passed when tables
    /// must be changed before the battle starts. The type assertion at the end fails the test at
    /// once if the spawned enemy is not the lich's own runtime class.
    /// </summary>
    internal static (TestWorld World, PlayerRuntime Hero, BossLichEnemyRuntime Lich) Lich(float distance, TestWorld.Builder? builder = null)
    {
        TestWorld world;
        PlayerRuntime hero;
        EnemyRuntime boss;
        if (builder is null) (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossLich, distance);
        else
        {
            world = builder.InBattle();
            foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
            world.PreloadEnemy(EnemyId.BossLich);
            // The distance goes into the spawn text in the invariant culture: 2.5 must read "2.5",
            // since a comma from the machine's locale would change the text to be parsed.
            boss = world.SpawnEnemy("BossLich[pp[0;" + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
            hero = world.Hero();
        }
        // The foes are copied to a list first, so their deaths cannot disturb the collection being
        // walked.
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        hero.RemoveStatus(StatusID.HurtInvincible);
        return (world, hero, Assert.IsType<BossLichEnemyRuntime>(boss));
    }

    /// <summary>The lich calls up its three clones by its own skill; then nobody attacks any more.</summary>
    internal static List<EnemyRuntime> Clones(TestWorld world, BossLichEnemyRuntime lich)
    {
        LichSkillTests.Only(lich, BossLichEnemyRuntime.SummonCloneSkill);
        // Both conditions matter: the clone count can be full while the summoning skill is still
        // running, and a test must not begin in the middle of it.
        Assert.True(world.StepUntil(() => lich.childEnemies.Count == EnemySkillSets.LichClones && !lich.SkillInUse, 10f), "no clones came");
        // The hold comes after the summon, because the summon is itself one of the lich's skills.
        world.HoldEnemyAttacks();
        // A copy, because the lich's own list empties as clones fall and the tests still have to
        // look at the fallen ones.
        var clones = lich.childEnemies.ToList();
        Assert.All(clones, c => Assert.IsType<CopyBossLichEnemyRuntime>(c));
        return clones;
    }

    /// <summary>
    /// Presses the fight key up to 60 times, asking done before each press. It returns quietly when
    /// the tries run out, so the caller has to assert that the swing did what it wanted.
    /// </summary>
    static void Swing(TestWorld world, PlayerRuntime hero, EnemyRuntime target, Func<bool> done)
    {
        hero.SetCurrentAttackTarget(target);
        for (var i = 0; i < 60 && !done(); i++)
        {
            // The target is set again before each press, so that a clone standing nearby does not
            // end up as the one struck.
            hero.SetCurrentAttackTarget(target);
            world.Press(hero.FightKey(), 2);
        }
    }

    [Fact]
    public void The_hero_s_ordinary_hit_on_the_lich_kills_all_three_clones()
    {
        var (world, hero, lich) = Lich(2.5f);
        using var _ = world;
        var clones = Clones(world, lich);
        var hp = lich.CurrentHp;

        Swing(world, hero, lich, () => lich.CurrentHp < hp);

        // Checked before the clones, so that a swing that missed is reported as a miss and not as
        // clones wrongly surviving.
        Assert.True(lich.CurrentHp < hp, "the hero's swing never reached the lich");
        Assert.All(clones, c => Assert.True(c.IsDead, "a clone outlived the hit on the lich"));
        Assert.Empty(lich.childEnemies);
    }

    /// <summary>
    /// Each row takes health from the lich without an ordinary hit, which shows that the clones'
    /// death hangs on the type of damage and not on the lich losing health.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Burn)]
    [InlineData(DamageType.Pet)]
    [InlineData(DamageType.Poison)]
    public void A_burn_a_pet_or_poison_on_the_lich_hurts_it_and_leaves_the_clones(DamageType type)
    {
        var (world, _, lich) = Lich(2.5f);
        using var _w = world;
        var clones = Clones(world, lich);
        var hp = lich.CurrentHp;

        lich.GetHurt(new AttackData(100, type, true));

        Assert.True(lich.CurrentHp < hp, "the lich took nothing");
        Assert.All(clones, c => Assert.False(c.IsDead, "a clone died of a " + type));
    }

    [Fact]
    public void While_the_giant_skeleton_stands_the_hero_s_hit_is_refused_and_no_clone_dies_and_its_release_restores_harm()
    {
        var (world, hero, lich) = Lich(2.5f);
        using var _ = world;
        var clones = Clones(world, lich);
        lich.SummonBigSkeleton();
        var skeleton = Assert.IsType<BossLichBigSkeleton>(lich.BigSkeleton);
        var hp = lich.CurrentHp;
        var swings = 0;

        // The condition counts its own calls: calls 1 to 20 are false and each is followed by a
        // press, call 21 is true, so exactly 20 presses are made, well under the limit of 60.
        Swing(world, hero, lich, () => ++swings > 20);

        Assert.Equal(hp, lich.CurrentHp);
        Assert.All(clones, c => Assert.False(c.IsDead, "a clone died to a refused hit"));
        lich.DestroyBigSkeleton();
        Assert.True(skeleton.IsDestroyedThisUse);
        Assert.True(lich.IsHurtable);
        // A second release with no skeleton left must do no harm: the lich stays hurtable.
        lich.DestroyBigSkeleton();
        Assert.True(lich.IsHurtable);
    }

    [Fact]
    public void A_clone_takes_nothing_from_poison_and_falls_to_its_own_end_giving_neither_hearts_nor_the_boss_refill()
    {
        // The added table row defines a power that refills the hero's active charge when a boss is
        // killed. It has to be in the tables before the battle is built, hence the builder.
        var (world, hero, lich) = Lich(2.5f, TestWorld.Create().WithTables(db => db.PlayerCharacterPowerDataCache["Test_KillBoss"] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = "Test_KillBoss", CharacterPowerSkillId = CharacterPowerSkillId.KillBossFillActiveCharge, FloatParameter1 = 1.5f,
        }));
        using var _ = world;
        PlayerStatStaticData.CurrentPlayerCharacterData!.PassiveSkillList.Add(new CharacterPower("Test_KillBoss", 1));
        var clone = Clones(world, lich)[0];
        // Emptied so that any refill by the clone's death would show against zero.
        hero.RemainActiveSkillCharge = 0;
        var hp = clone.CurrentHp;
        foreach (var type in new[] { DamageType.Poison, DamageType.Lightning, DamageType.Pet, DamageType.Skill, DamageType.Burn })
            clone.GetHurt(new AttackData(100, type, true));
        Assert.Equal(hp, clone.CurrentHp);
        // Hearts already in the scene are the baseline; the later checks count only what is added
        // to it.
        var hearts = Count<FlyingHeartHealEffect>();

        clone.KillSelf();

        Assert.True(clone.IsDead);
        Assert.Equal(0, hero.RemainActiveSkillCharge);
        Assert.Equal(hearts, Count<FlyingHeartHealEffect>());
        // The real lich still fills it, and still leaves its hearts.
        lich.KillSelf();
        // The same power that stayed silent for the clone works here, so the zero above was the
        // clone's doing and not a power that never took hold.
        Assert.Equal(1, hero.RemainActiveSkillCharge);
        Assert.InRange(Count<FlyingHeartHealEffect>() - hearts, 2, 3);
    }

    /// <summary>
    /// Counts the components of the given type whose object is active in the hierarchy, so that one
    /// already put away does not count as showing.
    /// </summary>
    static int Count<T>() where T : Component
    {
        var all = new List<T>();
        Scene.FindAll(all);
        return all.Count(c => c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_clone_s_bar_shows_the_real_lich_s_health()
    {
        var (world, _, lich) = Lich(2.5f);
        using var _w = world;
        // Halved before the clones come, so that the current and the greatest health differ and
        // the two checks below cannot pass on one and the same number.
        lich.SetHpPercentage(0.5f);
        var clone = Clones(world, lich)[0];

        var bar = Assert.IsType<Velm.Game.BattleUi.StackHealthBar>(clone.HealthBar);
        // The bar is a stack of gauges: the value of one times their number is the full health,
        // and the sum of what they hold is the current health. Three gauges of 100 holding 100, 50
        // and 0 would mean 150 of 300.
        Assert.Equal(lich.MaxHp, bar.ValuePerBar * bar.BarGauges.Count, 1f);
        Assert.Equal(lich.CurrentHp, bar.BarGauges.Sum(g => g.CurrentValue), 1f);
    }

    [Fact]
    public void Four_skulls_the_hero_reaches_late_fire_half_a_second_then_every_quarter_after_it_comes_near()
    {
        var (world, hero, lich) = Lich(6f);
        using var _ = world;
        LichSkillTests.Only(lich, BossLichEnemyRuntime.TeleportSkill);
        // The hero stays out of their reach until they are long ready.
        var trigger = lich.skullProjectileTriggerDist;
        // With a reach of zero the hero, 6 away, counts as far off; setting the reach back later
        // stands for its coming near without moving anybody.
        lich.skullProjectileTriggerDist = 0f;
        Assert.True(world.StepUntil(() => lich._skullProjectiles.Count == EnemySkillSets.LichSkulls && !lich.SkillInUse, 10f), "no skulls");
        world.HoldEnemyAttacks();
        var skulls = lich._skullProjectiles.ToList();
        world.StepSeconds(2f);
        Assert.All(skulls, s => Assert.False(s.BeginDelayShoot, "a skull fired with the hero away"));
        // Zero means not yet fired. A skull that never fires keeps it and fails the range check at
        // the end, so the result of the wait below needs no assertion of its own.
        var shotAt = new float[skulls.Count];

        lich.skullProjectileTriggerDist = trigger;
        var near = Vector3.Distance(lich.Transform.Position, hero.Transform.Position) < trigger;
        Assert.True(near, "the hero is not within the skulls' reach");
        var arrived = Time.ScaledTime;
        world.StepUntil(() =>
        {
            for (var i = 0; i < skulls.Count; i++)
                if (shotAt[i] == 0f && skulls[i].IsShot) shotAt[i] = Time.ScaledTime - arrived;
            return shotAt.All(t => t > 0f);
        }, 3f);

        // Skull i is due (i + 2) quarters of a second after the arrival: 0.5, 0.75, 1 and 1.25. A
        // shot is noticed only between steps, so it may be seen up to two and a half frames late,
        // but no more than a millisecond early.
        for (var i = 0; i < skulls.Count; i++) Assert.InRange(shotAt[i], (i + 2) * 0.25f - 0.001f, (i + 2) * 0.25f + 2.5f * TestWorld.Frame);
    }

    [Fact]
    public void Skulls_the_hero_never_reaches_wait_and_go_with_the_cancel_of_a_later_skill_or_the_lich_s_death()
    {
        var (world, _, lich) = Lich(6f);
        using var _w = world;
        LichSkillTests.Only(lich, BossLichEnemyRuntime.TeleportSkill);
        lich.skullProjectileTriggerDist = 0f;
        Assert.True(world.StepUntil(() => lich._skullProjectiles.Count == EnemySkillSets.LichSkulls && !lich.SkillInUse, 10f), "no skulls");
        world.HoldEnemyAttacks();
        var skulls = lich._skullProjectiles.ToList();
        // Longer than the 1.25 seconds in which four skulls would all have fired at a hero within
        // reach.
        world.StepSeconds(3f);
        Assert.All(skulls, s => Assert.True(s.IsListed && !s.IsShot, "a skull did not wait"));

        // The lich dies between its skills: no cancel reaches them, its death takes them. Another foe keeps the wave
        // (and so the skulls) going after it.
        world.StandingEnemy();
        lich.KillSelf();

        Assert.All(skulls, s => Assert.True(s.IsDestroyedThisUse, "a skull hovers on after its lich"));
        Assert.Empty(lich._skullProjectiles);
    }

    // The hero 2 from the centre of an arena of least radius 10 sends the lich 3 past the centre.
    [Theory]
    [InlineData(0, 2f, -3f, -3f)]
    [InlineData(0, 8f, 3f, 3f)]
    [InlineData(1, 2f, -4.34f, -2.32f)]
    [InlineData(2, 5f, 0f, 0f)]
    [InlineData(3, 5f, 5f, 5f)]
    public void A_teleport_by_index_lands_by_the_hero_and_the_arena_s_least_radius(int index, float heroX, float minX, float maxX)
    {
        var (world, hero, lich) = Lich(6f);
        using var _ = world;
        var circle = Assert.IsAssignableFrom<CircleEnvironmentRuntime>(EnvironmentManager.Instance!.CurrentEnvironment);
        circle.environmentRadius = 10f;
        hero.Transform.Position = new Vector3(heroX, 0f, 0f);

        // In both rows for index 0 the lich lands 5 from the hero on the centre's side: a hero at
        // 2 gives -3, one at 8 gives 3.
        var at = lich.GetTeleportPosition(index);

        Assert.InRange(at.X, minX - 1e-3f, maxX + 1e-3f);
        Assert.Equal(0f, at.Y);
        // Index 1 is held to a span of X instead of a point, and its Z is left open; the other
        // rows stay on the hero's line through the centre.
        if (index != 1) Assert.Equal(0f, at.Z, 3);
    }

    [Fact]
    public void A_lich_pooled_while_its_skeleton_stands_comes_back_hurtable_holding_no_skeleton_and_the_old_one_is_gone()
    {
        var (world, _, lich) = Lich(6f);
        using var _w = world;
        world.HoldEnemyAttacks();
        world.StandingEnemy();
        lich.SummonBigSkeleton();
        var skeleton = lich.BigSkeleton!;
        Assert.False(lich.IsHurtable);

        // Put away without dying, as a wave's clear-out does, and spawned again from the pool.
        lich.DestroySelf();
        var again = world.SpawnEnemy("BossLich[pp[0;6]]");

        // It must be the very same object out of the pool; a newly made lich would pass the checks
        // below without showing that the old state was cleared.
        Assert.Same(lich, again);
        Assert.True(lich.IsHurtable, "the lich came back beyond harm");
        Assert.Null(lich.BigSkeleton);
        Assert.True(skeleton.IsDestroyedThisUse, "the old skeleton still stands");
        // The shield object may exist without being this lich's, so it counts only if it is active
        // and still hangs on the lich.
        Assert.False(lich.EnemyVFXController!._invincibleEffect is { } shield && shield.SceneObject.ActiveInHierarchy && ReferenceEquals(shield.Transform.Parent, lich.Transform),
            "the lich still shows its shield");
    }

    /// <summary>
    /// The rows at 0 and 180 degrees, straight ahead and straight behind, are the edges: neither
    /// counts as right.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(-90f, false)]
    [InlineData(0f, false)]
    [InlineData(180f, false)]
    public void The_hero_counts_as_on_the_right_only_strictly_to_the_lich_s_right(float heroBearing, bool right)
    {
        var (world, hero, lich) = Lich(6f);
        using var _w = world;
        world.HoldEnemyAttacks();
        var toHero = Vector3.Normalize((hero.Transform.Position - lich.Transform.Position).RemoveY());
        // A turn by a positive angle takes the facing toward the right: the hero lies at heroBearing from the facing.
        lich.Transform.Forward = toHero.RotateAlongYAxis(-heroBearing);

        Assert.Equal(right, lich.IsSkillCustomConditionFulfill(BossLichEnemyRuntime.PlayerOnRightCondition));
    }

    [Fact]
    public void A_moving_fire_keeps_the_next_one_back_for_eight_seconds()
    {
        var (world, _, lich) = Lich(6f);
        using var _w = world;
        LichSkillTests.Only(lich, BossLichEnemyRuntime.MovingFireLeftSkill);
        Assert.True(lich.IsSkillCustomConditionFulfill(BossLichEnemyRuntime.CanCastMovingFireCondition));
        Assert.True(world.StepUntil(() => lich.SkillInUse && lich.LastSkillName == BossLichEnemyRuntime.MovingFireLeftSkill, 10f), "no fire");
        // The eight seconds run from the skill's start, not its end. The checks at 7.9 and just
        // past 8.05 leave a little room on both sides for whole frames.
        var started = Time.ScaledTime;
        world.HoldEnemyAttacks();

        Assert.False(lich.IsSkillCustomConditionFulfill(BossLichEnemyRuntime.CanCastMovingFireCondition));
        world.StepUntil(() => Time.ScaledTime - started >= 7.9f, 9f);
        Assert.False(lich.IsSkillCustomConditionFulfill(BossLichEnemyRuntime.CanCastMovingFireCondition));
        world.StepUntil(() => Time.ScaledTime - started > 8.05f, 1f);
        Assert.True(lich.IsSkillCustomConditionFulfill(BossLichEnemyRuntime.CanCastMovingFireCondition));
    }

    [Fact]
    public void The_moving_fire_s_every_hit_is_written_to_the_log()
    {
        var (world, _, lich) = Lich(6f);
        using var _w = world;
        LichSkillTests.Only(lich, BossLichEnemyRuntime.MovingFireLeftSkill);

        Assert.True(world.StepUntil(() => world.Lines(LogLevel.Message).Contains(BossLichFireOnGround.OnHitTargetMessage), 10f), "the fire's hit went unwritten");
        // The wait above uses the constant itself and would pass with any wording, so the literal
        // text is pinned here.
        Assert.Equal("BossLichFireOnGround OnHitTarget", BossLichFireOnGround.OnHitTargetMessage);
    }

    /// <summary>
    /// Even indices sit at positive X and odd ones at negative X, and the angle is 30 degrees times
    /// index / 2 in whole numbers: 0 and 1 give 0 degrees, 6 and 7 give 90, where both sides meet
    /// at (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(1, -1f, 0f)]
    [InlineData(6, 0f, 1f)]
    [InlineData(7, 0f, 1f)]
    public void Skulls_sit_in_pairs_beside_the_head_each_pair_thirty_degrees_higher_up_to_straight_above(int index, float x, float y)
    {
        var slot = BossLichEnemyRuntime.SkullSlot(index);

        Assert.Equal(x, slot.X, 4);
        Assert.Equal(y, slot.Y, 4);
        Assert.Equal(1f, slot.Length(), 4);
    }
}
