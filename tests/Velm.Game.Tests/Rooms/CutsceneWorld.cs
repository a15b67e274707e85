using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.Rooms;

/// <summary>A world with input locks, the object pool and the timeline manager holding the built-in cutscenes.</summary>
internal static class CutsceneWorld
{
    public static TestWorld Open() => TestWorld.Create().With<InputManager>().With<ObjectPoolManager>().With<TimelineManager>()
        .Then(w => TimelineLooks.RegisterAll(w.Core.Resources)).Build();

    /// <summary>A fresh or reused pooled cutscene of <paramref name="id"/>, not initialised.</summary>
    public static T Get<T>(TestWorld world, TimelineId id) where T : TimelineRuntime
    {
        var timelines = world.Get<TimelineManager>();
        if (!timelines.TimelinePrefabs.ContainsKey(id))
        {
            var load = timelines.TryLoadTimelinePrefab(id, null, null);
            Assert.True(world.StepUntil(() => load.IsCompleted));
        }
        return Assert.IsType<T>(timelines.GetTimelineObject(id), exactMatch: false);
    }

    /// <summary>Swipe up, tap and interface lock counts.</summary>
    public static (int Swipe, int Tap, int Ui) Locks(TestWorld world)
    {
        var input = world.Get<InputManager>();
        return (input.SwipeLockCount(Direction.Up), input.TapLockCount, input.UIlockCount);
    }
}
