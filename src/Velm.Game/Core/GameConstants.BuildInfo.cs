namespace Velm.Game.Core;

public static partial class GameConstants
{
    /// <summary>Which features this build ships.</summary>
    public static partial class BuildInfo
    {
        /// <summary>
        /// The hero feature ships from build version 1, and in every debug build. The build version comes
        /// from the static database's application metadata; until that is read, only debug builds have it.
        /// </summary>
        public static bool BuildIncludedHeroFeature => IsDebugBuild;

#if DEBUG
        const bool IsDebugBuild = true;
#else
        const bool IsDebugBuild = false;
#endif
    }
}
