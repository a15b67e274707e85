namespace Velm.Engine;

/// <summary>What a stored value is. The numbers are written to save files, so they never change.</summary>
public enum SaveValueKind
{
    Bool = 1,
    Int = 2,
    Float = 3,
    Long = 4,
    String = 5,
    Json = 6,
}
