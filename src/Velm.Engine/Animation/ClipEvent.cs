namespace Velm.Engine;

/// <summary>An event authored on a clip: its name, raised through <see cref="ClipPlayer.ClipEventRaised"/> at a normalized time.</summary>
public readonly record struct ClipEvent(float NormalizedTime, string Name);
