using System.Runtime.CompilerServices;

namespace Velm.Game.Rooms;

/// <summary>The cutscenes' part in a preload: the timeline manager loads them, and each lists its sounds and effects.</summary>
static class TimelineLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        ContentKinds.RegisterLoader(AssetKinds.Timeline, nameof(TimelineManager), static (id, _) =>
            TimelineManager.Instance is { } manager ? load => manager.TryLoadTimelinePrefab(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.Timeline, static id =>
            TimelineManager.Instance is { } manager && manager.TimelinePrefabs.TryGetValue(id, out var template) ? template : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.Timeline, TimelineLooks.DependentManifests);
    }
}
