/*
 * Decides when the home map's offer buttons show, runs their countdowns and opens their popups.
 * RefreshButton reads the stored player data, hides or shows the button and, where there is a
 * timer, starts a countdown whose completion hides it. UpdateButton then moves that countdown on,
 * and does nothing while the button is hidden. A click ends in HomeMapOffers.Queue, which hands
 * the popup and an opening action to the popup manager. RefreshButton must run before a click on
 * the limited-time offer, since it fills the fields that the click passes on.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Records = Velm.Game.Persistence.PersistentDataManager;

namespace Velm.Game.Menu;

/// <summary>What the home map's offer buttons share: the bad-network answer of a click and the queueing of a popup.</summary>
internal static class HomeMapOffers
{
    /// <summary>False after passing <c>BAD_NETWORK</c> to the error handler when the connection is not valid.</summary>
    public static bool CheckConnection()
    {
        if (ServerSideManager.IsPlayerConnectionValid) return true;
        ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, true);
        return false;
    }

    /// <summary>
    /// Accepts a null popup, so callers can pass a menu field unchecked. With no popup or no
    /// manager the action is dropped and the failure is logged under the given name.
    /// </summary>
    public static void Queue(PopupRuntime? popup, Action open, string what)
    {
        if (popup is null || PopupManager.Instance is not { } popups)
        {
            Log.Error("HomeMapOffers: no " + what + " popup to open");
            return;
        }
        popups.QueueOpenPopupRuntime(popup, open);
        popups.DequeuePopupAction();
    }

    public static MenuManager? Menu => MenuManager.Instance;
}

/// <summary>The personal limited-time offer: shown until its end, its icon the offer's first reward.</summary>
public sealed class MenuLimitedTimeOfferButton : PopupButton
{
    /// <summary>
    /// Begins with a space because RefreshLayout appends it directly to the product id.
    /// </summary>
    public const string RewardKindError = " should only contain item or equipment";

    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get<SpriteAtlasManager>();

    public CountdownTimer? countdownTimer;
    public Text? timeLeftText;

    string _productId = "";
    DateTime _endTime;
    SalesChannelId _salesChannelId;
    PlayerRewardDataContainer _rewards = new();
    CountdownTimer.EventHandler? _onComplete;

    public string ProductId => _productId;

    /// <summary>
    /// With no stored offer the button is hidden and the earlier id, end and rewards stay in the
    /// fields. With one, those fields are replaced even if its end has passed.
    /// </summary>
    public override void RefreshButton()
    {
        if (!Records.MenuLimitedTimeOfferData.AnyMenuLimitedTimeOfferProductId)
        {
            SetActive(false);
            return;
        }
        _productId = Records.MenuLimitedTimeOfferData.GetCurrentMenuLimitedTimeOfferProductId;
        _endTime = Records.MenuLimitedTimeOfferData.GetNextMenuLimitedTimeOfferTime;
        countdownTimer?.ResetCounter();
        IconTween?.Kill();
        // The comparison is strict and on the game's time-zone clock: an offer ending at 12:00:00
        // is shown at 11:59:59 and hidden at 12:00:00 exactly.
        if (_endTime > ExtensionMethod.TimeZoneSystemTimeNow())
        {
            SetActive(true);
            InitTimer(_endTime);
        }
        else SetActive(false);
        // One call gives both the rewards and, through the out argument, the sales channel, so the
        // id, channel and rewards that OnClick uses come from the same refresh.
        _rewards = PlayerRewardDataContainer.MenuLimitedTimeProduct(_productId, out _salesChannelId);
        RefreshLayout(_rewards);
    }

    public void InitTimer(DateTime endTime)
    {
        if (countdownTimer is not { } timer) return;
        HomeMapTimers.Start(timer, endTime);
        // The handler is made on first use and kept in the field, so later refreshes add the same
        // delegate instead of a new closure.
        timer.OnCompleteEventHandler += _onComplete ??= () => SetActive(false);
        timer.UpdateCountdown();
    }

    public void RefreshLayout(PlayerRewardDataContainer rewards)
    {
        // Only the first reward picks the icon: an equipment piece followed by an item shows the
        // equipment. An empty list, a missing sprite or another reward kind leaves the icon as it
        // was.
        if (rewards.list.Count == 0 || icon is null) return;
        var first = rewards.list[0];
        switch (first.rewardType)
        {
            case RewardType.Item:
                if (SpriteAtlasManager?.GetItemSprite(first.itemId) is { } item) icon.SpriteAsset = item;
                return;
            case RewardType.Equipment:
                if (SpriteAtlasManager?.GetEquipmentSprite(first.equipmentId ?? "", ItemTier.Common) is { } piece) icon.SpriteAsset = piece;
                return;
            default:
                Log.Error(_productId + RewardKindError);
                return;
        }
    }

    public override void OnClick()
    {
        if (!HomeMapOffers.CheckConnection()) return;
        var menu = HomeMapOffers.Menu;
        if (menu?.openMenuLimitedProductPopup is not { } open)
        {
            Log.Error("MenuLimitedTimeOfferButton: no limited-time offer popup to open " + _productId);
            return;
        }
        // Copied to locals because the popup may open later than the click; a refresh in between
        // can change the fields but not what this action passes on.
        var (channel, productId, rewards) = (_salesChannelId, _productId, _rewards);
        HomeMapOffers.Queue(menu.menuLimitedProductPopup, () => open(channel, productId, rewards), "limited-time offer");
    }

    public void UpdateButton()
    {
        if (SceneObject.ActiveSelf && countdownTimer is { IsCompleted: false } timer) timer.UpdateCountdown();
    }
}

/// <summary>The lantern shop's two hours: shown while the window runs with packs left, counting to its end.</summary>
public sealed class LanternShopTimerButton : PopupButton
{
    public CountdownTimer? countdownTimer;

    /// <summary>Kept with the button's look; the window's length is fixed.</summary>
    public int timerDuration = Records.PlayerPlayRecordData.LanternShopOpenMinutes;

    CountdownTimer.EventHandler? _onComplete;

    /// <summary>
    /// The debug flag stands outside the bracket, so it shows the button even with an outdated
    /// shop, everything bought or no connection. Without it all four conditions must hold.
    /// </summary>
    public static bool ShouldShowLanternShopButton =>
        (!Records.PlayerPlayRecordData.IsLanternShopOutdated() && !Records.PlayerPlayRecordData.IsLanternAllProductPurchased()
            && Records.PlayerPlayRecordData.ChosenLanternShopType() != LanternShopType.None && HomeMapTimers.RegisteredAndConnected)
        || DebugManager.AreAllFeaturesUnlock;

    public override void RefreshButton()
    {
        if (!ShouldShowLanternShopButton)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        if (countdownTimer is not { } timer) return;
        // The end is worked out from the stored begin, not from now, so refreshing the button
        // again does not lengthen the window.
        HomeMapTimers.Start(timer, Records.PlayerPlayRecordData.GetLanternShopBeginTime.AddMinutes(Records.PlayerPlayRecordData.LanternShopOpenMinutes));
        timer.OnCompleteEventHandler += _onComplete ??= () => SetActive(false);
        timer.UpdateCountdown();
    }

    public override void OnClick()
    {
        var popup = HomeMapOffers.Menu?.lanternShopPopup;
        // The action dereferences the popup without a check because Queue turns a null popup away
        // before the action can be queued.
        HomeMapOffers.Queue(popup, () => popup!.TryOpenPopup(), "lantern shop");
    }

    public void UpdateButton()
    {
        if (SceneObject.ActiveSelf) countdownTimer?.UpdateCountdown();
    }
}

/// <summary>The gem pack promoted after a pinata room: shown until the offer goes or is bought.</summary>
public sealed class PinataGemRewardProductButton : PopupButton
{
    public CountdownTimer? countdownTimer;

    CountdownTimer.EventHandler? _onComplete;
    Action? _onPurchased;

    /// <summary>
    /// The debug flag replaces only the registration and connection test here; the product data
    /// must still ask for the button.
    /// </summary>
    public static bool ShouldShowGemPinataButton =>
        Records.PinataGemRewardProductData.ShouldShowPinataMenuButton && (HomeMapTimers.RegisteredAndConnected || DebugManager.AreAllFeaturesUnlock);

    // The disappear time is on the game clock, so both ends of the countdown are: a timer on universal time would be
    // off by the player's time-zone offset.
    public override void RefreshButton()
    {
        countdownTimer?.ResetCounter();
        if (!ShouldShowGemPinataButton)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        if (countdownTimer is not { } timer) return;
        HomeMapTimers.Start(timer, Records.PinataGemRewardProductData.GetPinataGemProductDisappearTime);
        timer.OnCompleteEventHandler += _onComplete ??= () => SetActive(false);
        timer.UpdateCountdown();
    }

    public override void OnClick()
    {
        // Tested here instead of through CheckConnection, because the debug flag lets this click
        // pass without a valid connection.
        if (!ServerSideManager.IsPlayerConnectionValid && !DebugManager.AreAllFeaturesUnlock)
        {
            ServerErrorHandler.GeneralErrorCodeHandler(ServerSideData.ResponseErrorCode.BAD_NETWORK, null, null, true);
            return;
        }
        var menu = HomeMapOffers.Menu;
        if (menu?.openPinataGemProductPopup is not { } open)
        {
            Log.Error("PinataGemRewardProductButton: no pinata gem product popup to open");
            return;
        }
        // The damage is read at the click and held in a local, so the popup gets the value of that
        // moment even if it opens later.
        var damage = Records.PinataGemRewardProductData.GetPinataGemRoomDamageDealt;
        // Passed to the popup as its purchase callback, so the button can be hidden without
        // waiting for a refresh.
        var onPurchased = _onPurchased ??= () => SetActive(false);
        HomeMapOffers.Queue(menu.pinataGemProductPopup, () => open(damage, onPurchased), "pinata gem product");
    }

    public void UpdateButton()
    {
        if (SceneObject.ActiveSelf) countdownTimer?.UpdateCountdown();
    }
}

/// <summary>The gift shop: from the third normal level on once its products have come, dotted while a video gift waits.</summary>
public sealed class GiftShopButton : PopupButton
{
    public SceneObject? notificationImage;

    public static bool ShouldShowGiftShopButton =>
        (Records.PlayerPlayRecordData.IsGiftShopPopupUnlocked() && Records.GiftShopData.IsGiftShopMetaExist) || DebugManager.AreAllFeaturesUnlock;

    public override void RefreshButton()
    {
        if (!ShouldShowGiftShopButton)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        notificationImage?.SetActive(Records.GiftShopData.ShouldNotifyPlayerOpenGiftShop());
    }

    public override void OnClick()
    {
        if (!HomeMapOffers.CheckConnection()) return;
        var popup = HomeMapOffers.Menu?.giftPopup;
        HomeMapOffers.Queue(popup, () => popup!.TryOpenPopup(), "gift shop");
    }
}
