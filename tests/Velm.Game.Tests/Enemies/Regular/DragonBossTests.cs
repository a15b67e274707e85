using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Enemies.Bosses.Dragon;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The dragon mini boss on its real template in the first fight: its breath sweeps 330 degrees in five seconds and
/// hits at most once a second, its fireball lands a fixed way from the muzzle toward the hero, a cancel in the air
/// brings back its bars and its targetability, its sweep's clock starts anew with each breath, and a burst fireball
/// leaves the fight at once while its trails fade; its breath is drawn as long and wide as it burns for the whole sweep.
/// </summary>
public class DragonBossTests
{
    static DragonBossEnemyRuntime Dragon(TestWorld world, float ahead, params string[] skills)
    {
        var dragon = (DragonBossEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.DragonBoss, ahead);
        dragon.SkillSet.RemoveAll(s => !skills.Contains(s.skillName));
        return dragon;
    }

    static float AimAngle(DragonBossEnemyRuntime dragon)
    {
        var local = dragon.fireBreatheDummyTarget!.LocalPosition;
        return MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void The_breath_sweeps_sixty_six_degrees_a_second_and_hits_at_most_once_a_second()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 0.5f, "FireBreathe");
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, dragon) && blow.SkillName == "FireBreathe") hits.Add(Time.ScaledTime);
        };
        Assert.True(world.StepUntil(() => dragon.IsFireBreathing, 15f), "never breathed");
        var side = dragon.RotateRight ? 1f : -1f;
        Assert.Equal(side * dragon.FireBreatheHalfDegree, AimAngle(dragon), 1);
        var before = AimAngle(dragon);
        var clock = Time.ScaledTime;
        // A hit's short pause stops the game's clock and the sweep with it: the rate is of the game's time.
        world.StepHurtable(30);
        var turned = MathF.Abs(Maths.DeltaAngle(before, AimAngle(dragon)));
        Assert.InRange(turned / (Time.ScaledTime - clock), 64f, 68f);

        for (var i = 0; i < 400 && dragon.IsFireBreathing; i++) world.StepHurtable();
        Assert.False(dragon.IsFireBreathing);
        Assert.InRange(hits.Count, 4, 6);
        for (var i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] >= 1f - 1e-3f, "two hits within a second");
        Assert.True(dragon.IsSkillTriggerConditionFulfill(0));
        Assert.True(dragon.IsSkillTriggerConditionFulfill(1));
        Assert.True(dragon.GetSkillConditionalResult(1));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_breath_is_drawn_from_shapes_as_long_and_as_wide_as_it_burns_and_lasts_the_whole_sweep()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 0.5f, "FireBreathe");
        var vfx = (DragonBossEnemyVFXController)dragon.EnemyVFXController!;
        Assert.True(world.StepUntil(() => dragon.IsFireBreathing && vfx.FireBreatheEffect is { } b && b.SceneObject.ActiveInHierarchy, 15f), "never breathed");
        var breath = vfx.FireBreatheEffect!;
        var shapes = new List<ShapeRenderer>();
        breath.SceneObject.GetComponentsInChildren(shapes, false);
        Assert.NotEmpty(shapes);
        var range = dragon.fireBreatheAttackRangeData;
        Assert.Equal(range.length, breath.Transform.LossyScale.Z, 2);
        Assert.Equal(range.width, breath.Transform.LossyScale.X, 2);

        // It burns along the aim as the aim sweeps, to the sweep's last moment, and goes with it.
        while (dragon.IsFireBreathing && dragon.FireBreatheTime < dragon.fireBreatheDuration - 0.2f) world.StepHurtable();
        Assert.Same(breath, vfx.FireBreatheEffect);
        Assert.True(breath.SceneObject.ActiveInHierarchy);
        Assert.True(Vector3.Dot(breath.Transform.Forward, dragon.fireBreatheSourceTransform!.Forward) > 0.999f);
        Assert.True(world.StepUntil(() => !dragon.IsFireBreathing, 2f));
        world.StepSeconds(1f);
        Assert.False(breath.SceneObject.ActiveInHierarchy && ReferenceEquals(breath.Transform.Parent, vfx.fireBreatheSource));
    }

    [Fact]
    public void A_fireball_lands_its_range_from_the_muzzle_toward_the_hero_and_on_the_muzzle_s_own_point_with_the_hero_below_it()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 6f, "Fireball");
        var hero = world.Hero();
        var muzzle = dragon.shooterTransform!;
        ProjectileObject? shot = null;
        Assert.True(world.StepUntil(() => (shot = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.DragonFireballProjectile)
            .OfType<ProjectileObject>().FirstOrDefault(p => p.SceneObject.ActiveSelf)) is not null, 10f), "no fireball");
        var from = muzzle.Position;
        var toward = Vector3.Normalize((hero.Transform.Position - from) with { Y = 0f });
        Assert.True(Vector3.Distance(from + toward * dragon.fireballAttackRangeData.length, shot!.Destination) < 0.05f);

        // Stood right under the muzzle: there is no way toward the hero, and the point is the muzzle's own.
        var under = hero.Transform.Position - (muzzle.Position with { Y = 0f });
        dragon.Transform.Position += under with { Y = 0f };
        var target = dragon.GetProjectileTargetPosition(0, 0, 1, muzzle.Position);
        Assert.True(Vector3.Distance(muzzle.Position, target) < 1e-3f);
    }

    [Fact]
    public void A_cancel_in_the_air_brings_back_the_dragon_s_bars_and_lets_the_hero_aim_at_it()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 9f, "FlyDive");
        Assert.True(world.StepUntil(() => !dragon.OnGround, 15f), "never took off");
        Assert.False(dragon.IsTargetable);

        dragon.Stun(1f);

        Assert.True(dragon.OnGround);
        Assert.True(dragon.IsTargetable);
    }

    // A new life keeps the last sweep's clock until its own breath picks a side, which starts it anew.
    [Fact]
    public void A_new_life_s_breath_starts_the_sweep_s_clock_anew()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 0.5f, "FireBreathe");
        Assert.True(world.StepUntil(() => dragon.IsFireBreathing, 15f));
        Assert.True(world.StepUntil(() => !dragon.IsFireBreathing, 8f));
        Assert.True(dragon.IsSkillTriggerConditionFulfill(0));

        dragon.Init();
        Assert.True(dragon.FireBreatheTime >= dragon.fireBreatheDuration);

        dragon.DecideFireBreatheBeginDirection();
        Assert.Equal(0f, dragon.FireBreatheTime);
        Assert.False(dragon.IsSkillTriggerConditionFulfill(0));
    }

    [Fact]
    public void A_burst_fireball_leaves_the_fight_at_once_and_goes_back_to_the_pool_after_its_fade()
    {
        using var world = StrikeMobTests.Fight();
        var dragon = Dragon(world, 6f, "Fireball");
        DragonFireballProjectile? shot = null;
        Assert.True(world.StepUntil(() => (shot = LevelEntityManager.Instance!.LevelEntities.OfType<DragonFireballProjectile>().FirstOrDefault(p => p.IsShot)) is not null, 10f));
        Assert.True(world.StepUntil(() => shot!.IsLingering, 5f), "never burst");
        Assert.DoesNotContain(shot!, LevelEntityManager.Instance!.LevelEntities);
        Assert.True(shot!.SceneObject.ActiveSelf);

        world.StepSeconds(DragonFireballProjectile.FadeSeconds + 0.1f);
        Assert.False(shot!.SceneObject.ActiveSelf);
    }
}
