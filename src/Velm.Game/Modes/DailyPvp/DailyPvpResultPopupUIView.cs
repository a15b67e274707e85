using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Menu;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>The widgets of the ladder's result; its controller fills and animates them.</summary>
public sealed class DailyPvpResultPopupUIView
{
    public const float RowSpacing = 15f;

    public Text? VictoryText;
    public Text? YourScoreText;
    public Image? RankIcon;
    public Slider? RankSlider;
    public Text? ScoreText;
    public Text? YourEarnedCoinText;
    public Text? EarnedCoinNumberText;
    public CanvasGroup? RankContentsCanvasGroup;
    public RectTransform? DailyPvpRankContentUIParent;
    public RectTransform? DailyPvpRankTargetPos;
    public ScrollRect? PvpRankContentScrollRect;
    /// <summary>Whether the rows container sizes itself to its rows; off while the rows move on their own.</summary>
    public bool ContentSizeFitterEnabled = true;
    /// <summary>Whether the rows are stacked top to bottom as they load; off while the rows move on their own.</summary>
    public bool VerticalLayoutGroupEnabled = true;
    public List<DailyPvpRankContentUI>? DailyPvpRankContentUIs;
    public Transform? ImageParticleParent;
    public Text? CloseText;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public void InitView() => DailyPvpRankContentUIs = [];

    /// <summary>The rows back to the pool and the list emptied.</summary>
    public void ResetView() => DailyPvpRankContentUI.ReturnAll(DailyPvpRankContentUIs ??= [], ObjectPoolManager);

    /// <summary>
    /// One row per entry in list order, every one under the same rank badge and none marked claimed. The rows shown
    /// before are bound again in place; only the missing ones come from the pool and those left over go back to it.
    /// </summary>
    public void LoadDailyPvpRankContentUI(List<PvpRankInfo> rankInfos, RankId rankId)
    {
        var rows = DailyPvpRankContentUIs ??= [];
        var bound = 0;
        foreach (var info in rankInfos)
        {
            var row = bound < rows.Count && rows[bound].Alive() ? rows[bound] : UIManager?.CreateDailyPvpRankContentUI(DailyPvpRankContentUIParent?.Transform);
            if (row is null) continue;
            if (bound < rows.Count) rows[bound] = row;
            else rows.Add(row);
            row.InitContentUI(info, rankId, false);
            row.Transform.LocalScale = Vector3.One;
            bound++;
        }
        DailyPvpRankContentUI.ReturnAll(rows, ObjectPoolManager, bound);
        if (VerticalLayoutGroupEnabled) StackRows();
    }

    // The rows differ in height (the player's is shorter): stacked from the top by their own sizes.
    void StackRows()
    {
        var y = 0f;
        foreach (var row in DailyPvpRankContentUIs!)
        {
            if (row.RectTransform is not { } rt) continue;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -y);
            y += rt.SizeDelta.Y + RowSpacing;
        }
        if (ContentSizeFitterEnabled && DailyPvpRankContentUIParent is { } content) content.SizeDelta = content.SizeDelta with { Y = y };
    }
}
