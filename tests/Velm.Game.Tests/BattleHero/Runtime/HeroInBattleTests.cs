/*
 * Checks how the hero's tick and the arena work together in a booted battle: the start pose, the
 * search for a target, the arena's edge and the pillar. Each test builds its own world with
 * GreenPlainBattle, alters the hero by hand where needed, steps the world and reads the hero back.
 * Hero and the managers come from static instances, so read them only between building the world
 * and disposing it.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Tests.Battle;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>The booted game's hero on the default level's run, fought on the green plain with its pillar.</summary>
public class HeroInBattleTests
{
    static TestWorld GreenPlainBattle() => BattleWorld.InBattle(db =>
    {
        BattleWorld.TwoWaves(db);
        // Set in the data callback, before the battle is entered, because the arena is picked from
        // the level's row.
        db.LevelDataCache[BootedGame.LevelId].EnvironmentId = EnvironmentId.GreenPlain;
    });

    static Velm.Game.BattleHero.Runtime.PlayerRuntime Hero => GameplayerManager.Instance!.PlayerRuntime!;

    [Fact]
    public void The_hero_starts_the_wave_at_the_arenas_start_facing_forward_with_its_model_on()
    {
        using var world = GreenPlainBattle();
        var arena = EnvironmentManager.Instance!.CurrentEnvironment!;
        Assert.Equal(EnvironmentId.GreenPlain, arena.CurrentEnvironmentId);
        Assert.True(Vector3.Distance(arena.PlayerStartWavePosition, Hero.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Hero.Transform.Forward) < 1e-4f);
        Assert.NotNull(Hero.PlayerAnimatorController);
        Assert.Same(Hero.Transform, Hero.PlayerAnimatorController!.Transform.Parent);
    }

    [Fact]
    public void A_hero_holding_the_placeholder_takes_the_enemy_managers_next_enemy()
    {
        using var world = GreenPlainBattle();
        Hero.SetCurrentAttackTarget(null);
        // Asked before the step, since enemies can move during it and the nearest answer could
        // then be another one.
        var expected = EnemyManager.Instance!.GetNextEnemy();
        Assert.NotNull(expected);
        world.Step();
        Assert.Same(expected, Hero.CurrentAttackTarget);
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(0f, -12f)]
    [InlineData(8f, 8f)]
    public void A_hero_past_the_arenas_edge_is_put_back_inside(float x, float z)
    {
        using var world = GreenPlainBattle();
        Hero.Transform.Position = new Vector3(x, 0f, z);
        world.Step();
        Assert.True(EnvironmentManager.Instance!.IsPositionInsideArea(Hero.Transform.Position, Hero.Radius));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_hero_walking_into_the_pillar_is_set_clear_of_it(float dx, float dz)
    {
        using var world = GreenPlainBattle();
        var pillar = EnvironmentLooks.PillarPosition;
        var half = EnvironmentLooks.PillarSize.X / 2f;
        // The body just sinks into the pillar's face.
        var direction = new Vector3(dx, 0f, dz);
        // The centre stands 0.1 nearer than touching, so with the 0.25 gap expected below the hero
        // must be moved 0.35 outwards. Half of the pillar's X size serves the Z row too.
        Hero.Transform.Position = pillar + direction * (half + Hero.Radius - 0.1f);

        world.Step(3);

        // From the face: the gap and the body's radius.
        var expected = pillar + direction * (half + 0.25f + Hero.Radius);
        Assert.True(Vector3.Distance(expected, Hero.Transform.Position) < 1e-3f, $"at {Hero.Transform.Position}, expected {expected}");
    }
}
