namespace Velm.Engine;

/// <summary>
/// A flat picture in the world: a <see cref="Size"/> rectangle of <see cref="Color"/> (with its alpha) centred on the
/// transform and turned toward the camera, drawn with the scene. A sprite of alpha 0 or of no size draws nothing.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    internal int RegistryIndex = -1;

    /// <summary>Key of the sprite drawn in the rectangle (see <see cref="SpriteLibrary"/>); null draws plain colour.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Maths.Clamp01(value));
    }

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The rectangle in the world as drawn now: centre, width and height after the transform's scale.</summary>
    public (Vector3 Centre, Vector2 Size) WorldRect
    {
        get
        {
            var scale = Transform.LossyScale;
            return (Transform.Position, new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)));
        }
    }

    /// <summary>True when the sprite puts anything on screen.</summary>
    public bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled || Color.A <= 0f) return false;
            var size = WorldRect.Size;
            return size.X > 0f && size.Y > 0f;
        }
    }

    protected override void OnEnable() => SceneObject.Core.Rendering.Add(this);

    protected override void OnDisable() => SceneObject.Core.Rendering.Remove(this);
}
