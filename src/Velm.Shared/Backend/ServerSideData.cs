namespace Velm.Shared.Backend;

/// <summary>The server's records of the player, each nested here under the name the backend gives it.</summary>
public partial class ServerSideData
{
    /// <summary>
    /// Revision of the server functions that answered last; 0 until the first result. The records read it to tell
    /// a section an older revision never sends from one it left out; it lives on the running engine, as all game state.
    /// </summary>
    public static int CloudScriptRevisionNumber
    {
        get => EngineCore.Current.States.Get<RevisionState>().Number;
        set => EngineCore.Current.States.Get<RevisionState>().Number = value;
    }

    sealed class RevisionState
    {
        public int Number;
    }
}
