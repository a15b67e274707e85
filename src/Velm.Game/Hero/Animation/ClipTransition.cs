using MemoryPack;

namespace Velm.Game.Hero.Animation;

/// <summary>An authored way to play a clip: which clip, how long it fades in and how fast it runs.</summary>
[MemoryPackable]
public partial class ClipTransition
{
    /// <summary>The clip's asset name.</summary>
    public string? Clip { get; set; }

    /// <summary>Seconds over which the clip fades in over the one before.</summary>
    public float FadeDuration { get; set; }

    public float Speed { get; set; } = 1f;
}
