using PendingLoad = Velm.Game.Data.ResourcesAssetMetadata.ExpandDataTaskCounter.PendingLoad;

namespace Velm.Game.Data;

/// <summary>
/// What each feature adds to the shared loads and tables, registered beside the feature: who loads an asset of its
/// kind and holds it once loaded, what its built-in assets need beside themselves, how an equipment piece maps to
/// weapon models. The preload
/// and the bake ask here by kind and name no feature. Features register from their module initialisers, as the game's
/// assembly loads and before any engine runs: the registrations are the same for every engine and never change after.
/// </summary>
public static class ContentKinds
{
    /// <summary>The start of one asset's load; null when the manager that loads its kind is not in the loaded scenes.</summary>
    public delegate Action<PendingLoad>? StartLoad<in TKey>(TKey id, bool isCoreResources);

    enum Role
    {
        Loader,
        BuiltInManifests,
        OwnManifest,
        LoadedTemplates,
        WeaponModels,
    }

    /// <summary>The weapon type of an equipment piece, the key of its model held at a bone, and the model loaded under a key (null when none is).</summary>
    public sealed record WeaponModels(Func<string, WeaponType> WeaponTypeOf, Func<string, HumanBodyBones, string> ModelKey, Func<string, ObjectTemplate?> LoadedModel)
    {
        public WeaponModelPiece Piece(string equipmentId, HumanBodyBones bone) => new(equipmentId, bone, ModelKey(equipmentId, bone));
    }

    sealed record Loader<TKey>(string Manager, StartLoad<TKey> Start);

    static readonly Dictionary<(object Kind, Role Role), object> _registered = new();

    /// <summary>Registers who loads the assets of <paramref name="kind"/>: the manager's name says a load skipped without it.</summary>
    public static void RegisterLoader<TKey>(AssetKind<TKey> kind, string manager, StartLoad<TKey> start) where TKey : notnull =>
        Register(kind, Role.Loader, new Loader<TKey>(manager, start));

    /// <summary>Registers what each built-in asset of <paramref name="kind"/> needs beside itself; the bake stores it in the database.</summary>
    public static void RegisterBuiltInManifests<TKey>(AssetKind<TKey> kind, Func<Dictionary<TKey, ResourcesAssetMetadata>> manifests) where TKey : notnull =>
        Register(kind, Role.BuiltInManifests, manifests);

    /// <summary>Registers what an asset of <paramref name="kind"/> with no baked manifest needs, as its own class tells.</summary>
    public static void RegisterOwnManifest<TKey>(AssetKind<TKey> kind, Func<TKey, ResourcesAssetMetadata?> manifest) where TKey : notnull =>
        Register(kind, Role.OwnManifest, manifest);

    /// <summary>
    /// Registers the loaded template of an asset of <paramref name="kind"/>, which the preload pools; the lookup answers
    /// null when the asset is not loaded or its manager is not in the loaded scenes.
    /// </summary>
    public static void RegisterLoadedTemplates<TKey>(AssetKind<TKey> kind, Func<TKey, ObjectTemplate?> template) where TKey : notnull =>
        Register(kind, Role.LoadedTemplates, template);

    /// <summary>Registers how equipment pieces map to weapon models.</summary>
    public static void RegisterWeaponModels(WeaponModels weaponModels) => Register(AssetKinds.WeaponModel, Role.WeaponModels, weaponModels);

    /// <summary>Who loads the assets of <paramref name="kind"/>; false when nothing in the game does.</summary>
    public static bool TryGetLoader<TKey>(AssetKind<TKey> kind, out string manager, out StartLoad<TKey> start) where TKey : notnull
    {
        if (_registered.TryGetValue((kind, Role.Loader), out var found) && found is Loader<TKey> loader)
        {
            (manager, start) = (loader.Manager, loader.Start);
            return true;
        }
        (manager, start) = (string.Empty, static (_, _) => null);
        return false;
    }

    /// <summary>What the built-in assets of <paramref name="kind"/> need beside themselves; empty when no feature says.</summary>
    public static Dictionary<TKey, ResourcesAssetMetadata> BuiltInManifests<TKey>(AssetKind<TKey> kind) where TKey : notnull =>
        _registered.TryGetValue((kind, Role.BuiltInManifests), out var found) && found is Func<Dictionary<TKey, ResourcesAssetMetadata>> manifests
            ? manifests()
            : new();

    /// <summary>What asset <paramref name="id"/> of <paramref name="kind"/> needs as its own class tells; null when it tells nothing.</summary>
    public static ResourcesAssetMetadata? OwnManifest<TKey>(AssetKind<TKey> kind, TKey id) where TKey : notnull =>
        _registered.TryGetValue((kind, Role.OwnManifest), out var found) && found is Func<TKey, ResourcesAssetMetadata?> manifest ? manifest(id) : null;

    /// <summary>The loaded template of asset <paramref name="id"/> of <paramref name="kind"/>; null when it is not loaded or no feature says.</summary>
    public static ObjectTemplate? LoadedTemplate<TKey>(AssetKind<TKey> kind, TKey id) where TKey : notnull =>
        _registered.TryGetValue((kind, Role.LoadedTemplates), out var found) && found is Func<TKey, ObjectTemplate?> template ? template(id) : null;

    /// <summary>How equipment pieces map to weapon models; null when no feature says.</summary>
    public static WeaponModels? WeaponModelsOrNull =>
        _registered.TryGetValue((AssetKinds.WeaponModel, Role.WeaponModels), out var found) ? found as WeaponModels : null;

    // A kind registered twice is a fault of the code, found on the first start of any build.
    static void Register(object kind, Role role, object registration)
    {
        if (!_registered.TryAdd((kind, role), registration))
            throw new InvalidOperationException($"The {role} of the {kind} kind is registered twice");
    }
}
