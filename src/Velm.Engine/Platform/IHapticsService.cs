namespace Velm.Engine;

/// <summary>The device's vibration. Patterns play only while it is enabled and the device can vary amplitude.</summary>
public interface IHapticsService
{
    /// <summary>The player's setting; off stops what is playing.</summary>
    bool IsEnabled { get; set; }

    /// <summary>The device can vibrate at varying amplitude.</summary>
    bool SupportsAmplitude { get; }

    /// <summary>Plays <paramref name="pattern"/> once from its start, replacing any pattern still playing.</summary>
    void Play(HapticPattern pattern);

    /// <summary>Advances the playing pattern by <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    void Update(float unscaledDeltaTime);
}
