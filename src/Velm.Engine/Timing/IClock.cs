namespace Velm.Engine;

/// <summary>The wall clock in universal time. Everything that reads the date goes through it.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
