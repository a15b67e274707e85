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
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    /// <summary>Whether a play of this clip loops unless the caller says otherwise.</summary>
    public bool Loop { get; }

    /// <summary>Mono samples in [-1, 1], or null for a clip the host knows by name.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; }

    /// <summary>A sine tone of <paramref name="frequencyHz"/>, faded in and out over a few milliseconds so it does not click.</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float amplitude = 0.5f, int sampleRate = 22050, bool loop = false)
    {
        var count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[count];
        var fade = Math.Min(count / 2, sampleRate / 200);
        for (var i = 0; i < count; i++)
        {
            var envelope = fade == 0 ? 1f : Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = amplitude * envelope * MathF.Sin(2f * MathF.PI * frequencyHz * i / sampleRate);
        }
        return new AudioClip(name, samples, sampleRate, loop);
    }

    static float SampleLength(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return samples.Length / (float)sampleRate;
    }

    public override string ToString() => Name;
}
