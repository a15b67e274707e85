using System.Runtime.CompilerServices;

namespace Velm.Game.Video;

/// <summary>The videos' part in a preload: the video manager loads them.</summary>
static class VideoLoads
{
    [ModuleInitializer]
    internal static void Register() =>
        ContentKinds.RegisterLoader(AssetKinds.Video, nameof(VideoManager), static (id, _) =>
            VideoManager.Instance is { } manager ? load => manager.TryLoadVideoClip(id, load.Completed<VideoClip>(), load.Answer) : null);
}
