namespace Velm.Engine;

/// <summary>One play as <see cref="NullAudioPlayer"/> saw it.</summary>
public readonly record struct AudioPlayRecord(AudioVoice Voice, AudioClip Clip, AudioChannel Channel, float Volume, bool Loop, double StartTime);
