namespace Velm.Game.BattleUi;

/// <summary>
/// The hero's combo on screen: the count over the word for combo, a circle that drains over the 12 s the display
/// lasts, colours that warm up every 15 hits, flames from 15 hits on, and arrow rows under the combo upgrades the
/// hero owns. It shows what it is given; the count belongs to the hero.
/// </summary>
public sealed class ComboText : Behaviour
{
    public const float ShowSeconds = 12f;
    public const float CancelFadeSeconds = 0.5f;
    public const float PopSeconds = 0.15f;
    public static readonly Vector2 Size = new(200f, 120f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public CanvasGroup? canvasGroup;
    public Text? comboText;
    public Image? amountCircle;
    public RectTransform? amountRectTransform;
    public Text? amountText;
    public Vector2 amountTextPosition;
    public Image? AttackUpImage;
    public Image? AttackSpeedUpImage;
    public Image? CritUpImage;
    public readonly List<Image> AttackUpArrows = new();
    public readonly List<Image> AttackSpeedUpArrows = new();
    public readonly List<Image> CritUpArrows = new();
    public ParticleSystem? sparkParticles;
    public ParticleSystem? flameLoopParticle;
    public ParticleSystem? flameNonLoopParticle;

    string _comboString = string.Empty;
    Tween? _comboSequence;
    float _showTime;
    int _lastIndex;
    readonly int _comboInterval = 15;
    readonly int _mediumComboCount = 15;
    readonly int _highComboCount = 30;
    readonly Color _grey = new(0.3f, 0.3f, 0.3f, 1f);
    readonly Color _orange = new(0.8f, 0.5f, 0f, 1f);
    readonly Color _red = new(0.9f, 0.3f, 0.1f, 1f);
    Action? _hide;
    Tweener<float>? _pop;
    float _popT;
    float _popFrom;
    Func<float>? _getPop;
    Action<float>? _setPop;
    int _writtenCombo = -1;

    /// <summary>Seconds left before the display ends; 0 while hidden.</summary>
    public float ShowTime => _showTime;

    public int LastIndex => _lastIndex;

    /// <summary>The count as last shown.</summary>
    public int ShownCombo { get; private set; }

    public bool IsShowing => canvasGroup is not null && canvasGroup.Alpha > 0f;

    public static ComboText Build(SceneObject o)
    {
        var w = o.AddComponent<ComboText>();
        var t = o.Transform;
        w.canvasGroup = o.AddComponent<CanvasGroup>();
        w.canvasGroup.BlocksRaycasts = false;
        // Flames first, so the circle and the count draw over them.
        w.flameLoopParticle = Flame(t, nameof(flameLoopParticle), true);
        w.flameNonLoopParticle = Flame(t, nameof(flameNonLoopParticle), false);
        w.sparkParticles = Flame(t, nameof(sparkParticles), false);
        w.amountCircle = BattleHudLayout.Image(t, nameof(amountCircle), new Vector2(40f, 10f), new Vector2(84f, 84f), Yellow);
        w.amountCircle.FillMethod = ImageFillMethod.Radial360;
        w.amountCircle.FillOrigin = 2;
        w.amountCircle.FillAmount = 0f;
        BattleHudLayout.Image(w.amountCircle.Transform, "Inner", Vector2.Zero, new Vector2(68f, 68f), BattleHudLayout.PanelColor);
        var amount = BattleHudLayout.Child(t, "Amount", new Vector2(40f, 10f), new Vector2(84f, 52f));
        w.amountRectTransform = amount.GetComponent<RectTransform>()!;
        w.amountText = BattleHudLayout.Label(amount.Transform, nameof(amountText), Vector2.Zero, new Vector2(84f, 52f), 34f);
        w.amountText.Alignment = TextAnchor.MiddleCenter;
        w.amountText.Bold = true;
        w.comboText = BattleHudLayout.Label(t, nameof(comboText), new Vector2(40f, -46f), new Vector2(120f, 26f), 20f);
        w.comboText.Alignment = TextAnchor.MiddleCenter;
        w.comboText.Bold = true;
        w.AttackUpImage = UpgradeRow(t, nameof(AttackUpImage), 30f, new Color(0.95f, 0.35f, 0.25f), w.AttackUpArrows);
        w.AttackSpeedUpImage = UpgradeRow(t, nameof(AttackSpeedUpImage), 0f, new Color(0.35f, 0.85f, 0.95f), w.AttackSpeedUpArrows);
        w.CritUpImage = UpgradeRow(t, nameof(CritUpImage), -30f, new Color(0.98f, 0.80f, 0.25f), w.CritUpArrows);
        return w;

        static ParticleSystem Flame(Transform parent, string name, bool loop)
        {
            var o = BattleHudLayout.Child(parent, name, new Vector2(40f, 10f), new Vector2(84f, 84f));
            var flame = o.AddComponent<ParticleSystem>();
            flame.PlayOnEnable = false;
            flame.Loop = loop;
            flame.Duration = loop ? 1f : 0.6f;
            flame.EmissionRate = loop ? 40f : 0f;
            if (!loop) flame.Bursts.Add(new ParticleBurst(0f, 24));
            flame.StartLifetime = new FloatRange(0.35f, 0.7f);
            flame.StartSize = new FloatRange(10f, 20f);
            flame.StartSpeed = new FloatRange(50f, 110f);
            flame.StartColor = new ColorRange(new Color(1f, 0.85f, 0.2f, 0.95f), new Color(1f, 0.45f, 0.05f, 0.95f));
            flame.ColorOverLifetime = true;
            flame.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
            flame.Shape = ParticleEmitShape.Cone;
            flame.ShapeRadius = 34f;
            flame.ConeAngle = 20f;
            flame.MaxParticles = 64;
            // The cone opens along +z; turned, it blows up the screen.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);
            o.AddComponent<UiParticleRenderer>();
            return flame;
        }

        static Image UpgradeRow(Transform parent, string name, float y, Color color, List<Image> arrows)
        {
            var icon = BattleHudLayout.Image(parent, name, new Vector2(-58f, y), new Vector2(26f, 26f), color);
            for (var i = 0; i < 3; i++)
                arrows.Add(BattleHudLayout.Image(icon.Transform, "Arrow" + i, new Vector2(22f + 10f * i, 0f), new Vector2(8f, 14f), new Color(0.45f, 1f, 0.35f)));
            icon.SceneObject.SetActive(false);
            return icon;
        }
    }

    public void Init()
    {
        if (amountText is not null) amountTextPosition = amountText.RectTransform.AnchoredPosition;
        _comboString = BattleHudLayout.Localize("Combat_Combo");
        SetIcon(AttackUpImage, SkillUpgradeId.ComboUpAttackUp);
        SetIcon(AttackSpeedUpImage, SkillUpgradeId.ComboUpAttackSpeedUp);
        SetIcon(CritUpImage, SkillUpgradeId.ComboUpCritUp);
        HideComboText();
    }

    static void SetIcon(Image? image, SkillUpgradeId id)
    {
        if (image is not null && SpriteAtlasManager.Instance?.GetSkillUpgradeSprite(id) is { } sprite) image.SpriteAsset = sprite;
    }

    public void HideComboText()
    {
        StopComboSequence();
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        _showTime = 0f;
        _lastIndex = 0;
        ShownCombo = 0;
        if (amountCircle is not null)
        {
            amountCircle.FillAmount = 0f;
            amountCircle.Color = IndexToColor(0);
        }
        AttackUpImage?.SceneObject.SetActive(false);
        AttackSpeedUpImage?.SceneObject.SetActive(false);
        CritUpImage?.SceneObject.SetActive(false);
        flameLoopParticle?.Stop();
        flameNonLoopParticle?.Stop();
    }

    public void OnWaveIntro() => HideComboText();

    /// <summary>Shows <paramref name="combo"/>: its step's size, circle colour, text gradient and, from the first step on, flames.</summary>
    public void TryAddCombo(int combo)
    {
        ShowUpgrade(SkillUpgradeId.ComboUpAttackUp, AttackUpImage, AttackUpArrows, combo);
        ShowUpgrade(SkillUpgradeId.ComboUpAttackSpeedUp, AttackSpeedUpImage, AttackSpeedUpArrows, combo);
        ShowUpgrade(SkillUpgradeId.ComboUpCritUp, CritUpImage, CritUpArrows, combo);
        StopComboSequence();
        var step = GetComboIndex(combo);
        _lastIndex = step;
        if (amountCircle is not null) amountCircle.Color = IndexToColor(combo);
        if (step > 0 && flameLoopParticle is { IsPlaying: false } flame)
        {
            flame.Play();
            flameNonLoopParticle?.Play();
        }
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        if (amountText is not null) amountText.RectTransform.AnchoredPosition = amountTextPosition;
        if (amountRectTransform is not null) amountRectTransform.Transform.LocalScale = new Vector3(1.5f + 0.75f * step / 3f);
        if (comboText is not null && !ReferenceEquals(comboText.Content, _comboString)) comboText.Content = _comboString;
        ShownCombo = combo;
        if (amountText is not null && combo != _writtenCombo)
        {
            _writtenCombo = combo;
            amountText.Content = CountText(combo);
        }
        var gradient = GoodTextGradientColor(combo);
        if (comboText is not null) comboText.CornerColors = gradient;
        if (amountText is not null) amountText.CornerColors = gradient;
        _showTime = ShowSeconds;
        _comboSequence = ComboTween(combo);
    }

    void ShowUpgrade(SkillUpgradeId id, Image? icon, List<Image> arrows, int combo)
    {
        if (!id.PlayerHasSkillUpgrade()) return;
        if (icon is not null && !icon.SceneObject.ActiveSelf)
        {
            // The skill icon sheet loads with the battle and may not be in at Init.
            if (icon.SpriteAsset is null) SetIcon(icon, id);
            icon.SceneObject.SetActive(true);
        }
        ActivateImages(arrows, combo);
    }

    /// <summary>The first arrow from one hit, the second from 15, the third from 30.</summary>
    public void ActivateImages(List<Image> images, int combo)
    {
        for (var i = 0; i < images.Count; i++)
        {
            var on = i switch { 0 => combo > 0, 1 => combo >= _mediumComboCount, _ => combo >= _highComboCount };
            if (images[i].SceneObject.ActiveSelf != on) images[i].SceneObject.SetActive(on);
        }
    }

    /// <summary>The combo's step, 0 to 2.</summary>
    public int GetComboIndex(int combo) => Math.Clamp(combo / _comboInterval, 0, 2);

    float Progress(int combo) => Math.Clamp((float)(combo % _comboInterval) / _comboInterval, 0f, 1f);

    /// <summary>The circle's colour: yellow warming to orange, orange to red, red, and yellow again from 45.</summary>
    public Color IndexToColor(int combo) => Math.Max(0, combo / _comboInterval) switch
    {
        0 => Blend(Yellow, _orange, Progress(combo)),
        1 => Blend(_orange, _red, Progress(combo)),
        2 => _red,
        _ => Yellow,
    };

    /// <summary>The texts' gradient: top and bottom colours warming with the combo, orange over red from 30 on.</summary>
    public UiCornerColors GoodTextGradientColor(int combo)
    {
        var t = Progress(combo);
        return Math.Max(0, combo / _comboInterval) switch
        {
            0 => VertexGradientOfUpDownside(Blend(White, Yellow, t), Blend(_grey, _orange, t)),
            1 => VertexGradientOfUpDownside(Blend(Yellow, _orange, t), Blend(_orange, _red, t)),
            _ => VertexGradientOfUpDownside(_orange, _red),
        };
    }

    public static UiCornerColors VertexGradientOfUpDownside(Color top, Color bottom) => UiCornerColors.Vertical(top, bottom);

    /// <summary>
    /// The pop: the count shrinks back to its own size over 0.15 s. One tween kept alive serves every hit, since
    /// hits come many a second; it is made again only after something killed it (every tween is killed between levels).
    /// </summary>
    public Tween? ComboTween(int combo)
    {
        if (amountRectTransform is null) return null;
        _popFrom = amountRectTransform.Transform.LocalScale.X;
        if (_pop is { IsActive: true })
        {
            _pop.Restart();
            return _pop;
        }
        _popT = 0f;
        _pop = Tweens.To(_getPop ??= () => _popT, _setPop ??= SetPop, 1f, PopSeconds).SetAutoKill(false);
        return _pop;
    }

    void SetPop(float t)
    {
        _popT = t;
        if (amountRectTransform is not null) amountRectTransform.Transform.LocalScale = new Vector3(_popFrom + (1f - _popFrom) * t);
    }

    // The running pop or fade ends; the kept pop is only held, to be restarted by the next hit.
    void StopComboSequence()
    {
        if (_comboSequence is null) return;
        if (ReferenceEquals(_comboSequence, _pop)) _pop.Pause();
        else if (ReferenceEquals(_comboSequence, _cancelFade)) _cancelFade.Pause();
        else _comboSequence.Kill();
        _comboSequence = null;
    }

    public void SetUpSparkParticle(int index) { }

    /// <summary>The per-frame timer: the circle drains and the display ends when it is empty, unless the maze upgrade holds the combo.</summary>
    public void UpdateComboText()
    {
        if (_showTime <= 0f) return;
        _showTime -= Time.DeltaTime;
        if (SkillUpgradeId.MazeFixCombo.PlayerHasSkillUpgrade()) _showTime = ShowSeconds;
        else if (_showTime <= 0f)
        {
            CancelCombo();
            return;
        }
        if (amountCircle is not null) amountCircle.FillAmount = _showTime / ShowSeconds;
    }

    /// <summary>Ends the display: the circle empties and the widget fades out over half a second, then hides.</summary>
    public void CancelCombo()
    {
        _showTime = 0f;
        _lastIndex = 0;
        if (amountCircle is not null) amountCircle.FillAmount = 0f;
        StopComboSequence();
        if (canvasGroup is null)
        {
            HideComboText();
            return;
        }
        _comboSequence = CancelFade(canvasGroup);
    }

    // The fade out is kept and laid out again: a dance cancels the combo at every missed note.
    TweenSequence? _cancelFade;
    Tweener<float>? _cancelFadeOut;
    CanvasGroup? _cancelFaded;

    TweenSequence CancelFade(CanvasGroup group)
    {
        if (_cancelFade is { IsActive: true } kept && _cancelFadeOut is { IsActive: true } fade && ReferenceEquals(_cancelFaded, group))
            return kept.Clear().Append(fade).AppendCallback(_hide ??= OnCancelFaded);
        _cancelFade?.Kill();
        _cancelFaded = group;
        _cancelFadeOut = group.DoFade(0f, CancelFadeSeconds);
        return _cancelFade = Tweens.Sequence().SetAutoKill(false).Append(_cancelFadeOut).AppendCallback(_hide ??= OnCancelFaded);
    }

    void OnCancelFaded()
    {
        _comboSequence = null;
        HideComboText();
    }

    // The counts a combo reaches are few and come many a second: each text is made once.
    readonly string?[] _countTexts = new string?[1000];

    string CountText(int combo) =>
        (uint)combo < (uint)_countTexts.Length
            ? _countTexts[combo] ??= combo.ToString(CultureInfo.InvariantCulture)
            : combo.ToString(CultureInfo.InvariantCulture);

    static Color Blend(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
