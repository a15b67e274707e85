/*
 * Builds, fills and recycles the rows of a ranking list. Build makes the widgets and stores them
 * in the row's public fields; InitContentUI then keeps a record, rank and claimed flag and runs
 * RefreshLayout, which branches to the look of the player's own row or of another player's.
 * ReturnAll hands rows to the pool, so a row may later hold the other kind, and both looks
 * therefore set size, background and reward area. Refreshing checks each widget for null before
 * writing to it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.HeroRoster.HeroProfile;
using PvpRankInfo = Velm.Shared.Backend.ServerSideData.DailyPvpData.PvpRankInfo;

namespace Velm.Game.Menu;

/// <summary>
/// One row of the ladder's rank group: score, rank badge and name, and for another player the coins the player earns
/// by overtaking it (claimed once overtaken). The player's own row is shorter and keeps no reward.
/// </summary>
public sealed class DailyPvpRankContentUI : Behaviour
{
    public const string YouKey = "General_You";
    public const string RewardKey = "DailyPvp_Reward";
    public const string ClaimedKey = "General_Claimed";
    public static readonly Vector2 SelfSize = new(950f, 110f);
    public static readonly Vector2 OtherSize = new(950f, 165f);
    /// <summary>
    /// Channels are bytes divided by 255, so 82 becomes about 0.32; the f suffix keeps the division
    /// from being an integer one, which would give 0.
    /// </summary>
    public static readonly Color SelfBackground = new(82 / 255f, 212 / 255f, 199 / 255f, 1f);
    public static readonly Color OtherBackground = new(107 / 255f, 188 / 255f, 243 / 255f, 1f);

    public RectTransform? _rectTransform;
    public Image? _backgroundImage;
    public Image? _rankIcon;
    public Text? _scoreText;
    public Text? _heroNameText;
    public SceneObject? _rewardArea;
    public Text? _rewardText;
    public Text? _rewardAmountText;
    public Transform? RewardAmountTextTransform;
    PvpRankInfo? _rankInfo;
    RankId _rankId;
    bool _isClaimed;

    // A row is bound again each time a list is shown: its name is composed once a language, its counts are written
    // into the labels' own buffers.
    static readonly ComposedTexts<(int Adjective, int Noun, int Icon)> Names = new();
    /// <summary>
    /// The closing size tag sets the digits that follow to 100%, so that they don't take the icon's
    /// 0.8 scale.
    /// </summary>
    static readonly string RewardCoinPrefix = TextIcon.PvpCoin.ToRichText().ToSizeRichText(0.8f) + "<size=100%>";

    public RectTransform? RectTransform => _rectTransform;
    public Text? HeroNameText => _heroNameText;
    /// <summary>
    /// False until a record is bound, as well as for other players.
    /// </summary>
    public bool IsPlayerSelf => _rankInfo?.IsPlayerSelf ?? false;
    public bool IsClaimed => _isClaimed;
    public Text? RewardAmountText => _rewardAmountText;
    public Text? ScoreText => _scoreText;

    public void InitContentUI(PvpRankInfo rankInfo, RankId rankId, bool isClaimed)
    {
        _rankInfo = rankInfo;
        _rankId = rankId;
        _isClaimed = isClaimed;
        RefreshLayout();
    }

    public void RefreshLayout()
    {
        // Before the first InitContentUI there is no record, and the row keeps the look Build gave
        // it.
        if (_rankInfo is null) return;
        _scoreText?.SetNumber(_rankInfo.Score);
        // Assigned even when no sprite is found, so a reused row can't go on showing its previous
        // rank.
        if (_rankIcon is not null) _rankIcon.SpriteAsset = SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage(_rankId);
        if (_rankInfo.IsPlayerSelf) RefreshAsPlayerSelf();
        else RefreshAsOtherPlayer();
    }

    /// <summary>
    /// Ignores the record's name and the claimed flag: the name label gets the localized YouKey
    /// text and the reward area is hidden.
    /// </summary>
    public void RefreshAsPlayerSelf()
    {
        if (_heroNameText is not null) _heroNameText.Content = PopupTexts.Localize(YouKey);
        if (_rectTransform is not null) _rectTransform.SizeDelta = SelfSize;
        _rewardArea?.SetActive(false);
        if (_backgroundImage is not null) _backgroundImage.Color = SelfBackground;
    }

    /// <summary>
    /// Needs a bound record, which RefreshLayout has checked; the null-forgiving reads below rest
    /// on that.
    /// </summary>
    public void RefreshAsOtherPlayer()
    {
        if (_heroNameText is not null)
        {
            // The three name parts are both the cache key and the lambda's argument, so the static
            // lambda captures nothing and equal names share one entry.
            var name = (_rankInfo!.Adjective, _rankInfo.Noun, _rankInfo.Icon);
            _heroNameText.Content = Names.Get(name, name, static n => new HeroNameData(n.Adjective, n.Noun, n.Icon).ToLocalizedName());
        }
        if (_rectTransform is not null) _rectTransform.SizeDelta = OtherSize;
        _rewardArea?.SetActive(true);
        if (_backgroundImage is not null) _backgroundImage.Color = OtherBackground;
        if (_rewardText is not null) _rewardText.Content = PopupTexts.Localize(RewardKey);
        if (_rewardAmountText is null) return;
        // The claimed text replaces the whole amount, coin icon included.
        if (_isClaimed)
        {
            _rewardAmountText.Content = PopupTexts.Localize(ClaimedKey);
            return;
        }
        var worth = _rankInfo!.PvpCoinWorth;
        // The amount is formatted on the stack to avoid a new string for each binding. TryWrite
        // returns false when prefix and number exceed 128 characters, and the same text is then
        // built as an ordinary string.
        Span<char> chars = stackalloc char[128];
        if (chars.TryWrite(CultureInfo.InvariantCulture, $"{RewardCoinPrefix}{worth}", out var written)) _rewardAmountText.SetText(chars[..written]);
        else _rewardAmountText.Content = RewardCoinPrefix + worth.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Drops only the badge sprite; record, rank and claimed flag stay until the next
    /// InitContentUI.
    /// </summary>
    public void OnDestroySelf()
    {
        if (_rankIcon is not null) _rankIcon.SpriteAsset = null;
    }

    /// <summary>Every live row of <paramref name="rows"/> from index <paramref name="from"/> on back to the pool, and those taken off the list.</summary>
    public static void ReturnAll(List<DailyPvpRankContentUI> rows, ObjectPoolManager? pool, int from = 0)
    {
        // The list isn't changed inside the loop, so the indices hold. With 5 rows and from 3,
        // rows 3 and 4 are returned and then removed together, leaving 0 to 2.
        for (var i = from; i < rows.Count; i++)
        {
            var row = rows[i];
            // A row no longer alive is skipped here but still leaves the list below.
            if (!row.Alive()) continue;
            row.OnDestroySelf();
            pool?.DestroyObject(row.SceneObject);
        }
        // Without this check a start index beyond the end would give RemoveRange a negative count,
        // which throws.
        if (from < rows.Count) rows.RemoveRange(from, rows.Count - from);
    }

    /// <summary>The row's look: background, badge at the left, name and score, the reward at the right.</summary>
    public static DailyPvpRankContentUI Build(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rt.SizeDelta = OtherSize;
        var row = o.AddComponent<DailyPvpRankContentUI>();
        row._rectTransform = rt;
        row._backgroundImage = PopupWidgets.AddImage(PopupWidgets.FullScreen(o.Transform, "Background"), OtherBackground);
        // Background and badge take no pointer hits, so they don't block input meant for what lies
        // behind them.
        row._backgroundImage.RaycastTarget = false;
        row._rankIcon = PopupWidgets.AddImage(PopupWidgets.Child(o.Transform, "RankIcon", new Vector2(-400f, 0f), new Vector2(90f, 90f)), Color.White);
        row._rankIcon.RaycastTarget = false;
        row._heroNameText = PopupWidgets.AddText(o.Transform, "HeroNameText", new Vector2(-130f, 0f), new Vector2(420f, 60f), 30f);
        row._heroNameText.Alignment = TextAnchor.MiddleLeft;
        row._scoreText = PopupWidgets.AddText(o.Transform, "ScoreText", new Vector2(150f, 0f), new Vector2(160f, 60f), 30f);
        row._scoreText.Bold = true;
        // Both reward texts are children of this area, so switching it off hides them together.
        // Its height of 140 fits the 165 of another player's row; the 110 high own row keeps it
        // hidden.
        var reward = PopupWidgets.Child(o.Transform, "RewardArea", new Vector2(360f, 0f), new Vector2(200f, 140f));
        row._rewardArea = reward;
        row._rewardText = PopupWidgets.AddText(reward.Transform, "RewardText", new Vector2(0f, 30f), new Vector2(200f, 40f), 22f);
        row._rewardAmountText = PopupWidgets.AddText(reward.Transform, "RewardAmountText", new Vector2(0f, -20f), new Vector2(200f, 50f), 28f);
        row.RewardAmountTextTransform = row._rewardAmountText.Transform;
        return row;
    }
}
