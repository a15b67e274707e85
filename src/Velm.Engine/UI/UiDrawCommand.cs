namespace Velm.Engine;

public enum UiDrawKind
{
    /// <summary>A filled rectangle (an image); a partial linear fill has already been applied to its size.</summary>
    Rect = 0,

    /// <summary>One run of text of one style, drawn with its top-left corner at <see cref="UiDrawCommand.X"/>, <see cref="UiDrawCommand.Y"/>.</summary>
    Text = 1,

    /// <summary>
    /// The part of a rectangle swept by a hand turning about its centre: <see cref="UiDrawCommand.FillAmount"/>
    /// of a full turn, starting at <see cref="UiDrawCommand.FillStart"/> degrees clockwise from straight up, turning
    /// clockwise when <see cref="UiDrawCommand.FillClockwise"/>. Cooldown dials use it.
    /// </summary>
    RadialFill = 2,
}

/// <summary>
/// One thing the host draws for the interface, in screen pixels from the top-left corner, in drawing order
/// (later commands on top). The UI system has already laid out text and applied canvas-group alpha.
/// <see cref="SpriteAsset"/> is the registered sprite that <see cref="Sprite"/> names, when there is one. A text run
/// or a rectangle with <see cref="Corners"/> is drawn with those four colours over its corners instead of <see cref="Color"/>.
/// A command with <see cref="Clip"/> shows only inside that screen rectangle (a mask above it in the tree). A rectangle
/// with <see cref="Dissolve"/> above 0 is that share eaten away, its edge burning in <see cref="DissolveColor"/>; a
/// grey-scale image arrives with its colour already grey, and <see cref="Grayscale"/> says how far the host greys a
/// sprite's own colours (see <see cref="ImageEffect"/>). A rectangle with <see cref="Texture"/> draws that picture,
/// tinted by <see cref="Color"/>, in place of the sprite. A run of a text set from characters carries them in
/// <see cref="Chars"/> with no <see cref="Text"/>: the host draws <see cref="RunChars"/>, which is either.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    float X,
    float Y,
    float Width,
    float Height,
    Color Color,
    string? Text = null,
    float FontSize = 0f,
    bool Bold = false,
    string? Sprite = null,
    float Rotation = 0f,
    float FillAmount = 1f,
    float FillStart = 0f,
    bool FillClockwise = true,
    Velm.Engine.Sprite? SpriteAsset = null,
    UiCornerColors? Corners = null,
    Rect? Clip = null,
    float Dissolve = 0f,
    Color DissolveColor = default,
    float Grayscale = 0f,
    DownloadedTexture? Texture = null,
    ReadOnlyMemory<char> Chars = default)
{
    /// <summary>A text run's characters: <see cref="Text"/>, or <see cref="Chars"/> when it has no string.</summary>
    public ReadOnlySpan<char> RunChars => Text is not null ? Text.AsSpan() : Chars.Span;
}
