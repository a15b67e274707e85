namespace Velm.Engine;

/// <summary>What kind of build is running. Defaults follow how the engine assembly was compiled.</summary>
public sealed class BuildFlags
{
    public bool IsDebug { get; set; }

    public bool IsRelease => !IsDebug;

    /// <summary>True where developer tools and cheats may show.</summary>
    public bool IsDevelopmentBuild { get; set; }

    public static BuildFlags FromEngineBuild() => new()
    {
#if DEBUG
        IsDebug = true,
        IsDevelopmentBuild = true,
#else
        IsDebug = false,
        IsDevelopmentBuild = false,
#endif
    };
}
