namespace Velm.Engine;

/// <summary>What the host draws: renderers, cameras, lights, fog, particles. (Filled in by the rendering module.)</summary>
public sealed class RenderWorld
{
    internal RenderWorld(EngineCore core) { }

    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
