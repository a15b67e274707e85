using Velm.Game.BattleUi;

namespace Velm.Game.Menu;

/// <summary>The widgets of the profile tab: the tab buttons, the name block, the score rows with their total, and the world-rank bar.</summary>
public sealed class HeroProfileTabUIView
{
    public SceneObject? Root;
    public OverrideButton? HeroProfileButton;
    public Text? HeroProfileTitle;
    public OverrideButton? GlobalRankButton;
    public Text? GlobalRankTitle;
    public RectTransform? ButtonMask;
    public InfoButton? InfoButton;
    public Text? YourHeroNameText;
    public Text? HeroNameText;
    public OverrideButton? EditNameButton;
    public Text? EditNameButtonText;
    public Text? ExpireRankRewardText;
    public Text? YourHeroInformationText;

    /// <summary>The thirteen score rows in their order, battle power first: each a label and its score.</summary>
    public (Text Label, Text Score)[] ScoreRows = [];

    public Text? TotalScoreText;
    public Text? TotalScoreNumberText;
    public Text? YourCurrentWorldRankText;
    public RectTransform? RankArrowParent;
    public RectTransform? RankArrow;
    public Image[] DecorationPoints = [];
    public Image? ScoreBackground;
    public Image? RankArrowImage;
    public Image? RankCrown;
    public Image? RankBar;

    public void Show(bool shown) => Root?.SetActive(shown);

    public void ResetView() { }
}
