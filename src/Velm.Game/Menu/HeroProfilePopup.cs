using Velm.Game.App;
using Velm.Game.Data;

namespace Velm.Game.Menu;

/// <summary>
/// The hero profile popup: the profile tab and the global rank tab, both drawn from the profile the opening button
/// fetched just before. Every opening starts on the profile tab; each tab change drops the old tab's controller.
/// </summary>
public sealed class HeroProfilePopup : CanvasGroupPopup
{
    public const int RankRowPoolCount = 10;

    SpriteAtlasManager? SpriteAtlasManager => ManagerRegistry.Get(ref field);
    static ITutorialGuide? Tutorials => TutorialGuide.Instance;

    public readonly HeroProfileTabUIView _heroProfileTabUIView = new();
    public readonly GlobalRankTabUIView _globalRankTabUIView = new();
    BaseHeroProfileTabController? _tabController;

    public BaseHeroProfileTabController? TabController => _tabController;

    public HeroProfileTabUIView ProfileView => _heroProfileTabUIView;

    public GlobalRankTabUIView RankView => _globalRankTabUIView;

    /// <summary>The profile tab's edit-name button, where the naming tutorial points.</summary>
    public OverrideButton? EditHeroNameButton => _heroProfileTabUIView.EditNameButton;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.HeroRankContentUI, RankRowPoolCount);
        metadata.AddSpriteAtlas(BundleSpriteAtlasId.HeroProfilePopup);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _globalRankTabUIView.InitView();
        _heroProfileTabUIView.Show(false);
        _globalRankTabUIView.Root?.SetActive(false);
    }

    public override void UpdatePopup()
    {
        base.UpdatePopup();
        _tabController?.UpdateController();
    }

    protected override void CachePopup()
    {
        base.CachePopup();
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        TryChangeTab(HeroProfileTab.HeroProfileTab);
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        Tutorials?.TryContinueTutorial(0f);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        SpriteAtlasManager?.TryUnloadBundleSpriteAtlas(BundleSpriteAtlasId.HeroProfilePopup);
        IsCached = false;
    }

    /// <summary>Drops the shown tab's controller and shows <paramref name="tab"/> with a new one.</summary>
    public void TryChangeTab(HeroProfileTab tab)
    {
        _tabController?.DestroySelf();
        _tabController = null;
        _heroProfileTabUIView.Show(false);
        _globalRankTabUIView.Root?.SetActive(false);
        _tabController = tab switch
        {
            HeroProfileTab.GlobalRankTab => new GlobalRankTabController(this, _globalRankTabUIView),
            _ => new HeroProfileTabController(this, _heroProfileTabUIView),
        };
        _tabController.InitController();
        _tabController.RefreshLayout();
    }
}
