using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>
/// A pooled cutscene: from each <see cref="InitTimeline"/> to its stop it stands on the timeline manager's running
/// list, which ticks it once per battle frame. Each initialisation adds one entry and each stop removes one.
/// </summary>
public class TimelineRuntimePrefab : TimelineRuntime
{
    TimelineManager? TimelineManager => ManagerRegistry.Require(ref field);

    public override void InitTimeline()
    {
        base.InitTimeline();
        TimelineManager?.currentTimelines.Add(this);
    }

    public override void OnDirectorStop(TimelinePlayer? player)
    {
        if (!IsOwnPlayer(player)) return;
        base.OnDirectorStop(player);
        TimelineManager.Instance?.currentTimelines.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var running = TimelineManager.Instance?.currentTimelines;
        if (running is null) return;
        while (running.Remove(this)) { }
    }
}
