using Velm.Game.App;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The grid of every peak upgrade the player has learned, one pooled row per id kept for the menu's life; a tap on a
/// row opens its description in a box beside it, a second tap, a drag of the list or the close button shuts it.
/// </summary>
public sealed class LearnedPeakUpgradePopup : CanvasGroupPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public const string CloseDetailBoxLog = "close detail box";
    public const float DetailBoxSeconds = 0.3f;

    public Text? titleText;
    public Text? subtitleText;
    public RectTransform? peakUpgradeGrid;
    public ScrollRectBeginDragHandler? scrollRectBeginDragHandler;
    public ScrollRect? peakScrollRect;
    public RectTransform? detailBox;
    public Text? detailText;
    public PeakUpgradeId currDetailId;

    Tween? _detailBoxTween;
    Dictionary<PeakUpgradeId, PeakUpgradeContentUI> _peakUpgradeContentUIDict = new();
    readonly List<PeakUpgradeId> _learnedIds = new();
    Action? _closeDetailBox;
    Action? _hideDetailBox;
    float _scrollToTopIn = -1f;

    public IReadOnlyDictionary<PeakUpgradeId, PeakUpgradeContentUI> Rows => _peakUpgradeContentUIDict;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.PeakUpgradeContentUI, 25);
        return metadata;
    }

    public override void InitPopup()
    {
        base.InitPopup();
        _peakUpgradeContentUIDict = new Dictionary<PeakUpgradeId, PeakUpgradeContentUI>();
        _closeDetailBox ??= CloseDetailBox;
        if (scrollRectBeginDragHandler is not null)
        {
            scrollRectBeginDragHandler.beginDragEvents.Remove(_closeDetailBox);
            scrollRectBeginDragHandler.beginDragEvents.Add(_closeDetailBox);
        }
        else if (peakScrollRect is not null)
        {
            peakScrollRect.OnDragBegan.RemoveListener(_closeDetailBox);
            peakScrollRect.OnDragBegan.AddListener(_closeDetailBox);
        }
        if (closeButton is not null)
        {
            closeButton.OnClick.RemoveListener(_closeDetailBox);
            closeButton.OnClick.AddListener(_closeDetailBox);
        }
        currDetailId = PeakUpgradeId.None;
        detailBox?.SceneObject.SetActive(false);
    }

    protected override bool KeepsAnimations => true;

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    protected override void ActionBeforeOpen()
    {
        base.ActionBeforeOpen();
        MenuManager.ChangeBackgroundCount(1);
        if (titleText is not null) titleText.Content = NotBuiltMenuPanel.Localize("LearnedPeakUpgradePopup_Title");
        if (subtitleText is not null) subtitleText.Content = NotBuiltMenuPanel.Localize("LearnedPeakUpgradePopup_Subtitle");
        // A copy, so that a row made on the way cannot change the list walked.
        _learnedIds.Clear();
        // Walked by index: a foreach over the read-only list would box its enumerator at every opening.
        var ids = PersistentDataManager.PlayerPlayRecordData.PeakUpgradeIds;
        for (var i = 0; i < ids.Count; i++)
            if (PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(ids[i]) > 0) _learnedIds.Add(ids[i]);
        for (var i = 0; i < _learnedIds.Count; i++) RefreshPeakUpgradeContentList(_learnedIds[i]);
        // Once the grid has laid its rows out: twice this frame's time from now.
        _scrollToTopIn = 2f * EngineCore.Current.Time.DeltaTime;
    }

    public override void UpdatePopup()
    {
        if (_scrollToTopIn < 0f) return;
        _scrollToTopIn -= EngineCore.Current.Time.DeltaTime;
        if (_scrollToTopIn >= 0f) return;
        if (peakScrollRect is not null) peakScrollRect.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Redraws the id's row, or makes it from the pool when the list has none yet.</summary>
    public void RefreshPeakUpgradeContentList(PeakUpgradeId peakUpgradeId)
    {
        if (_peakUpgradeContentUIDict.TryGetValue(peakUpgradeId, out var row))
        {
            row.Refresh();
            return;
        }
        var o = UIManager?.CreateUiObject(UiComponentId.PeakUpgradeContentUI);
        row = o?.GetComponent<PeakUpgradeContentUI>();
        if (row is null)
        {
            Log.Error("LearnedPeakUpgradePopup: no pooled row for " + peakUpgradeId);
            return;
        }
        _peakUpgradeContentUIDict[peakUpgradeId] = row;
        row.owner = this;
        row.Init(peakUpgradeId);
        if (peakUpgradeGrid is not null)
        {
            row.Transform.SetParent(peakUpgradeGrid.Transform, false);
            FitGridToRows(peakUpgradeGrid);
        }
        row.Transform.LocalScale = Vector3.One;
    }

    // The grid grows by a row of cells at a time, so that the list scrolls over all of them.
    static void FitGridToRows(RectTransform grid)
    {
        if (grid.GetComponent<GridLayoutGroup>() is not { } layout) return;
        var columns = Math.Max(1, layout.ConstraintCount);
        var rows = (grid.Transform.ChildCount + columns - 1) / columns;
        var height = layout.Padding.Z + layout.Padding.W + rows * layout.CellSize.Y + Math.Max(0, rows - 1) * layout.Spacing.Y;
        grid.SizeDelta = new Vector2(grid.SizeDelta.X, height);
    }

    public void OpenDetailBox(PeakUpgradeId peakUpgradeId)
    {
        if (detailBox is null || !_peakUpgradeContentUIDict.TryGetValue(peakUpgradeId, out var row)) return;
        currDetailId = peakUpgradeId;
        detailBox.SceneObject.SetActive(true);
        // Placed on the row, then kept there under the popup's panel, so that it draws over the grid.
        detailBox.Transform.SetParent(row.Transform, false);
        detailBox.AnchoredPosition = Vector2.Zero;
        var at = detailBox.ScreenPosition;
        detailBox.Transform.SetParent(PopupPanel ?? Transform, false);
        detailBox.ScreenPosition = at;
        if (detailText is not null) detailText.Content = peakUpgradeId.GetPeakUpgradeDescription();
        detailBox.Transform.LocalScale = Vector3.Zero;
        _detailBoxTween?.Kill();
        _detailBoxTween = detailBox.Transform.DoScale(1f, DetailBoxSeconds).SetEase(Ease.OutCubic);
    }

    public void CloseDetailBox()
    {
        Log.Message(CloseDetailBoxLog);
        if (currDetailId == PeakUpgradeId.None || detailBox is null) return;
        currDetailId = PeakUpgradeId.None;
        _detailBoxTween?.Kill();
        _detailBoxTween = detailBox.Transform.DoScale(0f, DetailBoxSeconds).SetEase(Ease.OutCubic)
            .OnComplete(_hideDetailBox ??= () => detailBox.SceneObject.SetActive(false));
    }

    /// <summary>Whether the description box animates or shows.</summary>
    public bool IsDetailBoxTweening => _detailBoxTween is { IsActive: true };

    protected override void ActionBeforeClosePopup()
    {
        MenuManager.ChangeBackgroundCount(-1);
        base.ActionBeforeClosePopup();
    }
}
