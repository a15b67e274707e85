using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Movement;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.BattleHero.Movement;

/// <summary>
/// A battle hero of radius 0.5 at the origin with a kinematic body, its model's animation controller and the battle
/// movement attached, and the input and room managers.
/// </summary>
sealed class MovementFixture : IDisposable
{
    public MovementFixture()
    {
        World = TestWorld.Create().With<GameplayerManager>(init: false).With<InputManager>(init: false).With<QTEManager>(init: false).Build();
        Hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        Hero.Radius = 0.5f;
        Body = Hero.SceneObject.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        World.Get<GameplayerManager>().PlayerRuntime = Hero;
        var model = new SceneObject("Model");
        model.Transform.SetParent(Hero.Transform, false);
        Controller = model.AddComponent<MotionPlayerAnimationController>();
        Hero.PlayerAnimatorController = Controller;
        Controller.Init(Hero);
        Controller.ChangeMovementController(PlayerMovementId.Battle);
    }

    public TestWorld World { get; }

    public PlayerRuntime Hero { get; }

    public Rigidbody Body { get; }

    public MotionPlayerAnimationController Controller { get; }

    public Battle_PlayerMovementController Battle => Assert.IsType<Battle_PlayerMovementController>(Controller.playerMovementController);

    public Vector3 HeroPosition => Hero.Transform.Position;

    /// <summary>An enemy of that radius at the point, taken as the hero's target.</summary>
    public EnemyRuntime Target(Vector3 position, float radius)
    {
        var o = new SceneObject("Enemy");
        o.Transform.Position = position;
        var enemy = o.AddComponent<EnemyRuntime>();
        enemy.Radius = radius;
        Hero.SetCurrentAttackTarget(enemy);
        return enemy;
    }

    public void Dispose() => World.Dispose();
}
