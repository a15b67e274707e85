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
    DailyPvpResultPopupData _data;
    public int PvpCoinForShow;
    public float AnimationDuration = 0.5f;
    bool _holdsLock;

    // The animation is one kept sequence, laid out again at each opening from kept tweens and callbacks, so that
    // opening the popup again makes nothing. A tween is made again only once killed or for another widget.
    TweenSequence? _sequence;
    Tweener<float>? _barFill;
    Tweener<float>? _scoreCount;
    Tweener<Vector3>? _badgeGrow;
    Tweener<float>? _rankUpCoinCount;
    Tweener<float>? _rowsFade;
    Tweener<float>? _rowsCoinCount;
    Tweener<Vector3>? _closeGrow;
    readonly List<Tweener<Vector2>?> _rowClimbs = [];
    readonly List<Tweener<Vector2>?> _rowDrops = [];
    readonly Action _takeLock;
    readonly Action _releaseLock;
    readonly Action _showNewRank;
    readonly Action _freeRows;
    readonly Action _sendParticles;
    // Where the counts stand: their kept tweens start from these.
    float _scoreShown;
    long _scoreThreshold;
    float _rankUpCoinShown;
    float _rowsCoinShown;
    readonly string _coinIcon = TextIcon.PvpCoin.ToRichText();

    public DailyPvpResultPopupController(DailyPvpResultPopup popup, DailyPvpResultPopupUIView uiView, DailyPvpResultPopupData data)
    {
        _popup = popup;
        _uiView = uiView;
        _data = data;
        _takeLock = TakeLock;
        _releaseLock = ReleaseLock;
        _showNewRank = ShowNewRank;
        _freeRows = () => _uiView.ContentSizeFitterEnabled = _uiView.VerticalLayoutGroupEnabled = false;
        _sendParticles = SendParticles;
    }

    /// <summary>The popup opens again on <paramref name="data"/>: the controller, its rows and its animation are kept.</summary>
    public void Bind(DailyPvpResultPopupData data) => _data = data;

    /// <summary>The animation runs: the interface is locked and the popup cannot be closed yet.</summary>
    public bool IsAnimating => _holdsLock;

    /// <summary>The particles the ladder sequence sent flying since the popup opened, for checks.</summary>
    public int ParticlesSent { get; private set; }

    static string Localize(string key) => PopupTexts.Localize(key);

    static Sprite? RankSprite(int rank) => SpriteAtlasManager.Instance?.GetDailyPvpRankIdImage((RankId)Math.Clamp(rank, (int)RankId.D1, (int)RankId.Ultra10));

    /// <summary>The still picture before any animation: the old standing, no coins, the close text not yet shown.</summary>
    public void ActionBeforeOpen()
    {
        // What the last opening left playing stops where it is: the still picture is drawn over it.
        _sequence?.Pause();
        PvpCoinForShow = 0;
        ParticlesSent = 0;
        AudioManager.Instance?.PlayAudioId(AudioId.Victory);
        SetText(_uiView.VictoryText, Localize(VictoryKey));
        SetText(_uiView.YourScoreText, Localize(YourScoreKey));
        if (_uiView.RankIcon is not null) _uiView.RankIcon.SpriteAsset = RankSprite(_data.OldRank);
        if (_uiView.RankSlider is { } slider)
        {
            slider.MaxValue = 1f;
            slider.Value = PvpEnterLevelTabController.Fraction(_data.OldScore, _data.OldScoreToNextRank);
        }
        WriteScore(_data.OldScore, _data.OldScoreToNextRank);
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

    /// <summary>Lays out the whole animation and starts it; each coin step counts on from where the one before left the total.</summary>
    public void PlayAnimation()
    {
        TweenSequence sequence;
        if (_sequence is { IsActive: true } kept) sequence = kept.Clear();
        else sequence = _sequence = Tweens.Sequence().SetTarget(_popup).SetAutoKill(false);
        sequence.AppendCallback(_takeLock);
        if (_data.HasNetwork)
        {
            if (_data.RankUp) AppendRankUp(sequence);
            else if (_data.ScoreUp) AppendScoreUp(sequence);
            if (_data.WonRankInfos.Count > 0 && _uiView.DailyPvpRankContentUIs is { Count: > 0 }) AppendRankContentUp(sequence);
        }
        else PlayOfflineAnimation();
        if (_uiView.CloseText is { } close) sequence.Append(Kept(ref _closeGrow, close.Transform, static t => t.DoScale(1f, 0f)).ChangeEndValue(Vector3.One, AnimationDuration));
        sequence.AppendCallback(_releaseLock);
        sequence.Play();
    }

    /// <summary>Offline there is no new standing: the run's score alone, shown at once.</summary>
    public void PlayOfflineAnimation() => _uiView.ScoreText?.SetNumber(_data.GameplayScore);

    /// <summary>The bar fills to the new score's fraction while the score counts up to it.</summary>
    void AppendScoreUp(TweenSequence sequence)
    {
        var threshold = _data.OldScoreToNextRank;
        AppendBarAndCount(sequence, PvpEnterLevelTabController.Fraction(_data.NewScore, threshold), _data.OldScore, _data.NewScore, threshold);
    }

    /// <summary>The bar fills and the score counts to the threshold; then the new badge grows in as the rank's coins count up.</summary>
    void AppendRankUp(TweenSequence sequence)
    {
        AppendBarAndCount(sequence, 1f, _data.OldScore, _data.OldScoreToNextRank, _data.OldScoreToNextRank);
        sequence.AppendCallback(_showNewRank);
        var at = sequence.Duration;
        if (_uiView.RankIcon is { } icon)
            sequence.Insert(at, Kept(ref _badgeGrow, icon.Transform, static t => t.DoScale(1f, 0f).SetEase(Ease.Linear)).ChangeEndValue(Vector3.One, AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        _rankUpCoinShown = 0f;
        if (_rankUpCoinCount is not { IsActive: true }) _rankUpCoinCount = Tweens.To(() => _rankUpCoinShown, v => _rankUpCoinShown = WriteCoins(v), 0f, 0f);
        sequence.Insert(at, _rankUpCoinCount.ChangeEndValue(_data.OldNextRankCoinReward, AnimationDuration));
        PvpCoinForShow = _data.OldNextRankCoinReward;
    }

    void AppendBarAndCount(TweenSequence sequence, float fraction, long from, long to, long threshold)
    {
        sequence.AppendCallback(static () => AudioManager.Instance?.PlayAudioId(AudioId.NumberCounting));
        var at = sequence.Duration;
        if (_uiView.RankSlider is { } slider) sequence.Insert(at, Kept(ref _barFill, slider, static s => s.DoValue(0f, 0f)).ChangeEndValue(fraction, AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        _scoreShown = from;
        _scoreThreshold = threshold;
        if (_scoreCount is not { IsActive: true })
            _scoreCount = Tweens.To(() => _scoreShown, v =>
            {
                _scoreShown = v;
                WriteScore((long)v, _scoreThreshold);
            }, 0f, 0f);
        sequence.Insert(at, _scoreCount.ChangeEndValue(to, AnimationDuration));
    }

    void ShowNewRank()
    {
        AudioManager.Instance?.PlayAudioId(AudioId.GeneralRewardPopupShow);
        if (_uiView.RankIcon is { } icon)
        {
            icon.SpriteAsset = RankSprite(_data.OldRank + 1);
            icon.Transform.LocalScale = new Vector3(2f);
        }
        _uiView.RankSlider?.SetValueWithoutNotify(0f);
        WriteScore(0, _data.NewScoreToNextRank);
    }

    /// <summary>The player's row climbs to the top past the rows it overtook; their coins fly into the earned counter.</summary>
    void AppendRankContentUp(TweenSequence sequence)
    {
        var rows = _uiView.DailyPvpRankContentUIs!;
        sequence.AppendCallback(_freeRows);
        var last = rows[^1];
        var height = last.RectTransform?.SizeDelta.Y ?? 0f;
        if (_uiView.RankContentsCanvasGroup is { } group)
            sequence.Append(Kept(ref _rowsFade, group, static g => g.DoFade(1f, 0f)).ChangeEndValue(1f, AnimationDuration));
        sequence.AppendCallback(_sendParticles);
        var at = sequence.Duration;
        var target = _uiView.DailyPvpRankTargetPos?.AnchoredPosition ?? Vector2.Zero;
        while (_rowClimbs.Count < rows.Count)
        {
            _rowClimbs.Add(null);
            _rowDrops.Add(null);
        }
        if (last.RectTransform is { } lastRect) sequence.Insert(at, KeptMove(_rowClimbs, rows.Count - 1, lastRect, relative: false).ChangeEndValue(target, AnimationDuration));
        else sequence.AppendInterval(AnimationDuration);
        for (var i = 0; i < rows.Count - 1; i++)
            if (rows[i].RectTransform is { } rect) sequence.Insert(at, KeptMove(_rowDrops, i, rect, relative: true).ChangeEndValue(new Vector2(0f, -RowGap - height), AnimationDuration));
        sequence.AppendCallback(static () => AudioManager.Instance?.PlayAudioId(AudioId.NumberCounting));
        var worth = 0;
        foreach (var row in _data.WonRankInfos) worth += row.PvpCoinWorth;
        _rowsCoinShown = PvpCoinForShow;
        if (_rowsCoinCount is not { IsActive: true }) _rowsCoinCount = Tweens.To(() => _rowsCoinShown, v => _rowsCoinShown = WriteCoins(v), 0f, 0f);
        sequence.Append(_rowsCoinCount.ChangeEndValue(PvpCoinForShow + worth, AnimationDuration));
        PvpCoinForShow += worth;
    }

    const float RowGap = DailyPvpResultPopupUIView.RowSpacing;

    // The kept tween of a widget, made again once killed (the sequence was, or its widget died) or for another widget.
    static Tweener<T> Kept<T, TTarget>(ref Tweener<T>? kept, TTarget target, Func<TTarget, Tweener<T>> make) where T : struct where TTarget : class
    {
        if (kept is not { IsActive: true } || !ReferenceEquals(kept.Target, target)) kept = make(target);
        return kept;
    }

    static Tweener<Vector2> KeptMove(List<Tweener<Vector2>?> kept, int index, RectTransform rect, bool relative)
    {
        if (kept[index] is { IsActive: true } tween && ReferenceEquals(tween.Target, rect)) return tween;
        tween = rect.DoAnchorPos(Vector2.Zero, 0f);
        if (relative) tween.SetRelative();
        kept[index] = tween;
        return tween;
    }

    void SendParticles()
    {
        var rows = _uiView.DailyPvpRankContentUIs;
        if (rows is null || VisualEffectManager.Instance is not { } effects || _uiView.EarnedCoinNumberText is not { } counter) return;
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
    void WriteScore(long score, long threshold)
    {
        if (_uiView.ScoreText is not { } text) return;
        Span<char> chars = stackalloc char[48];
        score.TryFormat(chars, out var written, default, CultureInfo.InvariantCulture);
        chars[written++] = '/';
        threshold.TryFormat(chars[written..], out var more, default, CultureInfo.InvariantCulture);
        text.SetText(chars[..(written + more)]);
    }

    float WriteCoins(float shown)
    {
        if (_uiView.EarnedCoinNumberText is not { } text) return shown;
        Span<char> chars = stackalloc char[128];
        if (chars.TryWrite(CultureInfo.InvariantCulture, $"{_coinIcon}+{(int)shown}", out var written)) text.SetText(chars[..written]);
        else text.Content = _coinIcon + "+" + ((int)shown).ToString(CultureInfo.InvariantCulture);
        return shown;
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
