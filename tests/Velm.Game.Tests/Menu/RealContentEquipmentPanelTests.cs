using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Tests.App;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

[Collection(FrameAllocation.Name)]
public sealed class RealContentEquipmentPanelTests
{
    // A player back from the first battle who has since put on an epic katana and a bat.
    static InMemorySaveStore SaveWithKatanaAndBat()
    {
        var save = BootedGame.AfterFirstBattle();
        using var world = RealContent.Launch(save);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(EquipmentManager.AddEquipment("WeaponKatana", ItemTier.Epic, 1, 0)!);
        PersistentDataManager.PlayerEquipmentInventoryData.EquipEquipment(EquipmentManager.AddEquipment("PetBat", ItemTier.Rare, 1, 0)!);
        world.Step();
        return save;
    }

    static void AssertHeroWithKatanaAndBat(Menu3DViewManager stage)
    {
        var hero = stage.currMainCharacter;
        Assert.NotNull(hero);
        Assert.True(hero.SceneObject.ActiveInHierarchy);
        Assert.Same(stage.mainCharacterParent, hero.Transform.Parent);
        var katana = Assert.Single(WeaponModelManager.Instance!.PlayerEquipmentTransforms);
        Assert.True(katana.Transform.IsChildOf(hero.Transform));
        Assert.StartsWith("WeaponKatana_", katana.SceneObject.Name, StringComparison.Ordinal);
        var bat = Assert.Single(stage.currPets);
        Assert.Equal("PetBat", bat.SceneObject.Name);
        Assert.Same(hero.Transform, bat.Transform.Parent);
    }

    [Fact]
    public void The_equipment_button_stands_the_hero_with_its_weapon_and_pet_the_home_button_takes_it_off_and_back_it_shows_at_once()
    {
        using var world = RealContent.Launch(SaveWithKatanaAndBat());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var menu = MenuManager.Instance!;
        var stage = menu.menu3DViewManager!;
        var equipmentButton = TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]);
        Assert.Null(stage.currMainCharacter);

        world.Click(equipmentButton);
        Assert.True(world.StepUntil(() => stage.currMainCharacter is not null));
        world.StepSeconds(0.5f);
        Assert.Equal((int)MenuPanelIndex.EquipmentPanel, menu.CurrPanelIndex);
        AssertHeroWithKatanaAndBat(stage);
        Assert.False(InputManager.IsUILock);

        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.LevelSelectPanel]));
        Assert.Equal((int)MenuPanelIndex.LevelSelectPanel, menu.CurrPanelIndex);
        Assert.Null(stage.currMainCharacter);
        Assert.Empty(stage.currPets);
        Assert.Empty(WeaponModelManager.Instance!.PlayerEquipmentTransforms);
        world.StepSeconds(0.5f);

        // Back again: all is cached, so the hero stands in the frame the finger lifts.
        world.Core.Input.ReportPointer(equipmentButton, true);
        world.Step();
        world.Core.Input.ReportPointer(equipmentButton, false);
        world.Step();
        AssertHeroWithKatanaAndBat(stage);
    }

    [Fact]
    public void The_panels_profile_button_asks_for_the_profile_and_its_fuse_button_opens_the_fuse_popup()
    {
        using var world = RealContent.Launch(SaveWithKatanaAndBat());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        // The change-hero and soul gem buttons show once their features open.
        Velm.Game.DevTools.DebugManager.AreAllFeaturesUnlock = true;
        var menu = MenuManager.Instance!;
        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        world.StepSeconds(0.5f);
        var panel = menu.equipmentPanel!;

        foreach (var button in new[] { panel.heroProfilePopupButton, panel.fuseButton })
        {
            // The fuse button heads the grid, below the first screen: the page is drawn up to it.
            if (button == panel.fuseButton) world.DragAndHold(new Vector2(150f, 450f), new Vector2(150f, 120f));
            Assert.True(button!.SceneObject.ActiveInHierarchy);
            world.Click(TestWorld.CentreOf(button));
            world.StepSeconds(0.2f);
        }

        Assert.DoesNotContain(world.Lines(LogLevel.Message), l => l.StartsWith("EquipmentPanel: ", StringComparison.Ordinal) && l.EndsWith("not built yet.", StringComparison.Ordinal));
        // Offline, the profile's fetch is asked for and fails: the popup stays closed.
        Assert.Contains("TrySyncHeroProfile", world.Lines(LogLevel.Message));
        Assert.False(menu.heroProfilePopup!.IsOpened);
        Assert.True(world.StepUntil(() => menu.fusePopup!.IsOpened, 3f));
        Assert.Equal("Equipment", panel.titleText!.Content);
    }

    // In a player's build, once the hero, katana and bat are cached and pooled, the panel's reload of its hero makes
    // nothing (the hero, its weapon and its pet come from the pools and go back to them), nor do the frames it idles.
    [Fact]
    public void Reloading_the_cached_hero_and_its_idle_frames_allocate_nothing_once_the_pools_are_warm()
    {
        using var world = RealContent.Launch(SaveWithKatanaAndBat(), debugBuild: false);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var menu = MenuManager.Instance!;
        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        // Three seconds: the hero's arrival (the interface's draw list grown once) and the katana's first shine replay are warm-up.
        world.StepSeconds(3f);
        var panel = menu.equipmentPanel!;
        var stage = menu.menu3DViewManager!;
        // Warmed through the measure itself: its first run also pays for the call's own first use.
        FrameAllocation.Of(panel.Load3DCharacter);
        world.Logs.Clear();

        Assert.Equal(0, FrameAllocation.Of(panel.Load3DCharacter));
        Assert.Equal(0, FrameAllocation.Over(world, 60));
        AssertHeroWithKatanaAndBat(stage);
    }

    // The stage's hero leaves with the menu, its bat given back while the menu's pet manager is still there to take it.
    [Fact]
    public void Leaving_the_menu_from_the_equipment_panel_takes_the_hero_off_without_an_error()
    {
        using var world = RealContent.Launch(SaveWithKatanaAndBat());
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var stage = MenuManager.Instance!.menu3DViewManager!;
        world.Click(TestWorld.CentreOf(MenuManager.Instance.menuButtons[(int)MenuPanelIndex.EquipmentPanel]));
        Assert.True(world.StepUntil(() => stage.currPets.Count == 1));
        var pets = PetManager.Instance!;

        world.ChangeScene(SceneId.Gameplay);

        // No manager of the menu was missed on the way out (the battle's own start, without a run to play, has its errors).
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("cannot do its work", StringComparison.Ordinal));
        Assert.Null(stage.currMainCharacter);
        Assert.Empty(pets.currentPets);
    }
}
