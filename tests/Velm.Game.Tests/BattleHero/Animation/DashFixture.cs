using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Runtime;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Animation;

/// <summary>
/// A battle hero in a fight (the battle state InBattle) at the origin facing +Z, of radius 0.5, with a kinematic body,
/// the attack sphere of the combat tests, its model's animation controller on a recording clip player with the
/// katana's states, sound (every clip generated and loadable) and the effects' looks; enemies of 100 000 hit points.
/// </summary>
sealed class DashFixture : IDisposable
{
    public const float AttackRangeUpSideMultiplier = 0.5f;

    public DashFixture()
    {
        World = TestWorld.Create().WithTables(db =>
            {
                StatsFixture.HeroRows(db);
                db.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, AIType = AIType.Melee, BaseHp = 100_000, EnemyTag = "Mv" };
                db.EnemyUnitDataCache[EnemyId.Slime] = new EnemyUnitCsvData { EnemyId = EnemyId.Slime, AIType = AIType.Melee, BaseHp = 100_000, EnemyTag = "Tv" };
                db.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Boss, BaseHp = 100_000, EnemyTag = "Boss" };
                db.Skill(SkillUpgradeId.AttackRangeUp, f1: 1f, f2: AttackRangeUpSideMultiplier);
            })
            .With<SaveGameManager>().With<AudioManager>().WithEffects(looks: true)
            .Then(w => AudioManager.RegisterGeneratedAudioClips(w.Core.Resources))
            .Build();
        Hero = World.BattleHero();
        Hero.Radius = 0.5f;
        CombatFixture.GiveAttackSphere(Hero);
        Body = Hero.SceneObject.AddComponent<Rigidbody>();
        Body.IsKinematic = true;
        var model = new SceneObject("Model");
        model.Transform.SetParent(Hero.Transform, false);
        Motion = model.AddComponent<RecordingMotion>();
        Controller = model.AddComponent<MotionPlayerAnimationController>();
        Hero.PlayerAnimatorController = Controller;
        Controller.Init(Hero);
        Controller.SetPlayerAnimationSet(PlayerAnimationSets.Create(WeaponType.Katana));
        World.LoadEffects(VisualEffectId.DrillingEffect, VisualEffectId.DashDust, VisualEffectId.DodgeEffect, VisualEffectId.DashSpeedUpTrailEffect);
        var loaded = false;
        _ = World.Get<AudioManager>().TryLoadAudioClip(AudioId.PlayerDash, false, _ => loaded = true, null);
        World.Step();
        Assert.True(loaded);
    }

    public TestWorld World { get; }

    public PlayerRuntime Hero { get; }

    public Rigidbody Body { get; }

    public RecordingMotion Motion { get; }

    public MotionPlayerAnimationController Controller { get; }

    public Vector3 HeroPosition => Hero.Transform.Position;

    public int DashSounds => ((NullAudioPlayer)World.Core.Audio).Played.Count(p => p.Clip.Name == nameof(AudioId.PlayerDash));

    /// <summary>An enemy of radius 0.5 at <paramref name="position"/>, with a small collider the attack sphere finds and a physics body.</summary>
    public EnemyRuntime Enemy(EnemyId id, Vector3 position)
    {
        // Standing on a movement, as the templates do: whether a swing may pull toward it asks the movement.
        var enemy = CombatFixture.Spawn(id, position, colliderRadius: 0.3f, withMovement: true);
        enemy.Radius = 0.5f;
        enemy.SceneObject.AddComponent<Rigidbody>();
        return enemy;
    }

    /// <summary>An enemy straight ahead of the hero, <paramref name="contactGap"/> from touching it, taken as its target.</summary>
    public EnemyRuntime Target(float contactGap, EnemyId id = EnemyId.Dog)
    {
        var enemy = Enemy(id, new Vector3(0f, 0f, contactGap + Hero.Radius + 0.5f));
        Hero.SetCurrentAttackTarget(enemy);
        return enemy;
    }

    /// <summary>Frames of the hero's animation: the engine's frame, then the controller's tick, as the hero's tick runs it.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
            Controller.UpdateAnimator();
        }
    }

    public bool StepUntil(Func<bool> done, float seconds = 3f)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>A tap with the target as it stands: latches the attack and lets the controller pick attack, dash attack or dash.</summary>
    public void Tap()
    {
        Controller.SetAnimatorTrigger(AnimatorTrigger.NormalAttack, true);
        Controller.CheckInputTrigger();
    }

    public void Dispose() => World.Dispose();
}
