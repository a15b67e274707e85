namespace Velm.Engine;

/// <summary>A named point of a timeline; its player reports it once per play when its time is crossed.</summary>
public sealed record TimelineMarker(string Name, float Time);
