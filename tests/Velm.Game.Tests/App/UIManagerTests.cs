/*
 * Checks how UIManager turns loaded prefab templates into UI pieces, takes them from the object
 * pool and gives them back, and which top bar it refreshes. Most tests follow the same order:
 * Start builds the pool and the manager, the test calls Init, LoadTemplate loads a template, and
 * then a Create method is called. Whether a template was loaded as core decides if it survives
 * ClearCachedResources. Failures come back as null or through a callback, with an error in the
 * world's log that the tests look up by its text.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;

namespace Velm.Game.Tests.App;

public class UIManagerTests
{
    /// <summary>
    /// Registers prefabs under the paths from which the manager loads them, which does not yet make
    /// them known to the manager. The pool is initialised here, but calling Init on the manager is
    /// left to the test, so that a test can look at it before that.
    /// </summary>
    static (UIManager Ui, ObjectPoolManager Pool) Start(TestWorld world)
    {
        world.Core.Resources.RegisterTemplate("Prefabs/UIs/ItemButton", o => o.AddComponent<ItemButton>());
        world.Core.Resources.RegisterTemplate("Prefabs/UIs/EquipmentButton", o => o.AddComponent<EquipmentButton>());
        world.Core.Resources.RegisterTemplate("Prefabs/UIs/RandomHeroShardButton", o => o.AddComponent<RandomHeroShardButton>());
        world.Core.Resources.RegisterTemplate("Prefabs/UIs/CharacterSkinButton", o => o.AddComponent<CharacterSkinButton>());
        var pool = new SceneObject(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
        pool.Init();
        var ui = new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
        return (ui, pool);
    }

    /// <summary>
    /// A first load is not finished when the call returns, so one step is needed before the
    /// template can be used.
    /// </summary>
    static void LoadTemplate(TestWorld world, UIManager ui, UiComponentId id, bool core)
    {
        var task = ui.TryLoadUiPrefab(id, core);
        world.Step();
        Assert.True(task.IsCompleted);
    }

    [Fact]
    public void Pieces_come_from_the_pool_and_a_returned_one_is_handed_out_again()
    {
        using var world = TestWorld.Create().Build();
        var (ui, pool) = Start(world);
        // Asking before Init must answer false and not throw.
        Assert.False(ui.HasUiComponent(UiComponentId.ItemButton));
        ui.Init();
        LoadTemplate(world, ui, UiComponentId.ItemButton, false);
        Assert.True(ui.HasUiComponent(UiComponentId.ItemButton));
        var parent = new SceneObject("List").Transform;
        var list = new List<ItemButton>();

        var first = ui.CreateItemButton(ItemId.GM, 5, parent, list, disableButton: true, showShine: true)!;

        // The creator adds the new button to the list it is given, besides returning it.
        Assert.Equal(new[] { first }, list);
        Assert.Same(parent, first.Transform.Parent);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        // Note the inversion: disableButton true is expected as Interactable false. ShowVip was
        // not passed and stays false.
        Assert.Equal((ItemId.GM, 5, false, true, false), (first.ItemId, first.Amount, first.Interactable, first.ShowShine, first.ShowVip));

        pool.DestroyObject(first.SceneObject);
        Assert.Same(pool.Transform, first.Transform.Parent);
        // The same instance comes back with its settings written anew: the first use had disabled
        // it, and it must be clickable again. Without that reset a reused button would carry over
        // the state of its last owner.
        var again = ui.CreateItemButton(ItemId.MO, 1, parent)!;
        Assert.Same(first, again);
        Assert.Equal((ItemId.MO, true), (again.ItemId, again.Interactable));
        // The one pooled button is in use again, so this call has to make another.
        Assert.NotSame(again, ui.CreateItemButton(ItemId.MO, 1, parent));
    }

    [Fact]
    public void Per_scene_templates_are_dropped_at_a_scene_change_and_core_ones_stay()
    {
        using var world = TestWorld.Create().Build();
        var (ui, _) = Start(world);
        ui.Init();
        // The two templates differ in the core flag, which is what the clearing below goes by.
        LoadTemplate(world, ui, UiComponentId.ItemButton, true);
        LoadTemplate(world, ui, UiComponentId.RandomHeroShardButton, false);

        ui.ClearCachedResources();

        // A null parent is accepted, so a result of null can be blamed on the template alone.
        Assert.NotNull(ui.CreateItemButton(ItemId.GM, 1, null));
        Assert.Null(ui.CreateRandomHeroShardButton(null, null));
        Assert.True(world.Logs.Contains(LogLevel.Error, "UI Prefab not contain ID RandomHeroShardButton"));
        Assert.Null(ui.GetUiComponent(UiComponentId.RandomHeroShardButton));
        Assert.True(world.Logs.Contains(LogLevel.Error, "GetUiComponent failed"));
        Assert.Null(ui.CreateUiObject(UiComponentId.None));
        Assert.True(world.Logs.Contains(LogLevel.Error, "UI Prefab not contain ID None"));
    }

    [Fact]
    public void Loading_a_registered_piece_answers_at_once_and_a_missing_one_fails()
    {
        using var world = TestWorld.Create().Build();
        var (ui, _) = Start(world);
        ui.Init();
        LoadTemplate(world, ui, UiComponentId.ItemButton, false);

        ObjectTemplate? answered = null;
        // The template is already loaded, so the callback has run and the task is complete before
        // the call returns; no step is made in between.
        var task = ui.TryLoadUiPrefab(UiComponentId.ItemButton, true, t => answered = t);
        Assert.True(task.IsCompleted);
        Assert.Same(ui.GetUiComponent(UiComponentId.ItemButton), answered);

        var failed = false;
        // Start registers nothing for this id. The success callback fails the test if it runs, and
        // the failure callback is expected after one step.
        var missing = ui.TryLoadUiPrefab(UiComponentId.MailContentUI, false, _ => Assert.Fail("no template"), () => failed = true);
        world.Step();
        Assert.True(failed);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail UI: MailContentUI"));
        Assert.False(ui.HasUiComponent(UiComponentId.MailContentUI));
    }

    [Fact]
    public void An_equipment_button_by_id_shows_a_level_one_piece_and_goes_back_to_the_pool_clean()
    {
        using var world = TestWorld.Create().Build();
        var (ui, pool) = Start(world);
        ui.Init();
        LoadTemplate(world, ui, UiComponentId.EquipmentButton, false);

        // Given an id and a tier instead of an owned piece, the manager makes up the equipment
        // itself, at level 1.
        var button = ui.CreateEquipmentButton("Sword", ItemTier.Epic, null, showShine: true)!;

        Assert.Equal(("Sword", ItemTier.Epic, 1), (button.Equipment!.equipmentId, button.Equipment._itemTier, button.Equipment.equipmentLevel));
        Assert.Equal((true, true, true, false), (button.HideLevelText, button.DisableOnClick, button.ShowShine, button.IsInventoryIcon));
        // The equipment is cleared on the way to the pool, so that the next user of the button
        // does not start with an old piece.
        ui.DestroyEquipmentButton(button);
        Assert.Null(button.Equipment);
        Assert.False(button.SceneObject.ActiveSelf);
        // The pool keeps its count per template, so the template serves as the key.
        Assert.Equal(1, pool.CountOf(ui.GetUiComponent(UiComponentId.EquipmentButton)!));
    }

    [Fact]
    public void The_skin_button_keeps_the_scale_it_came_with()
    {
        using var world = TestWorld.Create().Build();
        var (ui, pool) = Start(world);
        ui.Init();
        LoadTemplate(world, ui, UiComponentId.CharacterSkinButton, false);
        var first = ui.CreateCharacterSkinButton(default, SkinId.None, null)!;
        // A scale other than one is set before the button goes back, because only then would a
        // creator that resets the scale to one be noticed.
        first.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        pool.DestroyObject(first.SceneObject);

        var again = ui.CreateCharacterSkinButton(default, SkinId.None, null)!;

        Assert.Same(first, again);
        Assert.Equal(new Vector3(2f, 2f, 2f), again.Transform.LocalScale);
    }

    /// <summary>
    /// The menu refreshes are compared as a sequence, so their order counts as well as their
    /// number.
    /// </summary>
    [Theory]
    [InlineData(SceneId.None, new string[0], 0)]
    [InlineData(SceneId.Gameplay, new string[0], 1)]
    [InlineData(SceneId.Menu, new[] { "RefreshMoneyCount", "RefreshGemCount", "RefreshMetaLevel(hidden)", "RefreshEnergyTimer" }, 0)]
    public void Top_bar_refresh_redraws_the_bar_of_the_open_scene_only(SceneId scene, string[] menuRefreshes, int battleRefreshes)
    {
        using var world = TestWorld.Create().Build();
        var (ui, _) = Start(world);
        ui.Init();
        var scenes = new SceneObject(nameof(GameSceneManager)).AddComponent<GameSceneManager>();
        // For SceneId.None no runtime is assigned, so this row covers a refresh while no scene is
        // open.
        if (scene != SceneId.None)
        {
            var runtime = new SceneObject("Scene").AddComponent<SceneRuntime>();
            runtime.SceneId = scene;
            scenes.CurrentSceneRuntime = runtime;
        }
        var bar = new SceneObject("TopBar").AddComponent<MenuTopBar>();
        bar.energyBar = bar.SceneObject.AddComponent<EnergyBar>();
        // Both bars exist in every row. A bar that stays untouched was therefore passed over
        // because of the open scene, not because it was missing.
        var battleBar = new SceneObject("BattleBar").AddComponent<GameplayTopBar>();

        ui.RefreshTopBar(true);

        Assert.Equal(menuRefreshes, bar.Refreshes);
        // In the menu the energy bar is refreshed once with a duration of 0.5; in the other rows
        // both values keep their defaults.
        Assert.Equal(scene == SceneId.Menu ? (1, 0.5f) : (0, 0f), (bar.energyBar.RefreshCount, bar.energyBar.LastDuration));
        Assert.Equal((battleRefreshes, battleRefreshes), (battleBar.MoneyRefreshCount, battleBar.DiamondRefreshCount));
    }

    [Fact]
    public void Core_manifest_preloads_three_skill_upgrade_buttons_and_the_click_sounds()
    {
        // The manifest comes from a static method, so neither a world nor a manager is needed.
        var metadata = UIManager.GetApplicationCoreResourcesAssetMetadata();

        Assert.Equal(3, metadata.UICount[UiComponentId.SkillUpgradeButton]);
        Assert.Equal(new[] { AudioId.PositiveStrongButtonClick, AudioId.PositiveWeakButtonClick, AudioId.NegativeButtonClick }, metadata.AudioIds);
    }
}
