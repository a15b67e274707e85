using Velm.Game.Enemies.Framework;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>The parts the enemy kinds' looks add to a model beyond its body.</summary>
public static class EnemyPartLooks
{
    /// <summary>
    /// A part of <paramref name="runtime"/>'s model drawn as <paramref name="shape"/> in its own plain material, named
    /// after the kind and the part, and listed with the animator's renderers so that it flashes with the body when hit.
    /// </summary>
    public static ShapeRenderer Part(EnemyRuntime runtime, SceneObject model, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var o = Child(model, name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) o.Transform.LocalRotation = Rotations.Euler(euler);
        var renderer = o.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color) { Name = runtime.EnemyId + " " + name };
        runtime.EnemyAnimatorController?.meshRenderers.Add(renderer);
        return renderer;
    }
}
