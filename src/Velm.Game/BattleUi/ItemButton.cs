/*
 * Shows one item and turns a click on it into the caller's action and, if wanted, the information
 * popup. Init comes first: it looks up the sprites and the tier by item id, fills whichever parts
 * are set and stores the click settings that OnClick reads later. The other setters then change
 * single parts. The amount text is written by Init, SetAmt and the counting tween, which share
 * _shownAmount so that Init can tell when its own text has been replaced.
 */
using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.BattleUi;

/// <summary>
/// An item with its rarity frame, amount, shine and labels; a click runs its action and then, when asked, opens the
/// item information popup.
/// </summary>
public sealed class ItemButton : Behaviour
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Get(ref field);

    public const string NoShinyWarning = "iconShiny is null";

    public OverrideButton? button;
    public Image? icon;
    public Image? frame;
    public Image? amtTextBg;
    public Text? amountText;
    public SceneObject? shineEffect;
    public IconShine? iconShiny;
    public Outline? iconOutline;
    public SceneObject? vipX3Icon;
    ItemId _itemId;
    RectTransform? _rectTransform;
    public int amount;
    Action? _clickAction;
    bool _clickOpenItemInfoPopup;
    Action? _onClick;
    /// <summary>
    /// The amount whose shortened form Init last wrote; int.MinValue marks text written another
    /// way, so that the next Init formats it again.
    /// </summary>
    int _shownAmount = int.MinValue;

    public ItemId ItemId => _itemId;

    /// <summary>The amount last set.</summary>
    public int Amount => amount;

    /// <summary>Whether the shine was asked for at the last <see cref="Init"/>.</summary>
    public bool ShowShine { get; private set; }

    /// <summary>Whether the VIP label is asked for.</summary>
    public bool ShowVip { get; private set; }

    /// <summary>
    /// Can be called again to reuse the button for another item. It turns the outline off and the
    /// animator on, so SetOutline or EnableAnimator(false) must come after it; it leaves
    /// Interactable as it was.
    /// </summary>
    public void Init(ItemId itemId, int setAmount, Action? clickAction, bool clickOpenItemInfoPopup, bool hideFrame, bool showShine, bool showVIP)
    {
        _itemId = itemId;
        button ??= GetComponent<OverrideButton>();
        _rectTransform = GetComponent<RectTransform>();
        if (button is not null)
        {
            button.RemoveAllListeners();
            // One listener kept for the icon's life: a pooled icon set up again adds no new one.
            _clickAction = clickAction;
            _clickOpenItemInfoPopup = clickOpenItemInfoPopup;
            button.AddListener(_onClick ??= OnClick);
            button.EnableAnimator(true);
        }
        var atlas = SpriteAtlasManager;
        if (icon is not null) icon.SpriteAsset = atlas?.GetItemSprite(itemId);
        // An item without a data row counts as ItemTier.None, and that tier still picks the frame
        // sprite.
        var tier = ItemCsvData.AnyItemId(itemId, out var row) ? row.ItemTier : ItemTier.None;
        if (frame is not null)
        {
            frame.SpriteAsset = atlas?.GetItemFrameSprite(tier);
            frame.Enabled = !hideFrame;
        }
        amtTextBg?.SceneObject.SetActive(setAmount > 1);
        amount = setAmount;
        // Formatting is skipped when the same amount is already shown: two Inits with 1200 format
        // it once, but a SetAmt(1200) between them resets the marker and the second Init writes
        // the text again.
        if (amountText is not null && (setAmount != _shownAmount || amountText.Content.Length == 0))
        {
            amountText.Content = NumberFormat.NumberToPostfixNumber(setAmount, 6);
            _shownAmount = setAmount;
        }
        // The sweeping shine follows the tier alone, above Rare; showShine governs only the
        // separate shineEffect object.
        if (iconShiny is not null) iconShiny.Enabled = tier > ItemTier.Rare;
        else Log.Warning(NoShinyWarning);
        ShowShine = showShine;
        shineEffect?.SetActive(showShine);
        SetVIPLabel(showVIP);
        if (iconOutline is not null) iconOutline.Enabled = false;
    }

    /// <summary>
    /// The popup flag and item id are read after the action has run, so an action that calls Init
    /// on this button decides what the popup shows.
    /// </summary>
    void OnClick()
    {
        _clickAction?.Invoke();
        if (_clickOpenItemInfoPopup) SetUpItemButtonAndPopup(_itemId);
    }

    /// <summary>
    /// Writes the plain digits, where Init writes the shortened form.
    /// </summary>
    public void SetAmt(int setAmount)
    {
        _shownAmount = int.MinValue;
        amtTextBg?.SceneObject.SetActive(setAmount > 1);
        amount = setAmount;
        if (amountText is not null) amountText.Content = setAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the amount text up or down to <paramref name="newAmount"/> over a second; the stored amount stays.</summary>
    public Tween? TweenAmountToNumber(int newAmount, Action? onComplete)
    {
        if (amountText is null) return null;
        // The tween overwrites the text but not amount, so a second count starts from the stored
        // value again: with 10 stored, counting to 50 and then to 80 starts at 10 both times.
        _shownAmount = int.MinValue;
        return amountText.FromToNumber(amount, newAmount, 1f, onComplete);
    }

    public void SetUpItemButtonAndPopup(ItemId itemId)
    {
        var popup = MenuManager.Instance?.itemInfoPopup;
        var popups = PopupManager.Instance;
        if (popup is null || popups is null)
        {
            Log.Error("ItemButton: no item information popup to show " + itemId);
            return;
        }
        // The popup is filled before it is queued because the queued action only opens it.
        popup.SetUp(itemId);
        popups.QueueOpenPopupRuntime(popup, () => popup.TryOpenPopup(), popups.CurLevel);
        popups.DequeuePopupAction();
    }

    public void ShowAmountText(bool isOn) => amtTextBg?.SceneObject.SetActive(isOn);

    public void SetOutline(bool isOn)
    {
        if (iconOutline is not null) iconOutline.Enabled = isOn;
    }

    public void SetVIPLabel(bool isOn)
    {
        ShowVip = isOn;
        vipX3Icon?.SetActive(isOn);
    }

    public void SetSize(float width, float height)
    {
        if ((_rectTransform ??= GetComponent<RectTransform>()) is { } rect) rect.SizeDelta = new Vector2(width, height);
    }

    public void EnableAnimator(bool isOn) => button?.EnableAnimator(isOn);

    /// <summary>Whether the button takes clicks, as the last enable or disable left it.</summary>
    public bool Interactable { get; private set; } = true;

    public void DisableButton()
    {
        // Recorded before the button is looked up, so the request is kept even when there is no
        // button to switch off.
        Interactable = false;
        if ((button ??= GetComponent<OverrideButton>())?.Button is not { } b) return;
        b.Transition = SelectableTransition.None;
        b.Interactable = false;
        b.Enabled = false;
    }

    public void EnableButton()
    {
        Interactable = true;
        if ((button ??= GetComponent<OverrideButton>())?.Button is not { } b) return;
        b.Transition = SelectableTransition.ColorTint;
        b.Interactable = true;
        b.Enabled = true;
    }

    /// <summary>The tier glow behind the button: a pooled effect moved to the first place among the button's children.</summary>
    public UIItemButtonGlow? CreateGlowEffect()
    {
        var effects = VisualEffectManager;
        if (effects is null)
        {
            Log.Error("ItemButton: no visual effect manager for the glow");
            return null;
        }
        var glow = effects.CreateEffect(VisualEffectId.UIItemButtonGlow, Transform, Vector3.Zero, Vector3.UnitZ) as UIItemButtonGlow;
        if (glow is null) return null;
        // The local placement is set after creation, so the glow lines up with the button however
        // the effect was placed when created.
        glow.Transform.LocalPosition = Vector3.Zero;
        glow.Transform.LocalRotation = Quaternion.Identity;
        glow.Transform.LocalScale = Vector3.One;
        // Starts at Common whatever the item's tier; a caller wanting another tier sets it on the
        // returned glow.
        glow.SetItemTier(ItemTier.Common);
        glow.Transform.SetAsFirstSibling();
        return glow;
    }
}
