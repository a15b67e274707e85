using System.Globalization;

namespace Velm.Game.BattleUi;

/// <summary>The coin banner: it slides in from the screen's right edge, counts up to the new total, holds and slides out.</summary>
public sealed class MoneyText : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const float CountSeconds = 1f;
    public const float HoldSeconds = 1.5f;
    public static readonly Vector2 Size = new(170f, 40f);
    const string SequenceId = "MoneyText";

    public Text? amountText;

    RectTransform? _rect;
    Vector2 _restPosition;
    int _shownMoney;
    int _writtenMoney = -1;

    public int ShownMoney => _shownMoney;

    public Vector2 RestPosition => _restPosition;

    public static MoneyText Build(SceneObject o)
    {
        var widget = o.AddComponent<MoneyText>();
        PopupImage(o);
        widget.amountText = BattleHudLayout.Label(o.Transform, "AmountText", new Vector2(12f, 0f), new Vector2(Size.X - 40f, Size.Y), 24f);
        BattleHudLayout.Image(o.Transform, "Coin", new Vector2(-Size.X * 0.5f + 22f, 0f), new Vector2(22f, 22f), new Color(1f, 0.82f, 0.20f));
        widget._rect = o.GetComponent<RectTransform>();
        widget._restPosition = widget._rect?.AnchoredPosition ?? Vector2.Zero;
        o.SetActive(false);
        return widget;

        static void PopupImage(SceneObject o)
        {
            var back = o.AddComponent<Image>();
            back.Color = BattleHudLayout.PanelColor;
            back.RaycastTarget = false;
        }
    }

    /// <summary>Slides the banner in and counts it up from what it showed last to <paramref name="amount"/>, the run's coins.</summary>
    public void LoadMoneyCount(int amount)
    {
        ResetPosition();
        if (_rect is null) return;
        SceneObject.SetActive(true);
        _shownMoney = Math.Min(_shownMoney, amount);
        WriteMoney();
        var rect = _rect;
        var shown = _restPosition + new Vector2(-(Size.X + 32f), 0f);
        Tweens.Sequence()
            .Append(rect.DoAnchorPos(shown, SlideSeconds))
            .Append(Tweens.To(() => _shownMoney, v => { _shownMoney = v; WriteMoney(); }, amount, CountSeconds))
            .AppendInterval(HoldSeconds)
            .Append(rect.DoAnchorPos(_restPosition, SlideSeconds))
            .AppendCallback(() => SceneObject.SetActive(false))
            .SetId(SequenceId);
    }

    /// <summary>Back off screen at rest and hidden, as after every tween was killed.</summary>
    public void ResetPosition()
    {
        Tweens.KillById(SequenceId);
        if (_rect is not null) _rect.AnchoredPosition = _restPosition;
        SceneObject.SetActive(false);
    }

    void WriteMoney()
    {
        if (_shownMoney == _writtenMoney || amountText is null) return;
        _writtenMoney = _shownMoney;
        amountText.Content = _shownMoney.ToString(CultureInfo.InvariantCulture);
    }
}
