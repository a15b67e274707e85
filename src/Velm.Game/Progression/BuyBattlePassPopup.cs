using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Record = Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData;

namespace Velm.Game.Progression;

/// <summary>
/// The shared battle-pass purchase popup, held by the common popup manager for both scenes: the perks (more of them
/// for players who bought earlier seasons), the season's time left, the price of its channel (57 opened from the
/// menu, 58 from the slot-machine room) or the cannot-buy button while the pass is not on sale.
/// </summary>
public class BuyBattlePassPopup : CanvasGroupPopup
{
    public const int PerkCount = 10;

    public Text? titleText;
    public Text? description;
    public Text? priceText;
    public Text? cannotBuyPriceText;
    public Text? labelText;
    /// <summary>The perk texts 1 to 10 (index 0 is perk 1).</summary>
    public readonly Text?[] perkTexts = new Text?[PerkCount];
    /// <summary>The new-label texts, icons and perk groups of perks 7 to 10 (index 0 is perk 7).</summary>
    public readonly Text?[] perkNewLabelTexts = new Text?[4];
    public readonly SceneObject?[] perkNewLabelIcons = new SceneObject?[4];
    public readonly SceneObject?[] perkContentTrans = new SceneObject?[4];
    public Text? getTheseText2;
    public Text? getTheseText3;
    public SceneObject? getTheseTran2;
    public SceneObject? getTheseTran3;
    public Text? remainTimeText;
    public Text? purchasedCountText;
    public Text? purchasedText;
    public Text? purchasedDescText;
    public Text? claimOnNextText;
    public ItemButton? gemOnNextItemButton;
    public SceneObject? claimOnNext;
    public Button? buyBtn;
    public Button? cannotBuyBtn;
    public SceneObject? purchasedLevelIcon;
    public ScrollRect? perkScroll;

    bool _isMenu = true;
    EventManager.EventHandler? _onRefresh;
    Action? _onBuy, _onCannotBuy, _onPurchaseSuccess;
    readonly ComposedTexts<long> _timeLeft = new();

    /// <summary>57 (the gameplay-slot product) opened from the menu, 58 from the slot-machine room.</summary>
    public SalesChannelId BattlePassSalesChannelId => (SalesChannelId)((int)SalesChannelId.battle_pass_gameplay_slot + (_isMenu ? 0 : 1));

    public bool IsMenu => _isMenu;

    /// <summary>The assets the popup needs, kept for the whole run: none beyond its own.</summary>
    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();

    public bool TryOpenPopupIn(bool isMenu)
    {
        _isMenu = isMenu;
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        PassWidgets.Rebind(cannotBuyBtn, _onCannotBuy ??= OnClickCannotBuy);
        PassWidgets.Rebind(buyBtn, _onBuy ??= OnClickPurchase);
        // The gems the next purchase brings, shown as their item beside the line that counts them.
        gemOnNextItemButton?.Init(ItemId.GM, 0, null, false, false, false, false);
    }

    protected override void ActionBeforeOpen()
    {
        RefreshPopup();
        Unsubscribe();
        _onRefresh ??= RefreshPopup;
        EventManager.SyncPlayerBattlePassMetaDataHandler += _onRefresh;
        EventManager.SyncPlayerBattlePassRecordHandler += _onRefresh;
        base.ActionBeforeOpen();
        if (perkScroll is not null) perkScroll.VerticalNormalizedPosition = 1f;
    }

    protected override void ActionBeforeClosePopup()
    {
        Unsubscribe();
        // Opened from the idle popup: its battle-pass button and glow follow the pass just bought.
        IdleRewardPopup.RefreshInMenu();
        base.ActionBeforeClosePopup();
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (_onRefresh is null) return;
        EventManager.SyncPlayerBattlePassMetaDataHandler -= _onRefresh;
        EventManager.SyncPlayerBattlePassRecordHandler -= _onRefresh;
    }

    /// <summary>Not on sale while the season is inactive or over, or the pass is owned already.</summary>
    public static bool OnSale
    {
        get
        {
            var meta = Record.BattlePassMetaData;
            return meta.IsActive && !meta.Expired && !Record.BattlePassRecord.HasBattlePassPremium;
        }
    }

    public void RefreshPopup()
    {
        RefreshLocalization();
        var onSale = OnSale;
        cannotBuyBtn?.SceneObject.SetActive(!onSale);
        buyBtn?.SceneObject.SetActive(onSale);
        claimOnNext?.SetActive(PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount > 0);
        gemOnNextItemButton?.SetAmt(0);
    }

    public void RefreshLocalization()
    {
        var count = PersistentDataManager.SalesRecordData.GetBattlePassPurchasedCount;
        BattlePopupLayout.SetText(titleText, "BuyBattlePassPopup_Title");
        BattlePopupLayout.SetText(description, "BuyBattlePassPopup_Desc");
        if (labelText is not null) labelText.Content = BattlePopupLayout.Localize("Shop_Badge_Value").Replace("@param1", "20", StringComparison.Ordinal);
        for (var i = 0; i < PerkCount; i++) BattlePopupLayout.SetText(perkTexts[i], "BuyBattlePassPopup_Perk_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        foreach (var label in perkNewLabelTexts) BattlePopupLayout.SetText(label, "BuyBattlePassPopup_NewLabel");
        var teaser = BattlePopupLayout.Localize("BuyBattlePassPopup_GetThisOnPurchased");
        if (getTheseText2 is not null) getTheseText2.Content = teaser.Replace("@param1", "2", StringComparison.Ordinal);
        if (getTheseText3 is not null) getTheseText3.Content = teaser.Replace("@param1", "3", StringComparison.Ordinal);
        ShowPerks(count);
        BattlePopupLayout.SetText(purchasedText, "BuyBattlePassPopup_Level");
        BattlePopupLayout.SetText(purchasedDescText, "BuyBattlePassPopup_PurchasedDesc");
        if (claimOnNextText is not null)
            claimOnNextText.Content = "x" + GameEquations.GemRewardByPurchaseBattlePassCount(count).ToString(CultureInfo.InvariantCulture) + ", "
                + BattlePopupLayout.Localize("BuyBattlePassPopup_ClaimOnNext");
        purchasedLevelIcon?.SetActive(count > 0);
        if (purchasedCountText is not null) purchasedCountText.Content = count.ToString(CultureInfo.InvariantCulture);
        if (remainTimeText is not null) remainTimeText.Content = BattlePassTrackPopup.SeasonTimeText(Record.BattlePassMetaData, "BuyBattlePassPopup_SeasonRemainTime", _timeLeft);
        var channel = BattlePassSalesChannelId;
        if (PassWidgets.ShowPrice(channel, priceText))
        {
            if (IapCsvData.AnyIapCsvData(channel, out var row) && row?.CurrencyType == CurrencyType.Real && cannotBuyPriceText is not null && priceText is not null)
                cannotBuyPriceText.Content = priceText.Content;
        }
        else Log.Error(string.Format(CultureInfo.InvariantCulture, "IapCsvData {0} does not exist", channel));
    }

    // Earlier seasons bought unlock perks 7 to 10; the teaser says what the next purchase adds.
    void ShowPerks(int count)
    {
        switch (count)
        {
            case 0:
                for (var i = 0; i < 4; i++) perkContentTrans[i]?.SetActive(false);
                getTheseTran2?.SetActive(false);
                getTheseTran3?.SetActive(false);
                break;
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    perkContentTrans[i]?.SetActive(true);
                    perkNewLabelIcons[i]?.SetActive(true);
                }
                perkContentTrans[3]?.SetActive(false);
                getTheseTran2?.SetActive(true);
                getTheseTran3?.SetActive(false);
                break;
            case 2:
                for (var i = 0; i < 3; i++)
                {
                    perkContentTrans[i]?.SetActive(true);
                    perkNewLabelIcons[i]?.SetActive(false);
                }
                perkContentTrans[3]?.SetActive(true);
                perkNewLabelIcons[3]?.SetActive(true);
                getTheseTran2?.SetActive(false);
                getTheseTran3?.SetActive(true);
                break;
            default:
                for (var i = 0; i < 4; i++)
                {
                    perkContentTrans[i]?.SetActive(true);
                    perkNewLabelIcons[i]?.SetActive(false);
                }
                getTheseTran2?.SetActive(false);
                getTheseTran3?.SetActive(false);
                break;
        }
    }

    public void OnClickPurchase()
    {
        Log.Message("OnClickPurchase battle pass");
        PassWidgets.Purchase(BattlePassSalesChannelId, _onPurchaseSuccess ??= OnPurchaseSuccess);
    }

    /// <summary>The service marked the pass bought: its record is asked again, which redraws both popups.</summary>
    public void OnPurchaseSuccess()
    {
        Record.TrySyncPlayerBattlePassRecordOnCritical();
        RefreshPopup();
    }

    public void OnClickCannotBuy()
    {
        var meta = Record.BattlePassMetaData;
        if (meta.IsActive && !meta.Expired)
        {
            if (Record.BattlePassRecord.HasBattlePassPremium) PassWidgets.Toast("PopupTextMessage_AlreadyOwnBattlePass");
            return;
        }
        PassWidgets.Toast("PopupTextMessage_BattlePassNotAvailable");
    }
}
