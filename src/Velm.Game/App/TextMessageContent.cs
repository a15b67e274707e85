using Velm.Game.Battle.Managers;
using Velm.Game.Menu;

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

    const float ClearedY = -15f;

    static readonly Color StatUpColor = new(0f, 1f, 0f, 1f);
    static readonly Color StatDownColor = new(1f, 0f, 0f, 1f);

    CanvasGroup _group = null!;
    Image _background = null!;
    Text _text = null!;
    RectTransform _rect = null!;
    Action<TextMessageContent>? _onFinished;
    TweenSequence? _sequence;

    public string Message => _text.Content;

    public Color TextColor => _text.Color;

    public UiCornerColors? TextCornerColors => _text.CornerColors;

    /// <summary>Where the row stands; it starts at (0, -15), rises and sinks back a little as it leaves.</summary>
    public Vector2 Position => _rect.AnchoredPosition;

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
        if (!BeginInit(message)) return;
        _background.Enabled = true;
        SetColor(color ?? Color.White);
        Show(duration, 1f, TextRise);
    }

    /// <summary>
    /// A stat-change toast for <paramref name="status"/> ("attack" or "hp"; any other reads empty): its name, a sign
    /// and the value, green up or red down, without a panel.
    /// </summary>
    public void Init(bool valueUp, string status, float value, float duration, float scale)
    {
        var label = StatusLabel(status);
        var message = label is null ? "" : label + (valueUp ? "+" : "-") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!BeginInit(message)) return;
        _background.Enabled = false;
        SetColor(valueUp ? StatUpColor : StatDownColor);
        Show(duration, StatScaleFactor * scale, StatRise);
    }

    // The label's four corners take the one colour, so that no gradient of an earlier message stays.
    void SetColor(Color color)
    {
        _text.Color = color;
        _text.CornerColors = UiCornerColors.Uniform(color);
    }

    static string? StatusLabel(string status) => status switch
    {
        "attack" => PopupTexts.Localize("StatusPopup_Attack"),
        "hp" => PopupTexts.Localize("StatusPopup_MaxHp"),
        _ => null,
    };

    // The start both kinds share: nothing while the developer switches hold toasts back, a warning without a label,
    // else the text is set on a cleared row in one colour.
    bool BeginInit(string message)
    {
        if (DeveloperHooks.HoldsTextMessages)
        {
            Finish();
            return false;
        }
        if (!_text.Alive())
        {
            Log.Warning("No Available Text found, return");
            return false;
        }
        var previous = _sequence;
        _sequence = null;
        previous?.Kill();
        _text.Content = message;
        ClearMessage();
        return true;
    }

    /// <summary>Puts the row back to its hidden state: transparent, its label hidden at its start place and size.</summary>
    public void ClearMessage()
    {
        if (!_group.Alive()) return;
        _group.Alpha = 0f;
        _rect.AnchoredPosition = new Vector2(0f, ClearedY);
        _text.SceneObject.SetActive(false);
        _text.Transform.LocalScale = Vector3.One;
    }

    void Show(float duration, float targetScale, float rise)
    {
        SceneObject.SetActive(true);
        _text.Color = _text.Color with { A = 1f };
        _text.SceneObject.SetActive(true);
        Transform.LocalScale = Vector3.One;

        var from = _rect.AnchoredPosition;
        var risen = from + new Vector2(0f, rise);
        var sunk = risen - new Vector2(0f, rise * SinkFraction);
        var leaveAt = GrowSeconds + duration;
        var sequence = Tweens.Sequence();
        sequence.Insert(0f, Transform.DoScale(new Vector3(targetScale, targetScale, 1f), GrowSeconds).SetEase(Ease.OutQuint))
            .Insert(0f, _group.DoFade(1f, FadeInSeconds))
            .Insert(0f, _rect.DoAnchorPos(risen, GrowSeconds).SetEase(Ease.OutQuint))
            .Insert(leaveAt, Transform.DoScale(new Vector3(0f, 0f, 1f), LeaveSeconds).SetEase(Ease.OutQuint))
            .Insert(leaveAt, _rect.DoAnchorPos(sunk, LeaveSeconds).SetEase(Ease.OutQuint))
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
        ClearMessage();
        if (SceneObject.IsDestroyed) return;
        var onFinished = _onFinished;
        _onFinished = null;
        onFinished?.Invoke(this);
        var pool = ObjectPoolManager.Instance;
        if (pool is not null) pool.DestroyObject(SceneObject);
        else SceneObject.SetActive(false);
    }
}
