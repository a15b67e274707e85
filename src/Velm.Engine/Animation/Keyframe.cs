namespace Velm.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: its value at a time, with the slopes arriving and leaving it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
