using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests.BattleUi;

/// <summary>
/// The effect side of a test world: the object pool and the visual effect manager, the effect looks they load, the
/// floating texts with their translations and camera, and where a pooled effect is.
/// </summary>
static class EffectTestWorld
{
    const string Translations =
        "Key,English\n" +
        "Damage_Miss,Miss\nDamage_Invincible,Invincible\nDamage_Stunned,Stunned\nDamage_PerfectDodge,Perfect Dodge\n" +
        "StatusPopup_Frozen,Frozen\nStatusPopup_Stunned,Stunned\nStatusPopup_Confused,Confused\n" +
        "StatusPopup_AttackSpeedUp,Speed +\nStatusPopup_AttackUp,Attack +\nStatusPopup_MaxHp,HP\n" +
        "StatusPopup_ChallengeAtkUp,ChATK +\nStatusPopup_ChallengeMaxHpUp,ChHP +\nStatusPopup_ChallengeCritUp,ChCrit +\n" +
        "StatusPopup_ChallengeDodgeUp,ChDodge +\nStatusPopup_ReachMax,(MAX)\nStatusPopup_CritUp,Crit +\n" +
        "StatusPopup_EvadeChanceUp,Evade!\nStatusPopup_DamageReduce,Guard!\nGameplay_LevelUp,LEVEL UP!\n";

    static readonly VisualEffectId[] FloatingTextIds = [VisualEffectId.NumberPopup, VisualEffectId.StatusPopup, VisualEffectId.ImageParticle];

    /// <summary>The object pool and the visual effect manager, both started.</summary>
    public static TestWorld.Builder WithEffects(this TestWorld.Builder builder) =>
        builder.With<ObjectPoolManager>().With<VisualEffectManager>();

    /// <summary>The pool and the effect manager, with the built-in looks of the named effects and the primitive stand-ins registered.</summary>
    public static TestWorld.Builder WithEffectLooks(this TestWorld.Builder builder) => builder.WithEffects().Then(world =>
    {
        NamedEffectLooks.Register(world.Core.Resources);
        VisualEffectLooks.RegisterAll(world.Core.Resources);
    });

    /// <summary>
    /// The pool, the effect manager holding the floating-text and image-particle looks, a save manager, a translation
    /// table and a main camera at the origin looking down +z; one frame has run, so the looks are loaded.
    /// </summary>
    public static TestWorld.Builder WithFloatingTexts(this TestWorld.Builder builder) => builder.WithEffects()
        .With<SaveGameManager>(init: false)
        .With<LocalizationManager>(init: false)
        .Then(world =>
        {
            world.Get<LocalizationManager>().Table = LocalizationTable.Parse(Translations);
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            FloatingTextLooks.Register(world.Core.Resources);
            world.StepUntilLoaded(FloatingTextIds.Select(id => world.Effects().TryLoadVisualEffectPrefab(id, true, null, null)).ToArray());
        });

    public static VisualEffectManager Effects(this TestWorld world) => world.Get<VisualEffectManager>();

    public static ObjectPoolManager Pool(this TestWorld world) => world.Get<ObjectPoolManager>();

    public static Camera MainCamera(this TestWorld world) => world.Core.Rendering.MainCamera ?? throw new InvalidOperationException("No main camera in this world");

    /// <summary>Loads the ids as per-scene templates and lets their loads complete.</summary>
    public static void LoadEffects(this TestWorld world, params VisualEffectId[] ids) =>
        world.StepUntilLoaded(ids.Select(id => world.Effects().TryLoadVisualEffectPrefab(id, false, null, null)).ToArray());

    /// <summary>
    /// Steps a frame, then on until every load has completed. Loads advance on a real-time budget per frame, so on a busy
    /// machine (tests run in parallel) they may need more than the one frame they take at rest.
    /// </summary>
    public static void StepUntilLoaded(this TestWorld world, params Task[] loads)
    {
        world.Step();
        if (!world.StepUntil(() => loads.All(load => load.IsCompleted))) throw new InvalidOperationException("The loads did not complete");
    }

    /// <summary>A pooled instance of a template built by <paramref name="build"/>, as the pool hands it out.</summary>
    public static SceneObject PooledInstance(this TestWorld world, string name, Action<SceneObject> build) =>
        world.Pool().CreateObject(world.Core.Resources.RegisterTemplate("Tests/" + name, build), Vector3.Zero, Quaternion.Identity)!;

    /// <summary>Still in use: the pool hands out only inactive instances.</summary>
    public static bool IsOut(this TestWorld world, Component c) => c.SceneObject.ActiveSelf;

    public static bool IsBackInPool(this TestWorld world, Component c) => world.IsBackInPool(c.SceneObject);

    public static bool IsBackInPool(this TestWorld world, SceneObject o) => !o.ActiveSelf && o.Transform.Parent == world.Pool().Transform;
}
