using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

/// <summary>
/// A stretch of draws that must replay from a seed of the run (a wave's build, a room's or a level-up's offer):
/// <see cref="Begin"/> takes one <see cref="ExtensionMethod.RandomInt"/> draw from the shared stream, then seeds the
/// generator with the given seed; disposing seeds it again with that draw. The stream the stretch interrupted thus
/// goes on from itself, never from a clock, and a replay of the run's seed and input draws the same afterwards too.
/// </summary>
public readonly struct SeededRandom : IDisposable
{
    readonly int _resume;

    SeededRandom(int resume) => _resume = resume;

    public static SeededRandom Begin(int seed)
    {
        var resume = ExtensionMethod.RandomInt();
        Random.InitState(seed);
        return new SeededRandom(resume);
    }

    public void Dispose() => Random.InitState(_resume);
}
