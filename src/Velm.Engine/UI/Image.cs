namespace Velm.Engine;

/// <summary>
/// A rectangle of colour, optionally a named sprite, optionally partly filled: bars set
/// <see cref="FillAmount"/> below 1 and the image draws only that part of itself.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>
    /// Key of the sprite the host draws in the rectangle (see <see cref="SpriteLibrary"/>); null draws plain colour.
    /// Setting <see cref="SpriteAsset"/> sets this to the sprite's key.
    /// </summary>
    public string? Sprite { get; set; }

    /// <summary>The sprite itself, when set directly; otherwise <see cref="Sprite"/> is looked up when drawn.</summary>
    public Velm.Engine.Sprite? SpriteAsset
    {
        get => _spriteAsset;
        set
        {
            _spriteAsset = value;
            Sprite = value?.ToString();
        }
    }

    Velm.Engine.Sprite? _spriteAsset;

    /// <summary>A fetched picture drawn in the rectangle in place of the sprite; null draws the sprite or colour.</summary>
    public DownloadedTexture? Texture { get; set; }

    Velm.Engine.Sprite? ResolvedSprite() =>
        Sprite is null ? null
        : _spriteAsset is not null && string.Equals(_spriteAsset.ToString(), Sprite, StringComparison.Ordinal) ? _spriteAsset
        : SpriteLibrary.Current.Resolve(Sprite);

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Maths.Clamp01(value);
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill, as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The tint that <see cref="ColorFactor"/> blends toward: 0 draws <see cref="Graphic.Color"/>, 1 this.</summary>
    public Color EffectColor { get; set; } = Color.White;

    float _colorFactor;

    /// <summary>
    /// A vertical gradient drawn in place of the plain colour: <see cref="GradientTop"/> at the top edge blending to
    /// <see cref="GradientBottom"/> at the bottom, each tinted like the colour. Off by default.
    /// </summary>
    public bool UseVerticalGradient { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Turns the vertical gradient on with these two colours.</summary>
    public void SetVerticalGradient(Color top, Color bottom)
    {
        GradientTop = top;
        GradientBottom = bottom;
        UseVerticalGradient = true;
    }

    /// <summary>How far the drawn colour has moved from the image's colour to <see cref="EffectColor"/>, 0 to 1.</summary>
    public float ColorFactor
    {
        get => _colorFactor;
        set => _colorFactor = Maths.Clamp01(value);
    }

    /// <summary>
    /// Where a shine band stands across the image, 0 (entering at the left edge) to 1 (leaving at the right); outside
    /// that range no band is drawn. <see cref="PlayShine"/> sweeps it across once.
    /// </summary>
    public float ShineLocation { get; set; } = -1f;

    /// <summary>The shine band's width as a share of the image's width.</summary>
    public float ShineWidth { get; set; } = 0.25f;

    public Color ShineColor { get; set; } = new(1f, 1f, 1f, 0.65f);

    /// <summary>Sweeps the shine band across the image once over <paramref name="duration"/> seconds of real time.</summary>
    public Tween PlayShine(float duration)
    {
        ShineLocation = 0f;
        return SceneObject.Core.Tweens.To(() => ShineLocation, v => ShineLocation = v, 1f, duration)
            .SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => ShineLocation = -1f);
    }

    /// <summary>The colour the image draws before the canvas tint and alpha: its colour moved toward <see cref="EffectColor"/> by <see cref="ColorFactor"/>.</summary>
    public Color EffectiveColor => _colorFactor <= 0f ? Color
        : new Color(Color.R + (EffectColor.R - Color.R) * _colorFactor, Color.G + (EffectColor.G - Color.G) * _colorFactor,
            Color.B + (EffectColor.B - Color.B) * _colorFactor, Color.A + (EffectColor.A - Color.A) * _colorFactor);

    internal override void Emit(UiSystem ui, List<UiDrawCommand> commands, Rect screenRect, UiMap map, float alpha)
    {
        if (GetComponent<Outline>() is { Enabled: true } outline) EmitOutline(commands, screenRect, alpha, outline);
        EmitFill(commands, screenRect, alpha);
        if (ShineLocation is < 0f or > 1f) return;
        var band = screenRect.Width * ShineWidth;
        var left = Math.Max(screenRect.X, screenRect.X - band + (screenRect.Width + band) * ShineLocation);
        var right = Math.Min(screenRect.XMax, screenRect.X + (screenRect.Width + band) * ShineLocation);
        var shine = DrawColor(ShineColor, alpha);
        if (right > left && shine.A > 0f) commands.Add(new UiDrawCommand(UiDrawKind.Rect, left, screenRect.Y, right - left, screenRect.Height, shine));
    }

    void EmitOutline(List<UiDrawCommand> commands, Rect screenRect, float alpha, Outline outline)
    {
        var color = DrawColor(outline.EffectColor, alpha);
        if (color.A <= 0f || _fillAmount <= 0f) return;
        var d = outline.EffectDistance;
        // Screen y grows downward, so an upward shift subtracts.
        for (var i = 0; i < 4; i++)
        {
            var dx = (i & 1) == 0 ? d.X : -d.X;
            var dy = (i & 2) == 0 ? -d.Y : d.Y;
            commands.Add(new UiDrawCommand(UiDrawKind.Rect, screenRect.X + dx, screenRect.Y + dy, screenRect.Width, screenRect.Height, color,
                Sprite: Sprite, SpriteAsset: ResolvedSprite()));
        }
    }

    void EmitFill(List<UiDrawCommand> commands, Rect screenRect, float alpha)
    {
        var effect = GetComponent<ImageEffect>();
        var color = DrawColor(effect is null ? EffectiveColor : effect.Apply(EffectiveColor), alpha);
        var dissolve = effect?.DissolveAmount ?? 0f;
        if (dissolve >= 1f) return;
        if (dissolve > 0f) color = new Color(color.R, color.G, color.B, color.A * (1f - dissolve));
        if (color.A <= 0f || _fillAmount <= 0f) return;
        var r = screenRect;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                var w = r.Width * _fillAmount;
                r = FillOrigin == 1 ? r with { X = r.XMax - w, Width = w } : r with { Width = w };
                break;
            case ImageFillMethod.Vertical:
                var h = r.Height * _fillAmount;
                // Screen y grows downward: a fill from the bottom keeps the rectangle's lower edge.
                r = FillOrigin == 1 ? r with { Height = h } : r with { Y = r.YMax - h, Height = h };
                break;
            case ImageFillMethod.Radial360 when _fillAmount < 1f:
                var start = (FillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                commands.Add(new UiDrawCommand(UiDrawKind.RadialFill, r.X, r.Y, r.Width, r.Height, color, Sprite: Sprite,
                    FillAmount: _fillAmount, FillStart: start, FillClockwise: FillClockwise, SpriteAsset: ResolvedSprite()));
                return;
        }
        // A turn of the image's own about the view axis turns what it draws (a glow spinning behind a panel).
        var q = Transform.LocalRotation;
        var turn = q.X == 0f && q.Y == 0f && q.Z == 0f ? 0f : Transform.LocalEulerAngles.Z;
        UiCornerColors? corners = UseVerticalGradient
            ? UiCornerColors.Vertical(DrawColor(GradientTop * Color, alpha), DrawColor(GradientBottom * Color, alpha))
            : null;
        commands.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, r.Width, r.Height, color, Sprite: Sprite, SpriteAsset: ResolvedSprite(),
            Rotation: MathF.Abs(turn) < 0.001f ? 0f : turn, Corners: corners, Dissolve: dissolve,
            DissolveColor: dissolve > 0f ? DrawColor(effect!.DissolveColor, alpha) : default, Grayscale: effect?.Grayscale ?? 0f, Texture: Texture));
    }
}
