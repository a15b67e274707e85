using Velm.Game.Rooms;

namespace Velm.Game.App;

/// <summary>
/// The built-in cutscenes: every <see cref="TimelineId"/> gets a template under its asset path holding the cutscene
/// class of its id and an empty timeline of a short, fixed length, so that the battle's flow waits on it as on a
/// real one. The victory pose and the defeat carry their signal marker halfway, the attack-speed boost its status marker.
/// </summary>
public static class TimelineLooks
{
    public const float StandInSeconds = 1.5f;

    /// <summary>Registers every cutscene whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        foreach (var id in Enum.GetValues<TimelineId>())
        {
            var path = TimelineManager.TimelinePathPrefix + id;
            if (resources.IsRegistered(path)) continue;
            var name = id.ToString();
            resources.RegisterTemplate(path, o =>
            {
                var asset = new TimelineAsset(name, StandInSeconds);
                if (id is TimelineId.VictoryPose or TimelineId.Defeated) asset.AddMarker(VictoryPoseTimelineRuntime.Signal1Marker, StandInSeconds / 2f);
                if (id == TimelineId.AttackSpeedBoost) asset.AddMarker(AttackSpeedBoostTimelineRuntime.AddStatusMarker, StandInSeconds / 2f);
                if (id == TimelineId.ExitPortal) asset.AddMarker(ExitPortalTimelineRuntime.PortalAppearMarker, StandInSeconds / 5f);
                if (id is TimelineId.ExitPortal or TimelineId.LooterExitPortal) asset.AddMarker(ExitPortalTimelineRuntime.PlayerAppearMarker, StandInSeconds / 2f);
                o.AddComponent<TimelinePlayer>().Asset = asset;
                AddCutscene(o, id).timelineId = id;
            });
        }
    }

    /// <summary>The cutscene class each id's template carries.</summary>
    public static TimelineRuntime AddCutscene(SceneObject o, TimelineId id) => id switch
    {
        TimelineId.EnterPortal => o.AddComponent<EnterPortalTimelineRuntime>(),
        TimelineId.EnterSidePortal => o.AddComponent<EnterSidePortalTimelineRuntime>(),
        TimelineId.FallInPortal => o.AddComponent<FallInPortalTimelineRuntime>(),
        TimelineId.PortalAbsorbPlayer => o.AddComponent<PortalAbsorbPlayerTimelineRuntime>(),
        TimelineId.ExitPortal => o.AddComponent<ExitPortalTimelineRuntime>(),
        TimelineId.FallOutPortal => o.AddComponent<FallOutPortalTimelineRuntime>(),
        TimelineId.LooterEnterPortal => o.AddComponent<LooterEnterPortalTimelineRuntime>(),
        TimelineId.LooterExitPortal => o.AddComponent<LooterExitPortalTimelineRuntime>(),
        TimelineId.LooterTransform => o.AddComponent<LooterTransformTimelineRuntime>(),
        TimelineId.VictoryPose => o.AddComponent<VictoryPoseTimelineRuntime>(),
        TimelineId.Defeated => o.AddComponent<DefeatedTimelineRuntime>(),
        TimelineId.AttackSpeedBoost => o.AddComponent<AttackSpeedBoostTimelineRuntime>(),
        _ when id.ToString().Contains("Vadar", StringComparison.Ordinal) => o.AddComponent<VadarTimelineRuntime>(),
        _ => o.AddComponent<TimelineRuntimePrefab>(),
    };
}
