using Velm.Game.Core;

namespace Velm.Game.Backend;

/// <summary>
/// The backend client. Until the client is written it holds only what other code already asks of it: whether
/// the connection is usable and which item ids the server hides.
/// </summary>
public sealed partial class ServerSideManager : Behaviour, IRegisteredComponent
{
    public static ServerSideManager? Instance => ManagerRegistry.Get<ServerSideManager>();

    /// <summary>Logged in, synced and online; set by the login and sync flow.</summary>
    public static bool IsPlayerConnectionValid { get => S.IsPlayerConnectionValid; internal set => S.IsPlayerConnectionValid = value; }

    /// <summary>Revision of the server functions that answered last; 0 until the first result.</summary>
    public static int CloudScriptRevisionNumber { get => S.CloudScriptRevisionNumber; set => S.CloudScriptRevisionNumber = value; }

    /// <summary>Whether the server's hidden-item list names the id; false while no list was received.</summary>
    public static bool IsItemIdTaggedAsHiddenOnServer(string itemId) => S._hiddenItemIds?.Contains(itemId) ?? false;

    /// <summary>Takes the hidden-item list the server sent; null forgets it.</summary>
    internal static void SetHiddenItemIds(IEnumerable<string>? itemIds) =>
        S._hiddenItemIds = itemIds is null ? null : new HashSet<string>(itemIds, StringComparer.Ordinal);

    static ServerState S => GameState.Of<ServerState>();

    sealed class ServerState
    {
        public HashSet<string>? _hiddenItemIds;
        public bool IsPlayerConnectionValid;
        public bool PlayerLoggedin;
        public bool HasCriticalRunningServerOperation;
        public int CloudScriptRevisionNumber;
    }
}
