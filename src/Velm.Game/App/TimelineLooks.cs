using Velm.Game.Rooms;

namespace Velm.Game.App;

/// <summary>
/// The built-in cutscenes: every <see cref="TimelineId"/> gets a template under its asset path holding a cutscene
/// runtime and an empty timeline of a short, fixed length, so that the battle's flow waits on it as on a real one.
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
                o.AddComponent<TimelinePlayer>().Asset = new TimelineAsset(name, StandInSeconds);
                o.AddComponent<TimelineRuntime>();
            });
        }
    }
}
