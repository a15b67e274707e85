using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Velm.Backend;
using Velm.Backend.Battles;
using Velm.Game.Backend;
using Velm.Backend.Players;
using Velm.Backend.Server;
using Velm.Backend.Store;
using Velm.Game.Data;

namespace Velm.Game.Tests.Backend;

/// <summary>How a world reaches the service: in this process on its worker, or over HTTP to the server's routes in memory.</summary>
public enum Transport { InProcess, Http }

/// <summary>
/// How the HTTP service fails its clients, as a killed or broken server does: it refuses the connection, it applies a
/// call and its answer is lost on the way back, or it answers 500 without applying anything.
/// </summary>
public enum Outage { None, Refused, AnswerLost, InternalError }

/// <summary>
/// The real game service on a SQLite file in a folder of its own (or on a PostgreSQL server when given one), and the
/// real client of either transport for a world; the folder and every client go when it is disposed.
/// </summary>
internal sealed class GameServiceHost : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "velm-client-" + Guid.NewGuid().ToString("N"));
    readonly Transport _transport;
    readonly List<IDisposable> _clients = new();
    readonly WebApplication? _app;

    public readonly List<string> ServiceLog = new();

    /// <summary>How the HTTP service fails now (none while <see cref="Outage.None"/>); only calls whose path holds <see cref="OutagePath"/> when set.</summary>
    public volatile Outage Outage;

    public volatile string? OutagePath;
    public readonly IServiceStore Store;
    public readonly GameService Service;

    /// <param name="clock">The service's clock; the system's unless given.</param>
    /// <param name="database">The tables the service serves; none unless given.</param>
    /// <param name="hiddenIds">The ids its catalog tags "hidden".</param>
    /// <param name="battles">The battle functions' content; they are not served unless given.</param>
    /// <param name="liveOps">The seasons, shops and calendars it serves; none authored unless given.</param>
    /// <param name="messages">The special login messages it shows; none unless given.</param>
    /// <param name="postgres">A PostgreSQL connection string to keep the store there instead of in SQLite.</param>
    /// <param name="claimables">The mail and promo codes it serves; none unless given.</param>
    /// <param name="downloadGiftMoney">The coins a new player is offered for downloading the asset packs; none unless given.</param>
    public GameServiceHost(Transport transport, TimeProvider? clock = null, SerializedStaticGameDatabase? database = null, IEnumerable<string>? hiddenIds = null,
        ServiceConfig? config = null, BattleContent? battles = null, Velm.Backend.LiveOps.LiveOpsContent? liveOps = null,
        Velm.Backend.LiveOps.SpecialLoginMessages? messages = null, string? postgres = null, Velm.Backend.LiveOps.ClaimableRewards? claimables = null,
        int downloadGiftMoney = 0)
    {
        _transport = transport;
        Directory.CreateDirectory(_folder);
        Store = postgres is null ? new SqliteServiceStore(Path.Combine(_folder, SqliteServiceStore.DefaultFileName)) : new PostgresServiceStore(postgres);
        var log = new ServiceLog(line => { lock (ServiceLog) ServiceLog.Add(line); });
        database ??= new SerializedStaticGameDatabase();
        var catalog = ServiceCatalog.Build(database, hiddenIds ?? []);
        // The progression claims read the tables served and the same seasons and calendars.
        var progression = new Velm.Backend.Progression.ProgressionContent(database, liveOps ?? Velm.Backend.LiveOps.LiveOpsContent.Empty);
        Service = new GameService(Store, config ?? new ServiceConfig(), catalog, GameServiceFunctions.Create(PlayerStateContent.From(database, catalog, downloadGiftMoney), log, liveOps,
            battles, messages, claimables: claimables, progression: progression), clock ?? TimeProvider.System, log);
        if (transport != Transport.Http) return;
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        _app = builder.Build();
        BackendServer.MapRoutes(_app, Service);
        _app.StartAsync().GetAwaiter().GetResult();
    }

    /// <summary>A client of this service answering on <paramref name="world"/>'s frames, not yet given to it.</summary>
    /// <param name="handler">Over HTTP, wraps the handler that reaches the server (to hold or lose answers on the way).</param>
    /// <param name="timeout">Over HTTP, the client's wait for one answer; its default unless given.</param>
    public IGameServiceClient ClientFor(TestWorld world, Func<HttpMessageHandler, HttpMessageHandler>? handler = null, TimeSpan? timeout = null)
    {
        var completions = world.Core.Platform.Completions;
        IGameServiceClient client;
        if (_transport == Transport.InProcess) client = new InProcessGameServiceClient(Service, completions);
        else
        {
            HttpMessageHandler reach = new OutageHandler(this, _app!.GetTestServer().CreateHandler());
            client = new HttpGameServiceClient(new Uri("http://localhost/"), completions, handler?.Invoke(reach) ?? reach, timeout);
        }
        _clients.Add((IDisposable)client);
        return client;
    }

    /// <summary>Gives <paramref name="world"/> a client of this service, as the desktop does before the first frame.</summary>
    public IGameServiceClient Connect(TestWorld world) => world.Core.Platform.GameService = ClientFor(world);

    /// <summary>The account id of <paramref name="customId"/>, made now when <paramref name="create"/>; null when it has none.</summary>
    public string? AccountOf(string customId, bool create = false)
    {
        var response = Service.Login($"{{\"customId\":\"{customId}\",\"createAccount\":{(create ? "true" : "false")}}}");
        if (response.Status != 200) return null;
        using var document = System.Text.Json.JsonDocument.Parse(response.Body);
        return document.RootElement.GetProperty("accountId").GetString();
    }

    /// <summary>Changes one stored record of <paramref name="accountId"/>, as a function of another part of the game would.</summary>
    public void ChangeRecord(string accountId, string kind, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        using var store = Store.Begin();
        var row = store.FindRecords(accountId).Single(r => r.Kind == kind);
        var record = System.Text.Json.Nodes.JsonNode.Parse(row.Record)!.AsObject();
        change(record);
        store.SaveRecord(accountId, kind, record.ToJsonString());
        store.Commit();
    }

    public void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        _app?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Store.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Passes calls to the server in memory, or fails them as <see cref="GameServiceHost.Outage"/> says.</summary>
sealed class OutageHandler(GameServiceHost host, HttpMessageHandler server) : DelegatingHandler(server)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var outage = host.OutagePath is { } path && request.RequestUri?.AbsolutePath.Contains(path, StringComparison.Ordinal) != true ? Outage.None : host.Outage;
        switch (outage)
        {
            case Outage.Refused:
                throw new HttpRequestException("Connection refused (the service is down)");
            case Outage.InternalError:
                return new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError)
                {
                    Content = new StringContent("{\"error\":\"InternalError\",\"code\":1110,\"errorMessage\":\"failed inside\"}"),
                };
        }
        var response = await base.SendAsync(request, cancellationToken);
        if (outage != Outage.AnswerLost) return response;
        // The call was applied; the connection drops before its answer arrives.
        response.Dispose();
        throw new HttpRequestException("Connection reset (the service went down before answering)");
    }
}

internal static class GameServiceWorld
{
    /// <summary>
    /// Steps <paramref name="world"/> until <paramref name="done"/>, giving the service real time: a frame runs as soon
    /// as an answer waits, else every 50 ms, so that game time does not race past a call's timeout while the service works.
    /// </summary>
    public static void AwaitAnswers(this TestWorld world, Func<bool> done, double realSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        var lastStep = 0L;
        while (!done())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "not done within " + realSeconds + " s");
            if (world.Core.Platform.Completions.PendingCount > 0 || watch.ElapsedMilliseconds - lastStep > 50)
            {
                world.Step();
                lastStep = watch.ElapsedMilliseconds;
            }
            else Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Steps <paramref name="world"/> at full speed until <paramref name="done"/> or <paramref name="gameSeconds"/> of game
    /// time, except while a service call runs: then a frame waits for its answer or 50 ms of real time, so that a loaded
    /// machine's slow answer does not time the call out in game time. False when game time ran out (or two real minutes).
    /// </summary>
    public static bool StepUntilServed(this TestWorld world, Func<bool> done, float gameSeconds)
    {
        var watch = Stopwatch.StartNew();
        var stepped = 0f;
        var lastStep = 0L;
        while (!done())
        {
            if (stepped > gameSeconds || watch.Elapsed.TotalMinutes > 2) return false;
            if (Velm.Game.Backend.ServerSideManager.HasAnyRunningServerOperation && world.Core.Platform.Completions.PendingCount == 0
                && watch.ElapsedMilliseconds - lastStep < 50)
            {
                Thread.Sleep(1);
                continue;
            }
            world.Step();
            stepped += TestWorld.Frame;
            lastStep = watch.ElapsedMilliseconds;
        }
        return true;
    }

    /// <summary>How many log lines begin with <paramref name="prefix"/>.</summary>
    public static int Count(this TestWorld world, string prefix) =>
        world.Logs.Entries.Count(e => e.Text.StartsWith(prefix, StringComparison.Ordinal));
}
