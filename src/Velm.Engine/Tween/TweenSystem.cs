namespace Velm.Engine;

/// <summary>The engine's tweens. (Filled in by the tween module.)</summary>
public sealed class TweenSystem
{
    internal TweenSystem(EngineCore core) { }

    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
