using Velm.Game.Persistence;
using LevelMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelMetaData;
using LevelRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpLevelRecord;
using ShopMeta = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopMetaData;
using ShopRecord = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpShopRecord;

namespace Velm.Game.Menu;

/// <summary>
/// The daily ladder's popup, opened by the ladder card on its level tab or its coin shop tab. It holds the ladder's
/// records and one tab controller at a time, built afresh on every tab change and dropped on closing.
/// </summary>
public sealed class DailyPvpEnterPopup : CanvasGroupPopup
{
    public enum TabType { None = 0, EnterLevel = 1, Shop = 2 }

    public readonly PvpEnterLevelTabUIView _pvpEnterLevelTabUIView = new();
    public readonly PvpShopTabUIView _pvpShopTabUIView = new();
    BaseDailyPvpEnterPopupController? _controller;
    LevelMeta? _pvpLevelMetaData;
    LevelRecord? _pvpLevelRecord;
    ShopMeta? _pvpShopMetaData;
    ShopRecord? _pvpShopRecord;
    TabType _tabType;

    public BaseDailyPvpEnterPopupController? Controller => _controller;

    public PvpEnterLevelTabUIView EnterLevelView => _pvpEnterLevelTabUIView;

    public PvpShopTabUIView ShopView => _pvpShopTabUIView;

    public OverrideButton? StartLevelButton => _pvpEnterLevelTabUIView.StartLevelButton;

    /// <summary>The start without the gem check, for the ladder's lesson; only while the level tab is shown.</summary>
    public Action? OnClickStartLevelAction => (_controller as PvpEnterLevelTabController)?.TryStartLevelAction;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.DailyPvpRankContentUI, 10);
        metadata.AddUIId(UiComponentId.PvpShopProductItem, 6);
        // The shop's reward icons beyond the plain item buttons: hero names and skins.
        metadata.AddUIId(UiComponentId.HeroNameButton, 6);
        metadata.AddUIId(UiComponentId.SkinItemButton, 6);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.DailyPvPPopup);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _pvpEnterLevelTabUIView.InitView();
        _pvpShopTabUIView.InitView();
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public bool TryOpenEnterLevelTab(LevelMeta metaData, LevelRecord pvpLevelRecord)
    {
        _pvpLevelMetaData = metaData;
        _pvpLevelRecord = pvpLevelRecord;
        _tabType = TabType.EnterLevel;
        return TryOpenPopup();
    }

    public bool TryOpenShopTab(ShopMeta metaData, ShopRecord record)
    {
        _pvpShopMetaData = metaData;
        _pvpShopRecord = record;
        _tabType = TabType.Shop;
        return TryOpenPopup();
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        ChangeTab(_tabType);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        _controller?.UpdateController();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.OnDestroy();
        _controller = null;
        IsCached = false;
    }

    /// <summary>The tab buttons' action: the latest stored records, or nothing when one is missing.</summary>
    public void TryChangeTab(TabType tabType)
    {
        switch (tabType)
        {
            case TabType.Shop:
                if (!PersistentDataManager.DailyPvpData.TryGetPvpShopMetaData(out var shopMeta) || !PersistentDataManager.DailyPvpData.TryGetPvpShopRecord(out var shopRecord)) return;
                _pvpShopMetaData = shopMeta;
                _pvpShopRecord = shopRecord;
                break;
            case TabType.EnterLevel:
                if (!PersistentDataManager.DailyPvpData.TryGetPvpLevelMetaData(out var meta) || !PersistentDataManager.DailyPvpData.TryGetPvpLevelRecord(out var record)) return;
                _pvpLevelMetaData = meta;
                _pvpLevelRecord = record;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(tabType));
        }
        ChangeTab(tabType);
    }

    /// <summary>Ends the shown controller and builds the tab's own from the records held; a missing record builds none.</summary>
    public void ChangeTab(TabType tabType)
    {
        _controller?.OnDestroy();
        _controller = null;
        switch (tabType)
        {
            case TabType.Shop:
                if (_pvpShopMetaData is null || _pvpShopRecord is null) return;
                _controller = new PvpShopTabController(this, _pvpShopTabUIView, _pvpShopMetaData, _pvpShopRecord);
                break;
            case TabType.EnterLevel:
                if (_pvpLevelMetaData is null || _pvpLevelRecord is null) return;
                _controller = new PvpEnterLevelTabController(this, _pvpEnterLevelTabUIView, _pvpLevelMetaData, _pvpLevelRecord,
                    _pvpLevelRecord.AttemptToday);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(tabType));
        }
        _controller.RefreshLayout();
    }
}

/// <summary>One tab of the ladder popup over its view; the popup owns it from one tab change to the next.</summary>
public abstract class BaseDailyPvpEnterPopupController(DailyPvpEnterPopup popup)
{
    protected DailyPvpEnterPopup Popup { get; } = popup;

    public virtual void RefreshLayout() { }

    public virtual void UpdateController() { }

    /// <summary>Ends the controller: its sprites released, its view emptied and hidden.</summary>
    public virtual void OnDestroy() { }
}
