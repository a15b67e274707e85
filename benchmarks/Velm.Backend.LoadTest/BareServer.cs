using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;

namespace Velm.Backend.LoadTest;

/// <summary>
/// The bare web stack the service runs on: a minimal-API server in this process whose one route, GET /hello, answers
/// a short text and does nothing else. Measured beside the service in the same run, it shows what the machine and
/// ASP.NET Core carry at that moment, so the service's figures read against it rather than against a number of
/// another day.
/// </summary>
public sealed class BareServer : IAsyncDisposable
{
    public const string Path = "/hello";

    readonly WebApplication _app;

    BareServer(WebApplication app, Uri url)
    {
        _app = app;
        Url = url;
    }

    public Uri Url { get; }

    /// <summary>Listening on 127.0.0.1 and a free port, with the same slim builder the service's server uses.</summary>
    public static async Task<BareServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.MapGet(Path, () => "hello");
        await app.StartAsync();
        var address = app.Urls.Single();
        return new BareServer(app, new Uri(address.EndsWith('/') ? address : address + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
