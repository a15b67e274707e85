namespace Velm.Game.App;

/// <summary>The pieces the code-built looks are made of: a named child object, and a coloured primitive shape on one.</summary>
public static class LookParts
{
    /// <summary>A new object named <paramref name="name"/> under <paramref name="parent"/>, at its parent's origin.</summary>
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>A primitive of <paramref name="color"/> on a new child "Shape", placed at <paramref name="offset"/> and sized by <paramref name="scale"/>.</summary>
    public static ShapeRenderer Shape(SceneObject parent, PrimitiveShape shape, Vector3 scale, Vector3 offset, Color color)
    {
        var child = Child(parent, "Shape");
        child.Transform.LocalPosition = offset;
        child.Transform.LocalScale = scale;
        var r = child.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.ColorOverride = color;
        return r;
    }
}
