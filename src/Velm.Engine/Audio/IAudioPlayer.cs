namespace Velm.Engine;

/// <summary>Plays sound. (Filled in by the audio module.)</summary>
public interface IAudioPlayer
{
}
