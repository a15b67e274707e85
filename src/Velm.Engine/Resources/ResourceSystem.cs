namespace Velm.Engine;

/// <summary>Assets by path and key. (Filled in by the resources module.)</summary>
public sealed class ResourceSystem
{
    internal ResourceSystem(EngineCore core) { }

    internal void Update() { }
}
