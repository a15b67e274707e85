/*
 * Runs a timed shop popup whose packs depend on a lantern kind kept in the player's saved play
 * record. TryOpen stores that kind first; opening, and any purchase made while the popup is
 * subscribed, goes through RefreshPopup, which reads the kind back and draws banner, title,
 * countdown and packs, or closes when nothing is left to buy. LanternPackageSection filters the
 * packs by the purchase records that LanternShopContentUI writes. UpdatePopup watches the
 * deadline, and closing undoes the setup: event subscription, sprite atlas and pack items.
 */
using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Shop;

/// <summary>
/// The lantern shop: the four packs of the kind the lantern wish chose, each once, for two hours from the wish. It
/// closes by itself when the last pack is bought or the time is up.
/// </summary>
public sealed class LanternShopPopup : CanvasGroupPopup
{
    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get<SpriteAtlasManager>();

    public const string NoTypeError = "CurLanternShopType is None, should not happen";
    public const string TimerFormat = @"hh\:mm\:ss";

    public Text? titleText;
    public Image? lanternBanner;
    public CountdownTimer? countdownTimer;
    public LanternPackageSection? lanternPackageSection;

    EventManager.PurchaseAttemptEvent? _onPurchaseSuccess;
    /// <summary>
    /// True from the atlas load request until the popup has closed or the load's last callback
    /// clears it. It stops a second request while one is held, and the close unloads the atlas only
    /// when it is set.
    /// </summary>
    bool _atlasHeld;

    public static LanternShopType CurLanternShopType => PersistentDataManager.PlayerPlayRecordData.ChosenLanternShopType();

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.LanternShopContentUI, 1);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        return metadata;
    }

    /// <summary>Makes <paramref name="shopType"/> the chosen kind, then opens.</summary>
    public bool TryOpen(LanternShopType shopType)
    {
        // The kind must be stored before the popup opens, because RefreshPopup takes no argument
        // and reads it back through CurLanternShopType.
        PersistentDataManager.PlayerPlayRecordData.SetChosenLanternShopType(shopType);
        return TryOpenPopup();
    }

    public override void InitPopup()
    {
        base.InitPopup();
        lanternPackageSection?.InitSection(false);
    }

    protected override void CachePopup()
    {
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
        if (SpriteAtlasManager is { } atlases && !_atlasHeld)
        {
            // Set before the call, so that a callback clearing the flag during the call itself is
            // not overwritten afterwards.
            _atlasHeld = true;
            _ = atlases.TryLoadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop, _ => RefreshBanner(), () => _atlasHeld = false);
        }
        base.CachePopup();
    }

    protected override void ActionBeforeOpen()
    {
        // The delegate is created once and removed before it is added, so opening again without a
        // close in between still leaves one subscription and one redraw per purchase.
        EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess ??= OnPurchaseSuccess;
        EventManager.PurchaseAttemptSuccessHandler += _onPurchaseSuccess;
        RefreshPopup();
        base.ActionBeforeOpen();
    }

    void RefreshBanner()
    {
        // Both RefreshPopup and the atlas callback come here, since the popup can be drawn before
        // the atlas has arrived. Until the atlas can be found the banner is left as it is, and the
        // later call fills it in.
        if (lanternBanner is null || SpriteAtlasManager is not { } atlases || !atlases.TryGetSpriteAtlases(BundleSpriteAtlasId.LanternShop, out var atlas) || atlas is null) return;
        lanternBanner.SpriteAsset = atlas.GetSprite(SpriteAtlasManager.LanternShopBannerSpriteName);
    }

    public void RefreshPopup()
    {
        RefreshBanner();
        var type = CurLanternShopType;
        if (type != LanternShopType.None)
        {
            // Checked before anything is drawn, so buying the last pack ends in a toast and a
            // close instead of an empty shop.
            if (PersistentDataManager.PlayerPlayRecordData.IsLanternAllProductPurchased())
            {
                CloseWithToast("LanternShopPopup_NoProduct");
                return;
            }
            RefreshLocalization();
            if (countdownTimer is { } timer)
            {
                timer.ResetCounter();
                // The deadline is counted from the stored begin time, not from this opening, so
                // reopening gives no extra time: with a begin at 10:00 and 120 open minutes, a
                // popup opened at 11:30 counts down from 00:30:00.
                var end = PersistentDataManager.PlayerPlayRecordData.GetLanternShopBeginTime.AddMinutes(PersistentDataManager.PlayerPlayRecordData.LanternShopOpenMinutes);
                timer.Init(timer.GetDateTimeNow(), end, TimerFormat, PopupTexts.Localize("LanternShopPopup_Timer"));
                timer.UpdateCountdown();
            }
            // The section gets its own copy of the ids, so the shared table is not handed out. A
            // kind without an entry loads nothing new, but the layout is still refreshed.
            if (GameConstants.ValueArray.LaternSalesIds.TryGetValue(type, out var channels)) lanternPackageSection?.LoadFromId(new List<SalesChannelId>(channels));
            lanternPackageSection?.RefreshLayout();
            return;
        }
        if (PersistentDataManager.PlayerPlayRecordData.IsLanternShopOutdated())
        {
            if (IsOpened || IsOpening) TryClosePopup();
            Log.Error(NoTypeError);
        }
    }

    public void RefreshLocalization()
    {
        if (titleText is not null) titleText.Content = PopupTexts.Localize("LanternShopPopup_Title");
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        // Neither the countdown nor the deadline is looked at while the popup is closed or in a
        // tween; a deadline passed in that time is acted on at the first update after it.
        if (!IsOpened || IsTweening) return;
        if (countdownTimer is { } timer && !timer.IsCompleted) timer.UpdateCountdown();
        if (PersistentDataManager.PlayerPlayRecordData.IsLanternShopOutdated()) CloseWithToast("LanternShopPopup_TimeUp");
    }

    void CloseWithToast(string key)
    {
        // RefreshPopup also runs from ActionBeforeOpen, so the popup may not be open yet; the
        // close is then skipped, while the toast is created either way.
        if (IsOpened || IsOpening) TryClosePopup();
        TextMessageManager.Instance?.CreateTextMessage(PopupTexts.Localize(key), null, IAPManager.ToastSeconds);
    }

    /// <summary>Any purchase: the shop is drawn again (a bought pack leaves) and so is the home map's lantern button.</summary>
    public void OnPurchaseSuccess(PurchaseAttemptData attempt)
    {
        RefreshPopup();
        if (MenuManager.Instance?.levelSelectPanel is { } home) home.RefreshLayout(home.CurrentLevelId);
    }

    protected override void ActionBeforeClosePopup()
    {
        if (_onPurchaseSuccess is not null) EventManager.PurchaseAttemptSuccessHandler -= _onPurchaseSuccess;
        base.ActionBeforeClosePopup();
    }

    protected override void ActionAfterClosePopup()
    {
        // The image lets go of its sprite before the atlas that sprite came from is unloaded.
        if (lanternBanner is not null) lanternBanner.SpriteAsset = null;
        if (_atlasHeld) SpriteAtlasManager?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.LanternShop);
        _atlasHeld = false;
        lanternPackageSection?.DeleteAllProductItem();
        base.ActionAfterClosePopup();
        // The atlas and the items are gone by now, so the popup no longer counts as cached;
        // CachePopup has to run again to request the atlas for the next opening.
        IsCached = false;
        TutorialGuide.Instance?.TryBeginAnyMenuTutorial();
    }
}

/// <summary>The chosen lantern kind's packs, drawn afresh at each load without those bought in this window.</summary>
public sealed class LanternPackageSection : ChannelSection<LanternShopContentUI>
{
    protected override UiComponentId ItemTemplate => UiComponentId.LanternShopContentUI;

    protected override int ManifestCount => 1;

    public override void LoadFromId(List<SalesChannelId> salesChannelIds)
    {
        // Old items go first, then the list is filtered: with ids A, B, B, C and C already bought,
        // the base loads A and B. Order is kept and a repeated id is shown once.
        DeleteAllProductItem();
        var shown = new List<SalesChannelId>();
        foreach (var id in salesChannelIds)
            if (!shown.Contains(id) && !PersistentDataManager.SalesRecordData.IsLanternItemPurchased(id)) shown.Add(id);
        base.LoadFromId(shown);
    }

    public override void RefreshHeight() => StackChildren();
}

/// <summary>One lantern pack: its rewards outlined, price and limit from its row; a purchase marks it bought for the window.</summary>
public sealed class LanternShopContentUI : PackageProductItem
{
    public override void LoadFromId(SalesChannelId id)
    {
        // The id is stored before the rewards and layout are loaded, since TriggerPurchaseSuccess
        // later records the purchase under this field. Old reward buttons are cleared first so a
        // second load does not add to them.
        salesChannelId = id;
        IsNotificationOn = false;
        itemButtonContent?.ClearAllButtons();
        LoadFromPlayerRewardDataContainer(SalesManager.GetIapContent(id), false);
        itemButtonContent?.SetOutline(true);
        RefreshLayout(id);
    }

    public override void TriggerPurchaseSuccess()
    {
        base.TriggerPurchaseSuccess();
        // This record is what LanternPackageSection.LoadFromId tests, so the pack drops out at the
        // next load of the section.
        PersistentDataManager.SalesRecordData.AddLanternItemPurchasedRecord(salesChannelId);
    }
}
