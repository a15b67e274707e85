using System.Globalization;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

/// <summary>The hero's hit-point bar: the share of health left, the number, a shake on a hit and a flash when the maximum changes.</summary>
public sealed class PlayerHealthBar : Behaviour
{
    public const float ShakeStrength = 50f;
    public const float ShakeSeconds = 0.5f;
    const float FlashSeconds = 0.6f;
    public static readonly Vector2 Size = new(280f, 22f);
    static readonly Color FillColor = new(0.84f, 0.22f, 0.24f, 1f);
    static readonly Color IncreaseColor = new(0.45f, 0.95f, 0.45f, 0f);
    static readonly Color DecreaseColor = new(0.55f, 0.05f, 0.40f, 0f);

    public Image? sliderImage;
    public Image? flashImage;
    public Text? hpText;

    RectTransform? _rect;
    Vector2 _restPosition;
    Tween? _shakeTween;
    int _shownHp = -1;
    int _shownMaxHp = -1;

    /// <summary>The bar as shown, 0 to 1.</summary>
    public float SliderValue => sliderImage?.FillAmount ?? 0f;

    public Vector2 RestPosition => _restPosition;

    public static PlayerHealthBar Build(SceneObject o)
    {
        var widget = o.AddComponent<PlayerHealthBar>();
        widget.sliderImage = BattleHudLayout.Bar(o.Transform, "Slider", Vector2.Zero, Size, FillColor);
        widget.flashImage = BattleHudLayout.Image(o.Transform, "Flash", Vector2.Zero, Size, IncreaseColor);
        widget.hpText = BattleHudLayout.Label(o.Transform, "HpText", Vector2.Zero, Size, 18f);
        widget._rect = o.GetComponent<RectTransform>();
        widget._restPosition = widget._rect?.AnchoredPosition ?? Vector2.Zero;
        return widget;
    }

    /// <summary>Reads the hero's health again; the number is rewritten only when it changed.</summary>
    public void UpdateSliderValue()
    {
        var hero = ManagerRegistry.Require<GameplayerManager>()?.PlayerRuntime;
        if (!hero.Alive()) return;
        var hp = Math.Max(hero.CurrentHp, 0);
        var max = hero.MaxHp;
        if (sliderImage is not null) sliderImage.FillAmount = max > 0 ? Math.Clamp((float)hp / max, 0f, 1f) : 0f;
        if (hp == _shownHp && max == _shownMaxHp) return;
        _shownHp = hp;
        _shownMaxHp = max;
        if (hpText is not null) hpText.Content = hp.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Punches the bar from its rest position, on real time so that the hit-stop does not hold it.</summary>
    public void ShakePosition()
    {
        if (_rect is null) return;
        _shakeTween?.Kill();
        _rect.AnchoredPosition = _restPosition;
        var rect = _rect;
        _shakeTween = Tweens.Punch(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
                new Vector3(ShakeStrength, ShakeStrength * 0.5f, 0f), ShakeSeconds)
            .SetUpdate(true).SetTarget(this);
    }

    public void CreateIncreaseMaxHpEffect() => Flash(IncreaseColor);

    public void CreateDecreaseMaxHpEffect() => Flash(DecreaseColor);

    void Flash(Color color)
    {
        UpdateSliderValue();
        if (flashImage is null) return;
        var image = flashImage;
        Tweens.KillByTarget(image);
        image.Color = color with { A = 0.9f };
        image.DoFade(0f, FlashSeconds).SetTarget(image);
    }
}
