using System.Text;

namespace Velm.Backend.Server;

/// <summary>The service's HTTP routes: each reads its body (up to the service's limit) and hands it to the service as is.</summary>
public static class BackendServer
{
    /// <summary>Where the server listens unless told otherwise: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public static void MapRoutes(WebApplication app, GameService service)
    {
        app.MapPost("/v1/auth/custom", context => Answer(context, body => service.Login(body)));
        app.MapPost("/v1/auth/link", context => Answer(context, body => service.Link(Token(context), body)));
        app.MapPost("/v1/functions/{name}", context =>
            Answer(context, body => service.Execute(Token(context), (string)context.Request.RouteValues["name"]!, body, context.Request.Headers["Idempotency-Key"].FirstOrDefault(),
                new RemoteHeaders(context.Request.Headers[Velm.Backend.Purchases.StoreReceipt.HeaderName].FirstOrDefault()))));
        app.MapGet("/v1/catalog", context => Write(context, service.Catalog(Token(context))));
        app.MapGet("/v1/inventory", context => Write(context, service.Inventory(Token(context))));
        app.MapPut("/v1/account/display-name", context => Answer(context, body => service.SetDisplayName(Token(context), body)));
    }

    static string? Token(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.FirstOrDefault();
        return header is not null && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
    }

    static async Task Answer(HttpContext context, Func<string, ServiceResponse> call)
    {
        var body = await ReadBody(context.Request);
        await Write(context, body is null ? ServiceErrors.TooLarge() : call(body));
    }

    /// <summary>The body as text; null when it is longer than the service reads, which is not read further.</summary>
    static async Task<string?> ReadBody(HttpRequest request)
    {
        if (request.ContentLength > GameService.MaxBodyBytes) return null;
        var buffer = new byte[GameService.MaxBodyBytes + 1];
        var read = 0;
        int got;
        while (read < buffer.Length && (got = await request.Body.ReadAsync(buffer.AsMemory(read))) > 0) read += got;
        return read > GameService.MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer, 0, read);
    }

    static Task Write(HttpContext context, ServiceResponse response)
    {
        context.Response.StatusCode = response.Status;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(response.Body);
    }
}
