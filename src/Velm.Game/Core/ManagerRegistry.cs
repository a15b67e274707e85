namespace Velm.Game.Core;

/// <summary>
/// The managers of the running engine. A manager joins its engine's registry when it is added to an object and
/// leaves it when destroyed, so finding one is a single read that allocates nothing, also when it is absent.
/// </summary>
public static class ManagerRegistry
{
    public static T? Get<T>() where T : Component, IRegisteredComponent => EngineCore.CurrentOrNull?.Registry.Get<T>();
}
