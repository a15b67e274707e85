/*
 * Takes a typed promo code, sends it to the service and shows what it granted or why it was
 * refused. Build lays out the card and fills the fields, InitPopup ties the insert button to
 * OnClickInsert, and that method does the rest through its two callbacks. Each callback ends the
 * critical operation begun before the request and finishes by emptying the field. The widget
 * fields may be null, and the methods that use them pass over a missing one.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;
using Code = Velm.Shared.Backend.ServerSideData.ResponseErrorCode;

namespace Velm.Game.Menu;

/// <summary>
/// The promo-code entry, opened from the settings: the code goes to the service exactly as typed, and the popup stays
/// open for the next one. Whatever the answer, the field is emptied.
/// </summary>
public sealed class InsertCodePopup : CanvasGroupPopup
{
    /// <summary>The most characters a code can have on the service.</summary>
    public const int MaxCodeLength = 32;

    public Text? titleText;
    public Text? insertText;
    public Text? placeholderText;
    public TextInput? redeemInputField;
    public Button? insertButton;

    /// <summary>
    /// Made once and kept, so every InitPopup adds the same delegate.
    /// </summary>
    Action? _onInsert;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        if (insertButton is not null)
        {
            // Removing first keeps a repeated InitPopup from sending the same code twice on one
            // click.
            insertButton.OnClick.RemoveAllListeners();
            insertButton.OnClick.AddListener(_onInsert ??= OnClickInsert);
        }
        base.InitPopup();
    }

    protected override void ActionBeforeOpen()
    {
        BattlePopupLayout.SetText(titleText, "InsertCodePopup_Title");
        BattlePopupLayout.SetText(insertText, "InsertCodePopup_Insert");
        BattlePopupLayout.SetText(placeholderText, "InsertCodePopup_Placeholder");
        base.ActionBeforeOpen();
        // Raises the menu's background count; ActionBeforeClosePopup takes the same 1 off again,
        // so the two must stay paired.
        MenuManager.ChangeBackgroundCount(1);
    }

    protected override void ActionBeforeClosePopup()
    {
        // Ends the typing before the popup goes, so the field is not left in edit while closed.
        redeemInputField?.EndEdit();
        base.ActionBeforeClosePopup();
        MenuManager.ChangeBackgroundCount(-1);
    }

    /// <summary>No trimming and no check here: an empty or odd code is the service's to refuse.</summary>
    public void OnClickInsert()
    {
        // A missing field sends an empty string, the same as a field left blank.
        var code = redeemInputField?.Content ?? "";
        var operation = ApplicationManager.BeginCriticalOperation();
        ServerSideManager.ClaimPromoCodeReward(code, (inventory, rewards) =>
        {
            // The inventory is stored first, so the top bar and home refreshed below draw from the
            // new amounts.
            PersistentDataManager.SyncPlayerInventoryDataFromServer(inventory);
            // Ended before the reward popup is shown, so the critical operation covers only the
            // request and the inventory update.
            operation.Dispose();
            Log.Message("InsertCodePopup: code claimed");
            MenuManager.Instance?.ShowRewardPopup(new PlayerRewardDataContainer(rewards));
            MenuManager.RefreshTopBarAndHome();
            Empty();
        }, failure =>
        {
            operation.Dispose();
            // Two answers have their own toast for this request: UNKNOWN tells the player the code
            // is invalid, INVALID_ARGUMENTS that it was already claimed. Any other code goes to
            // the general handler.
            switch (failure)
            {
                case Code.UNKNOWN: PassWidgets.Toast("TextMessage_InvalidCode"); break;
                case Code.INVALID_ARGUMENTS: PassWidgets.Toast("TextMessage_AlreadyClaimed"); break;
                default: ServerErrorHandler.GeneralErrorCodeHandler(failure, null, null, true); break;
            }
            Empty();
        });
    }

    void Empty()
    {
        if (redeemInputField is not null) redeemInputField.Content = "";
    }

    /// <summary>The card: title, the field with its placeholder, the insert button and a close button.</summary>
    public static InsertCodePopup Build(SceneObject root)
    {
        var (popup, p) = MissionLayout.Root<InsertCodePopup>(root, new Vector2(640f, 340f));
        // Three above the menu canvas, so the card draws over the menu; a root without a canvas is
        // left as it is.
        if (root.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = GameConstants.CanvasOrder.MenuCanvas + 3;
        popup.closeButton = MissionLayout.Close(p);
        popup.closeButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(280f, 130f);
        popup.titleText = MissionLayout.Label(p, "TitleText", new Vector2(0f, 120f), new Vector2(500f, 50f), 32f, MissionLayout.Ink);
        popup.titleText.Bold = true;
        var field = PopupWidgets.Child(p, "RedeemInputField", new Vector2(0f, 20f), new Vector2(520f, 70f));
        PopupWidgets.AddImage(field, new Color(0.06f, 0.07f, 0.10f, 1f));
        var input = field.AddComponent<TextInput>();
        // Holds typing to the service's limit, so a longer code cannot be entered.
        input.MaxLength = MaxCodeLength;
        input.FocusedColor = new Color(0.7f, 0.8f, 1f);
        input.TextComponent = MissionLayout.Label(field.Transform, "Text", Vector2.Zero, new Vector2(500f, 60f), 28f, MissionLayout.Ink);
        // The text and the placeholder lie over the field; with raycasts off, a tap passes through
        // them to the field's own image.
        input.TextComponent.RaycastTarget = false;
        popup.placeholderText = MissionLayout.Label(field.Transform, "Placeholder", Vector2.Zero, new Vector2(500f, 60f), 24f, MissionLayout.SoftInk);
        popup.placeholderText.RaycastTarget = false;
        input.Placeholder = popup.placeholderText;
        popup.redeemInputField = input;
        (popup.insertButton, popup.insertText) = MissionLayout.TextButton(p, "InsertButton", MissionLayout.ClaimColor);
        var rt = popup.insertButton.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(0f, -100f);
        rt.SizeDelta = new Vector2(240f, 70f);
        // The label follows the button's new size, 10 units smaller each way than its 240 by 70.
        popup.insertText.RectTransform.SizeDelta = new Vector2(230f, 60f);
        return popup;
    }
}
