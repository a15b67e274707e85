namespace Velm.Game.Battle.Arena;

/// <summary>Makes the light on its object flicker around its authored intensity, a new random point every frame.</summary>
public sealed class LightFlick : Behaviour
{
    // Its own generator: a draw every frame from the game's shared one would shift every later battle roll.
    readonly RandomSource _random = new(0x11C4);

    /// <summary>The flicker's depth as a fraction of the intensity.</summary>
    public float percentage { get; set; } = 0.05f;

    /// <summary>The light's intensity when the component started.</summary>
    public float strength { get; set; }

    /// <summary>Half the period of the flicker curve, in seconds.</summary>
    public float duration { get; set; } = 0.1f;

    public Light? lt { get; set; }

    protected override void Start()
    {
        lt = GetComponent<Light>();
        if (lt is not null) strength = lt.Intensity;
    }

    protected override void Update()
    {
        if (lt is null) return;
        var d = duration;
        var t = Time.ScaledTime + _random.Value;
        var k = d <= 0f ? 0f : Math.Clamp((d - MathF.Abs(t % (2f * d) - d)) / d, 0f, 1f);
        var a = strength * (1f + percentage);
        var b = strength * (1f - percentage);
        lt.Intensity = a + (b - a) * k;
    }
}
