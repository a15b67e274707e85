using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Progression;
using Velm.Game.Shop;

namespace Velm.Game.Rooms;

/// <summary>
/// The dance's result: the Perfect, Good and Miss counts, the best combo and the share of the run's loot the hit rate
/// earned, which the wave keeps when the popup closes. A holder of the monthly VIP is paid three times the bag shown;
/// anyone else is offered the VIP, and buying it from here triples the bag before the popup closes.
/// </summary>
public class DanceMachineRewardPopup : RewardPopup
{
    public const string PlainOpenError = "Attempt to open popup that should use another function with params.";

    public Text? resultText;
    public Text? highestComboText;
    public Text? perfectCountText;
    public Text? goodCountText;
    public Text? missCountText;
    public Text? highestComboCountText;
    public const string VipKey = "DanceMachineResultUI_VIP";
    public const SalesChannelId VipChannel = SalesChannelId.qv_sub_monthly_vip1;
    public Button? vipButton;
    public SceneObject? vipButtonParent;
    int _vipRewardMultiplier = 3;
    bool _listening;
    bool _paidAsVip;
    Action? _tryPurchaseVip;
    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;
    int _perfectCount;
    int _goodCount;
    int _missCount;
    int _highestCombo;
    PlayerRewardDataContainer _actualPlayerRewardDataContainer = new();

    public int PerfectCount => _perfectCount;

    public int GoodCount => _goodCount;

    public int MissCount => _missCount;

    public int HighestCombo => _highestCombo;

    /// <summary>The bag the wave is paid when the popup closes.</summary>
    public PlayerRewardDataContainer ActualReward => _actualPlayerRewardDataContainer;

    /// <summary>The VIP offer shows.</summary>
    public bool VipOfferShown => vipButtonParent is { ActiveSelf: true };

    /// <summary>
    /// Whether the player holds the monthly VIP now: never while its product is not offered to the player, else as the
    /// store tells the subscription held.
    /// </summary>
    public static bool HasPurchasedVIP() =>
        SalesManager.IsProductAvailable(VipChannel)
        && StaticDataManager.IAPDataStatic.IAPDataCache.TryGetValue(VipChannel, out var row)
        && IAPManager.TryGetSubscription(row.ProductId ?? string.Empty, out _, out _);

    public static new DanceMachineRewardPopup Build(SceneObject root)
    {
        var popup = Build<DanceMachineRewardPopup>(root);
        root.GetComponent<Canvas>()!.SortingOrder = GameConstants.CanvasOrder.GameplayQteCanvas;
        var panel = popup.titleText!.Transform.Parent!;
        popup.resultText = BattlePopupLayout.Label(panel, "ResultText", new Vector2(0f, 95f), new Vector2(480f, 30f), 22f);
        popup.perfectCountText = BattlePopupLayout.Label(panel, "PerfectCount", new Vector2(-150f, 60f), new Vector2(150f, 30f), 22f);
        popup.perfectCountText.Color = new Color(1f, 0.85f, 0.2f, 1f);
        popup.goodCountText = BattlePopupLayout.Label(panel, "GoodCount", new Vector2(0f, 60f), new Vector2(150f, 30f), 22f);
        popup.goodCountText.Color = new Color(0.4f, 0.9f, 0.4f, 1f);
        popup.missCountText = BattlePopupLayout.Label(panel, "MissCount", new Vector2(150f, 60f), new Vector2(150f, 30f), 22f);
        popup.missCountText.Color = new Color(0.9f, 0.3f, 0.3f, 1f);
        popup.highestComboText = BattlePopupLayout.Label(panel, "HighestComboText", new Vector2(-60f, 25f), new Vector2(260f, 30f), 22f);
        popup.highestComboCountText = BattlePopupLayout.Label(panel, "HighestComboCount", new Vector2(120f, 25f), new Vector2(100f, 30f), 22f);
        if (popup.itemButtonContent?.GetComponent<RectTransform>() is { } grid) grid.AnchoredPosition = new Vector2(0f, -40f);
        if (popup.skillButtonContent?.GetComponent<RectTransform>() is { } skills) skills.AnchoredPosition = new Vector2(0f, -40f);
        // Continue on the left, the VIP offer beside it.
        if (popup.closeButton?.GetComponent<RectTransform>() is { } close) close.AnchoredPosition = new Vector2(-135f, -135f);
        var vip = BattlePopupLayout.Child(panel, "VipOffer", new Vector2(135f, -135f), new Vector2(250f, 68f));
        popup.vipButtonParent = vip;
        popup.vipButton = BattlePopupLayout.Button(vip.Transform, "VipButton", Vector2.Zero, new Vector2(250f, 68f), new Color(0.85f, 0.65f, 0.15f, 1f));
        if (BattlePopupLayout.LabelOf(popup.vipButton) is { } label) label.Content = BattlePopupLayout.Localize(VipKey);
        return popup;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _actualPlayerRewardDataContainer = new PlayerRewardDataContainer();
        if (vipButton is { } vip)
        {
            vip.OnClick.RemoveAllListeners();
            vip.OnClick.AddListener(_tryPurchaseVip ??= TryPurchaseVIP);
        }
    }

    public new bool TryOpenPopup()
    {
        Log.Error(PlainOpenError);
        return base.TryOpenPopup();
    }

    /// <summary>Opens with the dance's counts and the bag it earned.</summary>
    public bool TryOpenPopup(int perfect, int good, int miss, int highestCombo, PlayerRewardDataContainer bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        _perfectCount = perfect;
        _goodCount = good;
        _missCount = miss;
        _highestCombo = highestCombo;
        var vip = HasPurchasedVIP();
        _paidAsVip = vip;
        // Offered only where the VIP can be bought: before it unlocks, its price could only fail.
        ShowVipOffer(!vip && SalesManager.IsProductAvailable(VipChannel));
        _actualPlayerRewardDataContainer = Times(bag, vip ? _vipRewardMultiplier : 1);
        return TryOpenPopup(bag);
    }

    // Continue stands on the left beside the offer, in the middle alone.
    void ShowVipOffer(bool on)
    {
        vipButtonParent?.SetActive(on);
        if (closeButton?.GetComponent<RectTransform>() is { } close) close.AnchoredPosition = new Vector2(on ? -135f : 0f, close.AnchoredPosition.Y);
    }

    static PlayerRewardDataContainer Times(PlayerRewardDataContainer bag, int times)
    {
        var paid = new PlayerRewardDataContainer();
        for (var i = 0; i < times; i++) paid.Combine(bag);
        return paid;
    }

    /// <summary>The VIP button: the sales popup offers the monthly VIP.</summary>
    public void TryPurchaseVIP() => SalesManager.OpenSalesPopupWithSalesChannelId(VipChannel);

    /// <summary>The VIP bought while the result shows: the wave is paid three times the bag shown, and the cards say VIP.</summary>
    public void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        if (attempt.SalesChannelId != VipChannel || !IsOpened || IsClosing) return;
        RemoveAllButtons();
        ShowVipOffer(false);
        _paidAsVip = true;
        _actualPlayerRewardDataContainer = Times(RewardBag, _vipRewardMultiplier);
        RefreshItemButtonContent();
        SetVIPLabel(true);
    }

    void Listen(bool on)
    {
        if (_listening == on) return;
        _listening = on;
        _onPurchaseSuccess ??= OnPurchaseSuccess;
        if (on) EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
        else EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        BattlePopupLayout.SetText(resultText, "DanceMachineResultUI_Result");
        BattlePopupLayout.SetText(highestComboText, "DanceMachineResultUI_HighestCombo");
        SetNumber(perfectCountText, _perfectCount);
        SetNumber(goodCountText, _goodCount);
        SetNumber(missCountText, _missCount);
        SetNumber(highestComboCountText, _highestCombo);
        Listen(true);
        SetVIPLabel(_paidAsVip && vipButtonParent is not null);
    }

    /// <summary>The earned bag is paid to the wave as the popup closes.</summary>
    protected override void ActionBeforeClosePopup()
    {
        // A purchase that succeeds after this must not change the bag paid now.
        Listen(false);
        base.ActionBeforeClosePopup();
        LevelManager.LevelWaveRecordData?.AddReward(_actualPlayerRewardDataContainer);
    }

    protected override void OnDestroy()
    {
        Listen(false);
        base.OnDestroy();
    }

    static void SetNumber(Text? text, int n)
    {
        if (text is not null) text.Content = n.ToString(CultureInfo.InvariantCulture);
    }
}
