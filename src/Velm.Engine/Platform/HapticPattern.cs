/*
 * Keeps a vibration as two parallel arrays, copied and limited to range once in the constructor,
 * so one step index reads a matching amplitude and duration, and later changes to the caller's
 * lists have no effect.
 */
namespace Velm.Engine;

/// <summary>A vibration as steps of an amplitude in [0, 1] held for a number of seconds.</summary>
public sealed class HapticPattern
{
    readonly float[] _amplitudes;
    readonly float[] _durations;

    public HapticPattern(IReadOnlyList<float> amplitudes, IReadOnlyList<float> durations)
    {
        ArgumentNullException.ThrowIfNull(amplitudes);
        ArgumentNullException.ThrowIfNull(durations);
        if (amplitudes.Count != durations.Count) throw new ArgumentException("A pattern needs one duration per amplitude");
        _amplitudes = new float[amplitudes.Count];
        _durations = new float[durations.Count];
        for (var i = 0; i < _amplitudes.Length; i++)
        {
            // Out-of-range values are limited, not refused: an amplitude of 1.5 is kept as 1 and a
            // duration of -0.2 as 0, so no negative step shortens the total.
            _amplitudes[i] = Math.Clamp(amplitudes[i], 0f, 1f);
            _durations[i] = MathF.Max(0f, durations[i]);
        }
    }

    public int Count => _amplitudes.Length;

    public float Amplitude(int step) => _amplitudes[step];

    public float Duration(int step) => _durations[step];

    /// <summary>
    /// Summed again on each read; an empty pattern gives 0.
    /// </summary>
    public float TotalSeconds
    {
        get
        {
            var total = 0f;
            foreach (var d in _durations) total += d;
            return total;
        }
    }
}
