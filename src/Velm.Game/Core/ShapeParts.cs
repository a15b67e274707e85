namespace Velm.Game.Core;

/// <summary>The built-in looks' parts: a child of a template drawn as one primitive shape.</summary>
public static class ShapeParts
{
    /// <summary>A child <paramref name="name"/> of <paramref name="parent"/>, placed and sized locally, drawn as <paramref name="shape"/> in <paramref name="material"/>.</summary>
    public static SceneObject Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return o;
    }
}
