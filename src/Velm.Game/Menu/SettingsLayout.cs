/*
 * Builds the settings, credits and language popups in code. Each public method calls Root for the
 * canvas, the tap-catching block and the card, then hangs labels and buttons on the card and
 * stores them in the popup's fields, through which the popup reaches them. Positions are offsets
 * from the card's centre, with y growing upwards. Nothing is kept here between calls, and no click
 * action is attached here.
 */
namespace Velm.Game.Menu;

/// <summary>
/// The default looks of the settings card, the credits card and the language list, drawn from primitives on the
/// 1280 × 720 reference screen.
/// </summary>
internal static class SettingsLayout
{
    static readonly Color Ink = new(0.98f, 0.98f, 1f);
    static readonly Color CardColor = new(0.14f, 0.16f, 0.22f, 0.97f);
    static readonly Color ButtonColor = new(0.24f, 0.28f, 0.40f);
    static readonly Color OnColor = new(0.30f, 0.68f, 0.36f);
    static readonly Color OffColor = new(0.62f, 0.30f, 0.28f);
    static readonly Color MarkedColor = new(0.95f, 0.70f, 0.22f);
    const float RowHeight = 58f;
    /// <summary>
    /// A step of 66 under rows 58 high leaves a gap of 8; raise RowHeight past the step and
    /// neighbouring rows overlap.
    /// </summary>
    const float RowStep = 66f;
    const float LabelWidth = 230f;
    /// <summary>
    /// Label, a gap of 20 and value add up to 230 + 20 + 190 = 440, the width that RowLabel and
    /// Value centre on a column's x.
    /// </summary>
    const float ValueWidth = 190f;

    // The popup on its own canvas, order steps above the menu's, with its card as the panel it opens and closes.
    static (T Popup, Transform Card) Root<T>(SceneObject root, int order, Vector2 cardSize) where T : PopupRuntime, new()
    {
        var popup = root.AddComponent<T>();
        // Settings passes 2, credits and languages pass 3, so those two open above the settings
        // card.
        root.AddFullScreenCanvas(GameConstants.CanvasOrder.MenuCanvas + order);
        // Taps beside the card land on nothing beneath.
        PopupWidgets.AddImage(PopupWidgets.FullScreen(root.Transform, "Block"), new Color(0f, 0f, 0f, 0f));
        // Added after the block, so the card and its buttons lie over it; in the other order the
        // block would take their taps.
        var card = PopupWidgets.Child(root.Transform, "Panel", Vector2.Zero, cardSize);
        PopupWidgets.AddImage(card, CardColor);
        popup.PopupPanel = card.Transform;
        return (popup, card.Transform);
    }

    static Button CloseButton(Transform card, Vector2 position) =>
        TextButton(card, "CloseButton", position, new Vector2(64f, 64f), OffColor, "X").Button;

    public static GameSettingPopup BuildGameSetting(SceneObject root)
    {
        var (popup, t) = Root<GameSettingPopup>(root, 2, new Vector2(1180f, 680f));
        popup.titleText = Label(t, "TitleText", new Vector2(0f, 300f), new Vector2(600f, 50f), 38f);
        popup.closeButton = CloseButton(t, new Vector2(550f, 300f));

        // Two columns of rows under the title.
        const float left = -290f, right = 290f;
        // Row 0 stands at 225 and each further row 66 lower, so row 6, the last of the left
        // column, is at 225 - 396 = -171.
        float Row(int i) => 225f - i * RowStep;
        popup.languageText = RowLabel(t, "LanguageText", left, Row(0));
        (popup.languageButton, popup.languageSelectedText) = Value(t, "LanguageButton", left, Row(0));
        popup.musicText = RowLabel(t, "MusicText", left, Row(1));
        (popup.musicOnButton, popup.musicOnText, popup.musicOffButton, popup.musicOffText) = Switch(t, "Music", left, Row(1));
        popup.soundText = RowLabel(t, "SoundText", left, Row(2));
        (popup.soundOnButton, popup.soundOnText, popup.soundOffButton, popup.soundOffText) = Switch(t, "Sound", left, Row(2));
        popup.vibrationText = RowLabel(t, "VibrationText", left, Row(3));
        (popup.vibrationOnButton, popup.vibrationOnText, popup.vibrationOffButton, popup.vibrationOffText) = Switch(t, "Vibration", left, Row(3));
        popup.graphicsText = RowLabel(t, "GraphicsText", left, Row(4));
        (popup.graphicsButton, popup.graphicsValueText) = Value(t, "GraphicsButton", left, Row(4));
        popup.controlText = RowLabel(t, "ControlText", left, Row(5));
        (popup.controlButton, popup.controlValueText) = Value(t, "ControlButton", left, Row(5));
        popup.supportText = RowLabel(t, "SupportText", left, Row(6));
        (popup.feedbackButton, popup.feedbackText) = Value(t, "FeedbackButton", left, Row(6));

        popup.creditText = RowLabel(t, "CreditText", right, Row(0));
        (popup.viewCreditButton, popup.viewText) = Value(t, "ViewCreditButton", right, Row(0));
        popup.promoText = RowLabel(t, "PromoText", right, Row(1));
        (popup.insertCodeButton, popup.insertCodeText) = Value(t, "InsertCodeButton", right, Row(1));
        // Log in and log out share this row's value place. Neither is hidden here, so which one
        // shows is decided outside this method.
        popup.socialText = RowLabel(t, "SocialText", right, Row(2));
        (popup.logInButton, popup.logInText) = Value(t, "LogInButton", right, Row(2));
        (popup.logoutButton, popup.logoutText) = Value(t, "LogoutButton", right, Row(2), OnColor);
        popup.discordText = RowLabel(t, "DiscordText", right, Row(3));
        (popup.joinDiscordButton, popup.joinText) = Value(t, "JoinDiscordButton", right, Row(3));
        (popup.tocButton, popup.tocText) = TextButton(t, "TocButton", new Vector2(right, Row(4)), new Vector2(LabelWidth + ValueWidth + 20f, RowHeight), ButtonColor, "");
        (popup.privacyPolicyButton, popup.privacyPolicyText) = TextButton(t, "PrivacyPolicyButton", new Vector2(right, Row(5)), new Vector2(LabelWidth + ValueWidth + 20f, RowHeight), ButtonColor, "");

        // The id line uses row 7, one below the left column's last: 225 - 462 - 6 = -243. The text
        // ends at x = 290 and the copy button starts at 315, so they stay apart.
        popup.playerIdText = Label(t, "PlayerIdText", new Vector2(-120f, Row(7) - 6f), new Vector2(820f, 36f), 24f);
        popup.copyIdButton = TextButton(t, "CopyIdButton", new Vector2(390f, Row(7) - 6f), new Vector2(150f, 46f), ButtonColor, "Copy").Button;
        popup.versionText = Label(t, "VersionText", new Vector2(-280f, -305f), new Vector2(500f, 30f), 20f);
        popup.buildInfoText = Label(t, "BuildInfoText", new Vector2(280f, -305f), new Vector2(500f, 30f), 20f);
        return popup;
    }

    public static CreditPopup BuildCredit(SceneObject root)
    {
        var (popup, t) = Root<CreditPopup>(root, 3, new Vector2(820f, 560f));
        popup.closeButton = CloseButton(t, new Vector2(370f, 240f));
        // Five blocks 70 high stand 90 apart, from 180 down to -180, which centres them on the
        // card with gaps of 20.
        popup.executiveProducerText = Label(t, "ExecutiveProducerText", new Vector2(0f, 180f), new Vector2(700f, 70f), 26f);
        popup.gameEngineerText = Label(t, "GameEngineerText", new Vector2(0f, 90f), new Vector2(700f, 70f), 26f);
        popup.artDesignText = Label(t, "ArtDesignText", new Vector2(0f, 0f), new Vector2(700f, 70f), 26f);
        popup.studioOperatorText = Label(t, "StudioOperatorText", new Vector2(0f, -90f), new Vector2(700f, 70f), 26f);
        popup.specialThankText = Label(t, "SpecialThankText", new Vector2(0f, -180f), new Vector2(700f, 70f), 26f);
        return popup;
    }

    /// <summary>The sixteen languages in a grid of four columns, each a plain button and its marked twin in one place.</summary>
    public static LanguageSelectPopup BuildLanguageSelect(SceneObject root)
    {
        var (popup, t) = Root<LanguageSelectPopup>(root, 3, new Vector2(1120f, 560f));
        popup.titleText = Label(t, "TitleText", new Vector2(0f, 230f), new Vector2(600f, 50f), 36f);
        popup.closeButton = CloseButton(t, new Vector2(510f, 230f));
        var languages = LanguageSelectPopup.Languages;
        for (var i = 0; i < languages.Length; i++)
        {
            // The remainder picks the column and the whole-number division the row: i = 6 gives
            // column 2, row 1, so x = -405 + 540 = 135 and y = 120 - 100 = 20. Sixteen entries end
            // at y = -180; a fifth row would be centred on the card's bottom edge at -280.
            var position = new Vector2(-405f + i % 4 * 270f, 120f - i / 4 * 100f);
            var size = new Vector2(250f, 80f);
            var (plain, plainText) = TextButton(t, languages[i] + "Button", position, size, ButtonColor, "");
            var (marked, markedText) = TextButton(t, "Selected" + languages[i] + "Button", position, size, MarkedColor, "");
            // Both twins' texts are listed under the same language, so a pass over nameTexts
            // reaches the hidden one too.
            popup.nameTexts.Add((plainText, languages[i]));
            popup.nameTexts.Add((markedText, languages[i]));
            // The marked twin starts hidden, so no language looks chosen until the popup swaps a
            // pair through the two lookups filled below.
            marked.SceneObject.SetActive(false);
            popup._notSelectedButton[languages[i]] = plain;
            popup._selectedButton[languages[i]] = marked;
        }
        return popup;
    }

    /// <summary>
    /// The label's centre lies (190 + 20) / 2 = 105 left of the column's x. For the left column
    /// that is -395, so the label runs from -510 to -280.
    /// </summary>
    static Text RowLabel(Transform parent, string name, float columnX, float y)
    {
        var text = Label(parent, name, new Vector2(columnX - (ValueWidth + 20f) / 2f, y), new Vector2(LabelWidth, RowHeight), 26f);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }

    /// <summary>
    /// The value's centre lies 125 right of the column's x: -165 in the left column, running from
    /// -260 to -70. The colour is nullable because a static readonly colour can't be a parameter's
    /// default; null falls back to ButtonColor.
    /// </summary>
    static (Button, Text) Value(Transform parent, string name, float columnX, float y, Color? color = null) =>
        TextButton(parent, name, new Vector2(columnX + (LabelWidth + 20f) / 2f, y), new Vector2(ValueWidth, RowHeight), color ?? ButtonColor, "");

    // A switch's two buttons stand in one place: the one for the current value shows.
    static (Button, Text, Button, Text) Switch(Transform parent, string name, float columnX, float y)
    {
        // Both buttons are left active here, so the popup has to hide one of them. The tuple's
        // order, on before off, must match the order in which the caller unpacks it.
        var (on, onText) = Value(parent, name + "OnButton", columnX, y, OnColor);
        var (off, offText) = Value(parent, name + "OffButton", columnX, y, OffColor);
        return (on, onText, off, offText);
    }

    static Text Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = PopupWidgets.AddText(parent, name, position, size, fontSize);
        text.Color = Ink;
        text.Bold = true;
        return text;
    }

    static (Button Button, Text Text) TextButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string caption)
    {
        var button = PopupWidgets.AddButton(parent, name, position, size, color);
        OverrideButton.On(button.SceneObject);
        // The letters shrink with low buttons and stop growing at 28: a height of 46 gives 20.7, a
        // row's 58 gives 26.1, and the close button's 64 would give 28.8 but is held to 28.
        var text = Label(button.Transform, "Text", Vector2.Zero, size, Math.Min(28f, size.Y * 0.45f));
        text.Content = caption;
        return (button, text);
    }
}
