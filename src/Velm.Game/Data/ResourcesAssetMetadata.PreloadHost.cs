namespace Velm.Game.Data;

public sealed partial class ResourcesAssetMetadata
{
    /// <summary>
    /// Runs preload routines in a world without an active application manager (tool and test scenes), kept
    /// across scene changes as the application manager is.
    /// </summary>
    public sealed class PreloadHost : Behaviour, IRegisteredComponent
    {
        static PreloadHost? Instance => ManagerRegistry.Get<PreloadHost>();

        internal static Behaviour Get()
        {
            var host = Instance;
            if (host is not null && host.IsActiveAndEnabled) return host;
            var o = new SceneObject(nameof(PreloadHost));
            SceneObject.DontDestroyOnLoad(o);
            return o.AddComponent<PreloadHost>();
        }
    }
}
