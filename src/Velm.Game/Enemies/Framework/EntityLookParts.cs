namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The parts the enemies' level entity templates are made of: the entity itself with its id and settings, the
/// trigger sphere its hit tests read, and a glowing ball drawn as its body.
/// </summary>
public static class EntityLookParts
{
    /// <summary>A <typeparamref name="T"/> on <paramref name="o"/> carrying <paramref name="id"/>, set by <paramref name="settings"/>.</summary>
    public static T Entity<T>(SceneObject o, LevelEntityId id, Action<T> settings) where T : LevelEntity, new()
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(settings);
        var entity = o.AddComponent<T>();
        entity.levelEntityId = id;
        settings(entity);
        return entity;
    }

    /// <summary>A trigger of <paramref name="radius"/>: the hit test asks for the hero's body in it, and nobody bumps into it.</summary>
    public static SphereCollider HitSphere(SceneObject o, float radius)
    {
        ArgumentNullException.ThrowIfNull(o);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    /// <summary>A ball glowing in <paramref name="color"/>, <paramref name="radius"/> about the entity's centre, named after <paramref name="id"/>.</summary>
    public static void Ball(SceneObject o, LevelEntityId id, Color color, float radius) =>
        ShapeParts.Add(o, "Model", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2f * radius), new Material(color, color) { Name = id + " Body" });

    /// <summary>Registers <paramref name="id"/>'s template: a shot of <typeparamref name="T"/> with its hit sphere and a glowing ball of its size.</summary>
    public static void RegisterBall<T>(ResourceSystem resources, LevelEntityId id, Action<T> settings, Color color, float radius) where T : LevelEntity, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            Entity(o, id, settings);
            HitSphere(o, radius);
            Ball(o, id, color, radius);
        });

    /// <summary>Registers <paramref name="id"/>'s template: a <typeparamref name="T"/> drawn as a glowing ball <paramref name="size"/> across.</summary>
    public static void RegisterBodied<T>(ResourceSystem resources, LevelEntityId id, Action<T> settings, Color color, float size) where T : LevelEntity, new() =>
        LevelEntityLooks.RegisterIfFree(resources, id, o =>
        {
            Entity(o, id, settings);
            EnemyEntityLooks.Body(o, color, size);
        });

    /// <summary>
    /// A part of the entity's body named <paramref name="name"/>, glowing in <paramref name="color"/>: a
    /// <paramref name="shape"/> of <paramref name="scale"/> at <paramref name="at"/>, turned by <paramref name="euler"/>.
    /// </summary>
    public static void Glowing(SceneObject o, string name, PrimitiveShape shape, Vector3 scale, Color color, Vector3 euler = default, Vector3 at = default)
    {
        var part = ShapeParts.Add(o, "Model", shape, at, scale, new Material(color, color) { Name = name });
        if (euler != Vector3.Zero) part.Transform.LocalRotation = Rotations.Euler(euler);
    }

    /// <summary>A still stream of <paramref name="color"/>, eight particles a second, waiting for the entity to play it.</summary>
    public static ParticleSystem Stream(SceneObject o, Color color, float speed, float lifetime)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.EmissionRate = 8f;
        ps.StartColor = color;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        return ps;
    }
}
