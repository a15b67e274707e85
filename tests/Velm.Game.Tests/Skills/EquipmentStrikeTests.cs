/*
 * Launches three equipment strikes, a bolt, a ray and a snake, at golems in a simulated first
 * fight, and checks their timing, path and hits. Each test builds its own world, spawns golems,
 * starts a hit recorder on them, creates the entity and hands it a target, then steps the world
 * until the entity's scene object goes inactive. The order matters, because a recorder holds just
 * the hits dealt after it was attached. Damage follows from the share passed at set-up and a hero
 * attack of 100, so 0.5 gives 50.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The equipment strikes in the first fight: the dark bolt, the light ray and the poison snake.</summary>
public class EquipmentStrikeTests
{
    /// <summary>
    /// Preloads the id before asking the manager for it, since creation draws on what was loaded.
    /// The type argument has to match the id, or the cast throws.
    /// </summary>
    static T Create<T>(TestWorld world, LevelEntityId id, Vector3 at) where T : LevelEntity
    {
        // As a power's preload brings it: the entity with what it shows.
        world.Preload(manifest => manifest.AddLevelEntity(id, 1));
        return (T)LevelEntityManager.Instance!.CreateLevelEntity(id, at)!;
    }

    /// <summary>
    /// Deals a billion damage and asserts the death at once, so a test about a dead target cannot
    /// go on with a living one.
    /// </summary>
    static void Kill(EnemyRuntime enemy)
    {
        enemy.GetHurt(new AttackData(1_000_000_000, DamageType.Basic, false));
        Assert.True(enemy.IsDead);
    }

    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(8f, 11f)]
    public void A_bolt_launched_within_six_units_swerves_at_speed_one_and_farther_at_eleven_and_strikes_at_its_time(float distance, float swerve)
    {
        using var world = PowerFixture.FirstFight();
        var target = world.Golem(new Vector3(0f, 0f, -4.5f));
        // The bolt sets off where the test puts it; the golem stays inside the arena.
        var from = target.EnemyCenterPoint + new Vector3(0f, 0f, distance);
        // Attached before the launch, so the one hit expected at the end covers the bolt's whole
        // flight.
        var taken = PowerFixture.HitsOn(target);
        var bolt = Create<DarkBoltEntity>(world, LevelEntityId.DarkBolt, from);
        bolt.SetData(target, 0.8f);
        var start = world.Core.Time.ScaledTime;
        var widest = 0f;

        // Ties each row to the entity's own threshold: 4 units must not exceed NearDistance and 8
        // must. If the constant moves past either value, this fails before the swerve speeds are
        // compared.
        Assert.Equal(swerve > 1f, Vector3.Distance(from, target.EnemyCenterPoint) > DarkBoltEntity.NearDistance);
        Assert.Equal(swerve, bolt.AntiForceSpeed.Length(), 3);
        Assert.Equal(Vector3.Distance(from, target.EnemyCenterPoint) / bolt._flySpeed, bolt.Duration, 3);
        Assert.True(world.StepUntil(() =>
        {
            // Launch point and target centre differ in Z alone, so any offset in X comes from the
            // swerve. The largest one is kept because the bolt comes back to the line to strike.
            widest = MathF.Max(widest, MathF.Abs(bolt.Transform.Position.X - from.X));
            return !bolt.SceneObject.ActiveSelf;
        }, 2f));
        // The flight ends on a whole frame, so the measured time may miss the computed duration
        // slightly, with more room on the late side.
        Assert.InRange(world.Core.Time.ScaledTime - start, bolt.Duration - 0.02f, bolt.Duration + 0.04f);
        Assert.True(widest > 0.01f, "the bolt flew straight");
        Assert.Equal((DamageType.Dark, 80), (Assert.Single(taken).Type, taken[0].Damage));
    }

    [Fact]
    public void A_bolt_whose_target_died_flies_its_time_and_shows_its_hit_without_damage()
    {
        using var world = PowerFixture.FirstFight();
        var from = world.Hero().PlayerCenterPoint;
        // Twelve units away, so the bolt is still in flight when the golem is killed one step
        // after launch.
        var target = world.Golem(from.Flat() + new Vector3(0f, 0f, -12f));
        var bolt = Create<DarkBoltEntity>(world, LevelEntityId.DarkBolt, from);
        bolt.SetData(target, 0.8f);
        world.Step();
        Kill(target);
        // Recording starts after the kill, which keeps the killing blow out of the list that must
        // stay empty.
        var after = PowerFixture.HitsOn(target);
        var hitsShown = 0;

        Assert.True(world.StepUntil(() =>
        {
            // Keeps the highest count seen in any frame, because the effect is short-lived and a
            // single look at the end could miss it or miss a second copy.
            hitsShown = Math.Max(hitsShown, PowerFixture.Showing(VisualEffectId.DarkBoltHitEffect).Count);
            return !bolt.SceneObject.ActiveSelf;
        }, 2f));
        world.Step();
        // One more look after a further step catches an effect that appears only as the bolt ends.
        hitsShown = Math.Max(hitsShown, PowerFixture.Showing(VisualEffectId.DarkBoltHitEffect).Count);
        Assert.Equal(1, hitsShown);
        Assert.Empty(after);
    }

    [Fact]
    public void A_ray_with_no_second_enemy_on_camera_hits_what_stands_in_its_radius_and_ends_half_a_second_later()
    {
        using var world = PowerFixture.FirstFight();
        var first = world.Golem(new Vector3(0f, 0f, -4.5f));
        var onFirst = PowerFixture.HitsOn(first);
        var ray = Create<LightRayEntity>(world, LevelEntityId.LightRay, first.Transform.Position);
        ray.SetUp(first, 0.5f, 8f, 1.5f);
        var start = world.Core.Time.ScaledTime;

        // The second target is settled inside SetUp, so it can be read before any step. With one
        // golem in the arena there is none.
        Assert.Null(ray.Second);
        Assert.True(world.StepUntil(() => !ray.SceneObject.ActiveSelf, 1f));
        // The ray may not end before AloneSeconds; two frames of slack cover the rounding to whole
        // steps.
        Assert.InRange(world.Core.Time.ScaledTime - start, LightRayEntity.AloneSeconds, LightRayEntity.AloneSeconds + 2 * TestWorld.Frame);
        Assert.Equal((DamageType.Bright, 50), (Assert.Single(onFirst).Type, onFirst[0].Damage));
    }

    [Fact]
    public void A_ray_sweeps_to_the_second_enemy_after_its_aim_and_hits_each_once()
    {
        using var world = PowerFixture.FirstFight();
        var first = world.Golem(new Vector3(0f, 0f, -4.5f));
        var second = world.Golem(new Vector3(5f, 0f, -4.5f));
        var on = new[] { PowerFixture.HitsOn(first), PowerFixture.HitsOn(second) };
        var ray = Create<LightRayEntity>(world, LevelEntityId.LightRay, first.Transform.Position);
        ray.SetUp(first, 0.5f, 8f, 1f);
        Assert.Same(second, ray.Second);
        // Stops 0.05 s short of the aim's end, when the ray must still stand exactly on the first
        // golem. A sweep that began early would already have moved it.
        world.StepSeconds(LightRayEntity.AimSeconds - 0.05f);
        Assert.Equal(first.Transform.Position, ray.Transform.Position);

        Assert.True(world.StepUntil(() => !ray.SceneObject.ActiveSelf, 1.5f));
        Assert.All(on, hits => Assert.Single(hits));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_snake_never_bites_twice_and_with_its_splash_poisons_those_near_each_bite(bool splash)
    {
        using var world = PowerFixture.FirstFight();
        // The pieces are worn before the snake exists, so its bites find the splash already in
        // force.
        if (splash) world.Wear(TriggerFixture.Pieces("BeltViper"));
        var from = world.Hero().PlayerCenterPoint;
        // A line of golems two units apart: each bite's splash (three units) reaches the neighbours.
        var golems = Enumerable.Range(0, 4).Select(i => world.Golem(new Vector3(2f * i, 0f, -4.5f))).ToArray();
        var hits = golems.Select(PowerFixture.HitsOn).ToArray();
        var poisoned = new int[golems.Length];
        var snake = Create<PoisonSnakeEntity>(world, LevelEntityId.PoisonSnake, from);
        snake.SetUp(golems[0], 0.5f, 2.5f);

        Assert.True(world.StepUntil(() =>
        {
            // Sampled each frame, because a poison may have run out on the first golems by the
            // time the snake has finished with the last.
            for (var i = 0; i < golems.Length; i++)
                if (golems[i].CurrentEnemyState.ContainStatus(Velm.Game.Core.StatusID.Poison)) poisoned[i]++;
            return !snake.SceneObject.ActiveSelf;
        }, 4f));

        // Four entries, all distinct, mean that each golem was bitten and none twice. The list is
        // read after the snake has ended and must still hold its bites then.
        Assert.Equal(golems.Length, snake.AttackedEnemys.Count);
        Assert.Equal(golems.Length, snake.AttackedEnemys.Distinct().Count());
        Assert.All(poisoned, frames => Assert.True(frames > 0));
        // Counts only hits of the full 50, leaving out the poison's own ticks. With the splash, an
        // end golem takes its own bite and one neighbour's, making 2, and a middle one takes its
        // own and two, making 3. The next golem but one is 4 units away, beyond the 3-unit reach.
        var bites = hits.Select(h => h.Count(x => x.Damage == 50 && x.Type == DamageType.Poison)).ToArray();
        // Alone, one bite each; with the splash, each bite also strikes the neighbours within reach.
        Assert.Equal(splash ? new[] { 2, 3, 3, 2 } : new[] { 1, 1, 1, 1 }, bites);
    }
}
