namespace Velm.Engine;

/// <summary>
/// An outline around the image on the same object: four copies of the image in <see cref="EffectColor"/>, shifted by
/// <see cref="EffectDistance"/> along both diagonals, drawn behind it. Drawn only while this component is enabled.
/// </summary>
public sealed class Outline : Behaviour
{
    public Color EffectColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Shift of the copies, in screen pixels (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, 3f);
}
