using Velm.Game.Core;

namespace Velm.Game.DevTools;

/// <summary>The developer tools' switches; only the ones other code already reads are here yet.</summary>
public sealed class DebugManager : Behaviour
{
    /// <summary>The game plays the battle by itself (automatic attacks, no slow motion).</summary>
    public static bool AutoPlay { get => S.AutoPlay; set => S.AutoPlay = value; }

    /// <summary>Toasts are not shown.</summary>
    public static bool DisableTextMessage { get => S.DisableTextMessage; set => S.DisableTextMessage = value; }

    static DebugSwitchesState S => GameState.Of<DebugSwitchesState>();

    sealed class DebugSwitchesState
    {
        public bool AutoPlay;
        public bool DisableTextMessage;
    }
}
