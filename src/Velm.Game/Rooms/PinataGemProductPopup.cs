using System.Runtime.CompilerServices;
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// The offer of a paid gem pack sized by the damage dealt to the gem pinata: the gem pinata room opens it after its
/// reward, the home map's pinata button from the menu. Bought, it closes once the purchase's reward popup has closed.
/// It is one of the popups both scenes share, so the room and the menu open the same object.
/// </summary>
public class PinataGemProductPopup : CanvasGroupPopup
{
    public const string NoProductRowError = "PinataGemProductPopup: no product row for ";
    /// <summary>How long a bought offer waits for the purchase's reward popup to show before it closes alone.</summary>
    public const float RewardWaitSeconds = 1f;

    public const string NoPurchaseFlowError = "PinataGemProductPopup: no purchase manager; not bought: ";

    public Text? titleText;
    public Text? descriptionText;
    public Text? totalDamageText;
    public Text? totalDamageAmountText;
    public Text? gemRewardText;
    public RectTransform? iconRectTransform;
    public Text? gemRewardAmountText;
    public PriceButton? priceButton;
    public Image? badgeIcon;
    public Text? badgeText;

    int _damageDealt;
    SalesChannelId _gemProductId;
    Action? _purchaseSuccess;
    ItemButton? _itemButton;
    Action? _onClickPurchase;
    Action? _onPurchased;
    Action? _closeAfterReward;
    bool _buying;
    bool _hasRow;

    public int DamageDealt => _damageDealt;

    /// <summary>The pack on offer now.</summary>
    public SalesChannelId GemProductId => _gemProductId;

    /// <summary>The pooled gem icon while the offer holds one.</summary>
    public ItemButton? GemIcon => _itemButton;

    [ModuleInitializer]
    internal static void Register()
    {
        CommonPopupManager.RegisterSharedPopup(static common =>
        {
            if (common.pinataGemProductPopup is not PinataGemProductPopup popup || !popup.Alive())
            {
                var o = new SceneObject(nameof(PinataGemProductPopup));
                o.Transform.SetParent(common.Transform, false);
                popup = Build(o);
                common.pinataGemProductPopup = popup;
            }
            popup.InitPopup();
            common.openPinataGemProductPopup = popup.TryOpenPopupWithDamage;
        });
        // The menu's offer button opens the shared popup.
        MenuLayout.RegisterFeaturePopups(static menu =>
        {
            menu.pinataGemProductPopup = CommonPopupManager.Instance?.pinataGemProductPopup;
            menu.openPinataGemProductPopup = CommonPopupManager.Instance?.openPinataGemProductPopup;
        });
    }

    public static PinataGemProductPopup Build(SceneObject root)
    {
        var size = new Vector2(620f, 560f);
        var popup = PopupWidgets.Lay<PinataGemProductPopup>(root, size, new Color(0.12f, 0.16f, 0.24f, 0.97f), out var panel, dimmed: true, GameConstants.CanvasOrder.SalesCanvas);
        var t = panel.Transform;
        var wide = size.X - 60f;
        popup.titleText = PopupWidgets.AddText(t, "TitleText", new Vector2(0f, 235f), new Vector2(wide, 50f), 36f);
        popup.titleText.Bold = true;
        popup.descriptionText = PopupWidgets.AddText(t, "DescriptionText", new Vector2(0f, 180f), new Vector2(wide, 50f), 22f);
        popup.totalDamageText = PopupWidgets.AddText(t, "TotalDamageText", new Vector2(-120f, 122f), new Vector2(260f, 36f), 24f);
        popup.totalDamageAmountText = PopupWidgets.AddText(t, "TotalDamageAmountText", new Vector2(140f, 122f), new Vector2(240f, 36f), 28f);
        popup.totalDamageAmountText.Bold = true;
        popup.totalDamageAmountText.Color = new Color(1f, 0.55f, 0.35f);
        popup.gemRewardText = PopupWidgets.AddText(t, "GemRewardText", new Vector2(0f, 72f), new Vector2(wide, 34f), 24f);
        var icon = PopupWidgets.Child(t, "IconRectTransform", new Vector2(0f, -30f), new Vector2(150f, 150f));
        PopupWidgets.AddImage(icon, new Color(0.30f, 0.55f, 0.95f, 0.35f)).RaycastTarget = false;
        popup.iconRectTransform = icon.GetComponent<RectTransform>();
        popup.gemRewardAmountText = PopupWidgets.AddText(t, "GemRewardAmountText", new Vector2(0f, -128f), new Vector2(wide, 40f), 32f);
        popup.gemRewardAmountText.Bold = true;
        var price = ShopLayout.BuildPriceButton(t);
        price.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -205f);
        popup.priceButton = price;
        // On the rewards' row, right of its short caption: higher up it covered the description's second line.
        var badge = PopupWidgets.Child(t, "BadgeIcon", new Vector2(size.X * 0.5f - 90f, 72f), new Vector2(130f, 48f));
        popup.badgeIcon = PopupWidgets.AddImage(badge, new Color(0.92f, 0.24f, 0.2f, 1f));
        popup.badgeIcon.RaycastTarget = false;
        popup.badgeText = PopupWidgets.AddText(badge.Transform, "BadgeText", Vector2.Zero, new Vector2(130f, 48f), 22f);
        popup.badgeText.Bold = true;
        var close = PopupWidgets.AddButton(t, "CloseButton", new Vector2(size.X * 0.5f - 36f, size.Y * 0.5f - 36f), new Vector2(56f, 56f), new Color(0.92f, 0.24f, 0.2f, 1f));
        PopupWidgets.AddText(close.Transform, "X", Vector2.Zero, new Vector2(56f, 56f), 30f).Content = "X";
        popup.closeButton = close;
        return popup;
    }

    /// <summary>The gem icon the offer takes from the interface pool.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.ItemButton, 1);
        return metadata;
    }

    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        base.CachePopup();
    }

    /// <summary>Opens the offer of the pack <paramref name="damageDealt"/> earns; <paramref name="purchaseSuccess"/> runs once it is bought.</summary>
    public bool TryOpenPopupWithDamage(int damageDealt, Action? purchaseSuccess)
    {
        // An offer already showing keeps its pack.
        if (!CanOpen) return false;
        _damageDealt = damageDealt;
        _gemProductId = GameEquations.GameplaySpecialRoomPinataGemIAPProductId(damageDealt);
        _purchaseSuccess = purchaseSuccess;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _buying = false;
        CanvasGroup.BlocksRaycasts = true;
        // Looked up quietly: the missing row is said once, below.
        _hasRow = StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(_gemProductId, out var row) && row is not null;
        if (!_hasRow || row is null)
        {
            // An earlier pack's texts and price must not stand over this pack's purchase.
            Log.Error(NoProductRowError + _gemProductId);
            ClearLayout();
            return;
        }
        var rewards = row.PlayerRewardDataContainer();
        var gems = rewards.list.Count > 0 ? rewards.list[0].count : 0;
        ShowGemIcon(gems);
        Set(titleText, PopupTexts.Localize("PinataGemProductPopup_Title"));
        Set(descriptionText, PopupTexts.Localize("PinataGemProductPopup_Description"));
        Set(totalDamageText, PopupTexts.Localize("General_DamageDealt"));
        Set(totalDamageAmountText, _damageDealt.ToString(CultureInfo.InvariantCulture));
        Set(gemRewardText, PopupTexts.Localize("General_Reward"));
        Set(gemRewardAmountText, TextIcon.GM.ToRichText() + gems.ToString(CultureInfo.InvariantCulture));
        var badge = row.GetBadgeData();
        badgeIcon?.SceneObject.SetActive(badge.Badge != Badge.None);
        if (badge.Badge != Badge.None) Set(badgeText, badge.ToLocalizedString());
        if (priceButton is { } price)
        {
            price.Show();
            price.SetPriceMode(true);
            PassPurchase.ShowPrice(_gemProductId, price.normalText);
            if (row.CurrencyType == CurrencyType.Real && price.normalText is { } text
                && (IAPManager.LocalizedDecimalPrice(row) == 0m || string.IsNullOrEmpty(IAPManager.CurrencyCode(row))))
                text.Content = IAPManager.LocalizedPriceString(_gemProductId, true);
            price.ButtonAddListener(_onClickPurchase ??= OnClickPurchase);
            price.SetInteractable(true);
        }
    }

    void ClearLayout()
    {
        foreach (var text in new[] { descriptionText, totalDamageAmountText, gemRewardAmountText, badgeText })
            Set(text, string.Empty);
        Set(titleText, PopupTexts.Localize("PinataGemProductPopup_Title"));
        badgeIcon?.SceneObject.SetActive(false);
        ReturnGemIcon();
        if (priceButton is { } price)
        {
            price.ButtonAddListener(null);
            price.SetInteractable(false);
            price.Hide();
        }
    }

    // One pooled gem icon, made the first time and reused while the offer holds it.
    void ShowGemIcon(int gems)
    {
        if (!_itemButton.Alive())
        {
            _itemButton = null;
            if (UIManager.Instance is not { } ui || iconRectTransform is null) return;
            _itemButton = ui.CreateItemButton(ItemId.GM, gems, iconRectTransform.Transform, disableButton: true);
            if (_itemButton?.GetComponent<RectTransform>() is { } rt)
            {
                rt.SizeDelta = iconRectTransform.SizeDelta;
                rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = Vector2.Zero;
            }
            return;
        }
        _itemButton.Init(ItemId.GM, gems, null, false, false, false, false);
    }

    void ReturnGemIcon()
    {
        if (_itemButton.Alive()) ObjectPoolManager.Instance?.DestroyObject(_itemButton.SceneObject);
        _itemButton = null;
    }

    /// <summary>
    /// Buys the pack through the purchase manager, which grants its gems. Bought: the offer steps aside for the
    /// purchase's reward popup and closes when that closes; the pack is marked bought and the opener told. A failed
    /// purchase changes nothing.
    /// </summary>
    public void OnClickPurchase()
    {
        if (!IsOpened || _buying || !_hasRow) return;
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error(NoPurchaseFlowError + _gemProductId);
            return;
        }
        _buying = true;
        purchases.TryBuyProduct(PurchaseAttemptData.GetShopData(_gemProductId), _onPurchased ??= OnPurchased, () => _buying = false);
    }

    void OnPurchased()
    {
        _buying = false;
        // The reward popup is queued by the purchase flow right after this; the offer closes once it has closed.
        var reward = SceneRewardPopup();
        if (reward is null)
        {
            Log.Warning("PinataGemProductPopup: no reward popup in this scene; the offer closes at once");
            TryClosePopup();
        }
        else
        {
            reward.AfterClosePopupPopupRuntimeEventHandler.Add(_closeAfterReward ??= CloseAfterReward);
            // The reward popup draws under the shared sales canvas: the offer hides until it can close.
            CanvasGroup.Alpha = 0f;
            CanvasGroup.BlocksRaycasts = false;
            // A purchase whose answer shows no reward leaves no popup to wait for: the offer closes by itself.
            Tweens.DelayedCall(RewardWaitSeconds, () =>
            {
                if (!IsOpened || reward.IsOpened || reward.IsOpening) return;
                reward.AfterClosePopupPopupRuntimeEventHandler.Remove(_closeAfterReward);
                TryClosePopup();
            }, ignoreTimeScale: true).SetTarget(this);
        }
        PersistentDataManager.PinataGemRewardProductData.OnPurchasePinataGemProductSuccess();
        var done = _purchaseSuccess;
        _purchaseSuccess = null;
        done?.Invoke();
    }

    void CloseAfterReward()
    {
        if (IsOpened) TryClosePopup();
    }

    static PopupRuntime? SceneRewardPopup() =>
        GameplayUI.Instance is { } battle ? battle.RewardPopup : MenuManager.Instance?.rewardPopup;

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        ReturnGemIcon();
        CanvasGroup.BlocksRaycasts = true;
    }

    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
