/*
 * Checks that a ground shadow follows its owner across the floor, switches on and off, and takes
 * its size from the character. The first two tests drive the shadow directly on bare scene
 * objects; the other two go through the hero and an enemy, whose start-up sizes it and whose
 * UpdateCharacterRuntime moves it. Each test builds its own world and disposes it at the end.
 */
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleHero.Animation;

public sealed class CharacterShadowTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-0.5f)]
    public void The_shadow_lies_on_the_ground_directly_under_its_owner_at_any_height(float height)
    {
        using var world = TestWorld.Create().Build();
        var owner = new SceneObject("Owner");
        var shadow = CharacterShadow.AddTo(owner);
        shadow.Init(0.5f);
        owner.Transform.Position = new Vector3(2f, height, -4f);
        // No frame is stepped here, so the shadow moves only through this call; an owner at (2, 3,
        // -4) must give (2, 0, -4).
        shadow.UpdateShadow();
        Assert.Equal(new Vector3(2f, 0f, -4f), shadow.Transform.Position);

        // The second move changes all three coordinates, and for the height -0.5 it takes the
        // owner from below the floor to above it.
        owner.Transform.Position = new Vector3(-1f, height + 1f, 1f);
        shadow.UpdateShadow();
        Assert.Equal(new Vector3(-1f, 0f, 1f), shadow.Transform.Position);
        // The disc itself floats just over the arena floor, whatever the shadow's size.
        Assert.Equal(CharacterShadow.DiscLift, shadow.GetComponentInChildren<ShapeRenderer>()!.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_shadow_of_no_size_is_active_and_shows_once_it_grows_and_hiding_keeps_its_scale()
    {
        using var world = TestWorld.Create().Build();
        var shadow = CharacterShadow.AddTo(new SceneObject("Meteor"));
        // A shadow starts inactive; Init must switch it on even at size 0, so that growing its
        // scale later is enough to make it appear.
        Assert.False(shadow.SceneObject.ActiveSelf);
        shadow.Init(0f);
        Assert.True(shadow.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, shadow.Transform.LocalScale);

        shadow.Transform.LocalScale = new Vector3(3f);
        Assert.True(shadow.GetComponentInChildren<ShapeRenderer>()!.IsDrawn);
        shadow.Hide();
        Assert.False(shadow.SceneObject.ActiveSelf);
        shadow.Show();
        Assert.True(shadow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(3f), shadow.Transform.LocalScale);
    }

    [Fact]
    public void The_hero_sizes_its_shadow_to_its_body_and_keeps_it_on_the_floor_when_lifted()
    {
        using var world = TestWorld.Create().With<GameplayerManager>(init: false).With<EnemyManager>().Build();
        var hero = PlayerSceneTemplate.Build(world.Get<GameplayerManager>().Transform);
        // The manager is built without its own initialisation, so the test hands it the hero
        // before Init.
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        Assert.False(hero.characterShadow!.SceneObject.ActiveSelf);
        hero.Init(CharacterId.PlayerCharacterHero, default);
        Assert.True(hero.characterShadow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2f * hero.Radius), hero.characterShadow.Transform.LocalScale);

        hero.Transform.Position = new Vector3(1f, 3f, 2f);
        hero.UpdateCharacterRuntime();
        Assert.Equal(new Vector3(1f, 0f, 2f), hero.characterShadow.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(1.5f, 2f)]
    public void An_enemy_sizes_its_shadow_by_its_factor_and_radius_when_it_starts(float shadowScale, float radius)
    {
        using var world = TestWorld.Create().With<GameplayerManager>(init: false).With<EnemyManager>().Build();
        var o = new SceneObject("Foe");
        var enemy = o.AddComponent<EnemyRuntime>();
        enemy.characterShadow = CharacterShadow.AddTo(o);
        // Factor and radius have to be set before SummonSpawn, which sizes the shadow from them:
        // 1.5 and 2 give a scale of 2 x 1.5 x 2 = 6.
        enemy.ShadowScale = shadowScale;
        enemy.Radius = radius;
        enemy.SummonSpawn(new Vector3(0f, 2f, 5f));
        Assert.True(enemy.characterShadow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(2f * shadowScale * radius), enemy.characterShadow.Transform.LocalScale);
        enemy.UpdateCharacterRuntime();
        Assert.Equal(new Vector3(0f, 0f, 5f), enemy.characterShadow.Transform.Position);
    }
}
