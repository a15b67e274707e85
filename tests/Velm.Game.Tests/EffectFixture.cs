using Velm.Game.Persistence;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Tests;

/// <summary>
/// The effect side of a <see cref="TestWorld"/>: the object pool and the visual-effect manager, the looks they show and
/// the loads that make a look usable, the floating texts with their translations and camera, and where a pooled
/// effect is.
/// </summary>
static class EffectFixture
{
    const string Translations =
        "Key,English\n" +
        "Damage_Miss,Miss\nDamage_Invincible,Invincible\nDamage_Stunned,Stunned\nDamage_PerfectDodge,Perfect Dodge\n" +
        "StatusPopup_Frozen,Frozen\nStatusPopup_Stunned,Stunned\nStatusPopup_Confused,Confused\n" +
        "StatusPopup_AttackSpeedUp,Speed +\nStatusPopup_AttackUp,Attack +\nStatusPopup_MaxHp,HP\n" +
        "StatusPopup_ChallengeAtkUp,ChATK +\nStatusPopup_ChallengeMaxHpUp,ChHP +\nStatusPopup_ChallengeCritUp,ChCrit +\n" +
        "StatusPopup_ChallengeDodgeUp,ChDodge +\nStatusPopup_ReachMax,(MAX)\nStatusPopup_CritUp,Crit +\n" +
        "StatusPopup_EvadeChanceUp,Evade!\nStatusPopup_DamageReduce,Guard!\nGameplay_LevelUp,LEVEL UP!\n";

    /// <summary>
    /// The pool and the effect manager, both initialised; with <paramref name="looks"/> the built-in looks of the named
    /// effects and the primitive stand-ins registered, as the boot scene does.
    /// </summary>
    public static TestWorld.Builder WithEffects(this TestWorld.Builder builder, bool looks = false) =>
        builder.With<ObjectPoolManager>().With<VisualEffectManager>().Then(world =>
        {
            if (!looks) return;
            NamedEffectLooks.Register(world.Core.Resources);
            VisualEffectLooks.RegisterAll(world.Core.Resources);
        });

    /// <summary>
    /// The effects with a save manager, a translation table and a main camera at the origin looking down +z; with
    /// <paramref name="templates"/> the floating-text and image-particle looks loaded as core templates.
    /// </summary>
    public static TestWorld.Builder WithFloatingTexts(this TestWorld.Builder builder, bool templates = true) =>
        builder.WithEffects().With<SaveGameManager>().With<LocalizationManager>(init: false).Then(world =>
        {
            world.Get<LocalizationManager>().Table = LocalizationTable.Parse(Translations);
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            if (!templates) return;
            FloatingTextLooks.Register(world.Core.Resources);
            world.Load(true, VisualEffectId.NumberPopup, VisualEffectId.StatusPopup, VisualEffectId.ImageParticle);
        });

    extension(TestWorld world)
    {
        public VisualEffectManager Effects => world.Get<VisualEffectManager>();

        public ObjectPoolManager Pool => world.Get<ObjectPoolManager>();

        public Camera MainCamera => world.Core.Rendering.MainCamera ?? throw new InvalidOperationException("No main camera in this world");
    }

    /// <summary>Registers the built-in look of <paramref name="id"/> under its path.</summary>
    public static ObjectTemplate RegisterLook(this TestWorld world, VisualEffectId id) =>
        world.Core.Resources.RegisterTemplate(VisualEffectLooks.PathOf(id), o => VisualEffectLooks.Build(o, id));

    /// <summary>Loads the look of <paramref name="id"/> and steps the frame its load completes in.</summary>
    public static void LoadEffect(this TestWorld world, VisualEffectId id, bool core, Action<ObjectTemplate>? done = null)
    {
        var load = world.Effects.TryLoadVisualEffectPrefab(id, core, done, null);
        world.Step();
        Assert.True(load.IsCompleted);
    }

    /// <summary>Loads the ids as per-scene templates and steps the frame their loads complete in.</summary>
    public static void LoadEffects(this TestWorld world, params VisualEffectId[] ids) => world.Load(false, ids);

    static void Load(this TestWorld world, bool core, params VisualEffectId[] ids)
    {
        var loads = ids.Select(id => world.Effects.TryLoadVisualEffectPrefab(id, core, null, null)).ToArray();
        world.Step();
        Assert.All(loads, load => Assert.True(load.IsCompleted));
    }

    /// <summary>How many effects of <paramref name="id"/> show in the scene now.</summary>
    public static int ActiveEffects(VisualEffectId id)
    {
        var all = new List<DestroyParticle>();
        Scene.FindAll(all);
        return all.Count(e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(id.ToString(), StringComparison.Ordinal));
    }

    /// <summary>A pooled instance of a template built by <paramref name="build"/>, as the pool hands it out.</summary>
    public static SceneObject PooledInstance(this TestWorld world, string name, Action<SceneObject> build) =>
        world.Pool.CreateObject(world.Core.Resources.RegisterTemplate("Tests/" + name, build), Vector3.Zero, Quaternion.Identity)!;

    /// <summary>Still in use: the pool hands out only inactive instances.</summary>
    public static bool IsOut(this TestWorld world, Component c) => c.SceneObject.ActiveSelf;

    /// <summary>Given back: inactive and under the pool.</summary>
    public static bool IsBackInPool(this TestWorld world, Component c) => world.IsBackInPool(c.SceneObject);

    public static bool IsBackInPool(this TestWorld world, SceneObject o) => !o.ActiveSelf && o.Transform.Parent == world.Pool.Transform;
}
