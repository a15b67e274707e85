namespace Velm.Engine;

/// <summary>How distance fog thickens. Values are stored in arena data, so they never change.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
