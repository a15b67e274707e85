namespace Velm.Engine;

/// <summary>An embedded player of online videos: plays an address, says when playback starts, stops on request.</summary>
public interface IVideoPlayer
{
    /// <summary>Raised once playback of the address last given to <see cref="Play"/> has started.</summary>
    event Action? Started;

    /// <summary>The address playing or starting; empty when stopped.</summary>
    string Playing { get; }

    void Play(string url);

    void Stop();
}

/// <summary>
/// The desktop's player: it has no embedded online video, so it logs that the address cannot start and never raises
/// <see cref="Started"/>. It keeps the address it was asked for until stopped, for a test to read.
/// </summary>
public sealed class LocalVideoPlayer : IVideoPlayer
{
    public const string CannotPlayLine = "VideoPlayer: no embedded online video on this device; cannot start ";

    public event Action? Started;

    public string Playing { get; private set; } = "";

    public void Play(string url)
    {
        Playing = url ?? "";
        Log.Message(CannotPlayLine + Playing);
    }

    public void Stop() => Playing = "";

    /// <summary>For a host or test that does play: reports the start of the current address.</summary>
    public void ReportStarted()
    {
        if (Playing.Length > 0) Started?.Invoke();
    }
}
