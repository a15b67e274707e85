namespace Velm.Engine;

/// <summary>The frame steps a behaviour's type takes part in, and whether it hears touches: the ones it overrides.</summary>
[Flags]
internal enum BehaviourSteps
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
    /// <summary>Overrides a trigger or collision callback.</summary>
    Touches = 16,
}
