using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Menu;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// The red-light room's result: the money won counts up under a banner; claiming it (it is already the wave's) turns
/// the popup into the offer of a paid money pack, and only then can it be closed, by its button or the back key.
/// </summary>
public class RedGreenLightRewardPopup : CanvasGroupPopup
{
    public const string TitleKey = "RedGreenLightRewardPopup_Title";
    public const string DescriptionKey = "RedGreenLightRewardPopup_Description";
    public const string DescriptionIapKey = "RedGreenLightRewardPopup_Description_IAP";
    public const string ClaimKey = "Button_Claim";
    public const SalesChannelId PackChannel = SalesChannelId.qv_minigame_light_coin;
    public const int PackMoney = 100000;
    public const int PackValueBadge = 5;
    /// <summary>Said on a tap on the pack's price when no purchase manager runs in this scene.</summary>
    public const string NoPurchaseFlowError = "RedGreenLightRewardPopup: no purchase manager to buy the pack ";
    public const float GrowSeconds = 0.5f;
    public const float GrowDelay = 0.25f;
    public const float PulseScale = 1.08f;

    public Text? _titleText;
    public Text? _descriptionText;
    public Text? _moneyCountText;
    public int _moneyCountForShow;
    public Button? _getFreeButton;
    public Text? _getFreeText;
    public Button? _priceButton;
    public Text? _badgeText;
    public Image? _bannerImage;
    public Button? _closeOverrideButton;
    public int _moneyRewardCount;
    public PurchaseAttemptData? _purchaseAttemptData;

    bool _amountGiven;
    bool _offerShown;
    bool _claimed;
    bool _buying;
    Action? _onClickFree;
    Action? _onClickPurchase;
    Action? _tryClose;

    public bool OfferShown => _offerShown;

    /// <summary>Only once the paid offer and its close button are out does the back key close the popup.</summary>
    public override bool CanCloseWithBackButton => _offerShown;

    public override Action? OverrideBackButtonCloseAction => _tryClose ??= () => TryClosePopup();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new ResourcesAssetMetadata().WithAudio(AudioId.GeneralRewardPopupShow);

    /// <summary>Lays the result out on <paramref name="root"/>: banner, title, description, money, and the claim, price and close buttons.</summary>
    public static RedGreenLightRewardPopup Build(SceneObject root)
    {
        var popup = RoomPopups.Lay<RedGreenLightRewardPopup>(root, new Vector2(640f, 560f), out var panel);
        popup._bannerImage = BattleHudLayout.Image(panel, "Banner", new Vector2(0f, 190f), new Vector2(560f, 110f), new Color(0.2f, 0.75f, 0.35f, 1f));
        popup._bannerImage.RaycastTarget = false;
        popup._titleText = BattlePopupLayout.Label(panel, "Title", new Vector2(0f, 190f), new Vector2(600f, 56f), 40f);
        popup._descriptionText = BattlePopupLayout.Label(panel, "Description", new Vector2(0f, 80f), new Vector2(600f, 44f), 28f);
        popup._moneyCountText = BattlePopupLayout.Label(panel, "MoneyCount", new Vector2(0f, 10f), new Vector2(600f, 64f), 52f);
        popup._moneyCountText.Color = new Color(1f, 0.85f, 0.3f, 1f);
        popup._getFreeButton = BattlePopupLayout.Button(panel, "GetFree", new Vector2(0f, -120f), new Vector2(300f, 64f), BattlePopupLayout.ButtonColor);
        popup._getFreeText = BattlePopupLayout.LabelOf(popup._getFreeButton);
        popup._priceButton = BattlePopupLayout.Button(panel, "Price", new Vector2(0f, -120f), new Vector2(300f, 64f), BattlePopupLayout.ButtonColor);
        popup._badgeText = BattlePopupLayout.Label(popup._priceButton.Transform, "Badge", new Vector2(120f, 40f), new Vector2(120f, 32f), 22f);
        popup._closeOverrideButton = BattlePopupLayout.Button(panel, "Close", new Vector2(0f, -210f), new Vector2(220f, 52f), BattlePopupLayout.NegativeButtonColor);
        if (BattlePopupLayout.LabelOf(popup._closeOverrideButton) is { } closeLabel) closeLabel.Content = BattlePopupLayout.Localize("TapToClose");
        popup.PopupPanel = panel;
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _tryClose ??= () => TryClosePopup();
        if (_closeOverrideButton is { } close)
        {
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(_tryClose);
        }
        _amountGiven = false;
        _offerShown = false;
    }

    /// <summary>Keeps the money won and opens.</summary>
    public bool TryOpenPopup(int moneyCount)
    {
        _moneyRewardCount = moneyCount;
        _amountGiven = true;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        if (!_amountGiven) Log.Error(OpenWithoutParamsError);
        _amountGiven = false;
        _offerShown = false;
        _claimed = false;
        _buying = false;
        foreach (var piece in new Component?[] { _descriptionText, _moneyCountText, _getFreeButton, _priceButton, _closeOverrideButton })
            if (piece is not null) piece.Transform.LocalScale = Vector3.Zero;
        Pulse(_getFreeButton, false);
        Pulse(_priceButton, false);
        Pulse(_closeOverrideButton, false);
        BattlePopupLayout.SetText(_titleText, TitleKey);
        BattlePopupLayout.SetText(_descriptionText, DescriptionKey);
        BattlePopupLayout.SetText(_getFreeText, ClaimKey);
        _moneyCountForShow = 0;
        ShowMoney(0);
        if (_getFreeButton is { } free)
        {
            _onClickFree ??= OnClickFree;
            free.OnClick.RemoveAllListeners();
            free.OnClick.AddListener(_onClickFree);
            free.SceneObject.SetActive(true);
        }
        // The pack's price and content are its product row's; a table without the row has logged it, and the button shows no price.
        _purchaseAttemptData = PurchaseAttemptData.GetShopData(PackChannel);
        if (_priceButton is { } price)
        {
            _onClickPurchase ??= OnClickPurchaseButton;
            price.OnClick.RemoveAllListeners();
            price.OnClick.AddListener(_onClickPurchase);
            price.Interactable = true;
            price.SceneObject.SetActive(false);
            // The store's price text; with no store answering, the row's own.
            if (BattlePopupLayout.LabelOf(price) is { } label && !ReferenceEquals(label, _badgeText)) label.Content = IAPManager.LocalizedPriceString(PackChannel, true);
        }
        if (_badgeText is not null) _badgeText.Content = new BadgeData(Badge.Value, PackValueBadge).ToLocalizedString();
        _closeOverrideButton?.SceneObject.SetActive(false);
        AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow, 1f, false);
    }

    protected override Tween? OpenAnimation()
    {
        var sequence = Tweens.Sequence().SetTarget(this);
        if (base.OpenAnimation() is { } open) sequence.Append(open);
        var at = GrowDelay;
        foreach (var piece in new Component?[] { _descriptionText, _moneyCountText, _getFreeButton })
            if (piece is not null) sequence.Insert(at, piece.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack, 5f));
        var counter = 0;
        sequence.Insert(at, Tweens.To(() => counter, v =>
        {
            counter = v;
            ShowMoney(v);
        }, _moneyRewardCount, GrowSeconds));
        return sequence;
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        ShowMoney(_moneyRewardCount);
        Pulse(_getFreeButton, true);
        if (DebugManager.AutoPlay) TryClosePopup();
    }

    /// <summary>The money is the wave's already: claiming it turns the popup into the paid pack's offer.</summary>
    public void OnClickFree()
    {
        if (!IsOpened || IsTweening || _claimed) return;
        _claimed = true;
        Pulse(_getFreeButton, false);
        InputManager.Instance?.AddUILockCountWithKey(nameof(RedGreenLightRewardPopup));
        var sequence = Tweens.Sequence().SetTarget(this);
        foreach (var piece in new Component?[] { _descriptionText, _moneyCountText, _getFreeButton })
            if (piece is not null) sequence.Join(piece.Transform.DoScale(0f, GrowSeconds));
        sequence.AppendCallback(() =>
        {
            BattlePopupLayout.SetText(_descriptionText, DescriptionIapKey);
            if (_moneyCountText is not null) _moneyCountText.Content = TextIcon.MO.ToRichText() + PackMoney.ToString(CultureInfo.InvariantCulture);
            _getFreeButton?.SceneObject.SetActive(false);
            _priceButton?.SceneObject.SetActive(true);
            _closeOverrideButton?.SceneObject.SetActive(true);
        });
        var grow = sequence.Duration;
        if (_descriptionText is not null) sequence.Insert(grow, _descriptionText.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack, 5f));
        foreach (var piece in new Component?[] { _moneyCountText, _priceButton, _closeOverrideButton })
            if (piece is not null) sequence.Insert(grow + GrowDelay, piece.Transform.DoScale(1f, GrowSeconds).SetEase(Ease.OutBack, 5f));
        sequence.AppendCallback(() =>
        {
            Pulse(_priceButton, true);
            Pulse(_closeOverrideButton, true);
            _offerShown = true;
        });
        sequence.OnComplete(() => InputManager.Instance?.ReduceUILockCountWithKey(nameof(RedGreenLightRewardPopup)));
    }

    /// <summary>
    /// The pack is bought through the purchase manager, which grants it: bought, the price button stays off; a
    /// purchase that fails changes nothing. A second tap while one purchase runs is not a second purchase.
    /// </summary>
    public void OnClickPurchaseButton()
    {
        if (!_offerShown || _purchaseAttemptData is not { } attempt || _buying) return;
        if (IAPManager.Instance is not { } purchases)
        {
            Log.Error(NoPurchaseFlowError + PackChannel);
            return;
        }
        _buying = true;
        purchases.TryBuyProduct(attempt, () =>
        {
            _buying = false;
            if (_priceButton is { } price)
            {
                price.Interactable = false;
                Pulse(price, false);
            }
        }, () => _buying = false);
    }

    protected override void ActionAfterClosePopup()
    {
        Pulse(_getFreeButton, false);
        Pulse(_priceButton, false);
        Pulse(_closeOverrideButton, false);
        base.ActionAfterClosePopup();
        IsCached = false;
    }

    void ShowMoney(int amount)
    {
        _moneyCountForShow = amount;
        if (_moneyCountText is not null) _moneyCountText.Content = TextIcon.MO.ToRichText() + amount.ToString(CultureInfo.InvariantCulture);
    }

    // A button's own animation: a slow swell and back while it waits for a tap.
    static void Pulse(Button? button, bool on)
    {
        if (button is null) return;
        var t = button.Transform;
        Tweens.KillByTarget(t);
        if (on) t.DoScale(PulseScale, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }
}
