namespace Velm.Game.Data;

/// <summary>
/// A video as the game knows it. The engine plays no video, so a clip is a stand-in: a named overlay shown for
/// <see cref="LengthSeconds"/> (see <see cref="VideoOverlay"/>).
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, float lengthSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        LengthSeconds = Math.Max(0f, lengthSeconds);
    }

    public string Name { get; }

    public float LengthSeconds { get; }
}
