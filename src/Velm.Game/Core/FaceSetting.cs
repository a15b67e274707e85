namespace Velm.Game.Core;

/// <summary>One slot of a face and the expression it shows.</summary>
public sealed record FaceSetting(VadarMaterial MaterialIndex, int FaceId);
