using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>
/// A two-layer bar on a world canvas: the instant slider jumps to a new value and the delay slider, drawn behind it,
/// follows over a while, so a hit leaves a short trail. A gauge that drains to exactly 0 bursts into a shatter effect.
/// The layers move by the gauge's own per-frame motion, so a bar hit every frame makes no new object.
/// </summary>
public sealed class BarGauge : Behaviour
{
    /// <summary>World units a canvas unit covers on an enemy's bar canvas.</summary>
    public const float WorldUnitsPerUnit = 0.0065f;

    public RectTransform? SliderRect;
    public Slider? InstantSlider;
    public Slider? DelaySlider;

    /// <summary>Share of the full gauge the delay layer covers per second when falling.</summary>
    public float DelaySliderMoveSpeed = 0.25f;

    /// <summary>The fill's two colours, the instant layer's ends.</summary>
    public HealthBar.Color2 fillColor = HealthBar.DefaultFill;

    Image? _fill;
    float _currentValue;
    float _maxValue;

    // The running motion: the delay layer (and for the opening fill the instant layer too) from one value to another.
    bool _moving;
    bool _bothLayers;
    bool _shatterAtEnd;
    float _from;
    float _to;
    float _duration;
    float _elapsed;

    // The shake: the instant layer punched away from rest and swinging back.
    float _shakeElapsed = -1f;

    public float CurrentValue => _currentValue;

    public float MaxValue => _maxValue;

    /// <summary>True while a layer is still moving toward the last value.</summary>
    public bool IsMoving => _moving;

    /// <summary>Seconds the running motion lasts in all.</summary>
    public float MotionDuration => _moving ? _duration : 0f;

    public bool IsShaking => _shakeElapsed >= 0f;

    /// <summary>Runs once each time a motion reaches its end (after the shatter it ends with).</summary>
    public event Action<BarGauge>? MotionCompleted;

    /// <summary>The gauge's width and height in world units.</summary>
    public Vector2 WorldSize => SliderRect is null ? Vector2.Zero : SliderRect.SizeDelta * WorldUnitsPerUnit * MathF.Abs(Transform.LossyScale.Y);

    public void Init(float maxValue, float curValue, float width)
    {
        _currentValue = curValue;
        _maxValue = maxValue;
        KillTween();
        SetSlider(InstantSlider, maxValue, curValue);
        SetSlider(DelaySlider, maxValue, curValue);
        if (SliderRect is not null) SliderRect.SizeDelta = new Vector2(width, SliderRect.SizeDelta.Y);
    }

    /// <summary>The instant layer now, the delay layer over a time set by the fall and <see cref="DelaySliderMoveSpeed"/>; a rise is at once.</summary>
    public void UpdateValue(float value)
    {
        var max = InstantSlider?.MaxValue ?? 0f;
        var duration = max > 0f && DelaySliderMoveSpeed > 0f ? MathF.Max(_currentValue - value, 0f) / max / DelaySliderMoveSpeed : 0f;
        UpdateValue(value, duration);
    }

    public void UpdateValue(float value, float duration)
    {
        _currentValue = value;
        UpdateBarTween(value, duration);
    }

    /// <summary>The instant layer to <paramref name="value"/> at once, the delay layer over <paramref name="duration"/>; at 0 it ends by shattering.</summary>
    public void UpdateBarTween(float value, float duration)
    {
        KillTween();
        if (InstantSlider is not null) InstantSlider.Value = value;
        Begin(DelaySlider?.Value ?? value, value, duration, bothLayers: false, shatter: value == 0f);
    }

    /// <summary>Both layers fill up together to <paramref name="value"/> over <paramref name="duration"/>: a boss bar's entrance.</summary>
    public void BossShowBarTween(float value, float duration)
    {
        KillTween();
        Begin(InstantSlider?.Value ?? 0f, value, duration, bothLayers: true, shatter: false);
    }

    public void KillTween() => _moving = false;

    public void SetDelayBar(float value)
    {
        KillTween();
        if (DelaySlider is not null) DelaySlider.Value = value;
    }

    public void SetInstantBar(float value)
    {
        KillTween();
        if (InstantSlider is not null) InstantSlider.Value = value;
    }

    /// <summary>The instant layer punched by (10, 10) canvas units from rest, swinging back over 0.5 s.</summary>
    public void Shake()
    {
        if (InstantRect is { } rect) rect.AnchoredPosition = Vector2.Zero;
        _shakeElapsed = 0f;
    }

    /// <summary>The shatter effect at the gauge, facing as the gauge faces, as large as the gauge and in its colours.</summary>
    public void CreateShatterEffect()
    {
        if (VisualEffectManager.Instance is not { } effects)
        {
            Log.Error("BarGauge.CreateShatterEffect: no VisualEffectManager");
            return;
        }
        var effect = effects.CreateEffectAndDestroy(VisualEffectId.BarGaugeShatterEffect, Transform.Position, Transform.Forward);
        if (effect is null) return;
        var size = WorldSize;
        effect.SetGlobalScale(new Vector3(size.X, size.Y, 1f));
        effect.SetColor(new TwoColorGradient(fillColor.color1, fillColor.color2));
    }

    public void SetBarColor(Color color1, Color color2)
    {
        // A bar coloured again as it already is (every new life of a pooled body) keeps its record.
        if (!fillColor.color1.Equals(color1) || !fillColor.color2.Equals(color2)) fillColor = new HealthBar.Color2(color1, color2);
        if (_fill is not null) _fill.Color = color1;
    }

    /// <summary>The instant layer's fill colour as drawn.</summary>
    public Color FillColor => _fill?.Color ?? fillColor.color1;

    void Begin(float from, float to, float duration, bool bothLayers, bool shatter)
    {
        _from = from;
        _to = to;
        _duration = MathF.Max(0f, duration);
        _elapsed = 0f;
        _bothLayers = bothLayers;
        _shatterAtEnd = shatter;
        _moving = true;
        if (_duration <= 0f) Step(0f);
    }

    protected override void Update()
    {
        if (_moving) Step(Time.DeltaTime);
        if (_shakeElapsed >= 0f) StepShake(Time.DeltaTime);
    }

    void Step(float deltaTime)
    {
        _elapsed += deltaTime;
        var t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        var value = _from + (_to - _from) * t;
        if (DelaySlider is not null) DelaySlider.Value = value;
        if (_bothLayers && InstantSlider is not null) InstantSlider.Value = value;
        if (t < 1f) return;
        _moving = false;
        if (_shatterAtEnd) CreateShatterEffect();
        MotionCompleted?.Invoke(this);
    }

    const float ShakeSeconds = 0.5f;
    const int ShakeVibrato = 10;

    void StepShake(float deltaTime)
    {
        _shakeElapsed += deltaTime;
        if (InstantRect is not { } rect)
        {
            _shakeElapsed = -1f;
            return;
        }
        var t = _shakeElapsed / ShakeSeconds;
        if (t >= 1f)
        {
            rect.AnchoredPosition = Vector2.Zero;
            _shakeElapsed = -1f;
            return;
        }
        // A punch: swings of the full strength that die away with the time left (elasticity 1 swings to both sides).
        var swing = MathF.Sin(t * ShakeVibrato * MathF.PI) * (1f - t);
        rect.AnchoredPosition = new Vector2(10f, 10f) * swing;
    }

    RectTransform? InstantRect => InstantSlider?.SceneObject.GetComponent<RectTransform>();

    static void SetSlider(Slider? slider, float max, float value)
    {
        if (slider is null) return;
        slider.MaxValue = max;
        slider.Value = value;
    }

    /// <summary>
    /// A gauge under <paramref name="parent"/>: <paramref name="width"/> by <paramref name="height"/> canvas units
    /// centred at <paramref name="position"/>, a dark back, the light delay layer and the instant layer in front.
    /// </summary>
    public static BarGauge Build(Transform parent, string name, Vector2 position, float width, float height, bool withBack = true) =>
        Build(parent, name, position, width, height, fillDefault.color1, withBack);

    /// <summary>As above with the instant layer in <paramref name="fill"/>; a layer stacked over another has no back of its own.</summary>
    public static BarGauge Build(Transform parent, string name, Vector2 position, float width, float height, Color fill, bool withBack)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(width, height);
        var gauge = o.AddComponent<BarGauge>();
        gauge.SliderRect = rect;
        if (withBack) Stretched(o.Transform, "Back", new Color(0.08f, 0.06f, 0.06f, 0.9f), -3f);
        gauge.DelaySlider = NewSlider(o.Transform, "DelaySlider", new Color(1f, 0.95f, 0.85f), out _);
        gauge.InstantSlider = NewSlider(o.Transform, "InstantSlider", fill, out gauge._fill);
        gauge.fillColor = new HealthBar.Color2(fill, fill);
        return gauge;
    }

    static readonly HealthBar.Color2 fillDefault = HealthBar.DefaultFill;

    static Slider NewSlider(Transform parent, string name, Color color, out Image fill)
    {
        var o = Stretched(parent, name, null, 0f).SceneObject;
        var slider = o.AddComponent<Slider>();
        fill = Stretched(o.Transform, "Fill", color, 0f).SceneObject.GetComponent<Image>()!;
        slider.FillRect = fill.SceneObject.GetComponent<RectTransform>();
        slider.MaxValue = 1f;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>A child filling its parent, grown by <paramref name="grow"/> canvas units on every side; an image when coloured.</summary>
    internal static RectTransform Stretched(Transform parent, string name, Color? color, float grow)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(2f * grow, 2f * grow);
        if (color is { } c)
        {
            var image = o.AddComponent<Image>();
            image.Color = c;
            image.RaycastTarget = false;
        }
        return rect;
    }
}
