using Velm.Game.App;
using Velm.Game.Menu;

namespace Velm.Game.Modes.DailyPvp;

/// <summary>
/// Fills the ladder's result and animates what the run changed, with the interface locked throughout: the bar and the
/// score count up, a rank-up shows the new badge and its coins, the player's row climbs over the rows it overtook
/// while their coins fly to the earned counter; last the close text grows, and only then can the popup be closed.
/// </summary>
public sealed class DailyPvpResultPopupController
{
    public const string VictoryKey = "DailyPvp_Victory";
    public const string YourScoreKey = "DailyPvpResultPopup_YourScore";
    public const string YourEarnedCoinKey = "DailyPvpResultPopup_YourEarnedCoin";
    public const string CloseKey = "TapToClose";
    const string LockOwner = nameof(DailyPvpResultPopupController);
    const int ParticlesPerRow = 3;

    readonly DailyPvpResultPopup _popup;
    readonly DailyPvpResultPopupUIView _uiView;
    readonly DailyPvpResultPopupData _data;
    public int PvpCoinForShow;
    public float AnimationDuration = 0.5f;
    TweenSequence? _sequence;
    bool _holdsLock;

    public DailyPvpResultPopupController(DailyPvpResultPopup popup, DailyPvpResultPopupUIView uiView, DailyPvpResultPopupData data)
    {
        _popup = popup;
        _uiView = uiView;
        _data = data;
    }

    /// <summary>The animation runs: the interface is locked and the popup cannot be closed yet.</summary>
    public bool IsAnimating => _holdsLock;

    /// <summary>The particles the ladder sequence sent flying, for checks.</summary>
    public int ParticlesSent { get; private set; }

    static string Localize(string key) => PopupTexts.Localize(key);

    static string Digits(long n) => n.ToString(CultureInfo.InvariantCulture);

    static Sprite? RankSprite(int rank) => SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage((RankId)Math.Clamp(rank, (int)RankId.D1, (int)RankId.Ultra10));

    /// <summary>The still picture before any animation: the old standing, no coins, the close text not yet shown.</summary>
    public void ActionBeforeOpen()
    {
        _uiView.ResetView();
        AudioManager.Instance?.PlayAudioId(AudioId.Victory);
        SetText(_uiView.VictoryText, Localize(VictoryKey));
        SetText(_uiView.YourScoreText, Localize(YourScoreKey));
        if (_uiView.RankIcon is not null) _uiView.RankIcon.SpriteAsset = RankSprite(_data.OldRank);
        if (_uiView.RankSlider is { } slider)
        {
            slider.MaxValue = 1f;
            slider.Value = PvpEnterLevelTabController.Fraction(_data.OldScore, _data.OldScoreToNextRank);
        }
        SetText(_uiView.ScoreText, Digits(_data.OldScore) + "/" + Digits(_data.OldScoreToNextRank));
        SetText(_uiView.YourEarnedCoinText, Localize(YourEarnedCoinKey));
        SetText(_uiView.EarnedCoinNumberText, "0");
        if (_uiView.CloseText is { } close)
        {
            close.Content = Localize(CloseKey);
            close.Transform.LocalScale = Vector3.Zero;
        }
        if (_uiView.RankContentsCanvasGroup is not null) _uiView.RankContentsCanvasGroup.Alpha = 0f;
        _uiView.ContentSizeFitterEnabled = _uiView.VerticalLayoutGroupEnabled = true;
        _uiView.LoadDailyPvpRankContentUI(_data.WonRankInfos, (RankId)Math.Clamp(_data.OldRank, (int)RankId.D1, (int)RankId.Ultra10));
    }

    /// <summary>Builds the whole animation and starts it; each coin step counts on from where the one before left the total.</summary>
    public void PlayAnimation()
    {
        _sequence?.Kill();
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(TakeLock);
        if (_data.HasNetwork)
        {
            if (_data.RankUp) sequence.Append(RankUpAnimation());
            else if (_data.ScoreUp) sequence.Append(ScoreUpAnimation());
            if (_data.WonRankInfos.Count > 0 && _uiView.DailyPvpRankContentUIs is { Count: > 0 }) sequence.Append(RankContentUpAnimation());
        }
        else PlayOfflineAnimation();
        if (_uiView.CloseText is { } close) sequence.Append(close.Transform.DoScale(1f, AnimationDuration));
        sequence.AppendCallback(ReleaseLock);
        _sequence = sequence;
        sequence.Play();
    }

    /// <summary>Offline there is no new standing: the run's score alone, shown at once.</summary>
    public void PlayOfflineAnimation() => SetText(_uiView.ScoreText, Digits(_data.GameplayScore));

    public TweenSequence ScoreUpAnimation()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(static () => AudioManager.Instance?.PlayAudioId(AudioId.NumberCounting));
        var threshold = _data.OldScoreToNextRank;
        if (_uiView.RankSlider is { } slider) sequence.Append(slider.DoValue(PvpEnterLevelTabController.Fraction(_data.NewScore, threshold), AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        sequence.Join(ScoreCount(_data.OldScore, _data.NewScore, threshold));
        return sequence;
    }

    public TweenSequence RankUpAnimation()
    {
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(static () => AudioManager.Instance?.PlayAudioId(AudioId.NumberCounting));
        if (_uiView.RankSlider is { } slider) sequence.Append(slider.DoValue(1f, AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        sequence.Join(ScoreCount(_data.OldScore, _data.OldScoreToNextRank, _data.OldScoreToNextRank));
        sequence.AppendCallback(() =>
        {
            AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow);
            if (_uiView.RankIcon is { } icon)
            {
                icon.SpriteAsset = RankSprite(_data.OldRank + 1);
                icon.Transform.LocalScale = new Vector3(2f);
            }
            _uiView.RankSlider?.SetValueWithoutNotify(0f);
            SetText(_uiView.ScoreText, "0/" + Digits(_data.NewScoreToNextRank));
        });
        if (_uiView.RankIcon is { } rankIcon) sequence.Append(rankIcon.Transform.DoScale(1f, AnimationDuration).SetEase(Ease.Linear));
        else sequence.AppendInterval(AnimationDuration);
        sequence.Join(CoinCount(0, _data.OldNextRankCoinReward));
        PvpCoinForShow = _data.OldNextRankCoinReward;
        return sequence;
    }

    /// <summary>The player's row climbs to the top past the rows it overtook; their coins fly into the earned counter.</summary>
    public TweenSequence RankContentUpAnimation()
    {
        var rows = _uiView.DailyPvpRankContentUIs!;
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => _uiView.ContentSizeFitterEnabled = _uiView.VerticalLayoutGroupEnabled = false);
        var last = rows[^1];
        var height = last.RectTransform?.SizeDelta.Y ?? 0f;
        if (_uiView.RankContentsCanvasGroup is { } group) sequence.Append(group.DoFade(1f, AnimationDuration));
        sequence.AppendCallback(() => SendParticles(rows));
        var target = _uiView.DailyPvpRankTargetPos?.AnchoredPosition ?? Vector2.Zero;
        if (last.RectTransform is { } lastRect) sequence.Append(lastRect.DoAnchorPos(target, AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        for (var i = 0; i < rows.Count - 1; i++)
            if (rows[i].RectTransform is { } rect) sequence.Join(rect.DoAnchorPos(new Vector2(0f, -RowGap - height), AnimationDuration).SetRelative());
        sequence.AppendCallback(static () => AudioManager.Instance?.PlayAudioId(AudioId.NumberCounting));
        var worth = 0;
        foreach (var row in _data.WonRankInfos) worth += row.PvpCoinWorth;
        sequence.Append(CoinCount(PvpCoinForShow, PvpCoinForShow + worth));
        PvpCoinForShow += worth;
        return sequence;
    }

    const float RowGap = DailyPvpResultPopupUIView.RowSpacing;

    void SendParticles(List<DailyPvpRankContentUI> rows)
    {
        if (VisualEffectManager.Instance is not { } effects || _uiView.EarnedCoinNumberText is not { } counter) return;
        var parent = _uiView.ImageParticleParent ?? _popup.Transform;
        var to = counter.RectTransform.ScreenPosition;
        var sprite = SpriteAtlasManager.Instance?.GetItemSprite(ItemId.PvpCoin);
        for (var i = rows.Count - 2; i >= 0; i--)
        {
            if (!rows[i].Alive() || rows[i].RewardAmountText is not { } from) continue;
            ParticlesSent += effects.CreateImageParticles(parent, from.RectTransform.ScreenPosition, to, sprite, ParticlesPerRow);
        }
    }

    // The counts change every frame of the animation: they are written into the labels' own buffers, no string a frame.
    Tween ScoreCount(long from, long to, long threshold)
    {
        var shown = (float)from;
        return Tweens.To(() => shown, v =>
        {
            shown = v;
            if (_uiView.ScoreText is not { } text) return;
            Span<char> chars = stackalloc char[48];
            chars.TryWrite(CultureInfo.InvariantCulture, $"{(long)v}/{threshold}", out var written);
            text.SetText(chars[..written]);
        }, to, AnimationDuration);
    }

    Tween CoinCount(int from, int to)
    {
        var shown = (float)from;
        var icon = TextIcon.PvpCoin.ToRichText();
        return Tweens.To(() => shown, v =>
        {
            shown = v;
            if (_uiView.EarnedCoinNumberText is not { } text) return;
            Span<char> chars = stackalloc char[128];
            if (chars.TryWrite(CultureInfo.InvariantCulture, $"{icon}+{(int)v}", out var written)) text.SetText(chars[..written]);
            else text.Content = icon + "+" + Digits((int)v);
        }, to, AnimationDuration);
    }

    void TakeLock()
    {
        if (_holdsLock) return;
        _holdsLock = true;
        InputManager.Instance?.ChangeUILock(true, LockOwner);
    }

    void ReleaseLock()
    {
        if (!_holdsLock) return;
        _holdsLock = false;
        InputManager.Instance?.ChangeUILock(false, LockOwner);
    }

    static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>The popup has closed: the animation stopped, the lock given back, the rows returned to the pool.</summary>
    public void OnDestroySelf()
    {
        _sequence?.Kill();
        _sequence = null;
        ReleaseLock();
        _uiView.ResetView();
    }
}
