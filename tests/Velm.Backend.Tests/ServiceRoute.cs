using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Velm.Backend.Server;

namespace Velm.Backend.Tests;

/// <summary>How a test reaches the service: by calling it, or through the server's HTTP routes.</summary>
public enum Route { Direct, Http }

/// <summary>
/// A fixture's service on one route, each function call under the idempotency key given; over HTTP the key travels in
/// the header the server reads, to the routes served in memory.
/// </summary>
public sealed class ServiceRoute : IDisposable
{
    readonly GameService _service;
    readonly WebApplication? _app;
    readonly HttpClient? _http;

    public ServiceRoute(ServiceFixture fixture, Route route)
    {
        _service = fixture.Service;
        if (route == Route.Direct) return;
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        _app = builder.Build();
        BackendServer.MapRoutes(_app, _service);
        _app.StartAsync().GetAwaiter().GetResult();
        _http = new HttpClient(_app.GetTestServer().CreateHandler()) { BaseAddress = new Uri("http://localhost/") };
    }

    public ServiceResponse Execute(string token, string function, string argument, string? key)
    {
        if (_http is null) return _service.Execute(token, function, argument, key);
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/functions/" + Uri.EscapeDataString(function))
        {
            Content = new StringContent(argument, Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (key is not null) request.Headers.Add("Idempotency-Key", key);
        using var response = _http.SendAsync(request).GetAwaiter().GetResult();
        return new ServiceResponse((int)response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    /// <summary>
    /// Sends <paramref name="body"/> as bytes to the server's <paramref name="path"/> from <paramref name="address"/>,
    /// as a client over the network would; only over HTTP.
    /// </summary>
    public ServiceResponse Send(HttpMethod method, string path, byte[] body, string? token = null, string? key = null, string address = "203.0.113.7")
    {
        var server = _app!.GetTestServer();
        var context = server.SendAsync(c =>
        {
            c.Request.Method = method.Method;
            c.Request.Path = path;
            c.Request.ContentType = "application/json";
            c.Request.Body = new MemoryStream(body);
            c.Connection.RemoteIpAddress = System.Net.IPAddress.Parse(address);
            if (token is not null) c.Request.Headers.Authorization = "Bearer " + token;
            if (key is not null) c.Request.Headers["Idempotency-Key"] = key;
        }).GetAwaiter().GetResult();
        var text = new StreamReader(context.Response.Body).ReadToEnd();
        var retryAfter = context.Response.Headers.RetryAfter.FirstOrDefault();
        return new ServiceResponse(context.Response.StatusCode, text) { RetryAfterSeconds = retryAfter is null ? null : int.Parse(retryAfter, System.Globalization.CultureInfo.InvariantCulture) };
    }

    public ServiceResponse Send(HttpMethod method, string path, string body, string? token = null, string? key = null, string address = "203.0.113.7") =>
        Send(method, path, Encoding.UTF8.GetBytes(body), token, key, address);

    public void Dispose()
    {
        _http?.Dispose();
        _app?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
