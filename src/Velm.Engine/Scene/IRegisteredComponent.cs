namespace Velm.Engine;

/// <summary>
/// Marks a component that its engine keeps in a registry by its concrete type from the moment it is added until
/// it is destroyed, so that <see cref="ComponentRegistry.Get{T}"/> finds it with one read. When two are alive, the
/// one added last is the registered one; destroying it leaves the slot empty.
/// </summary>
public interface IRegisteredComponent
{
}
