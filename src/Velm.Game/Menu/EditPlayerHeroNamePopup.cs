using Velm.Game.App;
using Velm.Game.HeroRoster.HeroProfile;

namespace Velm.Game.Menu;

/// <summary>
/// The name editor: three rows of name-part chips, the preview and the Edit button. Each opening starts a controller
/// afresh from the name handed in and the inventory of that moment, and drops it, its chips back in the pool, on close.
/// The controller is made once and reset at each opening, so that a reopened editor makes nothing new.
/// </summary>
public sealed class EditPlayerHeroNamePopup : CanvasGroupPopup
{
    public const int ChipPoolCount = 50;

    public readonly EditPlayerHeroNameUIView _uiView = new();
    EditPlayerHeroNamePopupController? _controller;
    EditPlayerHeroNamePopupController? _keptController;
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
        if (!_chipClicks.TryGetValue(code, out var click)) _chipClicks[code] = click = MakeChipClick(code);
        return click;
    }

    // Apart, so that the lambda's capture is made only here and not at every asking.
    Action MakeChipClick(int code) => () => _controller?.OnClickChip(code);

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
        if (_keptController is null) _keptController = new EditPlayerHeroNamePopupController(_uiView, this, _heroNameData);
        else _keptController.Reset(_heroNameData);
        _controller = _keptController;
        _controller.RefreshLayout();
        base.ActionBeforeOpen();
        // Once the popup is shown: labels of a hidden popup cannot be measured.
        _controller.UniteWordSizes();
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
