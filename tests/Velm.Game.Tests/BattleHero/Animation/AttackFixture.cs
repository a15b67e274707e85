using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>The game's controller, noting the moment and kind of every hit it asks for.</summary>
sealed class HitNotingController : MotionPlayerAnimationController
{
    public readonly List<(double At, bool IsDashAttack)> Asked = new();

    public override void BasicAttack(bool isDashAttack)
    {
        Asked.Add((EngineCore.Current.Time.UnscaledTimeAsDouble, isDashAttack));
        base.BasicAttack(isDashAttack);
    }
}

/// <summary>A weapon power status with no behaviour of its own, for the attack states to find.</summary>
sealed class PowerStatus : Velm.Game.Status.Status
{
    public PowerStatus(Velm.Game.Core.StatusID id) => statusID = id;
}

/// <summary>
/// The battle hero at a chosen attack speed with the engine clip player and the weapon's authored set and clips,
/// facing a sturdy dog two units ahead as its target; every hit that lands is noted with its enemy.
/// </summary>
sealed class AttackFixture : IDisposable
{
    public AttackFixture(WeaponType weapon, float attackSpeed = 2.5f)
    {
        Weapon = weapon;
        World = CombatFixture.World(db => db.PlayerEquipmentDataCache["EmptyGlove"].BaseAttackSpeed = attackSpeed / PlayerRuntime.AttackSpeedPerUnit);
        Hero = World.BattleHero();
        CombatFixture.GiveAttackSphere(Hero);
        PlayerAnimationClips.RegisterAll();
        var model = new SceneObject("Model");
        model.Transform.SetParent(Hero.Transform, false);
        Controller = model.AddComponent<HitNotingController>();
        Hero.PlayerAnimatorController = Controller;
        Controller.Init(Hero);
        Set = PlayerAnimationSets.Create(weapon);
        Controller.SetPlayerAnimationSet(Set);
        Controller.ForceIdleState();
        Target = CombatFixture.Spawn(EnemyId.Dog);
        Hero.SetCurrentAttackTarget(Target);
        EventManager.PlayerAttackDataOnEnemyHandler += (_, enemy) => Landed.Add(enemy);
    }

    public TestWorld World { get; }
    public WeaponType Weapon { get; }
    public PlayerRuntime Hero { get; }
    public HitNotingController Controller { get; }
    public PlayerAnimationSet Set { get; }
    public EnemyRuntime Target { get; }

    /// <summary>Every hit that landed, by the enemy it landed on.</summary>
    public readonly List<EnemyRuntime> Landed = new();

    public ClipPlayer Player => ((ClipPlayerMotion)Controller.Motion!).Player;

    public double Now => World.Core.Time.UnscaledTimeAsDouble;

    public bool Attacking => Controller.GetAnimatorBool(AnimatorBool.IsAttacking);

    /// <summary>The clip last started, by its name within the weapon's set ("Attack2", "Shoot1").</summary>
    public string Playing => Player.CurrentState!.Name[(Weapon + "/").Length..];

    /// <summary>A tap as the movement latches it, resolved at once.</summary>
    public void Tap()
    {
        Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        Controller.CheckInputTrigger();
    }

    /// <summary>Steps frames of <paramref name="frame"/> seconds until <paramref name="done"/> holds; false after <paramref name="seconds"/>.</summary>
    public bool StepUntil(Func<bool> done, float frame = TestWorld.Frame, float seconds = 5f)
    {
        var end = Now + seconds;
        while (!done())
        {
            if (Now >= end) return false;
            World.Step(1, frame);
        }
        return true;
    }

    /// <summary>Taps and plays the swing through to its end.</summary>
    public string Swing()
    {
        Tap();
        var clip = Playing;
        Assert.True(StepUntil(() => !Attacking), "the swing did not end");
        return clip;
    }

    public void Dispose() => World.Dispose();
}
