/*
 * Holds the tab's widget references for the controller to fill, and owns the list of pooled player
 * rows. CreateHeroRankContentUIs takes grouped entries, appends a row for each through
 * CreateHeroRankContentUI, and then sizes the scrolled content to fit. A row's position comes from
 * the number of rows already listed, so ResetView or DestroyAllHeroRankContent has to empty the
 * list before it is built anew.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using RankInfo = Velm.Shared.Backend.ServerSideData.PlayerHeroProfile.RankInfo;

namespace Velm.Game.Menu;

/// <summary>The widgets of the global rank tab: the current, next, best and expired boxes, the season countdown, and the list of ranked players.</summary>
public sealed class GlobalRankTabUIView
{
    /// <summary>The height of one row of the list, its spacing included.</summary>
    public const float RowStep = 160f;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    /// <summary>
    /// Any of these widgets may be null; the code that uses them skips a missing one.
    /// </summary>
    public SceneObject? Root;
    public OverrideButton? HeroProfileButton;
    public Text? HeroProfileTitle;
    public OverrideButton? GlobalRankButton;
    public Text? GlobalRankTitle;
    public RectTransform? ButtonMask;
    /// <summary>
    /// The controller moves its right anchor: 0.5 beside the next box, 1 when there is no next
    /// reward.
    /// </summary>
    public RectTransform? CurrentRankBoxParent;
    public Text? CurrentRankText;
    public Text? CurrentRankNumberText;
    public Text? CurrentScoreNumberText;
    public ItemButtonContent? CurrentRewardContent;
    public Text? CurrentRewardText;
    public RectTransform? NextRankBoxParent;
    public Image? NextRankBoxGlow;
    public Text? NextRankRewardText;
    public Text? NextRequiredText;
    public ItemButtonContent? NextRewardContent;
    public UTCCountdownTimer? ExpireCountdownTimer;
    public Text? RewardTipText;
    /// <summary>
    /// Stands in for the current box once the season is over.
    /// </summary>
    public RectTransform? ExpireRankParent;
    public Text? ExpireRankRewardText;
    public ItemButtonContent? ExpireContent;
    public Text? ExpireRankScoreText;
    public Text? ExpireRankScoreNumberText;
    public Text? ExpireRankRewardTipText;
    public Text? BestRankRewardText;
    public ItemButtonContent? BestRankRewardContent;
    public InfoButton? BestRankInfoButton;
    public RectTransform? HeroRankContentUIParent;
    public ScrollRect? HeroRankScrollRect;
    public Image? CrownImage;
    /// <summary>
    /// In display order from the top; its count is also the index of the next row to be placed.
    /// </summary>
    readonly List<HeroRankContentUI> _heroRankContentUIs = new();

    public IReadOnlyList<HeroRankContentUI> HeroRankContentUIs => _heroRankContentUIs;

    /// <summary>The size of a reward icon in the boxes.</summary>
    public const int RewardIconSize = 84;

    public void InitView()
    {
        foreach (var row in (ReadOnlySpan<ItemButtonContent?>)[CurrentRewardContent, NextRewardContent, ExpireContent, BestRankRewardContent])
        {
            if (row is null) continue;
            row.InitContent();
            row.SetButtonSize(RewardIconSize);
        }
    }

    /// <summary>
    /// Texts, anchors and the current and expired boxes keep their state, so a refresh has to set
    /// them itself. The root ends up hidden, and the caller must show it again.
    /// </summary>
    public void ResetView()
    {
        CurrentRewardContent?.ClearAllButtons();
        NextRewardContent?.ClearAllButtons();
        BestRankRewardContent?.ClearAllButtons();
        ExpireContent?.ClearAllButtons();
        NextRankBoxParent?.SceneObject.SetActive(false);
        ExpireCountdownTimer?.ResetCounter();
        DestroyAllHeroRankContent();
        Root?.SetActive(false);
    }

    /// <summary>One row per entry; the entries of a group share its smallest ranking.</summary>
    public void CreateHeroRankContentUIs(IEnumerable<IGrouping<int, RankInfo>> groups)
    {
        foreach (var group in groups)
        {
            var shared = int.MaxValue;
            // A pass of its own, since the smallest ranking must be known before the group's first
            // row is made. Rankings 3 and 4 with equal scores both get 3.
            foreach (var entry in group) shared = Math.Min(shared, entry.Ranking);
            foreach (var entry in group) CreateHeroRankContentUI(entry, shared);
        }
        // Room under the last row, so that a snap may bring any row, the last one too, to the top of the list.
        var viewport = HeroRankScrollRect?.GetComponent<RectTransform>()?.SizeDelta.Y ?? RowStep;
        // Ten rows in a viewport 800 high give 10 * 160 + 640 = 2240: the last row starts at 1440
        // and the 800 below it fill the view exactly. Math.Max keeps a viewport lower than one row
        // from cutting into the rows' own height.
        if (HeroRankContentUIParent is { } content)
            content.SizeDelta = content.SizeDelta with { Y = _heroRankContentUIs.Count * RowStep + Math.Max(0f, viewport - RowStep) };
    }

    public HeroRankContentUI? CreateHeroRankContentUI(RankInfo rankInfo, int overrideRank)
    {
        // Without a row nothing is listed, so the next entry takes this place and no gap is left.
        if (UIManager?.CreateHeroRankContentUI(HeroRankContentUIParent?.Transform) is not { } row) return null;
        // A reused row may come back at another sibling index, and SnapTo computes its scroll
        // offset from that index.
        row.Transform.SetAsLastSibling();
        if (row.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            // Measured down from the content's top edge, half a step in: -80 for the first row,
            // -240 for the second. The count must be read before this row is added below.
            rt.AnchoredPosition = new Vector2(0f, -RowStep * (_heroRankContentUIs.Count + 0.5f));
        }
        row.InitUI(rankInfo, overrideRank);
        _heroRankContentUIs.Add(row);
        return row;
    }

    public void DestroyAllHeroRankContent()
    {
        foreach (var row in _heroRankContentUIs)
        {
            // A row whose object is already gone must be neither torn down nor handed to the pool.
            if (!row.Alive()) continue;
            row.DestroySelf();
            ObjectPoolManager?.DestroyObject(row.SceneObject);
        }
        // Cleared after the loop, since changing the list while it is enumerated would throw.
        _heroRankContentUIs.Clear();
    }
}
