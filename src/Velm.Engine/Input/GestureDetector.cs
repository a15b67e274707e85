namespace Velm.Engine;

/// <summary>Recognises taps, holds and swipes. (Filled in by the input module.)</summary>
public sealed class GestureDetector
{
    internal void Update(InputState input, EngineTime time) { }
}
