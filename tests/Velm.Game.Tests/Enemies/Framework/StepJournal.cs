using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>
/// What a test skill's event steps noted, in order: each note's name, the frame and game time it was taken, and the
/// outer index the running walk stood at. Lives on the enemy's object, so that the steps' event lists can bind it.
/// </summary>
public sealed class StepJournal : Behaviour
{
    public readonly List<(string Name, int Frame, float Time, int Outer)> Notes = new();

    public EnemyRuntime? Enemy;

    public IEnumerable<string> Names => Notes.Select(n => n.Name);

    public void Note(string name) => Notes.Add((name, Time.FrameCount, Time.ScaledTime, Enemy?.CurrentSkillRoutine?.outerProjectileIndex ?? -1));

    /// <summary>The game time of the first note called <paramref name="name"/>.</summary>
    public float TimeOf(string name) => Notes.First(n => n.Name == name).Time;
}
