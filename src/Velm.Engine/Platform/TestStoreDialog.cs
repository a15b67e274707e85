/*
 * Builds a modal confirmation out of scene objects and reports the player's choice through one of
 * two callbacks. Open creates the whole tree, wires the buttons and returns the live component;
 * after that nothing runs per frame, and the dialog waits for Buy or Cancel, from a click or from
 * code. Both end in the private Close, where IsOpen and the two stored callbacks together ensure
 * that a single answer gets out.
 */
namespace Velm.Engine;

/// <summary>
/// The test store's confirmation, above every canvas: a title, a line saying that no money is charged, the product
/// id, and Buy and Cancel. Either button closes it and runs its action once.
/// </summary>
public sealed class TestStoreDialog : Behaviour
{
    /// <summary>
    /// Sits 100 below RewardedAdOverlay.OverlaySortingOrder (32000), so an ad overlay open at the
    /// same time covers this dialog.
    /// </summary>
    public const int DialogSortingOrder = 31900;
    public const string TitleKey = "TestStore_Title";
    public const string DescriptionKey = "TestStore_Description";
    public const string BuyKey = "TestStore_Buy";
    public const string CancelKey = "TestStore_Cancel";

    Action? _onBuy;
    Action? _onCancel;

    public bool IsOpen { get; private set; }

    public Button BuyButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    public Text TitleText { get; private set; } = null!;

    public Text DescriptionText { get; private set; } = null!;

    /// <summary>
    /// The four keys go through localize once, during this call, so a later language change does
    /// not reach an open dialog; productId is shown as given.
    /// </summary>
    public static TestStoreDialog Open(Func<string, string> localize, string productId, Action onBuy, Action onCancel)
    {
        var root = new SceneObject("TestStoreDialog");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = DialogSortingOrder;
        // The game locks its input while a purchase waits on the store; the store's own buttons are not the game's.
        canvas.IgnoresPointerBlock = true;
        canvas.RectTransform.StretchToParent();

        var shade = Child(root, "Shade").AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.7f);
        shade.RectTransform.StretchToParent();

        var card = Child(root, "Card");
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = new Color(0.93f, 0.94f, 0.96f, 1f);
        cardImage.RectTransform.SizeDelta = new Vector2(620f, 340f);

        var dialog = root.AddComponent<TestStoreDialog>();
        dialog.TitleText = Label(card, "Title", localize(TitleKey), new Vector2(0f, 115f), new Vector2(580f, 60f), 34f);
        dialog.DescriptionText = Label(card, "Description", localize(DescriptionKey), new Vector2(0f, 40f), new Vector2(580f, 80f), 22f);
        Label(card, "Product", productId, new Vector2(0f, -25f), new Vector2(580f, 40f), 22f);
        // Buttons are 220 wide and centred 140 either side of the middle, so their inner edges lie
        // at 30 and -30, leaving a gap of 60.
        dialog.BuyButton = ButtonAt(card, "BuyButton", localize(BuyKey), new Vector2(140f, -110f), new Color(0.26f, 0.62f, 0.32f, 1f));
        dialog.CancelButton = ButtonAt(card, "CancelButton", localize(CancelKey), new Vector2(-140f, -110f), new Color(0.62f, 0.64f, 0.70f, 1f));
        dialog._onBuy = onBuy;
        dialog._onCancel = onCancel;
        // Close returns early while this is false, so a dialog left unopened would ignore both
        // buttons.
        dialog.IsOpen = true;
        dialog.BuyButton.OnClick.AddListener(dialog.Buy);
        dialog.CancelButton.OnClick.AddListener(dialog.Cancel);
        return dialog;
    }

    /// <summary>
    /// The callback is read into the argument before Close clears the field, so it survives the
    /// clearing.
    /// </summary>
    public void Buy() => Close(_onBuy);

    public void Cancel() => Close(_onCancel);

    /// <summary>
    /// State is cleared and destruction requested before the action runs, so an action that calls
    /// Buy, Cancel or Open again meets a closed dialog and cannot trigger a second answer. A null
    /// action just closes.
    /// </summary>
    void Close(Action? action)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _onBuy = null;
        _onCancel = null;
        SceneObject.Destroy(SceneObject);
        action?.Invoke();
    }

    static Text Label(SceneObject parent, string name, string content, Vector2 position, Vector2 size, float fontSize)
    {
        var text = Child(parent, name).AddComponent<Text>();
        text.Content = content;
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontSize = fontSize;
        text.Color = new Color(0.1f, 0.1f, 0.12f, 1f);
        // Keeps the text out of pointer hits, so a button's caption does not take the press meant
        // for the image beneath it.
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = size;
        text.RectTransform.AnchoredPosition = position;
        return text;
    }

    static Button ButtonAt(SceneObject parent, string name, string label, Vector2 position, Color color)
    {
        var o = Child(parent, name);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RectTransform.SizeDelta = new Vector2(220f, 68f);
        image.RectTransform.AnchoredPosition = position;
        var button = o.AddComponent<Button>();
        var text = Label(o, "Label", label, Vector2.Zero, new Vector2(220f, 68f), 28f);
        // Replaces the near-black that Label sets, which is meant for the light card.
        text.Color = Color.White;
        return button;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
