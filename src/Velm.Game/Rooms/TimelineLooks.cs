using System.Runtime.CompilerServices;
using Velm.Game.Rooms;

namespace Velm.Game.Rooms;

/// <summary>
/// The built-in cutscenes: every <see cref="TimelineId"/> gets a template under its asset path holding the cutscene
/// class of its id and an empty timeline of a short, fixed length, so that the battle's flow waits on it as on a
/// real one. The wave-change cutscenes are authored in <see cref="PortalTimelineLooks"/>, those of a run's turning
/// points (revive, win, loss, ultimates, outros, the looter's) in <see cref="RunCutsceneLooks"/>, the guide's tricks in
/// <see cref="VadarTimelineLooks"/>.
/// </summary>
public static class TimelineLooks
{
    [ModuleInitializer]
    internal static void RegisterLooksStep() => AuthoredLooks.Register(LooksStep.Timelines, RegisterAll);

    public const float StandInSeconds = 1.5f;

    /// <summary>Registers every cutscene whose path is still free.</summary>
    public static void RegisterAll(ResourceSystem resources)
    {
        foreach (var id in Enum.GetValues<TimelineId>())
        {
            var path = TimelineManager.TimelinePathPrefix + id;
            if (resources.IsRegistered(path)) continue;
            var name = id.ToString();
            if (PortalTimelineLooks.Authors(id))
            {
                resources.RegisterTemplate(path, o => PortalTimelineLooks.Build(o, id).timelineId = id);
                continue;
            }
            if (VadarTimelineLooks.Authors(id))
            {
                resources.RegisterTemplate(path, o => VadarTimelineLooks.Build(o, id).timelineId = id);
                continue;
            }
            if (RunCutsceneLooks.Authors(id))
            {
                resources.RegisterTemplate(path, o => RunCutsceneLooks.Build(o, id).timelineId = id);
                continue;
            }
            resources.RegisterTemplate(path, o =>
            {
                var asset = new TimelineAsset(name, StandInSeconds);
                o.AddComponent<TimelinePlayer>().Asset = asset;
                AddCutscene(o, id).timelineId = id;
            });
        }
    }

    /// <summary>The cutscene class each id's template carries.</summary>
    public static TimelineRuntime AddCutscene(SceneObject o, TimelineId id) => (TimelineRuntime)o.AddComponent(CutsceneType(id));

    public static Type CutsceneType(TimelineId id) => id switch
    {
        TimelineId.EnterPortal => typeof(EnterPortalTimelineRuntime),
        TimelineId.EnterSidePortal => typeof(EnterSidePortalTimelineRuntime),
        TimelineId.FallInPortal => typeof(FallInPortalTimelineRuntime),
        TimelineId.PortalAbsorbPlayer => typeof(PortalAbsorbPlayerTimelineRuntime),
        TimelineId.ExitPortal => typeof(ExitPortalTimelineRuntime),
        TimelineId.FallOutPortal => typeof(FallOutPortalTimelineRuntime),
        TimelineId.LooterEnterPortal => typeof(LooterEnterPortalTimelineRuntime),
        TimelineId.LooterExitPortal => typeof(LooterExitPortalTimelineRuntime),
        TimelineId.LooterTransform => typeof(LooterTransformTimelineRuntime),
        TimelineId.VictoryPose => typeof(VictoryPoseTimelineRuntime),
        TimelineId.Defeated => typeof(DefeatedTimelineRuntime),
        TimelineId.AttackSpeedBoost => typeof(AttackSpeedBoostTimelineRuntime),
        TimelineId.PlayerRevive => typeof(PlayerReviveTimelineRuntime),
        TimelineId.FreezeUltimate => typeof(FreezeUltimateTimelineRuntime),
        TimelineId.MeteorUltimate => typeof(MeteorUltimateTimelineRuntime),
        TimelineId.HealPotion => typeof(HealPotionTimelineRuntime),
        TimelineId.LearnSkill => typeof(LearnSkillTimelineRuntime),
        _ when VadarTimelineLooks.Authors(id) => VadarTimelineLooks.CutsceneType(id),
        _ => typeof(TimelineRuntimePrefab),
    };

    /// <summary>What each cutscene needs preloaded beside itself (its sounds and effects), as its class lists it.</summary>
    public static Dictionary<TimelineId, ResourcesAssetMetadata> DependentManifests()
    {
        var manifests = new Dictionary<TimelineId, ResourcesAssetMetadata>();
        foreach (var id in Enum.GetValues<TimelineId>())
        {
            // The lists depend on the class alone, so an instance that was never placed in a scene answers them.
            var manifest = ((TimelineRuntime)Activator.CreateInstance(CutsceneType(id))!).GetDependentResourcesAssetMetadata();
            if (!manifest.IsEmpty) manifests[id] = manifest;
        }
        return manifests;
    }
}
