namespace Velm.Game.BattleUi;

/// <summary>
/// The floating number (or short word) of a hit, heal, miss or dodge: coloured and worded by its kind, it faces the
/// camera, pops in, drifts, holds and fades, then goes back to the pool by itself.
/// </summary>
public sealed class NumberPopup : FloatingText
{
    public NumberPopup() : base(0.6f) { }

    public const float TweenDuration = 0.2f;

    const TextIcon CritIcon = TextIcon.Critical;
    const TextIcon PerfectDodgeIcon = TextIcon.PerfectDodge;

    static readonly Color Yellow = Rgb(237, 243, 60);
    static readonly Color Red = Rgb(255, 45, 0);
    static readonly Color HealTop = Rgb(255, 235, 4);
    static readonly Color HealBottom = Rgb(0, 255, 0);
    static readonly Color PoisonColor = Rgb(51, 159, 152);
    static readonly Color BurnColor = Rgb(255, 91, 30);
    static readonly Color HurtColor = Rgb(255, 0, 0);
    static readonly Color FreezeColor = Rgb(41, 171, 226);
    static readonly Color BrightColor = Rgb(255, 252, 208);
    static readonly Color LightningColor = Rgb(252, 206, 10);
    static readonly Color DarkColor = Rgb(190, 0, 255);


    public void InitEffect(NumberType type, int amount, float x, float y, float z, float scale) =>
        InitEffect(type, amount, new Vector3(x, y, z), scale);

    public void InitEffect(NumberType type, int amount, Vector3 position, float scale)
    {
        SortingLayerName = NumberPopupLayer.SortingLayerName;
        Tweens.KillByTarget(this);
        if (type == NumberType.None)
        {
            ReturnToPool();
            return;
        }
        var target = NumberPopupLayer.DistanceFactor(position) * ScaleByNumberType(type) * scale;
        Transform.LocalScale = new Vector3(target);
        Transform.Position = position;

        Gradient = ColorGradient(type);
        Content = TextString(type, amount);
        SortingOrder = amount;
        var label = EnsureLabel();
        label.Content = Content;
        ShowGradient(label, Gradient);
        NumberPopupLayer.Instance.SetSortingOrder(label, amount);

        NumberPopupLayer.FaceCamera(Transform);
        AppearAndDisappearAnimation(type, target, OffSetDirectionByType(type) * target);
    }

    public static float ScaleByNumberType(NumberType type) =>
        type is NumberType.Miss or NumberType.PlayerGetHurt or NumberType.Stunned or NumberType.PerfectDodge ? 1.25f : 1f;

    public static TwoColorGradient ColorGradient(NumberType type)
    {
        var c = type switch
        {
            NumberType.NeutralDamage or NumberType.Ultimate => Yellow,
            NumberType.Critical or NumberType.UltimateCrit => Red,
            NumberType.Heal => HealTop,
            NumberType.Poison or NumberType.PoisonCrit => PoisonColor,
            NumberType.Burn or NumberType.BurnCrit => BurnColor,
            NumberType.PlayerGetHurt => HurtColor,
            NumberType.Freeze or NumberType.FreezeCrit => FreezeColor,
            NumberType.Bright or NumberType.BrightCrit => BrightColor,
            NumberType.Lightning or NumberType.LightningCrit => LightningColor,
            NumberType.Dark or NumberType.DarkCrit => DarkColor,
            _ => Color.White,
        };
        return new TwoColorGradient(c, type == NumberType.Heal ? HealBottom : c);
    }

    public static string TextString(NumberType type, int amount)
    {
        // Large numbers show to the nearest ten, halves up.
        var shown = amount > 999 ? ((long)amount + 5) / 10 * 10 : amount;
        switch (type)
        {
            case NumberType.NeutralDamage or NumberType.Ultimate or NumberType.Poison or NumberType.Burn or NumberType.Freeze
                or NumberType.Bright or NumberType.Lightning or NumberType.Dark:
                return amount == 0 ? "" : NumberText(NumberTextKind.Plain, shown);
            case NumberType.Critical or NumberType.UltimateCrit or NumberType.BurnCrit or NumberType.PoisonCrit or NumberType.LightningCrit
                or NumberType.FreezeCrit or NumberType.BrightCrit or NumberType.DarkCrit:
                return amount == 0 ? "" : NumberText(NumberTextKind.Critical, shown);
            case NumberType.Heal:
                return amount < 1 ? "" : NumberText(NumberTextKind.Heal, shown);
            case NumberType.PlayerGetHurt:
                return NumberText(NumberTextKind.Hurt, shown);
            case NumberType.Miss:
                return Localize("Damage_Miss");
            case NumberType.Invincible:
                return Localize("Damage_Invincible");
            case NumberType.Stunned:
                return Localize("Damage_Stunned");
            case NumberType.PerfectDodge:
                return PerfectDodgeIcon.ToRichText() + Localize("Damage_PerfectDodge");
            default:
                return "";
        }
    }

    // The texts of the numbers shown lately, kept so that a number shown again (a hit a frame shows the same few
    // numbers over and over) makes no new text. Bounded: a full cache starts afresh.
    const int MaxCachedTexts = 4096;

    enum NumberTextKind
    {
        Plain,
        Critical,
        Heal,
        Hurt,
    }

    sealed class NumberTextCache
    {
        public readonly Dictionary<(NumberTextKind, long), string> Texts = new();
    }

    static string NumberText(NumberTextKind kind, long shown)
    {
        var texts = GameState.Of<NumberTextCache>().Texts;
        if (texts.TryGetValue((kind, shown), out var text)) return text;
        var number = shown.ToString(CultureInfo.InvariantCulture);
        text = kind switch
        {
            NumberTextKind.Critical => CritIcon.ToRichText() + number,
            NumberTextKind.Heal => "+" + number,
            NumberTextKind.Hurt => "-" + number,
            _ => number,
        };
        if (texts.Count >= MaxCachedTexts) texts.Clear();
        texts[(kind, shown)] = text;
        return text;
    }

    /// <summary>The drift before scaling, from the main camera's up and right; elemental hits spread sideways at random.</summary>
    public static Vector3 OffSetDirectionByType(NumberType type)
    {
        var up = NumberPopupLayer.CameraUp;
        var right = NumberPopupLayer.CameraRight;
        if (IsCrit(type)) return up * 0.9f;
        return type switch
        {
            NumberType.Poison or NumberType.Burn or NumberType.Freeze or NumberType.Bright or NumberType.Lightning or NumberType.Dark =>
                up * 0.5f + right * Velm.Engine.Random.Range(-0.3f, 0.3f),
            NumberType.Miss or NumberType.Invincible or NumberType.Stunned or NumberType.PerfectDodge => right * 1.25f,
            _ => up * 0.8f,
        };
    }

    public static float LiveTimeByNumberType(NumberType type) => type switch
    {
        NumberType.Critical or NumberType.UltimateCrit => 0.25f,
        NumberType.Heal or NumberType.Miss or NumberType.Invincible or NumberType.Stunned or NumberType.PerfectDodge => 0.5f,
        _ => 0.15f,
    };

    // One showing's timeline, played by the popup itself on the game clock: pooled popups show a number for every hit,
    // and a timeline of their own makes no tweens for it. Below 0 nothing plays.
    float _elapsed = -1f;
    float _hold;
    float _fromScale;
    float _toScale;
    float _fromAlpha;
    Vector3 _origin;
    Vector3 _rise;
    Vector3 _drift;

    /// <summary>Whether a showing is playing.</summary>
    public bool IsAnimating => _elapsed >= 0f;

    /// <summary>
    /// Pops in by the kind's group (bursts shrink in from three times their size, rising numbers grow from half of
    /// it, the rest keep it) while drifting by <paramref name="offset"/>, holds, fades out with a last drift, then
    /// returns the popup to the pool.
    /// </summary>
    public void AppearAndDisappearAnimation(NumberType type, float targetScale, Vector3 offset)
    {
        _hold = LiveTimeByNumberType(type);
        _origin = Transform.Position;
        _rise = offset;
        if (IsBurst(type)) (_fromAlpha, _fromScale, _toScale, _drift) = (0f, 3f * targetScale, 1.15f * targetScale, 0.25f * offset);
        else if (IsRise(type)) (_fromAlpha, _fromScale, _toScale, _drift) = (0f, 0.5f * targetScale, targetScale, -0.25f * offset);
        else (_fromAlpha, _fromScale, _toScale, _drift) = (1f, Transform.LocalScale.X, targetScale, Vector3.Zero);
        _elapsed = 0f;
        ApplyAt(0f);
    }

    protected override void Update()
    {
        if (_elapsed < 0f) return;
        _elapsed += Time.DeltaTime;
        ApplyAt(_elapsed);
    }

    protected override void OnDisable()
    {
        _elapsed = -1f;
        base.OnDisable();
    }

    void ApplyAt(float time)
    {
        var appear = Easing.Evaluate(Ease.OutCubic, time / TweenDuration);
        var fade = Easing.Evaluate(Ease.OutCubic, (time - TweenDuration - _hold) / TweenDuration);
        var t = Transform;
        t.LocalScale = new Vector3(_fromScale + (_toScale - _fromScale) * appear);
        t.Position = _origin + _rise * appear + _drift * fade;
        Alpha = time < TweenDuration + _hold ? _fromAlpha + (1f - _fromAlpha) * appear : 1f - fade;
        NumberPopupLayer.FaceCamera(t);
        if (time < 2f * TweenDuration + _hold) return;
        _elapsed = -1f;
        ReturnToPool();
    }

    static bool IsCrit(NumberType type) => type is NumberType.Critical or NumberType.UltimateCrit or NumberType.BurnCrit or NumberType.PoisonCrit
        or NumberType.LightningCrit or NumberType.FreezeCrit or NumberType.BrightCrit or NumberType.DarkCrit;

    static bool IsBurst(NumberType type) => type == NumberType.Ultimate || IsCrit(type);

    static bool IsRise(NumberType type) => type is NumberType.NeutralDamage or NumberType.Poison or NumberType.Burn or NumberType.Freeze
        or NumberType.Bright or NumberType.Lightning or NumberType.Dark;
}
