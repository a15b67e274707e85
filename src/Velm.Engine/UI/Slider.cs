/*
 * Keeps a number within two bounds and mirrors it in the anchors of a fill and a handle. Property
 * setters and pointer events all end in Set, which limits the value, stores it, redraws through
 * ShowValue and then raises OnValueChanged if asked. Pointer positions first become a 0 to 1
 * fraction of the track, which NormalizedValue maps onto the range.
 */
namespace Velm.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider. The fill's anchors stretch from the start to the value and the handle's anchors sit at the value,
/// along the slider's direction; the other axis is left as it is.
/// </summary>
public sealed class Slider : Selectable
{
    float _min;
    float _max = 1f;
    float _value;
    bool _wholeNumbers;
    RectTransform? _fillRect;
    RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    internal override bool TakesDrag => true;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Moving a bound re-limits the value at once and may raise the event. From 0..1 at value 0,
    /// setting the minimum to 5 gives 1, and then the maximum to 10 gives 5: two events.
    /// </summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>
    /// Equal bounds read as 0, which avoids dividing by an empty range.
    /// </summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Maths.InverseLerp(_min, _max, _value);
        set => Set(Maths.Lerp(_min, _max, value), true);
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    /// <summary>
    /// Still limits the value and moves the anchors; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        // The bounds are sorted here, so a minimum above the maximum still gives a valid clamp.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Maths.Clamp(value, lo, hi);
        if (_wholeNumbers) value = Maths.Round(value);
        // An unchanged value raises no event but is redrawn, since its fraction may have moved: 5
        // is 0.5 of 0..10 but 0.25 of 0..20.
        if (value == _value)
        {
            ShowValue();
            return;
        }
        _value = value;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>
    /// At a fraction of 0.25 the fill spans 0 to 0.25 with the handle at 0.25; reversed, it spans
    /// 0.75 to 1 with the handle at 0.75.
    /// </summary>
    void ShowValue()
    {
        var v = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (_fillRect.Alive())
        {
            var min = _fillRect.AnchorMin;
            var max = _fillRect.AnchorMax;
            var (from, to) = reversed ? (1f - v, 1f) : (0f, v);
            _fillRect.AnchorMin = vertical ? min with { Y = from } : min with { X = from };
            _fillRect.AnchorMax = vertical ? max with { Y = to } : max with { X = to };
        }
        if (_handleRect.Alive())
        {
            var at = reversed ? 1f - v : v;
            var min = _handleRect.AnchorMin;
            var max = _handleRect.AnchorMax;
            _handleRect.AnchorMin = vertical ? min with { Y = at } : min with { X = at };
            _handleRect.AnchorMax = vertical ? max with { Y = at } : max with { X = at };
        }
    }

    internal override void OnPointerDown(Vector2 position) => SetFromPointer(position);

    internal override void OnPointerDrag(Vector2 position) => SetFromPointer(position);

    /// <summary>
    /// With a track from x 100 to 300, a pointer at 150 gives 0.25 left to right and 0.75 right to
    /// left. Positions past an end stick to that end, and a track without size gives 0.
    /// </summary>
    void SetFromPointer(Vector2 position)
    {
        var track = TrackRect().ScreenRect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => track.Width > 0f ? (position.X - track.XMin) / track.Width : 0f,
            SliderDirection.RightToLeft => track.Width > 0f ? (track.XMax - position.X) / track.Width : 0f,
            // Screen y grows downward: the bottom of the track is its larger y.
            SliderDirection.BottomToTop => track.Height > 0f ? (track.YMax - position.Y) / track.Height : 0f,
            _ => track.Height > 0f ? (position.Y - track.YMin) / track.Height : 0f,
        };
        NormalizedValue = Maths.Clamp01(t);
    }

    /// <summary>The rectangle the value runs along: the handle's or fill's parent, else the slider itself.</summary>
    RectTransform TrackRect()
    {
        // The parent is measured because the handle and fill move with the value themselves.
        var moving = _handleRect.Alive() ? _handleRect : _fillRect.Alive() ? _fillRect : null;
        var parent = moving?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent ?? SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    }
}
