using Velm.Game.Battle.Managers;
using Velm.Game.DevTools;

namespace Velm.Game.App;

/// <summary>
/// One toast: a panel with a line of text that grows in, rises, stays, shrinks and sinks away, then goes back to
/// the object pool. It runs on real time so that toasts still show while the game is paused.
/// </summary>
public sealed class TextMessageContent : Behaviour
{
    public const float GrowSeconds = 0.3f;
    public const float FadeInSeconds = 0.1f;
    public const float LeaveSeconds = 0.3f;
    const float TextRise = 5f;
    const float StatRise = 60f;
    const float StatScaleFactor = 1.3f;
    const float SinkFraction = 0.15f;

    static readonly Color StatUpColor = new(0.3f, 0.9f, 0.3f);
    static readonly Color StatDownColor = new(0.95f, 0.3f, 0.25f);

    CanvasGroup _group = null!;
    Image _background = null!;
    Text _text = null!;
    RectTransform _rect = null!;
    Action<TextMessageContent>? _onFinished;
    TweenSequence? _sequence;

    public string Message => _text.Content;

    public Color TextColor => _text.Color;

    public bool HasBackground => _background.Enabled;

    public float Alpha => _group.Alpha;

    public bool IsShowing => _sequence is not null;

    /// <summary>Lays out a toast on <paramref name="root"/>: the template of the interface piece <see cref="UiComponentId.TextMessageContent"/>.</summary>
    public static TextMessageContent Build(SceneObject root)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(640f, 72f);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var background = root.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.7f);
        background.RaycastTarget = false;

        var label = new SceneObject("Text");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontSize = 30f;
        text.RaycastTarget = false;
        text.RectTransform.StretchToParent();

        var content = root.AddComponent<TextMessageContent>();
        content._rect = rect;
        content._group = group;
        content._background = background;
        content._text = text;
        return content;
    }

    /// <summary>Told once when this run of the toast ends, before the toast goes back to the pool.</summary>
    internal Action<TextMessageContent>? OnFinished
    {
        set => _onFinished = value;
    }

    /// <summary>A text toast: the message in <paramref name="color"/> (white when none) on its panel.</summary>
    public void Init(string message, Color? color, float duration)
    {
        if (DebugManager.DisableTextMessage)
        {
            Finish();
            return;
        }

        _background.Enabled = true;
        Show(message, color ?? Color.White, duration, 1f, TextRise);
    }

    /// <summary>A stat-change toast: the stat's name, a sign and the value in the up or down colour, no panel.</summary>
    public void Init(bool valueUp, string statusText, float value, float duration, float scale)
    {
        if (DebugManager.DisableTextMessage)
        {
            Finish();
            return;
        }

        _background.Enabled = false;
        var message = statusText + (valueUp ? "+" : "-") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Show(message, valueUp ? StatUpColor : StatDownColor, duration, StatScaleFactor * scale, StatRise);
    }

    void Show(string message, Color color, float duration, float targetScale, float rise)
    {
        var previous = _sequence;
        _sequence = null;
        previous?.Kill();
        SceneObject.SetActive(true);
        _text.Content = message;
        _text.Color = color;
        _group.Alpha = 0f;
        _rect.AnchoredPosition = Vector2.Zero;
        Transform.LocalScale = Vector3.One;

        var risen = new Vector2(0f, rise);
        var sunk = new Vector2(0f, rise - rise * SinkFraction);
        var leaveAt = GrowSeconds + duration;
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, Transform.DoScale(new Vector3(targetScale, targetScale, 1f), GrowSeconds))
            .Insert(0f, _group.DoFade(1f, FadeInSeconds))
            .Insert(0f, _rect.DoAnchorPos(risen, GrowSeconds))
            .Insert(leaveAt, Transform.DoScale(new Vector3(0f, 0f, 1f), LeaveSeconds))
            .Insert(leaveAt, _rect.DoAnchorPos(sunk, LeaveSeconds))
            .Insert(leaveAt, _group.DoFade(0f, LeaveSeconds))
            .SetUpdate(true)
            .SetTarget(this)
            // A scene change kills every tween: a toast cut off that way goes back to the pool all the same.
            .OnComplete(() => FinishShown(sequence))
            .OnKill(() => FinishShown(sequence));
        _sequence = sequence;
    }

    void FinishShown(TweenSequence sequence)
    {
        if (_sequence == sequence) Finish();
    }

    void Finish()
    {
        _sequence = null;
        if (SceneObject.IsDestroyed) return;
        var onFinished = _onFinished;
        _onFinished = null;
        onFinished?.Invoke(this);
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
