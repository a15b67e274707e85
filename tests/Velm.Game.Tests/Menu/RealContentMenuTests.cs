using Velm.Game.App;
using Velm.Game.Menu;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Menu;

public sealed class RealContentMenuTests
{
    // A player back from the first battle swipes from the home map to the peaks, taps the home button, and swipes the
    // other way towards the equipment panel, still locked, which slides back; all by pointer alone.
    [Fact]
    public void Swipes_and_a_bottom_bar_tap_move_between_the_real_menus_panels()
    {
        using var world = RealContent.Launch(BootedGame.AfterFirstBattle());
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.True(world.StepUntil(() => MenuManager.Instance is { FadeOutStarted: true } && !InputManager.IsUILock, 10f));
        var menu = MenuManager.Instance!;
        var row = menu.menuSwiper!.GetComponent<RectTransform>()!;
        var middle = world.Core.Input.ScreenSize * 0.5f;
        Assert.Equal(2, menu.CurrPanelIndex);

        world.Drag(middle, middle - new Vector2(500f, 0f));
        world.StepSeconds(0.5f);
        Assert.Equal(3, menu.CurrPanelIndex);
        Assert.True(menu.peakUpgradePanel!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Peak Upgrades", menu.peakUpgradePanel.titleText!.Content);
        Assert.Equal(menu.menuSwiper.centerPt - menu.menuSwiper.panelOffset * 3, row.AnchoredPosition);

        world.Click(TestWorld.CentreOf(menu.menuButtons[(int)MenuPanelIndex.LevelSelectPanel]));
        world.StepSeconds(0.5f);
        Assert.Equal(2, menu.CurrPanelIndex);
        Assert.Equal("Home", menu.menuButtons[2].titleText!.Content);

        world.Drag(middle, middle + new Vector2(500f, 0f));
        world.StepSeconds(0.5f);
        Assert.Equal(2, menu.CurrPanelIndex);
        Assert.True(menu.menuButtons[(int)MenuPanelIndex.EquipmentPanel].IsLock);
        Assert.Equal(menu.menuSwiper.centerPt - menu.menuSwiper.panelOffset * 2, row.AnchoredPosition);
        Assert.False(menu.equipmentPanel!.SceneObject.ActiveSelf);
        Assert.False(InputManager.IsUILock);
    }
}
