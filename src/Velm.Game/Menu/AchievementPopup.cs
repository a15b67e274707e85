using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The achievement lines, one pooled row each, what can be claimed first and the finished lines last; a line whose
/// steps are all claimed has no row. Rows are built again at every opening, every full sync while open and every claim.
/// </summary>
public sealed class AchievementPopup : MissionListPopup
{
    UIManager? UIManager => ManagerRegistry.Require(ref field);

    public Text? titleText;
    public Text? tabAchievementText;
    public Text? tabOtherText;
    public RectTransform? achievementGrid;
    public ScrollRect? achievementScrollRect;

    readonly List<AchievementContentUI> _achievementContentUIs = new();
    readonly List<Achievement> _sorted = new();
    readonly List<Text> _claimTexts = new();
    readonly List<Text> _otherTexts = new();

    public IReadOnlyList<AchievementContentUI> Rows => _achievementContentUIs;

    public static ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = new ResourcesAssetMetadata();
        metadata.AddUIId(UiComponentId.AchievementContentUI, 25);
        metadata.AddUIId(UiComponentId.AchievementItemButton, 50);
        metadata.AddUIId(UiComponentId.EquipmentButton, 50);
        metadata.AddUIId(UiComponentId.RandomEquipmentButton, 10);
        metadata.AddUIId(UiComponentId.RandomEquipmentScrollButton, 10);
        metadata.AddUIId(UiComponentId.RandomHeroShardButton, 10);
        return metadata;
    }

    protected override void CachePopup() => GetDependentResourcesAssetMetadata().CacheAllData(false, null, true, false);

    public override void InitPopup()
    {
        _achievementContentUIs.Clear();
        base.InitPopup();
    }

    protected override void StartOpenPopupAfterCache()
    {
        base.StartOpenPopupAfterCache();
        ScrollToTopAfterFrames(10f);
    }

    protected override ScrollRect? ListScrollRect => achievementScrollRect;

    protected override void OnSyncWhileOpen() => RefreshPopup();

    public override void RefreshPopup()
    {
        BattlePopupLayout.SetText(titleText, "AchievementPopup_Title");
        BattlePopupLayout.SetText(tabAchievementText, "AchievementPopup_Title");
        BattlePopupLayout.SetText(tabOtherText, "Tab_Other");
        GetAndSortAchievementList();
    }

    static bool Completed(Achievement a) => PersistentDataManager.AchievementData.AchievementIsCompleted.GetValueOrDefault(a.achievementType);

    /// <summary>Every row back to the pool, then one row per line not exhausted: the open lines first, what can be claimed before them.</summary>
    public void GetAndSortAchievementList()
    {
        ReturnRows();
        _sorted.Clear();
        foreach (var achievement in PersistentDataManager.AchievementData.Achievements)
            if (!achievement.OverMaxOrder) _sorted.Add(achievement);
        StableSort(_sorted, static a => SortKey(Completed(a), !a.claimable && !Completed(a)));
        foreach (var achievement in _sorted)
        {
            var row = UIManager?.CreateUiObject(UiComponentId.AchievementContentUI)?.GetComponent<AchievementContentUI>();
            if (row is null)
            {
                Log.Error("AchievementPopup: no pooled row for " + achievement.achievementType);
                continue;
            }
            _achievementContentUIs.Add(row);
            row.owner = this;
            row.Init(achievement);
            PlaceRow(row.Transform, achievementGrid);
        }
        FitGrid(achievementGrid);
        SetTextAutoSize();
    }

    void ReturnRows()
    {
        var pool = ObjectPoolManager.Instance;
        foreach (var row in _achievementContentUIs)
        {
            if (!row.Alive()) continue;
            row.ClearRewardButton();
            ObjectPoolManager.ReturnOrDestroy(pool, row.SceneObject);
        }
        _achievementContentUIs.Clear();
    }

    /// <summary>The claim texts of the claimable rows share one size, the others another.</summary>
    public void SetTextAutoSize()
    {
        _claimTexts.Clear();
        _otherTexts.Clear();
        foreach (var row in _achievementContentUIs)
            if (row.claimText is { } text) (row.refAchievement?.claimable == true ? _claimTexts : _otherTexts).Add(text);
        if (_claimTexts.Count > 0) AutoTextSizeManager.UniteTextSize(_claimTexts.ToArray());
        if (_otherTexts.Count > 0) AutoTextSizeManager.UniteTextSize(_otherTexts.ToArray());
    }

    /// <summary>Every row redrawn from its line, in place.</summary>
    public void RefreshAllAchievementContentUI()
    {
        foreach (var row in _achievementContentUIs)
            if (row.Alive()) row.RefreshAchievement();
    }

    /// <summary>Two flags into one key: false before true, the first flag deciding.</summary>
    internal static int SortKey(bool first, bool second) => (first ? 2 : 0) + (second ? 1 : 0);

    /// <summary>An insertion sort by key: equal keys keep the source order, and nothing is allocated.</summary>
    internal static void StableSort<T>(List<T> items, Func<T, int> key)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]) > k)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    internal static void PlaceRow(Transform row, RectTransform? grid)
    {
        if (grid is not null)
        {
            row.SetParent(grid.Transform, false);
            row.SetAsLastSibling();
        }
        row.LocalScale = Vector3.One;
    }

    // The grid grows by a row of cells at a time, so that the list scrolls over all of them.
    internal static void FitGrid(RectTransform? grid)
    {
        if (grid?.GetComponent<GridLayoutGroup>() is not { } layout) return;
        var columns = Math.Max(1, layout.ConstraintCount);
        var active = 0;
        for (var i = 0; i < grid.Transform.ChildCount; i++)
            if (grid.Transform.GetChild(i).SceneObject.ActiveSelf) active++;
        var rows = (active + columns - 1) / columns;
        var height = layout.Padding.Z + layout.Padding.W + rows * layout.CellSize.Y + Math.Max(0, rows - 1) * layout.Spacing.Y;
        grid.SizeDelta = new Vector2(grid.SizeDelta.X, height);
    }
}
