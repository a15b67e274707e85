/*
 * Puts the scorpion boss and the two seals into a simulated fight and checks aiming, burrowing,
 * volleys and reward handling. Boss strips the skill set down to the names given: with none, the
 * test drives the runtime by hand; with one, the boss runs that skill itself and the test waits
 * for its phases. A burrow changes collider, bars, shadow, immunity, body and targetability
 * together, so the tests look at the whole group, both when it ends normally and when it is
 * cancelled. Waits are bounded, so a phase that never comes fails with its own message.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;
using Velm.Game.Enemies.Bosses.Scorpion;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The scorpion boss on its real template: the side spikes' angle at the hero's distance, a fourth spike's aim, its
/// burrow (no freeze, no touch, no bars, no shadow) undone by a cancel, its volley of three spikes and its strike out
/// of the ground; the two seals' reward shares.
/// </summary>
public class ScorpionBossAndSealTests
{
    static ScorpionBossEnemyRuntime Boss(TestWorld world, float ahead, params string[] skills)
    {
        var boss = (ScorpionBossEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.ScorpionBoss, ahead);
        boss.EnemyMovement!.AlwaysStands = true;
        // Called without names this empties the skill set, so the boss starts nothing on its own
        // during the test.
        boss.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return boss;
    }

    /// <summary>
    /// The angle is arc over radius, turned into degrees: at 8 units 4 / 8 = 0.5 rad = 28.65, at 2
    /// units 4 / 2 = 2 rad = 114.6. The later volleys give 90 at either distance.
    /// </summary>
    [Theory]
    [InlineData(0, 8f, 28.65f)]
    [InlineData(0, 2f, 114.6f)]
    [InlineData(1, 8f, 90f)]
    [InlineData(2, 2f, 90f)]
    // The hero on the boss: no arc to span, so the first volley spreads as the others do.
    [InlineData(0, 0f, 90f)]
    public void The_side_spikes_turn_by_the_arc_of_4_at_the_hero_s_distance_on_the_first_volley_and_a_right_angle_otherwise(int index, float distance,
        float angle)
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 5f);
        var hero = world.Hero();
        // The boss is put on the hero's z axis and turned by 180 degrees to look back at the hero,
        // so the distance in the row is the one the aim is worked out from.
        boss.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, distance);
        boss.Transform.Rotation = Rotations.Yaw(180f);

        boss.SetCustomMarkedPosition(index);

        Assert.Equal(angle, boss.leftLineAttackRangeData.rotation, 0.01f);
        Assert.Equal(-angle, boss.rightLineAttackRangeData.rotation, 0.01f);
        // The row with distance 0 is the one at risk here: dividing by it or normalizing a zero
        // vector would leave no usable number.
        Assert.False(float.IsNaN(boss._aimLeftPosition.X));
        // The side spikes lie either side of the middle one, as far out as their reach, at the tail's height.
        var toLeft = (boss._aimLeftPosition - boss.Transform.Position) with { Y = 0f };
        Assert.Equal(boss.leftLineAttackRangeData.length, toLeft.Length(), 0.01f);
        Assert.Equal(boss.shooterTransform!.Position.Y, boss._aimLeftPosition.Y, 0.01f);
        // The angle is measured again from the aim point itself. Rounding can push the dot product
        // just past 1, where Acos gives NaN, hence the clamp; 57.29578 turns radians into degrees.
        // Acos gives no sign, so this checks the size of the turn only.
        Assert.Equal(angle, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toLeft), boss.Transform.Forward), -1f, 1f)) * 57.29578f, 0.05f);
    }

    [Fact]
    public void A_fourth_spike_logs_that_its_index_is_out_of_range_and_aims_at_the_zero_vector()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 5f);
        // The aim points are stored by this call and only read afterwards, so it has to come
        // before the questions below.
        boss.SetCustomMarkedPosition(0);

        Assert.Equal(boss.MarkedPosition, boss.GetProjectileTargetPosition(0, 1, 3, Vector3.One));
        // The position handed in is Vector3.One, so a zero result cannot be that argument passed
        // through.
        Assert.Equal(Vector3.Zero, boss.GetProjectileTargetPosition(0, 3, 4, Vector3.One));
        Assert.Contains(ScorpionBossEnemyRuntime.ProjectileIndexOutOfRangeError, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void Burrowed_twice_then_cancelled_the_boss_is_back_above_ground_with_its_collider_bars_and_shadow_and_can_be_frozen()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 5f);
        // Set twice on purpose: a setter that hid the body anew each time would need two releases,
        // and the single cancel below would leave the boss unseen.
        boss.IsUnderGround = true;
        boss.IsUnderGround = true;
        Assert.False(boss.IsColliderEnabled());
        Assert.True(boss.HealthBar!.IsForceHided);
        Assert.False(boss.characterShadow!.SceneObject.ActiveSelf);
        Assert.Contains(StatusID.Frozen, boss.CurrentEnemyState.TempImmuneStatuses);

        boss.CancelAttack();

        Assert.False(boss.IsUnderGround);
        Assert.True(boss.IsColliderEnabled());
        Assert.False(boss.HealthBar.IsForceHided);
        Assert.True(boss.characterShadow.SceneObject.ActiveSelf);
        Assert.DoesNotContain(StatusID.Frozen, boss.CurrentEnemyState.TempImmuneStatuses);
        // Two burrows held the body out of sight once, so one cancel shows it again.
        Assert.False(boss.IsBodyHidden);
        Assert.False(boss.EnemyAnimatorController!.IsRendererDisable);
        Assert.True(boss.IsTargetable);
    }

    [Fact]
    public void Under_ground_only_its_furrow_shows_and_the_hero_s_aim_passes_on_until_it_gathers_to_burst_out_in_sight()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 6f, EnemySkillSets.BurrowStrikeSkill);
        var hero = world.Hero();
        // The hero aims at the boss beforehand; without that, the later check that the aim has
        // moved on would hold from the start.
        hero.SetCurrentAttackTarget(boss);
        var fx = (ScorpionBossEnemyVFXController)boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => boss.IsUnderGround, 10f), "never burrowed");
        // Held through the travel (the drilling clip's clean-up used to drop it there, leaving it under the boss for good).
                Assert.True(world.StepUntil(() => fx.MovingUndergroundEffect is not null, 1f), "no furrow");
        var from = boss.Transform.Position;
        // The distance from the first reading shows that the boss is really travelling, so the
        // furrow is checked in the middle of the move and not just at its beginning.
        Assert.True(world.StepUntil(() => Vector3.Distance(boss.Transform.Position, from) > 1f, 2f), "never travelled");
        Assert.NotNull(fx.MovingUndergroundEffect);

        Assert.True(boss.EnemyAnimatorController!.IsRendererDisable);
        Assert.False(boss.IsTargetable);
        Assert.False(ReferenceEquals(hero.CurrentAttackTarget, boss));
        // The furrow is drawn: a mound of earth that travels with the hidden body.
        var furrow = fx.MovingUndergroundEffect!;
        var shapes = new List<ShapeRenderer>();
        furrow.SceneObject.GetComponentsInChildren(shapes, includeInactive: false);
        Assert.Contains(shapes, r => r.Visible && r.ColorOverride == VisualEffectLooks.EarthColor);
        // Being a child of the boss is what makes the furrow move along with it.
        Assert.True(ReferenceEquals(furrow.Transform.Parent, boss.Transform));

        // Gathering for its strike it can be aimed at again, still under ground; bursting out, it is seen.
        Assert.True(world.StepUntil(() => boss.IsTargetable, 10f), "never gathered to burst out");
        // The phases overlap in a fixed order: the boss becomes a target first, while its body is
        // still hidden and under ground, and only then surfaces.
        Assert.True(boss.IsUnderGround);
        Assert.True(boss.IsBodyHidden);
        Assert.True(world.StepUntil(() => !boss.IsUnderGround, 3f), "never came up");
        Assert.False(boss.EnemyAnimatorController.IsRendererDisable);
        Assert.True(boss.characterShadow!.SceneObject.ActiveSelf);
        // Up again, the furrow has stopped and left the boss.
        Assert.Null(fx.MovingUndergroundEffect);
        Assert.False(ReferenceEquals(furrow.Transform.Parent, boss.Transform));
        // Passes for a particle system that has stopped emitting and also for a furrow that has
        // none.
        Assert.True(furrow.GetComponent<ParticleSystem>() is not { IsEmitting: true });
    }

    [Fact]
    public void A_burrow_broken_off_mid_travel_takes_its_furrow_at_once_and_shows_the_boss()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 6f, EnemySkillSets.BurrowStrikeSkill);
        var fx = (ScorpionBossEnemyVFXController)boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => fx.MovingUndergroundEffect is not null, 10f), "never burrowed");
        var furrow = fx.MovingUndergroundEffect!;

        boss.CancelAttack();
        // One step is granted after the cancel, so effects that are cleared on the next frame are
        // gone before the checks.
        world.Step();

        Assert.Null(fx.MovingUndergroundEffect);
        // The furrow may be either inactive or detached; only one that still shows under the boss
        // fails.
        Assert.False(furrow.SceneObject.ActiveInHierarchy && ReferenceEquals(furrow.Transform.Parent, boss.Transform));
        Assert.False(boss.EnemyAnimatorController!.IsRendererDisable);
        Assert.True(boss.IsTargetable);
    }

    [Fact]
    public void The_volley_sends_three_spikes_left_middle_and_right_of_the_boss_s_facing()
    {
        using var world = StrikeMobTests.Fight();
        // Adding 0 to the name appends the digit, which picks the volley skill numbered 0.
        var boss = Boss(world, 6f, EnemySkillSets.TripleSpikeSkill + 0);
        var spikes = new List<SpikeProjectile>();
        Assert.True(world.StepUntil(() =>
        {
            spikes = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.SpikeProjectile).OfType<SpikeProjectile>().ToList();
            return spikes.Count == 3;
        }, 10f), "no volley of three");
        // The destinations are read only once every spike has been shot, since a spike still
        // waiting may not have its own yet.
        Assert.True(world.StepUntil(() => spikes.TrueForAll(s => s.IsShot), 3f), "the spikes never left");
        var forward = boss.Transform.Forward;
        // The Y part of the cross product is the sideways distance from the facing line: with
        // forward (0, 0, 1) an offset of (3, 0, 5) gives 3, and (-3, 0, 5) gives -3. Sorted, the
        // three values must be one clearly to each side and one near zero.
        var sides = spikes.Select(s => Vector3.Cross(forward, s.Destination - boss.Transform.Position).Y).OrderBy(y => y).ToArray();
        Assert.True(sides[0] < -0.5f && MathF.Abs(sides[1]) < 0.5f && sides[2] > 0.5f, string.Join(", ", sides));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no skill or effect event"));
    }

    [Fact]
    public void The_boss_burrows_unfreezable_and_untouchable_travels_to_the_hero_and_bursts_out_striking_the_hero_standing_there()
    {
        using var world = StrikeMobTests.Fight();
        var boss = Boss(world, 6f, EnemySkillSets.BurrowStrikeSkill);
        var hero = world.Hero();
        using var hits = new HeroHits(hero);
        Assert.True(world.StepUntil(() => boss.IsUnderGround, 10f), "never burrowed");
        Assert.False(boss.IsColliderEnabled());
        Assert.Contains(StatusID.Frozen, boss.CurrentEnemyState.TempImmuneStatuses);

        Assert.True(world.StepUntil(() => !boss.IsUnderGround, 10f), "never came up");
        Assert.True(world.StepUntil(() => hits.Reached > 0, 1f), "the strike out of the ground missed the standing hero");
        Assert.True(boss.IsColliderEnabled());
        // The boss began 6 units away and was told to stand, so ending within 3 means that the
        // burrow itself carried it to the hero.
        Assert.True(Vector3.Distance(boss.Transform.Position with { Y = 0f }, hero.Transform.Position with { Y = 0f }) < 3f);
    }

    [Fact]
    public void A_second_seal_drops_nothing_itself_and_its_child_carries_its_weight_for_that_spawn_only()
    {
        using var world = StrikeMobTests.Fight();
        // The id SealOfKnightsV1 is served by the runtime type named V2; the cast fails the test
        // should the id ever bring another type.
        var seal = (SealOfKnightsV2EnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.SealOfKnightsV1, 5f);
        Assert.False(seal.DropCoinOnDead);
        Assert.False(seal.DropUltimatePointOnDead);
        var child = StrikeMobTests.Spawn(world, EnemyId.MeleeCone, 3f);
        var rowWeight = child.CurrentEnemyData.WaveRewardWeight;
        // The child's own weight must differ from the zero given to the seal, or taking over the
        // seal's weight could not be seen.
        Assert.NotEqual(0f, rowWeight);

        seal.CurrentEnemyData.WaveRewardWeight = 0f;
        seal.AddChildEnemy(child);
        Assert.Contains(child, seal.childEnemies);
        Assert.Equal(0f, child.CurrentEnemyData.WaveRewardWeight);

        // Back in the pool and out again, the child reads its own row.
        child.Init();
        // Init reads the weight afresh, so what the seal handed down does not leak into the
        // child's next use.
        Assert.Equal(rowWeight, child.CurrentEnemyData.WaveRewardWeight);
    }

    [Fact]
    public void The_first_seal_lights_its_orb_on_entry_and_bursts_with_it()
    {
        using var world = StrikeMobTests.Fight();
        var seal = StrikeMobTests.Spawn(world, EnemyId.SealOfKnights, 5f);
        var effects = Assert.IsType<SealOfKnightsEnemyVFXController>(seal.EnemyVFXController);
        Assert.True(effects.orbPS!.IsPlaying);
        Assert.True(seal.DropCoinOnDead);
        // The effect is called directly, so the orb is seen to stop because of the burst and not
        // because the seal was removed.
        effects.CreateDeathEffect();
        Assert.False(effects.orbPS.IsPlaying);
    }
}
