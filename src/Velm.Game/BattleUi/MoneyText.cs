using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The coin banner: after a wave's drops are in it slides in from the screen's right edge, counts up to the run's new coins, waits and slides out.</summary>
public sealed class MoneyText : Behaviour
{
    public const float SlideInSeconds = 0.3f;
    public const float CountSeconds = 0.5f;
    public const float HoldSeconds = 4f;
    public const float SlideOutSeconds = 0.5f;
    public static readonly Vector2 Size = new(170f, 40f);

    public Text? moneyCountText;
    public int displayMoneyAmount;
    public Image? background;
    public float hideXPos;
    public float showXPos;

    RectTransform? _rect;
    int _writtenMoney = -1;
    Action? _show;
    Action? _hide;
    Action<int>? _writeCount;
    Func<int>? _readCount;

    /// <summary>The rest place of the banner off screen, at <see cref="hideXPos"/>.</summary>
    public Vector2 RestPosition => _rect is null ? Vector2.Zero : _rect.AnchoredPosition with { X = hideXPos };

    public bool IsShowing => background is not null && background.SceneObject.ActiveSelf;

    public static MoneyText Build(SceneObject o)
    {
        var widget = o.AddComponent<MoneyText>();
        var back = o.AddComponent<Image>();
        back.Color = BattleHudLayout.PanelColor;
        back.RaycastTarget = false;
        widget.background = back;
        widget.moneyCountText = BattleHudLayout.Label(o.Transform, nameof(moneyCountText), new Vector2(12f, 0f), new Vector2(Size.X - 40f, Size.Y), 24f);
        BattleHudLayout.Image(o.Transform, "Coin", new Vector2(-Size.X * 0.5f + 22f, 0f), new Vector2(22f, 22f), new Color(1f, 0.82f, 0.20f));
        widget._rect = o.GetComponent<RectTransform>();
        // Anchored at the screen's right edge: off screen just beyond it, shown just inside it.
        widget.hideXPos = widget._rect?.AnchoredPosition.X ?? Size.X + 16f;
        widget.showXPos = widget.hideXPos - (Size.X + 32f);
        o.SetActive(false);
        return widget;
    }

    /// <summary>Starts from the coins the run had when the battle scene was loaded, hidden at rest.</summary>
    public void Init()
    {
        displayMoneyAmount = GameplayerManager.Instance?.MoneyGained ?? 0;
        _writtenMoney = displayMoneyAmount;
        if (moneyCountText is not null) moneyCountText.Content = NumberFormat.NumberToPostfixNumber(displayMoneyAmount, 6);
        SceneObject.SetActive(false);
        ResetPosition();
    }

    /// <summary>Off screen at <see cref="hideXPos"/>, as after every tween was killed.</summary>
    public void ResetPosition()
    {
        if (_rect is not null) _rect.AnchoredPosition = _rect.AnchoredPosition with { X = hideXPos };
    }

    /// <summary>
    /// One banner: in over 0.3 s, a count from what it showed last up to <paramref name="newMoneyCount"/> over 0.5 s,
    /// 4 s of wait and out over 0.5 s. A banner begun while one runs plays over it; the later one ends last.
    /// </summary>
    public void LoadMoneyCount(int newMoneyCount)
    {
        if (_rect is null) return;
        _readCount ??= () => displayMoneyAmount;
        _writeCount ??= v =>
        {
            displayMoneyAmount = v;
            WriteMoney();
        };
        Tweens.Sequence()
            .Append(ShowMoneyCount())
            .Append(Tweens.To(_readCount, _writeCount, newMoneyCount, CountSeconds))
            .AppendInterval(HoldSeconds)
            .Append(HideMoneyCount());
    }

    public TweenSequence ShowMoneyCount() =>
        Tweens.Sequence()
            .AppendCallback(_show ??= () => SceneObject.SetActive(true))
            .Append(MoveX(showXPos, SlideInSeconds));

    public TweenSequence HideMoneyCount() =>
        Tweens.Sequence()
            .Append(MoveX(hideXPos, SlideOutSeconds))
            .AppendCallback(_hide ??= () => SceneObject.SetActive(false));

    Tweener<Vector2> MoveX(float x, float duration)
    {
        var rect = _rect!;
        return rect.DoAnchorPos(rect.AnchoredPosition with { X = x }, duration);
    }

    void WriteMoney()
    {
        if (displayMoneyAmount == _writtenMoney || moneyCountText is null) return;
        _writtenMoney = displayMoneyAmount;
        moneyCountText.Content = displayMoneyAmount.ToString(CultureInfo.InvariantCulture);
    }
}
