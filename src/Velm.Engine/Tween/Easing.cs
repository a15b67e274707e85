namespace Velm.Engine;

/// <summary>The ease curves: each maps progress in [0, 1] to eased progress, 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The identifier of no ease: whoever reads it uses an ease of its own.</summary>
    public const int UnsetId = 0;

    /// <summary>
    /// The identifier data stores an ease by: one more than its value, so that 0 stays free to mean "unset"
    /// (<see cref="UnsetId"/>).
    /// </summary>
    public static int IdOf(Ease ease) => (int)ease + 1;

    /// <summary>The ease of identifier <paramref name="id"/>; null for <see cref="UnsetId"/> and for an identifier no ease has.</summary>
    public static Ease? ById(int id) => id > UnsetId && Enum.IsDefined((Ease)(id - 1)) ? (Ease)(id - 1) : null;

    /// <summary>The ease of identifier <paramref name="id"/>, or <paramref name="fallback"/> when it is unset or unknown.</summary>
    public static Ease ById(int id, Ease fallback) => ById(id) ?? fallback;

    const float HalfPi = MathF.PI / 2f;
    const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Eased progress of <paramref name="t"/>. <paramref name="overshoot"/> is how far the Back eases swing
    /// past their ends; the other eases ignore it.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Exact ends keep a finished tween on its end value and a punch on its start value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow3(1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(1f - t);
            case Ease.InQuint: return t * Pow4(t);
            case Ease.OutQuint: return 1f - (1f - t) * Pow4(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * Pow4(t) : 1f - 16f * (1f - t) * Pow4(1f - t);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (1f - t) * (1f - t));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - 4f * (1f - t) * (1f - t)) + 1f);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f
                    ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                    : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return u * u * ((overshoot + 1f) * u + overshoot) + 1f;
            }
            case Ease.InOutBack:
            {
                var s = overshoot * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - Bounce(1f - 2f * t)) : 0.5f * Bounce(2f * t - 1f) + 0.5f;
            case Ease.InElastic: return InElastic(t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.InOutElastic: return t < 0.5f ? 0.5f * InElastic(2f * t) : 0.5f * OutElastic(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    static float Pow3(float v) => v * v * v;

    static float Pow4(float v) => v * v * v * v;

    static float InElastic(float t)
    {
        var u = t - 1f;
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod);
    }

    static float OutElastic(float t) =>
        MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;

    static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
