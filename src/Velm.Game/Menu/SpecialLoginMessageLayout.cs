
/*
 * Builds the login message popup: a dimmed screen, a panel, and in it a reward view and a social
 * view that occupy the same place. Build makes the frame, has one method fill each view's fields,
 * and then hides both, so the popup must activate the one it wants. Within a view the outline and
 * card come first, because everything added later lies over them. The buttons get no click action
 * here; the popup reaches them through the view fields.
 */
namespace Velm.Game.Menu;

/// <summary>The login message popup's frame and its two views, drawn from primitives on the 1280 × 720 reference screen.</summary>
internal static class SpecialLoginMessageLayout
{
    static readonly Color PanelColor = new(0.13f, 0.16f, 0.24f, 0.97f);
    static readonly Color PictureColor = new(0.07f, 0.08f, 0.12f, 1f);
    static readonly Color ClaimColor = new(0.30f, 0.72f, 0.36f, 1f);
    static readonly Color Ink = new(0.97f, 0.97f, 1f);
    static readonly Color SoftInk = new(0.80f, 0.85f, 0.92f);
    static readonly Vector2 PanelSize = new(700f, 560f);

    // The six community buttons: their names and their marks' colours and letters.
    static readonly (string Name, Color Color, string Letter)[] Communities =
    [
        ("FB", new Color(0.23f, 0.35f, 0.60f), "f"), ("IG", new Color(0.76f, 0.21f, 0.52f), "ig"), ("Discord", new Color(0.35f, 0.40f, 0.95f), "d"),
        ("Twitter", new Color(0.11f, 0.63f, 0.95f), "t"), ("Reddit", new Color(1f, 0.27f, 0f), "r"), ("TikTok", new Color(0.1f, 0.1f, 0.1f), "tt"),
    ];

    public static SpecialLoginMessagePopup Build(SceneObject root)
    {
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + 3);
        // Added before the panel, so it darkens the screen behind it without covering the views.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Dim"), new Color(0f, 0f, 0f, 0.55f));
        var panel = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, PanelSize);
        var popup = root.AddComponent<SpecialLoginMessagePopup>();
        popup.PopupPanel = panel.Transform;
        BuildRewardView(popup._rewardView, View(panel, "RewardView"));
        BuildSocialView(popup._socialView, View(panel, "SocialView"));
        // The roots are set inside the two build methods, so hiding has to follow them; before
        // that Root would still be unset.
        popup._rewardView.Root!.SetActive(false);
        popup._socialView.Root!.SetActive(false);
        return popup;
    }

    // A view fills the panel: its outline a frame around the card.
    static SceneObject View(SceneObject panel, string name)
    {
        // FullScreen stretches over its parent, here the panel and not the screen, so positions
        // inside a view count from the panel's centre.
        var view = PopupWidgets.FullScreen(panel.Transform, name);
        return view;
    }

    static Image Outline(SceneObject view)
    {
        // The white image is 16 larger than the card each way, and the card is laid over it, which
        // leaves a border of 8 on each side. Only this outer image is returned, so recolouring it
        // changes the border and not the card.
        var outline = PopupWidgets.Child(view.Transform, "OutlineImage", Vector2.Zero, PanelSize + new Vector2(16f, 16f));
        var image = PopupWidgets.AddImage(outline, Color.White);
        var card = PopupWidgets.Child(view.Transform, "Card", Vector2.Zero, PanelSize);
        PopupWidgets.AddImage(card, PanelColor);
        return image;
    }

    static Image Picture(SceneObject view, Vector2 at, Vector2 size)
    {
        var frame = PopupWidgets.Child(view.Transform, "MessageImage", at, size);
        var image = PopupWidgets.AddImage(frame, PictureColor);
        image.RaycastTarget = false;
        return image;
    }

    static Text Label(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var text = PopupWidgets.AddText(parent, name, at, size, fontSize);
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        // Labels let taps through, so a caption doesn't take the press from the button beneath it.
        text.RaycastTarget = false;
        return text;
    }

    static void BuildRewardView(RewardSpecialLoginMessageTabUIView v, SceneObject view)
    {
        v.Root = view;
        v.OutlineImage = Outline(view);
        v.MessageImage = Picture(view, new Vector2(0f, 170f), new Vector2(620f, 160f));
        v.TitleText = Label(view.Transform, "TitleText", new Vector2(0f, 60f), new Vector2(640f, 50f), 34f, Ink, bold: true);
        v.DescriptionText = Label(view.Transform, "DescriptionText", new Vector2(0f, 5f), new Vector2(620f, 60f), 22f, SoftInk);
        v.RewardText = Label(view.Transform, "RewardText", new Vector2(0f, -45f), new Vector2(400f, 36f), 22f, Ink, bold: true);
        var grid = PopupWidgets.Child(view.Transform, "ItemButtonContent", new Vector2(0f, -115f), new Vector2(600f, 90f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(84f, 84f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.Constraint = GridConstraint.FixedRowCount;
        // One row of 84 wide cells with gaps of 8: six icons take 504 + 40 = 544 of the 600 width,
        // while seven would need 636 and run past both ends.
        layout.ConstraintCount = 1;
        layout.CenterContent = true;
        v.ItemButtonContent = grid.AddComponent<ItemButtonContent>();
        // Must agree with the cell size above, or the icons would not match the cells they are
        // laid out in.
        v.ItemButtonContent.SetButtonSize(84);
        v.ClaimButton = PopupWidgets.AddButton(view.Transform, "ClaimButton", new Vector2(0f, -215f), new Vector2(260f, 76f), ClaimColor);
        OverrideButton.On(v.ClaimButton.SceneObject);
        v.ClaimButtonText = Label(v.ClaimButton.Transform, "Text", Vector2.Zero, new Vector2(260f, 76f), 30f, Ink, bold: true);
    }

    static void BuildSocialView(SocialSpecialLoginMessageTabUIView v, SceneObject view)
    {
        v.Root = view;
        v.OutlineImage = Outline(view);
        v.MessageImage = Picture(view, new Vector2(0f, 150f), new Vector2(620f, 200f));
        v.TitleText = Label(view.Transform, "TitleText", new Vector2(0f, 10f), new Vector2(640f, 50f), 32f, Ink, bold: true);
        for (var i = 0; i < Communities.Length; i++)
        {
            var (name, color, letter) = Communities[i];
            // Steps of 100 from -250 put the six buttons at -250 to 250, centred on the card, with
            // gaps of 16. The array's order is the order on screen; a seventh entry would need a
            // new start to stay centred.
            var button = PopupWidgets.AddButton(view.Transform, name + "Button", new Vector2(-250f + i * 100f, -90f), new Vector2(84f, 84f), color);
            OverrideButton.On(button.SceneObject);
            // A faint white plate over the button's colour, with the letter as its child, so
            // hiding the plate hides the letter too.
            var icon = PopupWidgets.AddImage(PopupWidgets.Child(button.Transform, name + "Image", Vector2.Zero, new Vector2(60f, 60f)), new Color(1f, 1f, 1f, 0.15f));
            icon.RaycastTarget = false;
            Label(icon.Transform, "Letter", Vector2.Zero, new Vector2(60f, 60f), 28f, Ink, bold: true).Content = letter;
            // Fields are chosen by name, so reordering the array is harmless. The default branch
            // takes TikTok: a new community without its own case would land there and replace
            // TikTok's button and image.
            switch (name)
            {
                case "FB": (v.FBButton, v.FBImage) = (button, icon); break;
                case "IG": (v.IGButton, v.IGImage) = (button, icon); break;
                case "Discord": (v.DiscordButton, v.DiscordImage) = (button, icon); break;
                case "Twitter": (v.TwitterButton, v.TwitterImage) = (button, icon); break;
                case "Reddit": (v.RedditButton, v.RedditImage) = (button, icon); break;
                default: (v.TikTokButton, v.TikTokImage) = (button, icon); break;
            }
        }
        v.CloseButton = PopupWidgets.AddButton(view.Transform, "CloseButton", new Vector2(0f, -215f), new Vector2(240f, 72f), new Color(0.30f, 0.46f, 0.72f));
        // The close button is registered with the Negative click type, while the claim and
        // community buttons use the call's default.
        OverrideButton.On(v.CloseButton.SceneObject, ButtonClickType.Negative);
        v.CloseText = Label(v.CloseButton.Transform, "Text", Vector2.Zero, new Vector2(240f, 72f), 28f, Ink, bold: true);
    }
}
