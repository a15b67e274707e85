namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A routine body that ends at once: started on a pooled copy when it is made, it gives the copy a routine handle
/// that a later wait, flight or skill walk takes up again, without running anything.
/// </summary>
public sealed class NoSteps : IEnumerator
{
    public static readonly NoSteps Instance = new();

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset() { }
}
