namespace Velm.Game.Video;

/// <summary>Video clips loaded by name for the current scene; the first registration of a name wins.</summary>
public sealed class VideoManager : Behaviour, IRegisteredComponent
{
    public const string VideoClipPathPrefix = "VideoClips/";

    /// <summary>Length of a stand-in clip made for a name that has no authored one.</summary>
    public const float StandInVideoSeconds = 3f;

    Dictionary<string, VideoClip> _videoClips = new();

    public static VideoManager? Instance => ManagerRegistry.Get<VideoManager>();

    public static ResourcesAssetMetadata GetApplicationCoreResourcesAssetMetadata() => new();

    /// <summary>Registers a stand-in clip of <paramref name="seconds"/> under "VideoClips/" + id, unless one is there.</summary>
    public static void RegisterStandInVideoClip(ResourceSystem resources, string videoId, float seconds = StandInVideoSeconds)
    {
        var path = VideoClipPathPrefix + videoId;
        if (!resources.IsRegistered(path)) resources.Register(path, () => new VideoClip(videoId, seconds));
    }

    public void Init() => _videoClips = new Dictionary<string, VideoClip>();

    public void ClearCachedResources() => _videoClips = new Dictionary<string, VideoClip>();

    public Task TryLoadVideoClip(string videoId, Action<VideoClip>? onCompleted, Action? onFailed)
    {
        return StaticDataManager.LoadOnce(_videoClips, videoId, VideoClipPathPrefix + videoId, "Load fail videoId: ", (clip, _) =>
        {
            _videoClips.TryAdd(videoId, clip);
            return clip;
        }, onCompleted, onFailed);
    }

    public bool IsVideoClipCached(string videoId) => _videoClips.ContainsKey(videoId);

    public VideoClip? GetVideoClip(string videoId)
    {
        if (_videoClips.TryGetValue(videoId, out var clip)) return clip;
        Log.Error("Video not contain ID " + videoId);
        return null;
    }

    public void UnloadVideoClip(string videoId) => _videoClips.Remove(videoId);

    protected override void OnDestroy()
    {
    }
}
