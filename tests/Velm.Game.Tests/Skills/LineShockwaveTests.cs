using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Skills;

/// <summary>The line shockwaves in the first fight: the light attack's wave and the element line waves.</summary>
public class LineShockwaveTests
{
    static readonly Vector3 Ahead = new(0f, 0f, -4.5f);

    static AttackLightShockwave LightWave(TestWorld world, EnemyRuntime at)
    {
        world.LoadEntity(LevelEntityId.AttackLightShockwave);
        var hero = world.Hero();
        var wave = (AttackLightShockwave)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.AttackLightShockwave, hero.Transform.Position)!;
        // No turn: the wave runs straight at the golem.
        wave.maxYaw = 0f;
        wave.SetUp((at.Transform.Position - hero.Transform.Position).Flat());
        return wave;
    }

    [Fact]
    public void A_golem_standing_in_a_light_wave_to_its_end_is_hit_once_and_a_second_quick_wave_hits_it_again()
    {
        // The upgrade was never learnt: the wave takes its share from the upgrade's row all the same.
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementalAttackLight].FloatParameter1 = 0.45f);
        // Within the wave's end point, so it stays in the circle through the 0.7 s rest.
        var golem = world.Golem(world.Hero().Transform.Position + new Vector3(0f, 0f, -9.5f));
        var taken = PowerFixture.HitsOn(golem);

        var first = LightWave(world, golem);
        world.StepSeconds(0.1f);
        var second = LightWave(world, golem);
        Assert.True(world.StepUntil(() => !first.SceneObject.ActiveSelf && !second.SceneObject.ActiveSelf, 2f));

        Assert.Equal(2, taken.Count);
        Assert.All(taken, h => Assert.Equal((DamageType.Bright, 45), (h.Type, h.Damage)));
    }

    [Fact]
    public void An_element_wave_hits_during_its_growth_at_the_spawn_point_and_only_once()
    {
        using var world = PowerFixture.FirstFight();
        var atSpawn = world.Golem(Ahead);
        var taken = PowerFixture.HitsOn(atSpawn);
        world.Preload(m => m.AddLevelEntity(LevelEntityId.ElementLineAoeShockwaveFire, 1));
        world.LoadEffect(VisualEffectId.ElementLineAoeShockwaveFireHitEffect);
        var wave = (ElementLineAoeShockwave)LevelEntityManager.Instance!.CreateLevelEntity(LevelEntityId.ElementLineAoeShockwaveFire, Ahead + new Vector3(0f, 1f, 0f))!;
        wave.SetUp(new Vector3(1f, 0f, 0f), 1.2f, 12f, DamageType.Burn, VisualEffectId.ElementLineAoeShockwaveFireFlashEffect, VisualEffectId.ElementLineAoeShockwaveFireHitEffect);

        world.Step(3);
        Assert.Equal((DamageType.Burn, 120), (Assert.Single(taken).Type, taken[0].Damage));
        Assert.True(wave.Transform.LocalScale.X < 0.2f, "the wave is still growing");
        Assert.Single(PowerFixture.Showing(VisualEffectId.ElementLineAoeShockwaveFireHitEffect));
        Assert.True(world.StepUntil(() => !wave.SceneObject.ActiveSelf, 2f));
        Assert.Single(taken);
    }
}
