/*
 * Checks how a hero, its skin and its armour id resolve to a character model, and how the manager
 * loads, caches and drops those models. The lookup is a static call that needs only the data
 * tables, while the loading tests need a live manager, either added to a small world or brought up
 * by a full boot. Loading is asynchronous: a test keeps the returned load, steps the world until
 * it completes and only then reads the cache. Managers, saved data and events are reached through
 * static members, so a world is built before they are touched and disposed when the test ends.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Menu;

public sealed class CharacterModelManagerTests
{
    /// <summary>
    /// Neither argument decides alone: BodyHero gives the Hero model on PlayerCharacterHero but the
    /// Barbarian on PlayerCharacterRobot, and PlayerCharacterHero changes model with its armour.
    /// </summary>
    [Theory]
    [InlineData(CharacterId.PlayerCharacterHero, "", CharacterModelId.CharacterModelSalaryMan)]
    [InlineData(CharacterId.PlayerCharacterHero, "TestKnight", CharacterModelId.CharacterModelKnight)]
    [InlineData(CharacterId.PlayerCharacterHero, "BodyHero", CharacterModelId.CharacterModelHero)]
    [InlineData(CharacterId.PlayerCharacterRobot, "BodyHero", CharacterModelId.CharacterModelBarbarian)]
    [InlineData(CharacterId.PlayerCharacterSuit, "", CharacterModelId.CharacterModelRobot)]
    [InlineData(CharacterId.PlayerCharacterNecromancer, "", CharacterModelId.CharacterModelNecromancer)]
    public void A_hero_without_a_skin_row_shows_the_model_of_its_hero_and_armour(CharacterId hero, string armor, CharacterModelId model)
    {
        using var world = TestWorld.Create().WithTables(_ => { }).Build();
        Assert.Equal(model, CharacterModelManager.GetEquipmentCharacterModelId(hero, default, armor));
    }

    [Fact]
    public void A_skin_row_overrides_the_hero_and_armour()
    {
        // GetValues sorts by unsigned value, so this is the highest skin id; the test needs some
        // id to hang a row on, not a particular skin.
        var skin = Enum.GetValues<SkinId>()[^1];
        using var world = TestWorld.Create().WithTables(db => db.SkinCsvDataCache[skin] = new PlayerCharacterSkinCsvData
        {
            SkinId = skin,
            CharacterModelId = CharacterModelId.CharacterModelRobotPanda,
        }).Build();
        // The same hero and armour give the Knight in the theory above, so RobotPanda can only
        // have come from the skin's row.
        Assert.Equal(CharacterModelId.CharacterModelRobotPanda, CharacterModelManager.GetEquipmentCharacterModelId(CharacterId.PlayerCharacterHero, skin, "TestKnight"));
    }

    [Fact]
    public void A_loaded_model_comes_from_the_pool_with_hand_bones_a_weapon_is_held_on()
    {
        using var world = TestWorld.Create().With<ObjectPoolManager>().With<CharacterModelManager>()
            .Then(w => CharacterModelLooks.RegisterAll(w.Core.Resources)).Build();
        var models = world.Get<CharacterModelManager>();
        // Asking for a model does not load it: the getter returns null until a load has completed.
        Assert.Null(models.GetCharacterModel(CharacterModelId.CharacterModelKnight));

        var load = models.TryLoadCharacterModel(CharacterModelId.CharacterModelKnight, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted));
        var model = models.GetCharacterModel(CharacterModelId.CharacterModelKnight)!;

        var hand = model.GetBoneTransform(HumanBodyBones.RightHand);
        Assert.NotNull(hand);
        Assert.NotNull(model.GetBoneTransform(HumanBodyBones.LeftHand));
        var weapon = new SceneObject("Sword").AddComponent<WeaponRuntime>();
        // Init looks up the bone named in the position data on the model and parents the weapon to
        // it, so the model must be loaded first.
        weapon.Init(model, new PlayerEquipmentPositionData { HumanBodyBones = HumanBodyBones.RightHand, scale = Vector3.One }, false);
        Assert.Same(hand, weapon.Transform.Parent);

        models.ClearCachedResources();
        Assert.False(models.HasCharacterModelCached(CharacterModelId.CharacterModelKnight));
    }

    [Fact]
    public void The_booted_game_keeps_one_model_cache_for_the_whole_run_and_a_scene_change_empties_it()
    {
        using var world = BootedGame.Battle();
        var models = CharacterModelManager.Instance;
        Assert.NotNull(models);
        Assert.True(world.Logs.Contains(LogLevel.Message, "Init CharacterModelManager"));
        var load = models.TryLoadCharacterModel(CharacterModelId.CharacterModelKnight, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted));
        Assert.True(models.HasCharacterModelCached(CharacterModelId.CharacterModelKnight));

        // The manager outlives the scene but its models do not, so code that needs a model after a
        // scene change has to load it again.
        world.ChangeScene(SceneId.Menu);

        Assert.Same(models, CharacterModelManager.Instance);
        Assert.False(models.HasCharacterModelCached(CharacterModelId.CharacterModelKnight));
    }

    // The hero puts its model on when the battle's preloads are in; the saved run's model is among them, so the hero
    // finds it cached then and wears it in that very frame.
    [Fact]
    public void The_battle_preloads_the_saved_runs_hero_model_before_it_builds_its_hero()
    {
        using var world = TestWorld.Create().ForLaunch().DebugBuild().Boot();
        // Stays null if the event is never raised, and the final assertion fails on null as well
        // as on false.
        bool? cachedWhenBuilt = null;
        // Declared before the lambda is assigned so that the handler can name itself when it
        // unsubscribes.
        EventManager.EventHandler? check = null;
        check = () =>
        {
            // Unsubscribing on the first call keeps a later raise from overwriting the answer, and
            // leaves no handler on the static event.
            EventManager.OnCacheDataCompletedEventHandler -= check;
            var run = PersistentDataManager.LastGameplaySession.EquipmentSetData;
            var armor = run.TryGetCurrentArmor(out var piece) ? piece.equipmentId ?? "" : "";
            var model = CharacterModelManager.GetEquipmentCharacterModelId(PersistentDataManager.LastGameplaySession.CharacterId, PersistentDataManager.LastGameplaySession.SkinId, armor);
            cachedWhenBuilt = CharacterModelManager.Instance!.HasCharacterModelCached(model);
        };
        EventManager.OnCacheDataCompletedEventHandler += check;

        Assert.True(world.StepUntilSceneOpen());

        Assert.Equal(SceneId.Gameplay, GameSceneManager.CurrentSceneId);
        Assert.True(cachedWhenBuilt);
        Assert.NotNull(Velm.Game.Battle.Managers.GameplayerManager.Instance!.PlayerRuntime!.PlayerAnimatorController);
    }

    [Fact]
    public void A_model_that_fails_to_load_is_logged_and_not_cached()
    {
        using var world = TestWorld.Create().With<CharacterModelManager>().Build();
        var models = world.Get<CharacterModelManager>();
        // A counter rather than a flag, so a failure callback that ran twice would also fail the
        // test.
        var failed = 0;
        var load = models.TryLoadCharacterModel(CharacterModelId.CharacterModelMage, null, () => failed++);
        Assert.True(world.StepUntil(() => load.IsCompleted));
        Assert.Equal(1, failed);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail EquipmentCharacterPanelHeroId: CharacterModelMage"));
        Assert.False(models.HasCharacterModelCached(CharacterModelId.CharacterModelMage));
    }
}
