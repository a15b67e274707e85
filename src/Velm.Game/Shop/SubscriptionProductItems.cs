/*
 * Fills subscription tiles and wires their clicks to the purchase. The base tile makes the hit box
 * buy, and the monthly tile adds the benefit texts and picks one of three price states: not
 * subscribed, renewing or ending. RefreshPricecButton makes that choice from what IAPManager
 * reports about the subscription. Tiles can be refreshed repeatedly, so each state sets the
 * button, the day count and the renewal text anew.
 */
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Menu;

namespace Velm.Game.Shop;

/// <summary>A subscription tile: the whole tile buys, as its price button does.</summary>
public class SubscriptionProductItem : SalesChannelProductItem
{
    public OverrideButton? hitBox;

    Action? _onClickPurchase;

    /// <summary>
    /// One cached delegate serves both the hit box and the price button, so refreshing does not
    /// allocate a new one.
    /// </summary>
    protected Action ClickPurchase => _onClickPurchase ??= OnClickPurchase;

    public override void RefreshLayout(SalesChannelId id)
    {
        if (hitBox is not null)
        {
            // Without clearing, each refresh would add the listener again and one tap would start
            // several purchases.
            hitBox.RemoveAllListeners();
            hitBox.AddListener(ClickPurchase);
        }
        base.RefreshLayout(id);
    }
}

/// <summary>
/// The monthly pass: its benefits, and in the price area either its price with the renewal note or the state of the
/// pass held (renewing or ending, with the whole days left).
/// </summary>
public sealed class MonthlyVIPSubscriptionProductItem : SubscriptionProductItem
{
    static readonly Color Green = new(0f, 1f, 0f);
    static readonly Color Red = new(1f, 0f, 0f);

    public Text? _raidTicketNameText;
    public Text? _raidTicketNumberText;
    public Text? _equipmentSoulGemNameText;
    public Text? _equipmentSoulGemNumberText;
    public Text? _gemNameText;
    public Text? _gemNumberText;
    public Text? _freeAdIcon;
    public Text? _freeAdDescriptionText;
    public Text? _danceMachineDescriptionText;
    public Text? _countdownDayText;
    public Text? _autoStateText;

    public override void RefreshNameAndDescription(string productId)
    {
        base.RefreshNameAndDescription(productId);
        Set(_raidTicketNameText, Localize("Item_Name_RaidTicket"));
        // The amounts here and below are literals, not read from the product row, so a change to
        // the pass's benefits has to be made here too.
        Set(_raidTicketNumberText, "+1");
        Set(_equipmentSoulGemNameText, Localize("Item_Name_EquipmentSoulGem"));
        Set(_equipmentSoulGemNumberText, "+1");
        Set(_gemNameText, Localize("Item_Name_GM"));
        Set(_gemNumberText, "+50");
        Set(_freeAdIcon, TextIcon.AD.ToRichText());
        Set(_freeAdDescriptionText, Localize("MonthlyVIPSubscriptionProductItem_FreeAd"));
        Set(_danceMachineDescriptionText, Localize("MonthlyVIPSubscriptionProductItem_DanceMachine"));
        // Runs after the three names are set, since a common size depends on their final,
        // localized text.
        if (_raidTicketNameText is not null && _equipmentSoulGemNameText is not null && _gemNameText is not null)
            AutoTextSizeManager.UniteTextSize([_raidTicketNameText, _equipmentSoulGemNameText, _gemNameText]);
    }

    public override void RefreshPricecButton(IapCsvData row)
    {
        if (!IAPManager.TryGetSubscription(row.ProductId ?? string.Empty, out var renewing, out var days))
        {
            RefreshAsNotSubscribed(row);
            return;
        }
        if (renewing) RefreshAsAutoRenewOn(days);
        else RefreshAsAutoRenewOff(days);
    }

    public void RefreshAsAutoRenewOn(int remainDays) => RefreshAsHeld(remainDays, "MonthlyVIPSubscriptionProductItem_AutoRenewDay", true);

    public void RefreshAsAutoRenewOff(int remainDays) => RefreshAsHeld(remainDays, "MonthlyVIPSubscriptionProductItem_ExpireDay", false);

    /// <summary>
    /// A renewing pass gets no click action and a disabled price button, while an ending one can be
    /// bought again from that button.
    /// </summary>
    void RefreshAsHeld(int remainDays, string dayKey, bool renewing)
    {
        if (priceButton is not null)
        {
            priceButton.LoadPriceWithString(TextIcon.None, Localize("BuyBattlePassPopup_Purchased"), renewing ? null : ClickPurchase);
            priceButton.SetInteractable(!renewing);
        }
        if (_countdownDayText is not null)
        {
            _countdownDayText.SceneObject.SetActive(remainDays >= 1);
            _countdownDayText.Content = Localize(dayKey).Replace("@param1", remainDays.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        if (_autoStateText is not null)
        {
            _autoStateText.SceneObject.SetActive(true);
            var state = renewing ? Localize("SettingPopup_On").ToColorRichText(Green) : Localize("SettingPopup_Off").ToColorRichText(Red);
            _autoStateText.Content = Localize("SubscriptionProductSection_AutoRenew") + ":" + state;
        }
    }

    /// <summary>
    /// The lookup has no fallback, so the static data must be loaded and contain this channel's
    /// row.
    /// </summary>
    public void RefreshAsNotSubscribed() => RefreshAsNotSubscribed(StaticDataManager.IAPDataStatic.IAPDataCache[SalesChannelId.qv_sub_monthly_vip1]);

    public void RefreshAsNotSubscribed(IapCsvData row)
    {
        // Hidden before the null check on the button, so texts left from a held pass disappear
        // even on a tile without a price button.
        _countdownDayText?.SceneObject.SetActive(false);
        _autoStateText?.SceneObject.SetActive(false);
        if (priceButton is null) return;
        var label = Localize("SubscriptionProductSection_AutoRenew");
        var price = IAPManager.LocalizedDecimalPrice(row);
        var code = IAPManager.CurrencyCode(row);
        // With a price of zero or no currency code, the ready-made price string is used and the
        // renewal note follows on the same line. Otherwise the code is joined to at most two
        // decimals, with the note smaller on the next line: "USD" and 4.990 give "USD4.99", and
        // 30.00 gives "USD30".
        var text = price == 0m || string.IsNullOrEmpty(code)
            ? IAPManager.LocalizedPriceString(row.SalesChannelId, true) + "*" + label
            : code + ((float)price).ToString("0.##", CultureInfo.InvariantCulture) + ("\n*" + label).ToSizeRichText(0.6f);
        priceButton.LoadPriceWithString(TextIcon.None, text, ClickPurchase);
        // Undoes the disabling that a renewing pass leaves on the same button.
        priceButton.SetInteractable(true);
    }

    static void Set(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
