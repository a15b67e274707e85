namespace Velm.Game.Backend;

public sealed partial class ServerSideManager
{
    /// <summary>
    /// Whether the backend can be used now: logged in, synced and online. The repairs the full client starts
    /// when this fails (registration, login, sync, sending queued results) wait for that client.
    /// </summary>
    public static bool CheckPlayerConnection(bool requiresAsync)
    {
        if (!EngineCore.Current.Platform.Network.IsReachable) return false;
        return IsPlayerConnectionValid;
    }
}
