using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>
/// The golems and the cave mini mushroom on their real templates: each shows its ring for its wind-up, with its
/// charge glow, slams on the clip's hit, and the golems shake the camera as the impact shows; a cancel takes ring and
/// glow away at once while an unlisted impact plays on; the mushroom's clouds start under it and crawl after the hero.
/// </summary>
public class SlammerTests
{
    static bool Listed(EnemyRuntime enemy, Predicate<DestroyParticle> match) =>
        enemy.EnemyVFXController?.currSkillVFXList?.Exists(e => match(e) && e.SceneObject.ActiveInHierarchy) == true;

    static CircleAttackIndicator? Ring(EnemyRuntime enemy) =>
        enemy.EnemyVFXController?.currSkillVFXList?.OfType<CircleAttackIndicator>().FirstOrDefault(e => e.SceneObject.ActiveInHierarchy);

    public static TheoryData<EnemyId, Type, float, bool, VisualEffectId, VisualEffectId, bool> Kinds() => new()
    {
        { EnemyId.Golem, typeof(GolemEnemyRuntime), 1f, false, VisualEffectId.MeleeChargeEnergy, VisualEffectId.GroundCrack, true },
        { EnemyId.FireGolem, typeof(FireGolemEnemyRuntime), 1f, false, VisualEffectId.MeleeChargeEnergy, VisualEffectId.GroundCrack, true },
        { EnemyId.IceGolem, typeof(IceGolemEnemyRuntime), 1.75f, true, VisualEffectId.IceGolemCircleAttackChargeEffect, VisualEffectId.IceGolemCircleAttackEffect, true },
        { EnemyId.CaveMiniMushroom, typeof(CaveMiniMushroomEnemyRuntime), 1.5f, true, VisualEffectId.CaveMiniMushroomCircleAttackChargeEffect,
            VisualEffectId.CaveMiniMushroomCircleAttackEffect, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_slammer_shows_its_ring_and_glow_then_slams_a_standing_hero_once_and_the_golems_shake_as_the_impact_shows(EnemyId id, Type runtime,
        float ringSeconds, bool grows, VisualEffectId glow, VisualEffectId impact, bool shakes)
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var enemy = StrikeMobTests.Spawn(world, id, 1.5f);
        enemy.EnemyMovement!.AlwaysStands = true;
        Assert.IsType(runtime, enemy);
        // Only the slam: the golem's hop and the mushroom's clouds wait.
        enemy.SkillSet.RemoveAll(s => s.skillName != "CircleAttack");
        var camera = world.Get<CameraManager>();
        var pivot = camera.cameraPivot!;
        var blows = new List<int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, enemy)) blows.Add(blow.Damage);
        };

        Assert.True(world.StepUntil(() => Ring(enemy) is not null, 20f), id + " showed no ring");
        var ring = Ring(enemy)!;
        Assert.True(MathF.Abs(ringSeconds - ring.EndTime) < 1e-3f, ring.EndTime.ToString());
        Assert.Equal(grows, ring.SizeTween is not null);
        Assert.Equal(enemy.GetComponent<GolemEnemyRuntime>()!.circleAttackRangeData.radius, ring.Radius);
        Assert.True(Listed(enemy, e => e.Name.Contains(glow.ToString(), StringComparison.Ordinal)), "no " + glow);

        var before = EffectFixture.ActiveEffects(impact);
        Assert.True(world.StepUntil(() => EffectFixture.ActiveEffects(impact) > before, 5f), "no " + impact);
        // The shake was asked for before the impact showed, so it runs in the impact's frame (a hurt hero's own shake
        // may run beside it, so the mushroom's lack of one is shown without a hit, below).
        if (shakes) Assert.True(camera.IsShaking);
        Assert.Equal(enemy.SkillSet[0].SkillDamage(enemy.CurrentEnemyData.Damage), Assert.Single(blows));
    }

    [Theory]
    [InlineData(EnemyId.Golem, false, true)]
    [InlineData(EnemyId.IceGolem, true, true)]
    [InlineData(EnemyId.CaveMiniMushroom, true, false)]
    public void A_slam_cancelled_in_its_wind_up_loses_ring_and_glow_at_once_while_an_unlisted_impact_plays_on(EnemyId id, bool burstPlaysOn, bool shakes)
    {
        using var world = StrikeMobTests.Fight();
        var enemy = (GolemEnemyRuntime)StrikeMobTests.Spawn(world, id, 1.5f);
        enemy.EnemyMovement!.AlwaysStands = true;
        enemy.SkillSet.RemoveAll(s => s.skillName != "CircleAttack");
        Assert.True(world.StepUntil(() => Ring(enemy) is not null, 20f));
        var listed = enemy.EnemyVFXController!.currSkillVFXList!.Where(e => e.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(listed.Count >= 2, "ring and glow");

        enemy.Stun(1f);

        Assert.All(listed, e => Assert.False(e.SceneObject.ActiveInHierarchy, e.Name));
        // The impact of a slam that did land: the golem's crack is the skill's and goes with a cancel, the ice burst is not.
        var vfx = (GolemEnemyVFXController)enemy.EnemyVFXController;
        var impact = id switch
        {
            EnemyId.IceGolem => VisualEffectId.IceGolemCircleAttackEffect,
            EnemyId.CaveMiniMushroom => VisualEffectId.CaveMiniMushroomCircleAttackEffect,
            _ => VisualEffectId.GroundCrack,
        };
        world.StepSeconds(2f);
        var shown = EffectFixture.ActiveEffects(impact);
        var camera = world.Get<CameraManager>();
        var pivot = camera.cameraPivot!;
        Assert.False(camera.IsShaking);
        vfx.CreateCircleAttackEffect();
        Assert.Equal(shakes, camera.IsShaking);
        Assert.Equal(shown + 1, EffectFixture.ActiveEffects(impact));
        vfx.ForceCleanUp(false);
        Assert.Equal(shown + (burstPlaysOn ? 1 : 0), EffectFixture.ActiveEffects(impact));
        // The golems' shake: at most 0.3 off rest, over by half a second.
        var farthest = 0f;
        for (var t = 0f; t < GolemEnemyVFXController.ShakeSeconds + 0.05f; t += TestWorld.Frame)
        {
            world.Step();
            farthest = MathF.Max(farthest, pivot.LocalPosition.Length());
        }
        Assert.Equal(shakes, farthest > 0f);
        Assert.True(farthest <= GolemEnemyVFXController.ShakeStrength + 1e-3f, farthest.ToString());
        Assert.False(camera.IsShaking);
    }

    [Fact]
    public void Two_poison_clouds_start_under_the_mushroom_converge_on_the_hero_and_hit_once_a_second_inside()
    {
        using var world = StrikeMobTests.Fight();
        var hero = world.Hero();
        var mushroom = (CaveMiniMushroomEnemyRuntime)StrikeMobTests.Spawn(world, EnemyId.CaveMiniMushroom, 6f);
        mushroom.EnemyMovement!.AlwaysStands = true;
        mushroom.SkillSet.RemoveAll(s => s.skillName != "PoisonCloud");
        var entities = world.Get<LevelEntityManager>();
        List<CaveMiniMushroomPoisonCloud> Clouds() =>
            entities.GetLevelEntityListById(LevelEntityId.CaveMiniMushroomPoisonCloud).OfType<CaveMiniMushroomPoisonCloud>().Where(c => c.SceneObject.ActiveSelf).ToList();
        var hits = new List<float>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, mushroom)) hits.Add(Time.ScaledTime);
        };

        Assert.True(world.StepUntil(() => Clouds().Count == 2, 20f), "no clouds");
        var clouds = Clouds();
        var under = mushroom.Transform.Position with { Y = 0f };
        Assert.All(clouds, c => Assert.True(Vector3.Distance(under, c.Transform.Position) < 1e-3f, c.Transform.Position.ToString()));
        Assert.All(clouds, c => Assert.Null(c.CloudEffect));

        Assert.True(world.StepUntil(() => clouds.All(c => c.IsTracking), 3f));
        Assert.All(clouds, c => Assert.True(c.CloudEffect is { } e && e.SceneObject.ActiveInHierarchy));
        Assert.True(world.StepUntil(() => hits.Count > 0, 5f), "the clouds never reached the hero");
        Assert.True(Vector3.Distance(clouds[0].Transform.Position, clouds[1].Transform.Position) < 0.5f);
        // One cloud alone on the hero: a hit the moment it is inside, then one a second.
        clouds[1].DestroySelf();
        hits.Clear();
        // The hero's short invincibility after a hit is taken away, so that every hit the cloud sends lands.
        for (var i = 0; i < 80 && hits.Count == 0; i++) world.StepHurtable();
        Assert.Single(hits);
        world.StepHurtable(75);
        Assert.True(hits.Count == 2, string.Join(", ", hits));
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.InRange(p.Second - p.First, 1f, 1f + 2f * TestWorld.Frame));
        var cloud = clouds[0];
        var effect = cloud.CloudEffect!;
        cloud.DestroySelf();
        Assert.Null(cloud.CloudEffect);
        Assert.True(world.StepUntil(() => !effect.SceneObject.ActiveInHierarchy, 3f), "the cloud did not fade");
    }
}
