namespace Velm.Engine;

/// <summary>
/// A touch as the higher-numbered collider of the pair keeps it between fixed steps: the other collider, whether it is a
/// trigger touch, the step that last found it and where in that step's order it was found.
/// </summary>
internal struct TouchRecord(Collider other, bool isTrigger, long seenAt, long order)
{
    public readonly Collider Other = other;
    public readonly bool IsTrigger = isTrigger;
    public long SeenAt = seenAt;
    public long Order = order;
}
