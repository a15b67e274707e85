namespace Velm.Game.Core;

/// <summary>
/// The game's mutable state lives on the running engine, not in process statics: each static facade keeps its
/// fields in a small state class read through here, so two engines never see each other's game and disposing an
/// engine ends its game.
/// </summary>
public static class GameState
{
    /// <summary>The current engine's <typeparamref name="T"/>, made on first use.</summary>
    public static T Of<T>() where T : class, new() => EngineCore.Current.States.Get<T>();

    /// <summary>Replaces the current engine's <typeparamref name="T"/> by a fresh one: a record's load starts from its defaults.</summary>
    public static T Renew<T>() where T : class, new() => EngineCore.Current.States.Renew<T>();
}
