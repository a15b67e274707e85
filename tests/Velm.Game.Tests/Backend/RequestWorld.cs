using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.Backend;

/// <summary>A bare world whose backend calls go to a recording transport, with a player logged in, registered and synced.</summary>
internal static class RequestWorld
{
    /// <param name="tables">The tables the world starts with; empty ones unless given.</param>
    public static TestWorld Online(out ScriptedGameServiceClient client, Func<TestWorld.Builder, TestWorld.Builder>? tables = null)
    {
        var builder = TestWorld.Create();
        builder = tables is null ? builder.WithTables(_ => { }) : tables(builder);
        var world = builder.WithSave(new InMemorySaveStore()).With<SaveGameManager>().With<PersistentDataManager>().With<ServerSideManager>().Build();
        client = new ScriptedGameServiceClient(world.Core.Platform.Completions);
        world.Core.Platform.GameService = client;
        ServerSideManager.SetPlayerLoggedinForTests(true);
        PersistentDataManager.PlayerPlayRecordData.SetHasInitPlayer(true);
        ServerSideManager.OnFullSyncReceived();
        ServerSideManager.IsPlayerConnectionValid = true;
        return world;
    }
}
