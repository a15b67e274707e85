using System.Text;

namespace Velm.Backend.Server;

/// <summary>The service's HTTP routes: each reads its body (up to the service's limit) and hands it to the service as is.</summary>
public static class BackendServer
{
    /// <summary>Where the server listens unless told otherwise: this machine only.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <param name="callsAtOnce">
    /// How many calls run in the service at once; more wait their turn without holding a thread. Each call runs on its
    /// thread to its end and holds one store connection, so the store's pool size is the sound number: past it calls
    /// would block threads on the pool, and the store client's own sends (a batch's writes go out on a pooled thread)
    /// would find none free.
    /// </param>
    public static void MapRoutes(WebApplication app, GameService service, int callsAtOnce = ServerSettings.DefaultPoolSize)
    {
        var turns = new SemaphoreSlim(callsAtOnce, callsAtOnce);
        async Task Answer(HttpContext context, Func<string, ServiceResponse> call)
        {
            var (body, refusal) = await ReadBody(context.Request);
            if (refusal is not null)
            {
                await Write(context, refusal.Value);
                return;
            }
            await turns.WaitAsync(context.RequestAborted);
            ServiceResponse response;
            try
            {
                response = call(body!);
            }
            finally
            {
                turns.Release();
            }
            await Write(context, response);
        }

        app.MapPost("/v1/auth/custom", context => Answer(context, body => service.Login(body, context.Connection.RemoteIpAddress?.ToString() ?? "unknown")));
        app.MapPost("/v1/auth/link", context => Answer(context, body => service.Link(Token(context), body)));
        app.MapPost("/v1/functions/{name}", context =>
            Answer(context, body => service.Execute(Token(context), (string)context.Request.RouteValues["name"]!, body, context.Request.Headers["Idempotency-Key"].FirstOrDefault(),
                new RemoteHeaders(context.Request.Headers[Velm.Backend.Purchases.StoreReceipt.HeaderName].FirstOrDefault()))));
        app.MapGet("/v1/catalog", context => Answer(context, _ => service.Catalog(Token(context))));
        app.MapGet("/v1/inventory", context => Answer(context, _ => service.Inventory(Token(context))));
        app.MapPut("/v1/account/display-name", context => Answer(context, body => service.SetDisplayName(Token(context), body)));
    }

    static string? Token(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.FirstOrDefault();
        return header is not null && header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..] : null;
    }

    // Strict: a byte that is no UTF-8 is refused here, never read as a replacement character.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The body as text; a refusal when it is longer than the service reads (not read further) or is no UTF-8. It is
    /// read in the request pipe's own pooled segments and decoded once from them, with no buffer of its own.
    /// </summary>
    static async Task<(string? Body, ServiceResponse? Refusal)> ReadBody(HttpRequest request)
    {
        if (request.ContentLength > GameService.MaxBodyBytes) return (null, ServiceErrors.TooLarge());
        var pipe = request.BodyReader;
        for (;;)
        {
            var read = await pipe.ReadAsync();
            var body = read.Buffer;
            if (body.Length > GameService.MaxBodyBytes)
            {
                pipe.AdvanceTo(body.End);
                return (null, ServiceErrors.TooLarge());
            }
            if (!read.IsCompleted)
            {
                // Nothing taken yet: the next read gives the whole body so far with what has come since.
                pipe.AdvanceTo(body.Start, body.End);
                continue;
            }
            try
            {
                return (StrictUtf8.GetString(body), null);
            }
            catch (DecoderFallbackException)
            {
                return (null, ServiceErrors.BadRequest("The body is not UTF-8 text"));
            }
            finally
            {
                pipe.AdvanceTo(body.End);
            }
        }
    }

    static Task Write(HttpContext context, ServiceResponse response)
    {
        context.Response.StatusCode = response.Status;
        context.Response.ContentType = "application/json";
        if (response.RetryAfterSeconds is { } seconds) context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return context.Response.WriteAsync(response.Body);
    }

    /// <summary>
    /// Runs the service's pruning pass every <paramref name="every"/> until <paramref name="stopping"/>: a failed pass
    /// logs one line and the next runs as planned.
    /// </summary>
    public static async Task PruneUntilStopped(GameService service, TimeSpan every, ServiceLog log, CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(every);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping))
            {
                try
                {
                    service.Prune();
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    log.Write($"The pruning pass failed: {e.GetType().Name}: {e.Message}; the next runs in {every.TotalMinutes} minutes");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
