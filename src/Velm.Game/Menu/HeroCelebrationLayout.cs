/*
 * Builds the scene objects of the two success popups in code and hands back the popup component
 * with its fields filled in. Both public builders go through `Lay`, which lays the shared canvas,
 * tap cover, glow and card, and then `Title` puts the success line on that card. The evolution
 * builder also adds an empty row for the stars. The success line's words and the stars are left to
 * the popup, so its fields must be bound here before it is opened.
 */
namespace Velm.Game.Menu;

/// <summary>The two hero celebrations' cards: a glowing plate with the success line, and under it, for an evolution, the new stars.</summary>
internal static class HeroCelebrationLayout
{
    static readonly Color Card = new(0.18f, 0.14f, 0.28f, 1f);
    static readonly Color Glow = new(1f, 0.82f, 0.35f, 0.45f);

    public static UnlockHeroSuccessPopup BuildUnlock(SceneObject root)
    {
        var popup = Lay<UnlockHeroSuccessPopup>(root, out var card);
        popup.successText = Title(card);
        return popup;
    }

    public static EvolutionSuccessPopup BuildEvolution(SceneObject root)
    {
        var popup = Lay<EvolutionSuccessPopup>(root, out var card);
        popup.successText = Title(card);
        var stars = PopupWidgets.Child(card.Transform, "HeroStarTran", new Vector2(0f, -70f), new Vector2(400f, 60f));
        popup.heroStarTran = stars.GetComponent<RectTransform>();
        // Both fields hold the same transform, so a move or resize through one is seen through the
        // other.
        popup.heroStarRectTran = popup.heroStarTran;
        return popup;
    }

    // Over the menu's dimmer; a tap anywhere closes it.
    static T Lay<T>(SceneObject root, out SceneObject card) where T : CanvasGroupPopup, new()
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
        var popup = root.AddComponent<T>();
        var cover = PopupWidgets.FullScreen(root.Transform, "Cover");
        // Fully clear, but it gives the button a surface to be tapped. The glow and card below
        // give up their raycasts so that a tap on them still lands here.
        PopupWidgets.AddImage(cover, new Color(0f, 0f, 0f, 0f));
        popup.closeButton = cover.AddComponent<Button>();
        popup.closeButton.Transition = SelectableTransition.None;
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, new Vector2(620f, 360f));
        popup.PopupPanel = panel.Transform;
        // Laid before the card, so it shows as a rim: 620 by 360 behind 560 by 300 leaves 30 on
        // each side.
        PopupWidgets.AddImage(PopupWidgets.Child(panel.Transform, "Glow", Vector2.Zero, new Vector2(620f, 360f)), Glow).RaycastTarget = false;
        card = PopupWidgets.Child(panel.Transform, "Card", Vector2.Zero, new Vector2(560f, 300f));
        PopupWidgets.AddImage(card, Card).RaycastTarget = false;
        var close = PopupWidgets.AddText(card.Transform, "TapToClose", new Vector2(0f, -125f), new Vector2(500f, 36f), 22f);
        close.Content = NotBuiltMenuPanel.Localize("TapToClose");
        return popup;
    }

    static Text Title(SceneObject card)
    {
        var title = PopupWidgets.AddText(card.Transform, "SuccessText", new Vector2(0f, 40f), new Vector2(520f, 80f), 38f);
        title.Bold = true;
        title.Color = new Color(1f, 0.9f, 0.5f, 1f);
        return title;
    }
}
