namespace Velm.Game.Backend;

/// <summary>The server's records of the player, each nested here under the name the backend gives it.</summary>
public partial class ServerSideData;
