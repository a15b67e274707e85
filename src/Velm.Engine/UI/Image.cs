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

    internal override void Emit(UiSystem ui, List<UiDrawCommand> commands, Rect screenRect, UiMap map, float alpha)
    {
        var color = DrawColor(Color, alpha);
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
        commands.Add(new UiDrawCommand(UiDrawKind.Rect, r.X, r.Y, r.Width, r.Height, color, Sprite: Sprite, SpriteAsset: ResolvedSprite()));
    }
}
