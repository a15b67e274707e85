using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>
/// How many entities of <typeparamref name="T"/> stand in the arena, kept on the running engine: each entity counts
/// itself once from its start until it ends or is taken away.
/// </summary>
static class LiveCount<T> where T : LevelEntity
{
    public static int Value => GameState.Of<Counter>().Value;

    public static void Enter(ref bool counted)
    {
        if (counted) return;
        counted = true;
        GameState.Of<Counter>().Value++;
    }

    public static void Leave(ref bool counted)
    {
        if (!counted) return;
        counted = false;
        var counter = GameState.Of<Counter>();
        // One left over from a battle already reset must not count below none.
        if (counter.Value > 0) counter.Value--;
    }

    /// <summary>Counts none, as a new battle starts.</summary>
    public static void Reset() => GameState.Of<Counter>().Value = 0;

    sealed class Counter
    {
        public int Value;
    }
}
