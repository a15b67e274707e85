/*
 * Sets up a small battle around one active skill, with optional passives, so tests can play the
 * skill or make its level entities by hand. The constructor works in a fixed order: table rows,
 * world, loaded effects, hero, managers, model and controller, and last the skill's animation set.
 * Tests place Dummy enemies, start the skill with UseSkill, raise its clip events with FinishClip,
 * and read results from the enemies' Hits and from Made. Nothing here steps the world, so callers
 * advance time and the entity manager themselves. Dispose ends the world, so hold the fixture in a
 * using declaration.
 */
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Tests.Core;
using Velm.Game.Tests.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

/// <summary>An enemy that notes every hit and dies of one when told to.</summary>
sealed class Dummy : EnemyRuntime
{
    /// <summary>
    /// Keeps hits in arrival order, including those that land after Dead is set, so a test can
    /// catch a second blow on a dead enemy.
    /// </summary>
    public readonly List<AttackData> Hits = new();
    public bool DiesOnHit;
    /// <summary>
    /// Tests may set this directly to kill the enemy without a blow, which leaves Hits empty.
    /// IsDead and IsTargetable both follow it at once.
    /// </summary>
    public bool Dead;

    public override bool IsDead => Dead;

    public override bool IsTargetable => !Dead;

    /// <summary>
    /// The base method is not called, so the size of the damage cannot kill; death comes from the
    /// flag alone. The hit is noted before the enemy dies, so the killing blow is counted too.
    /// </summary>
    public override void GetHurt(AttackData attackData)
    {
        Hits.Add(attackData);
        if (DiesOnHit) Dead = true;
    }
}

/// <summary>
/// A battle hero (attack 107 from the stat fixture's rows) whose active skill is <c>skill</c> with the given four
/// parameters and whose passives are <c>powers</c>; its model has a recording clip player, a weapon piece in hand,
/// and the skill's set loaded for the battle. The level entities it makes come from the built-in templates.
/// </summary>
sealed class ActiveSkillFixture : IDisposable
{
    /// <summary>
    /// Used both as the hero's ActiveSkillId and as the key of the power row, which must agree for
    /// the skill to be found.
    /// </summary>
    public const string ActivePowerId = "Test_Active";

    public ActiveSkillFixture(CharacterPowerSkillId skill, float f1 = 1f, float f2 = 0f, float f3 = 0f, float f4 = 0f,
        (CharacterPowerSkillId Id, float F1, float F2, float F3)[]? powers = null, string[][]? clipEvents = null)
    {
        powers ??= [];
        World = TestWorld.Create().WithTables(db =>
        {
            // These ids must match the rows added in the loop below: two powers give
            // "Test_Passive0;Test_Passive1", in the order passed.
            var passives = string.Join(";", powers.Select((_, i) => "Test_Passive" + i));
            StatsFixture.HeroRows(db, passives: passives);
            db.PlayerCharacterDataCache[StatsFixture.HeroId].ActiveSkillId = ActivePowerId;
            db.PlayerCharacterPowerDataCache[ActivePowerId] = new PlayerCharacterPowerCsvData
            {
                CharacterPowerId = ActivePowerId, CharacterPowerSkillId = skill, PowerType = "Active", ActiveDefaultCharge = 1, ActiveDefaultChargeCap = 5,
                FloatParameter1 = f1, FloatParameter2 = f2, FloatParameter3 = f3, FloatParameter4 = f4,
            };
            // The tuple carries three parameters. A test that needs FloatParameter4 writes it into
            // the row afterwards through World.Database.
            for (var i = 0; i < powers.Length; i++)
                db.PlayerCharacterPowerDataCache["Test_Passive" + i] = new PlayerCharacterPowerCsvData
                {
                    CharacterPowerId = "Test_Passive" + i, CharacterPowerSkillId = powers[i].Id, PowerType = "Passive",
                    FloatParameter1 = powers[i].F1, FloatParameter2 = powers[i].F2, FloatParameter3 = powers[i].F3,
                };
        }).With<SaveGameManager>().WithEffects(looks: true).Build();
        // Starts from the skill's own effects and adds those of entities that tests create
        // directly. A new entity type with effects of its own needs a line here. The count of 1
        // has no influence, because LoadEffects is given the keys alone.
        var needs = ActiveSkillAnimationSets.NewSetOf(skill)!.GetDependentResourcesAssetMetadata();
        needs.Combine(CharacterKnightFlag.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterPirateCannon.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterSuitGun.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterShadowClone.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterWuKongSpinningStick.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterSwordmanTornado.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(NecromancerMinion.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(NecromancerRevengeCurseBlast.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(NecromancerStunPumpkin.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(CharacterPirateExplosives.GetDependentResourcesAssetMetadata(), 1);
        needs.Combine(Velm.Game.BattleHero.Vfx.PlayerVFXController.EffectsResourcesAssetMetadata(), 1);
        World.LoadEffects(needs.VisualEffectCacheCount.Keys.ToArray());
        Hero = World.BattleHero();
        Enemies = new SceneObject(nameof(EnemyManager)).AddComponent<EnemyManager>();
        Hero.Radius = 0.5f;
        Hero.SceneObject.AddComponent<Rigidbody>();
        CombatFixture.GiveAttackSphere(Hero);

        Entities = new SceneObject(nameof(LevelEntityManager)).AddComponent<LevelEntityManager>();
        Entities.Init();
        SkillEntityLooks.RegisterAll(World.Core.Resources);
        LevelEntityLooks.RegisterAll(World.Core.Resources);
        // Must follow both RegisterAll calls, which supply the templates. An id whose path loads
        // no template is skipped and gets no entry in LevelEntityPrefabs.
        foreach (var id in Enum.GetValues<LevelEntityId>())
            if (World.Core.Resources.Load<ObjectTemplate>(LevelEntityLooks.PathOf(id)) is { } template) Entities.LevelEntityPrefabs[id] = template;

        Weapons = new SceneObject(nameof(WeaponModelManager)).AddComponent<WeaponModelManager>();
        Weapons.InitFromScene();
        var model = new SceneObject("Model");
        model.Transform.SetParent(Hero.Transform, false);
        var hand = new SceneObject(nameof(HumanBodyBones.RightHand));
        hand.Transform.SetParent(model.Transform, false);
        Weapon = new SceneObject("Weapon").AddComponent<PlayerEquipmentTransform>();
        Weapon.Transform.SetParent(hand.Transform, false);
        // InitFromScene ran before this weapon existed, so it is added to the manager's list by
        // hand.
        Weapons.PlayerEquipmentTransforms.Add(Weapon);

        // The clip player sits on the model before the controller is added and initialised, so it
        // is already there when Init runs.
        Motion = model.AddComponent<RecordingMotion>();
        Controller = model.AddComponent<MotionPlayerAnimationController>();
        Hero.PlayerAnimatorController = Controller;
        Controller.Init(Hero);
        // Transitions refer to clips by name, so the clips are registered before the skill's set
        // is made and used.
        foreach (var clip in ActiveSkillAnimationSets.CreateClips()) AnimationClips.Register(clip);
        // Without clipEvents the built-in set is used, or a bare one from NewSetOf if Create
        // returns null. With clipEvents, even an empty array, TestSet builds the set.
        Set = clipEvents is null ? ActiveSkillAnimationSets.Create(skill) ?? ActiveSkillAnimationSets.NewSetOf(skill)! : TestSet(skill, clipEvents);
        // The manager's dictionary and Set hold the same instance, so a test that changes Set also
        // changes what the manager holds.
        GameplayerManager.Instance!.PlayerActiveSkillAnimationSet[skill] = Set;
        Controller.SetPlayerAnimationSet(PlayerAnimationSets.Create(WeaponType.Katana));
    }

    /// <summary>The skill's set with one test clip per entry, each naming the events it raises, evenly spaced.</summary>
    static ActiveSkillAnimationSet TestSet(CharacterPowerSkillId skill, string[][] clipEvents)
    {
        var set = ActiveSkillAnimationSets.NewSetOf(skill)!;
        for (var i = 0; i < clipEvents.Length; i++)
        {
            var clip = new AnimationClip("Test/" + skill + "/" + i, 1f);
            // Dividing by the count plus one keeps events off both ends of the clip: one event
            // falls at 1/2, two fall at 1/3 and 2/3. An entry with no names gives a clip without
            // events.
            for (var j = 0; j < clipEvents[i].Length; j++) clip.Event((j + 1f) / (clipEvents[i].Length + 1f), clipEvents[i][j]);
            AnimationClips.Register(clip);
            set.animationList.Add(new ClipTransition { Clip = clip.Name });
        }
        return set;
    }

    public TestWorld World { get; }
    public EnemyManager Enemies { get; }
    public PlayerRuntime Hero { get; }
    public LevelEntityManager Entities { get; }
    public WeaponModelManager Weapons { get; }
    public PlayerEquipmentTransform Weapon { get; }
    public RecordingMotion Motion { get; }
    public MotionPlayerAnimationController Controller { get; }
    public ActiveSkillAnimationSet Set { get; }

    /// <summary>
    /// The most recently recorded state; throws if no clip has been played yet.
    /// </summary>
    public RecordingState LastClip => Motion.States[^1];

    /// <summary>A target enemy at <paramref name="position"/>, tagged and layered as enemies are, with a small collider.</summary>
    public Dummy Enemy(Vector3 position, bool target = true)
    {
        var o = new SceneObject("Enemy") { Tag = EnemyLooks.ObjectTag, Layer = GameConstants.Layer.Enemy };
        o.Transform.Position = position;
        var enemy = o.AddComponent<Dummy>();
        enemy.Radius = 0.5f;
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        Enemies.AddEnemy(enemy);
        // Pass target as false to leave the hero's current target as it was, for tests where an
        // entity must find the enemy itself.
        if (target) Hero.SetCurrentAttackTarget(enemy);
        return enemy;
    }

    /// <summary>
    /// Returns the controller's answer, so a test can tell a refused trigger from an accepted one.
    /// </summary>
    public bool UseSkill() => Controller.TriggerStateType(PlayerAnimationStateType.ActiveSkill);

    /// <summary>Runs the playing clip to its end, firing its events.</summary>
    public void FinishClip() => LastClip.RunTo(1f);

    public List<LevelEntity> Made(LevelEntityId id) => Entities.GetLevelEntityListById(id);

    public void Dispose() => World.Dispose();
}
