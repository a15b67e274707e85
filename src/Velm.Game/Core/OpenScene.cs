namespace Velm.Game.Core;

/// <summary>
/// Which scene the running engine shows, for the shared layer that may not name the scene switch: the switch
/// answers it from the moment it wakes; without one the answer is <see cref="SceneId.None"/>.
/// </summary>
public static class OpenScene
{
    public static SceneId Id => EngineCore.CurrentOrNull is { } core && core.States.Has<Answer>() && core.States.Get<Answer>().Read is { } read ? read() : SceneId.None;

    /// <summary>Called by the scene switch when it wakes.</summary>
    public static void AnsweredBy(Func<SceneId> read) => GameState.Of<Answer>().Read = read;

    sealed class Answer
    {
        public Func<SceneId>? Read;
    }
}
