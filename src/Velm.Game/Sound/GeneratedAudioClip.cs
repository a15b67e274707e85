namespace Velm.Game.Sound;

/// <summary>
/// Stand-in sounds made from tones, so every <see cref="AudioId"/> is audible before recorded clips exist. The
/// family of an id (music, weapon swing, hit, voice, button, room entry, explosion) sets pitch and length.
/// </summary>
public static class GeneratedAudioClip
{
    const int SampleRate = 22050;
    const float NoteSeconds = 0.25f;

    static readonly float[] MusicSteps = [1f, 1.25f, 1.5f, 1.25f, 1.125f, 1.5f, 1.875f, 1f];

    /// <summary>The stand-in clip of <paramref name="id"/>; its samples are made on a worker thread, ready long before it plays.</summary>
    public static AudioClip Create(AudioId id) => Create(id, withSamples: true);

    /// <summary>
    /// The stand-in clip of <paramref name="id"/>; without samples it keeps its name, length and loop flag, for a
    /// player that reads none.
    /// </summary>
    public static AudioClip Create(AudioId id, bool withSamples)
    {
        var name = id.ToString();
        if (IsMusic(id))
        {
            var rootHz = 196f + 11f * ((int)id % 12);
            var musicSamples = NoteSamples * MusicSteps.Length;
            return withSamples
                ? new AudioClip(name, musicSamples, SampleRate, () => Phrase(rootHz), loop: true)
                : new AudioClip(name, musicSamples / (float)SampleRate, loop: true);
        }
        if (DanceTracks.IndexOf(id) is var track and >= 0)
        {
            var length = AudioClip.ToneSampleCount(DanceTracks.LengthSeconds(track), SampleRate);
            return withSamples
                ? new AudioClip(name, length, SampleRate, () => DanceTracks.BeatSamples(track, SampleRate, 0.06f))
                : new AudioClip(name, length / (float)SampleRate);
        }
        var (hz, seconds) = name switch
        {
            _ when name.StartsWith("PlayerBasicAttack", StringComparison.Ordinal) => (660f, 0.08f),
            _ when name.StartsWith("PlayerHit", StringComparison.Ordinal) => (240f, 0.1f),
            _ when name.Contains("Hurt", StringComparison.Ordinal) || name.Contains("Die", StringComparison.Ordinal) => (180f, 0.2f),
            _ when name.Contains("Click", StringComparison.Ordinal) => (880f, 0.05f),
            _ when name.StartsWith("RoomEnter", StringComparison.Ordinal) => (523f, 0.4f),
            _ when name.Contains("Explo", StringComparison.Ordinal) => (110f, 0.3f),
            _ => (300f + 20f * ((int)id % 16), 0.15f),
        };
        var count = AudioClip.ToneSampleCount(seconds, SampleRate);
        return withSamples
            ? new AudioClip(name, count, SampleRate, () => AudioClip.ToneSamples(hz, seconds, 0.4f, SampleRate))
            : new AudioClip(name, count / (float)SampleRate);
    }

    /// <summary>Ids played on the music channel: these stand-ins are longer looping phrases.</summary>
    public static bool IsMusic(AudioId id) =>
        id is AudioId.MenuMusic or AudioId.LEGACY_LevelMusic or AudioId.HealingRoomAmbient
            or AudioId.BossBgm1 or AudioId.BossBgm2 or AudioId.BossBgm3 or AudioId.BossBgm4 or AudioId.BossBgm5 or AudioId.BossBgm6
        || (id >= AudioId.DanceMachineMusic1 && id <= AudioId.DanceMachineMusic5);

    const int NoteSamples = (int)(NoteSeconds * SampleRate);

    static float[] Phrase(float rootHz)
    {
        var samples = new float[NoteSamples * MusicSteps.Length];
        for (var n = 0; n < MusicSteps.Length; n++)
        {
            var note = AudioClip.ToneSamples(rootHz * MusicSteps[n], NoteSeconds, 0.3f, SampleRate);
            Array.Copy(note, 0, samples, n * NoteSamples, Math.Min(note.Length, NoteSamples));
        }
        return samples;
    }
}
