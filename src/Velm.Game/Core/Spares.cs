namespace Velm.Game.Core;

/// <summary>
/// Done objects of one kind kept on the running engine for their next use: what is scheduled over and over (a meteor's
/// impact, an immunity's give-back) takes a kept one when there is one, so a fight makes no new ones once warm.
/// </summary>
public static class Spares<T> where T : class
{
    /// <summary>A kept one, else a new one from <paramref name="make"/>.</summary>
    public static T Take(Func<T> make)
    {
        var kept = GameState.Of<Kept>().Items;
        return kept.Count > 0 ? kept.Pop() : make();
    }

    /// <summary>Keeps <paramref name="done"/> for a later <see cref="Take"/>.</summary>
    public static void Return(T done) => GameState.Of<Kept>().Items.Push(done);

    sealed class Kept
    {
        public readonly Stack<T> Items = new();
    }
}
