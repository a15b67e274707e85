/*
 * Fills one row of the ranking from a RankInfo entry. InitUI keeps the entry, paints the row
 * through RefreshAsSelf or RefreshAsNonSelf, and then writes name, rank and score; both paint
 * methods end in Paint with their own set of colours. The widgets are optional, and an unassigned
 * one is skipped. A row can be filled again for another player, since InitUI sets both colours and
 * texts each time.
 */
using Velm.Game.Backend;
using Velm.Game.HeroRoster.HeroProfile;
using RankInfo = Velm.Shared.Backend.ServerSideData.PlayerHeroProfile.RankInfo;

namespace Velm.Game.Menu;

/// <summary>One ranked player of the global rank tab: rank, name and score, the player's own row in light colours.</summary>
public sealed class HeroRankContentUI : Behaviour
{
    public const string NotInsideRankKey = "HeroProfile_NotInsideRank";
    public static readonly Color SelfBackground = Rgb(242, 220, 174);
    public static readonly Color SelfRankBackground = Rgb(245, 226, 187);
    public static readonly Color OtherBackground = Rgb(116, 72, 0);
    public static readonly Color OtherRankBackground = Rgb(187, 155, 105);

    // The words in a colour that reads on each background: dark brown on the player's light row, cream on the others.
    static readonly Color SelfInk = Rgb(89, 71, 39);
    /// <summary>
    /// Used by Paint for the name and the score.
    /// </summary>
    static readonly Color OtherInk = Rgb(250, 244, 230);

    public Image? _backgroundImage;
    public Image? _backgroundGlow;
    public Image? _rankBackground;
    public Text? _rankText;
    public Text? _heroNameText;
    public Text? _scoreText;
    /// <summary>
    /// Null before InitUI and after DestroySelf; IsPlayerSelf then reads false.
    /// </summary>
    RankInfo? _rankInfo;
    /// <summary>
    /// Null until the first InitUI, so callers can't place the row through RectTransform before
    /// filling it.
    /// </summary>
    RectTransform? _rectTransform;

    public Text? HeroNameText => _heroNameText;
    public Text? ScoreText => _scoreText;
    public Text? RankText => _rankText;
    public Image? BackgroundImage => _backgroundImage;
    public RectTransform? RectTransform => _rectTransform;
    public bool IsPlayerSelf => _rankInfo?.IsPlayerSelf ?? false;

    /// <summary>
    /// Scales 0 to 255 channels to the 0 to 1 range, so 187 becomes about 0.733; the float divisor
    /// keeps this from being an integer division.
    /// </summary>
    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Fills the row; <paramref name="overrideRank"/> is the rank shared by equal scores, -1 for the entry's own.</summary>
    public void InitUI(RankInfo rankInfo, int overrideRank)
    {
        _rankInfo = rankInfo;
        _rectTransform = GetComponent<RectTransform>();
        HeroNameData name;
        if (rankInfo.IsPlayerSelf)
        {
            RefreshAsSelf();
            // The player's own name comes from the data stored on the device, not from the ranking
            // entry, so the row follows the stored name even where the entry holds another.
            name = HeroNameData.GetHeroNameDataFromPersistentData();
        }
        else
        {
            RefreshAsNonSelf();
            name = new HeroNameData(rankInfo.HeroNameAdjective, rankInfo.HeroNameNoun, rankInfo.HeroNameIcon);
        }
        if (_heroNameText is not null) _heroNameText.Content = name.ToLocalizedName();
        // Ranks count from zero, hence the added 1: Ranking 0 prints "1", and an overrideRank of 4
        // prints "5" whatever the entry says. When ShouldShowRankNum is false, overrideRank is
        // ignored and the localized text is shown.
        if (_rankText is not null)
            _rankText.Content = rankInfo.ShouldShowRankNum
                ? ((overrideRank == -1 ? rankInfo.Ranking : overrideRank) + 1).ToString(CultureInfo.InvariantCulture)
                : PopupTexts.Localize(NotInsideRankKey);
        if (_scoreText is not null) _scoreText.Content = TextIcon.Score.ToRichText() + rankInfo.PlayerProfileScore.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshAsSelf() => Paint(SelfBackground, SelfRankBackground, false, SelfInk);

    public void RefreshAsNonSelf() => Paint(OtherBackground, OtherRankBackground, true, OtherInk);

    /// <summary>
    /// The glow is switched both ways, on for others and off for the player, so a reused row does
    /// not keep the earlier state.
    /// </summary>
    void Paint(Color background, Color rank, bool glow, Color ink)
    {
        if (_heroNameText is not null) _heroNameText.Color = ink;
        if (_scoreText is not null) _scoreText.Color = ink;
        if (_backgroundImage is not null) _backgroundImage.Color = background;
        if (_rankBackground is not null) _rankBackground.Color = rank;
        _backgroundGlow?.SceneObject.SetActive(glow);
    }

    /// <summary>
    /// Drops only the entry; texts and colours stay as they were until the next InitUI.
    /// </summary>
    public void DestroySelf() => _rankInfo = null;
}
