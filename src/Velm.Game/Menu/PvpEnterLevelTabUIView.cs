using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Game.Menu;

/// <summary>The widgets of the ladder popup's level tab; the tab's controller fills them.</summary>
public sealed class PvpEnterLevelTabUIView
{
    public SceneObject? Root;
    public SceneObject? NotExceenEnumGroup;
    public Text? TitleText;
    public InfoButton? InfoButton;
    public Image? LevelTypeBg;
    public Image? LevelTypeIcon;
    public Text? LevelTypeTitleText;
    public Text? LevelTypeDescriptionText;
    public UTCCountdownTimer? NextSeasonUTCCountdownTimer;
    public Text? ExpiredText;
    public Text? YourCurrentScoreText;
    public Text? YourCurrentScoreNumberText;
    public RectTransform? YourScoreBg;
    public Image? YourScoreBar;
    public Image? YourRankIcon;
    public Text? NextRewardRankText;
    public Text? NextRewardRankNumberText;
    public Image? NextRankIcon;
    public Text? GlobalRankTitleText;
    public RectTransform? DailyPvpRankContentUIParent;
    public RectTransform? DailyPvpRankContentViewPort;
    public ScrollRect? RankContentScrollRect;
    public List<DailyPvpRankContentUI>? DailyPvpRankContentUIs;
    public OverrideButton? StartLevelButton;
    public Text? StartLevelText;
    public Image? StartLevelNotificationIcon;
    public Text? StartLevelCostText;
    public Text? RemainAttemptText;
    public Image? EnterLevelTabImage;
    public OverrideButton? EnterLevelTabButton;
    public Text? EnterLevelTabText;
    public Image? EnterLevelNotificationIcon;
    public Image? ShopTabImage;
    public OverrideButton? ShopTabButton;
    public Text? ShopTabText;
    public Image? ShopNotificationIcon;

    UIManager? UIManager => ManagerRegistry.Require(ref field);
    ObjectPoolManager? ObjectPoolManager => ManagerRegistry.Require(ref field);

    public void InitView() => DailyPvpRankContentUIs = [];

    /// <summary>The rows back to the pool and the list emptied.</summary>
    public void ResetView() => DailyPvpRankContentUI.ReturnAll(DailyPvpRankContentUIs ??= [], ObjectPoolManager);

    /// <summary>
    /// The rank group by score, the player's own row first among equal scores; the rows listed after the player's are
    /// already overtaken and show their reward claimed.
    /// </summary>
    public void LoadDailyPvpRankContentUI(List<PvpRankInfo> rankInfos, RankId rankId)
    {
        DailyPvpRankContentUIs ??= [];
        var reached = false;
        foreach (var info in rankInfos.OrderByDescending(static r => r.Score).ThenByDescending(static r => r.IsPlayerSelf))
        {
            if (UIManager?.CreateDailyPvpRankContentUI(DailyPvpRankContentUIParent?.Transform) is not { } row) continue;
            reached |= info.IsPlayerSelf;
            row.InitContentUI(info, rankId, reached);
            DailyPvpRankContentUIs.Add(row);
        }
        StackRows();
    }

    public const float RowSpacing = 10f;

    // The rows differ in height (the player's is shorter), so they are stacked from the top by their own sizes.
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
        if (DailyPvpRankContentUIParent is { } content) content.SizeDelta = content.SizeDelta with { Y = y };
    }
}
