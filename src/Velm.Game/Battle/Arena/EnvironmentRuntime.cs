namespace Velm.Game.Battle.Arena;

/// <summary>The arena of the current battle.</summary>
public class EnvironmentRuntime : Behaviour
{
    /// <summary>Whether a circle of <paramref name="radius"/> at <paramref name="position"/> lies inside the walkable area; arena kinds narrow it.</summary>
    public virtual bool IsPositionInsideArea(Vector3 position, float radius) => true;

    public bool UseBloom { get; set; }

    public Color BloomColor { get; set; } = Color.White;

    public bool UseFog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);

    public FogMode FogMode { get; set; } = FogMode.Exponential;

    public float FogDensity { get; set; } = 0.01f;
}
