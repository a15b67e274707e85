namespace Velm.Game.Menu;

/// <summary>
/// The equipment workshop: the fuse tab raises a piece a tier with its materials, the dismantle tab turns pieces into
/// money and scrolls. The popup holds the lifecycle; each tab's work is a controller made at every opening or switch,
/// and the tab last shown is shown again at the next opening.
/// </summary>
public sealed class FusePopup : CanvasGroupPopup
{
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public const int EquipmentButtonPoolSize = 120;
    public const int TogglePoolSize = 7;
    public const int ImagePoolSize = 13;

    BaseFusePopupController? _controller;
    TabType _tabType;
    public FuseTabUIView? _fuseTabUiView;
    public DismantleTabUIView? _dismantleTabUiView;

    public BaseFusePopupController? Controller => _controller;

    public TabType TabType => _tabType;

    public FuseTabUIView? FuseTabUIView => _fuseTabUiView;

    public DismantleTabUIView? DismantleTabUIView => _dismantleTabUiView;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.EquipmentButton, EquipmentButtonPoolSize);
        metadata.AddUIId(UiComponentId.CustomToggle, TogglePoolSize);
        metadata.AddUIId(UiComponentId.Image, ImagePoolSize);
        // The dismantle tab's row of what the chosen pieces give.
        metadata.AddUIId(UiComponentId.ItemButton, 7);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _tabType = TabType.FuseTab;
        _fuseTabUiView?.SceneObject.SetActive(false);
        _dismantleTabUiView?.SceneObject.SetActive(false);
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        _controller = MakeController(_tabType);
        _controller?.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        _controller?.ActionAfterOpen();
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.OnDestroySelf();
        _controller = null;
        Tutorials?.TryBeginAnyMenuTutorial();
    }

    /// <summary>Shows <paramref name="tabType"/>: the old tab's controller goes, the new one draws itself.</summary>
    public void ChangeTab(TabType tabType)
    {
        _controller?.OnDestroySelf();
        _tabType = tabType;
        _controller = MakeController(tabType);
        _controller?.RefreshLayout();
    }

    BaseFusePopupController? MakeController(TabType tabType)
    {
        if (tabType == TabType.DismantleTab)
        {
            if (_dismantleTabUiView is { } dismantle) return new DismantleTabController(this, dismantle);
            Log.Error("FusePopup: the dismantle tab has no widgets; no tab is shown");
            return null;
        }
        if (_fuseTabUiView is { } fuse) return new FuseTabController(this, fuse);
        Log.Error("FusePopup: the fuse tab has no widgets; no tab is shown");
        return null;
    }
}
