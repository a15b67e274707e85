namespace Velm.Game.Core;

/// <summary>Where an interface object hung before it was moved: its parent and its place among that parent's children.</summary>
public sealed record TransformParentData(Transform? parent, int siblingIndex);
