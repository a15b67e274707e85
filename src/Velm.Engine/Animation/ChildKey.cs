namespace Velm.Engine;

/// <summary>
/// One key of a <see cref="ChildTrack"/>: at <paramref name="NormalizedTime"/> the child sits <paramref name="Move"/> away
/// from its rest position and is turned by <paramref name="Turn"/> (Euler degrees) from its rest rotation.
/// </summary>
public readonly record struct ChildKey(float NormalizedTime, Vector3 Move, Vector3 Turn);
