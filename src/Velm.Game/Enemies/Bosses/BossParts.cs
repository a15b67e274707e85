using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// What every boss species shares beyond the framework: its runtime and its effects controller reach each other as
/// their own types, and a pairing the template got wrong is said rather than read as "no controller".
/// </summary>
public static class BossParts
{
    /// <summary><paramref name="reference"/> as <typeparamref name="T"/>; none when absent, and none with an error line when it is another type.</summary>
    public static T? Typed<T>(object? reference, object owner) where T : class
    {
        if (reference is null) return null;
        if (reference is T typed) return typed;
        Log.Error(owner.GetType().Name + ": expected a " + typeof(T).Name + " but holds a " + reference.GetType().Name);
        return null;
    }
}
