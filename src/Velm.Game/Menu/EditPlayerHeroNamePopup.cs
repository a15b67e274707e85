using Velm.Game.App;
using Velm.Game.HeroRoster.HeroProfile;

namespace Velm.Game.Menu;

/// <summary>
/// The name editor: three rows of name-part chips, the preview and the Edit button. Each opening makes a controller
/// from the name handed in and the inventory of that moment, and drops it, its chips back in the pool, on close.
/// </summary>
public sealed class EditPlayerHeroNamePopup : CanvasGroupPopup
{
    public const int ChipPoolCount = 50;

    public readonly EditPlayerHeroNameUIView _uiView = new();
    EditPlayerHeroNamePopupController? _controller;
    HeroNameData _heroNameData = new();

    public EditPlayerHeroNameUIView View => _uiView;

    public EditPlayerHeroNamePopupController? Controller => _controller;

    public OverrideButton? EditButton => _uiView.EditButton;

    public Button? CloseButton => closeButton;

    // One click action a chip code for the popup's life, each handing its code to the opening's controller.
    readonly Dictionary<int, Action> _chipClicks = new();

    protected override bool KeepsAnimations => true;

    /// <summary>The click of the chip of <paramref name="code"/>, made once.</summary>
    public Action ChipClick(int code)
    {
        if (!_chipClicks.TryGetValue(code, out var click)) _chipClicks[code] = click = () => _controller?.OnClickChip(code);
        return click;
    }

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.HeroNameButton, ChipPoolCount);
        return metadata;
    }

    /// <summary>Opens the editor on <paramref name="heroNameData"/>, the name the player holds now (all none: never named).</summary>
    public bool TryOpenPopupWith(HeroNameData heroNameData)
    {
        _heroNameData = heroNameData;
        return TryOpenPopup();
    }

    protected override void CachePopup()
    {
        base.CachePopup();
        GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);
    }

    protected override void ActionBeforeOpen()
    {
        _controller = new EditPlayerHeroNamePopupController(_uiView, this, _heroNameData);
        _controller.RefreshLayout();
        base.ActionBeforeOpen();
    }

    protected override void ActionAfterOpen()
    {
        base.ActionAfterOpen();
        TutorialGuide.Instance?.TryContinueTutorial(0f);
    }

    protected override void ActionAfterClosePopup()
    {
        base.ActionAfterClosePopup();
        _controller?.DestroySelf();
        _controller = null;
    }
}
