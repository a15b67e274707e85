namespace Velm.Engine;

/// <summary>One play of a clip, as the audio player knows it. The default value is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = default;

    public bool IsValid => Id != 0;
}
