using Velm.Game.App;

namespace Velm.Game.Rooms;

/// <summary>The battle input a cutscene holds while it plays: the four swipes and taps, and for most the interface too.</summary>
internal static class CutsceneInputLocks
{
    static InputManager? InputManager => ManagerRegistry.Require<InputManager>();

    public static void Change(bool @lock, bool withInterface, string owner)
    {
        if (InputManager is not { } input) return;
        input.ChangeAllSwipeTapLock(@lock, owner);
        if (withInterface) input.ChangeUILock(@lock, owner);
    }

    /// <summary>The interface lock alone, for the cutscenes that hold the interface and not the swipes.</summary>
    public static void ChangeInterface(bool @lock, string owner) => InputManager?.ChangeUILock(@lock, owner);
}
