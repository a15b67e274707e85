using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>
/// A battle hero at the origin facing +Z, of radius 0.5, with an attack sphere of radius 1.5 whose centre lies one
/// unit ahead, registered as the battle's hero; and enemies placed around it.
/// </summary>
sealed class HeroFixture : IDisposable
{
    public HeroFixture()
    {
        World = TestWorld.Create().With<GameplayerManager>(init: false).Build();
        Hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        Hero.Radius = 0.5f;
        CombatFixture.GiveAttackSphere(Hero);
        World.Get<GameplayerManager>().PlayerRuntime = Hero;
    }

    public TestWorld World { get; }

    public PlayerRuntime Hero { get; }

    /// <summary>An enemy of the given radius; with a collider radius, a tiny sphere at its centre tagged and layered as enemies are.</summary>
    public EnemyRuntime Enemy(Vector3 position, float radius = 1f, float? colliderRadius = null, string tag = EnemyLooks.ObjectTag)
    {
        var o = new SceneObject("Enemy") { Tag = tag, Layer = GameConstants.Layer.Enemy };
        o.Transform.Position = position;
        var enemy = o.AddComponent<EnemyRuntime>();
        enemy.Radius = radius;
        if (colliderRadius is { } r) o.AddComponent<SphereCollider>().Radius = r;
        return enemy;
    }

    /// <summary>A point on the ground <paramref name="distance"/> from the hero, <paramref name="degrees"/> to its right.</summary>
    public static Vector3 AtAngle(float degrees, float distance)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
    }

    public void Dispose() => World.Dispose();
}
