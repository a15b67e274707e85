namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public enum AssetsDownloadStatus
    {
        /// <summary>Nothing left to download.</summary>
        Newest = 1,
        /// <summary>Something can be downloaded, but the asked level packs and hero were downloaded once already.</summary>
        Minimal = 2,
        /// <summary>Something needed has never been downloaded.</summary>
        Insufficient = 3,
    }
}
