/*
 * Static doorway to the asset system of whichever engine core is current, for code that holds no
 * engine reference. It keeps no state: every member forwards its arguments unchanged, so loading,
 * handle tracking and unloading happen in the resource system.
 */
namespace Velm.Engine;

/// <summary>The running engine's assets; see <see cref="ResourceSystem"/>.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on every call, never cached, so once the current core changes the next call
    /// reaches the new core's resources.
    /// </summary>
    static ResourceSystem R => EngineCore.Current.Resources;

    /// <summary>How much of each frame asynchronous loads may take.</summary>
    public static BackgroundLoadingPriority BackgroundLoadingPriority
    {
        get => R.BackgroundLoadingPriority;
        set => R.BackgroundLoadingPriority = value;
    }

    /// <summary>
    /// The result is nullable: callers must handle null before using the asset.
    /// </summary>
    public static T? Load<T>(string path) where T : class => R.Load<T>(path);

    public static AssetLoadHandle<T> LoadAsync<T>(string key) => R.LoadAsync<T>(key);

    public static AssetLoadHandle<T> LoadAsync<T>(string key, Action<T> onLoaded, Action<string>? onFailed = null) =>
        R.LoadAsync(key, onLoaded, onFailed);

    public static AssetLoadHandle<IReadOnlyList<T>> LoadAllByLabel<T>(string label) => R.LoadAllByLabel<T>(label);

    public static AssetLoadHandle<long> GetDownloadSizeAsync(string keyOrLabel) => R.GetDownloadSizeAsync(keyOrLabel);

    /// <summary>
    /// The handle goes to the system that is current now, whichever one issued it.
    /// </summary>
    public static void Release(AssetLoadHandle? handle) => R.Release(handle);

    public static SceneObject? Instantiate(string path, Transform? parent = null) => R.Instantiate(path, parent);

    public static SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        R.Instantiate(path, position, rotation, parent);

    public static void UnloadUnusedAssets() => R.UnloadUnusedAssets();
}
