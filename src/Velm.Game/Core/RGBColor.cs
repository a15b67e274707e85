namespace Velm.Game.Core;

/// <summary>A colour with 0–255 channels and a 0–1 alpha, as the tables and designers write it.</summary>
public readonly record struct RGBColor(int R, int G, int B, float A)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A);
}
