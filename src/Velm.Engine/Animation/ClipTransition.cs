using MemoryPack;

namespace Velm.Engine;

/// <summary>An authored way to play a clip: which clip, how long it fades in and how fast it runs.</summary>
[MemoryPackable]
public partial class ClipTransition
{
    /// <summary>The clip's name, as registered with <see cref="AnimationClips"/> or added to the player.</summary>
    public string? Clip { get; set; }

    /// <summary>Seconds over which the clip fades in over the one before.</summary>
    public float FadeDuration { get; set; }

    public float Speed { get; set; } = 1f;
}
