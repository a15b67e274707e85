/*
 * Throws the sand pigman's boomerang in a simulated fight and follows it leg by leg until it is
 * put away. Pigman sets up a thrower that stands still and faces the hero, Boomerang finds the
 * projectile in flight, and HandShown tells whether the one in the hand is drawn. Most throws come
 * from the pigman's own skill, so those tests first wait for a projectile that has been shot; the
 * pooling and aiming tests call the projectile or the runtime directly. Pigmen and projectiles can
 * be used again, so identity and leftover state matter here.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Status;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The sand pigman's boomerang on its real template in the first fight: the hits of each leg and of the hover, the
/// hand and the flag through a cancel, the unknown trigger index, and a throw that outlives its thrower's life.
/// </summary>
public class SandPigmanTests
{
    /// <summary>
    /// Standing still keeps the distance at the value asked for, which decides which legs can reach
    /// the hero. The facing is set by hand because the throw goes along the pigman's forward line.
    /// </summary>
    internal static SandPigmanEnemyRuntime Pigman(TestWorld world, float ahead)
    {
        var pigman = (SandPigmanEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.SandPigman, ahead);
        pigman.EnemyMovement!.AlwaysStands = true;
        pigman.Transform.Forward = (world.Hero().Transform.Position - pigman.Transform.Position).Flat().Normalized();
        return pigman;
    }

    /// <summary>
    /// Null means that none is out, and the tests wait on that for the return. Only the first
    /// active projectile is given, so this suits fights with one thrower.
    /// </summary>
    internal static SandPigmanBoomerangProjectile? Boomerang() =>
        LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.SandPigmanBoomerangProjectile)
            .Find(e => e.Alive() && e.SceneObject.ActiveSelf) as SandPigmanBoomerangProjectile;

    /// <summary>
    /// Reads the renderer of the boomerang the pigman carries, which is a different object from the
    /// projectile that flies.
    /// </summary>
    static bool HandShown(SandPigmanEnemyRuntime pigman) => pigman.boomerang!.GetComponent<ShapeRenderer>()!.Enabled;

    [Theory]
    // At the turning point: once as it arrives, four times while it hovers 0.3 s apart, once as it leaves.
    [InlineData(8f, 1, 4, 1)]
    // Halfway: once on the way out and again on the way back, the mark cleared at the turn; the hover is out of reach.
    [InlineData(4f, 1, 0, 1)]
    public void A_standing_hero_is_hit_once_by_each_passing_leg_and_every_interval_while_it_hovers_over_the_hero(float ahead, int outHits, int hoverHits, int backHits)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var pigman = Pigman(world, ahead);
        var legs = new List<SandPigmanBoomerangProjectile.Leg>();
        // The projectile's hits name the kind but carry no enemy, which tells them from a blow by
        // the pigman itself. The leg is read while the hit is being reported, so each hit is
        // booked to the leg it fell in.
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += hit =>
        {
            if (hit.EnemyId == EnemyId.SandPigman && hit.FromEnemy is null && Boomerang() is { } b) legs.Add(b.CurrentLeg);
        };

        Assert.True(world.StepUntil(() => Boomerang() is { IsShot: true }, 15f), "no throw");
        while (Boomerang() is not null) world.StepHurtable();

        Assert.Equal((outHits, hoverHits, backHits), (legs.Count(l => l == SandPigmanBoomerangProjectile.Leg.Out),
            legs.Count(l => l == SandPigmanBoomerangProjectile.Leg.Hover), legs.Count(l => l == SandPigmanBoomerangProjectile.Leg.Back)));
        Assert.True(hero.CurrentHp < hero.MaxHp);
        // Either sign of a finished throw will do: the return flag, or a skill that is no longer
        // in use.
        Assert.True(pigman.boomerangReturned || pigman.SkillInUse is false);
    }

    [Fact]
    public void A_pigman_stunned_while_its_boomerang_is_out_shows_its_hand_at_once_and_the_boomerang_still_comes_home()
    {
        using var world = StrikeMobTests.Fight();
        var pigman = Pigman(world, 6f);
        Assert.True(world.StepUntil(() => Boomerang() is { IsShot: true }, 15f), "no throw");
        // Makes sure the hand is empty beforehand, so that the check after the stun shows a
        // change.
        Assert.False(HandShown(pigman));

        pigman.AddStatus(new StunnedStatus(6f, true), false);

        // No step lies between the stun and these two checks: the hand must be restored within the
        // call, while the projectile is still on its way.
        Assert.True(HandShown(pigman));
        Assert.False(pigman.boomerangReturned);
        Assert.True(world.StepUntil(() => Boomerang() is null, 5f));
        Assert.True(pigman.boomerangReturned);
        Assert.True(HandShown(pigman));
    }

    [Fact]
    public void An_unknown_trigger_index_is_said_and_counts_as_fulfilled_and_index_0_waits_for_the_boomerang()
    {
        using var world = StrikeMobTests.Fight();
        var pigman = Pigman(world, 6f);

        // Besides the log line the answer is true, so a skill waiting on a wrong index goes on and
        // does not wait for something that never comes.
        Assert.True(pigman.IsSkillTriggerConditionFulfill(1));
        Assert.Contains("Skill trigger condition index not found: 1", world.Lines(LogLevel.Error));
        Assert.False(pigman.IsSkillTriggerConditionFulfill(0));
    }

    [Fact]
    public void A_throw_whose_pigman_fell_and_stands_again_as_a_new_spawn_flies_back_to_where_it_last_stood_and_leaves_the_new_life_alone()
    {
        using var world = StrikeMobTests.Fight();
        var pigman = Pigman(world, 6f);
        Assert.True(world.StepUntil(() => Boomerang() is { IsShot: true }, 15f), "no throw");
        // Held by reference, because Boomerang finds active projectiles only and the test must
        // still ask this one after it has been put away.
        var boomerang = Boomerang()!;
        // Taken before the kill: the same object is summoned again elsewhere, so its position
        // later no longer tells where the thrower fell.
        var stood = pigman.Transform.Position;

        pigman.KillSelf();
        Assert.True(world.StepUntil(() => !pigman.SceneObject.ActiveSelf, 3f), "the fallen pigman was not put away");
        // Three units aside, far more than the 0.05 allowed below, so flying to the new life
        // cannot be mistaken for flying to the old place.
        var again = (SandPigmanEnemyRuntime)world.Summon(EnemyId.SandPigman, stood + new Vector3(3f, 0f, 0f));
        Assert.Same(pigman, again);
        again.EnemyMovement!.AlwaysStands = true;
        // Without skills the new life cannot throw for itself, which would change the very hand
        // and flag checked at the end.
        again.SkillSet.Clear();
        Vector3 last = default;
        Assert.True(world.StepUntil(() =>
        {
            // Only positions of an active projectile are kept, so the value left over is the last
            // one seen in flight and not wherever the object rests once put away.
            if (boomerang.SceneObject.ActiveSelf) last = boomerang.Transform.Position;
            return !boomerang.SceneObject.ActiveSelf;
        }, 5f));

        Assert.False(again.boomerangReturned);
        Assert.True(HandShown(again));
        Assert.True(Vector3.Distance(last.RemoveY(), stood.RemoveY()) < 0.05f, "came back to " + last + ", not " + stood);
    }

    [Fact]
    public void A_pooled_boomerang_s_hover_hits_at_once_in_its_next_throw_whatever_its_last_hover_left()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var pigman = Pigman(world, 8f);
        pigman.SkillSet[0].conditions.Clear();
        // No skill has run in this test, so the index of the last used one is set by hand.
        pigman.lastUsedSkillIndex = 0;
        var boomerang = world.CreateLevelEntity<SandPigmanBoomerangProjectile>(LevelEntityId.SandPigmanBoomerangProjectile, pigman.Transform.Position);
        // As a hover a moment ago left it, with a long rhythm.
        boomerang.hitTimeInterval = 3f;
        // Were these two values carried into the next throw, its hover would owe no hit for
        // another 3 s and the count below would stay at zero.
        boomerang.lastHitTime = Velm.Engine.Time.ScaledTime;
        var hover = 0;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += hit =>
        {
            if (hit.FromEnemy is null && boomerang.CurrentLeg == SandPigmanBoomerangProjectile.Leg.Hover) hover++;
        };

        boomerang.SetData(pigman, 10, 0.1f, Velm.Game.Enemies.EnemySkillSets.BoomerangSpeed, 0f, 0, 0, 1);
        while (boomerang.SceneObject.ActiveSelf) world.StepHurtable();

        Assert.Equal(1, hover);
    }

    [Theory]
    [InlineData(SandPigmanEnemyRuntime.ThrowBoomerangSkill, true)]
    [InlineData("throwBoomerang", false)]
    public void Only_the_throw_of_the_exact_name_is_aimed_at_the_end_of_the_pigman_s_line(string skillName, bool own)
    {
        using var world = StrikeMobTests.Fight();
        var pigman = Pigman(world, 6f);
        pigman.SkillSet[0].skillName = skillName;
        // The renamed skill is made the last used one without running it, so the question about
        // the target below concerns that skill.
        pigman.lastUsedSkillIndex = 0;

        var target = pigman.GetProjectileTargetPosition(0, 0, 1, Vector3.Zero);

        // The throw's target is the pigman's position plus its forward times the range's length.
        // Under the other name the expected target equals the zero vector handed in.
        Assert.Equal(own ? pigman.Transform.Position + pigman.Transform.Forward * pigman.boomerangRangeData.length : Vector3.Zero, target);
        Assert.Same(pigman.shooterTransform, pigman.GetProjectileInitialParent(0, 0, 1));
    }
}
