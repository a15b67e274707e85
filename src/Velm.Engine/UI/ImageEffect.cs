namespace Velm.Engine;

/// <summary>
/// Two looks for an <see cref="Image"/> on the same object: grey-scale (a locked or spent item drawn without its
/// colours) and a dissolve, which eats the picture away while a band of <see cref="DissolveColor"/> burns at its edge.
/// The image hands both to the host with its draw command.
/// </summary>
public sealed class ImageEffect : Component
{
    float _grayscale;
    float _dissolve;

    /// <summary>How far the colours are drained, 0 (full colour) to 1 (grey).</summary>
    public float Grayscale
    {
        get => _grayscale;
        set => _grayscale = Maths.Clamp01(value);
    }

    /// <summary>How much of the picture is gone, 0 (whole) to 1 (nothing left).</summary>
    public float DissolveAmount
    {
        get => _dissolve;
        set => _dissolve = Maths.Clamp01(value);
    }

    /// <summary>The colour of the burning edge.</summary>
    public Color DissolveColor { get; set; } = Color.White;

    public void SetGrayscale(bool isOn) => Grayscale = isOn ? 1f : 0f;

    /// <summary>Dissolves the picture from whole to gone over <paramref name="duration"/> seconds of real time, its edge in <paramref name="color"/>.</summary>
    public Tween PlayDissolve(Color color, float duration)
    {
        DissolveColor = color;
        DissolveAmount = 0f;
        return SceneObject.Core.Tweens.To(() => DissolveAmount, v => DissolveAmount = v, 1f, duration).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
    }

    /// <summary>The picture whole again, any dissolve under way stopped.</summary>
    public void ResetDissolve()
    {
        SceneObject.Core.Tweens.KillByTarget(this);
        DissolveAmount = 0f;
    }

    /// <summary>The colour the picture draws in: grey by its luminance as far as <see cref="Grayscale"/> says.</summary>
    public Color Apply(Color color)
    {
        if (_grayscale <= 0f) return color;
        var l = color.R * 0.299f + color.G * 0.587f + color.B * 0.114f;
        return new Color(color.R + (l - color.R) * _grayscale, color.G + (l - color.G) * _grayscale, color.B + (l - color.B) * _grayscale, color.A);
    }
}
