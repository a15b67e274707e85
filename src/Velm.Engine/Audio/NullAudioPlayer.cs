namespace Velm.Engine;

public sealed class NullAudioPlayer : IAudioPlayer
{
}
