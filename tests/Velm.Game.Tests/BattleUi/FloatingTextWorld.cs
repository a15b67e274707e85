/*
 * Gives floating-text tests a small engine that they advance by hand, without a battle scene. The
 * constructor wires the managers and, unless told otherwise, loads the three templates; Step and
 * StepSeconds then move game time, and IsOut and IsBackInPool tell where an instance is. Dispose
 * has to run, because it also resets a counter kept in static session data.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleUi;

/// <summary>
/// One engine with the object pool, the visual effect manager holding the floating-text and image-particle looks,
/// a translation table, and a main camera at the origin looking down +z.
/// </summary>
sealed class FloatingTextWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    const string Translations =
        "Key,English\n" +
        "Damage_Miss,Miss\nDamage_Invincible,Invincible\nDamage_Stunned,Stunned\nDamage_PerfectDodge,Perfect Dodge\n" +
        "StatusPopup_Frozen,Frozen\nStatusPopup_Stunned,Stunned\nStatusPopup_Confused,Confused\n" +
        "StatusPopup_AttackSpeedUp,Speed +\nStatusPopup_AttackUp,Attack +\nStatusPopup_MaxHp,HP\n" +
        "StatusPopup_ChallengeAtkUp,ChATK +\nStatusPopup_ChallengeMaxHpUp,ChHP +\nStatusPopup_ChallengeCritUp,ChCrit +\n" +
        "StatusPopup_ChallengeDodgeUp,ChDodge +\nStatusPopup_ReachMax,(MAX)\nStatusPopup_CritUp,Crit +\n" +
        "StatusPopup_EvadeChanceUp,Evade!\nStatusPopup_DamageReduce,Guard!\nGameplay_LevelUp,LEVEL UP!\n";

    public readonly EngineCore Core = new(new EngineOptions { Seed = 1 });
    public readonly LogSink Logs;
    public readonly ObjectPoolManager Pool;
    public readonly VisualEffectManager Effects;
    public readonly Camera Camera;

    public FloatingTextWorld(bool withTemplates = true)
    {
        // Attached before the managers exist, so messages logged during their set-up are caught
        // too.
        Logs = LogSink.Attach(Core.Log);
        // The session is reached through a static member and outlives one engine, so the count is
        // cleared here and again in Dispose.
        PersistentDataManager.LastGameplaySession.SetNoDamageTakenWaveCount(0);
        var boot = new SceneObject("Boot");
        Pool = boot.AddComponent<ObjectPoolManager>();
        Pool.Init();
        Effects = boot.AddComponent<VisualEffectManager>();
        Effects.Init();
        boot.AddComponent<SaveGameManager>();
        boot.AddComponent<LocalizationManager>().Table = LocalizationTable.Parse(Translations);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();

        // Without templates the constructor ends here, with nothing registered and no frame
        // stepped.
        if (!withTemplates) return;
        FloatingTextLooks.Register(Core.Resources);
        foreach (var id in new[] { VisualEffectId.NumberPopup, VisualEffectId.StatusPopup, VisualEffectId.ImageParticle })
            Effects.TryLoadVisualEffectPrefab(id, true, null, null);
        // Gives the load requests one frame before the test gets the world.
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Core.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        // The allowance of 0.1 ms keeps rounding from costing a frame: 0.1 s takes six frames, not
        // seven.
        var end = Core.Time.ScaledTimeAsDouble + seconds - 1e-4;
        while (Core.Time.ScaledTimeAsDouble < end) Core.Step(Frame);
    }

    /// <summary>Still in use: the pool hands out only inactive instances.</summary>
    public bool IsOut(Component c) => c.SceneObject.ActiveSelf;

    /// <summary>
    /// Being inactive is not enough: the instance must also hang under the pool's own transform
    /// again.
    /// </summary>
    public bool IsBackInPool(Component c) => !c.SceneObject.ActiveSelf && c.Transform.Parent == Pool.Transform;

    public void Dispose()
    {
        PersistentDataManager.LastGameplaySession.SetNoDamageTakenWaveCount(0);
        Core.Dispose();
    }
}
