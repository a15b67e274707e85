namespace Velm.Engine;

/// <summary>
/// A colour over a span from 0 to 1: colour keys give the red, green and blue, separate alpha keys the alpha, each
/// interpolated linearly between its neighbouring keys and held beyond the first and the last. With no colour keys the
/// colour is white; with no alpha keys the alpha is 1.
/// </summary>
public sealed class ColorGradient
{
    readonly List<(float Time, Color Color)> _colorKeys = new();
    readonly List<(float Time, float Alpha)> _alphaKeys = new();

    public IReadOnlyList<(float Time, Color Color)> ColorKeys => _colorKeys;

    public IReadOnlyList<(float Time, float Alpha)> AlphaKeys => _alphaKeys;

    /// <summary>Adds a colour key (its alpha is ignored), kept in time order; the time is clamped to 0..1.</summary>
    public ColorGradient ColorKey(float time, Color color)
    {
        var t = Math.Clamp(float.IsNaN(time) ? 0f : time, 0f, 1f);
        var index = _colorKeys.Count;
        while (index > 0 && _colorKeys[index - 1].Time > t) index--;
        _colorKeys.Insert(index, (t, color));
        return this;
    }

    /// <summary>Adds an alpha key, kept in time order; the time is clamped to 0..1.</summary>
    public ColorGradient AlphaKey(float time, float alpha)
    {
        var t = Math.Clamp(float.IsNaN(time) ? 0f : time, 0f, 1f);
        var index = _alphaKeys.Count;
        while (index > 0 && _alphaKeys[index - 1].Time > t) index--;
        _alphaKeys.Insert(index, (t, alpha));
        return this;
    }

    /// <summary>A gradient of these colour keys and the alpha keys of <paramref name="alphaFrom"/>, so that its fading stays.</summary>
    public static ColorGradient WithAlphaOf(ColorGradient? alphaFrom, float fallbackAlpha, params (float Time, Color Color)[] colorKeys)
    {
        var gradient = new ColorGradient();
        foreach (var (time, color) in colorKeys) gradient.ColorKey(time, color);
        if (alphaFrom is { AlphaKeys.Count: > 0 })
            foreach (var (time, alpha) in alphaFrom.AlphaKeys) gradient.AlphaKey(time, alpha);
        else gradient.AlphaKey(0f, fallbackAlpha);
        return gradient;
    }

    public Color Evaluate(float time)
    {
        var t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
        var rgb = Color.White;
        if (_colorKeys.Count > 0)
        {
            var i = 0;
            while (i < _colorKeys.Count && _colorKeys[i].Time < t) i++;
            if (i == 0) rgb = _colorKeys[0].Color;
            else if (i == _colorKeys.Count) rgb = _colorKeys[^1].Color;
            else
            {
                var (t0, c0) = _colorKeys[i - 1];
                var (t1, c1) = _colorKeys[i];
                rgb = Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        var alpha = 1f;
        if (_alphaKeys.Count > 0)
        {
            var i = 0;
            while (i < _alphaKeys.Count && _alphaKeys[i].Time < t) i++;
            if (i == 0) alpha = _alphaKeys[0].Alpha;
            else if (i == _alphaKeys.Count) alpha = _alphaKeys[^1].Alpha;
            else
            {
                var (t0, a0) = _alphaKeys[i - 1];
                var (t1, a1) = _alphaKeys[i];
                alpha = a0 + (a1 - a0) * (t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return rgb.WithAlpha(alpha);
    }
}
