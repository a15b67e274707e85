/*
 * Opens a world holding the battle's popups and compares screen rectangles to prove that each
 * title comes first when read from the top. Titles are found by object name, so a renamed title or
 * a second one in the same popup fails the test.
 */
using Velm.Game.BattleUi;
using Velm.Game.Menu;

namespace Velm.Game.Tests.BattleUi;

public class BattlePopupLayoutTests
{
    /// <summary>Reads top to bottom on screen: the title above every other text and every button of its panel.</summary>
    [Fact]
    public void Every_battle_popup_shows_its_title_at_the_top_of_its_panel()
    {
        using var world = BattlePopupWorld.Create(out var ui);
        // These four may not exist yet when the world is returned, so the test steps until they
        // do.
        Assert.True(world.StepUntil(() => ui.MetaLevelUpPopup is not null && ui.VadarVictoryPopup is not null && ui.WorldBossResultPopup is not null && ui.DailyPvpResultPopup is not null));
        var popups = new PopupRuntime?[]
        {
            ui.PausePopup, ui.AskToQuitGamePopup, ui.RevivePopup, ui.SkillUpgradePopup, ui.SelectSpawnIdPopup, ui.WinPopup, ui.LosePopup,
            ui.MetaLevelUpPopup, ui.VadarVictoryPopup, ui.WorldBossResultPopup, ui.DailyPvpResultPopup,
        };
        foreach (var popup in popups)
        {
            Assert.NotNull(popup);
            var texts = new List<Text>();
            popup.SceneObject.GetComponentsInChildren(texts, true);
            var buttons = new List<Button>();
            popup.SceneObject.GetComponentsInChildren(buttons, true);
            var title = Assert.Single(texts, t => t.SceneObject.Name == "Title");
            // Screen Y grows downwards, so the smaller YMin is the higher edge: a title at 100 is
            // above a button at 140.
            var titleTop = title.RectTransform.ScreenRect.YMin;
            // A clear cover over the whole popup, closing it at a tap anywhere, has no place in the reading order.
            var whole = popup.GetComponent<RectTransform>()!.ScreenRect;
            foreach (var button in buttons.Where(b => b.GetComponent<RectTransform>()!.ScreenRect != whole))
                Assert.True(titleTop < button.GetComponent<RectTransform>()!.ScreenRect.YMin, popup.GetType().Name + ": " + button.SceneObject.Name + " above the title");
            // Only texts with the title's own parent are compared; labels nested deeper, such as
            // those inside buttons, are left out.
            foreach (var text in texts)
                if (text != title && text.SceneObject.Transform.Parent == title.SceneObject.Transform.Parent)
                    Assert.True(titleTop < text.RectTransform.ScreenRect.YMin, popup.GetType().Name + ": " + text.SceneObject.Name + " above the title");
        }
    }
}
