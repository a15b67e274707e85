using Velm.Engine;
using Velm.Game.Battle.Driver;

namespace Velm.Benchmarks;

/// <summary>
/// The shared life of the first-fight frame benchmarks: the real content booted from a fresh save into its first
/// fight, what a benchmark adds to it, 600 frames to fill the pools and caches, a check that the fight is still in its
/// steady state, and at the end the engine and the content copy put away.
/// </summary>
sealed class FirstFightFrame
{
    string _content = null!;

    public EngineCore Core { get; private set; } = null!;

    /// <summary>Boots, lets <paramref name="prepare"/> fill the fight, warms it with <paramref name="frame"/>, then asks <paramref name="steady"/> for the reason it left its steady state (null when it did not); <paramref name="endedState"/> measures a fight already over.</summary>
    public void Setup(Action prepare, Action frame, Func<string?> steady, bool lessons = false, bool endedState = false)
    {
        _content = BenchmarkContent.CopyWithBakedDatabase();
        Core = BenchmarkContent.BootFirstFight(_content, lessons);
        // The headless player keeps every play for the tests to read; a frame measured for its allocations keeps none.
        ((NullAudioPlayer)Core.Audio).RecordsPlays = false;
        prepare();
        for (var i = 0; i < 600; i++) frame();
        var state = GameplayManager.Instance!.CurrentGameplayState;
        var reason = state != GameplayState.InBattle && !endedState ? "state " + state : steady();
        if (reason is not null) throw new InvalidOperationException("The fight left its steady state: " + reason);
    }

    public void Cleanup()
    {
        Core.Dispose();
        BenchmarkContent.Delete(_content);
    }

    public void Step()
    {
        Core.MakeCurrent();
        Core.Step(1f / 60f);
    }
}
