namespace Velm.Engine;

/// <summary>A light the host's lit shader reads: directional along the object's forward, or a point light with a range.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The way a directional light shines (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
