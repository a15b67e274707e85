namespace Velm.Engine;

/// <summary>
/// A sound as data: a name, a length and a loop flag, and optionally mono samples in [-1, 1] that a host can
/// play as they are (the game's sounds are generated tones).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (lengthSeconds < 0f || float.IsNaN(lengthSeconds)) throw new ArgumentOutOfRangeException(nameof(lengthSeconds));
        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
        : this(name, SampleLength(samples, sampleRate), loop)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes on a worker thread,
    /// so that making many sounds costs the frame that loads them nothing: its name, length and loop flag are known
    /// at once, and a play that comes before the samples are ready waits for them. Samples that fail to be made, or
    /// come out of another length, leave a clip with none.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesise, bool loop = false)
        : this(name, SampleLength(sampleCount, sampleRate), loop)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        SampleRate = sampleRate;
        _synthesis = Task.Run(() =>
        {
            try
            {
                var samples = synthesise();
                return samples?.Length == sampleCount ? samples : null;
            }
            catch (Exception)
            {
                return null;
            }
        });
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>Whether a play of this clip loops unless the caller says otherwise.</summary>
    public bool Loop { get; }

    float[]? _samples;
    Task<float[]?>? _synthesis;

    /// <summary>Mono samples in [-1, 1], or null for a clip the host knows by name; waits for samples still being made.</summary>
    public float[]? Samples
    {
        get
        {
            if (_synthesis is { } synthesis)
            {
                _samples = synthesis.GetAwaiter().GetResult();
                _synthesis = null;
            }
            return _samples;
        }
    }

    /// <summary>False while a worker is still making the samples; reading <see cref="Samples"/> then waits.</summary>
    public bool SamplesReady => _synthesis is not { IsCompleted: false };

    public int SampleRate { get; }

    /// <summary>A sine tone of <paramref name="frequencyHz"/>, faded in and out over a few milliseconds so it does not click.</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float amplitude = 0.5f, int sampleRate = 22050, bool loop = false) =>
        new(name, ToneSamples(frequencyHz, seconds, amplitude, sampleRate), sampleRate, loop);

    /// <summary>How many samples <see cref="ToneSamples"/> makes for a tone of <paramref name="seconds"/>.</summary>
    public static int ToneSampleCount(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    /// <summary>The samples of <see cref="Tone"/>.</summary>
    public static float[] ToneSamples(float frequencyHz, float seconds, float amplitude = 0.5f, int sampleRate = 22050)
    {
        var count = ToneSampleCount(seconds, sampleRate);
        var samples = new float[count];
        var fade = Math.Min(count / 2, sampleRate / 200);
        for (var i = 0; i < count; i++)
        {
            var envelope = fade == 0 ? 1f : Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = amplitude * envelope * MathF.Sin(2f * MathF.PI * frequencyHz * i / sampleRate);
        }
        return samples;
    }

    static float SampleLength(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return SampleLength(samples.Length, sampleRate);
    }

    static float SampleLength(int sampleCount, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return sampleCount / (float)sampleRate;
    }

    public override string ToString() => Name;
}
