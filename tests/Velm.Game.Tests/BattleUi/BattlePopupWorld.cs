using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The first launch's battle with the battle interface made from its interface pieces, every popup ready.</summary>
internal static class BattlePopupWorld
{
    public static TestWorld Create(out GameplayUI ui)
    {
        var world = BootedGame.Battle();
        // The battle scene holds the interface; its driver has started it.
        ui = GameplayUI.Instance!;
        Assert.NotNull(ui);
        var made = ui;
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle));
        Assert.True(world.StepUntil(() => made.PausePopup is not null && made.AskToQuitGamePopup is not null && made.RevivePopup is not null
            && made.SkillUpgradePopup is not null && made.SelectSpawnIdPopup is not null && made.WinPopup is not null && made.LosePopup is not null));
        return world;
    }

    /// <summary>Queues the opening as the battle does, then steps until <paramref name="popup"/> is fully open.</summary>
    public static void Open(this TestWorld world, PopupRuntime popup, Func<bool> open)
    {
        var opened = false;
        GameplayUI.QueueOpenPopup(popup, () => opened = open());
        Assert.True(opened);
        Assert.True(world.StepUntil(() => popup.IsOpened, 15f));
    }

    /// <summary>Clicks the middle of <paramref name="button"/> and steps until the popup's fade has ended.</summary>
    public static void Press(this TestWorld world, Button? button)
    {
        Assert.NotNull(button);
        world.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.StepSeconds(0.5f);
    }

    public static string Label(Button? button) => button!.GetComponentInChildren<Text>(true)!.Content;
}
