namespace Velm.Game.Sound;

/// <summary>
/// The dance machine's eight tracks as our stand-in beats: for each, the time from its start to its first beat, its
/// beats a minute and its note count. The room's lists start from these, and each track's clip is a click on every
/// beat, so the notes land on what is heard.
/// </summary>
public static class DanceTracks
{
    public static readonly AudioId[] Tracks =
    [
        AudioId.DanceMachineMusicShort1, AudioId.DanceMachineMusicShort2, AudioId.DanceMachineMusicShort3, AudioId.DanceMachineMusicShort4,
        AudioId.DanceMachineMusicShort5, AudioId.DanceMachineMusicShort6, AudioId.DanceMachineMusicShort7, AudioId.DanceMachineMusicShort8,
    ];

    public static readonly float[] StartBeatSeconds = [2f, 1.5f, 2f, 1.8f, 2.2f, 1.6f, 2f, 1.7f];
    public static readonly int[] BeatsPerMinute = [120, 100, 110, 130, 124, 96, 116, 140];
    public static readonly int[] BeatAmounts = [12, 12, 14, 16, 16, 10, 14, 18];

    /// <summary>The clip runs on past the last beat by this long.</summary>
    public const float TailSeconds = 1f;

    /// <summary>The track number of <paramref name="id"/>; −1 for an id that is no track.</summary>
    public static int IndexOf(AudioId id) => Array.IndexOf(Tracks, id);

    /// <summary>Track <paramref name="index"/>'s length: its first beat, its beats, and the tail.</summary>
    public static float LengthSeconds(int index) => StartBeatSeconds[index] + 60f / BeatsPerMinute[index] * (BeatAmounts[index] - 1) + TailSeconds;

    /// <summary>Track <paramref name="index"/>'s samples: a short click on each beat, the first of every four higher.</summary>
    public static float[] BeatSamples(int index, int sampleRate, float clickSeconds)
    {
        var samples = new float[AudioClip.ToneSampleCount(LengthSeconds(index), sampleRate)];
        var beat = 60f / BeatsPerMinute[index];
        for (var n = 0; n < BeatAmounts[index]; n++)
        {
            var click = AudioClip.ToneSamples(n % 4 == 0 ? 880f : 587f, clickSeconds, 0.35f, sampleRate);
            var at = (int)((StartBeatSeconds[index] + beat * n) * sampleRate);
            Array.Copy(click, 0, samples, at, Math.Min(click.Length, samples.Length - at));
        }
        return samples;
    }
}
