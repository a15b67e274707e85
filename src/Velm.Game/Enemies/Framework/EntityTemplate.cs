namespace Velm.Game.Enemies.Framework;

/// <summary>
/// One level entity template of a family of looks: its id, how its object is built, and the manifest baked for it.
/// A family lists each of its entities once, with its kind and settings, and both registers its templates and answers
/// their manifests from that one list, in its order.
/// </summary>
public readonly record struct EntityTemplate(LevelEntityId Id, Action<SceneObject> Build, Func<ResourcesAssetMetadata> Manifest)
{
    /// <summary>
    /// A <typeparamref name="T"/> set by <paramref name="settings"/>, then given its body by <paramref name="look"/>;
    /// its manifest is what the same settings list.
    /// </summary>
    public static EntityTemplate Of<T>(LevelEntityId id, Action<T> settings, Action<SceneObject, T>? look = null) where T : LevelEntity, new() =>
        new(id, o =>
        {
            var entity = o.AddComponent<T>();
            settings(entity);
            look?.Invoke(o, entity);
        }, () => EnemyEntityLooks.Configured(settings).GetDependentResourcesAssetMetadata());

    /// <summary>As <see cref="Of{T}"/>, the entity carrying <paramref name="id"/> before its settings (<see cref="EntityLookParts.Entity{T}"/>).</summary>
    public static EntityTemplate Entity<T>(LevelEntityId id, Action<T> settings, Action<SceneObject, T>? look = null) where T : LevelEntity, new() =>
        new(id, o =>
        {
            var entity = EntityLookParts.Entity(o, id, settings);
            look?.Invoke(o, entity);
        }, () => EnemyEntityLooks.Configured(settings).GetDependentResourcesAssetMetadata());

    /// <summary>An object <paramref name="build"/> makes whole; its manifest is a bare <typeparamref name="T"/>'s.</summary>
    public static EntityTemplate Built<T>(LevelEntityId id, Action<SceneObject> build) where T : LevelEntity, new() =>
        new(id, build, () => new T().GetDependentResourcesAssetMetadata());

    /// <summary>As <see cref="Of{T}"/>, drawn as a glowing ball <paramref name="size"/> across (<see cref="EnemyEntityLooks.Body"/>).</summary>
    public static EntityTemplate Bodied<T>(LevelEntityId id, Action<T> settings, Color color, float size) where T : LevelEntity, new() =>
        Of<T>(id, settings, (o, _) => EnemyEntityLooks.Body(o, color, size));

    /// <summary>As <see cref="Of{T}"/>, drawn as one glowing part (<see cref="EntityLookParts.Glowing"/>).</summary>
    public static EntityTemplate Glowing<T>(LevelEntityId id, Action<T> settings, string name, PrimitiveShape shape, Vector3 scale, Color color,
        Vector3 euler = default, Vector3 at = default) where T : LevelEntity, new() =>
        Of<T>(id, settings, (o, _) => EntityLookParts.Glowing(o, name, shape, scale, color, euler, at));

    /// <summary>As <see cref="Entity{T}"/>, drawn as a glowing ball <paramref name="size"/> across (<see cref="EnemyEntityLooks.Body"/>).</summary>
    public static EntityTemplate BodiedEntity<T>(LevelEntityId id, Action<T> settings, Color color, float size) where T : LevelEntity, new() =>
        Entity<T>(id, settings, (o, _) => EnemyEntityLooks.Body(o, color, size));

    /// <summary>As <see cref="Entity{T}"/>, a shot with its hit sphere and a glowing ball of its size (<see cref="EntityLookParts.Ball"/>).</summary>
    public static EntityTemplate Ball<T>(LevelEntityId id, Action<T> settings, Color color, float radius) where T : LevelEntity, new() =>
        Entity<T>(id, settings, (o, _) =>
        {
            EntityLookParts.HitSphere(o, radius);
            EntityLookParts.Ball(o, id, color, radius);
        });

    /// <summary>Registers every template of <paramref name="templates"/> whose path is still free, in their order.</summary>
    public static void RegisterAll(ResourceSystem resources, ReadOnlySpan<EntityTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var template in templates) LevelEntityLooks.RegisterIfFree(resources, template.Id, template.Build);
    }

    /// <summary>Adds the manifest of every template of <paramref name="templates"/> to <paramref name="manifests"/>, in their order.</summary>
    public static Dictionary<LevelEntityId, ResourcesAssetMetadata> WithManifests(Dictionary<LevelEntityId, ResourcesAssetMetadata> manifests,
        ReadOnlySpan<EntityTemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(manifests);
        foreach (var template in templates) manifests[template.Id] = template.Manifest();
        return manifests;
    }
}
