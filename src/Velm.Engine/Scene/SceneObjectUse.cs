namespace Velm.Engine;

/// <summary>
/// One use of a scene object: the object and the activation it had when the handle was taken. A pooled object handed
/// to someone else has been switched on again since, so a handle kept from the earlier use no longer counts it as live.
/// </summary>
public readonly record struct SceneObjectUse(SceneObject? Object, int Activation)
{
    /// <summary>The object is alive and still in the use this handle was taken from.</summary>
    public bool IsCurrent => Object is { IsDestroyed: false } o && o.ActivationCount == Activation;
}
